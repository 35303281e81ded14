using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// The F-22's rudders: the yaw command plus a share of the pilot's own pedal, both scaled by angle of attack,
/// the two rudders deflecting opposite ways by the same amount.
/// </summary>
public sealed class F22_Channel_Yaw : DeflectionControlBase
{
    public float yawDeflection = 30f;
    /// <summary>Extra degrees per unit of the pilot's pedal.</summary>
    public float userYawDeflection;
    public Curve? gainVsAlpha;
    public float alphaGain;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightCommandManager? commands = Aircraft?.FLIGHT_COMMAND_MANAGER;
        FlightData? fd = Aircraft?.Fd;
        if (controller == null || commands == null || fd == null || gainVsAlpha == null)
            return;
        alphaGain = gainVsAlpha.Evaluate(fd.Alpha);
        float left = alphaGain * (controller.FCS_YAW_CMD * yawDeflection + commands.User_Yaw_CMD * userYawDeflection);
        deflection = isLeft ? left : -left;
    }
}
