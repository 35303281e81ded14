using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_FS.Systems.Controls;
using QW_FS.UI;
using QW_Game.Scripts;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The layout's touch button, switch image, slider and the speed-brake and rudder boxes.</summary>
public sealed class LayoutItemsTests : IDisposable
{
    readonly ControlModelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    TouchButton Button(string label)
    {
        TouchButton button = _rig.Touch.Control<TouchButton>("Button", new Vector2(700f, 300f), new Vector2(100f, 60f));
        button.config = _rig.Config;
        button.inputButton = label;
        _rig.Touch.Run();
        return button;
    }

    [Theory]
    [InlineData("held", new[] { "held 1", "held 0" })]
    [InlineData("null", new string[0])]
    public void A_finger_that_slides_off_the_button_releases_it_where_it_lifts(string label, string[] sent)
    {
        Button(label);
        _rig.Touch.Touch(0, new Vector2(700f, 300f));
        Vector2 at = _rig.Touch.Drag(0, new Vector2(700f, 300f), new Vector2(30f, 0f), 10);
        _rig.Touch.Lift(0, at);
        Assert.Equal(sent, _rig.Sent);
    }

    [Fact]
    public void The_switch_image_shows_the_picture_of_each_announced_status_and_keeps_it_for_one_without()
    {
        AxisToSwitch item = _rig.Item<AxisToSwitch>("Selector", _ => { });
        Sprite[] pictures = [Picture("up"), Picture("centre"), Picture("down")];
        var image = new SceneObject("Picture").AddComponent<Image>();
        _rig.Item<SwitchImage>("Switch image", s => (s.axitToSwitch, s.bgImage, s.sprits) = (item, image, new List<Sprite?>(pictures)));
        var shown = new List<string>();
        foreach (int status in new[] { 0, 1, 2, 5, -1 })
        {
            item.switchStatusUpdate.Invoke(status);
            shown.Add(image.Sprite!.Name);
        }
        Assert.Equal(["up", "centre", "down", "down", "down"], shown);
        // The item here names no D-pad: its own start says so.
        _rig.Touch.Log.Errors.Clear();
    }

    static Sprite Picture(string name) => Sprite.Create(new Texture2D(2, 2, name));

    // Frame 300 high, handle 40, margins 10 and 5: half the travel is (300 - 40 - 20 - 10) / 2 = 115.
    TouchSlider Slider(Vector2 range, float value, bool reverse = false, bool overrideTo = false)
    {
        RectTransform frame = RectTransform.Create("Slider", _rig.Pad.Transform);
        frame.SizeDelta = new Vector2(60f, 300f);
        RectTransform Part(string name, float height)
        {
            RectTransform r = RectTransform.Create(name, frame.Transform);
            r.SizeDelta = new Vector2(20f, height);
            return r;
        }
        TouchAxis axis = _rig.Pad.verticalAxis;
        (axis.range, axis.axisValue) = (range, value);
        TouchSlider slider = _rig.Item<TouchSlider>("Slider item", s =>
        {
            (s.slider, s.touch, s.line1, s.line2) = (frame, Part("Handle", 40f), Part("Bar 1", 0f), Part("Bar 2", 0f));
            (s.marginHigh, s.borderMarginHigh, s.dpad, s.axis, s.reverse) = (10f, 5f, _rig.Pad, TouchAxis.AxisDirection.Vertical, reverse);
            (s.Overrid, s.OverridAxisValue) = (overrideTo, 0.5f);
        });
        _rig.Touch.Run();
        return slider;
    }

