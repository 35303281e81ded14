/*
 * Checks where each camera kind places the rig or itself, and when it moves on, on a CamRigFixture
 * that every test gets afresh. A typical test passes views to `_f.Track`, which selects a kind and
 * places it, then reads the resulting transforms. The flyby, ground and wingman tests go on to
 * move the entity or the camera by hand and call CheckDistance or OnDoubleClick directly, so one
 * decision is tested without running frames. Random placements are asserted as ranges or cones
 * instead of exact points. The last test builds its own physics body to check the velocity that
 * the wingman relies on.
 */
using Tailhook.Engine.Maths;
using System;
using System.Numerics;
using QW_FS.Systems.Controls.Cam;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;
using GroundKind = QW_FS.Systems.Controls.Cam.GroundCamera;

namespace Tailhook.Game.Tests.Framework;

/// <summary>
/// Where each of the seven kinds puts the rig for a fixture entity 1,000 m up at the origin flying north at 150 m/s
/// (flat world: up +y, north +z, east +x), and what a double tap does.
/// </summary>
public sealed class CameraKindsTests : IDisposable
{
    readonly CamRigFixture _f = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so the random placements start from the same seed
    /// whatever order the tests run in.
    /// </summary>
    public CameraKindsTests() => CameraRandom.Reseed(CameraRandom.DefaultSeed);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read anew at each use, so offsets taken after a test moves the entity are measured from its
    /// new place.
    /// </summary>
    Vector3 EntityAt => _f.Entity.Transform.Position;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Onboard_kinds_mount_the_rig_at_their_object_looking_straight_ahead(int which)
    {
        var eye = new Vector3(0f, 1.2f, 5f);
        CameraMan kind = which switch
        {
            0 => _f.OnboardKind<CockpitCamera>("Cockpit", eye),
            1 => _f.OnboardKind<HudCamera>("Hud", eye),
            _ => _f.OnboardKind<TailCamera>("Tail", eye),
        };
        // The controller starts one radian off. If that yaw reached the camera, its forward Z
        // would be cos 1 ≈ 0.54 instead of the 1 asserted below.
        _f.Controller.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        _f.Track(CamRigFixture.View(CamType.Onboard, kind, fov: 70f));

        Assert.Same(kind.Transform, _f.Rig.Parent);
        // The local eye offset can be added straight to a world position because the entity flies
        // along +Z with its axes on the world's.
        Assert.Equal(EntityAt + eye, _f.Rig.Position);
        Assert.Equal(1f, _f.Camera.Transform.Forward.Z, 4);
        Assert.Equal(70f, _f.Camera.FieldOfViewDeg);
    }

    [Fact]
    public void Double_taps_ease_the_cockpit_and_tail_back_and_leave_the_hud()
    {
        CockpitCamera cockpit = _f.OnboardKind<CockpitCamera>("Cockpit", Vector3.Zero);
        HudCamera hud = _f.OnboardKind<HudCamera>("Hud", Vector3.Zero);
        TailCamera tail = _f.OnboardKind<TailCamera>("Tail", Vector3.Zero);
        _f.Track(CamRigFixture.View(CamType.Onboard, cockpit), CamRigFixture.View(CamType.Onboard, hud), CamRigFixture.View(CamType.Onboard, tail));
        // Indices follow the order given to Track: 0 is the cockpit, 1 the HUD, 2 the tail.
        foreach (int view in new[] { 0, 2 })
        {
            _f.Manager.SwitchCam(view);
            // Half a radian of yaw drops forward Z to cos 0.5 ≈ 0.878, far enough from 1 for the
            // return to show.
            _f.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            _f.Manager.OnDoubleTapButton();
            // The return is eased over time, so the look direction is read only after half a
            // second of frames.
            _f.Host.RunSeconds(0.5f);
            Assert.Equal(1f, _f.Camera.Transform.Forward.Z, 3);
        }
        Assert.Contains(_f.Log.Infos, l => l.Contains("camera cockpit double click"));
        _f.Manager.SwitchCam(1);
        _f.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        _f.Manager.OnDoubleTapButton();
        _f.Host.RunSeconds(0.5f);
        // The same wait as above leaves the HUD view at 0.878, so the double tap did not turn it
        // back.
        Assert.Equal(MathF.Cos(0.5f), _f.Camera.Transform.Forward.Z, 3);
    }

