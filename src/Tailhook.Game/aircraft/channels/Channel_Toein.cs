namespace Tailhook.Game;

/// <summary>Rudder toe-in: the toe-in command over degrees per unit, mirrored on the right side.</summary>
public sealed class Channel_Toein : DeflectionControlBase
{
    /// <summary>Degrees per unit of toe-in command.</summary>
    public float toninDeflection = 1f;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float toeIn = toninDeflection * controller.FCS_CMD04;
        deflection = isLeft ? toeIn : -toeIn;
    }
}
