using System.Numerics;

namespace Tailhook.Game;

/// <summary>One of the five general-purpose commands.</summary>
public enum CommandSlot
{
    cmd01 = 0,
    cmd02 = 1,
    cmd03 = 2,
    cmd04 = 3,
    cmd05 = 4,
}

/// <summary>A surface driven by one of the general-purpose commands, over the surface's travel.</summary>
public sealed class Channel_CMD : DeflectionControlBase
{
    public CommandSlot cmd;
    public Vector2 limits = new(-30f, 30f);

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float command = cmd switch
        {
            CommandSlot.cmd01 => controller.FCS_CMD01,
            CommandSlot.cmd02 => controller.FCS_CMD02,
            CommandSlot.cmd03 => controller.FCS_CMD03,
            CommandSlot.cmd04 => controller.FCS_CMD04,
            CommandSlot.cmd05 => controller.FCS_CMD05,
            _ => 0f,
        };
        deflection = ChannelMath.Clamp(command * limits.Y * gain, limits);
    }
}
