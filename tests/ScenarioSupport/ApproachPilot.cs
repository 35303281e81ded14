using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// A simple scripted pilot on final: the stick flies the height off the glide path, the throttle holds the
/// approach speed and with it the angle of attack, the roll lines up with the landing line. It reads the aircraft
/// in the approach reference (x right of the path, y above it, z to the aim point), its velocity relative to
/// what it lands on (a moving deck, or still ground), and hands the controls to a roll-out once the main gear touches.
/// </summary>
internal sealed class ApproachPilot
{
    /// <summary>The approach's start and how the pilot flies it; <paramref name="AimPastM"/> moves the aim further along.</summary>
    public sealed record Plan(float DistanceM, float HighM, float RightM, float ApproachKt, float GlideGain, float LineUpGain, float AimPastM = 0f);

    readonly Plan _plan;
    readonly Transform _glide;
    readonly float _glideSlopeRad;
    readonly Func<Vector3> _groundVelocity;
    readonly Action<AirfieldFlight> _rollOut;
    const float MaxBankDeg = 10f, MaxRoll = 0.4f;
    /// <summary>
    /// The stick stays centred sideways until the roll law has blended in (its first 200 steps) and a second more:
    /// a bank asked for before it engages comes out at once as a hard roll when it does.
    /// </summary>
    const float HandsOffS = Tailhook.Game.InertiaSchedule.BlendEndFrame * AirfieldFlight.Step + 1f;

    float _speedIntegral, _pathIntegral, _lastBankDeg;

    public ApproachPilot(Plan plan, Transform glide, float glideSlopeDeg, Func<Vector3> groundVelocity, Action<AirfieldFlight> rollOut)
    {
        _plan = plan;
        _glide = glide;
        _glideSlopeRad = glideSlopeDeg * MathF.PI / 180f;
        _groundVelocity = groundVelocity;
        _rollOut = rollOut;
    }

    public bool Touched { get; private set; }

    public Vector3 OnPath(AirfieldFlight f) => _glide.InverseTransformPoint(f.Aircraft.Transform.Position);

    /// <summary>The aircraft's velocity over what it lands on, in the approach reference's axes.</summary>
    public Vector3 Relative(AirfieldFlight f) => _glide.InverseTransformDirection(f.Body.Velocity - _groundVelocity());

    /// <summary>One step of the pilot.</summary>
    public void Fly(AirfieldFlight f)
    {
        float dt = AirfieldFlight.Step;
        Vector3 p = OnPath(f), v = Relative(f);
        if (!Touched && f.Aircraft.MAIN_GROUNDED)
            Touched = true;
        if (Touched)
        {
            _rollOut(f);
            return;
        }
        // A path aimed further along lies higher by the aim's distance times the slope's sine.
        float wantedHeight = _plan.AimPastM * MathF.Sin(_glideSlopeRad);
        float error = (wantedHeight - p.Y) * _plan.GlideGain;
        float wantedRate = Math.Clamp(0.15f * error, -4f, 2f);
        _pathIntegral = Math.Clamp(_pathIntegral + error * dt, -20f, 20f);
        // The sink-rate term damps the path's slow wander, so the jet does not settle low over the last 200 m.
        f.Pitch = Math.Clamp(0.01f * error + 0.08f * (wantedRate - v.Y) + 0.004f * _pathIntegral, -0.3f, 0.3f);
        _speedIntegral = Math.Clamp(_speedIntegral + (_plan.ApproachKt - f.IasKt) * dt, -30f, 30f);
        f.Throttle = Math.Clamp(0.4f + 0.03f * (_plan.ApproachKt - f.IasKt) + 0.01f * _speedIntegral, 0f, 1f);
        // Line-up: a bank toward the line, the stick damped by the roll rate, as the jet rolls fast on a small input.
        float bank = Math.Clamp((-0.6f * p.X - 3f * v.X) * _plan.LineUpGain, -MaxBankDeg, MaxBankDeg);
        float bankRate = (f.BankDeg - _lastBankDeg) / dt;
        _lastBankDeg = f.BankDeg;
        f.Roll = f.Time < HandsOffS ? 0f : Math.Clamp(0.02f * (bank - f.BankDeg) - 0.01f * bankRate, -MaxRoll, MaxRoll);
        f.Yaw = 0f;
    }
}
