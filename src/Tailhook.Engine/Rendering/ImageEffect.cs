using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A full-screen pass after the camera on the same object has drawn: the camera's picture goes through
/// <see cref="Material"/> (its shader reads the picture as "texture0"). Effects run in component order, each
/// reading the previous one's output; the last writes into the camera's viewport. An effect whose shader does not
/// build on this GPU is left out (the picture passes on unchanged); a disabled one is skipped.
/// </summary>
public class ImageEffect : Component
{
    Material? _material;

    /// <summary>
    /// The pass's material, made on first use (the built-in effects make theirs from their shader); while none can
    /// be made every read tries again.
    /// </summary>
    public Material? Material
    {
        get => _material ??= CreateMaterial();
        set => _material = value;
    }

    /// <summary>Whether the pass runs: enabled, with a material whose shader builds here.</summary>
    public virtual bool IsSupported => Material is { } m && m.Shader.IsSupported;

    /// <summary>
    /// True for a tone map: it takes a picture lit in linear light and hands the screen sRGB values, so the camera's
    /// clear colour (a screen value) goes in decoded, as surfaces' colours do.
    /// </summary>
    public virtual bool EncodesScreenValues => false;

    /// <summary>The shader a built-in effect makes its material from; null for an effect the game gives a material.</summary>
    protected virtual string? DefaultShaderName => null;

    /// <summary>A new material for the pass, or null when there is none to make yet.</summary>
    protected virtual Material? CreateMaterial() => DefaultShaderName is { } name ? Material.FromShader(name, GetType().Name) : null;

    /// <summary>Writes this frame's values onto the material just before its pass.</summary>
    protected internal virtual void UpdateMaterial(Material material)
    {
    }
}

/// <summary>
/// Black-out and red-out: the picture darkened by <see cref="Intensity"/> ("_I", 0..1), scaled by
/// <see cref="Brightness"/> ("_B", 1 − intensity unless set) and closing in from the rim towards <see cref="Tint"/>
/// ("_C": black for a black-out, dark red for a red-out).
/// </summary>
public sealed class BlackOutEffect : ImageEffect
{
    float _intensity;

    public float Intensity
    {
        get => _intensity;
        set
        {
            _intensity = MathHelpers.Clamp01(value);
            Brightness = 1f - _intensity;
        }
    }

    public float Brightness { get; set; } = 1f;
    public ColorF Tint { get; set; } = ColorF.Black;

    protected override string? DefaultShaderName => Shader.BlackOutName;

    protected internal override void UpdateMaterial(Material material)
    {
        material.SetFloat(MaterialIds.Intensity, _intensity);
        material.SetFloat(MaterialIds.BrightnessShort, Brightness);
        material.SetColor(MaterialIds.TintShort, Tint);
    }
}

/// <summary>
/// The picture times <see cref="Exposure"/> ("_Expose"), then an ACES-style filmic curve into 0..1, handed to the
/// screen as sRGB. While it runs the scene is lit in linear light (<see cref="RenderSettings.LinearLighting"/>), as
/// the curve expects: colours picked as screen values come back out as they were picked, highlights rolled off.
/// </summary>
public sealed class ToneMappingEffect : ImageEffect
{
    public float Exposure { get; set; } = 1f;

    protected override string? DefaultShaderName => Shader.ToneMappingName;

    public override bool EncodesScreenValues => true;

    protected internal override void FrameStep() => RenderSettings.LinearLighting = IsSupported;

    protected internal override void OnDisable() => RenderSettings.LinearLighting = false;

    protected internal override void UpdateMaterial(Material material) => material.SetFloat(MaterialIds.Expose, Exposure);
}

/// <summary>A soft blur of the scene behind a menu, <see cref="RadiusPx"/> pixels wide.</summary>
public sealed class MenuBlurEffect : ImageEffect
{
    public float RadiusPx { get; set; } = 6f;

    protected override string? DefaultShaderName => Shader.MenuBlurName;

    protected internal override void UpdateMaterial(Material material) => material.SetFloat(MaterialIds.Radius, RadiusPx);
}

/// <summary>Fast approximate anti-aliasing: softens stair-stepped edges in one pass (where MSAA is off or cannot reach).</summary>
public sealed class FxaaEffect : ImageEffect
{
    protected override string? DefaultShaderName => Shader.FxaaName;
}
