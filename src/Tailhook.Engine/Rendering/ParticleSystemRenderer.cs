using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

public enum ParticleBlendMode
{
    /// <summary>Blended by the particles' alpha over what is behind (smoke).</summary>
    Alpha,
    /// <summary>Added onto what is behind, so overlapping particles glow brighter (flames, flares).</summary>
    Additive,
}

/// <summary>
/// Draws the live particles of the <see cref="ParticleSystem"/> on its object as camera-facing quads: the
/// material's main texture (a soft round spot when it has none) times the particle's colour times the material's
/// colour, unlit, without writing depth.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    ParticleSystem? _system;

    public Material? Material { get; set; }

    public ParticleBlendMode BlendMode { get; set; }

    /// <summary>The system to draw, or null; looked up again only when it went away.</summary>
    internal ParticleSystem? FindSystem()
    {
        if (!_system.IsAlive())
            _system = GetComponent<ParticleSystem>();
        return _system;
    }

    protected internal override void OnEnable() => RenderRegistry.Particles.Add(this);

    protected internal override void OnCopied(CopyMap map) => _system = null;

    protected internal override void OnDisable() => RenderRegistry.Particles.Remove(this);
}
