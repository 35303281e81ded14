using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using static Tailhook.Game.UserUICmdTrigger;

namespace Tailhook.Game.Tests;

public sealed class UserUICmdTriggerTests : IDisposable
{
    static readonly string[] Names =
    {
        GameCommandNames.cmd_show_HSI, GameCommandNames.cmd_show_FCR, GameCommandNames.cmd_show_jett,
        GameCommandNames.cmd_show_NAV_list, GameCommandNames.cmd_cycle_flap_mode, GameCommandNames.cmd_gear_toggle,
        GameCommandNames.cmd_hook_toggle, GameCommandNames.cmd_fuelprobe_toggle, GameCommandNames.cmd_wing_fold_toggle,
        GameCommandNames.cmd_fcs_pitch_toggle, GameCommandNames.cmd_fcs_roll_toggle, GameCommandNames.cmd_fcs_yaw_toggle,
        GameCommandNames.cmd_MFD_magnify, GameCommandNames.cmd_panel1_toggle, GameCommandNames.cmd_panel2_toggle,
        GameCommandNames.cmd_ARM_panel_toggle, GameInputNames.chaff_flare_input, GameCommandNames.cmd_missile_camera,
        GameCommandNames.cmd_fire_missile, GameInputNames.fire_gun_input, GameCommandNames.cmd_cycle_arm,
        GameCommandNames.cmd_set_FCR_mode, GameCommandNames.cmd_cycle_FCR_Bar, GameCommandNames.cmd_FCR_cycle_scan_azimuth,
        GameCommandNames.cmd_FCR_designation, GameCommandNames.cmd_set_throttle_mode, GameCommandNames.cmd_FCR_EXP,
        GameCommandNames.cmd_armbay_toggle, GameCommandNames.cmd_calibrate_gyro, GameCommandNames.cmd_AP_toggle,
        GameCommandNames.cmd_pitch_trim, GameCommandNames.cmd_roll_trim, GameCommandNames.cmd_canopy_toggle,
    };

    readonly BusRecorder _bus;
    readonly UserUICmdTrigger _trigger;

    public UserUICmdTriggerTests()
    {
        _ = new HeadlessHost();
        _bus = new BusRecorder(Names);
        _trigger = new SceneObject("Cockpit button").AddComponent<UserUICmdTrigger>();
    }

    public void Dispose() => _bus.Dispose();

    [Fact]
    public void AnUnsetButtonShowsTheNavigationPage() => Assert.Equal(CmdType.showHSI, _trigger.cmd);

