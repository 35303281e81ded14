using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// One jet engine of an aircraft: spools its rpm toward the throttle at a Mach-dependent rate, lights its
/// afterburner above 95 % rpm, reads the engine type's thrust table, scales the thrust by rpm and damage,
/// draws the matching fuel and pushes the aircraft at its nozzle.
/// </summary>
public sealed class JetEngine : AircraftComponent
{
    const float KnotsPerMps = 1.94384f;
    const float WindmillFullKnots = 800f;
    const float AfterburnerLagPerSecond = 0.5f;
    const float AfterburnerLightRpmFraction = 0.95f;
    const float AfterburnerFullThrottle = 1.3f;

    /// <summary>The thrust acts at this pose's position, along the reverse of its forward axis.</summary>
    public Transform? Nozzle;
    public JetEngineModel? engineModel;
    // The engine type's tables, keyed only by its builder: copies of an aircraft read the template's, which many
    // copies in one sky then meet warm instead of each reading cold curves of its own every step.
    /// <summary>Thrust fraction by rpm / maxRpm.</summary>
    [SharedByCopies]
    public Curve thrustVsRpm = new();
    /// <summary>Spool rate (1/s) by Mach number, spooling up and down.</summary>
    [SharedByCopies]
    public Curve lerpSpedVsMach_up = new();
    /// <summary>Kept with the scene data; the spool uses the one rate curve both ways.</summary>
    [SharedByCopies]
    public Curve lerpSpedVsMach_dn = new();
    /// <summary>Engine function (1 intact) by damage 0..1; scales target rpm and thrust.</summary>
    public Curve functionalVsDamage = Curve.Constant(0f, 1f, 1f);

    public float throttle;
    public float targetRpm;
    public float rpm;
    public float ab;
    public float targetAb;
    public float windmillRpm;
    public float idelRpm = 1000f;
    public float maxRpm = 7000f;
    /// <summary>Newtons applied this step.</summary>
    public float thrust;
    public float alt;
    public float mach;
    public float fuelConsumption;

    /// <summary>Source of the rpm jitter; content and tests seed it.</summary>
    public SeededRandom random = new(7211);

    FiniteGuard _thrustGuard;
    LogOnce _setUp;
    // An undamaged engine reads its function curve at 0 step after step.
    CurveReading _function;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        Rigidbody? rb = aircraft?.Rb;
        if (aircraft == null || controller == null || fd == null || rb == null || Nozzle == null || engineModel == null)
        {
            _setUp.Error(this, "needs an aircraft with flight data, flight controller and rigid body, a nozzle and an engine model; no thrust");
            return;
        }
        // With many aircraft the engine model, the jitter's generator and the nozzle are cold, and the step reaches
        // them one after another, each behind reads of the aircraft's flight data: start their loads together now.
        CacheHint.FetchObject(engineModel);
        CacheHint.FetchObject(random);
        CacheHint.FetchObject(Nozzle);
        float dt = Clock.FixedDeltaTime;

        throttle = controller.FCS_THROTTLE_CMD;
        alt = fd.BaroAltitude;
        mach = fd.Mach;

        ab += (targetAb - ab) * MathHelpers.Clamp01(dt * AfterburnerLagPerSecond);
        windmillRpm = MathUtil.RemapClamped(fd.Ias * KnotsPerMps, 0f, WindmillFullKnots, 0f, maxRpm * 0.25f);

        // Spooling down, the airflow alone keeps the engine turning at the windmill rpm.
        float goal = targetRpm > rpm ? targetRpm : (targetRpm > windmillRpm ? targetRpm : windmillRpm);
        rpm += (goal - rpm) * MathHelpers.Clamp01(dt * lerpSpedVsMach_up.Evaluate(mach));

        float maxThrustLbf = engineModel.GetMaxThrust(alt, mach, ab);
        float function = _function.Of(functionalVsDamage, MathHelpers.Clamp01(Damage));

        if (aircraft.Fuel > 0f)
        {
            targetRpm = function * MathUtil.RemapClamped(throttle, 0f, 1f, idelRpm, maxRpm) + random.Range(-20, 20);
            targetAb = rpm / maxRpm > AfterburnerLightRpmFraction
                ? MathUtil.RemapClamped(throttle, 1f, AfterburnerFullThrottle, 0f, 1f)
                : 0f;
            // Throttle pulled back: thrust drops at once while the rpm is still spooling down.
            float overspeed = MathUtil.RemapClamped(rpm - targetRpm, 0f, 2000f, 1f, 0.1f);
            thrust = function * overspeed * maxThrustLbf * thrustVsRpm.Evaluate(rpm / maxRpm) * ThrustBands.NewtonsPerPoundForce;

            JetEngineThrustData? table = engineModel.jetEngineThrustData;
            fuelConsumption = table == null ? 0f
                : table.milFuelConsumption + (table.abFuelConsumption - table.milFuelConsumption) * MathHelpers.Clamp01(ab);
            float asked = MathUtil.MulMilli(fuelConsumption, thrust) * dt;
            float drawn = aircraft.FuelPump(asked);
            // Tanks that give less than asked give proportionally less thrust.
            thrust = asked > 0f ? drawn / asked * thrust : 0f;
            thrust = _thrustGuard.Pass(thrust, this, "thrust");

            rb.AddForceAtPosition(-Nozzle.Forward * thrust, Nozzle.Position);
        }
        else
        {
            thrust = 0f;
            targetAb = 0f;
            targetRpm = windmillRpm;
        }
    }
}
