/*
 * Checks how two detector heads pick up, keep and lose sources placed in front of them. Each test
 * gets its own head on its own physics world, which is disposed when the test ends. The locking
 * and tracking tests put a tagged object with trigger spheres into the scene, step the host 0.02 s
 * at a time so that the overlap reaches the head, then read the head's public state. The power,
 * angle, gimbal and sky tests call the code directly and step no frames of their own.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The infrared head on the physics world: a seeker on its own kinematic body at the origin looking north, heat
/// sources put into its view, one step a frame.
/// </summary>
public sealed class SeekerTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly PhysicsWorld _world = new();
    readonly IR_Seeker _seeker;

    public SeekerTests()
    {
        // The fixture comes first because the host is then read from EngineHost.Current, and the
        // cast and the lines after it need a host to be there. The physics world goes onto that
        // host before any body or collider is made.
        EarthFixture.Create();
        _host = (HeadlessHost)EngineHost.Current!;
        _host.Physics = _world;
        var carrier = new SceneObject("Missile");
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        var head = new SceneObject("Seeker");
        head.Transform.SetParent(carrier.Transform, false);
        head.AddComponent<ConeCollider>().IsTrigger = true;
        _seeker = head.AddComponent<IR_Seeker>();
        _seeker.FOV = 4f;
        _seeker.range = 15000f;
        // One frame runs with the view and range already set, and only then is the head switched
        // on, so every test starts with a head that is on.
        _host.RunFrames(1, 0.02f);
        _seeker.Active(true);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Puts a kinematic source into the scene with the tag "IR". Each extra collider is 1 m larger
    /// than the last (radius 1, 2, ...), so one object can enter the view through several
    /// concentric spheres.
    /// </summary>
    static SceneObject Heat(Vector3 position, float value = 1f, int colliders = 1)
    {
        var o = new SceneObject("Heat") { Tag = "IR" };
        o.Transform.Position = position;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        for (int i = 0; i < colliders; i++)
        {
            SphereCollider sphere = o.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 1f + i;
        }
        o.AddComponent<IR_Source>().Z = Curve.Constant(0f, 180f, value);
        return o;
    }

    // value · 1e9 / (4π d²) with 4π taken as 12.56.
    [Theory]
    [InlineData(1000f, 79.6f)]
    [InlineData(5000f, 3.18f)]
    [InlineData(10000f, 0.80f)]
    public void Received_power_falls_with_the_square_of_the_distance(float distanceM, float power)
    {
        // The signal is built by hand, so neither a lock nor a physics step is involved. At 1,000
        // m the sum is 1e9 / (12.56 × 1e6) = 79.6; both sides are compared to one decimal.
        SceneObject heat = Heat(new Vector3(0f, 0f, distanceM));
        var signal = new IR_Signal(heat, heat.GetComponent<IR_Source>()!, _seeker.Transform, 1f);
        Assert.Equal(power, signal.UpdatePower(), 1);
    }

    [Fact]
    public void The_first_strong_source_is_locked_and_a_second_collider_of_it_is_not_listed_again()
    {
        // The locked source is held in IR_Single_Locked and not in the list. An empty list
        // therefore shows that the second sphere, of 2 m radius, did not enter the same object
        // again as a rival signal.
        SceneObject target = Heat(new Vector3(0f, 0f, 3000f), colliders: 2);
        _host.RunFrames(3, 0.02f);
        Assert.True(_seeker.Locked);
        Assert.Same(target, _seeker.IR_Single_Locked!.TG_OBJ);
        Assert.Empty(_seeker.IR_Signal_List);
    }

    // With antiProbability 0.01 a flare entering while locked weighs 0.30 to 0.89: the aim point lies 11 % to 70 %
    // of the way from the locked aircraft toward the flare.
    [Fact]
    public void A_flare_entering_while_locked_pulls_the_aim_point_by_eleven_to_seventy_percent()
    {
        // The order matters: the aircraft has three frames alone to be locked before the flare
        // appears, so the flare comes in as a listed signal beside an existing lock.
        _seeker.antiProbability = 0.01f;
        Heat(new Vector3(0f, 0f, 3000f));
        _host.RunFrames(3, 0.02f);
        Vector3 flareAt = new(0f, 20f, 3000f);
        SceneObject flare = Heat(flareAt, value: 2f);
        _host.RunFrames(2, 0.02f);
        IR_Signal listed = Assert.Single(_seeker.IR_Signal_List);
        Assert.InRange(listed.weight, 0.3f, 0.89f);
        // The aircraft is at height 0 and the flare 20 m above it at the same distance, so height
        // over 20 is the share of the way to the flare: 2.2 m gives 0.11 and 14 m gives 0.70.
        float pulled = (_seeker.TARGET_POS_RO.Y - 0f) / 20f;
        Assert.InRange(pulled, 0.11f, 0.70f);
        Assert.Same(flare, listed.TG_OBJ);
    }

    /// <summary>
    /// At (30, 0, 0) the source has no forward component as the head sees it, and an angle taken
    /// from a plain ratio to that component would divide by zero. Only finiteness is asked for, not
    /// particular angles.
    /// </summary>
    [Fact]
    public void A_source_straight_beside_the_head_gets_finite_view_angles()
    {
        SceneObject beside = Heat(new Vector3(30f, 0f, 0f));
        var signal = new IR_Signal(beside, beside.GetComponent<IR_Source>()!, _seeker.Transform, 1f);
        signal.UpdateView(_seeker.FOV);
        Assert.True(float.IsFinite(signal.yaw) && float.IsFinite(signal.pitch));
    }

    /// <summary>
    /// Only values above 180 are folded by a full turn: 190 - 360 = -170 and 350 - 360 = -10.
    /// Exactly 180 stays 180, and values already negative pass through.
    /// </summary>
    [Theory]
    [InlineData(190f, 180f, -10f, -170f, 180f, -10f)]
    [InlineData(350f, 10f, 0f, -10f, 10f, 0f)]
    public void Angles_over_180_read_as_their_negative_counterparts(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), DetectorBase.EulerAngle(new Vector3(x, y, z)));

    [Fact]
    public void A_head_asked_to_look_60_degrees_aside_stops_at_its_40_degree_gimbal_and_a_zero_direction_holds_it()
    {
        // The direction is 60° to the right in the horizontal plane, about (0.87, 0, 0.5), and a
        // single call brings the head to the stop. Nothing in this class sets the 40° limit; it is
        // the head's own. A zero vector names no direction, so the rotation has to come back
        // exactly as it was.
        float r = 60f * MathF.PI / 180f;
        _seeker.rotDetectBeam(new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)), 90f);
        Assert.Equal(40f, DetectorBase.EulerAngle(_seeker.Transform.LocalEulerAngles).Y, 2);
        Quaternion held = _seeker.Transform.Rotation;
        _seeker.rotDetectBeam(Vector3.Zero, 1f);
        Assert.Equal(held, _seeker.Transform.Rotation);
    }

    // The sky's settings stand at the planet's centre, 6,371 km below; the sun's light falls along its forward axis.
    static void Sun(float elevationDeg)
    {
        // Builds the sky and its sun for a given elevation. The sun's transform is handed to the
        // sky last, once it is turned, and a negative elevation puts the sun below the horizon.
        var sky = new SceneObject("Sky").AddComponent<QW_Atmosphere_Setting>();
        sky.Transform.Position = new Vector3(0f, -6371000f, 0f);
        var sun = new SceneObject("Sun");
        float r = elevationDeg * MathF.PI / 180f;
        // Toward the sun: north and up by the elevation; the light runs the other way.
        sun.Transform.Rotation = FrameMath.LookRotation(-new Vector3(0f, MathF.Sin(r), MathF.Cos(r)), FrameMath.Up);
        sky.mSunLight = sun.Transform;
    }

    // Looking within 1.8° of a sun above the horizon the background is blinding; a little wider, or at night, faint.
    // A sun 0.2° below the horizon still counts as day (relative time 0.501, under 0.502).
    [Theory]
    [InlineData(10f, 1.7f, 100000f)]
    [InlineData(10f, 1.9f, 0.05f)]
    [InlineData(-0.2f, 1.7f, 100000f)]
    [InlineData(-10f, 1.7f, 0.05f)]
    public void The_day_sun_within_1_8_degrees_blinds_the_head(float sunElevationDeg, float offSunDeg, float background)
    {
        // The look direction lies in the same north-up plane as the sun, so adding the offset to
        // the elevation gives exactly that angle between them. With the sun at 10° and 1.7° off,
        // the head looks 11.7° up; with the sun at -0.2° it looks 1.5° up.
        Sun(sunElevationDeg);
        float r = (sunElevationDeg + offSunDeg) * MathF.PI / 180f;
        Assert.Equal(background, _seeker.EnvIR(new Vector3(0f, MathF.Sin(r), MathF.Cos(r))));
    }

    [Fact]
    public void Switched_off_the_head_shrinks_to_the_off_scale()
    {
        // The constructor left the head switched on, so the flag and the scale both show the
        // effect of this call.
        _seeker.Active(false);
        Assert.True(_seeker.IsOff);
        Assert.Equal(DetectorBase.OffScale, _seeker.Transform.LocalScale);
    }
}

/// <summary>The stand-alone head: its target leaves by the tag it came in by, and an opening target has no time to go.</summary>
public sealed class DetectorTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly PhysicsWorld _world = new();
    readonly Detector _head;

    /// <summary>
    /// Unlike the seeker, this head carries its own kinematic body instead of hanging under a
    /// carrier, and it is not switched on explicitly. Its tag is set to "IR" to match the one the
    /// targets carry.
    /// </summary>
    public DetectorTests()
    {
        EarthFixture.Create();
        _host = (HeadlessHost)EngineHost.Current!;
        _host.Physics = _world;
        var head = new SceneObject("Head");
        head.AddComponent<Rigidbody>().IsKinematic = true;
        head.AddComponent<ConeCollider>().IsTrigger = true;
        _head = head.AddComponent<Detector>();
        _head.Tag = "IR";
        _head.FOV = 10f;
        _host.RunFrames(1, 0.02f);
    }

    public void Dispose() => _world.Dispose();

    static SceneObject Target(Vector3 at)
    {
        var o = new SceneObject("Target") { Tag = "IR" };
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider s = o.AddComponent<SphereCollider>();
        s.IsTrigger = true;
        s.Radius = 2f;
        return o;
    }

    [Fact]
    public void An_infrared_target_leaving_the_view_is_let_go()
    {
        // The target is confirmed as held before it is moved, otherwise a head that never found it
        // would pass too. It goes out to 20 km but stays dead ahead, so it leaves the view by
        // distance and not by angle.
        SceneObject target = Target(new Vector3(0f, 0f, 1000f));
        _host.RunFrames(2, 0.02f);
        Assert.Same(target, _head.target);
        target.Transform.Position = new Vector3(0f, 0f, 20000f);
        _host.RunFrames(2, 0.02f);
        Assert.Null(_head.target);
    }

    [Fact]
    public void An_opening_target_has_no_time_to_go_and_a_closing_one_its_distance_over_the_rate()
    {
        // Rates come from the change in distance over one 0.02 s step. Moving out 4 m opens at 200
        // m/s, which gives the NoTimeToGoS value. Moving in 8 m, from 1,004 to 996 m, closes at
        // 400 m/s, so about 996 / 400 = 2.49 s remain.
        SceneObject target = Target(new Vector3(0f, 0f, 1000f));
        _host.RunFrames(3, 0.02f);
        target.Transform.Position += new Vector3(0f, 0f, 4f);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(Detector.NoTimeToGoS, _head.TIME_TO_GO);
        target.Transform.Position -= new Vector3(0f, 0f, 8f);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(_head.TARGET_DIS / 400f, _head.TIME_TO_GO, 3);
    }
}
