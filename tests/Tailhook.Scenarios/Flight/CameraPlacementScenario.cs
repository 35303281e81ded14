using System;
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
/// Where every view of the F/A-18C puts the main camera, with the jet at a known pose: 1,000 m over the sea south of
/// the airfield, due north, level, 150 m/s, the cameras' random draws seeded. Near planes are worked by hand from
/// the main camera's near-plane curve (0.2 m at 90°, 1 m at 30°, 5 m at 2°, straight between) and each kind's bounds.
/// </summary>
public sealed class CameraPlacementScenario : IDisposable
{
    const float SpeedMps = 150f;
    static readonly FlightStart OverTheSea = FlightStart.Airborne with
    {
        Name = "Over the sea", PositionM = new Vector3(0f, 1000f, -20000f), HeadingDeg = 0f, PitchDeg = 0f, SpeedMps = SpeedMps,
    };

    readonly AirfieldFlight _flight;
    readonly Camera _camera;
    readonly CameraManager _manager;

    public CameraPlacementScenario()
    {
        CameraRandom.Reseed(18);
        _flight = new AirfieldFlight(OverTheSea);
        _flight.Fly(0.2f);
        _camera = Camera.Main!;
        _manager = CameraManager.Instance!;
    }

    public void Dispose() => _flight.Dispose();

    Transform Jet => _flight.Aircraft.Transform;

