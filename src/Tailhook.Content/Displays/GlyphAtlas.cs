using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>
/// The displays' glyph atlas: the 54 characters of the glyph table, each rasterised from the bundled DejaVu Sans
/// into its own cell of a square texture (ten cells across, six down, the first row at the top), centred on the
/// cap height so every glyph of a row shares one baseline. Cell k holds character k of <see cref="Characters"/>,
/// the glyph table's order; the last cell is left blank.
/// </summary>
public static class GlyphAtlas
{
    public const int Columns = 10, Rows = 6, CellWidthPx = 48, CellHeightPx = 80;
    public const int SizePx = Columns * CellWidthPx;
    /// <summary>The glyph table's characters in cell order.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZc0123456789+-=.:_|/\\<>,'\u00B0*$ ";
    /// <summary>Cap height of the rasterised font as a share of its em, for centring.</summary>
    const float CapHeightEm = 0.73f;

    static Texture2D? _texture;
    static Material? _material;

    public static Texture2D Texture => _texture ??= Build();

    /// <summary>The glyph quads' material: the atlas through the atlas-cell shader.</summary>
    public static Material Material => _material ??= new Material(Shader.Find(Shader.AtlasCellName)!, "Glyph atlas") { MainTexture = Texture };

    /// <summary>A cell's rectangle in hundredths of the atlas (x, y of its lower-left corner, width, height).</summary>
    public static Rect CellHundredths(int k)
    {
        int column = k % Columns, row = k / Columns;
        float w = 100f / Columns, h = 100f * CellHeightPx / SizePx;
        return new Rect(column * w, 100f - (row + 1) * h, w, h);
    }

    /// <summary>
    /// A glyph table on <paramref name="owner"/>: the 54 cells and a dormant glyph quad template under it on
    /// <paramref name="layer"/>, unit size, so a glyph's scale is its cell's size times the text's font size.
    /// </summary>
    public static TextureTxtData AddTable(SceneObject owner, int layer)
    {
        TextureTxtData table = owner.AddComponent<TextureTxtData>();
        table.layerId = layer;
        for (int k = 0; k < TextureTxtData.CellCount; k++)
            table.txts.Add(new TextureTxtData.TxtData(k, Characters[k], CellHundredths(k)));
        var unit = new SceneObject("Glyph");
        unit.Transform.SetParent(owner.Transform, keepWorldPose: false);
        unit.Layer = layer;
        unit.AddComponent<MeshFilter>().Mesh = GlyphQuad;
        unit.AddComponent<MeshRenderer>().SharedMaterial = Material;
        unit.AddComponent<TextureTxtPropertySetter>();
        unit.SetActive(false);
        table.txtUnit = unit;
        return table;
    }

    static Mesh? _quad;
    static Mesh GlyphQuad => _quad ??= QuadMesh.Facing("Glyph", 1f, 1f);

    static Texture2D Build()
    {
        var texture = new Texture2D(SizePx, SizePx, "Glyph atlas");
        // White everywhere, so filtered edges fade in alpha only.
        var clear = new Color32[SizePx * SizePx];
        System.Array.Fill(clear, new Color32(255, 255, 255, 0));
        texture.SetPixels(clear);
        FontAtlas font = FontAtlas.Default;
        Texture2D source = font.Texture;
        float em = FontAtlas.BaseSizePx;
        for (int k = 0; k < Characters.Length - 1; k++)
        {
            if (!font.TryGetGlyph(Characters[k], out GlyphQuad g))
                continue;
            int column = k % Columns, row = Rows - 1 - k / Columns;
            float penX = column * CellWidthPx + (CellWidthPx - g.Advance * em) * 0.5f;
            float baseline = row * CellHeightPx + (CellHeightPx - CapHeightEm * em) * 0.5f;
            int sx0 = (int)(g.U0 * source.Width + 0.5f), sx1 = (int)(g.U1 * source.Width + 0.5f);
            int sy0 = (int)(g.V0 * source.Height + 0.5f), sy1 = (int)(g.V1 * source.Height + 0.5f);
            int dx0 = (int)(penX + g.Left * em + 0.5f), dy0 = (int)(baseline + g.Bottom * em + 0.5f);
            for (int sy = sy0; sy < sy1; sy++)
            {
                for (int sx = sx0; sx < sx1; sx++)
                {
                    int x = dx0 + sx - sx0, y = dy0 + sy - sy0;
                    if (x < column * CellWidthPx || x >= (column + 1) * CellWidthPx || y < row * CellHeightPx || y >= (row + 1) * CellHeightPx)
                        continue;
                    texture.SetPixel(x, y, source.GetPixel(sx, sy));
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
