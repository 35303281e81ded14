using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// The job-based weapons' homing laws: each call takes the target and missile positions, gravity and the step, updates
/// the finite-difference estimates of the target and the line of sight, and answers a commanded acceleration in
/// world axes (m/s²) across the guidance object's forward axis.
/// </summary>
public sealed class HomingGuidance : Component
{
    public enum PnType
    {
        ProportionalNavigation = 0,
        TrueProportionalNavigation = 1,
        AugmentedProportionalNavigation = 2,
        OptimalAugmentedProportionalNavigation = 3,
    }

    const float G = 9.81f;

    public float navGain = 3f;
    public float tgtAccGain = 1f;
    public float gGain = 1f;
    /// <summary>Largest command, g.</summary>
    public float maxGLoad = 30f;
    /// <summary>Least and greatest time to go of the optimal law, s.</summary>
    public Vector2 toGoLimit = new(0.5f, 30f);

    public Vector3 TgtPos, TgtPosLast, TgtVel, TgtVelLast, TgtAcc, MslPos, MslPosLast, Los, LosLast;
    public float range, realTgo, tgtSpeedKt, tgtGLoad, mslRequiredG;

    Vector3 _pn, _aug;
    float _zLast;
    bool _initialized;

    /// <summary>Seeds the estimates so the first difference quotients start from rest.</summary>
    public void Initialize(Vector3 targetPos, Vector3 missilePos)
    {
        TgtPos = TgtPosLast = targetPos;
        MslPos = missilePos;
        MslPosLast = missilePos - Transform.Forward * 100f;
        _initialized = true;
    }

    public Vector3 Command(PnType type, Vector3 targetPos, Vector3 missilePos, Vector3 gravity, float dt) => type switch
    {
        PnType.ProportionalNavigation => ProportionalNavigation(targetPos, missilePos, gravity, dt),
        PnType.TrueProportionalNavigation => TrueProportionalNavigation(targetPos, missilePos, gravity, dt),
        PnType.AugmentedProportionalNavigation => AugmentedProportionalNavigation(targetPos, missilePos, gravity, dt),
        PnType.OptimalAugmentedProportionalNavigation => OptimalAugmentedProportionalNavigation(targetPos, missilePos, gravity, dt),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such homing law"),
    };

    public Vector3 ProportionalNavigation(Vector3 targetPos, Vector3 missilePos, Vector3 gravity, float dt)
    {
        Estimate(targetPos, missilePos, dt, 1f);
        Smooth(Vector3.Distance(Los, LosLast));
        return Published(_pn);
    }

    public Vector3 TrueProportionalNavigation(Vector3 targetPos, Vector3 missilePos, Vector3 gravity, float dt)
    {
        Estimate(targetPos, missilePos, dt, 1f);
        Smooth(Math.Clamp(LosLast.Length() - Los.Length(), 1f, 10f) * Vector3.Distance(Los, LosLast));
        return Published(_pn);
    }

    public Vector3 AugmentedProportionalNavigation(Vector3 targetPos, Vector3 missilePos, Vector3 gravity, float dt)
    {
        Vector3 pn = TrueProportionalNavigation(targetPos, missilePos, gravity, dt);
        Vector3 wanted = AcrossLos(TgtAcc) * (tgtAccGain * 0.5f) + AcrossLos(-gravity) * gGain;
        _aug = AcrossForward(_aug + (wanted - _aug) * 0.15f);
        return Published(pn + _aug);
    }

    public Vector3 OptimalAugmentedProportionalNavigation(Vector3 targetPos, Vector3 missilePos, Vector3 gravity, float dt)
    {
        if (!_initialized)
            Initialize(targetPos, missilePos);
        Estimate(targetPos, missilePos, dt, 0.1f);
        range = Los.Length();
        float closing = (LosLast.Length() - range) / dt;
        realTgo = range / MathF.Abs(closing);
        float tgo = closing == 0f ? toGoLimit.Y : Math.Clamp(realTgo, toGoLimit.X, toGoLimit.Y);
        tgo = MathUtil.RemapClamped(Vector3.Dot(Transform.Forward, Direction(Los)), 0.75f, 0.3f, tgo, 0.2f);
        float z = MathF.Sin(AngleRad(LosLast, Los) / dt) * range;
        float zRate = (z - _zLast) / dt;
        _zLast = z;
        float a = Math.Clamp(navGain * (z + zRate * tgo * 0.05f) / (tgo * tgo), -maxGLoad * G, maxGLoad * G);
        _pn = AcrossForward(TurnDirection() * a);
        _aug = AcrossForward(AcrossLos(TgtAcc) * tgtAccGain + AcrossLos(-gravity) * gGain);
        return Published(_pn + _aug);
    }

    void Estimate(Vector3 targetPos, Vector3 missilePos, float dt, float smoothing)
    {
        TgtPosLast = TgtPos;
        TgtPos = targetPos;
        TgtVelLast = TgtVel;
        TgtVel += ((targetPos - TgtPosLast) / dt - TgtVel) * smoothing;
        TgtAcc += ((TgtVel - TgtVelLast) / dt - TgtAcc) * smoothing;
        MslPosLast = MslPos;
        MslPos = missilePos;
        LosLast = Los;
        Los = targetPos - missilePos;
        tgtGLoad = TgtAcc.Length() / G;
        tgtSpeedKt = TgtVel.Length() * 1.94384f;
    }

    // The plain and true laws: the command moves 0.3 of the way to its new value, kept across the nose.
    void Smooth(float accel)
    {
        float a = MathF.Min(navGain * accel, maxGLoad * G);
        _pn = AcrossForward(_pn + (TurnDirection() * a - _pn) * 0.3f);
    }

    Vector3 Published(Vector3 pnVector)
    {
        mslRequiredG = (_pn + _aug).Length() / G;
        return pnVector;
    }

    // Across the nose, toward where the line of sight is turning; none while it holds still.
    Vector3 TurnDirection()
    {
        Vector3 k = Vector3.Cross(Direction(LosLast), Direction(Los));
        if (k.LengthSquared() < 1e-18f)
            return Vector3.Zero;
        Vector3 n = Vector3.Cross(Vector3.Normalize(k), Transform.Forward);
        return n.LengthSquared() < 1e-18f ? Vector3.Zero : Vector3.Normalize(n);
    }

    Vector3 AcrossForward(Vector3 v)
    {
        Vector3 f = Transform.Forward;
        return v - f * Vector3.Dot(v, f);
    }

    Vector3 AcrossLos(Vector3 v)
    {
        Vector3 d = Direction(Los);
        return v - d * Vector3.Dot(v, d);
    }

    static Vector3 Direction(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;

    static float AngleRad(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Direction(a), Direction(b)), -1f, 1f));
}
