using System;
using System.Numerics;
using QW_FS.Systems.Controls.Cam;
using QW_FS.UI;
using QW_Game.Scripts;
using Tailhook.Content.TouchLayout;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using static Tailhook.Scenarios.Cockpit.TouchLayoutMouse;

namespace Tailhook.Scenarios.Cockpit;

/// <summary>
/// The touch layout's camera pad flown by the mouse: a drag of a step changes the observer's view through the
/// second framework's camera, the picture and the menu follow, and a view change elsewhere brings the pad along.
/// </summary>
public sealed class TouchLayoutViewScenarios : IDisposable
{
    // From the observer at the runway's end: its own eye; the tower eye 180 m right, 250 m on and 25 m up; the
    // high eye 250 m up and 250 m back.
    static readonly Vector3[] Eyes = [Vector3.Zero, new(180f, 25f, 250f), new(0f, 250f, -250f)];

    readonly ContentRun _run = new(TouchLayoutScene.Name);

    public TouchLayoutViewScenarios() => _run.RunSeconds(0.5f);

    public void Dispose()
    {
        _run.Dispose();
        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
    }

    static CamManager Cameras => CamManager.Instance!;

    static CameraManuSync Menu => Rect("View menu").GetComponent<CameraManuSync>()!;

    static string Picture => Rect("View picture").GetComponent<Image>()!.Sprite!.Name;

    static bool[] Lit() => Menu.backgrounds.ConvertAll(b => b.Enabled).ToArray();

    static void AtEye(int view)
    {
        Vector3 fromObserver = Camera.Main!.Transform.Position - Objects.FindByName("Observer")!.Transform.Position;
        Assert.Equal(0f, Vector3.Distance(Eyes[view], fromObserver), 2);
    }

    [Fact]
    public void The_scene_starts_on_the_runway_view_with_a_closed_menu_of_the_three_views()
    {
        Assert.Equal(0, Cameras.configIdx);
        AtEye(0);
        Assert.Equal(TouchLayoutViews.ViewNames, Menu.backgrounds.ConvertAll(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Content).ToArray());
        // 95 per entry and 20.
        Assert.Equal(305f, Rect("View menu").SizeDelta.Y);
        Assert.False(Rect("View menu").Object.ActiveSelf);
        Assert.Equal("View RUNWAY", Picture);
    }

    [Fact]
    public void A_drag_of_one_step_on_the_pad_shows_the_tower_view_with_the_menu_open_while_held()
    {
        Vector2 knob = ScreenPoints.Centre(Rect("Knob"));
        Press(_run, knob);
        Assert.True(Rect("View menu").Object.ActiveSelf);
        Assert.Equal([true, false, false], Lit());

        // 100 layout units a view.
        Vector2 at = Move(_run, knob, new Vector2(100f / UnitsPerPixel, 0f));
        Assert.Equal(1, Cameras.configIdx);
        AtEye(1);
        Assert.Equal([false, true, false], Lit());
        Assert.Equal("View TOWER", Picture);

        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Run(1);
        Assert.False(Rect("View menu").Object.ActiveSelf);
        // The knob stays on the view's stop, a step from the first.
        Assert.Equal(new Vector2(100f, 0f), Rect("Knob").AnchoredPosition);
        Assert.Equal(knob.X + 100f / UnitsPerPixel, at.X, 2);
    }

    [Fact]
    public void A_view_change_elsewhere_brings_the_pad_and_picture_with_it()
    {
        // As the next-view button does, twice.
        Cameras.NextCam();
        Cameras.NextCam();
        Assert.Equal(2, Cameras.configIdx);
        AtEye(2);
        Dpad pad = Rect("Camera pad").GetComponent<Dpad>()!;
        Assert.Equal(2f, pad.horizontalAxis.AxisValue);
        _run.Run(1);
        Assert.Equal(new Vector2(200f, 0f), Rect("Knob").AnchoredPosition);
        Assert.Equal([false, false, true], Lit());

        // From there a step left is the tower again: the pad starts from where the view is.
        Vector2 knob = ScreenPoints.Centre(Rect("Knob"));
        Drag(_run, knob, new Vector2(-100f / UnitsPerPixel, 0f));
        Assert.Equal(1, Cameras.configIdx);
        Assert.Equal("View TOWER", Picture);
    }

    // The observer moved across and up, well past the 100 m at which the world shifts back under the camera: a
    // screen overlay stays where the window holds it, so a tap read off the layout in the very next frame lands.
    [Theory]
    [InlineData(300f, 0f, 0f)]
    [InlineData(0f, 250f, 0f)]
    [InlineData(-2000f, 150f, 900f)]
    public void A_tap_in_the_frame_after_the_world_shifts_presses_its_button(float east, float up, float north)
    {
        Transform observer = Objects.FindByName("Observer")!.Transform;
        Transform origin = FloatingOrigin.Instance!.Transform;
        Vector2 button = ScreenPoints.Centre(Rect("view next"));
        Vector3 originBefore = origin.Position;
        observer.Position += new Vector3(east, up, north);
        for (int frame = 0; frame < 5 && origin.Position == originBefore; frame++)
            _run.Run(1);
        Assert.NotEqual(originBefore, origin.Position);
        AtEye(0);

        // The layout has not moved on the screen, and the press goes down in the next frame.
        Assert.Equal(button, ScreenPoints.Centre(Rect("view next")));
        _run.Input.MousePosition = ScreenPoints.Centre(Rect("view next"));
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.Run(1);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Run(1);
        Assert.Equal(1, Cameras.configIdx);
        AtEye(1);
    }
}
