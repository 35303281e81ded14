using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// One particle, as <see cref="ParticleSystem.GetParticles"/> and <see cref="ParticleSystem.SetParticles"/> exchange it.
/// Position and velocity are in the system's simulation space: world axes, or the emitter's own (its position and
/// rotation, not its scale) for a local system.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetimeSeconds;
    public float RemainingLifetimeSeconds;
    /// <summary>Width of the camera-facing quad, metres.</summary>
    public float Size;
    public ColorF Color;
    /// <summary>Where this particle reads the noise field, so neighbours wander apart.</summary>
    public float NoiseOffset;

    public readonly float AgeSeconds => StartLifetimeSeconds - RemainingLifetimeSeconds;
}
