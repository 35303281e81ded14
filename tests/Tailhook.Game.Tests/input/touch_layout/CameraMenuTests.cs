using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.Controls.Cam;
using QW_FS.UI;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.Framework;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The camera menu beside the second framework's camera manager and a selector pad with its switch item.</summary>
public sealed class CameraMenuTests : IDisposable
{
    readonly CamRigFixture _f = new();
    readonly Dpad _pad;
    readonly AxisToSwitch _selector;
    readonly RectTransform _panel;
    readonly CameraManuSync _menu;

    public CameraMenuTests()
    {
        var pad = new SceneObject("Selector pad");
        pad.SetActive(false);
        _pad = pad.AddComponent<Dpad>();
        _selector = pad.AddComponent<AxisToSwitch>();
        _selector.dpad = _pad;
        _selector.inputs = _f.Manager.config;
        _selector.tiggerSwitch = CamRigFixture.Selector;
        pad.SetActive(true);

        // One entry: a highlight image on its root, its name on a child text.
        RectTransform entry = RectTransform.Create("Entry");
        entry.Object.SetActive(false);
        entry.Object.AddComponent<Image>();
        RectTransform.Create("Name", entry.Transform).Object.AddComponent<Text>();

        _panel = RectTransform.Create("Camera menu");
        _panel.SizeDelta = new Vector2(300f, 50f);
        _panel.Object.SetActive(false);
        _menu = _panel.Object.AddComponent<CameraManuSync>();
        (_menu.dpad, _menu.axisToSwitch, _menu.camMenuPrefab) = (_pad, _selector, entry.Object);
        _panel.Object.SetActive(true);
        _f.Host.RunFrames(1);
    }

    public void Dispose() => _f.Dispose();

    void Track(params string[] names)
    {
        var views = new CamConfig[names.Length];
        for (int i = 0; i < names.Length; i++)
            views[i] = CamRigFixture.View(CamType.Onboard, _f.RecordingKind(names[i])) with { id = names[i] };
        _f.Track(views);
        _f.Host.RunFrames(1);
    }

    bool[] Lit() => _menu.backgrounds.ConvertAll(b => b.Enabled).ToArray();

    string[] Names() => _menu.backgrounds.ConvertAll(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Content).ToArray();

    int Entries()
    {
        var images = new List<Image>();
        _panel.GetComponentsInChildren(images, includeInactive: true);
        return images.Count;
    }

    [Fact]
    public void Each_new_camera_list_rebuilds_the_menu_hidden_with_the_first_camera_lit()
    {
        Track("Cockpit", "HUD", "Tail");
        Assert.Equal(["Cockpit", "HUD", "Tail"], Names());
        // 95 per entry and 20.
        Assert.Equal(305f, _panel.SizeDelta.Y);
        Assert.Equal(300f, _panel.SizeDelta.X);
        Assert.Equal([true, false, false], Lit());
        Assert.False(_panel.Object.ActiveSelf);

        Track("Chase", "Tower");
        Assert.Equal(["Chase", "Tower"], Names());
        Assert.Equal(210f, _panel.SizeDelta.Y);
        Assert.Equal(2, Entries());
    }

    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(2.0f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.9f, 0)]
    [InlineData(3.0f, -1)]
    public void Dragging_lights_the_entry_the_selector_points_at_and_lifting_none(float value, int lit)
    {
        Track("Cockpit", "HUD", "Tail");
        _pad.onTouchEvent.Invoke(Vector2.Zero);
        _pad.draggingEvent.Invoke(new Vector2(value, 0f));
        Assert.Equal([lit == 0, lit == 1, lit == 2], Lit());
        _pad.onReleaseEvent.Invoke(new Vector2(value, 0f));
        Assert.Equal([false, false, false], Lit());
    }

    [Fact]
    public void A_camera_switch_lights_the_new_camera_and_brings_the_selector_to_it()
    {
        Track("Cockpit", "HUD", "Tail");
        _pad.onReleaseEvent.Invoke(Vector2.Zero);
        // The switch moved elsewhere (a key, a button): the manager changes camera, the menu follows.
        _f.Inputs.switchList[0].status = 1;
        Assert.Equal(1, _f.Manager.configIdx);
        Assert.Equal([false, true, false], Lit());
        Assert.Equal(1f, _pad.horizontalAxis.AxisValue);
        // Touching lights the camera in use.
        _pad.onReleaseEvent.Invoke(Vector2.Zero);
        _pad.onTouchEvent.Invoke(Vector2.Zero);
        Assert.Equal([false, true, false], Lit());
    }
}
