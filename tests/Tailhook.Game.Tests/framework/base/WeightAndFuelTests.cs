using System;
using System.Numerics;
using QW_FS.ARM;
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
/// An aircraft's fuel and weight: draws from drop tanks and the internal tanks, the internal quantity's reports,
/// and the mass, centre of gravity and inertia its rigid body receives.
/// </summary>
public sealed class WeightAndFuelTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public WeightAndFuelTests() => _host.Physics = _world;

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }

    static AircraftSpecification Spec(float emptyKg = 10000f, float fuelKg = 5000f) => new()
    {
        id = "TEST",
        emptyWeight = emptyKg,
        emptyCgOfMac = 0.25f,
        emptyInertiaTensor = new Vector3(2f, 3f, 4f),
        internalFuel = fuelKg,
    };

    /// <summary>An aircraft of the side AI (it steps nothing itself) with fuel, weight and a mean chord 4 m long from z 2 to z −2.</summary>
    (SceneObject Root, FuelSystem Fuel, WeightManager Weight, Rigidbody Body) Aircraft(AircraftSpecification spec, bool initialLock = false,
        float fuelFraction = 1f, Curve? cgVsFuel = null)
    {
        var root = new SceneObject("Jet");
        root.SetActive(false);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        QW_FS.Base.Aircraft aircraft = root.AddComponent<QW_FS.Base.Aircraft>();
        aircraft.specification = spec;
        aircraft.belonging = EntityBelonging.Ai;
        root.AddComponent<FlightMetrics>().rb = body;
        FuelSystem fuel = root.AddComponent<FuelSystem>();
        fuel.specification = spec;
        fuel.internalFuelPercent = fuelFraction;
        WeightManager weight = root.AddComponent<WeightManager>();
        (weight.aircraft, weight.iFlightObj, weight.iFuelObj, weight.enableInitialLock, weight.cgOfMacVsInternalFuel) = (aircraft, root, root, initialLock, cgVsFuel);
        weight.leMac = Child(root, new Vector3(0f, 0f, 2f));
        weight.teMac = Child(root, new Vector3(0f, 0f, -2f));
        root.SetActive(true);
        return (root, fuel, weight, body);
    }

    static Transform Child(SceneObject root, Vector3 at)
    {
        var o = new SceneObject("Mark");
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    [Fact]
    public void At_start_the_fuel_fills_to_its_share_and_the_body_weighs_empty_plus_fuel()
    {
        var (_, fuel, weight, body) = Aircraft(Spec(), fuelFraction: 0.5f);
        float reported = float.NaN;
        fuel.InternalFuelWeightUpdate.AddListener(kg => reported = kg);
        _host.RunFrames(1);
        Assert.Equal(2500f, fuel.instantInternalFuel);
        Assert.Equal(12500f, body.Mass);
        // A quarter back along the 4 m chord from its leading edge at z 2: z 1.
        Assert.Equal(1f, weight.instantCg.Z, 3);
        Assert.Equal(1f, body.CenterOfMass.Z, 3);
        Assert.Equal(new Vector3(2f, 3f, 4f) * 12500f, body.InertiaTensor);
        _ = reported;
    }

    [Fact]
    public void Small_draws_report_the_internal_fuel_once_it_has_moved_by_more_than_1()
    {
        var (_, fuel, _, _) = Aircraft(Spec());
        _host.RunFrames(1);
        fuel.reportedInternalFuel = 5000f;
        int reports = 0;
        float last = float.NaN;
        fuel.InternalFuelWeightUpdate.AddListener(kg => (reports, last) = (reports + 1, kg));
        for (int i = 0; i < 3; i++)
            Assert.True(fuel.ConsumeFuel(0.3f));
        Assert.Equal(0, reports);
        Assert.True(fuel.ConsumeFuel(0.3f));
        Assert.Equal(1, reports);
        Assert.Equal(4998.8f, last, 2);
    }

    [Fact]
    public void A_share_a_drop_tank_cannot_give_comes_from_the_other_tank_not_from_nowhere()
    {
        var (_, fuel, _, _) = Aircraft(Spec());
        _host.RunFrames(1);
        QW_FS.ARM.DropTank small = new SceneObject("Tank 1").AddComponent<QW_FS.ARM.DropTank>(), large = new SceneObject("Tank 2").AddComponent<QW_FS.ARM.DropTank>();
        (small.fuelWeight, large.fuelWeight) = (0.5f, 100f);
        fuel.SetDropTanks(new System.Collections.Generic.List<QW_FS.ARM.DropTank> { small, large });
        Assert.True(fuel.ConsumeFuel(2f));
        // All of the 2 asked for was drawn, the internal tanks untouched.
        Assert.Equal(100.5f - 2f, small.fuelWeight + large.fuelWeight, 4);
        Assert.Equal(5000f, fuel.instantInternalFuel);
    }

    [Theory]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0.4f, 1f, false, 0f)]
    [InlineData(0.4f, 0.4f, true, 0f)]
    public void The_internal_tanks_never_go_below_empty(float leftKg, float drawKg, bool drawn, float afterKg)
    {
        var (_, fuel, _, _) = Aircraft(Spec());
        _host.RunFrames(1);
        fuel.instantInternalFuel = leftKg;
        Assert.Equal(drawn, fuel.ConsumeFuel(drawKg));
        Assert.Equal(afterKg, fuel.instantInternalFuel);
        Assert.False(fuel.ConsumeFuel(0.1f));
    }

    [Fact]
    public void Refuelling_stops_at_the_capacity()
    {
        var (_, fuel, _, _) = Aircraft(Spec());
        _host.RunFrames(1);
        fuel.instantInternalFuel = 4500f;
        fuel.RefuelInternal(800f);
        Assert.Equal(5000f, fuel.instantInternalFuel);
    }

    [Fact]
    public void A_centre_of_gravity_past_the_chord_stays_at_its_trailing_edge_and_is_cut_to_millimetres()
    {
        var (_, _, weight, body) = Aircraft(Spec(), cgVsFuel: Curve.Constant(0f, 10000f, 1.3f));
        _host.RunFrames(1);
        Assert.Equal(1.3f, weight.internalCgOfMac);
        Assert.Equal(-2f, body.CenterOfMass.Z, 3);
        Assert.Equal(1f, weight.instCgOfMac);
        Assert.Equal(-1.234f, Tailhook.Game.Foundation.MathUtil.Truncate3(-1.23456f), 5);
    }

    [Fact]
    public void The_start_lock_holds_ten_times_the_inertia_then_eases_it_back()
    {
        var (_, _, _, body) = Aircraft(Spec(fuelKg: 0f), initialLock: true);
        _host.RunFrames(1, 0.02f);
        // Empty (2, 3, 4) per kg at 10,000 kg, held tenfold.
        Assert.Equal(2e5f, body.InertiaTensor.X, 0);
        Assert.Equal(4e5f, body.InertiaTensor.Z, 0);
        // 0.2 s held, then halfway through the 1.5 s ease: (1 − cos(π/2)) / 2 = ½ of the way, 11 × 10⁴ for x.
        _host.RunFrames(10, 0.02f);
        _host.RunFrames(37, 0.02f);
        _host.RunFrame(0.01f);
        Assert.InRange(body.InertiaTensor.X, 1.1e5f - 3000f, 1.1e5f + 3000f);
        Assert.InRange(body.InertiaTensor.Y, 1.65e5f - 4500f, 1.65e5f + 4500f);
        Assert.InRange(body.InertiaTensor.Z, 2.2e5f - 6000f, 2.2e5f + 6000f);
        _host.RunFrames(50, 0.02f);
        Assert.Equal(2e4f, body.InertiaTensor.X, 0);
        Assert.Equal(4e4f, body.InertiaTensor.Z, 0);
    }
}
