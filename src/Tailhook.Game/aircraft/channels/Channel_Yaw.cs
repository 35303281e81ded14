namespace Tailhook.Game;

/// <summary>Rudder: the yaw command over the surface's travel, mirrored on the right side.</summary>
public sealed class Channel_Yaw : DeflectionControlBase
{
    public float yawDeflection = 30f;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float yaw = controller.FCS_YAW_CMD;
        deflection = yawDeflection * (isLeft ? yaw : -yaw);
    }
}
