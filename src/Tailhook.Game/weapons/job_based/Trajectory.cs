using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace QW_FS.ARM;

/// <summary>
/// A carried store's predicted free fall from where it hangs, launched along <see cref="iniAim"/> at
/// <see cref="iniSpdKt"/>: every physics step while its flight metrics are off (carried), records every
/// <see cref="sampleStep"/> integration steps into <see cref="projectilList"/>, overwritten in place.
/// </summary>
public sealed class Trajectory : Component, IPredictedFlight
{
    public FlightMetrics? fm;
    public float refArea = 1f;
    public float deltaTime = 0.02f;
    public float sampleStep = 10f;
    public float extropolateSeconds = 15f;
    public Curve? cdVsMachCurve;
    public Vector3 iniAim;
    public float iniSpdKt;
    public List<TrajData> projectilList = new();

    IPayload? _payload;

    public Vector3 IniPoint => Transform.Position;
    public Vector3 IniVelocity => iniAim * (iniSpdKt * 0.51444f);

    protected override void OnCreate() => _payload = GetComponent<IPayload>();

    protected override void PhysicsStep()
    {
        if (fm == null || fm.Enabled || _payload == null)
            return;
        Predict(_payload.InstantWeight, refArea, deltaTime, extropolateSeconds, sampleStep);
    }

    public void Predict(float mass, float area, float dt, float seconds, float everySteps) =>
        Flight.Predict(projectilList, fm!, IniPoint, IniVelocity, dt, seconds, everySteps, this, mass, area);

    public float Gravity => 9.81f;

    /// <summary>The unpowered store: its own mass, its curve's drag, no thrust.</summary>
    public (float Mass, float Cd, Vector3 Thrust) At(float t, float mach, Vector3 velocity, float mass) =>
        (mass, cdVsMachCurve?.Evaluate(mach) ?? 0f, Vector3.Zero);
}

/// <summary>A powered missile's thrust, mass and drag curves with the area its drag refers to.</summary>
public sealed class AmmunitionProfile
{
    /// <summary>正面参考面积</summary>
    public float refArea = 1f;
    /// <summary>推力时间曲线</summary>
    public Curve? powerCurve;
    /// <summary>导弹质量时间曲线,根据固体发动机质量和燃烧时间确定</summary>
    public Curve? weightCurve;
    /// <summary>导弹整体阻力系数,根据参考面积，使用风洞组件采样获取</summary>
    public Curve? cdVsMachCurve;
}

/// <summary>
/// A carried missile's predicted powered flight from its own position along its nose at <see cref="iniSpdKt"/>,
/// every frame while its flight metrics are off; and when, and how far out, it has slowed below a Mach number.
/// </summary>
public sealed class PowerTrajectory : Component, IPredictedFlight
{
    public FlightMetrics? fm;
    public AmmunitionProfile? profile;
    public float iniSpdKt;
    public float gNumber = 9.81f;
    public float deltaTime = 0.02f;
    public float sampleStep = 10f;
    public float extropolateSeconds = 15f;
    public List<TrajData> projectilList = new();

    public Vector3 IniPoint => Transform.Position;
    public Vector3 IniVelocity => Transform.Forward * (iniSpdKt * 0.51444f);

    protected override void FrameStep()
    {
        if (fm == null || fm.Enabled || profile == null)
            return;
        Predict(profile.refArea, deltaTime, extropolateSeconds, sampleStep, IniVelocity);
    }

    public void Predict(float refArea, float dt, float seconds, float everySteps, Vector3 launchVelocity) =>
        Flight.Predict(projectilList, fm!, IniPoint, launchVelocity, dt, seconds, everySteps, this, 0f, refArea);

    public float Gravity => gNumber;

    /// <summary>Thrust along the ground velocity, mass and drag at <paramref name="t"/> seconds from launch.</summary>
    public (float Mass, float Cd, Vector3 Thrust) At(float t, float mach, Vector3 velocity, float mass)
    {
        float speed = velocity.Length();
        Vector3 along = speed > 1e-5f ? velocity / speed : Vector3.Zero;
        return (profile!.weightCurve!.Evaluate(t), profile.cdVsMachCurve!.Evaluate(mach), along * (profile.powerCurve!.Evaluate(t) * 1000f));
    }

    /// <summary>
    /// Time (x) and slant range (y) where the prediction, slowing, first falls below <paramref name="mach"/>,
    /// interpolated against the record before; (0, 0) when it never does.
    /// </summary>
    public Vector2 TimeRangeByMach(float mach)
    {
        for (int i = 1; i < projectilList.Count; i++)
        {
            TrajData now = projectilList[i], before = projectilList[i - 1];
            if (!(now.mach < before.mach && now.mach < mach))
                continue;
            float t = now.mach == before.mach ? 0f : System.Math.Clamp((mach - now.mach) / (before.mach - now.mach), 0f, 1f);
            return new Vector2(now.time + t * (before.time - now.time), now.slantRange + t * (before.slantRange - now.slantRange));
        }
        return Vector2.Zero;
    }
}

/// <summary>What a prediction asks of its store at each step: mass, drag coefficient and thrust, and gravity.</summary>
interface IPredictedFlight
{
    float Gravity { get; }
    (float Mass, float Cd, Vector3 Thrust) At(float t, float mach, Vector3 velocity, float mass);
}

/// <summary>The predictors' shared integration: the atmosphere taken at each kept record, the records overwritten in place.</summary>
static class Flight
{
    public static void Predict(List<TrajData> list, FlightMetrics fm, Vector3 start, Vector3 velocity, float dt, float seconds, float everySteps,
        IPredictedFlight source, float mass, float area)
    {
        if (list.Count == 0)
            return;
        Air air = Air.At(fm, start);
        list[0] = new TrajData(0f, 0f, start, velocity, velocity.Length() / air.SoundSpeed);
        float n = seconds / dt;
        if (!(n > 0f))
            return;
        TrajData state = list[0];
        float mach = state.mach;
        int next = 1, c = 0;
        for (int k = 0; k < n; k++)
        {
            (float m, float cd, Vector3 thrust) = source.At(k * dt, mach, state.vel, mass);
            state = TrajMath.Step(state, air.Down * source.Gravity, air.Wind, air.Density, m, area, cd, thrust, dt);
            if (++c != everySteps)
                continue;
            if (next >= list.Count)
                return;
            air = Air.At(fm, state.pos);
            mach = state.vel.Length() / air.SoundSpeed;
            list[next++] = new TrajData(state.time, (state.pos - list[0].pos).Length(), state.pos, state.vel, mach);
            c = 0;
        }
    }

    readonly record struct Air(Vector3 Wind, Vector3 Down, float Density, float SoundSpeed)
    {
        public static Air At(FlightMetrics fm, Vector3 p)
        {
            float h = fm.GetBarometricAltitude(fm.GetAlt(p));
            return new Air(fm.GetWindVector(h), fm.GetGravity(p), fm.GetDensity(h), fm.GetSoundSpeed(h));
        }
    }
}
