using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The report-fed radar head on a missile body at the origin looking north: reports handed in, one physics step of
/// 0.02 s a frame, the estimate, the turn and the lock read back.
/// </summary>
public sealed class MissileRadarBeamTests
{
    const float Dt = 0.02f;
    readonly HeadlessHost _host;
    readonly MissileRadarBeam _beam;

    public MissileRadarBeamTests()
    {
        EarthFixture.Create();
        _host = (HeadlessHost)EngineHost.Current!;
        var body = new SceneObject("Missile");
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform, false);
        _beam = head.AddComponent<MissileRadarBeam>();
        (_beam.FOV, _beam.searchFov, _beam.trackRate, _beam.range) = (20f, 40f, 40f, 15000f);
        _beam.azimuthLimit = _beam.pitchLimit = new Vector2(-40f, 40f);
        _beam.mode = DetectorBase.DetectorMode.Slave;
        _host.RunFrames(1, Dt);
    }

    static Vector3 Ro(Vector3 world) => FloatingOrigin.W2Fo(world);

    // A report holds while it is under 0.03 s old; from then the estimate runs on at the reported 200 m/s east.
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.03f, 4f)]
    public void A_report_is_copied_while_fresh_and_extrapolated_from_three_hundredths(float ageS, float movedM)
    {
        var at = new Vector3(0f, 0f, 5000f);
        _beam.Fire();
        _beam.InitialTarget(Ro(at), new Vector3(200f, 0f, 0f), 0f);
        _beam.UpdateTarget(Ro(at), new Vector3(200f, 0f, 0f), null, Clock.FixedTime + Dt - ageS);
        _host.RunFrames(1, Dt);
        Assert.Equal(movedM, FloatingOrigin.Fo2W(_beam.TARGET_POS_RO).X, 3);
        Assert.True(_beam.DataLink);
    }

    // From 5,000 m the estimate closes at 200 m/s: 4 m a step, and the head turns onto it at 40°/s, 0.8° a step.
    [Fact]
    public void The_head_measures_the_closing_and_turns_at_its_rate_toward_the_line_of_sight()
    {
        var at = new Vector3(1000f, 0f, 5000f);
        _beam.InitialTarget(Ro(at), new Vector3(0f, 0f, -200f), 0f);
        _beam.Fire();
        _host.RunFrames(2, Dt);
        Assert.Equal(200f, _beam.TARGET_CLOSE_RATE * MathF.Sqrt(26f) / 5f, 0.5f);
        // Two steps of 0.8° toward the target 11.3° to the right.
        float yaw = MathF.Atan2(_beam.Transform.Forward.X, _beam.Transform.Forward.Z) * 57.29578f;
        Assert.Equal(1.6f, yaw, 0.05f);
    }

    // Slaved or locked the head takes no report; searching on its own it is not handed any either.
    [Theory]
    [InlineData(DetectorBase.DetectorMode.Boresight, false)]
    [InlineData(DetectorBase.DetectorMode.Slave, true)]
    public void A_report_is_ignored_while_searching_on_its_own_or_locked(DetectorBase.DetectorMode mode, bool locked)
    {
        _beam.mode = mode;
        _beam.Locked = locked;
        _beam.UpdateTarget(new Vector3(1f, 2f, 3f), Vector3.One, null, 5f);
        Assert.False(_beam.DataLink);
        Assert.Equal(Vector3.Zero, _beam.linkTargetPos);
    }

    // Only a launched, unlocked head searching on its own circles: 1.2 × (40 - 20) / 2 = 12° out, switched on.
    [Theory]
    [InlineData(DetectorBase.DetectorMode.Boresight, true, false, true)]
    [InlineData(DetectorBase.DetectorMode.Slave, true, false, false)]
    [InlineData(DetectorBase.DetectorMode.Boresight, false, false, false)]
    [InlineData(DetectorBase.DetectorMode.Boresight, true, true, false)]
    public void The_search_circles_twelve_degrees_out_only_launched_unlocked_and_on_its_own(DetectorBase.DetectorMode mode, bool fired, bool locked, bool searches)
    {
        _beam.mode = mode;
        _beam.fired = fired;
        _beam.Locked = locked;
        _beam.Search(MathF.PI / 20f);
        Vector3 e = DetectorBase.EulerAngle(_beam.Transform.LocalEulerAngles);
        Assert.Equal(searches ? 12f : 0f, e.X, 0.01f);
        Assert.Equal(0f, e.Y, 0.01f);
        Assert.Equal(searches, _beam.beamActive);
    }

    // The lock goes only when the head points more than its 40° gimbal and half its 20° view off the axis.
    [Theory]
    [InlineData(49f, true)]
    [InlineData(51f, false)]
    public void The_lock_is_let_go_past_the_gimbal_and_half_the_view(float offAxisDeg, bool kept)
    {
        _beam.fired = true;
        _beam.Locked = true;
        _beam.trackRate = 0f;
        _host.RunFrames(1, Dt);
        _beam.Transform.LocalEulerAngles = new Vector3(0f, offAxisDeg, 0f);
        _beam.deltaAngleMax = 0f;
        _host.RunFrames(1, Dt);
        Assert.Equal(kept, _beam.Locked);
        Assert.Equal(offAxisDeg / 40f, _beam.OffBoresight, 0.01f);
    }

    // Its radar unset, the head still switches and logs its line, where it failed naming the radar.
    [Fact]
    public void Switched_on_without_its_radar_the_head_opens_its_cone()
    {
        using var log = new LogCapture();
        _beam.Active(true);
        Assert.True(_beam.beamActive);
        Assert.Equal(15000f, _beam.Transform.LocalScale.Z);
        Assert.Equal(MathF.Tan(10f / 57.29578f) * 15000f, _beam.Transform.LocalScale.X, 1f);
        Assert.Empty(log.Errors);
    }
}
