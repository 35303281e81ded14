/*
 * Builds three particle effects in code and registers them as templates under resource paths.
 * Register stores one factory per path, each calling Particles with its own colour, size, speed,
 * rate and removal time. Load then fetches an effect by path, so Register has to run first for
 * these paths to resolve to them.
 */
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Damage;

/// <summary>
/// The damage effects as templates: the trailing smoke that the damage code scales by damage, an air burst and a
/// splash that remove themselves. Sizes, speeds and lives tuned by eye against a fighter's size.
/// </summary>
public static class DamageEffects
{
    public const string SmokePath = "Effects/DamageSmoke";
    public const string ExplosionPath = "Effects/AirExplosion";
    public const string SplashPath = "Effects/Splash";

    public static void Register()
    {
        // The smoke path stands for all three, so a repeat call registers nothing.
        if (Resources.IsRegistered(SmokePath))
            return;
        Resources.RegisterTemplate(SmokePath, () => Particles("DamageSmoke", new ColorF(0.25f, 0.25f, 0.25f, 0.7f), 4f, new ValueRange(2f, 4f), new ValueRange(1f, 3f), 30f, 0f));
        Resources.RegisterTemplate(ExplosionPath, () => Particles("AirExplosion", new ColorF(1f, 0.55f, 0.15f, 0.9f), 1.5f, new ValueRange(6f, 12f), new ValueRange(10f, 25f), 80f, 3f));
        Resources.RegisterTemplate(SplashPath, () => Particles("Splash", new ColorF(0.9f, 0.95f, 1f, 0.8f), 2f, new ValueRange(4f, 8f), new ValueRange(8f, 15f), 60f, 4f));
    }

    /// <summary>
    /// The ! checks nothing at run time: a null from Resources.Load would reach the caller.
    /// </summary>
    public static SceneObject Load(string path) => Resources.Load<SceneObject>(path)!;

    static SceneObject Particles(string name, ColorF colour, float lifetimeS, ValueRange size, ValueRange speed, float rate, float liveS)
    {
        var root = new SceneObject(name);
        ParticleSystem particles = root.AddComponent<ParticleSystem>();
        particles.StartColor = colour;
        particles.StartLifetime = lifetimeS;
        particles.StartSize = size;
        particles.StartSpeed = speed;
        particles.EmissionRateOverTime = rate;
        // Rate times lifetime settles near 120 live particles for each effect (smoke 30 × 4,
        // explosion 80 × 1.5, splash 60 × 2), well under this cap.
        particles.MaxParticles = 400;
        // World space leaves emitted particles behind when the object moves, which makes the smoke
        // trail.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.NoiseStrength = 1f;
        ParticleSystemRenderer renderer = root.AddComponent<ParticleSystemRenderer>();
        renderer.Material = Material.FromShader(Shader.ParticlesAdditiveName, name);
        renderer.BlendMode = ParticleBlendMode.Alpha;
        // Zero means no timed removal, as for smoke.
        if (liveS > 0f)
            root.AddComponent<DestroyInTime>().t = liveS;
        return root;
    }
}
