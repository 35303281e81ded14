using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>Speed brake of the carrier stealth fighter, shaped by its input curve.</summary>
public sealed class F35_ChannelBrake : DeflectionControlBase
{
    /// <summary>Degrees at full brake.</summary>
    public float maxDeflection = 20f;
    /// <summary>Brake command 0..1 to a fraction of the travel.</summary>
    public Curve inputCurve = new();

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        deflection = inputCurve.Evaluate(controller.FCS_BRAKE_CMD) * maxDeflection * gain;
    }
}
