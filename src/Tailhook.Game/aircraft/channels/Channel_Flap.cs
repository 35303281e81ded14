namespace Tailhook.Game;

/// <summary>Flap: the flap command over the surface's travel, unclamped.</summary>
public class Channel_Flap : DeflectionControlBase
{
    public float maxDeflection = 30f;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        deflection = controller.FCS_FLAP_CMD * maxDeflection * gain;
    }
}
