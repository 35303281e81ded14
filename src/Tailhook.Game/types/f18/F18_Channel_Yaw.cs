using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A rudder of the F/A-18: the pilot's pedals through their angle-of-attack schedule plus the yaw law's command,
/// mirrored on the right. The pedals thus reach the rudder twice, directly and filtered through the law.
/// </summary>
public sealed class F18_Channel_Yaw : DeflectionControlBase
{
    /// <summary>Degrees per unit of pedal over angle of attack, degrees.</summary>
    [SharedByCopies]
    public Curve userYawVsAlpha = new();
    /// <summary>Degrees per unit of the yaw law's command.</summary>
    public float fcsYawDeflection;

    CurveReading _pedalGain;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightCommandManager? commands = aircraft?.FLIGHT_COMMAND_MANAGER;
        FlightData? fd = aircraft?.Fd;
        if (controller == null || commands == null || fd == null)
            return;
        float left = _pedalGain.Of(userYawVsAlpha, fd.Alpha) * commands.User_Yaw_CMD + controller.FCS_YAW_CMD * fcsYawDeflection;
        deflection = isLeft ? left : -left;
    }
}
