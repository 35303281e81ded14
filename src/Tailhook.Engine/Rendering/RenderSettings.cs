using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>Scene-wide lighting and haze.</summary>
public static class RenderSettings
{
    static readonly ColorF DefaultAmbient = new(0.21f, 0.23f, 0.26f);
    static readonly ColorF DefaultFogColor = new(0.5f, 0.5f, 0.5f);
    const float DefaultFogDensityPerM = 0.01f;

    /// <summary>Light that reaches every surface from every side.</summary>
    public static ColorF AmbientLight { get; set; } = DefaultAmbient;

    /// <summary>Factor on <see cref="AmbientLight"/> as surfaces receive it (1 unless set; never below 0).</summary>
    public static float AmbientIntensity
    {
        get => _ambientIntensity;
        set => _ambientIntensity = value > 0f ? value : 0f;
    }

    static float _ambientIntensity = 1f;

    public static bool Fog { get; set; }
    public static ColorF FogColor { get; set; } = DefaultFogColor;
    /// <summary>Haze grows as 1 - exp(-density × distance).</summary>
    public static float FogDensityPerM { get; set; } = DefaultFogDensityPerM;

    /// <summary>
    /// Surfaces are lit in linear light: their colours, picked as screen (sRGB) values, are decoded first, and an
    /// image effect after the camera turns the picture back into screen values. Off, colours are lit as they are.
    /// </summary>
    public static bool LinearLighting { get; set; }

    /// <summary>The surroundings that shaders' unset cube properties reflect; null reflects plain grey.</summary>
    public static Cubemap? CustomReflection { get; set; }

    internal static void Reset()
    {
        LinearLighting = false;
        CustomReflection = null;
        AmbientLight = DefaultAmbient;
        _ambientIntensity = 1f;
        Fog = false;
        FogColor = DefaultFogColor;
        FogDensityPerM = DefaultFogDensityPerM;
    }
}
