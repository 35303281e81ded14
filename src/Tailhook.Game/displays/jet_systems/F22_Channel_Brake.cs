namespace Tailhook.Game;

/// <summary>The F-22's speed-brake surface: the brake command over its travel, both sides alike.</summary>
public sealed class F22_Channel_Brake : DeflectionControlBase
{
    public float maxDeflection = 20f;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller != null)
            deflection = controller.FCS_BRAKE_CMD * maxDeflection * gain;
    }
}
