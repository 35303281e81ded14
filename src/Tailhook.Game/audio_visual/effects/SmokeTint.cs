using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>Vapour and smoke take the sky's light: the material's own tint times the scattering's smoke colour.</summary>
public static class SmokeTint
{
    public static ColorF Apply(Material? material, SinglePointScattering? scattering, ColorF baseTint)
    {
        if (material == null || scattering == null)
            return baseTint;
        ColorF smoke = scattering.whiteSmokeColor;
        var tint = new ColorF(smoke.R * baseTint.R, smoke.G * baseTint.G, smoke.B * baseTint.B, baseTint.A);
        material.SetColor(MaterialIds.TintColor, tint);
        return tint;
    }

    public static ColorF BaseOf(Material? material) => material?.GetColor(MaterialIds.TintColor) ?? ColorF.White;
}
