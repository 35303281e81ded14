using System;
using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Steams the carrier north by one metre per physics step while it simulates itself.</summary>
public sealed class ShipMotion : Component
{
    public int Steps;

    protected override void PhysicsStep()
    {
        AircraftCarrier? carrier = GetComponent<AircraftCarrier>();
        if (carrier is not { IsDynamic: true })
            return;
        Steps++;
        Transform.Position = new Vector3(0f, 0f, Steps);
    }
}

public sealed class CarrierRecorderTests : IDisposable
{
    // The playback slider's 600-pixel track, centred in the default 1280 × 720 window.
    const float TrackLeftPx = 340f;
    const float TrackWidthPx = 600f;
    const float TrackYPx = 360f;

    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly PhysicsWorld _world = new();
    readonly AircraftCarrier _carrier;
    readonly CarrierRecorder _recorder;
    readonly FSM _fsm;
    readonly SingleplayerGameLoop _loop;

    public CarrierRecorderTests()
    {
        _host.Physics = _world;
        _host.Input = new InputSystem(_input);
        _loop = new SceneObject("Loop").AddComponent<SingleplayerGameLoop>();
        var ship = new SceneObject("Carrier");
        Rigidbody hull = ship.AddComponent<Rigidbody>();
        hull.IsKinematic = true;
        _carrier = ship.AddComponent<AircraftCarrier>();
        _carrier.Rbody = hull;
        ship.AddComponent<ShipMotion>();

        var recorderObject = new SceneObject("Recorder");
        recorderObject.SetActive(false);
        _fsm = recorderObject.AddComponent<FSM>();
        _recorder = recorderObject.AddComponent<CarrierRecorder>();
        _recorder.AC = _carrier;
        _recorder.fsm = _fsm;
        _recorder.ManualPlayback = new PlayerInput { Button = "Scrub" };
        // The scene binds the states to the recorder.
        _fsm.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        _fsm.states.Add(new FSMState("Record")
        {
            stateStartAction = _recorder.OnRecord,
            stateUpdateAction = (_, _, _) => _recorder.UpdateRecord(),
            stateEndAction = _recorder.EndRecord,
        });
        _fsm.states.Add(new FSMState("Playback") { stateStartAction = _recorder.OnPlayback, stateUpdateAction = (_, _, _) => _recorder.UpdatePlayback() });
        _fsm.states.Add(new FSMState("Dragging") { stateStartAction = _recorder.OnDragging, stateUpdateAction = (_, _, _) => _recorder.UpdateDragging() });
        recorderObject.SetActive(true);
    }

    public void Dispose() => _world.Dispose();

    static Slider AddPlaybackSlider()
    {
        RectTransform canvas = RectTransform.Create("ReplayCanvas");
        canvas.Object.AddComponent<Canvas>();
        RectTransform track = RectTransform.Create("PlaybackSlider", canvas.Transform);
        track.SizeDelta = new Vector2(TrackWidthPx, 30f);
        track.Object.AddComponent<Image>();
        return track.Object.AddComponent<Slider>();
    }

    void PointAt(float fraction)
    {
        _input.MousePosition = new Vector2(TrackLeftPx + fraction * TrackWidthPx, TrackYPx);
        _host.RunFrames(1);
    }

    void Mouse(bool held)
    {
        _input.SetMouseButton(MouseButton.Left, held);
        _host.RunFrames(1);
    }

    [Fact]
    public void A_recorded_run_plays_back_pose_by_pose_and_then_holds_the_last()
    {
        _host.RunFrames(300);
        Assert.Equal(300, _recorder.data.Count);
        Assert.Equal(1f, _recorder.data[0].position.Z);

        _loop.Playback();
        Assert.Equal(300, _recorder.frameCount);
        Assert.False(_carrier.IsDynamic);

        _host.RunFrames(150);
        Assert.Equal(150, _carrier.frame);
        Assert.Equal(150f, _carrier.Transform.Position.Z, 3);

        _host.RunFrames(200);
        Assert.Equal(300, _carrier.frame);
        Assert.Equal(300f, _carrier.Transform.Position.Z, 3);
    }

    [Fact]
    public void Holding_the_button_scrubs_with_teleports_and_releasing_it_plays_on()
    {
        _host.RunFrames(300);
        _loop.Playback();
        _host.RunFrames(100);

        VirtualInput.PressButton("Scrub");
        _host.RunFrames(2);
        Assert.Equal("Dragging", _fsm.currentStateName);
        _recorder.currentIdx = 40;
        _host.RunFrames(1);
        Assert.Equal(41f, _carrier.Transform.Position.Z, 3);

        VirtualInput.ReleaseButton("Scrub");
        _host.RunFrames(2);
        Assert.Equal("Playback", _fsm.currentStateName);
        Assert.True(_carrier.frame > 40);
    }

    [Fact]
    public void Recording_after_a_seek_overwrites_from_the_seek_point()
    {
        _host.RunFrames(10);
        _recorder.currentIdx = 3;
        _host.RunFrames(2);

        Assert.Equal(10, _recorder.data.Count);
        Assert.Equal(11f, _recorder.data[3].position.Z);
        Assert.Equal(12f, _recorder.data[4].position.Z);
        Assert.Equal(6f, _recorder.data[5].position.Z);
    }

    [Fact]
    public void With_nothing_recorded_playback_places_nothing()
    {
        _host.RunFrame(0f);
        _loop.Playback();
        _carrier.Transform.Position = new Vector3(5f, 0f, 0f);

        _host.RunFrames(10);

        Assert.Equal(new Vector3(5f, 0f, 0f), _carrier.Transform.Position);
        Assert.Equal(0, _carrier.frame);
    }

