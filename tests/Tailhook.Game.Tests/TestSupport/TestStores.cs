using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>
/// Stores, tanks and pylons for a rig's payload manager: templates built outside the scene, and a pylon hung on a
/// new store point of the manager's aircraft as the manager mounts one.
/// </summary>
public static class TestStores
{
    /// <summary>A store template of <paramref name="massKg"/>: a kinematic body, a flight base and the store record.</summary>
    public static SceneObject Store(float massKg, string name = "Store") => Template(name, massKg, o => o.AddComponent<AircraftPayload>());

    /// <summary>A weapon that only readies, and leaves its station when launched readied, as the missile kinds do.</summary>
    public sealed class TestMissile : WeaponBase
    {
        protected override void OnCreate() => aircraftPayload = GetComponent<AircraftPayload>();

        public override void Active() => Selected = !Selected;

        public override void Launch()
        {
            if (!Selected)
                return;
            Selected = false;
            aircraftPayload?.Launch(0f);
        }
    }

    /// <summary>A missile store template of <paramref name="model"/>: the store record and the weapon.</summary>
    public static SceneObject Missile(string model, WeaponType kind, float massKg = 100f) => Template(model, massKg, o =>
    {
        o.AddComponent<AircraftPayload>();
        TestMissile weapon = o.AddComponent<TestMissile>();
        weapon.Model = model;
        weapon.weaponType = kind;
    }, withBase: false);

    /// <summary>A drop tank template, empty <paramref name="emptyKg"/>, holding <paramref name="fullFuelKg"/> when full.</summary>
    public static SceneObject Tank(float emptyKg, float fullFuelKg, string name = "Tank") => Template(name, emptyKg + fullFuelKg, o =>
    {
        DropTank tank = o.AddComponent<DropTank>();
        tank.emptyWeight = emptyKg;
        tank.fullFuelWeight = fullFuelKg;
    });

    static int _templates;

    // Built outside the scene as content's templates are, so copies wake as they would in flight.
    static SceneObject Registered(System.Func<SceneObject> build)
    {
        string path = "Tests/Stores/" + ++_templates;
        Resources.RegisterTemplate(path, build);
        return Resources.Load<SceneObject>(path)!;
    }

    static SceneObject Template(string name, float massKg, System.Action<SceneObject> addStore, bool withBase = true) => Registered(() =>
    {
        var o = new SceneObject(name);
        Rigidbody body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = massKg;
        if (withBase)
            o.AddComponent<AircraftBase>();
        addStore(o);
        return o;
    });

    /// <summary>A pylon template of <paramref name="pylonKg"/> with one station per store template.</summary>
    public static SceneObject PylonTemplate(float pylonKg, params SceneObject[] stores) => Registered(() =>
    {
        var o = new SceneObject("PylonTemplate");
        Pylon pylon = o.AddComponent<Pylon>();
        pylon.pylonWeight = pylonKg;
        pylon.stations = new Station[stores.Length];
        for (int i = 0; i < stores.Length; i++)
            pylon.stations[i] = new Station { idx = i, points = o.Transform, prefabe = stores[i], jettisonable = true };
        return o;
    });

    /// <summary>Store point <paramref name="idx"/> at <paramref name="localPosition"/> under <paramref name="root"/>.</summary>
    public static StorePoint Point(SceneObject root, Vector3 localPosition, int idx)
    {
        var o = new SceneObject("StorePoint" + idx);
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return new StorePoint { idx = idx, point = o.Transform };
    }

    /// <summary>
    /// Mounts a pylon of <paramref name="pylonKg"/> at <paramref name="localPosition"/> on the manager's aircraft, one
    /// station per template, all jettisonable with <paramref name="jettForceN"/>; the stores load and the tanks are listed.
    /// </summary>
    public static Pylon Hang(PayloadManager manager, Vector3 localPosition, float pylonKg, float jettForceN, params SceneObject[] stores)
    {
        Transform root = manager.Transform.Root;
        var pointObject = new SceneObject("StorePoint" + (manager.storePoint.Length + 1));
        pointObject.Transform.SetParent(root, keepWorldPose: false);
        pointObject.Transform.LocalPosition = localPosition;
        var point = new StorePoint { idx = manager.storePoint.Length + 1, point = pointObject.Transform };
        manager.storePoint = [.. manager.storePoint, point];

        var pylonObject = new SceneObject("Pylon");
        pylonObject.Transform.SetParent(pointObject.Transform, keepWorldPose: false);
        Pylon pylon = pylonObject.AddComponent<Pylon>();
        pylon.pylonWeight = pylonKg;
        var stations = new Station[stores.Length];
        for (int i = 0; i < stores.Length; i++)
            stations[i] = new Station { idx = i, points = pylonObject.Transform, prefabe = stores[i], jettisonable = true, jettForce = jettForceN };
        pylon.stations = stations;
        point.pylon = pylon;
        pylon.parentPoint = point;
        pylon.idx = point.idx;
        pylon.LoadPayload();
        manager.UpdateDropTanks();
        return pylon;
    }
}
