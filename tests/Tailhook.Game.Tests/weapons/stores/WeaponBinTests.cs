using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A bay door of speed 1 with one panel and a drag wing, stepped at 50 frames a second.</summary>
public sealed class WeaponBinTests
{
    readonly HeadlessHost _host = new();
    readonly WeaponBin _bin;
    readonly Wing _drag;
    readonly Transform _panel;

    public WeaponBinTests()
    {
        var o = new SceneObject("Bay");
        _drag = new SceneObject("BayDrag").AddComponent<Wing>();
        _panel = new SceneObject("Door").Transform;
        _bin = o.AddComponent<WeaponBin>();
        _bin.dragWing = _drag;
        _bin.transList = [new transforState { obj = _panel, closeValue = Vector3.Zero, openValue = new Vector3(0f, 0f, 90f) }];
    }

    [Fact]
    public void The_door_opens_in_exactly_a_second_and_its_drag_follows_half_way()
    {
        _bin.openClose(true, 0f);
        _host.RunFrames(25, 0.02f);
        Assert.Equal(0.5f, _drag.ratio, 4);
        Assert.Equal(45f, _panel.LocalEulerAngles.Z, 2);
        _host.RunFrames(24, 0.02f);
        Assert.True(_bin.currentValue < 1f);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(1f, _bin.currentValue);
        _host.RunFrames(5, 0.02f);
        Assert.Equal(1f, _bin.currentValue);
    }

    [Fact]
    public void A_delayed_close_waits_then_closes_and_a_new_command_replaces_the_wait()
    {
        _bin.currentValue = _bin.openValue = 1f;
        _bin.openClose(false, 0.4f);
        _host.RunFrames(19, 0.02f);
        Assert.Equal(1f, _bin.currentValue);
        _host.RunFrames(11, 0.02f);
        Assert.True(_bin.currentValue < 1f);
        _bin.openClose(true, 0.3f);
        float held = _bin.currentValue;
        _host.RunFrames(14, 0.02f);
        Assert.Equal(held, _bin.currentValue);
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]   // through 0, not back through 180
    [InlineData(350f, 10f, 1f, 370f)]
    [InlineData(0f, 270f, 1f, -90f)]      // the short way
    [InlineData(0f, 90f, -1f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void A_panel_swings_the_short_way_round(float closedDeg, float openDeg, float t, float expectedDeg)
    {
        Vector3 pose = transforState.Blend(new Vector3(closedDeg, 0f, 0f), new Vector3(openDeg, 0f, 0f), t);
        Assert.Equal(expectedDeg, pose.X, 3);
    }
}
