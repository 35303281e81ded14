using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A body in test-flight mode (flat world, y up, north along +z) measured by its flight metrics on the real loop:
/// headings, pitch and bank from the pose, speeds from the air data, the rotation's velocity of a point.
/// </summary>
public sealed class FlightMetricsTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly Rigidbody _body;
    readonly FlightMetrics _metrics;

    public FlightMetricsTests()
    {
        _host.Physics = _world;
        var o = new SceneObject("Jet");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0f, 1000f, 0f);
        _body = o.AddComponent<Rigidbody>();
        _body.UseGravity = false;
        _body.Mass = 1000f;
        _metrics = o.AddComponent<FlightMetrics>();
        _metrics.rb = _body;
        _metrics.testFlightMode = true;
        _metrics.airDensityCurve = Curve.Constant(0f, 20000f, 1.225f);
        _metrics.soundSpeedCurve = Curve.Constant(0f, 20000f, 340f);
        o.SetActive(true);
    }

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }

    void Measure(Quaternion pose, Vector3 velocity)
    {
        _body.Transform.Rotation = pose;
        _body.Velocity = velocity;
        _metrics.UpdateData();
    }

    [Theory]
    [InlineData(0f, 360f)]   // nose north: the heading runs above 0 up to 360
    [InlineData(90f, 90f)]
    [InlineData(270f, 270f)]
    [InlineData(180f, 180f)]
    public void Heading_counts_clockwise_from_north(float yawDeg, float psi)
    {
        Measure(FrameMath.Euler(0f, yawDeg, 0f), Vector3.Transform(Vector3.UnitZ, FrameMath.Euler(0f, yawDeg, 0f)) * 100f);
        Assert.Equal(psi, _metrics.psi, 2);
    }

    [Fact]
    public void A_right_bank_and_a_raised_nose_read_positive()
    {
        // Nose up is a negative turn about the right axis; right wing down a negative turn about the nose.
        Measure(FrameMath.Euler(0f, 0f, -30f), new Vector3(0f, 0f, 100f));
        Assert.Equal(30f, _metrics.phi, 2);
        Measure(FrameMath.Euler(-10f, 0f, 0f), new Vector3(0f, 0f, 100f));
        Assert.Equal(10f, _metrics.theta, 2);
        // Flying level with the nose 10° up is 10° of angle of attack.
        Assert.Equal(10f, _metrics.alpha, 2);
        Assert.Equal(0f, _metrics.gamma, 2);
    }

    [Fact]
    public void At_rest_the_velocity_is_a_thousandth_along_the_nose()
    {
        Measure(FrameMath.Euler(-5f, 90f, 0f), new Vector3(0.01f, 0f, 0f));
        Vector3 nose = _body.Transform.Forward;
        Assert.Equal(nose.X * 0.001f, _metrics.velocity.X, 6);
        Assert.Equal(nose.Y * 0.001f, _metrics.velocity.Y, 6);
        Assert.Equal(0.001f, _metrics.Ts, 6);
        Assert.Equal(0f, _metrics.alpha, 3);
        Assert.Equal(5f, _metrics.gamma, 2);
    }

    [Fact]
    public void Indicated_equals_true_airspeed_at_a_density_of_one_over_0_81()
    {
        _metrics.airDensityCurve = Curve.Constant(0f, 20000f, 1f / 0.81f);
        Measure(Quaternion.Identity, new Vector3(0f, 0f, 150f));
        Assert.Equal(150f, _metrics.Tas, 3);
        Assert.Equal(150f, _metrics.Ias, 2);
        _metrics.airDensityCurve = Curve.Constant(0f, 20000f, 0.9091f);
        Measure(Quaternion.Identity, new Vector3(0f, 0f, 150f));
        // 0.9 · √ρ · TAS
        Assert.Equal(0.9f * MathF.Sqrt(0.9091f) * 150f, _metrics.Ias, 2);
        Assert.Equal(150f / 340f, _metrics.Mach, 4);
    }

    [Fact]
    public void A_point_of_a_turning_body_moves_at_omega_cross_r()
    {
        _host.RunFrames(1);
        _body.AngularVelocity = new Vector3(0f, 0f, 2f);
        Vector3 point = _body.WorldCenterOfMass + new Vector3(3f, 0f, 0f);
        // ω = 2 rad/s about z, r = 3 m along x: (0, 6, 0), at right angles to both.
        Vector3 v = _metrics.GetVelocityofWorldPos(point);
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(6f, v.Y, 4);
        Assert.Equal(0f, v.Z, 4);
        // At 45° to the axis the full |ω||r|·sin θ, not the sin² of a projection.
        v = _metrics.GetVelocityofWorldPos(_body.WorldCenterOfMass + new Vector3(3f, 0f, 3f));
        Assert.Equal(6f, v.Length(), 3);
    }

    [Fact]
    public void Level_flight_on_the_loop_reads_one_g_and_a_second_measurement_in_the_step_changes_nothing()
    {
        _metrics.autoUpdate = true;
        _body.Velocity = new Vector3(0f, 0f, 100f);
        _host.RunFrames(5);
        Assert.Equal(1f, _metrics.an, 2);
        Assert.Equal(0f, _metrics.VS, 3);
        Assert.Equal(100f, _metrics.Gs, 2);
        // A second measurement within the same physics step would zero every rate and the acceleration.
        var step = _body.Object.AddComponent<MeasureAgain>();
        step.metrics = _metrics;
        _body.Velocity = new Vector3(0f, 0f, 100f);
        _host.RunFrames(3);
        Assert.Equal(1f, step.anAfterSecond, 2);
    }

    sealed class MeasureAgain : Component
    {
        public FlightMetrics? metrics;
        public float anAfterSecond = float.NaN;

        protected override void PhysicsStep()
        {
            metrics!.UpdateData();
            anAfterSecond = metrics.an;
        }
    }
}
