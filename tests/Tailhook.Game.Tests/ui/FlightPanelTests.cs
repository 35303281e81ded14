using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The navigation/armament panels and the pitch-channel switch on the flight screen.</summary>
public sealed class FlightPanelTests : IDisposable
{
    readonly DialogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Panels_hide_before_the_aircraft_flies_then_follow_the_armament_mode()
    {
        var o = new SceneObject("Aircraft");
        Aircraft aircraft = o.AddComponent<Aircraft>();
        ARMController arm = new SceneObject("ARM").AddComponent<ARMController>();
        arm.Transform.SetParent(o.Transform, keepWorldPose: false);
        MenuController menu = new SceneObject("Menu").AddComponent<MenuController>();
        menu.Nav = new SceneObject("Nav");
        menu.ARM = new SceneObject("Arm");
        _rig.Run(0.02f);
        menu.playerAircraft = aircraft;
        aircraft.IsDynamic = false;
        _rig.Run(0.02f);
        Assert.False(menu.Nav.ActiveSelf);
        Assert.False(menu.ARM.ActiveSelf);

        aircraft.IsDynamic = true;
        _rig.Run(0.02f);
        Assert.True(menu.Nav.ActiveSelf);
        Assert.False(menu.ARM.ActiveSelf);
        arm.ARM = true;
        _rig.Run(0.02f);
        Assert.False(menu.Nav.ActiveSelf);
        Assert.True(menu.ARM.ActiveSelf);
    }

    [Fact]
    public void The_pitch_switch_flips_the_channel_and_colours_the_button_by_its_state()
    {
        AircraftFlightController fcs = new SceneObject("FCS").AddComponent<AircraftFlightController>();
        UI_FCS_states_controller sw = new SceneObject("Switch").AddComponent<UI_FCS_states_controller>();
        sw.cols = new[] { new ColorF(1f, 0f, 0f), new ColorF(0f, 1f, 0f) };
        Image button = new SceneObject("Button").AddComponent<Image>();

        sw.FCSPitchStateSwitch(button.Object);
        Assert.True(fcs.FCS_STATE.pitch);

        sw.flightController = fcs;
        sw.FCSPitchStateSwitch(button.Object);
        Assert.False(fcs.FCS_STATE.pitch);
        Assert.Equal(sw.cols[0], button.Color);
        sw.FCSPitchStateSwitch(button.Object);
        Assert.True(fcs.FCS_STATE.pitch);
        Assert.Equal(sw.cols[1], button.Color);
    }
}
