namespace Tailhook.Game.Foundation;

/// <summary>
/// Message-bus names of state-change notifications. Names are compared exactly (case and underscores matter);
/// each summary gives the payload a listener reads.
/// </summary>
public static class GameEventNames
{
    /// <summary>Payload: the selected <c>CameraOption</c>. Sent by the camera manager after a camera switch.</summary>
    public const string ON_CAM_UPDATED = "ON_CAM_UPDATED";

    /// <summary>No payload. Sent by <c>FloatingOrigin</c> after it has shifted the world back toward the origin.</summary>
    public const string ORIGIN_UPDATE = "ORIGIN_UPDATE";

    /// <summary>Payload: int, 0 retracted, 1 extended, 2 moving.</summary>
    public const string GEAR_STATE_EVENT = "GEAR_STATE_EVENT";

    /// <summary>Payload: int, 0 up, 1 down, 2 moving.</summary>
    public const string HOOK_STATE_EVENT = "HOOK_STATE_EVENT";

    /// <summary>Payload: int, 0 spread, 1 folded, 2 moving.</summary>
    public const string FOLD_STATE_EVENT = "FOLD_STATE_EVENT";

    /// <summary>Payload: int, 0 stowed, 1 extended, 2 moving.</summary>
    public const string FUEL_PROBE_STATE_EVENT = "FUEL_PROBE_STATE_EVENT";

    /// <summary>Payload: int, 0 when nose-wheel contact begins, 1 when it ends.</summary>
    public const string ON_NOSE_GROUND = "ON_NOSE_GROUND";

    /// <summary>Payload: int, 0 when ground contact begins, 1 when it ends.</summary>
    public const string ON_GROUND = "ON_GROUND";

    /// <summary>No payload. The launch bar has been fixed to a catapult.</summary>
    public const string ON_CATAPULT_MODE = "ON_CATAPULT_MODE";

    /// <summary>No payload. A catapult or ski-jump launch starts.</summary>
    public const string ON_CATAPULT = "ON_CATAPULT";

    /// <summary>Payload: float, length of the jettison push force times 0.1; every physics step of a store's ejection.</summary>
    public const string ON_JETT = "ON_JETT";

    /// <summary>Payload: int, the flap mode.</summary>
    public const string ON_FLAP_MODE_CHANGE = "ON_FLAP_MODE_CHANGE";

    /// <summary>Payload: int, the throttle mode (0 manual, 1 airspeed hold, 2 on-speed angle of attack).</summary>
    public const string ON_THROT_MODE_CHANGE = "ON_THROT_MODE_CHANGE";

    /// <summary>No payload. The local player's aircraft reference has become set.</summary>
    public const string ON_USER_AIRCRAFT_SPAWN = "ON_USER_AIRCRAFT_SPAWN";

    /// <summary>No payload. The local player's aircraft reference has become empty.</summary>
    public const string ON_USER_AIRCRAFT_DESTROY = "ON_USER_AIRCRAFT_DESTROY";

    /// <summary>No payload. Defined but neither sent nor received.</summary>
    public const string ON_USER_AIRCRAFT_CRASH = "ON_USER_AIRCRAFT_CRASH";

    /// <summary>Payload: bool, true inside the ILS volume, false on leaving it.</summary>
    public const string ON_ILS_UPDATE = "ON_ILS_UPDATE";

    /// <summary>Payload: int, pitch-channel state (toggled between 0 and 1).</summary>
    public const string ON_FCS_PITCH_UPDATE = "ON_FCS_PITCH_UPDATE";

    /// <summary>Payload: int, roll-channel state (toggled between 0 and 1).</summary>
    public const string ON_FCS_ROLL_UPDATE = "ON_FCS_ROLL_UPDATE";

    /// <summary>Payload: int, yaw-channel state (toggled between 0 and 1).</summary>
    public const string ON_FCS_YAW_UPDATE = "ON_FCS_YAW_UPDATE";

    /// <summary>Payload: int, 1 autopilot engaged, 0 released.</summary>
    public const string on_AP_state_update = "on_AP_state_update";

    /// <summary>No payload. The autopilot altitude or heading input changed.</summary>
    public const string on_AP_value_update = "on_AP_value_update";

    /// <summary>Payload: the refuelling volume's scene object on entry; none on exit.</summary>
    public const string ON_FUEL_PROBE_ENTER = "ON_FUEL_PROBE_ENTER";

    /// <summary>No payload. The aircraft's playback flag changed this frame.</summary>
    public const string ON_PLAYBACK = "ON_PLAYBACK";

    /// <summary>No payload. The pilot is moving the throttle by hand (touch throttle or gamepad D-pad).</summary>
    public const string on_manual_throttle_controlling = "on_manual_throttle_controlling";

    /// <summary>No payload. A finger is on the camera touch area (every physics step).</summary>
    public const string CAM_CONTROLLING = "CAM_CONTROLLING";
}
