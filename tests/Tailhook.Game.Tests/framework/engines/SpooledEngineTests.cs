using System;
using System.Numerics;
using QW_FS.Dynamics.Engine;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

using JetEngine = QW_FS.Dynamics.Engine.JetEngine;

/// <summary>The engine on its fixture: throttle following, the afterburner's gate, fuel drawn for thrust, and its push.</summary>
public sealed class SpooledEngineTests : IDisposable
{
    EngineFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 1.2f, new[] { 1.0f, 1.2f, 1.2f })]
    [InlineData(0.3f, 1.0f, new[] { 1.0f, 1.0f, 1.0f })]
    [InlineData(1.2f, 0f, new[] { 0.2f, 0f, 0f })]
    public void The_throttle_moves_at_most_a_whole_unit_a_step(float from, float to, float[] steps)
    {
        _rig.Start();
        _rig.Throttle(from);
        _rig.Step(3);
        _rig.Throttle(to);
        var seen = new float[steps.Length];
        for (int i = 0; i < seen.Length; i++)
        {
            _rig.Step();
            seen[i] = _rig.Engine.throttle;
        }
        Assert.Equal(steps, seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    // Throttle 1.1 asks for half of the afterburner ((1.1 − 1.01) / 0.18); the gate opens from 98 % of full speed.
    [Theory]
    [InlineData(0.97f, 0f)]
    [InlineData(0.985f, 0.5f)]
    [InlineData(0.995f, 0.5f)]
    public void The_afterburner_lights_only_with_the_core_near_full_speed(float coreFraction, float afterburner)
    {
        _rig.Start();
        _rig.Throttle(1.1f);
        _rig.Step();
        _rig.Engine.rpmN2 = coreFraction * _rig.Engine.maxRpm;
        _rig.Step();
        Assert.Equal(afterburner, _rig.Engine.ab, 4);
    }

    [Fact]
    public void At_or_below_1_01_there_is_no_afterburner_at_full_speed()
    {
        _rig.Start();
        _rig.Throttle(1.01f);
        _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
        _rig.Step();
        Assert.Equal(0f, _rig.Engine.ab);
    }

    // Half afterburner burns halfway between 23 and 49 g per kN per second: 36, so 50 kN draws 1.8 kg/s.
    [Theory]
    [InlineData(1.0f, 23f)]
    [InlineData(1.1f, 36f)]
    [InlineData(1.19f, 49f)]
    public void Fuel_is_drawn_in_proportion_to_thrust(float throttle, float gramsPerKnS)
    {
        _rig.Start();
        _rig.Throttle(throttle);
        _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
        _rig.Step();
        _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
        float before = _rig.Fuel.drawnKg;
        _rig.Step();
        float kgPerS = (_rig.Fuel.drawnKg - before) / 0.02f;
        Assert.Equal(gramsPerKnS, kgPerS / (_rig.Engine.force / 1000f) * 1000f, 2);
    }

    // Gains that make half afterburner 11,236 lbf: 50 kN at 4.45 N/lbf, so 36 g/(kN·s) × 50 kN = 1.8 kg/s,
    // 0.036 kg in each 0.02 s step.
    [Fact]
    public void Fifty_kilonewtons_at_half_afterburner_draw_1_8_kg_a_second()
    {
        _rig.Model.milThrustGain = _rig.Model.abThrustGain = 50000f / 4.45f / 15000f;
        _rig.Start();
        _rig.Throttle(1.1f);
        _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
        _rig.Step();
        _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
        float before = _rig.Fuel.drawnKg;
        _rig.Step();
        Assert.Equal(50000f, _rig.Engine.force, 0);
        Assert.Equal(0.036f, _rig.Fuel.drawnKg - before, 5);
    }

    // Full speed at sea level, military: 10,000 lbf = 44,500 N on 10 t: 4.45 m/s² along the engine's axis.
    [Fact]
    public void Thrust_pushes_the_body_along_the_engine_s_axis()
    {
        _rig.Start();
        _rig.Throttle(1f);
        _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
        _rig.Step();
        float before = _rig.Body.Velocity.Z;
        for (int i = 0; i < 50; i++)
        {
            _rig.Engine.rpmN2 = _rig.Engine.maxRpm;
            _rig.Step();
        }
        Assert.Equal(44500f, _rig.Engine.force, 0);
        // One second of 4.45 m/s².
        Assert.Equal(4.45f, _rig.Body.Velocity.Z - before, 2);
        Assert.Equal(0f, _rig.Body.Velocity.X, 3);
    }

    [Fact]
    public void Spools_follow_the_throttle_with_the_low_pressure_spool_half_as_fast()
    {
        _rig.Start();
        _rig.Throttle(1f);
        // 8 s time constant at 0.02 s steps: 1 − (1 − 0.0025)^400 = 63 % of the way in 8 s; the low spool 39 %.
        _rig.Step(401);
        float idle = _rig.Engine.idelRpm, full = _rig.Engine.maxRpm;
        Assert.Equal(1f - MathF.Pow(1f - 0.0025f, 400), (_rig.Engine.rpmN2 - 0f) / full, 2);
        Assert.Equal(1f - MathF.Pow(1f - 0.00125f, 400), _rig.Engine.rpmN1 / full, 2);
        Assert.Equal(full, _rig.Engine.targetRpm);
        Assert.True(idle < full);
    }

    // Without a fuel supply the engine ran for ever; now it gives nothing, and says so once.
    [Fact]
    public void An_engine_with_no_fuel_supply_gives_no_thrust_and_says_so_once()
    {
        using var log = new LogCapture();
        // The engine's own object carries no fuel supply.
        _rig.Engine.iFuelObj = _rig.Engine.Object;
        _rig.Start();
        _rig.Throttle(1f);
        _rig.Step(60);
        Assert.Equal(0f, _rig.Engine.force);
        Assert.Equal(Vector3.Zero, _rig.Body.Velocity);
        Assert.Single(log.Errors, l => l.Contains("no fuel supply"));
    }

    [Fact]
    public void An_empty_tank_gives_no_thrust_until_fuel_comes_back()
    {
        _rig.Fuel.fuelKg = 0f;
        _rig.Start();
        _rig.Throttle(1f);
        _rig.Step(60);
        Assert.Equal(0f, _rig.Engine.force);
        Assert.True(_rig.Engine.forceLb > 0f);
        _rig.Fuel.fuelKg = 10f;
        _rig.Step();
        Assert.True(_rig.Engine.force > 0f);
    }

    // Unassigned, the engine used to take channel 0 (here a control surface) as its throttle.
    [Fact]
    public void An_engine_with_no_channel_named_hears_no_other_channel_and_says_so_once()
    {
        _rig.Dispose();
        using var log = new LogCapture();
        _rig = new EngineFixture(channel: "null");
        _rig.Start();
        _rig.Fcs.SetControlValue(0, 1f);
        _rig.Step(20);
        Assert.Equal(0f, _rig.Engine.throttle);
        Assert.Single(log.Errors, l => l.Contains("输出通道未指定"));
    }

    // An engine that is off still spools but burns nothing and pushes nothing.
    [Fact]
    public void An_engine_that_is_off_burns_nothing_and_pushes_nothing()
    {
        _rig.Start();
        _rig.Throttle(1f);
        _rig.Step(100);
        Vector3 last = _rig.Engine.forceVector;
        _rig.Engine.off = true;
        float drawn = _rig.Fuel.drawnKg;
        Vector3 speed = _rig.Body.Velocity;
        float core = _rig.Engine.rpmN2;
        _rig.Step(100);
        Assert.Equal(drawn, _rig.Fuel.drawnKg);
        Assert.Equal(speed, _rig.Body.Velocity);
        Assert.True(_rig.Engine.rpmN2 > core);
        // The summed thrust keeps what was last applied.
        var sum = _rig.Engine.Object.AddComponent<ThrustForce>();
        sum.engines.Add(_rig.Engine);
        Assert.Equal(last, sum.Force());
        sum.engines.Clear();
        Assert.Equal(Vector3.Zero, sum.Force());
    }
}
