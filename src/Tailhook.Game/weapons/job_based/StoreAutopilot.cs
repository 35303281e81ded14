using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game;

namespace QW_FS.ARM;

/// <summary>
/// What the store autopilots share: idle until the release powers them on, then each physics step the aim point
/// from the target provider on <see cref="tgtPosObj"/>, the time since power-on and the steering of the type.
/// </summary>
public abstract class StoreAutopilot : Component, IPowerOn
{
    public const float G = 9.81f;

    public SceneObject? tgtPosObj;
    public FlightMetrics? metrics;
    public ITargetProvider? tgtProvider;
    public bool powered;
    public float timeSincePowerOn;
    public Vector3 cmdG, cmdGBody, measuredGBody;
    public float pitchCmd, yawCmd;

    protected override void OnCreate()
    {
        metrics ??= GetComponent<FlightMetrics>();
        FindTarget();
    }

    /// <summary>Takes the first target provider on <see cref="tgtPosObj"/>.</summary>
    public void FindTarget() => tgtProvider = tgtPosObj?.GetComponent<ITargetProvider>();

    public void PowerOn() => powered = true;

    protected override void PhysicsStep()
    {
        if (!powered)
            return;
        float dt = Clock.FixedDeltaTime;
        timeSincePowerOn += dt;
        if (tgtProvider == null)
            FindTarget();
        if (metrics == null || tgtProvider == null)
            return;
        Steer(metrics.EarthFrame.zAxis * G, Transform.Position, tgtProvider.TgtPos(), dt);
    }

    protected abstract void Steer(Vector3 gravity, Vector3 ownPosition, Vector3 aimPoint, float dt);

    /// <summary>A world vector in the store's own axes (x right, y up, z forward), rotation and scale undone.</summary>
    protected Vector3 ToBody(Vector3 world) => Transform.InverseTransformVector(world);

    public static float StepToward(float current, float target, float step) =>
        System.MathF.Abs(target - current) <= step ? target : current + step * (target - current >= 0f ? 1f : -1f);

    public static Vector3 StepToward(Vector3 current, Vector3 target, float step)
    {
        Vector3 d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (step >= 0f && sq <= step * step))
            return target;
        return current + d / System.MathF.Sqrt(sq) * step;
    }

    /// <summary>A command in g cut to <paramref name="ceilingG"/> in size, its direction kept; none below 0.00001 g.</summary>
    public static Vector3 Limited(Vector3 commandG, float ceilingG)
    {
        float size = commandG.Length();
        return size > 0.00001f ? commandG / size * System.Math.Clamp(size, -ceilingG, ceilingG) : Vector3.Zero;
    }

    /// <summary>The x and y of a body vector, with z set to 0.</summary>
    protected static Vector3 Lateral(Vector3 v) => new(v.X, v.Y, 0f);

    protected static void SetLocalX(Transform t, float degrees)
    {
        Vector3 e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(degrees, e.Y, e.Z);
    }

    protected static void SetLocalY(Transform t, float degrees)
    {
        Vector3 e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, degrees, e.Z);
    }
}