    [Fact]
    public void The_playback_slider_shows_the_replay_index_over_the_recorded_count()
    {
        Slider slider = AddPlaybackSlider();
        _host.RunFrames(300);
        _loop.Playback();

        _host.RunFrames(1);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, _carrier.frame);

        // Each step shows the index of the pose it is about to place.
        _host.RunFrames(150);
        Assert.Same(slider, _recorder.playbackSlider);
        Assert.Equal(150f / 300f, slider.Value, 5);
        Assert.Equal(151, _carrier.frame);

        _host.RunFrames(200);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(300, _carrier.frame);
        Assert.Equal(300f, _carrier.Transform.Position.Z, 3);
    }

    [Fact]
    public void Scrubbing_the_slider_teleports_to_its_pose_and_playback_resumes_from_there()
    {
        Slider slider = AddPlaybackSlider();
        _host.RunFrames(300);
        _loop.Playback();
        _host.RunFrames(100);

        VirtualInput.PressButton("Scrub");
        PointAt(0.5f);
        Assert.Equal("Dragging", _fsm.currentStateName);
        Mouse(held: true);
        Assert.Equal(0.5f, slider.Value, 5);
        Assert.Equal(150, _recorder.currentIdx);
        Assert.Equal(151, _carrier.frame);
        Assert.Equal(151f, _carrier.Transform.Position.Z, 3);

        // Dragging back past the start clamps to the first pose.
        PointAt(-0.2f);
        Assert.Equal(0, _recorder.currentIdx);
        Assert.Equal(1f, _carrier.Transform.Position.Z, 3);
        PointAt(0.5f);
        Mouse(held: false);

        VirtualInput.ReleaseButton("Scrub");
        _host.RunFrames(1);
        Assert.Equal("Playback", _fsm.currentStateName);
        _host.RunFrames(10);
        Assert.Equal(160, _recorder.currentIdx);
        Assert.Equal(160, _carrier.frame);
        Assert.Equal(160f, _carrier.Transform.Position.Z, 3);
        Assert.Equal(159f / 300f, slider.Value, 5);
    }

    [Fact]
    public void Scrubbing_to_the_end_holds_the_last_pose_after_release()
    {
        AddPlaybackSlider();
        _host.RunFrames(300);
        _loop.Playback();
        _host.RunFrames(10);

        VirtualInput.PressButton("Scrub");
        PointAt(1f);
        Mouse(held: true);
        Assert.Equal(300, _recorder.currentIdx);
        Assert.Equal(300, _carrier.frame);
        Mouse(held: false);
        VirtualInput.ReleaseButton("Scrub");
        _host.RunFrames(20);

        Assert.Equal(300, _recorder.currentIdx);
        Assert.Equal(300, _carrier.frame);
        Assert.Equal(300f, _carrier.Transform.Position.Z, 3);
    }

    [Fact]
    public void Without_a_playback_slider_playback_runs_one_warning_is_logged_and_scrubbing_holds_the_pose()
    {
        using var log = new LogCapture();
        _host.RunFrames(300);
        _loop.Playback();
        _host.RunFrames(120);

        Assert.Null(_recorder.playbackSlider);
        Assert.Equal(120, _carrier.frame);
        Assert.Single(log.Warnings, line => line.Contains("PlaybackSlider"));

        VirtualInput.PressButton("Scrub");
        _host.RunFrames(1);
        Assert.Equal("Dragging", _fsm.currentStateName);
        // The switching step placed pose 120; the held pose is the next one.
        _host.RunFrames(30);
        Assert.Equal(121, _recorder.currentIdx);
        Assert.Equal(122, _carrier.frame);
        Assert.Equal(122f, _carrier.Transform.Position.Z, 3);
    }

    // A replay that found no slider stops searching for it only while nothing in the scene changes: a slider made,
    // named or turned on after playback began is picked up at the next step and shows that step's index.
    [Theory]
    [InlineData("made")]
    [InlineData("renamed")]
    [InlineData("turned on")]
    public void A_slider_that_appears_during_playback_is_picked_up_at_the_next_step(string how)
    {
        using var log = new LogCapture();
        Slider? slider = null;
        if (how == "renamed")
        {
            slider = AddPlaybackSlider();
            slider.Object.Name = "Progress";
        }
        else if (how == "turned on")
        {
            slider = AddPlaybackSlider();
            slider.Object.SetActive(false);
        }
        _host.RunFrames(300);
        _loop.Playback();
        _host.RunFrames(100);
        Assert.Null(_recorder.playbackSlider);

        if (how == "made")
            slider = AddPlaybackSlider();
        else if (how == "renamed")
            slider!.Object.Name = PlaybackSliderLookup.SliderName;
        else
            slider!.Object.SetActive(true);
        _host.RunFrames(1);

        Assert.Same(slider, _recorder.playbackSlider);
        Assert.Equal(100f / 300f, slider!.Value, 5);
        Assert.Single(log.Warnings, line => line.Contains("PlaybackSlider"));
    }

    [Fact]
    public void With_nothing_recorded_the_slider_is_left_alone()
    {
        Slider slider = AddPlaybackSlider();
        slider.Value = 0.4f;
        _host.RunFrame(0f);
        _loop.Playback();

        _host.RunFrames(10);

        Assert.Same(slider, _recorder.playbackSlider);
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0, _carrier.frame);
    }
}
