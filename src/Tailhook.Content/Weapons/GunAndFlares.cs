using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Weapons;

/// <summary>The M61A1 cannon with its rounds, and the flare dispenser with its flares.</summary>
public static class GunAndFlares
{
    public const string GunModel = "M61A1";
    public const string FlarePath = "Weapons/Flare";
    /// <summary>The F/A-18C's magazine, rounds. Source: the Hornet's published load of 578 20 mm rounds.</summary>
    public const int Fa18cRounds = 578;
    /// <summary>Seconds a round flies before it is gone: about 3 km at the muzzle velocity.</summary>
    public const float RoundLifeS = 3f;
    /// <summary>A flare's body: about 1 kg, its drag slowing it to a few tens of m/s in seconds (tuned by eye).</summary>
    public const float FlareMassKg = 1f, FlareDrag = 0.6f;

    /// <summary>Registers the flare template, once: every aircraft type with a dispenser asks.</summary>
    public static void Register()
    {
        if (!Resources.IsRegistered(FlarePath))
            Resources.RegisterTemplate(FlarePath, BuildFlare);
    }

    /// <summary>
    /// The M61A1 at <paramref name="gunPoint"/>: the gun type's defaults are its published figures (6,000 rounds a
    /// minute, 1,050 m/s, a 100 g projectile); rounds are particles that strike what is on the first layer.
    /// </summary>
    public static Gun AddGun(SceneObject gunPoint, int rounds)
    {
        Gun gun = gunPoint.AddComponent<Gun>();
        gun.weaponType = WeaponType.GUN;
        gun.Model = GunModel;
        gun.fullRound = gun.round = rounds;
        gun.config = new GunType();
        SceneObject roundsObject = WeaponEffects.Child(gunPoint, "Rounds", Vector3.Zero);
        ParticleSystem particles = WeaponEffects.Particles(roundsObject, new ColorF(1f, 0.85f, 0.4f, 1f), RoundLifeS, 0.4f, 400, glow: true, speed: gun.config.iniSpeed);
        particles.CollisionLayerMask = 1;
        particles.InheritVelocity = 1f;
        roundsObject.AddComponent<GunAttack>().rounds = particles;
        gun.bulletParticles = particles;
        SceneObject flash = WeaponEffects.Child(gunPoint, "Muzzle flash", new Vector3(0f, 0f, 0.3f));
        ParticleSystem flashParticles = WeaponEffects.Particles(flash, new ColorF(1f, 0.7f, 0.3f, 1f), 0.05f, 0.8f, 20, glow: true, speed: 5f);
        flashParticles.EmissionRateOverTime = 60f;
        flash.SetActive(false);
        gun.muzzle = flash;
        gun.smook1 = WeaponEffects.Particles(WeaponEffects.Child(gunPoint, "Gun smoke", Vector3.Zero), new ColorF(0.8f, 0.8f, 0.8f, 0.35f), 1.5f, 1.2f, 300, glow: false, speed: 2f);
        return gun;
    }

    /// <summary>A dispenser under the tail ejecting down and aft on either side.</summary>
    public static FlareSpawner AddDispenser(SceneObject root, Vector3 localPosition)
    {
        SceneObject holder = WeaponEffects.Child(root, "Flare dispenser", localPosition);
        FlareSpawner spawner = holder.AddComponent<FlareSpawner>();
        spawner.flarePrefb = Resources.Load<Flare>(FlarePath);
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject point = WeaponEffects.Child(holder, side < 0f ? "Left ejector" : "Right ejector", new Vector3(side * 0.6f, 0f, 0f));
            point.Transform.LocalRotation = FrameMath.LookRotation(new Vector3(side * 0.5f, -1f, -0.4f), FrameMath.Forward);
            spawner.spawnPoint.Add(point.Transform);
        }
        return spawner;
    }

    static SceneObject BuildFlare()
    {
        var root = new SceneObject("Flare") { Tag = IrHeat.Tag };
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = FlareMassKg;
        body.Drag = FlareDrag;
        body.UseGravity = false;
        SphereCollider heat = root.AddComponent<SphereCollider>();
        heat.IsTrigger = true;
        heat.Radius = 1f;
        heat.Enabled = false;
        Flare flare = root.AddComponent<Flare>();
        flare.Z = IrHeat.FlareGlow();
        flare.heatCollider = heat;
        flare.flare = WeaponEffects.Particles(WeaponEffects.Child(root, "Burn", Vector3.Zero), new ColorF(1f, 0.95f, 0.8f, 1f), 0.2f, 3f, 100, glow: true);
        flare.flare.EmissionRateOverTime = 120f;
        flare.tailSmoke1 = WeaponEffects.Particles(WeaponEffects.Child(root, "Smoke", Vector3.Zero), new ColorF(0.9f, 0.9f, 0.9f, 0.5f), 4f, 2f, 800, glow: false);
        flare.tailSmoke1.EmissionRateOverDistance = 0.5f;
        return root;
    }
}
