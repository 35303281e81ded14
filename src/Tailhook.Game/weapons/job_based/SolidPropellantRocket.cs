using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.ARM;

/// <summary>
/// A solid rocket motor on the missile or a child of it: once lit (after the station's ignition delay) it pushes the
/// body along its own forward axis at its own position by the thrust curve for the burn time, one push per physics
/// step, and after each push reports the propellant burnt in that step, in proportion to the thrust, so one burn's
/// reports add up to <see cref="weight"/>. A lit motor cannot be lit again.
/// </summary>
public sealed class SolidPropellantRocket : Component, IRocketMotor
{
    /// <summary>Thrust, kN, against seconds since ignition.</summary>
    public Curve? thrustCurve;
    public float burnTime;
    /// <summary>Propellant mass, kg.</summary>
    public float weight;
    /// <summary>Sum of the thrust samples of one burn (plus any preset value): the divisor of each step's mass share.</summary>
    public float thrustPulse;

    public float remainingBurnTime;
    public float currentThrust;
    /// <summary>Seconds left before the propellant lights.</summary>
    public float ignitionDelay;
    /// <summary>The exhaust's smoke, laid while the motor burns.</summary>
    public TrailRenderer? smoke;
    bool _lit;
    bool _pulseReported;

    public BoundEvent<float> MassUpdate { get; set; } = new();

    public bool IsBurning
    {
        get => remainingBurnTime > 0f;
        set => throw NotImplemented.Setter(nameof(IsBurning));
    }

    protected override void OnCreate() => SumThrustPulse();

    /// <summary>The thrust at every instant a push will sample it: 0, one step, two steps … up to the burn time.</summary>
    public void SumThrustPulse()
    {
        if (burnTime < 0f || thrustCurve == null)
            return;
        for (float t = 0f; t <= burnTime; t += Clock.FixedDeltaTime)
            thrustPulse += thrustCurve.Evaluate(t);
    }

    /// <summary>Lights the motor <paramref name="delay"/> seconds on; a motor already lit ignores it.</summary>
    public void Ignite(float delay)
    {
        if (_lit)
            return;
        _lit = true;
        ignitionDelay = delay > 0f ? delay : 0f;
        if (ignitionDelay <= 0f)
            remainingBurnTime = burnTime;
    }

    public void AddThrust(Rigidbody body)
    {
        if (ignitionDelay > 0f)
        {
            ignitionDelay -= Clock.FixedDeltaTime;
            // Lit at the first step past the delay, so the burn samples the curve from 0 as the sum did.
            if (ignitionDelay <= 1e-6f)
            {
                ignitionDelay = 0f;
                remainingBurnTime = burnTime;
            }
            currentThrust = 0f;
            return;
        }
        if (remainingBurnTime <= 0f)
        {
            currentThrust = 0f;
            if (smoke != null)
                smoke.Emitting = false;
            return;
        }
        if (smoke != null)
            smoke.Emitting = true;
        currentThrust = thrustCurve!.Evaluate(burnTime - remainingBurnTime);
        body.AddForceAtPosition(Transform.Forward * (currentThrust * 1000f), Transform.Position);
        remainingBurnTime -= Clock.FixedDeltaTime;
        if (thrustPulse <= 0f)
        {
            // No divisor: the mass share cannot be formed, so the missile keeps its mass rather than lose infinity.
            if (!_pulseReported)
                EngineLog.Error($"{Object.Name}: motor thrust samples sum to {thrustPulse}; no burnt mass is reported");
            _pulseReported = true;
            return;
        }
        MassUpdate.Invoke(weight * currentThrust / thrustPulse);
    }
}
