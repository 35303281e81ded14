using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The afterburner of a general engine: turns the throttle range above military power into a smoothed
/// afterburner thrust (the engine adds it), draws its fuel, and publishes an output level 0..1 that the engine
/// uses as its afterburner fraction and the exhaust flame follows.
/// </summary>
public sealed class Afterburner : AircraftComponent
{
    const float FullThrottle = 1.3f;

    /// <summary>Factor on the output level by the (jittered) damage.</summary>
    public Curve aboutVsDamage = Curve.Constant(0f, 1f, 1f);
    public bool fuelConsume = true;
    /// <summary>Smooth time of the thrust, seconds.</summary>
    public float thrustLerpSpeed = 1f;
    /// <summary>Thrust at ABCurve = 1; the output level is measured against it.</summary>
    public float maxThrust;
    /// <summary>Fuel per hour per unit of afterburner thrust.</summary>
    public float FuelConsumption;
    /// <summary>Thrust fraction by afterburner command 0..1.</summary>
    public Curve ABCurve = new();
    public float currentThrust;
    public float currentFuelConsumption;
    public float abOutput;
    public float abCommand;

    /// <summary>Source of the damage jitter; content and tests seed it.</summary>
    public SeededRandom random = new(2887);

    FiniteGuard _thrustGuard;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null)
            return;
        float dt = Clock.FixedDeltaTime;
        bool hasFuel = aircraft.Fuel > 0f;
        abCommand = hasFuel ? MathUtil.RemapClamped(controller.FCS_THROTTLE_CMD, 1f, FullThrottle, 0f, 1f) : 0f;
        float target = maxThrust * ABCurve.Evaluate(abCommand);
        // The rate is deliberately not carried between steps: the thrust creeps up more slowly than a
        // smoothing that keeps its rate.
        float rate = 0f;
        currentThrust = _thrustGuard.Pass(
            Smoothing.SmoothDamp(currentThrust, target, ref rate, thrustLerpSpeed, float.PositiveInfinity, dt), this, "afterburner thrust");
        currentFuelConsumption = currentThrust * FuelConsumption;
        if (fuelConsume)
            aircraft.FuelPump(currentFuelConsumption / 3600f * dt);
        if (hasFuel)
        {
            // With no thrust to measure against there is no afterburner output, not 0/0.
            abOutput = maxThrust > 0f ? currentThrust / maxThrust : 0f;
        }
        else
        {
            currentThrust = 0f;
            abOutput = 0f;
        }
        float jitteredDamage = Damage * (1f + random.Range(-1000, 1000) / 1000f);
        abOutput = MathHelpers.Clamp01(abOutput * aboutVsDamage.Evaluate(jitteredDamage));
    }
}