    [Fact]
    public void The_exterior_kind_looks_at_the_tracking_point()
    {
        ExteriorCamera exterior = _f.OnboardKind<ExteriorCamera>("Exterior", new Vector3(20f, 5f, -30f));
        _f.Track(CamRigFixture.View(CamType.Onboard, exterior));
        Vector3 point = EntityAt + _f.Entity.camTrackPoint;
        Vector3 toPoint = Vector3.Normalize(point - _f.Camera.Transform.Position);
        // Two unit vectors have a dot product of 1 only when they point the same way, so this
        // checks the aim without depending on the distance.
        Assert.Equal(1f, Vector3.Dot(_f.Camera.Transform.Forward, toPoint), 4);
    }

    [Fact]
    public void The_flyby_kind_waits_1400_m_ahead_facing_east_and_moves_on_only_beyond_its_distance()
    {
        // No kind is passed with the view; the type alone brings in the fixture's own flyby
        // camera.
        _f.Track(CamRigFixture.View(CamType.Flyby, null));
        Vector3 offset = _f.Flyby.Transform.Position - EntityAt;
        // The cone checked next is 9 degrees because the widest corner, 4 of pitch with 8 of yaw,
        // lies about √(4² + 8²) ≈ 8.9 degrees off the path.
        Assert.Equal(1400f, offset.Length(), 1);
        // Pitch -4..3 and yaw -8..7 degrees off the flight path.
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), Vector3.UnitZ) > MathF.Cos(9f * MathF.PI / 180f));
        Assert.Equal(1f, _f.Flyby.Transform.Forward.X, 4);
        Assert.Equal(1f, _f.Flyby.Transform.Up.Y, 4);
        // The flyby stands still while the controller does the aiming, so the controller must hold
        // the entity's transform and its track point as the offset.
        Assert.True(_f.Controller.enableTracking);
        Assert.Same(_f.Entity.Transform, _f.Controller.trackingTf);
        Assert.Equal(_f.Entity.camTrackPoint, _f.Controller.trackingOffset);

        Vector3 placed = _f.Flyby.Transform.Position;
        // Exactly 2,000 m must not trigger a move, while half a metre more must, so the limit
        // itself still counts as near.
        _f.Entity.Transform.Position = placed + new Vector3(2000f, 0f, 0f);
        _f.Flyby.CheckDistance();
        Assert.Equal(placed, _f.Flyby.Transform.Position);
        _f.Entity.Transform.Position = placed + new Vector3(2000.5f, 0f, 0f);
        _f.Flyby.CheckDistance();
        Assert.NotEqual(placed, _f.Flyby.Transform.Position);
    }

    [Fact]
    public void The_ground_kind_stands_25_m_over_the_ground_near_the_aircraft_or_on_the_sphere_without_ground()
    {
        _f.Entity.Transform.Position = new Vector3(0f, 300f, 0f);
        _f.Track(CamRigFixture.View(CamType.Ground, null));
        // No ground: the 6,371,300 m sphere, 300 m above sea level under the flat world.
        Vector3 centre = new(0f, -Tailhook.Game.Foundation.FloatingOrigin.EarthRadius, 0f);
        // A float resolves only 0.5 m at this size, so the distance is compared to the whole
        // metre.
        Assert.Equal(6371300f, Vector3.Distance(_f.Ground.Transform.Position, centre), 0);
        Assert.InRange(Vector3.Distance(_f.Ground.Transform.Position, EntityAt), 0f, 11200f);

        using var world = new PhysicsWorld();
        // The world is set after the first placement, which therefore found no ground; the double
        // click below places the camera again with ground present.
        _f.Host.Physics = world;
        var land = new SceneObject("Land");
        // The slab is 2 m thick and centred at 49 m, so its top is at 50 m and a camera 25 m over
        // it stands at 75 m.
        land.AddComponent<BoxCollider>().Size = new Vector3(40000f, 2f, 40000f);
        land.Transform.Position = new Vector3(0f, 49f, 0f);
        // One frame runs between creating the slab and the new placement, so the collider is in
        // the world before the ground is looked for.
        _f.Host.RunFrames(1);
        _f.Ground.OnDoubleClick(_f.Controller);
        Assert.Equal(75f, _f.Ground.Transform.Position.Y, 0);
        Assert.Equal(1f, _f.Ground.Transform.Forward.X, 3);
    }

    [Fact]
    public void The_wingman_kind_flies_beside_at_150_m_s_and_in_the_box_at_30()
    {
        _f.Track(CamRigFixture.View(CamType.Wingman, null));
        Vector3 offset = _f.Wingman.Transform.Position - EntityAt;
        Assert.InRange(offset.X, -50f, 49f);
        Assert.InRange(offset.Z, -15f, 14f);
        Assert.Equal(0f, offset.Y);
        Assert.Equal(_f.Entity.velocity, _f.Wingman.driftVelocity);

        // The climb lifts the total speed to √(10² + 29²) ≈ 30.7 m/s while the level part stays at
        // 29. The box is expected, so the climb must not count in that choice.
        _f.Entity.velocity = new Vector3(0f, 10f, 29f);
        _f.Wingman.OnDoubleClick(_f.Controller);
        offset = _f.Wingman.Transform.Position - EntityAt;
        Assert.InRange(offset.X, -100f, 99f);
        Assert.InRange(offset.Y, 0f, 49f);
        Assert.InRange(offset.Z, -100f, 99f);
        // The full velocity, climb included, is the drift.
        Assert.Equal(new Vector3(0f, 10f, 29f), _f.Wingman.driftVelocity);
    }

    /// <summary>
    /// Both limits belong to the range in which the wingman stays: 20 and 500 m leave it alone,
    /// 19.9 and 500.1 m move it.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(500f, false)]
    [InlineData(19.9f, true)]
    [InlineData(500.1f, true)]
    public void The_wingman_moves_on_only_nearer_than_20_or_farther_than_500_m(float distance, bool moves)
    {
        _f.Track(CamRigFixture.View(CamType.Wingman, null));
        // Placing it by hand along one axis makes the distance exact and independent of the random
        // placement.
        _f.Wingman.Transform.Position = EntityAt + new Vector3(distance, 0f, 0f);
        Vector3 before = _f.Wingman.Transform.Position;
        _f.Wingman.CheckDistance();
        Assert.Equal(moves, before != _f.Wingman.Transform.Position);
    }

    [Fact]
    public void The_wingman_drifts_with_its_velocity_every_step()
    {
        _f.Track(CamRigFixture.View(CamType.Wingman, null));
        Vector3 start = _f.Wingman.Transform.Position;
        _f.Host.RunFrames(5);
        // Five steps of 0.02 s are 0.1 s, so a drift of 150 m/s carries the camera 15 m north.
        Assert.Equal(start.Z + 150f * 0.1f, _f.Wingman.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_entity_velocity_follows_its_body()
    {
        using var world = new PhysicsWorld();
        _f.Host.Physics = world;
        var o = new SceneObject("Jet");
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        o.AddComponent<BoxCollider>();
        var entity = o.AddComponent<QW_FS.Base.GameEntity>();
        // Its flight metrics measure the body each step and write the entity's velocity.
        var metrics = o.AddComponent<QW_FS.Base.FlightMetrics>();
        (metrics.rb, metrics.autoUpdate, metrics.testFlightMode) = (body, true, true);
        (metrics.airDensityCurve, metrics.soundSpeedCurve) = (Curve.Constant(0f, 1f, 1.225f), Curve.Constant(0f, 1f, 340f));
        // A frame passes with the body at rest before it gets its velocity, and two more follow so
        // that a measurement is taken after the change.
        _f.Host.RunFrames(1);
        body.Velocity = new Vector3(3f, 0f, 120f);
        _f.Host.RunFrames(2);
        Assert.Equal(120f, entity.velocity.Z, 2);
        Assert.Equal(3f, entity.velocity.X, 2);
    }
}
