using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Which flight-controller command feeds a mixing entry.</summary>
public enum MixingChannelKind
{
    pitch = 0,
    roll = 1,
    yaw = 2,
    flap = 3,
    brake = 4,
    toe_in = 5,
    cmd01 = 6,
    cmd02 = 7,
    cmd03 = 8,
    cmd04 = 9,
    cmd05 = 10,
}

/// <summary>One input of a control surface's mix: a command, its gain (older law) or its deflections at full
/// negative and positive command (newer law), and whether it is reversed.</summary>
[Serializable]
public sealed class MixingChannel
{
    public MixingChannelKind channel = MixingChannelKind.pitch;
    public float scale = 1f;
    /// <summary>Newer law: x = deflection at full negative command, y = at full positive command, degrees.</summary>
    public Vector2 Deflection;
    public bool invert;

    /// <summary>The flight-controller command of this entry's kind; 0 for a kind outside the table.</summary>
    public float Command(AircraftFlightController controller) => channel switch
    {
        MixingChannelKind.pitch => controller.FCS_PITCH_CMD,
        MixingChannelKind.roll => controller.FCS_ROLL_CMD,
        MixingChannelKind.yaw => controller.FCS_YAW_CMD,
        MixingChannelKind.flap => controller.FCS_FLAP_CMD,
        MixingChannelKind.brake => controller.FCS_BRAKE_CMD,
        MixingChannelKind.toe_in => controller.FCS_TOE_IN_CMD,
        MixingChannelKind.cmd01 => controller.FCS_CMD01,
        MixingChannelKind.cmd02 => controller.FCS_CMD02,
        MixingChannelKind.cmd03 => controller.FCS_CMD03,
        MixingChannelKind.cmd04 => controller.FCS_CMD04,
        MixingChannelKind.cmd05 => controller.FCS_CMD05,
        _ => 0f,
    };
}
