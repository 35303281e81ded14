using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Base of the situation display's picture effects: checks at start that this machine renders into textures of
/// the displays' format (else warns and turns the effect off), and makes the effect's material from its shader.
/// </summary>
public abstract class HSDPostEffectsBase : ImageEffect
{
    protected override void Start()
    {
        IGraphicsCapabilities device = GraphicsDevice.Capabilities;
        if (device.SupportsColor(device.DefaultLdrFormat))
            return;
        EngineLog.Warning("This platform does not support image effects or render textures.");
        Enabled = false;
    }

    /// <summary>The material to run <paramref name="shader"/> with: <paramref name="held"/> while it fits, a new one otherwise; none without a working shader.</summary>
    protected static Material? GetEffectMaterial(Shader? shader, Material? held)
    {
        if (shader == null || !shader.IsSupported)
            return null;
        if (held != null && ReferenceEquals(held.Shader, shader))
            return held;
        return new Material(shader, shader.Name + " (effect)");
    }
}

/// <summary>
/// Brightness, saturation and contrast of the situation display's picture ("_Brightness", "_Saturation",
/// "_Contrast"), written every frame, so a change shows at the next. Without a shader the picture passes unchanged.
/// </summary>
public sealed class HSDBrightnessSaturationAndContrast : HSDPostEffectsBase
{
    static readonly int BrightnessId = Shader.PropertyToId(MaterialIds.BrightnessName);
    static readonly int SaturationId = Shader.PropertyToId(MaterialIds.SaturationName);
    static readonly int ContrastId = Shader.PropertyToId(MaterialIds.ContrastName);

    public Shader? briSatConShader;
    public float brightness = 1f;
    public float saturation = 1f;
    public float contrast = 1f;

    Material? _held;

    /// <summary>The effect's material, made anew when the shader changes.</summary>
    public Material? material => _held = GetEffectMaterial(briSatConShader, _held);

    // Asked before every pass: hands the pass the newest material, so a change of shader shows at the next frame.
    public override bool IsSupported
    {
        get
        {
            Material? m = material;
            Material = m;
            return m != null;
        }
    }

    protected override Material? CreateMaterial() => material;

    // Materials hold no GPU copy of their own: letting go of it is all the freeing it needs.
    protected override void OnDestroy() => _held = null;

    protected override void UpdateMaterial(Material m)
    {
        m.SetFloat(BrightnessId, brightness);
        m.SetFloat(SaturationId, saturation);
        m.SetFloat(ContrastId, contrast);
    }
}