    // Each member's message on the finger's down and on its lift ("" when that edge sends nothing).
    [Theory]
    [InlineData(CmdType.showHSI, "", "cmd_show_HSI=0")]
    [InlineData(CmdType.showFCR, "", "cmd_show_FCR=1")]
    [InlineData(CmdType.showJett, "", "cmd_show_jett=")]
    [InlineData(CmdType.showNavList, "", "")]
    [InlineData(CmdType.control_Flap, "", "cmd_cycle_flap_mode=")]
    [InlineData(CmdType.control_gear, "", "cmd_gear_toggle=")]
    [InlineData(CmdType.control_hook, "", "cmd_hook_toggle=")]
    [InlineData(CmdType.control_fuelProbe, "", "cmd_fuelprobe_toggle=")]
    [InlineData(CmdType.control_wingFold, "", "cmd_wing_fold_toggle=")]
    [InlineData(CmdType.fcs_pitch, "", "cmd_fcs_pitch_toggle=")]
    [InlineData(CmdType.fcs_roll, "", "cmd_fcs_roll_toggle=")]
    [InlineData(CmdType.fcs_yaw, "", "cmd_fcs_yaw_toggle=")]
    [InlineData(CmdType.MFD_ZoomIn, "", "cmd_MFD_magnify=True")]
    [InlineData(CmdType.MFD_ZoomOut, "", "cmd_MFD_magnify=False")]
    [InlineData(CmdType.MFD_NavList, "", "cmd_show_NAV_list=")]
    [InlineData(CmdType.PANEL1, "cmd_panel1_toggle=", "")]
    [InlineData(CmdType.PANEL2, "cmd_panel2_toggle=", "")]
    [InlineData(CmdType.ARM, "cmd_ARM_panel_toggle=", "")]
    [InlineData(CmdType.chaffFlare, "chaff_flare_input=", "")]
    [InlineData(CmdType.missileCamera, "", "cmd_missile_camera=")]
    [InlineData(CmdType.fireMissile, "", "cmd_fire_missile=")]
    [InlineData(CmdType.fireGun, "fire_gun_input=True", "fire_gun_input=False")]
    [InlineData(CmdType.weaponSwitch, "", "cmd_cycle_arm=1")]
    [InlineData(CmdType.FCR_modeSDBY, "", "cmd_set_FCR_mode=0")]
    [InlineData(CmdType.FCR_modeBST, "", "cmd_set_FCR_mode=1")]
    [InlineData(CmdType.FCR_modeGACQ, "", "cmd_set_FCR_mode=2")]
    [InlineData(CmdType.FCR_modeVACQ, "", "cmd_set_FCR_mode=3")]
    [InlineData(CmdType.FCR_modeRWS, "", "cmd_set_FCR_mode=4")]
    [InlineData(CmdType.FCR_modeTWS, "", "cmd_set_FCR_mode=5")]
    [InlineData(CmdType.FCR_bar, "", "cmd_cycle_FCR_Bar=")]
    [InlineData(CmdType.FCR_ScanAzimuth, "", "cmd_FCR_cycle_scan_azimuth=")]
    [InlineData(CmdType.FCR_designation, "", "")]
    [InlineData(CmdType.FCR_unDesignation, "", "")]
    [InlineData(CmdType.throttleModeManual, "", "cmd_set_throttle_mode=0")]
    [InlineData(CmdType.throttleModeCruise, "", "cmd_set_throttle_mode=1")]
    [InlineData(CmdType.throttleModeOnspeed, "", "cmd_set_throttle_mode=2")]
    [InlineData(CmdType.FCR_EXP, "", "cmd_FCR_EXP=1")]
    [InlineData(CmdType.control_ArmBay, "", "cmd_armbay_toggle=")]
    [InlineData(CmdType.groy_Calibrate, "", "cmd_calibrate_gyro=")]
    [InlineData(CmdType.AP_Switch, "", "cmd_AP_toggle=")]
    [InlineData(CmdType.Trim_up, "", "cmd_pitch_trim=-1")]
    [InlineData(CmdType.Trim_down, "", "cmd_pitch_trim=1")]
    [InlineData(CmdType.Trim_left, "", "cmd_roll_trim=1")]
    [InlineData(CmdType.Trim_right, "", "cmd_roll_trim=-1")]
    [InlineData(CmdType.control_canopy, "", "cmd_canopy_toggle=")]
    [InlineData((CmdType)45, "", "")]
    [InlineData((CmdType)(-1), "", "")]
    public void EachButtonSendsItsOneMessageOnItsEdge(CmdType cmd, string onPress, string onRelease)
    {
        _trigger.cmd = cmd;

        _trigger.Press();
        Assert.Equal(onPress, string.Concat(_bus.Sent));
        _bus.Clear();
        _trigger.Release();
        Assert.Equal(onRelease, string.Concat(_bus.Sent));
    }

    [Theory]
    [InlineData(CmdType.control_ArmBay)]
    [InlineData(CmdType.control_canopy)]
    public void AHiddenBayOrCanopyButtonSendsNothing(CmdType cmd)
    {
        _trigger.cmd = cmd;
        _trigger.Object.SetActive(false);
        _trigger.Press();
        _trigger.Release();
        Assert.Empty(_bus.Sent);
    }
}
