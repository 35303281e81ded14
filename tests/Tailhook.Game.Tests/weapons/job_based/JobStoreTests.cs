/*
 * Checks released stores: the body each one gets, its fall, the fuel and propellant it loses, and
 * the growth of its fuze. Store builds a bare store with constant air curves 1,000 m up, and Motor
 * hangs a rocket motor beneath one. A test sets the weights first, calls Initinilize on a missile,
 * then Release, and only then advances frames of 0.02 s and reads the body or the weights. The
 * frames act on the world assigned in the constructor, and each test disposes of its own.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.ARM;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

using Missile = QW_FS.ARM.Missile;
using DropTank = QW_FS.ARM.DropTank;

/// <summary>The stores' bodies, motor, fuze and tank, each on a bare object in a physics world, by hand-worked figures.</summary>
public sealed class JobStoreTests : IDisposable
{
    const float Dt = 0.02f;
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public JobStoreTests() => _host.Physics = _world;

    public void Dispose() => _world.Dispose();

    static T Store<T>(out FlightMetrics metrics) where T : FreeStore, new()
    {
        // Built inactive as a template is: its flight metrics stay off, measuring nothing, until the release.
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        o.Transform.Position = new Vector3(0f, 1000f, 0f);
        metrics = o.AddComponent<FlightMetrics>();
        metrics.Enabled = false;
        metrics.testFlightMode = true;
        // Density and sound speed are flat over height, so falling from 1,000 m does not alter the
        // figures.
        metrics.airDensityCurve = Curve.Constant(-1000f, 20000f, 1.225f);
        metrics.soundSpeedCurve = Curve.Constant(-1000f, 20000f, 340f);
        T store = o.AddComponent<T>();
        // Activation comes last, when the metrics and the store are both in place.
        o.SetActive(true);
        return store;
    }

    [Fact]
    public void Released_a_200_kg_missile_flies_a_body_of_its_mass_with_200_200_200_of_inertia()
    {
        Missile missile = Store<Missile>(out FlightMetrics metrics);
        missile.selfWeight = 200f;
        missile.Initinilize();
        Assert.True(missile.Release(new Vector3(0f, 0f, 250f), 0f));
        Assert.Equal(200f, missile.Body!.Mass);
        // The inertia is the mass in number on each axis, 200 for 200 kg.
        Assert.Equal(new Vector3(200f, 200f, 200f), missile.Body.InertiaTensor);
        // Release hands the new body to the flight metrics and switches them on, so they start
        // measuring the missile only now.
        Assert.Same(missile.Body, metrics.rb);
        Assert.True(metrics.Enabled);
        // A missile refuses to have its weight set this way, while a bomb accepts it.
        Assert.Throws<NotImplementedException>(() => missile.InstantWeight = 1f);
    }

    /// <summary>Released at rest it falls: after one second of gravity alone about 9.81 m/s down.</summary>
    [Fact]
    public void A_bomb_released_at_rest_falls_under_its_own_gravity_and_a_delay_of_2_s_changes_nothing()
    {
        float Fall(float delay)
        {
            Bomb bomb = Store<Bomb>(out _);
            bomb.selfWeight = 250f;
            bomb.Release(Vector3.Zero, delay);
            _host.RunFrames(50, Dt);
            float vy = bomb.Body!.Velocity.Y;
            // The first bomb is removed at once, so that the second falls in the world without it.
            Objects.DestroyNow(bomb.Object);
            return vy;
        }
        float noDelay = Fall(0f);
        Assert.InRange(noDelay, -9.9f, -9.7f);
        // Both falls last 50 steps, so if the delay held back gravity the second would still be
        // near rest after its one second.
        Assert.Equal(noDelay, Fall(2f), 3);
    }

    [Fact]
    public void A_bomb_weighed_at_500_kg_reads_500_and_flies_500()
    {
        Bomb bomb = Store<Bomb>(out _);
        bomb.selfWeight = 250f;
        // Setting the weight overrides the 250 kg above, and the body made at release takes the
        // 500.
        bomb.InstantWeight = 500f;
        Assert.Equal(500f, bomb.InstantWeight);
        bomb.Release(Vector3.Zero, 0f);
        Assert.Equal(500f, bomb.Body!.Mass);
    }

    [Fact]
    public void A_tank_of_1000_kg_given_0_3_kg_a_call_reports_its_weight_at_the_fourth_as_998_8()
    {
        DropTank tank = Store<DropTank>(out _);
        (tank.fuelWeight, tank.reportedFuelWeight) = (1000f, 1000f);
        int reports = 0;
        tank.WeightUpdate.AddListener(() => reports++);
        // Three calls use 0.9 kg without a report; the fourth brings the unreported use to 1.2 kg,
        // and the reported weight catches up to 998.8.
        for (int i = 0; i < 3; i++)
            Assert.True(tank.ConsumeFuel(0.3f));
        Assert.Equal(0, reports);
        Assert.True(tank.ConsumeFuel(0.3f));
        Assert.Equal(1, reports);
        Assert.Equal(998.8f, tank.reportedFuelWeight, 3);
        // A request for more than is left is refused whole: the call returns false and the 998.8
        // kg stay.
        Assert.False(tank.ConsumeFuel(2000f));
        Assert.Equal(998.8f, tank.fuelWeight, 3);
    }

    [Fact]
    public void Released_with_300_kg_of_fuel_and_120_kg_empty_a_tank_flies_420_kg_and_says_it_left()
    {
        DropTank tank = Store<DropTank>(out _);
        (tank.selfWeight, tank.fuelWeight) = (120f, 300f);
        DropTank? left = null;
        tank.onReleased.AddListener(t => left = t);
        tank.Release(Vector3.Zero, 0f);
        // The body carries the empty tank and its fuel together, 120 + 300 kg.
        Assert.Equal(420f, tank.Body!.Mass);
        Assert.Same(tank, left);
    }

    static SolidPropellantRocket Motor(SceneObject on, float burnS, float weightKg, float thrustKn)
    {
        var o = new SceneObject("Motor");
        o.Transform.SetParent(on.Transform, false);
        // The motor is held inactive until its curve, burn time and weight are set, because the
        // thrust sum made at creation depends on them.
        o.SetActive(false);
        SolidPropellantRocket motor = o.AddComponent<SolidPropellantRocket>();
        (motor.thrustCurve, motor.burnTime, motor.weight) = (Curve.Constant(0f, burnS, thrustKn), burnS, weightKg);
        o.SetActive(true);
        return motor;
    }

    /// <summary>
    /// A 3.01 s burn is 151 pushes of 0.02 s sampling the curve at the instants the creation sum did, so the reports
    /// add up to the propellant's 20 kg; a second ignition mid-burn changes nothing; a motor lit with a delay of 0.1 s
    /// pushes from the sixth step after release.
    /// </summary>
    [Fact]
    public void A_burn_reports_its_propellant_in_full_once_and_honours_its_delay()
    {
        Missile missile = Store<Missile>(out _);
        missile.selfWeight = 100f;
        SolidPropellantRocket motor = Motor(missile.Object, 3.01f, 20f, 10f);
        missile.Initinilize();
        missile.Release(Vector3.Zero, 0.1f);
        var thrustSteps = new List<int>();
        // The burn covers steps 6 to 156, so 200 steps also show that nothing pushes after it
        // ends.
        for (int i = 1; i <= 200; i++)
        {
            _host.RunFrame(Dt);
            if (motor.currentThrust > 0f)
                thrustSteps.Add(i);
            // Step 50 falls inside the burn; if this second call restarted it, there would be more
            // than 151 thrust steps.
            if (i == 50)
                motor.Ignite(0f);
        }
        // A delay of 0.1 s is five steps of 0.02 s, so the first push comes on the sixth.
        Assert.Equal(6, thrustSteps[0]);
        Assert.Equal(151, thrustSteps.Count);
        // The propellant's 20 kg come out of the missile's 100 kg.
        Assert.Equal(80f, missile.selfWeight, 2);
    }

    [Fact]
    public void A_motor_whose_thrust_sums_to_nothing_burns_no_mass_and_says_so_once()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                lines.Add(line);
        }
        // The log event is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would go on collecting lines from later tests.
        EngineLog.LineWritten += Collect;
        try
        {
            Missile missile = Store<Missile>(out _);
            missile.selfWeight = 100f;
            SolidPropellantRocket motor = Motor(missile.Object, 1f, 20f, 10f);
            // Negating the sum leaves the motor a total it cannot share its propellant out by,
            // although the curve still gives 10.
            motor.thrustPulse = -motor.thrustPulse;
            missile.Initinilize();
            missile.Release(Vector3.Zero, 0f);
            _host.RunFrames(10, Dt);
            Assert.Equal(100f, missile.selfWeight);
            // Ten steps must produce a single error line, and the collected lines are shown if
            // they do not.
            Assert.True(lines.Count == 1, string.Join(" | ", lines));
        }
        finally
        {
            EngineLog.LineWritten -= Collect;
        }
    }

    /// <summary>Until a second has flown the fuze keeps its own size; from then on eight steps of travel.</summary>
    [Fact]
    public void At_0_6_s_the_fuze_keeps_its_radius_and_after_a_second_reaches_eight_steps_ahead()
    {
        Missile missile = Store<Missile>(out _);
        missile.selfWeight = 100f;
        SphereCollider trigger = missile.Object.AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Radius) = (true, 10f);
        missile.Object.AddComponent<ProximityFuze>().trigger = trigger;
        missile.Initinilize();
        missile.Release(new Vector3(0f, 0f, 500f), 0f);
        // 30 frames are 0.6 s, short of the one-second mark; the next 25 bring the flight to 1.1
        // s, past it.
        _host.RunFrames(30, Dt);
        Assert.Equal(10f, trigger.Radius);
        _host.RunFrames(25, Dt);
        // Eight steps at 500 m/s are 8 × 0.02 × 500 = 80 m; the range allows for a speed between
        // 495 and 505 m/s, as gravity adds a little.
        Assert.InRange(trigger.Radius, 8f * Dt * 495f, 8f * Dt * 505f);
    }
}
