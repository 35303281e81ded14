namespace Tailhook.Game.Foundation;

/// <summary>
/// Message-bus names of raw player-input channels, sent by the gamepad and touch input and received by
/// <c>PlayerInputManger</c>. Axis channels are sent while their magnitude exceeds 0.01 (zoom: 0.002) and once
/// as zero when they drop below it.
/// </summary>
public static class GameInputNames
{
    /// <summary>No payload. Relayed as "cmd_ARM_panel_toggle".</summary>
    public const string ARM_toggle_input = "ARM_toggle_input";

    /// <summary>Payload: int, +1 or -1. Relayed as "cmd_cycle_arm_type".</summary>
    public const string ARM_switch_input = "ARM_switch_input";

    /// <summary>Payload: int, +1 or -1. Relayed as "cmd_cycle_arm".</summary>
    public const string select_missile_input = "select_missile_input";

    /// <summary>No payload. Relayed as "cmd_fire_missile".</summary>
    public const string fire_missile_input = "fire_missile_input";

    /// <summary>Payload: bool, pressed or released. Relayed as "cmd_fire_gun".</summary>
    public const string fire_gun_input = "fire_gun_input";

    /// <summary>No payload. Relayed as "cmd_release_chaff_flare".</summary>
    public const string chaff_flare_input = "chaff_flare_input";

    /// <summary>Payload: 2D vector (two floats), target-designator movement.</summary>
    public const string TDC_mov_input = "TDC_mov_input";

    /// <summary>Payload: 2D vector (two floats), antenna elevation input.</summary>
    public const string ANT_elev_input = "ANT_elev_input";

    /// <summary>Payload: 2D vector (two floats), autopilot altitude input.</summary>
    public const string AP_alt_input = "AP_alt_input";

    /// <summary>Payload: 2D vector (two floats), autopilot heading input.</summary>
    public const string AP_had_input = "AP_had_input";

    /// <summary>Payload: 2D vector (two floats), camera rotation.</summary>
    public const string cam_rot_input = "cam_rot_input";

    /// <summary>Payload: 2D vector (two floats), camera pan.</summary>
    public const string cam_pan_input = "cam_pan_input";

    /// <summary>Payload: 2D vector (two floats), camera movement.</summary>
    public const string cam_mov_input = "cam_mov_input";

    /// <summary>Payload: float, camera zoom.</summary>
    public const string cam_zoom_input = "cam_zoom_input";

    /// <summary>No payload. Relayed as "cmd_camera_recenter".</summary>
    public const string cam_center_input = "cam_center_input";

    /// <summary>Payload: bool, tracking on or off. Relayed as "cmd_camera_track_hostile".</summary>
    public const string cam_track_input = "cam_track_input";

    /// <summary>Payload: int, -1 (D-pad up) or -2 (D-pad down). Relayed as "cmd_change_camera_pos".</summary>
    public const string cam_switch_input = "cam_switch_input";
}
