using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The roll-rate loop the general roll law and its variant share.</summary>
internal static class RollRateLaw
{
    const float EngageAboveIasMps = 40f;

    /// <summary>
    /// The roll command: above 40 m/s in the air with the roll channel on, the loop's output blended with the raw
    /// stick by the law's share over angle of attack; otherwise the raw stick.
    /// </summary>
    public static float Command(Aircraft aircraft, FlightData fd, FlightCommandManager commands, AircraftFlightController? channels,
        PID rollPID, float rollLimit, Curve lawShareVsAoa)
    {
        float stick = commands.User_Roll_CMD;
        bool engaged = fd.Ias > EngageAboveIasMps && !aircraft.GROUNDED && channels is { FCS_STATE.roll: true };
        if (!engaged)
            return stick;
        rollPID.desiredValue = rollLimit * stick;
        rollPID.inputValue = -fd.LocalAngularVelocity.Z;
        float share = lawShareVsAoa.Evaluate(fd.Alpha);
        return share * Math.Clamp(rollPID.UpdateOutput(fd.Ias), -1f, 1f) + (1f - share) * stick;
    }
}
