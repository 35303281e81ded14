/*
 * Tests the on/off switching of an aircraft camera and the cockpit camera built around it. The
 * cockpit camera works on its own Camera component and, while active, passes its view on to the
 * main camera as frames run. The tests therefore set up both cameras, switch with SetCameraActive,
 * advance the host and then read the fields of view.
 */
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class CockpitCamTests
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// Counts the two hooks, so a test can see whether a switch really changed the state.
    /// </summary>
    sealed class CountingCamera : AircraftCamera
    {
        public int On, Off;
        protected override void OnCameraActivated() => On++;
        protected override void OnCameraDeactivated() => Off++;
    }

    [Fact]
    public void Switching_to_the_current_state_calls_no_hook()
    {
        CountingCamera camera = new SceneObject("Cam").AddComponent<CountingCamera>();
        // A new camera is already off, so this call counts nothing. Of the four calls only the
        // second and the last change the state, giving one of each.
        camera.SetCameraActive(false);
        camera.SetCameraActive(true);
        camera.SetCameraActive(true);
        camera.SetCameraActive(false);
        Assert.Equal((1, 1), (camera.On, camera.Off));
    }

    [Fact]
    public void While_on_it_clamps_its_field_of_view_and_lends_its_view_to_the_main_camera_and_while_off_it_leaves_it()
    {
        var mainObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera main = mainObject.AddComponent<Camera>();
        main.FieldOfViewDeg = 60f;
        var o = new SceneObject("Cockpit cam");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        Camera own = o.AddComponent<Camera>();
        // Above the 170° limit set below, so the clamp becomes visible once the camera is on.
        own.FieldOfViewDeg = 175f;
        own.NearClip = 0.05f;
        CockpitCam cockpit = o.AddComponent<CockpitCam>();
        cockpit.MaxFOV = 170f;
        _host.RunFrames(2, 0.02f);
        Assert.False(own.Enabled);
        Assert.Equal(60f, main.FieldOfViewDeg);

        cockpit.SetCameraActive(true);
        _host.RunFrames(1, 0.02f);

        Assert.Equal(170f, own.FieldOfViewDeg);
        Assert.Equal(170f, main.FieldOfViewDeg);
        Assert.Equal(0.05f, main.NearClip);
        Assert.Equal(new Vector3(1f, 2f, 3f), main.Transform.Position);
    }

    [Fact]
    public void The_zoom_axis_narrows_the_view_by_its_speed_down_to_the_narrowest()
    {
        var o = new SceneObject("Cockpit cam");
        Camera own = o.AddComponent<Camera>();
        own.FieldOfViewDeg = 60f;
        CockpitCam cockpit = o.AddComponent<CockpitCam>();
        cockpit.ZoomInputAxis = "Zoom";
        VirtualInput.SetAxis("Zoom", 1f);
        _host.RunFrames(1, 0.02f);
        cockpit.SetCameraActive(true);
        _host.RunFrames(5, 0.02f);
        // 100°/s for 0.1 s.
        Assert.Equal(50f, own.FieldOfViewDeg, 3);
        // A further second would take off 100° from 50°, so the zoom must stop at the 1° limit.
        _host.RunFrames(50, 0.02f);
        Assert.Equal(1f, own.FieldOfViewDeg, 3);
        // Virtual axes are static and would otherwise stay pressed for later tests.
        VirtualInput.SetAxis("Zoom", 0f);
    }
}
