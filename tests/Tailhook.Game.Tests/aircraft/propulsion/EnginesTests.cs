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
}
