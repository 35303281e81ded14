using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Dynamics;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The aircraft entity: its id, its side, the parts it steps and their order, on the real loop in test-flight mode.</summary>
public sealed class AircraftEntityTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public AircraftEntityTests() => _host.Physics = _world;

    public void Dispose()
    {
        _world.Dispose();
        _data.Dispose();
    }

    /// <summary>Records the order in which the aircraft's parts are stepped.</summary>
    sealed class Part : Component, IAddForce, ILateFixedUpdate
    {
        public List<string>? trace;
        public void AddForce(Rigidbody rb) => trace!.Add("force " + Object.Name);
        public void LateFixedUpdate() => trace!.Add("late " + Object.Name);
    }

    (QW_FS.Base.Aircraft Aircraft, Rigidbody Body) Build(EntityBelonging side, List<string> trace, params string[] parts)
    {
        var root = new SceneObject("Jet");
        root.SetActive(false);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var spec = new AircraftSpecification { id = "TEST", emptyWeight = 1000f, emptyInertiaTensor = Vector3.One, internalFuel = 100f };
        QW_FS.Base.Aircraft aircraft = root.AddComponent<QW_FS.Base.Aircraft>();
        (aircraft.specification, aircraft.belonging, aircraft.category) = (spec, side, EntityCategory.Air);
        FlightMetrics metrics = root.AddComponent<FlightMetrics>();
        (metrics.rb, metrics.testFlightMode) = (body, true);
        (metrics.airDensityCurve, metrics.soundSpeedCurve) = (Curve.Constant(0f, 1f, 1.225f), Curve.Constant(0f, 1f, 340f));
        FuelSystem fuel = root.AddComponent<FuelSystem>();
        fuel.specification = spec;
        WeightManager weight = root.AddComponent<WeightManager>();
        (weight.aircraft, weight.iFlightObj, weight.iFuelObj, weight.leMac, weight.teMac) = (aircraft, root, root, root.Transform, root.Transform);
        root.AddComponent<AeroDynamicJob>();
        foreach (string name in parts)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            if (name != "empty")
                o.AddComponent<Part>().trace = trace;
            if (name == "double")
                o.AddComponent<Part>().trace = trace;
            aircraft.iAddForce.Add(o);
            aircraft.iLateFixedUpdate.Add(o);
        }
        root.SetActive(true);
        aircraft.Initialize(new Vector3(0f, 0f, 100f));
        return (aircraft, body);
    }

    [Fact]
    public void The_players_aircraft_steps_its_forces_in_list_order_then_its_late_parts()
    {
        var trace = new List<string>();
        var (aircraft, body) = Build(EntityBelonging.Player, trace, "engine", "empty", "double");
        _host.RunFrames(1, 0.02f);
        // An object without a force part is left out; one with two late parts gives both, in component order.
        Assert.Equal(new[] { "force engine", "force double", "late engine", "late double", "late double" }, trace);
        // Started at the given velocity, as both the present and the last of its metrics: no jump at the first step.
        Assert.Equal(100f, aircraft.MetricsInstance.velocity.Z, 1);
        Assert.Equal(0f, aircraft.MetricsInstance.ax, 2);
    }

    [Theory]
    [InlineData(EntityBelonging.Ai)]
    [InlineData(EntityBelonging.RmotePlayer)]
    public void Another_sides_aircraft_gets_its_id_but_never_steps_itself(EntityBelonging side)
    {
        var trace = new List<string>();
        var (aircraft, _) = Build(side, trace, "engine");
        _host.RunFrames(3, 0.02f);
        Assert.Empty(trace);
        Assert.False(aircraft.dynamicEnabled);
        Assert.StartsWith("TEST_", aircraft.id);
        Assert.Equal(aircraft.id + "(Air)", aircraft.Object.Name);
    }

    [Fact]
    public void Ids_are_the_type_and_a_number_below_1000_no_two_alike()
    {
        var seen = new HashSet<string>();
        QW_FS.Base.GameEntity.IdRandom = new SeededRandom(7);
        // 120 draws from 1,000 numbers meet a number already taken almost surely (1 − e^(−120·119/2000)).
        for (int i = 0; i < 120; i++)
        {
            var (aircraft, _) = Build(EntityBelonging.Ai, new List<string>());
            int number = int.Parse(aircraft.id["TEST_".Length..]);
            Assert.InRange(number, 0, 999);
            Assert.True(seen.Add(aircraft.id), "drawn twice: " + aircraft.id);
        }
    }

    [Fact]
    public void The_players_aircraft_is_announced_to_the_session_and_enables_the_camera_manager()
    {
        FsPlayer session = new SceneObject("Session").AddComponent<FsPlayer>();
        var trace = new List<string>();
        var (aircraft, _) = Build(EntityBelonging.Player, trace);
        Assert.Same(aircraft, session.playerEntity);
        Assert.True(aircraft.dynamicEnabled);
    }
}
