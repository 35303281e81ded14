using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Displays;

/// <summary>
/// The situation page's twelve target symbols, drawn white on a transparent square texture so the palette tints
/// them: rows of three 0.06-wide cells from x 0.57, unknown (square) at y 0.19, surface (half disc under a bar) at
/// 0.25, friend (circle) at 0.31, hostile (diamond) at 0.37; the three columns small, standard and large. Airborne
/// symbols carry a stick up from the centre, which turns with the target's track. Shapes drawn to look like the
/// published F-35 symbol set, not copied from it.
/// </summary>
public static class SymbolAtlas
{
    public const int SizePx = 512;
    const float Cell = 0.06f, StrokeUv = 0.0045f;
    static readonly float[] RowY = { 0.19f, 0.25f, 0.31f, 0.37f };
    static readonly float[] ColumnX = { 0.57f, 0.63f, 0.69f };
    static readonly float[] SizeOfColumn = { 0.55f, 0.7f, 0.85f };

    static Texture2D? _texture;
    static Material? _material;

    public static Texture2D Texture => _texture ??= Build();

    public static Material Material => _material ??= new Material(Shader.Find(Shader.AtlasCellName)!, "HSD symbols") { MainTexture = Texture };

    static Texture2D Build()
    {
        var pixels = new Color32[SizePx * SizePx];
        Array.Fill(pixels, new Color32(255, 255, 255, 0));
        for (int row = 0; row < RowY.Length; row++)
            for (int column = 0; column < ColumnX.Length; column++)
                Draw(pixels, row, ColumnX[column], RowY[row], SizeOfColumn[column]);
        var texture = new Texture2D(SizePx, SizePx, "HSD symbols");
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    static void Draw(Color32[] pixels, int row, float x0, float y0, float size)
    {
        int px0 = (int)(x0 * SizePx), px1 = (int)((x0 + Cell) * SizePx);
        int py0 = (int)(y0 * SizePx), py1 = (int)((y0 + Cell) * SizePx);
        float r = Cell * 0.5f * size * 0.8f;
        var centre = new Vector2(x0 + Cell * 0.5f, y0 + Cell * 0.5f);
        bool airborne = row != 1;
        for (int y = py0; y < py1; y++)
        {
            for (int x = px0; x < px1; x++)
            {
                Vector2 p = new Vector2((x + 0.5f) / SizePx, (y + 0.5f) / SizePx) - centre;
                float d = row switch
                {
                    0 => MathF.Abs(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - r * 0.85f),
                    1 => MathF.Min(p.Y > 0f ? float.MaxValue : MathF.Abs(p.Length() - r), MathF.Abs(p.X) <= r ? MathF.Abs(p.Y) : float.MaxValue),
                    2 => MathF.Abs(p.Length() - r),
                    _ => MathF.Abs(MathF.Abs(p.X) + MathF.Abs(p.Y) - r * 1.15f) * 0.7071f,
                };
                if (airborne && MathF.Abs(p.X) <= StrokeUv && p.Y > 0f && p.Y < r * 1.6f)
                    d = 0f;
                float coverage = MathHelpers.Clamp01(1f - d / StrokeUv);
                if (coverage > 0f)
                    pixels[y * SizePx + x] = new Color32(255, 255, 255, (byte)(coverage * 255f));
            }
        }
    }
}
