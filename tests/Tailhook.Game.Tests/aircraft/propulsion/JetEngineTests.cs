using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// One jet engine (idle 1,000, full 7,000 rpm) on the player's aircraft, with a table of 10,000 lbf military and
/// 20,000 lbf full-afterburner thrust everywhere, thrust proportional to rpm and a spool rate of 1 per second.
/// </summary>
public sealed class JetEngineTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly JetEngine _engine;

    public JetEngineTests()
    {
        JetEngine? engine = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var o = new SceneObject("engine");
            o.Transform.SetParent(r.Root.Transform, false);
            var nozzle = new SceneObject("nozzle");
            nozzle.Transform.SetParent(o.Transform, false);
            var table = new JetEngineThrustData();
            for (int k = 0; k < ThrustBands.LevelCount; k++)
            {
                table.MilCurve(k).AddKey(0f, 10000f);
                table.AbCurve(k).AddKey(0f, 20000f);
            }
            JetEngineModel model = o.AddComponent<JetEngineModel>();
            model.jetEngineThrustData = table;
            engine = o.AddComponent<JetEngine>();
            engine.engineModel = model;
            engine.Nozzle = nozzle.Transform;
            engine.thrustVsRpm = Curve.Linear((0f, 0f), (1f, 1f));
            engine.lerpSpedVsMach_up = Curve.Constant(0f, 2f, 1f);
        });
        _engine = engine!;
    }

    public void Dispose() => _rig.Dispose();

    void AtFullRpm()
    {
        _engine.rpm = 7000f;
        _engine.targetRpm = 7000f;
        _engine.lerpSpedVsMach_up = Curve.Constant(0f, 2f, 0f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(400f, 875f)]    // an eighth of full rpm
    [InlineData(800f, 1750f)]   // a quarter
    [InlineData(1200f, 1750f)]
    public void The_airflow_alone_windmills_the_engine(float knots, float windmillRpm)
    {
        _rig.State.Ias = knots / 1.94384f;

        _rig.Host.RunFrames(2);

        Assert.Equal(windmillRpm, _engine.windmillRpm, 0);
    }

    [Fact]
    public void Military_thrust_is_the_table_times_the_rpm_fraction_in_newtons()
    {
        AtFullRpm();
        _rig.Controller.FCS_THROTTLE_CMD = 1f;
        float fuelBefore = 0f;
        _rig.Host.RunFrame(0.02f);
        fuelBefore = _rig.Aircraft.IntFuel;

        _rig.Host.RunFrame(0.02f);

        // 10,000 lbf x 4.45; the target's ±20 rpm jitter shaves at most 0.9 % off through the overspeed factor.
        Assert.InRange(_engine.thrust, 44500f * 0.991f, 44500f);
        Assert.Equal(0f, _engine.ab);
        // Fuel: 23 x 0.001 x thrust x 0.001 per second.
        Assert.Equal(23e-6f * _engine.thrust * 0.02f, fuelBefore - _rig.Aircraft.IntFuel, 4);
    }

    // Tanks that hold less than a step asks for give that share of the thrust: with 10 g left and 23e-6 kg per
    // newton-second, the step's thrust is what 10 g burns in 0.02 s, 0.01 / (23e-6 × 0.02) = 21,739 N.
    [Fact]
    public void The_last_drops_of_fuel_give_only_the_thrust_they_burn()
    {
        AtFullRpm();
        _rig.Controller.FCS_THROTTLE_CMD = 1f;
        _rig.Host.RunFrame(0.02f);
        _rig.Aircraft.IntFuel = 0.01f;

        _rig.Host.RunFrame(0.02f);

        Assert.Equal(0.01f / (23e-6f * 0.02f), _engine.thrust, 0);
        Assert.Equal(0f, _rig.Aircraft.IntFuel);
    }

    [Fact]
    public void Full_throttle_lights_the_afterburner_as_a_first_order_lag()
    {
        AtFullRpm();
        _rig.Controller.FCS_THROTTLE_CMD = 1.3f;

        _rig.Host.RunSeconds(2.02f);

        // 1 - (1 - 0.01)^100 after two seconds
        Assert.Equal(1f, _engine.targetAb);
        Assert.Equal(0.634f, _engine.ab, 2);
    }

    [Fact]
    public void The_afterburner_waits_for_95_percent_rpm()
    {
        AtFullRpm();
        _engine.rpm = 6300f;
        _rig.Controller.FCS_THROTTLE_CMD = 1.3f;

        _rig.Host.RunSeconds(1f);

        Assert.Equal(0f, _engine.targetAb);
        Assert.Equal(0f, _engine.ab);
    }

    [Theory]
    [InlineData(0f, 44500f)]
    // Half function halves the target rpm too: the engine at full rpm is 3,500 over it, and its overspeed
    // factor cuts the thrust to a tenth until it spools down.
    [InlineData(0.5f, 2225f)]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0f)]   // damage past 1 reads as 1, not a curve wrapped round to full function
    public void Damage_reduces_the_engine_through_its_function_curve(float damage, float thrust)
    {
        AtFullRpm();
        _engine.functionalVsDamage = Curve.Linear((0f, 1f), (1f, 0f));
        _engine.functionalVsDamage.PostWrap = CurveWrap.Loop;
        _engine.SetDamage(damage);
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunFrames(2);

        Assert.InRange(_engine.thrust, thrust * 0.99f - 1f, thrust + 1f);
    }

    // Each change to the damage, to the curve's keys or to the curve itself between steps is in the very next
    // step's thrust: 44,500 N at full function (10,000 lbf at 4.45 N/lbf), none at none.
    [Fact]
    public void Damage_and_function_curve_changes_in_flight_take_effect_at_the_next_step()
    {
        AtFullRpm();
        _engine.functionalVsDamage = new Curve();
        _rig.Controller.FCS_THROTTLE_CMD = 1f;
        (Action change, float thrust)[] steps =
        {
            (() => { }, 0f),
            (() => _engine.functionalVsDamage.AddKey(0f, 1f), 44500f),
            (() => _engine.functionalVsDamage.AddKey(1f, 0f), 44500f),
            (() => _engine.SetDamage(1f), 0f),
            (() => _engine.SetDamage(0f), 44500f),
            (() => _engine.functionalVsDamage = Curve.Constant(0f, 1f, 0f), 0f),
            (() => _engine.functionalVsDamage = Curve.Constant(0f, 1f, 1f), 44500f),
        };
        foreach ((Action change, float thrust) in steps)
        {
            change();
            _rig.Host.RunFrames(1);
            Assert.InRange(_engine.thrust, thrust * 0.99f - 1f, thrust + 1f);
        }
    }

    // A copy of the aircraft reads the template's thrust and spool tables while it spools and pushes on its own, the
    // two read by turns on either side of the rpm curve's middle key. Thrust fraction (0, 0), (0.5, 0.25), (1, 1): full
    // rpm gives 10,000 lbf x 4.45 = 44,500 N; idle, 1,000 of 7,000 rpm, lies on the first segment at 0.25 x (1/7) / 0.5
    // = 1/14 of that, 3,178.6 N. The ±20 rpm jitter shaves at most 0.9 % off either through the overspeed factor.
    [Fact]
    public void A_copy_reads_the_templates_tables_and_runs_its_own_engine()
    {
        _engine.thrustVsRpm = Curve.Linear((0f, 0f), (0.5f, 0.25f), (1f, 1f));
        SceneObject copyRoot = Objects.Instantiate(_rig.Root);
        JetEngine copy = copyRoot.GetComponentInChildren<JetEngine>()!;
        Assert.NotSame(_engine, copy);
        Assert.Same(_engine.thrustVsRpm, copy.thrustVsRpm);
        Assert.Same(_engine.lerpSpedVsMach_up, copy.lerpSpedVsMach_up);
        Assert.Same(_engine.lerpSpedVsMach_dn, copy.lerpSpedVsMach_dn);
        _engine.rpm = _engine.targetRpm = 7000f;
        _rig.Controller.FCS_THROTTLE_CMD = 1f;
        copy.rpm = copy.targetRpm = 1000f;
        copyRoot.GetComponent<AircraftFlightController>()!.FCS_THROTTLE_CMD = 0f;

        for (int step = 0; step < 3; step++)
        {
            _rig.Host.RunFrame(0.02f);

            Assert.InRange(_engine.thrust, 44500f * 0.991f, 44500f);
            Assert.InRange(copy.thrust, 3178.6f * 0.99f, 3178.6f * 1.001f);
        }
    }

    [Fact]
    public void Without_fuel_the_engine_runs_down_to_the_windmill_rpm_and_pushes_nothing()
    {
        AtFullRpm();
        _engine.lerpSpedVsMach_up = Curve.Constant(0f, 2f, 1f);
        _rig.Aircraft.iniData.iniIntFuel = 0f;
        _rig.Aircraft.IntFuel = 0f;
        _rig.State.Ias = 400f / 1.94384f;

        _rig.Host.RunSeconds(10f);

        Assert.Equal(0f, _engine.thrust);
        Assert.Equal(875f, _engine.targetRpm, 0);
        Assert.InRange(_engine.rpm, 875f, 920f);
    }
}
