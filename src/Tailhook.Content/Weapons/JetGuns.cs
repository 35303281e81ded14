using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Weapons;

/// <summary>
/// A jet type's internal gun as the stores carry it: the gun at its port with the funnel the head-up display reads
/// beside it, the gun group first in the armament's list, and a store point at the ammunition drum whose cannon pylon
/// weighs the rounds, so the aircraft carries their mass and loses it as it fires. Built before the type's display, which takes
/// the funnel it finds.
/// </summary>
public static class JetGuns
{
    const string CannonPath = "Weapons/Cannon/";

    /// <summary>A gun fit: the gun's name, its rounds and one complete round's mass, its figures and its port on the airframe.</summary>
    public sealed record Fit(string Model, int Rounds, float RoundKg, GunType Type, Vector3 PortM);

    /// <summary>The M61A1's figures (the gun type's defaults) with a complete 20 mm round of 254 g.</summary>
    public static Fit M61(int rounds, Vector3 portM) => new(GunAndFlares.GunModel, rounds, 0.254f, new GunType(), portM);

    public static Gun Add(SceneObject root, Fit fit)
    {
        GunAndFlares.Register();
        SceneObject port = JetTemplate.Child(root, "Gun", fit.PortM);
        Gun gun = GunAndFlares.AddGun(port, fit.Rounds);
        gun.Model = fit.Model;
        gun.config = fit.Type;
        gun.config.ammunitionWeight = fit.RoundKg;
        port.AddComponent<GunFunnel>();

        ARMController arm = root.GetComponent<ARMController>() ?? root.AddComponent<ARMController>();
        arm.deployableARM.Insert(0, new ARM_Model { model = fit.Model });

        PayloadManager payload = root.GetComponent<PayloadManager>() ?? root.AddComponent<PayloadManager>();
        // The drum lies amidships, by the centre of mass, as the types' do.
        SceneObject drum = JetTemplate.Child(root, "Ammunition drum", Vector3.Zero);
        payload.storePoint = [new StorePoint { idx = 1, point = drum.Transform }];
        payload.cannonStorePointID = 0;
        payload.cannonPrefabs = CannonPylon(fit);
        payload.initialPrefabs = new SceneObject?[1];
        payload.initialPayloadWeight = fit.Rounds * fit.RoundKg;
        // The jettison key opens a menu of the type's store points; the drum's shows as nothing to drop.
        Aircraft aircraft = root.GetComponent<Aircraft>()!;
        aircraft.JettMenuPrefab ??= UI.JettMenuTemplate.For(payload.storePoint.Length);
        return gun;
    }

    // One template per fit: a pylon with no station whose weight is the full load of rounds.
    static SceneObject CannonPylon(Fit fit)
    {
        string path = CannonPath + fit.Model + " " + fit.Rounds;
        if (!Resources.IsRegistered(path))
            Resources.RegisterTemplate(path, () =>
            {
                var root = new SceneObject(fit.Model + " ammunition");
                Pylon pylon = root.AddComponent<Pylon>();
                pylon.pylonInfo = fit.Rounds + " rounds";
                pylon.pylonWeight = fit.Rounds * fit.RoundKg;
                return root;
            });
        return Resources.Load<SceneObject>(path)!;
    }
}