    [Theory]
    // range, value, reverse → handle height, bar 1, bar 2
    [InlineData(-1f, 1f, 0f, false, 0f, 125f, 125f)]
    [InlineData(-1f, 1f, 1f, false, 115f, 10f, 240f)]
    [InlineData(-1f, 1f, 2f, false, 115f, 10f, 240f)]
    [InlineData(-1f, 1f, 1f, true, -115f, 240f, 10f)]
    [InlineData(0.5f, 0.5f, 0.5f, false, -115f, 10f, 10f)]
    public void The_slider_places_its_handle_and_bars_along_115_of_half_travel(float min, float max, float value, bool reverse, float handle, float bar1, float bar2)
    {
        TouchSlider slider = Slider(new Vector2(min, max), value, reverse);
        Assert.Equal(115f, slider.halfTravel);
        Assert.Equal(new Vector2(0f, handle), slider.touch!.AnchoredPosition);
        Assert.Equal((bar1, bar2), (slider.line1!.SizeDelta.Y, slider.line2!.SizeDelta.Y));
        Assert.Equal((-5f, 5f), (slider.line1.AnchoredPosition.Y, slider.line2.AnchoredPosition.Y));
        Assert.Equal(115f, _rig.Pad.verticalAxis.rangeInPixels);
    }

    [Fact]
    public void An_override_holds_the_handle_whatever_the_pad_says()
    {
        TouchSlider slider = Slider(new Vector2(-1f, 1f), -1f, overrideTo: true);
        Assert.Equal(115f * 0.5f, slider.touch!.AnchoredPosition.Y);
        Assert.Equal(115f, _rig.Pad.verticalAxis.rangeInPixels);
    }

    // The pad's drag scale follows the slider: a finger moved 57.5 px up moves the handle the same.
    [Fact]
    public void The_handle_follows_the_finger_one_to_one()
    {
        TouchSlider slider = Slider(new Vector2(-1f, 1f), 0f);
        Vector2 at = _rig.Touch.Drag(0, ControlModelRig.PadCentre, Vector2.Zero, 1);
        at = _rig.Touch.Drag(0, at, new Vector2(0f, 5.75f), 10);
        Assert.Equal(57.5f, slider.touch!.AnchoredPosition.Y, 3);
        _rig.Touch.Lift(0, at);
    }

