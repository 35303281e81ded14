using System.Numerics;

namespace Tailhook.Game;

/// <summary>Aileron: antisymmetric roll deflection with its own travel up and down.</summary>
public sealed class Channel_Roll : DeflectionControlBase
{
    public Vector2 limits = new(-30f, 30f);

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        deflection = ChannelMath.Aileron(controller.FCS_ROLL_CMD, gain, isLeft, limits.X, limits.Y);
    }
}
