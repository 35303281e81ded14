using System.Collections.Generic;
using System.Numerics;
using QW_FS.ARM;
using QW_FS.Base;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.JobStores;

/// <summary>
/// The job-based F/A-18C's M61A1 Vulcan: 578 rounds of 20 mm, 6,000 a minute at 1,050 m/s (the published figures
/// of the F/A-18C's gun), a 0.1 kg projectile; its drag coefficient by Mach fitted to published curves of 20 mm
/// projectiles; six barrels on a 0.1 m circle. Its rounds are short bright tracers.
/// </summary>
public static class JobGunTemplates
{
    public const string RoundPath = "JobStores/M61A1 round";
    public const int Rounds = 578, RoundsPerMinute = 6000, Barrels = 6;
    public const float MuzzleSpeedMps = 1050f, ProjectileKg = 0.1f, CaliberM = 0.02f;
    /// <summary>Points of the predicted trajectory: the muzzle and twenty at 0.5 s steps to 10 s.</summary>
    public const int TrajectoryPoints = 21, HistoricalRounds = 100;

    public static Curve ProjectileDrag() => Curve.Linear((0f, 0.16f), (0.8f, 0.18f), (1.05f, 0.42f), (1.5f, 0.36f), (2f, 0.31f), (3f, 0.26f), (5f, 0.22f));

    public static void Register()
    {
        if (Resources.IsRegistered(RoundPath))
            return;
        Resources.RegisterTemplate(RoundPath, BuildRound);
    }

    static SceneObject BuildRound()
    {
        SceneObject o = MeshObjects.Create("M61A1 round", new BoxMeshBuilder().AddBox(Vector3.Zero, new Vector3(0.12f, 0.12f, 1f), new ColorF(1f, 0.85f, 0.4f)).Build("M61A1 round"), new Material(Shader.Find(Shader.UnlitName)!, "M61A1 tracer"));
        // No collider: a round's contacts are its travel of each step swept by its bullets (a round moves 20 m a
        // step), and a collider made and unmade each time the pool hands a round out would cost each shot.
        Bullet bullet = o.AddComponent<Bullet>();
        bullet.tf = o.Transform;
        return o;
    }

    /// <summary>The gun and its rounds on <paramref name="parent"/> at <paramref name="at"/>, firing along the parent's nose.</summary>
    public static GunSystem Add(Transform parent, Vector3 at, FlightMetrics fm)
    {
        Register();
        var o = new SceneObject("M61A1");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        BulletJob bullets = o.AddComponent<BulletJob>();
        bullets.bulletPrefab = Resources.Load<SceneObject>(RoundPath);
        GunSystem gun = o.AddComponent<GunSystem>();
        (gun.fm, gun.bulletJob, gun.round, gun.roundPreMinute, gun.iniSpeed, gun.projectilWeight, gun.caliber) =
            (fm, bullets, Rounds, RoundsPerMinute, MuzzleSpeedMps, ProjectileKg, CaliberM);
        gun.cdVsMachCurve = ProjectileDrag();
        gun.gunId = "M61A1";
        gun.ammunitionId = "PGU-28/B";
        for (int i = 0; i < TrajectoryPoints; i++)
            gun.projectilList.Add(default);
        for (int i = 0; i < HistoricalRounds; i++)
            gun.historicalList.Add(default);
        for (int i = 0; i < Barrels; i++)
        {
            var barrel = new SceneObject("Barrel " + (i + 1));
            barrel.Transform.SetParent(o.Transform, false);
            float a = i * System.MathF.PI * 2f / Barrels;
            barrel.Transform.LocalPosition = new Vector3(0.05f * System.MathF.Cos(a), 0.05f * System.MathF.Sin(a), 0f);
            gun.barrels.Add(barrel.Transform);
        }
        return gun;
    }
}
