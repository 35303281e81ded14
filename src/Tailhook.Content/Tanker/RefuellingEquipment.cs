using System.Numerics;
using QW_FS;
using QW_FS.Dynamics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Content.Tanker;

/// <summary>
/// A hose-and-drogue refuelling pod under a tanker: the simulated hose with its drogue cone (the one drogue the
/// player sees), the hose controller's basket trailing on that drogue with its throat trigger and the refuelling
/// volume, and the analysis zone with its score dialog and result panel (<see cref="RefuellingScreens"/>).
/// </summary>
public static class RefuellingEquipment
{
    /// <summary>Pod exit below and behind the tanker's centre of gravity, m.</summary>
    public static readonly Vector3 PodExitM = new(0f, -1.2f, -6f);

    /// <summary>
    /// Node spacing that makes the paid-out hose 30 m long (201 × 0.99 × 0.151), so it breaks away near the
    /// controller's 33 m. Published pods trail 15-30 m of hose; the long end is used so the receiver can stay clear
    /// of the tanker's wake.
    /// </summary>
    public const float HoseNodeSpacingM = 0.151f;

    /// <summary>Share of its last step's motion each hose node keeps.</summary>
    const float HoseVelocityCarry = 0.95f;

    /// <summary>A drogue of about 0.6 m across: the probe tip may sit this far off the axis at each depth (m, by eye).</summary>
    static Curve DrogueProfile() => Curve.Linear((-0.6f, 0.3f), (-0.3f, 0.15f), (0f, 0.05f), (0.2f, 0.05f));

    public static AirFuelAnalyse Fit(SceneObject tanker)
    {
        // A tanker built on a receiver's airframe gives up its own probe, which its zone would take for a receiver's.
        SceneObject? ownProbe = tanker.Transform.Find("FuelProbe")?.Object;
        if (ownProbe != null)
            Objects.DestroyNow(ownProbe);
        var hoseMaterial = new Material(Shader.Lit, "Hose") { Color = new ColorF(0.1f, 0.1f, 0.1f) };
        var drogueMaterial = new Material(Shader.Lit, "Drogue") { Color = new ColorF(0.85f, 0.85f, 0.8f) };
        SceneObject pod = Child(tanker, "RefuelPod", PodExitM);

        RefuelCableJob hose = Hose(pod, hoseMaterial);
        Transform drogue = Drogue(hose, drogueMaterial);

        SceneObject controllerObject = Child(pod, "HoseController", Vector3.Zero);
        RopeController controller = controllerObject.AddComponent<RopeController>();
        controller.rootHandle = Child(controllerObject, "RootHandle", Vector3.Zero).Transform;
        controller.tailHandle = Child(controllerObject, "TailHandle", Vector3.Zero).Transform;
        controller.basketGhost = Child(controllerObject, "BasketGhost", Vector3.Zero).Transform;
        // The basket rests on the drogue the hose trails, so the two contacts happen in one place.
        controller.target = Child(drogue.Object, "BasketTarget", Vector3.Zero).Transform;
        // On the pod, not under the controller (which holds itself unturned), so the basket's seat faces the way the
        // tanker flies on every leg of its track.
        SceneObject basket = Child(pod, "Basket", Vector3.Zero);
        controller.basket = basket.Transform;
        SceneObject throat = Child(basket, "Throat", new Vector3(0f, 0f, 0.3f));
        Trigger(throat, 0.4f);
        AirFuelBasket fuelBasket = throat.AddComponent<AirFuelBasket>();
        fuelBasket.offsetVsDistance = DrogueProfile();
        controller.airFuelBasket = fuelBasket;
        SceneObject volume = Child(controllerObject, "RefuelVolume", Vector3.Zero);
        Trigger(volume, 15f);
        volume.AddComponent<AirFuelVolume>();
        controller.airRefuleVolume = volume.Transform;

        SceneObject zone = Child(tanker, "RefuelZone", PodExitM + new Vector3(0f, 0f, -30f));
        Trigger(zone, 120f);
        zone.AddComponent<FSM>();
        AirFuelAnalyse analyse = zone.AddComponent<AirFuelAnalyse>();
        analyse.cableJob = hose;
        analyse.DialagPrefab = Resources.Load<SceneObject>(RefuellingScreens.DialogPath);
        analyse.detailPrefab = Resources.Load<SceneObject>(RefuellingScreens.ResultPath);
        return analyse;
    }

    static RefuelCableJob Hose(SceneObject pod, Material material)
    {
        SceneObject hoseObject = Child(pod, "Hose", Vector3.Zero);
        RefuelCableJob hose = hoseObject.AddComponent<RefuelCableJob>();
        hose.fixedNodeDistance = HoseNodeSpacingM;
        // At refuelling speed the air load holds the hose out far harder than its weight, and with the default 0.99
        // carry the drogue swings ±15 m up and down for good; 0.95 lets it settle within half a metre, as a drogue
        // trails in smooth air (found by flying the tanker scene: 0.97 still bobs 1.5 m).
        hose.velocityDamp = HoseVelocityCarry;
        hose.startLockTf = Child(hoseObject, "Reel", Vector3.Zero).Transform;
        hose.endLockTf = Child(hoseObject, "HoseEnd", new Vector3(0f, -3f, -30f)).Transform;
        // A refuelling hose is about 7 cm across.
        hose.collisionRadius = 0.035f;
        hose.meshBuilder = RopeSection.AddTube(hoseObject, 0.035f, 8, material);
        return hose;
    }

    static readonly Vector2[] CouplingProfile = { new(-0.4f, 0.04f), new(-0.3f, 0.08f), new(0.02f, 0.08f), new(0.06f, 0.05f) };
    static readonly Vector2[] CanopyProfile = { new(0.02f, 0.1f), new(0.15f, 0.16f), new(0.32f, 0.24f), new(0.5f, 0.31f), new(0.56f, 0.33f) };

    static Transform Drogue(RefuelCableJob hose, Material material)
    {
        SceneObject cone = Child(hose.Object, "Drogue", new Vector3(0f, -3f, -30f));
        Trigger(cone, 0.35f);
        FuelCone fuelCone = cone.AddComponent<FuelCone>();
        fuelCone.coneProfile = DrogueProfile();
        fuelCone.cableJob = hose;
        // The drogue as a receiver sees it: the coupling on the hose's end and the canopy basket flaring from it to
        // about 0.66 m across at its mouth, which faces the receiver (the cone's +z); sized by eye to photographs.
        var coupling = new Material(Shader.Lit, "Drogue coupling") { Color = new ColorF(0.2f, 0.2f, 0.22f) };
        SceneObject hub = MeshObjects.Create("DrogueCoupling", LatheMesh.Build("Drogue coupling", CouplingProfile, 12, doubleSided: false), coupling);
        hub.Transform.SetParent(cone.Transform, false);
        SceneObject shell = MeshObjects.Create("DrogueShell", LatheMesh.Build("Drogue canopy", CanopyProfile, 16, doubleSided: true), material);
        shell.Transform.SetParent(cone.Transform, false);
        SceneObject front = Child(cone, "DrogueFront", Vector3.Zero);
        Trigger(front, 0.45f);
        fuelCone.fuelConeFont = front.AddComponent<FuelConeFont>();
        hose.coneTf = cone.Transform;
        return cone.Transform;
    }

    static void Trigger(SceneObject owner, float radiusM)
    {
        SphereCollider sphere = owner.AddComponent<SphereCollider>();
        sphere.Radius = radiusM;
        sphere.IsTrigger = true;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = local;
        return child;
    }
}
