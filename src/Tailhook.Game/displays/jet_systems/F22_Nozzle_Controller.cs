using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Turns the F-22's two-dimensional nozzle with the pitch command and the throttle: both flaps the same way with
/// pitch (25° a unit, within the travel), opened apart by a throttle share; their covers half as far; the exhaust
/// a share of the travel with pitch. All three angles are rate limited. It moves the model only; the thrust line
/// is the engine's.
/// </summary>
public sealed class F22_Nozzle_Controller : AircraftComponent
{
    const float FlapDegPerPitch = 25f, FlapDegPerPower = 5f;

    /// <summary>Throttle-dependent opening of the flaps by throttle command.</summary>
    public Curve? powerDeflectionCurve;
    public Transform? jetNozzle, nozzleUp, nozzleDn, capUp, capDn;
    public float maxDeflection = 20f;
    /// <summary>Degrees per second of every angle.</summary>
    public float deflectionSpeed = 40f;
    /// <summary>Share of the travel the exhaust reaches at full pitch command.</summary>
    public float jetNozzleDeflPercent = 0.7f;
    public float upperAngle, lowerAngle;
    /// <summary>Degrees per physics step, from start.</summary>
    public float stepLimit;
    public float jetAngle;

    LogOnce _missing;

    protected override void Start() => stepLimit = deflectionSpeed * Clock.FixedDeltaTime;

    /// <summary>Where the upper and lower flaps head for a pitch command and a throttle share.</summary>
    public static (float Upper, float Lower) FlapTargets(float pitch, float power, float maxDeg) => (
        Math.Clamp(FlapDegPerPitch * pitch - FlapDegPerPower * power, -maxDeg, maxDeg),
        Math.Clamp(FlapDegPerPitch * pitch + FlapDegPerPower * power, -maxDeg, maxDeg));

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null || powerDeflectionCurve == null || !jetNozzle.IsAlive() || !nozzleUp.IsAlive()
            || !nozzleDn.IsAlive() || !capUp.IsAlive() || !capDn.IsAlive())
        {
            _missing.Error(this, "needs its flight controller, curve and nozzle parts");
            return;
        }
        float p = controller.FCS_PITCH_CMD;
        (float upper, float lower) = FlapTargets(p, powerDeflectionCurve.Evaluate(controller.FCS_THROTTLE_CMD), maxDeflection);
        upperAngle = MathHelpers.MoveTowards(upperAngle, upper, stepLimit);
        lowerAngle = MathHelpers.MoveTowards(lowerAngle, lower, stepLimit);
        nozzleUp!.LocalEulerAngles = new(upperAngle, 0f, 0f);
        nozzleDn!.LocalEulerAngles = new(lowerAngle, 0f, 0f);
        capUp!.LocalEulerAngles = new(0.5f * upperAngle, 0f, 0f);
        capDn!.LocalEulerAngles = new(0.5f * lowerAngle, 0f, 0f);
        jetAngle = MathHelpers.MoveTowards(jetAngle, p * maxDeflection * jetNozzleDeflPercent, stepLimit);
        jetNozzle!.LocalEulerAngles = new(jetAngle, 180f, 0f);
    }
}
