/*
 * Maps one cockpit button to one message: pointer events, or keys, reach Press and Release, and
 * each of these looks `cmd` up in its own switch. The two switches split the work by moment, so a
 * command listed only in the second goes out as the finger lifts. Only the gun stands in both,
 * since its start and its end are separate messages. What a message carries is part of the
 * contract with its listeners, which may test the type, as the overlay's missile-camera handler
 * does with bool.
 */
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Turns an on-screen cockpit button into one named cockpit command on the message bus. The command number alone
/// decides what goes out; the trigger keeps no state and knows nothing of who listens. Keys press and release it
/// through <see cref="Press"/> and <see cref="Release"/> exactly as a finger does.
/// </summary>
public sealed class UserUICmdTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Members take their numbers from their order, 0 for showHSI up to 44 for control_canopy. A
    /// member inserted in the middle shifts those after it, so a `cmd` stored as a number would
    /// then select another command; add new ones at the end.
    /// </summary>
    public enum CmdType
    {
        showHSI,
        showFCR,
        showJett,
        showNavList,
        control_Flap,
        control_gear,
        control_hook,
        control_fuelProbe,
        control_wingFold,
        fcs_pitch,
        fcs_roll,
        fcs_yaw,
        MFD_ZoomIn,
        MFD_ZoomOut,
        MFD_NavList,
        PANEL1,
        PANEL2,
        ARM,
        chaffFlare,
        missileCamera,
        fireMissile,
        fireGun,
        weaponSwitch,
        FCR_modeSDBY,
        FCR_modeBST,
        FCR_modeGACQ,
        FCR_modeVACQ,
        FCR_modeRWS,
        FCR_modeTWS,
        FCR_bar,
        FCR_ScanAzimuth,
        FCR_designation,
        FCR_unDesignation,
        throttleModeManual,
        throttleModeCruise,
        throttleModeOnspeed,
        FCR_EXP,
        control_ArmBay,
        groy_Calibrate,
        AP_Switch,
        Trim_up,
        Trim_down,
        Trim_left,
        Trim_right,
        control_canopy,
    }

    /// <summary>
    /// Left unset it is 0, showHSI. It is read afresh at press and at release, so changing it while
    /// the gun button is down loses the message that ends the firing.
    /// </summary>
    public CmdType cmd;

    /// <summary>
    /// The pointer data is ignored: a second pointer going down on the same button sends its
    /// command again, which for a toggle undoes the first.
    /// </summary>
    public void OnPointerDown(PointerEventData data) => Press();

    public void OnPointerUp(PointerEventData data) => Release();

    /// <summary>The finger goes down: only the panel toggles, chaff and flare, and the gun trigger act here.</summary>
    public void Press()
    {
        switch (cmd)
        {
            case CmdType.PANEL1: MessageBus.Send(GameCommandNames.cmd_panel1_toggle); break;
            case CmdType.PANEL2: MessageBus.Send(GameCommandNames.cmd_panel2_toggle); break;
            // UI_TouchController answers this by moving the panel and sending master arm with it.
            // From x = 500 (not below 250) the panel opens at 0 and arm goes true; the next press
            // finds 0, closes it to 500 and sends false.
            case CmdType.ARM: MessageBus.Send(GameCommandNames.cmd_ARM_panel_toggle); break;
            case CmdType.chaffFlare: MessageBus.Send(GameInputNames.chaff_flare_input); break;
            // Must be paired with the false sent in Release, which is what tells listeners the
            // trigger is no longer held.
            case CmdType.fireGun: MessageBus.SendValue(GameInputNames.fire_gun_input, true); break;
        }
    }

    /// <summary>The finger that pressed lifts: every other command goes out here; unknown numbers send nothing.</summary>
    public void Release()
    {
        switch (cmd)
        {
            case CmdType.showHSI: MessageBus.SendValue(GameCommandNames.cmd_show_HSI, 0); break;
            case CmdType.showFCR: MessageBus.SendValue(GameCommandNames.cmd_show_FCR, 1); break;
            case CmdType.showJett: MessageBus.Send(GameCommandNames.cmd_show_jett); break;
            case CmdType.control_Flap: MessageBus.Send(GameCommandNames.cmd_cycle_flap_mode); break;
            case CmdType.control_gear: MessageBus.Send(GameCommandNames.cmd_gear_toggle); break;
            case CmdType.control_hook: MessageBus.Send(GameCommandNames.cmd_hook_toggle); break;
            case CmdType.control_fuelProbe: MessageBus.Send(GameCommandNames.cmd_fuelprobe_toggle); break;
            case CmdType.control_wingFold: MessageBus.Send(GameCommandNames.cmd_wing_fold_toggle); break;
            case CmdType.fcs_pitch: MessageBus.Send(GameCommandNames.cmd_fcs_pitch_toggle); break;
            case CmdType.fcs_roll: MessageBus.Send(GameCommandNames.cmd_fcs_roll_toggle); break;
            case CmdType.fcs_yaw: MessageBus.Send(GameCommandNames.cmd_fcs_yaw_toggle); break;
            case CmdType.MFD_ZoomIn: MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, true); break;
            case CmdType.MFD_ZoomOut: MessageBus.SendValue(GameCommandNames.cmd_MFD_magnify, false); break;
            case CmdType.MFD_NavList: MessageBus.Send(GameCommandNames.cmd_show_NAV_list); break;
            case CmdType.missileCamera: MessageBus.Send(GameCommandNames.cmd_missile_camera); break;
            // Goes out on the lift, unlike the gun, so a finger resting on the button has not yet
            // sent anything.
            case CmdType.fireMissile: MessageBus.Send(GameCommandNames.cmd_fire_missile); break;
            case CmdType.fireGun: MessageBus.SendValue(GameInputNames.fire_gun_input, false); break;
            // The weapon listener reads its step as an int: a bare send would step nowhere.
            case CmdType.weaponSwitch: MessageBus.SendValue(GameCommandNames.cmd_cycle_arm, 1); break;
            // The mode numbers 0 to 5 are written out, not computed from the enum: FCR_modeTWS is
            // member 28 but sends 5.
            case CmdType.FCR_modeSDBY: MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, 0); break;
            case CmdType.FCR_modeBST: MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, 1); break;
            case CmdType.FCR_modeGACQ: MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, 2); break;
            case CmdType.FCR_modeVACQ: MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, 3); break;
            case CmdType.FCR_modeRWS: MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, 4); break;
            case CmdType.FCR_modeTWS: MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, 5); break;
            case CmdType.FCR_bar: MessageBus.Send(GameCommandNames.cmd_cycle_FCR_Bar); break;
            case CmdType.FCR_ScanAzimuth: MessageBus.Send(GameCommandNames.cmd_FCR_cycle_scan_azimuth); break;
            // UIThrottleSync switches on the same numbers: 0 feeds the throttle axis, 1 the
            // commanded airspeed, and above 0 its scrollbar can follow the flight controls.
            case CmdType.throttleModeManual: MessageBus.SendValue(GameCommandNames.cmd_set_throttle_mode, 0); break;
            case CmdType.throttleModeCruise: MessageBus.SendValue(GameCommandNames.cmd_set_throttle_mode, 1); break;
            case CmdType.throttleModeOnspeed: MessageBus.SendValue(GameCommandNames.cmd_set_throttle_mode, 2); break;
            case CmdType.FCR_EXP: MessageBus.SendValue(GameCommandNames.cmd_FCR_EXP, 1); break;
            // Bay and canopy buttons exist only on aircraft with that equipment: a hidden one stays silent.
            case CmdType.control_ArmBay when Object.ActiveSelf: MessageBus.Send(GameCommandNames.cmd_armbay_toggle); break;
            case CmdType.groy_Calibrate: MessageBus.Send(GameCommandNames.cmd_calibrate_gyro); break;
            case CmdType.AP_Switch: MessageBus.Send(GameCommandNames.cmd_AP_toggle); break;
            // One step per lift, with no repeat while held. Up and right are the negative
            // directions, and the values are floats, so keep the `f` when editing.
            case CmdType.Trim_up: MessageBus.SendValue(GameCommandNames.cmd_pitch_trim, -1f); break;
            case CmdType.Trim_down: MessageBus.SendValue(GameCommandNames.cmd_pitch_trim, 1f); break;
            case CmdType.Trim_left: MessageBus.SendValue(GameCommandNames.cmd_roll_trim, 1f); break;
            case CmdType.Trim_right: MessageBus.SendValue(GameCommandNames.cmd_roll_trim, -1f); break;
            // UI_TouchController sets a canopy button's active flag from the aircraft type. With
            // the flag off the guard fails, no other case matches, and the release ends silently.
            case CmdType.control_canopy when Object.ActiveSelf: MessageBus.Send(GameCommandNames.cmd_canopy_toggle); break;
        }
    }
}
