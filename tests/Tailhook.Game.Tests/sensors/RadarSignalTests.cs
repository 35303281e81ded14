using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The range equation and the look-down clutter filter. The radar is set so that R⁴ = Pt·Sa²·σ / (λ²·12.57·Pmin)
/// = 1 · 1 · 12.57 / (1 · 12.57 · 2⁻¹⁶) = 65,536: a 12.57 m² target is just seen at R = 16 m, 11.2 m looking down.
/// </summary>
public sealed class RadarSignalTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly RadarBase _radar;

    public RadarSignalTests()
    {
        _host.Physics = _world;
        _radar = new SceneObject("Radar").AddComponent<RadarBase>();
        _radar.Pt = _radar.Sa = _radar.Alp = 1f;
        _radar.Pmin = 1f / 65536f;
        var beam = new SceneObject("Beam");
        beam.Transform.SetParent(_radar.Transform, false);
        _radar.radarBeamTF = beam.Transform;
    }

    public void Dispose() => _world.Dispose();

    static RCS Target(Vector3 at, Vector3 velocity)
    {
        RCS target = new SceneObject("Target").AddComponent<RCS>();
        target.rcs = 12.57f;
        target.Transform.Position = at;
        target.Velocity = velocity;
        return target;
    }

    [Theory]
    // Range as a share of R (16 m), radial and crossing speed, looking down → seen.
    [InlineData(1f, 0f, 0f, false, true)]
    [InlineData(1.001f, 0f, 0f, false, false)]
    [InlineData(0.8f, 0f, 0f, false, true)]
    [InlineData(0.8f, 100f, 0f, true, false)]
    [InlineData(0.6f, 40f, 0f, true, true)]
    [InlineData(0.6f, -40f, 0f, true, true)]
    [InlineData(0.6f, 39.9f, 0f, true, false)]
    [InlineData(0.6f, 0f, 300f, true, false)]
    [InlineData(0f, 0f, 0f, true, false)]
    [InlineData(0f, 0f, 0f, false, true)]
    public void A_target_is_seen_within_the_range_equations_reach_and_looking_down_only_moving_along_the_line(
        float rangeShare, float radialMps, float crossingMps, bool lookDown, bool seen)
    {
        _radar.lookDown = lookDown;
        RCS target = Target(new Vector3(0f, 0f, 16f * rangeShare), new Vector3(crossingMps, 0f, radialMps));
        Assert.Equal(seen, _radar.signalHandle(target));
    }

    [Fact]
    public void No_target_no_echo() => Assert.False(_radar.signalHandle(null));

    // The boresight ray meets a sea 1 km below only when the antenna looks down; standing by it casts none.
    [Fact]
    public void The_look_down_test_casts_the_boresight_at_the_ground_except_standing_by()
    {
        var sea = new SceneObject("Sea");
        sea.Transform.Position = new Vector3(0f, -1000f, 0f);
        sea.AddComponent<BoxCollider>().Size = new Vector3(100000f, 10f, 100000f);
        _radar.Mode = RadarBase.RadarMode.RWS;
        _radar.radarBeamTF!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        _host.RunFrames(1, 0.02f);
        _radar.LookDownTest();
        Assert.True(_radar.lookDown);
        _radar.radarBeamTF.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathF.PI / 180f);
        _radar.Mode = RadarBase.RadarMode.STBY;
        _radar.LookDownTest();
        Assert.True(_radar.lookDown);
        _radar.Mode = RadarBase.RadarMode.TWS;
        _radar.LookDownTest();
        Assert.False(_radar.lookDown);
    }
}
