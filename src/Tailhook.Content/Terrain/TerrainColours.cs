using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game;

namespace Tailhook.Content.Terrain;

/// <summary>
/// The terrain's colours as a texture laid out like its height atlas, so the face's atlas coordinates pick them:
/// pale playa on the basin floor, sage and brown on the slopes, darker rock higher up, grey on the tops. Colours
/// picked by eye from photographs of the Nevada basins.
/// </summary>
public static class TerrainColours
{
    /// <summary>Colour texels per atlas cell: a quarter of the height atlas's, which the sky's haze softens anyway.</summary>
    public const int CellTexels = 256;

    static readonly (float HeightM, ColorF Colour)[] Bands =
    {
        (1250f, new ColorF(0.80f, 0.75f, 0.63f)),
        (1700f, new ColorF(0.60f, 0.56f, 0.44f)),
        (2200f, new ColorF(0.47f, 0.42f, 0.35f)),
        (2600f, new ColorF(0.62f, 0.60f, 0.58f)),
    };

    /// <summary>A copy of the sky's ground material drawing the colours of <paramref name="atlas"/>'s heights.</summary>
    public static Material Material(Material groundMaterial, HeightImage atlas, float heightRangeM)
    {
        var material = new Material(groundMaterial) { Name = "Terrain" };
        material.MainTexture = Texture(atlas, heightRangeM);
        return material;
    }

    public static Texture2D Texture(HeightImage atlas, float heightRangeM)
    {
        int side = Math.Min(4 * CellTexels + 1, atlas.Width);
        var texture = new Texture2D(side, side, "Terrain colours");
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                int ax = (int)((long)x * (atlas.Width - 1) / Math.Max(1, side - 1));
                int ay = (int)((long)y * (atlas.Height - 1) / Math.Max(1, side - 1));
                texture.SetPixel(x, y, ColourAt(atlas.Red[ax + ay * atlas.Width] * heightRangeM));
            }
        }
        texture.Apply();
        return texture;
    }

    public static ColorF ColourAt(float heightM)
    {
        if (heightM <= Bands[0].HeightM)
            return Bands[0].Colour;
        for (int i = 1; i < Bands.Length; i++)
        {
            if (heightM > Bands[i].HeightM)
                continue;
            float t = (heightM - Bands[i - 1].HeightM) / (Bands[i].HeightM - Bands[i - 1].HeightM);
            return ColorF.Lerp(Bands[i - 1].Colour, Bands[i].Colour, t);
        }
        return Bands[^1].Colour;
    }
}
