using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The look-and-zoom mount, the simple orbit rig, the fly-by point, the near-clip setter, the wobble and the head-look camera.</summary>
public sealed class SmallCameraComponentsTests : IDisposable
{
    const float Frame = 0.02f;
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly LogCapture _log = new();

    public SmallCameraComponentsTests()
    {
        _host.Input = new InputSystem(_input);
        CameraRandom.Reseed(CameraRandom.DefaultSeed);
    }

    public void Dispose()
    {
        Assert.Empty(_log.Errors);
        _log.Dispose();
        _data.Dispose();
    }

    CamRotZoom Mount(float fov = 60f)
    {
        KeyValueStore.SetFloat(PlayerPreferencesManager.CamRotGain, 0.5f);
        KeyValueStore.SetFloat(PlayerPreferencesManager.CamZoomGain, 0.5f);
        var o = new SceneObject("Mount");
        o.AddComponent<Camera>().FieldOfViewDeg = fov;
        CamRotZoom mount = o.AddComponent<CamRotZoom>();
        _host.RunFrames(1, Frame);
        return mount;
    }

    // The first finger is the mouse's left button.
    void Mouse(Vector2 position)
    {
        _input.MousePosition = position;
        _input.SetMouseButton(MouseButton.Left, true);
    }

    float Yaw(Component c) => CameraAngles.Signed(c.Transform.LocalEulerAngles.Y);
    float Pitch(Component c) => CameraAngles.Signed(c.Transform.LocalEulerAngles.X);

    [Fact]
    public void A_100_px_drag_right_turns_the_view_30_degrees_left_anywhere_on_the_screen()
    {
        CamRotZoom mount = Mount(fov: 10f);
        mount.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        Mouse(new Vector2(600f, 300f));
        _host.RunFrames(1, Frame);
        Mouse(new Vector2(700f, 300f));
        _host.RunFrames(1, Frame);
        // 100 px × -0.2 × (0.5 × 3) = -30°.
        Assert.Equal(-30f, Yaw(mount), 3);
    }

    [Fact]
    public void One_finger_holds_the_view_inside_the_field_of_regard()
    {
        // Field of view 60 with the defaults: pitch 0..80, yaw -45..45.
        CamRotZoom mount = Mount(fov: 60f);
        Mouse(new Vector2(600f, 300f));
        _host.RunFrames(1, Frame);
        Mouse(new Vector2(1200f, 700f));
        _host.RunFrames(1, Frame);
        Assert.Equal(-45f, Yaw(mount), 3);
        Assert.Equal(80f, Pitch(mount), 3);
    }

    [Fact]
    public void Letting_go_glides_back_to_the_centre()
    {
        CamRotZoom mount = Mount();
        mount.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        float[] expected = [24f, 14.4f, 8.64f];
        foreach (float yaw in expected)
        {
            _host.RunFrames(1, Frame);
            Assert.Equal(yaw, Yaw(mount), 3);
        }
    }

    [Fact]
    public void A_pinch_zooms_over_the_whole_screen_between_1_and_60_degrees()
    {
        CamRotZoom mount = Mount(fov: 50f);
        Assert.Equal(60f, mount.WidestFov);
        Mouse(new Vector2(500f, 300f));
        _input.SetTouch(1, true, new Vector2(600f, 300f));
        _host.RunFrames(1, Frame);
        _input.SetTouch(1, true, new Vector2(700f, 300f));
        _host.RunFrames(1, Frame);
        Assert.Equal(49.5f, mount.FieldOfView, 3);
        for (int i = 0; i < 200; i++)
        {
            _input.SetTouch(1, true, new Vector2(700f - i, 300f));
            _host.RunFrames(1, Frame);
        }
        Assert.Equal(60f, mount.FieldOfView, 3);
    }

    [Fact]
    public void The_mouse_wheel_zooms_on_the_desktop()
    {
        CamRotZoom mount = Mount(fov: 50f);
        _input.Scroll(new Vector2(0f, 1f));
        _host.RunFrames(1, Frame);
        Assert.Equal(49.5f, mount.FieldOfView, 3);
        Assert.Equal(49.5f, mount.GetComponent<Camera>()!.FieldOfViewDeg, 3);
    }

