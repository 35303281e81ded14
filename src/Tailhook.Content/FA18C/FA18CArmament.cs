using System.Numerics;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// What the F/A-18C fights with and against: the M61A1 at its gun point, a typical air-to-air load (AIM-9M on the
/// wingtips, AIM-120C on the outboard pylons, AIM-7M on the fuselage stations), the flare dispenser, the missile
/// approach warning that releases flares, the beam-volume warning receiver and the tail warning sensor, and the heat
/// of its two nozzles, hottest from behind. Station positions read off the published three-view, in the body frame.
/// </summary>
public static class FA18CArmament
{
    public static readonly (string Template, string Station, Vector3 PositionM)[] Stations =
    {
        (MissileTemplates.Aim9Path, "Left wingtip", new Vector3(-5.85f, -0.05f, -1.0f)),
        (MissileTemplates.Aim9Path, "Right wingtip", new Vector3(5.85f, -0.05f, -1.0f)),
        (MissileTemplates.Aim120Path, "Left outboard", new Vector3(-4.1f, -0.55f, -0.4f)),
        (MissileTemplates.Aim120Path, "Right outboard", new Vector3(4.1f, -0.55f, -0.4f)),
        (MissileTemplates.Aim7Path, "Left fuselage", new Vector3(-0.95f, -0.95f, -1.6f)),
        (MissileTemplates.Aim7Path, "Right fuselage", new Vector3(0.95f, -0.95f, -1.6f)),
    };

    /// <summary>How far out the approach warning sees a missile's heat, m.</summary>
    public const float MawsRadiusM = 3000f;
    /// <summary>The warning receiver's volume about the airframe, m.</summary>
    public const float RwrRadiusM = 10f;
    /// <summary>The tail sensor's box behind the aircraft: width and height, and length past the 3 km it warns within, m.</summary>
    public const float TailWidthM = 1500f, TailLengthM = 3200f, TailStartM = 20f;

    public static void Add(SceneObject root, ARMController arm, SceneObject gunPoint)
    {
        arm.deployableARM.Add(new ARM_Model { model = GunAndFlares.GunModel });
        arm.deployableARM.Add(new ARM_Model { model = MissileTemplates.Aim9 });
        arm.deployableARM.Add(new ARM_Model { model = MissileTemplates.Aim7 });
        arm.deployableARM.Add(new ARM_Model { model = MissileTemplates.Aim120 });
        GunAndFlares.AddGun(gunPoint, GunAndFlares.Fa18cRounds);
        for (int i = 0; i < Stations.Length; i++)
        {
            (string template, string station, Vector3 position) = Stations[i];
            SceneObject pylon = FA18CTemplate.Child(root, station, position);
            SceneObject missile = Objects.Instantiate(Resources.Load<SceneObject>(template)!, pylon.Transform);
            missile.Transform.LocalPosition = Vector3.Zero;
            if (missile.GetComponent<AircraftPayload>() is { } payload)
                payload.Side = i;
        }
        IrHeat.Add(root, "Left nozzle heat", FA18CAirframe.LeftNozzleM, IrHeat.Nozzles(), radiusM: 1f);
        IrHeat.Add(root, "Right nozzle heat", FA18CAirframe.RightNozzleM, IrHeat.Nozzles(), radiusM: 1f);
        FlareSpawner flares = GunAndFlares.AddDispenser(root, new Vector3(0f, -0.8f, -5.5f));

        SphereCollider maws = Trigger<SphereCollider>(root, "MAWS");
        maws.Radius = MawsRadiusM;
        maws.Object.AddComponent<MAWS>().flareSpawner = flares;
        Trigger<SphereCollider>(root, "RWR").Radius = RwrRadiusM;
        root.Transform.Find("RWR")!.Object.AddComponent<RWR>();
        BoxCollider tail = Trigger<BoxCollider>(root, "TailWS");
        tail.Size = new Vector3(TailWidthM, TailWidthM, TailLengthM);
        tail.Center = new Vector3(0f, 0f, -TailStartM - 0.5f * TailLengthM);
        tail.Object.AddComponent<TailWS>();
    }

    static T Trigger<T>(SceneObject root, string name) where T : Collider, new()
    {
        SceneObject holder = FA18CTemplate.Child(root, name, Vector3.Zero);
        T volume = holder.AddComponent<T>();
        volume.IsTrigger = true;
        return volume;
    }
}
