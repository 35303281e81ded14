using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;
using JobDropTank = QW_FS.ARM.DropTank;

namespace Tailhook.Game.Tests;

/// <summary>A job-based aircraft root with hardpoints where each test puts them, racks built in the scene and mounted on them.</summary>
public sealed class StoreManagementTests
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _root = new("JobJet");

    Hardpoint Point(Vector3 at, int id = 0)
    {
        var o = new SceneObject("Hardpoint" + id);
        o.Transform.SetParent(_root.Transform, false);
        o.Transform.LocalPosition = at;
        Hardpoint hardpoint = o.AddComponent<Hardpoint>();
        hardpoint.id = id;
        return hardpoint;
    }

    // A rack of its own mass with one station per store, each a tank of that mass already on its fix point.
    static SceneObject Rack(float selfKg, bool jettable, params float[] storesKg)
    {
        var o = new SceneObject("Rack");
        ArmRack rack = o.AddComponent<ArmRack>();
        rack.selfWeight = selfKg;
        rack.jettable = jettable;
        foreach (float kg in storesKg)
        {
            var fix = new SceneObject("Station");
            fix.Transform.SetParent(o.Transform, false);
            var store = new SceneObject("Tank");
            store.Transform.SetParent(fix.Transform, false);
            // A store flies on its own flight metrics once it leaves.
            store.AddComponent<QW_FS.Base.FlightMetrics>().Enabled = false;
            store.AddComponent<JobDropTank>().selfWeight = kg;
            rack.stationList.Add(new RacksStation { fixPoint = fix.Transform });
        }
        return o;
    }

    StoreManagementSystem Stores(params Hardpoint[] hardpoints)
    {
        StoreManagementSystem stores = _root.AddComponent<StoreManagementSystem>();
        stores.payloadConfigs.Add(new PayloadConfig { label = "Test", hardpointList = new List<Hardpoint>(hardpoints) });
        return stores;
    }

    [Fact]
    public void A_rack_reports_itself_and_its_stores_and_less_once_a_store_leaves_and_nothing_once_cleared()
    {
        Hardpoint hardpoint = Point(Vector3.Zero);
        int told = 0;
        hardpoint.weightUpdate.AddListener(() => told++);
        SceneObject rack = Rack(50f, true, 100f, 200f);
        hardpoint.Mount(rack);
        Assert.Equal(350f, hardpoint.weight);
        Assert.True(told > 0);

        hardpoint.armRack!.ReleaseById(0, Vector3.Zero);
        Assert.Equal(250f, hardpoint.weight);
        hardpoint.armRack.ReleaseById(0, Vector3.Zero);
        Assert.Equal(250f, hardpoint.weight);

        hardpoint.Clear();
        Assert.Equal(0f, hardpoint.weight);
    }

    [Fact]
    public void The_stores_centre_and_inertia_are_point_masses_at_their_hardpoints()
    {
        Hardpoint one = Point(new Vector3(1f, 0f, 2f));
        StoreManagementSystem stores = Stores(one);
        one.SetHardPointWeight(200f);
        Assert.Equal(new Vector4(1f, 0f, 2f, 200f), stores.CalculateCenterOfMass());
        Assert.Equal(new Vector3(800f, 1000f, 200f), stores.CalculateInertiaTensor(Vector3.Zero));

        one.SetHardPointWeight(0f);
        Assert.Equal(Vector4.Zero, stores.CalculateCenterOfMass());
    }

    [Fact]
    public void Two_equal_stores_either_side_centre_on_the_middle()
    {
        Hardpoint left = Point(new Vector3(-2f, 0f, 0f), 1), right = Point(new Vector3(2f, 0f, 0f), 2);
        StoreManagementSystem stores = Stores(left, right);
        left.SetHardPointWeight(100f);
        right.SetHardPointWeight(100f);
        Assert.Equal(new Vector4(0f, 0f, 0f, 200f), stores.CalculateCenterOfMass());
        Assert.Equal(new Vector3(0f, 800f, 800f), stores.CalculateInertiaTensor(Vector3.Zero));
    }

    [Fact]
    public void Jettisoning_all_lists_two_one_and_no_tanks_and_a_rack_that_stays_keeps_its_tank_listed()
    {
        Hardpoint[] points = { Point(new Vector3(-2f, 0f, 0f), 1), Point(Vector3.Zero, 2), Point(new Vector3(2f, 0f, 0f), 3) };
        StoreManagementSystem stores = Stores(points);
        var counts = new List<int>();
        stores.onDroptankMounted.AddListener(list => counts.Add(list.Count));
        stores.payloadConfigs[0].racksPrefabList = new List<SceneObject?> { Rack(20f, true, 300f), Rack(20f, true, 300f), Rack(20f, true, 300f) };
        stores.Mount();
        Assert.Equal(new[] { 3 }, counts);

        stores.JettAll();
        Assert.Equal(new[] { 3, 2, 1, 0 }, counts);
        Assert.All(points, p => Assert.Equal(0f, p.weight));

        counts.Clear();
        stores.payloadConfigs[0].racksPrefabList = new List<SceneObject?> { Rack(20f, false, 300f) };
        stores.Mount();
        stores.JettAll();
        Assert.Equal(new[] { 1 }, counts);
        Assert.Single(stores.mountedDropTanks);
    }
}