    void Show(int n)
    {
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, n);
        _flight.Fly();
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    // View, eye in the jet's axes, field of view, near plane, blackout.
    // Cockpit: 4.3 m from the camera target, so the distance cap is its 0.2 m floor.
    [InlineData(0, 0f, 0.8f, 4.3f, 70f, 0.2f, true)]
    // HUD: the curve wants 0.93 m at 35°, the 0.2 m cap cuts it, and the HUD view's 0.5 m floor holds.
    [InlineData(1, 0f, 0.82f, 4.75f, 35f, 0.5f, true)]
    // Tail: 29.7 m from the target (3 m ahead of the jet), cap 14.7 m, the curve's 0.667 m at 55°.
    [InlineData(2, 0f, 6.5f, -26f, 55f, 0.6667f, true)]
    public void The_views_on_the_jet_sit_at_their_eye_points(int view, float x, float y, float z, float fov, float near, bool blackout)
    {
        Show(view);

        Near(new Vector3(x, y, z), Jet.InverseTransformPoint(_camera.Transform.Position), 0.02f);
        Assert.Equal(fov, _camera.FieldOfViewDeg, 3);
        Assert.Equal(near, _camera.NearClip, 3);
        Assert.Equal(300000f, _camera.FarClip);
        Assert.Equal(blackout, _camera.GetComponent<QZ_ToneMapping>()!.enableBlackout);
        Vector3 expectedForward = view == 2
            ? Vector3.Normalize(new Vector3(0f, 0f, FA18CCameras.TailLookAheadM) - FA18CCameras.TailEyeM)
            : Vector3.UnitZ;
        Near(expectedForward, Vector3.TransformNormal(_camera.Transform.Forward, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Jet.Rotation))), 0.002f);
    }

    [Theory]
    [InlineData(0, 0f, 0.8f, 4.3f)]
    [InlineData(1, 0f, 0.82f, 4.75f)]
    [InlineData(2, 0f, 6.5f, -26f)]
    public void Once_the_shakes_run_the_views_on_the_jet_stay_at_their_eye_points(int view, float x, float y, float z)
    {
        Show(view);
        _flight.Fly(3f);
        Near(new Vector3(x, y, z), Jet.InverseTransformPoint(_camera.Transform.Position), 0.05f);
    }

    [Fact]
    public void The_orbit_at_yaw_and_pitch_zero_sits_sixty_metres_due_north_looking_back()
    {
        OrbitCamera orbit = Objects.FindFirst<OrbitCamera>()!;
        orbit.orbitYaw = 0f;
        orbit.orbitPitch = 0f;
        Show(3);

        Transform target = _flight.Aircraft.cameraTarget!;
        Vector3 offset = _camera.Transform.Position - target.Position;
        // The target has moved one step since the rig placed itself round it.
        Near(new Vector3(0f, 0f, OrbitCamera.StartDistanceM), offset, SpeedMps * 0.02f + 0.05f);
        Near(-Vector3.UnitZ, _camera.Transform.Forward, 0.06f);
        // At 1,000 m the sea limit is -90° and there is no ground under the sea: the elevation floor is -80°.
        Assert.Equal(-90f, orbit.SeaLimitDeg(target.Position), 2);
        Assert.Equal(orbit.yMinLimit, orbit.GroundLimitDeg(target.Position));
        Assert.Equal(50f, _camera.FieldOfViewDeg, 3);
        // 60 m out, cap 45 m; the curve's 0.733 m at 50°.
        Assert.Equal(0.7333f, _camera.NearClip, 3);
        Assert.False(_camera.GetComponent<QZ_ToneMapping>()!.enableBlackout);
    }

    [Fact]
    public void The_weapon_view_circles_a_released_missile_then_comes_home_after_it_is_gone()
    {
        ARMController arm = _flight.Aircraft.ARM_CONTROLLER ?? _flight.Aircraft.Object.AddComponent<ARMController>();
        var missileObject = new SceneObject("Missile");
        missileObject.Transform.SetPositionAndRotation(Jet.Position + Jet.Forward * 200f, Jet.Rotation);
        AircraftBase missile = missileObject.AddComponent<AircraftBase>();
        arm.WeaponReleasedLast = missile;
        OrbitCamera orbit = Objects.FindFirst<OrbitCamera>()!;

        MessageBus.Send(GameCommandNames.cmd_missile_camera);
        _flight.Fly(0.1f);
        Assert.Equal(CameraManager.OrbitNumber, _manager.currentCameraIndex);
        Assert.Same(missile, orbit._target);
        Assert.Equal(orbit.distance, Vector3.Distance(_camera.Transform.Position, missile.Transform.Position), 1);

        // The weapon gone: the view holds its last point, then returns to the jet after 3.5 s.
        Objects.Destroy(missileObject);
        _flight.Fly(3f);
        Assert.False(orbit._target.IsAlive());
        _flight.Fly(0.7f);
        Assert.Same(_flight.Aircraft, orbit._target);
        // The jet has moved one step since the rig placed itself round it.
        float fromJet = Vector3.Distance(_camera.Transform.Position, _flight.Aircraft.cameraTarget!.Position);
        Assert.InRange(fromJet, orbit.distance - SpeedMps * 0.02f - 0.05f, orbit.distance + SpeedMps * 0.02f + 0.05f);
    }

    [Fact]
    public void The_fly_by_point_is_placed_anew_about_seven_tenths_of_the_distance_ahead()
    {
        FlyPassCameraPos flyBy = Objects.FindFirst<FlyPassCameraPos>()!;
        Vector3 velocity = _flight.Fd.Velocity;
        flyBy.Transform.Position = Jet.Position - Vector3.Normalize(velocity) * 2500f;

        flyBy.CheckDistance();

        Vector3 ahead = flyBy.Transform.Position - Jet.Position;
        Assert.Equal(2500f, flyBy.LastDistance, 0);
        Assert.Equal(0.7f * 2500f, ahead.Length(), 0);
        // Within the draws' 4° of pitch and 8° of yaw of the flight path.
        float offPathDeg = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize(velocity)), -1f, 1f)) * 57.29578f;
        Assert.InRange(offPathDeg, 0f, 9f);

        Show(4);
        AssertLooksAtTheJet();
        Assert.Equal(30f, _camera.FieldOfViewDeg, 3);
        // 1,750 m out: cap 500 m, the curve's 1 m at 30°.
        Assert.Equal(1f, _camera.NearClip, 3);
    }

    [Fact]
    public void The_ground_anchor_over_the_sea_stands_twenty_five_metres_over_the_water()
    {
        GroundCameraPos ground = Objects.FindFirst<GroundCameraPos>()!;
        for (int i = 0; i < 5; i++)
        {
            ground.reset();
            Vector3 down = FloatingOrigin.Instance!.GetGravity(ground.Transform.Position);
            Assert.True(PhysicsQuery.Raycast(ground.Transform.Position, down, out RaycastHit sea, 1000f));
            Assert.Equal("Sea", sea.Collider.Object.Name);
            Assert.Equal(25f, sea.Distance, 0.5f);
            Assert.InRange(Vector3.Distance(ground.Transform.Position, Jet.Position), 0f, 11200f);
        }
        Show(5);
        AssertLooksAtTheJet();
        Assert.Equal(15f, _camera.FieldOfViewDeg, 3);
    }

    [Fact]
    public void The_wingman_flies_beside_a_fast_jet_at_its_height_and_boxes_a_slow_one()
    {
        WingmanCameraPos wingman = Objects.FindFirst<WingmanCameraPos>()!;
        Vector3 down = FloatingOrigin.Instance!.GetGravity(Jet.Position);
        wingman.reset();
        Vector3 beside = Jet.InverseTransformPoint(wingman.Transform.Position);
        Assert.Equal(0f, beside.Y, 3);
        Assert.InRange(beside.X, -50f, 49f);
        Assert.InRange(beside.Z, -15f, 14f);
        Assert.Equal(MathF.Round(beside.X), beside.X, 3);
        // The drift is the horizontal velocity: none of it along the local vertical.
        Assert.Equal(0f, Vector3.Dot(wingman.DriftVelocity, down), 2);
        Vector3 velocity = _flight.Fd.Velocity;
        Assert.Equal((velocity - down * Vector3.Dot(velocity, down)).Length(), wingman.DriftVelocity.Length(), 1);

        _flight.Fd.Velocity = new Vector3(0f, 0f, 30f);
        wingman.reset();
        Vector3 box = wingman.Transform.Position - Jet.Position;
        Assert.InRange(box.X, -100f, 99f);
        Assert.InRange(box.Y, 0f, 49f);
        Assert.InRange(box.Z, -100f, 99f);
        Assert.Equal(MathF.Round(box.Y), box.Y, 2);
        Assert.Equal(30f, wingman.DriftVelocity.Length(), 1);
    }

    [Theory]
    [InlineData(7, 30f, 1f)]
    // 20°: 5 m − 4 m × 18/28 = 2.43 m.
    [InlineData(8, 20f, 2.4286f)]
    [InlineData(9, 20f, 2.4286f)]
    public void The_airfield_views_stand_at_their_posts_and_keep_the_jet_in_view(int view, float fov, float near)
    {
        Show(view);

        Vector3 post = view == 7 ? AirfieldCameras.TowerM : view == 8 ? AirfieldCameras.ApproachEndM : AirfieldCameras.DepartureEndM;
        Near(post, FloatingOrigin.W2Fo(_camera.Transform.Position), 0.01f);
        AssertLooksAtTheJet();
        Assert.Equal(fov, _camera.FieldOfViewDeg, 3);
        Assert.Equal(near, _camera.NearClip, 3);
        Assert.Equal(view, _manager.currentCameraIndex);
    }

    [Fact]
    public void The_cameras_own_motion_reads_as_the_jets_speed_and_height()
    {
        Show(0);
        _flight.Fly(0.5f);

        Assert.Equal(_flight.Fd.Tas, _manager.CameraTs, 0);
        // The eye is 0.8 m over the jet's reference point.
        Assert.Equal(_flight.Fd.TrueAltitude + 0.8f, _manager.CameraTrueAlt, 0);
        // The standard atmosphere at 1,000 m: sound at 336.4 m/s, air at 1.112 kg/m³, so 0.9·√ρ·V reads 0.949 V.
        Assert.Equal(_manager.CameraTs / 336.4f, _manager.CameraMach, 2);
        Assert.Equal(0.949f * _manager.CameraTs, _manager.CameraIas, 0);
    }

    void AssertLooksAtTheJet()
    {
        Vector3 toTarget = Vector3.Normalize(_flight.Aircraft.cameraTarget!.Position - _camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, _camera.Transform.Forward) > 0.9999f, "the jet is off the view's centre");
    }
}
