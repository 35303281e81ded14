using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Flight;

/// <summary>
/// The player's F/A-18C parked at the threshold, and a computer-flown F/A-18C flying over it 150 m up at 120 m/s:
/// the copy's camera rigs stay where they left it, while the player's orbit keeps its 60 m and probes the runway,
/// and the player's views switch as before. Once the manager takes the copy's views, its rigs catch up at once.
/// </summary>
public sealed class CopyCameraRigsScenario : IDisposable
{
    const float CopySpeedMps = 120f;
    const float Step = AirfieldFlight.Step;

    readonly AirfieldFlight _flight = new(FlightStart.Threshold);
    readonly Camera _camera;
    readonly CameraManager _manager;
    readonly Aircraft _copy;
    readonly Vector3 _copySpawn;

    public CopyCameraRigsScenario()
    {
        _flight.Fly(0.2f);
        _camera = Camera.Main!;
        _manager = CameraManager.Instance!;
        Transform jet = _flight.Aircraft.Transform;
        Vector3 spawn = jet.Position + new Vector3(0f, 150f, 0f);
        _copySpawn = FloatingOrigin.W2Fo(spawn);
        var start = new Aircraft.AircraftInitialConfig
        {
            initialType = Aircraft.InitialType.Normal,
            iniSpeed = CopySpeedMps,
            velocity = jet.Forward,
            iniIntFuel = 0.6f,
            iniThrottle = 0.8f,
        };
        _copy = AircraftSpawner.SpawnCopy(Resources.Load<Aircraft>(FA18CTemplate.ResourcePath)!, spawn, jet.Rotation, UnitType.AI, start);
        _flight.Fly(1f);
    }

    public void Dispose() => _flight.Dispose();

    static OrbitCamera OrbitOf(Aircraft home) => RigOf<OrbitCamera>(o => ReferenceEquals(o._target_Org, home));

    static WingmanCameraPos WingmanOf(Aircraft home) => RigOf<WingmanCameraPos>(w => ReferenceEquals(w.plane, home));

    static T RigOf<T>(Predicate<T> ofHome) where T : Component
    {
        var rigs = new List<T>();
        Objects.FindAll(rigs);
        return rigs.Find(ofHome) ?? throw new InvalidOperationException("no " + typeof(T).Name + " of that aircraft");
    }

    void Show(int n)
    {
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, n);
        _flight.Fly();
    }

    [Fact]
    public void The_copys_orbit_idles_where_it_left_the_copy_and_the_players_probes_the_runway()
    {
        OrbitCamera copyOrbit = OrbitOf(_copy), playerOrbit = OrbitOf(_flight.Aircraft);

        // A second at 120 m/s: the copy is far from the point its rig still holds, and the rig never cast its probe.
        Assert.True(Vector3.Distance(FloatingOrigin.W2Fo(_copy.Transform.Position), _copySpawn) > 100f);
        Assert.True(Vector3.Distance(FloatingOrigin.W2Fo(copyOrbit.Transform.Position), _copySpawn) < 0.01f);
        Assert.Equal(Vector3.Zero, copyOrbit.GroundHitPoint);
        Assert.Null(copyOrbit.GetComponent<Collider>());

        // The player's rig circles its parked jet 60 m out, over the runway its probe found a few metres under the jet's reference point.
        Transform target = _flight.Aircraft.cameraTarget!;
        Assert.Equal(OrbitCamera.StartDistanceM, Vector3.Distance(playerOrbit.Transform.Position, target.Position), 1);
        Vector3 toHit = playerOrbit.GroundHitPoint - playerOrbit.Transform.Position;
        Assert.True(new Vector2(toHit.X, toHit.Z).Length() < 0.1f, "the probe's hit is not under the rig: " + toHit);
        Assert.InRange(_flight.Aircraft.Transform.Position.Y - playerOrbit.GroundHitPoint.Y, 0f, 5f);
        Assert.True(playerOrbit.GetComponent<SphereCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_players_views_switch_as_before_with_a_copy_in_the_sky()
    {
        Show(CameraManager.OrbitNumber);
        Assert.Same(_flight.Aircraft.cameraCCO[CameraManager.OrbitNumber].Transform, _camera.Transform.Parent);
        Assert.Equal(OrbitCamera.StartDistanceM, Vector3.Distance(_camera.Transform.Position, _flight.Aircraft.cameraTarget!.Position), 1);

        Show(0);
        // The cockpit eye, 0.8 m up and 4.3 m ahead of the jet's reference point; the felt-g offset moves it by 5 cm at most.
        Vector3 eye = _flight.Aircraft.Transform.InverseTransformPoint(_camera.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.8f, 4.3f), eye) < 0.16f, "cockpit eye at " + eye);
        Assert.Equal(0, _manager.currentCameraIndex);
    }

    [Fact]
    public void Once_the_manager_holds_the_copys_views_its_rigs_catch_up_at_once()
    {
        OrbitCamera orbit = OrbitOf(_copy);
        WingmanCameraPos wingman = WingmanOf(_copy);
        _manager.aircraftCamCOO = _copy.cameraCCO;

        Show(CameraManager.OrbitNumber);
        // The rig placed itself round the copy's camera point; the copy has flown one step since.
        float fromCopy = Vector3.Distance(_camera.Transform.Position, _copy.cameraTarget!.Position);
        Assert.InRange(fromCopy, orbit.distance - CopySpeedMps * Step - 0.5f, orbit.distance + CopySpeedMps * Step + 0.5f);
        Assert.True(orbit.GetComponent<SphereCollider>()!.IsTrigger);

        Show(6);
        // Placed anew beside the fast copy: at most 50 m abeam and 15 m fore or aft, plus a step's flight.
        Assert.Same(wingman.Transform, _camera.Transform.Parent);
        Assert.InRange(Vector3.Distance(wingman.Transform.Position, _copy.Transform.Position), 0f, 53f + CopySpeedMps * Step);
    }
}
