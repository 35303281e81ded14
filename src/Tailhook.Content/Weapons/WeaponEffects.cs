using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Weapons;

/// <summary>The particle effects of the weapons: flames that glow, smoke that hides, bursts that remove themselves.</summary>
public static class WeaponEffects
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A world-space emitter, off until a part sets its rates; glowing (additive) or hiding (alpha).</summary>
    public static ParticleSystem Particles(SceneObject owner, ColorF colour, float lifetime, float size, int max, bool glow, float speed = 0f)
    {
        ParticleSystem particles = owner.AddComponent<ParticleSystem>();
        particles.StartColor = colour;
        particles.StartLifetime = lifetime;
        particles.StartSize = size;
        particles.StartSpeed = speed;
        particles.MaxParticles = max;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.EmissionRateOverTime = 0f;
        ParticleSystemRenderer renderer = owner.AddComponent<ParticleSystemRenderer>();
        renderer.Material = Material.FromShader(Shader.ParticlesAdditiveName, owner.Name);
        renderer.BlendMode = glow ? ParticleBlendMode.Additive : ParticleBlendMode.Alpha;
        return particles;
    }

    /// <summary>An explosion: a flash and a smoke ball, the object gone after <paramref name="lifeS"/> seconds.</summary>
    public static SceneObject Explosion(string name, float radiusM, float lifeS)
    {
        var root = new SceneObject(name);
        ParticleSystem flash = Particles(Child(root, "Flash", Vector3.Zero), new ColorF(1f, 0.75f, 0.35f, 1f), 0.5f, radiusM, 40, glow: true, speed: radiusM);
        flash.EmissionRateOverTime = 60f;
        ParticleSystem smoke = Particles(Child(root, "Smoke", Vector3.Zero), new ColorF(0.25f, 0.24f, 0.22f, 0.8f), 4f, radiusM * 1.5f, 40, glow: false, speed: radiusM * 0.3f);
        smoke.EmissionRateOverTime = 40f;
        root.AddComponent<DestroyInTime>().t = lifeS;
        return root;
    }
}
