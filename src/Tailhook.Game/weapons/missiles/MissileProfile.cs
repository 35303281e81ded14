using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// How far its missile can be launched at one target, from curves of the missile's flight: the aerodynamic range
/// (it stays faster than the target), the maximum range (80 m/s faster) and the no-escape range (as the maximum with
/// the target turned straight away), each the missile's own distance corrected for altitude, plus what the
/// launcher's speed and the height difference give it, plus or minus the target's run along the sight line, less
/// what turning toward the impact point costs. It also mirrors its missile's flight time each frame.
/// </summary>
public sealed class MissileProfile : Component
{
    const float NearZero = 0.00001f;

    public float flyTime;
    [SharedByCopies] public Curve alt000_iniSpeedAdd_Vs_Time = new();
    [SharedByCopies] public Curve alt15K_iniSpeedAdd_Vs_Time = new();
    [SharedByCopies] public Curve alt000_15K_SpeedAdd_Vs_Time = new();
    [SharedByCopies] public Curve altLerpCurve = new();
    /// <summary>Distance flown (m) by flight time (s).</summary>
    [SharedByCopies] public Curve Dis_Vs_Time = new();
    /// <summary>Flight time (s) to fly a distance (m).</summary>
    [SharedByCopies] public Curve Time_Vs_Dis = new();
    /// <summary>Distance flown (m) until the missile has slowed to a speed (m/s).</summary>
    [SharedByCopies] public Curve Dis_Vs_TAS = new();
    /// <summary>Flight time (s) until the missile has slowed to a speed (m/s).</summary>
    [SharedByCopies] public Curve Time_Vs_TAS = new();
    public WeaponBase? missile;
    public float Raero, Rmax, Rne;
    /// <summary>Predicted impact point, world; moved on every fourth estimate.</summary>
    public Vector3 impactPoint;
    int updateCount;

    protected override void FrameStep()
    {
        if (missile.IsAlive())
            flyTime = missile!.WorkingTime;
    }

    /// <summary>The three ranges at a target <paramref name="distance"/> metres away; the impact point every fourth call.</summary>
    public void UpdateInfo(float distance, Vector3 targetPosition, Vector3 targetVelocity, Vector3 ownVelocity)
    {
        updateCount++;
        float v = targetVelocity.Length();
        Raero = ComputeRange(v, targetPosition, targetVelocity, ownVelocity);
        Rmax = ComputeRange(v + 80f, targetPosition, targetVelocity, ownVelocity);
        Vector3 away = VectorRules.Normalize(targetPosition - Transform.Position) * v;
        Rne = ComputeRange(v + 80f, targetPosition, away, ownVelocity);
        float tf = Time_Vs_Dis.Evaluate(distance);
        if ((updateCount & 3) == 0)
            impactPoint = targetPosition + targetVelocity * tf * 0.5f;
    }

    float ComputeRange(float speed, Vector3 targetPosition, Vector3 targetVelocity, Vector3 ownVelocity)
    {
        Vector3 p = Transform.Position, f = Transform.Forward;
        FloatingOrigin? origin = FloatingOrigin.Instance;
        float hOwn = origin?.GetAlt(p) ?? p.Y, hTgt = origin?.GetAlt(targetPosition) ?? targetPosition.Y;
        float T = Time_Vs_TAS.Evaluate(speed);
        float baro = Atmosphere.Instance?.GetBarometricAltitude(hOwn) ?? hOwn;
        float w = System.Math.Clamp(altLerpCurve.Evaluate(baro), 0f, 1f);
        float D = Dis_Vs_TAS.Evaluate(speed) * (1f + w * (alt000_15K_SpeedAdd_Vs_Time.Evaluate(T) - 1f));
        float a = alt000_iniSpeedAdd_Vs_Time.Evaluate(T), b = alt15K_iniSpeedAdd_Vs_Time.Evaluate(T);
        float k = a + w * (b - a);
        float sign = hOwn - hTgt > 0f ? 9.8f : -9.8f;
        float m = System.MathF.Min(System.MathF.Sqrt(0.2f * System.MathF.Abs(hOwn - hTgt)), 10f);
        float L = (ownVelocity.Length() + sign * m) * T * k;
        Vector3 u = Unit(targetPosition - p), vDir = Unit(targetVelocity);
        float M = -T * speed * Vector3.Dot(u, vDir);
        float theta = MathUtil.AngleRad(f, Unit(impactPoint - p));
        float tau = MathUtil.RemapClamped(theta, 0f, 1.57f, 0f, 20f);
        float Q = Dis_Vs_Time.Evaluate(tau);
        return D + L + M - Q;
    }

    static Vector3 Unit(Vector3 v)
    {
        float l = v.Length();
        return l > NearZero ? v / l : Vector3.Zero;
    }
}