    /// <summary>A player aircraft of the second framework with a speed-brake channel and a gear sensor.</summary>
    static (GameEntity Entity, FCS Fcs, LandingGearSenser Gear) Aircraft(string name)
    {
        var o = new SceneObject(name);
        GameEntity entity = o.AddComponent<GameEntity>();
        FCS fcs = o.AddComponent<FCS>();
        fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = "hook" });
        fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = "speed brake", invokeValueUpdateEvent = true });
        var wheels = new SceneObject("Wheels");
        wheels.Transform.SetParent(o.Transform, false);
        LandingGearSenser senser = wheels.AddComponent<LandingGearSenser>();
        senser.nose = wheels.AddComponent<QW_FS.Dynamics.LandingGear.Wheel>();
        senser.leftMain = wheels.AddComponent<QW_FS.Dynamics.LandingGear.Wheel>();
        senser.rightMain = wheels.AddComponent<QW_FS.Dynamics.LandingGear.Wheel>();
        return (entity, fcs, senser);
    }

    static FsPlayer Session() => new SceneObject("Session").AddComponent<FsPlayer>();

    (SpeedBrakeInfobox Box, AxisToSwitch Item) SpeedBrakeBox(string channel)
    {
        AxisToSwitch item = _rig.Item<AxisToSwitch>("Speed brake", s => s.dpad = _rig.Pad);
        Text info = new SceneObject("Info").AddComponent<Text>(), handle = new SceneObject("At handle").AddComponent<Text>();
        info.Content = "SPD BRK";
        SpeedBrakeInfobox box = _rig.Item<SpeedBrakeInfobox>("Speed-brake box", b => (b.infoTxt, b.handelTxt, b.axitToSwitch, b.fcsControlChannel) = (info, handle, item, channel));
        _rig.Touch.Run();
        // The switch item has no configuration here: its start says so.
        _rig.Touch.Log.Errors.RemoveAll(l => l.Contains("no input configuration"));
        return (box, item);
    }

    [Fact]
    public void The_speed_brake_box_shows_the_position_and_the_channel_in_whole_degrees()
    {
        var aircraft = Aircraft("Jet");
        Session().OnPlayerAircraftSpawn(aircraft.Entity);
        var (box, item) = SpeedBrakeBox("speed brake");
        Assert.Equal("SPD BRK", box.infoTxt!.Content);
        item.switchStatusUpdate.Invoke(1);
        Assert.Equal("HOLD 0°", box.infoTxt.Content);
        aircraft.Fcs.SetControlValue(1, 12.6f);
        item.switchStatusUpdate.Invoke(2);
        Assert.Equal(("UP 13°", "13°"), (box.infoTxt.Content, box.handelTxt!.Content));
        item.switchStatusUpdate.Invoke(5);
        Assert.Equal("UP 13°", box.infoTxt.Content);
        item.switchStatusUpdate.Invoke(0);
        Assert.Equal("DN 13°", box.infoTxt.Content);
    }

    // Started before any aircraft, the box takes the channel of the one that spawns, and of the next after a respawn.
    [Fact]
    public void The_speed_brake_box_follows_the_aircraft_that_spawns()
    {
        FsPlayer session = Session();
        var (box, _) = SpeedBrakeBox("speed brake");
        var first = Aircraft("First");
        session.OnPlayerAircraftSpawn(first.Entity);
        first.Fcs.SetControlValue(1, 40f);
        Assert.Equal(" 40°", box.infoTxt!.Content);
        session.OnAircraftWillDestroy(first.Entity);
        var second = Aircraft("Second");
        session.OnPlayerAircraftSpawn(second.Entity);
        first.Fcs.SetControlValue(1, 60f);
        second.Fcs.SetControlValue(1, 7.4f);
        Assert.Equal("7°", box.handelTxt!.Content);
    }

    [Fact]
    public void A_speed_brake_channel_named_null_is_an_error_and_the_positions_still_show()
    {
        var aircraft = Aircraft("Jet");
        Session().OnPlayerAircraftSpawn(aircraft.Entity);
        var (box, item) = SpeedBrakeBox("null");
        Assert.Single(_rig.Touch.Log.Errors, l => l.Contains("fcs控制通道未指定"));
        _rig.Touch.Log.Errors.Clear();
        aircraft.Fcs.SetControlValue(1, 30f);
        item.switchStatusUpdate.Invoke(2);
        Assert.Equal("UP 0°", box.infoTxt!.Content);
        Assert.Equal("", box.handelTxt!.Content);
    }

    [Fact]
    public void The_rudder_box_shows_the_brake_on_the_ground_and_caged_in_the_air()
    {
        FsPlayer session = Session();
        var aircraft = Aircraft("Jet");
        session.OnPlayerAircraftSpawn(aircraft.Entity);
        Text info = new SceneObject("Info").AddComponent<Text>();
        _rig.Item<RudderInfoBox>("Rudder box", b => (b.infoTxt, b.dpad) = (info, _rig.Pad));
        _rig.Touch.Run();
        var shown = new List<string>();
        void Brake(float v) { _rig.Pad.verticalAxis.AxisValue = v; shown.Add(info.Content); }
        void Touch() { _rig.Pad.onTouchEvent.Invoke(Vector2.Zero); shown.Add(info.Content); }

        Brake(0.3f);
        Touch();
        aircraft.Gear.groundEvent.Invoke(true);
        Brake(0.456f);
        Touch();
        aircraft.Gear.groundEvent.Invoke(false);
        Brake(0.2f);
        Assert.Equal(["CAGED", "CAGED", "BRAKE\n0.46", "BRAKE\n0.00", "CAGED"], shown);

        // A new aircraft, its own wheels: the old one's reports are not heard.
        session.OnAircraftWillDestroy(aircraft.Entity);
        var next = Aircraft("Next");
        session.OnPlayerAircraftSpawn(next.Entity);
        aircraft.Gear.groundEvent.Invoke(true);
        Brake(0.5f);
        next.Gear.groundEvent.Invoke(true);
        Brake(0.25f);
        Assert.Equal(["CAGED", "BRAKE\n0.25"], shown.GetRange(5, 2));
    }
}
