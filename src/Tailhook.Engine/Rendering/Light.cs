using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A directional light (the sun): it shines along its object's forward (+z) with <see cref="Color"/> times
/// <see cref="Intensity"/>. The first enabled light lights the scene; the ambient colour is in <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Component
{
    public ColorF Color { get; set; } = ColorF.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>How dark this light's shadows fall, 0 (none) to 1; kept for shadow-casting renderers, clamped to 0..1.</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = Math.Clamp(value, 0f, 1f);
    }

    float _shadowStrength = 1f;

    /// <summary>The light the scene is drawn with, or null (then only the ambient light shows).</summary>
    public static Light? Sun => RenderRegistry.Lights.Count > 0 ? RenderRegistry.Lights[0] : null;

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
