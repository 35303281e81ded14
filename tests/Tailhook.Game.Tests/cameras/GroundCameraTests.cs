using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class GroundCameraTests : IDisposable
{
    const float Step = 0.02f;
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly GroundCamera _ground;
    readonly Camera _camera;
    readonly Transform _target;

    public GroundCameraTests()
    {
        _host.Physics = _world;
        var deck = new SceneObject("Deck");
        BoxCollider box = deck.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 2f, 200f);
        box.Center = new Vector3(0f, 19f, 0f);
        _target = new SceneObject("Aircraft camera target").Transform;
        _target.Position = new Vector3(0f, 500f, 800f);
        var rig = new SceneObject("Ground rig");
        rig.Transform.Position = new Vector3(0f, 5f, 0f);
        _ground = rig.AddComponent<GroundCamera>();
        _ground.Follow(_target);
        var option = new SceneObject("Cam Walk");
        option.Transform.SetParent(rig.Transform, false);
        CameraOption view = option.AddComponent<CameraOption>();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        CameraManager manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        manager.aircraftCamCOO.Add(view);
        _host.RunFrames(1, Step);
        manager.SwitchAircraftCamera(0);
    }

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }

    [Theory]
    // From rest, from a large value and from below: the filter settles at 0.315 / 0.865 = 0.3642 of the input.
    [InlineData(0f, 1f)]
    [InlineData(50f, 1f)]
    [InlineData(-3f, -1f)]
    public void The_walk_filter_settles_whatever_it_starts_from(float start, float input)
    {
        float walk = start;
        for (int i = 0; i < 100; i++)
            walk = GroundCamera.FilterWalk(walk, input);
        Assert.Equal(0.36416f * input, walk, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(40f)]
    public void A_high_stored_look_speed_walks_faster_but_never_runs_away(float setting)
    {
        PrefsCipher.SetFloat(PlayerPreferencesManager.CamRotGain, setting);
        _ground.preferences.Load();
        var input = new SceneObject("Input").AddComponent<PlayerInputManger>();
        _host.RunFrames(1, Step);
        input.cameraMov = new Vector2(0f, 1f);
        _host.RunFrames(200, Step);
        Assert.Equal(0.36416f * _ground.OrbitSpeed, _ground.Walk.Y, 2);
    }

    [Fact]
    public void Over_a_deck_the_eye_stands_one_point_seven_metres_above_it_also_when_the_deck_is_above_the_rig()
    {
        _ground.usingFixDis = true;
        _host.RunFrames(2, Step);
        Assert.True(_ground.cameraAttached);
        Assert.Equal(20f + GroundCamera.EyeHeightM, _ground.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_recentre_command_toggles_tracking_which_turns_at_once_and_an_unattached_rig_stands_still()
    {
        MessageBus.Send(GameCommandNames.cmd_camera_recenter);
        Assert.True(_ground.trackPlayer);
        _host.RunFrames(1, Step);
        Vector3 toTarget = Vector3.Normalize(_target.Position - _ground.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, _ground.Transform.Forward) > 0.9999f);

        _camera.Transform.SetParent(null, true);
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, new SceneObject("Elsewhere").AddComponent<CameraOption>());
        Assert.False(_ground.cameraAttached);
        Vector3 before = _ground.Transform.Position;
        Quaternion turned = _ground.Transform.Rotation;
        _target.Position = new Vector3(300f, 10f, 0f);
        _host.RunFrames(5, Step);
        Assert.Equal(before, _ground.Transform.Position);
        Assert.Equal(turned, _ground.Transform.Rotation);
        MessageBus.Send(GameCommandNames.cmd_camera_recenter);
        Assert.False(_ground.trackPlayer);
    }
}
