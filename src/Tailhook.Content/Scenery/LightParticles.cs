using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Scenery;

/// <summary>
/// The particle system a light box pins on its fittings: one long-lived, motionless particle per light, all born
/// within the first frame, glowing additively. Sizes and colours picked by eye.
/// </summary>
public static class LightParticles
{
    public static void Add(SceneObject box, int lights, float sizeM, ColorF colour)
    {
        ParticleSystem system = box.AddComponent<ParticleSystem>();
        system.MaxParticles = lights;
        system.StartLifetime = 1e9f;
        system.StartSpeed = 0f;
        system.StartSize = sizeM;
        system.StartColor = colour;
        system.EmissionRateOverTime = lights * 50f;
        system.SimulationSpace = ParticleSimulationSpace.World;
        box.AddComponent<ParticleSystemRenderer>().BlendMode = ParticleBlendMode.Additive;
    }
}