    [Fact]
    public void The_orbit_rig_leads_its_target_by_one_step_and_never_rolls_or_passes_80_degrees()
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(100f, 50f, 0f);
        var rig = new SceneObject("Orbit rig");
        var holder = new SceneObject("Holder");
        rig.Transform.SetParent(holder.Transform, false);
        new SceneObject("Orbit view").Transform.SetParent(rig.Transform, false);
        rig.Transform.GetChild(0).Object.AddComponent<CameraOption>();
        CamOrbit orbit = rig.AddComponent<CamOrbit>();
        orbit.target = target;
        _host.RunFrames(1, Frame);
        Assert.Null(rig.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -70f), rig.Transform.GetChild(0).LocalPosition);
        Assert.InRange(Pitch(orbit), -4f, 3f);
        // The first step puts the rig on the target, then it leads by the target's last step.
        Assert.Equal(target.Position, rig.Transform.Position);
        target.Position += new Vector3(0f, 0f, 3f);
        _host.RunFrames(1, Frame);
        Assert.Equal(target.Position + new Vector3(0f, 0f, 3f), rig.Transform.Position);

        KeyValueStore.SetFloat(PlayerPreferencesManager.CamRotGain, 1f);
        VirtualInput.SetAxis(CamOrbit.AxisY, -1f);
        VirtualInput.SetAxis(CamOrbit.AxisX, 1f);
        _host.RunFrames(1, Frame);
        // 0.02 s × 1 × 1 × 6 = 0.12° a frame.
        Assert.Equal(0.12f, orbit.PitchStep, 4);
        _host.RunFrames(1000, Frame);
        Assert.Equal(80f, Pitch(orbit), 2);
        Assert.Equal(0f, CameraAngles.Signed(orbit.Transform.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void The_orbit_rig_stands_still_without_a_stored_speed()
    {
        var rig = new SceneObject("Orbit rig");
        CamOrbit orbit = rig.AddComponent<CamOrbit>();
        orbit.randomRot = false;
        VirtualInput.SetAxis(CamOrbit.AxisX, 1f);
        _host.RunFrames(5, Frame);
        Assert.Equal(Quaternion.Identity, rig.Transform.Rotation);
    }

    [Fact]
    public void The_near_clip_follows_the_field_of_view_and_the_wobble_follows_its_curves()
    {
        var o = new SceneObject("Lens");
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfViewDeg = 30f;
        o.AddComponent<CameraCliper>().clipCurve = Curve.Linear((10f, 2f), (70f, 0.2f));
        CameraRotNoise noise = o.AddComponent<CameraRotNoise>();
        noise.amount = 2f;
        noise.noiseX = Curve.Constant(0f, 1000f, 3f);
        noise.noiseZ = Curve.Constant(0f, 1000f, 10f);
        _host.RunFrames(1, Frame);
        Assert.Equal(1.4f, cam.NearClip, 4);
        Vector3 e = o.Transform.LocalEulerAngles;
        Assert.Equal(6f, CameraAngles.Signed(e.X), 3);
        Assert.Equal(4f, CameraAngles.Signed(e.Z), 3);
    }

    [Fact]
    public void The_head_look_calibrates_its_heading_to_the_start_and_the_helmet_follows()
    {
        var o = new SceneObject("Gyro camera");
        o.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        GyroCamera gyro = o.AddComponent<GyroCamera>();
        Transform helmet = new SceneObject("Helmet").AddComponent<helmetTrack>().Transform;
        _host.RunFrames(2, Frame);
        // The first update calibrates against a heading of 0: offset -30, so the view keeps the start's yaw.
        Assert.Equal(-30f, gyro.yawOffset, 3);
        Assert.Equal(30f, o.Transform.EulerAngles.Y, 2);
        Assert.Equal(gyro.R, helmet.LocalRotation);
        Assert.Contains(_log.Infos, l => l.Contains("校准"));

        gyro.gyroYaw = 200f;
        gyro.Calibrate();
        Assert.Equal(170f, gyro.yawOffset, 3);
    }

    [Fact]
    public void The_calibrate_button_asks_for_a_calibration()
    {
        GyroCamera gyro = new SceneObject("Gyro camera").AddComponent<GyroCamera>();
        _host.RunFrames(1, Frame);
        Assert.False(gyro.calibrateRequested);
        // The button's top-left 300 × 100 px; the mouse counts from the bottom-left.
        _input.MousePosition = new Vector2(150f, Screen.Height - 50f);
        _input.SetMouseButton(MouseButton.Left, true);
        _host.RunFrames(1, Frame);
        _input.SetMouseButton(MouseButton.Left, false);
        _host.RunFrames(1, Frame);
        HeadlessHost.RunGuiPass();
        Assert.True(gyro.calibrateRequested);
    }
}

/// <summary>The fly-by point of the local player's aircraft.</summary>
public sealed class CamLookAtTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User);

    public CamLookAtTests() => CameraRandom.Reseed(CameraRandom.DefaultSeed);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_point_waits_ahead_lifted_over_the_origin_and_jumps_once_passed()
    {
        FloatingOrigin origin = new SceneObject("FloatingOrigin").AddComponent<FloatingOrigin>();
        origin.Transform.Position = new Vector3(0f, 20f, 0f);
        new SceneObject("LocalPlayer").AddComponent<LocalPlayer>().SetUserAircraft(_rig.Aircraft);
        _rig.Aircraft.Transform.Position = Vector3.Zero;
        _rig.Fd.Velocity = new Vector3(0f, -20f, 100f);
        CamLookAt point = new SceneObject("Fly-by point").AddComponent<CamLookAt>();
        point.distance = 500f;
        _rig.Host.RunFrames(1);
        // Diving from below the origin's height: the point lands below it, so it goes 5 m above it.
        Assert.Equal(25f, point.Anchor.Y, 3);
        Assert.InRange(Vector3.Distance(new Vector3(point.Anchor.X, 0f, point.Anchor.Z), Vector3.Zero), 450f, 500f);
        Assert.Equal(point.Anchor, point.Transform.Position);
        Assert.Equal(Quaternion.Identity, point.Transform.Rotation);
        Vector3 first = point.Anchor;
        _rig.Aircraft.Transform.Position = first + new Vector3(0f, 0f, 501f);
        _rig.Host.RunFrames(1);
        Assert.NotEqual(first, point.Anchor);
    }
}
