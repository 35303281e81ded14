using System;
using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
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
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly AircraftCarrier _carrier;
    readonly CarrierRecorder _recorder;
    readonly FSM _fsm;
    readonly SingleplayerGameLoop _loop;

    public CarrierRecorderTests()
    {
        _host.Physics = _world;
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

    [Fact]
    public void A_recorded_run_plays_back_pose_by_pose_and_then_holds_the_last()
    {
        _host.RunFrames(300);
        Assert.Equal(300, _recorder.data.Count);
        Assert.Equal(1f, _recorder.data[0].position.Z);

        _loop.RaisePlayback();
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
        _loop.RaisePlayback();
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
        _loop.RaisePlayback();
        _carrier.Transform.Position = new Vector3(5f, 0f, 0f);

        _host.RunFrames(10);

        Assert.Equal(new Vector3(5f, 0f, 0f), _carrier.Transform.Position);
        Assert.Equal(0, _carrier.frame);
    }
}
