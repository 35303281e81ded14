namespace Tailhook.Game;

/// <summary>The auxiliary flap's channel: its command times its full deflection.</summary>
public sealed class F14_ControlSurface_AuxFlap : DeflectionControlBase
{
    public float maxDeflection = 30f;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller != null)
            deflection = controller.FCS_CMD04 * maxDeflection * gain;
    }
}
