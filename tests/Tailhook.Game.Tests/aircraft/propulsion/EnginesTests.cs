using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The general engine (idle 300, full 3,000 rpm) on the player's aircraft.</summary>
public sealed class EnginesTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Engines _engine;

    public EnginesTests()
    {
        Engines? engine = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var o = new SceneObject("engine");
            o.Transform.SetParent(r.Root.Transform, false);
            engine = o.AddComponent<Engines>();
            engine.type = EngineType.jet;
            engine.Nozzle = o.Transform;
            engine.ThrustVsRPMCurve = Curve.Linear((0f, 0f), (1f, 1f));
        });
        _engine = engine!;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 300f)]
    [InlineData(0.5f, 1500f)]
    [InlineData(1f, 3000f)]
    [InlineData(1.3f, 3000f)]
    public void A_running_engine_asks_for_the_throttles_rpm_within_its_jitter(float throttle, float rpm)
    {
        _rig.Controller.FCS_THROTTLE_CMD = throttle;

        _rig.Host.RunFrames(2);

        Assert.Equal(EngineState.Running, _engine.CurrentEngineState);
        Assert.InRange(_engine.DesiredRPM, rpm * 0.98f, rpm * 1.02f);
    }

    [Fact]
    public void The_rpm_climbs_from_rest_with_no_start_sequence()
    {
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunSeconds(3f);

        Assert.InRange(_engine.RPM, 2900f, 3100f);
    }

    [Theory]
    [InlineData(4000000f, false)]   // over the 3,000,000 W the engine gives: the rpm sags to 98 % of itself
    [InlineData(1000000f, true)]
    public void A_propeller_load_beyond_the_engines_power_makes_the_rpm_sag(float propellerPower, bool climbs)
    {
        _engine.type = EngineType.propeller;
        _engine.RPM = _engine.rpmPrev = _engine.rpmPrev2 = 2000f;
        _engine.instPower = propellerPower;
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunFrame(0.02f);

        Assert.Equal(climbs, _engine.RPM > 2000f);
    }

    [Theory]
    // Thrust = (RPM / MaxRPM) × thrust at full rpm; with FuelConsumption 1 the fuel rate reads it back.
    [InlineData(false, 0f, 100000f)]   // no tables: maxThrust
    [InlineData(true, 0f, 16000f)]     // the tables' military thrust at Mach 1 and 2,500 m
    [InlineData(true, 0.5f, 23000f)]   // halfway to the afterburner's 30,000 lbf, burning 1.5 times the fuel
    [InlineData(true, 1f, 30000f)]
    public void AJetUsesItsThrustTablesWhenItHasThem(bool withTables, float afterburnerLevel, float fullRpmThrust)
    {
        _engine.FuelConsumption = 1f;
        if (withTables)
        {
            JetEngineData data = _rig.Add<JetEngineData>();
            data.milThrustLUT = data.ABThrustLUT = JetEngineDataTests.LossTable();
            data.milThrustLUT_Mach = data.ABThrustLUT_Mach = 2f;
            data.milThrustLUT_Alt = data.ABThrustLUT_Alt = 10000f;
            data.maxMilThrust = 20000f;
            data.maxABThrust = 37500f;   // loss 2 there too: 30,000
            _engine.thrustData = data;
        }
        // The afterburner's own step is off so its output holds the level under test.
        Afterburner afterburner = _engine.Object.AddComponent<Afterburner>();
        afterburner.Enabled = false;
        afterburner.abOutput = afterburnerLevel;
        _rig.State.Mach = 1f;
        _rig.State.BaroAltitude = 2500f;
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunSeconds(1f);

        float thrust = _engine.RPM / _engine.MaxRPM * fullRpmThrust;
        Assert.Equal(thrust * (1f + (withTables ? afterburnerLevel : 0f)), _engine.currentFuelConsumption, thrust * 1e-4f);
    }

    // Off: the rpm asked for runs down from idle along the start curve reversed, over offSecond (10 s); starting,
    // it climbs back to idle over startSecond (10 s), then the engine runs and follows the throttle again.
    [Fact]
    public void An_engine_shuts_down_and_starts_up_over_its_timed_sequences_then_runs()
    {
        _rig.Controller.FCS_THROTTLE_CMD = 0f;
        _rig.Host.RunSeconds(1f);
        _engine.CurrentEngineState = EngineState.Off;

        _rig.Host.RunSeconds(5f);
        Assert.Equal(150f, _engine.DesiredRPM, 0);
        _rig.Host.RunSeconds(6f);
        Assert.Equal(EngineState.Off, _engine.CurrentEngineState);
        Assert.Equal(0f, _engine.DesiredRPM, 0);

        _engine.CurrentEngineState = EngineState.Starting;
        _rig.Host.RunSeconds(5f);
        Assert.Equal(EngineState.Starting, _engine.CurrentEngineState);
        Assert.Equal(150f, _engine.DesiredRPM, 0);
        _rig.Host.RunSeconds(5.2f);
        Assert.Equal(EngineState.Running, _engine.CurrentEngineState);

        _rig.Controller.FCS_THROTTLE_CMD = 1f;
        _rig.Host.RunFrames(2);
        Assert.InRange(_engine.DesiredRPM, 2940f, 3060f);
    }

    [Fact]
    public void Without_fuel_a_start_waits_and_a_running_jet_flames_out()
    {
        _rig.Host.RunFrames(1);
        _rig.Aircraft.IntFuel = 0f;
        _engine.type = EngineType.propeller;
        _engine.CurrentEngineState = EngineState.Starting;
        _rig.Host.RunSeconds(2f);
        Assert.Equal(EngineState.Starting, _engine.CurrentEngineState);
        Assert.Equal(0f, _engine.startTimer);

        _engine.type = EngineType.jet;
        _engine.CurrentEngineState = EngineState.Running;
        _rig.Host.RunFrames(2);
        Assert.Equal(EngineState.Off, _engine.CurrentEngineState);
    }

    // Tuning data with sequences of no length, or no reference force for the propeller's load: no NaN rpm.
    [Theory]
    [InlineData(0f, 10f, 680000f, EngineType.jet, 0)]
    [InlineData(10f, 0f, 680000f, EngineType.jet, 0)]
    [InlineData(10f, 10f, 0f, EngineType.propeller, 1)]
    public void Sequences_of_no_length_or_no_reference_force_keep_the_rpm_a_number(float startSeconds, float offSeconds, float referenceForce,
        EngineType type, int errors)
    {
        using var log = new LogCapture();
        _engine.type = type;
        _engine.startSecond = startSeconds;
        _engine.offSecond = offSeconds;
        _engine.referenceMaxForce = referenceForce;
        _engine.RPMLerpSpeedCurve = Curve.Linear((0f, 1f), (1f, 2f));
        _rig.Controller.FCS_THROTTLE_CMD = 0.5f;
        _rig.Host.RunFrames(1);
        foreach (EngineState state in new[] { EngineState.Off, EngineState.Starting, EngineState.Running })
        {
            _engine.CurrentEngineState = state;
            _rig.Host.RunSeconds(1f);
            Assert.True(float.IsFinite(_engine.RPM) && float.IsFinite(_engine.DesiredRPM), state + ": rpm " + _engine.RPM);
        }
        Assert.Equal(errors, log.Errors.FindAll(line => line.Contains("(Engines)")).Count);
    }
}
