namespace Tailhook.Game.Foundation;

/// <summary>
/// Message-bus names of cockpit commands. Names are compared exactly (case and underscores matter);
/// each summary gives the payload a listener reads.
/// </summary>
public static class GameCommandNames
{
    /// <summary>No payload.</summary>
    public const string cmd_cycle_flap_mode = "cmd_cycle_flap_mode";

    /// <summary>No payload.</summary>
    public const string cmd_gear_toggle = "cmd_gear_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_hook_toggle = "cmd_hook_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_fuelprobe_toggle = "cmd_fuelprobe_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_wing_fold_toggle = "cmd_wing_fold_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_armbay_toggle = "cmd_armbay_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_canopy_toggle = "cmd_canopy_toggle";

    /// <summary>Payload: int, throttle mode 0, 1 or 2.</summary>
    public const string cmd_set_throttle_mode = "cmd_set_throttle_mode";

    /// <summary>No payload. Cages or uncages the seekers.</summary>
    public const string cmd_cage_toggle = "cmd_cage_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_AP_toggle = "cmd_AP_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_fcs_pitch_toggle = "cmd_fcs_pitch_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_fcs_roll_toggle = "cmd_fcs_roll_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_fcs_yaw_toggle = "cmd_fcs_yaw_toggle";

    /// <summary>Payload: bool, true when the weapons panel is brought in, false when tool panel 1 or 2 is.</summary>
    public const string cmd_master_arm_toggle = "cmd_master_arm_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_release_chaff_flare = "cmd_release_chaff_flare";

    /// <summary>No payload.</summary>
    public const string cmd_missile_camera = "cmd_missile_camera";

    /// <summary>No payload.</summary>
    public const string cmd_fire_missile = "cmd_fire_missile";

    /// <summary>Payload: bool, gun trigger pressed or released.</summary>
    public const string cmd_fire_gun = "cmd_fire_gun";

    /// <summary>Payload: int step, +1 or -1.</summary>
    public const string cmd_cycle_arm_type = "cmd_cycle_arm_type";

    /// <summary>Payload: int step, +1 or -1.</summary>
    public const string cmd_cycle_arm = "cmd_cycle_arm";

    /// <summary>Payload: int, radar mode 0 to 5.</summary>
    public const string cmd_set_FCR_mode = "cmd_set_FCR_mode";

    /// <summary>No payload.</summary>
    public const string cmd_cycle_FCR_Bar = "cmd_cycle_FCR_Bar";

    /// <summary>Payload: int, 1 enter the expanded view, 0 leave it.</summary>
    public const string cmd_FCR_EXP = "cmd_FCR_EXP";

    /// <summary>No payload.</summary>
    public const string cmd_FCR_cycle_scan_azimuth = "cmd_FCR_cycle_scan_azimuth";

    /// <summary>Payload: int step, +1 or -1.</summary>
    public const string cmd_FCR_designation = "cmd_FCR_designation";

    /// <summary>Payload: the radar return that enters single-target track.</summary>
    public const string cmd_FCR_goSTT = "cmd_FCR_goSTT";

    /// <summary>No payload.</summary>
    public const string cmd_FCR_outSTT = "cmd_FCR_outSTT";

    /// <summary>Payload: int step, +1 or -1.</summary>
    public const string cmd_FCR_cycle_LS = "cmd_FCR_cycle_LS";

    /// <summary>No payload.</summary>
    public const string cmd_camera_recenter = "cmd_camera_recenter";

    /// <summary>Payload: bool, tracking on or off.</summary>
    public const string cmd_camera_track_hostile = "cmd_camera_track_hostile";

    /// <summary>Payload: int, the chosen camera entry, or -1 (previous) and -2 (next) from the gamepad.</summary>
    public const string cmd_change_camera_pos = "cmd_change_camera_pos";

    /// <summary>No payload.</summary>
    public const string cmd_calibrate_gyro = "cmd_calibrate_gyro";

    /// <summary>Payload: bool, magnify on or off.</summary>
    public const string cmd_MFD_magnify = "cmd_MFD_magnify";

    /// <summary>No payload.</summary>
    public const string cmd_show_NAV_list = "cmd_show_NAV_list";

    /// <summary>Payload: bool, a released weapon is alive.</summary>
    public const string cmd_show_missile_cam_btn = "cmd_show_missile_cam_btn";

    /// <summary>No payload.</summary>
    public const string cmd_panel1_toggle = "cmd_panel1_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_panel2_toggle = "cmd_panel2_toggle";

    /// <summary>No payload.</summary>
    public const string cmd_ARM_panel_toggle = "cmd_ARM_panel_toggle";

    /// <summary>Payload: int, display page 0.</summary>
    public const string cmd_show_HSI = "cmd_show_HSI";

    /// <summary>No payload. Opens the jettison menu.</summary>
    public const string cmd_show_jett = "cmd_show_jett";

    /// <summary>Payload: int, display page 1.</summary>
    public const string cmd_show_FCR = "cmd_show_FCR";

    /// <summary>No payload. Defined but neither sent nor received.</summary>
    public const string cmd_show_setting = "cmd_show_setting";

    /// <summary>No payload. Defined but neither sent nor received.</summary>
    public const string cmd_show_menu = "cmd_show_menu";

    /// <summary>Payload: string, the two-line trim readout (pitch trim with its label, then "ROLL " and the roll trim).</summary>
    public const string cmd_trim_indicator = "cmd_trim_indicator";

    /// <summary>Payload: float, trim step.</summary>
    public const string cmd_pitch_trim = "cmd_pitch_trim";

    /// <summary>Payload: float, trim step.</summary>
    public const string cmd_roll_trim = "cmd_roll_trim";

    /// <summary>No payload.</summary>
    public const string cmd_reset_trim = "cmd_reset_trim";
}
