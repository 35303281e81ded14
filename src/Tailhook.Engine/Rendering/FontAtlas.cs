using System;
using System.Collections.Generic;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Where one glyph sits relative to the pen on the baseline, in ems (x right, y up), and where it is in the atlas.
/// A caller building its own text quads puts the atlas texture on an unlit material and these corners on a mesh.
/// </summary>
public readonly struct GlyphQuad
{
    public readonly float Left, Bottom, Right, Top;
    public readonly float U0, V0, U1, V1;
    /// <summary>How far the pen moves after this glyph, ems.</summary>
    public readonly float Advance;

    public GlyphQuad(float left, float bottom, float right, float top, float u0, float v0, float u1, float v1, float advance)
    {
        Left = left;
        Bottom = bottom;
        Right = right;
        Top = top;
        U0 = u0;
        V0 = v0;
        U1 = u1;
        V1 = v1;
        Advance = advance;
    }
}

/// <summary>
/// The glyphs of the embedded DejaVu Sans rasterised once on the CPU into one texture (white, coverage in alpha,
/// row 0 at the bottom), for 3-D text. Advances and line metrics are the UI font's, so text meshes and canvas
/// texts measure alike. Works without a window; with no font a blank atlas draws nothing.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Rasterised size of one em, pixels: large enough for text a display page fills.</summary>
    public const int BaseSizePx = 48;
    const int PaddingPx = 2;

    static FontAtlas? _default;

    readonly GlyphQuad[] _latin = new GlyphQuad[256];
    readonly bool[] _hasLatin = new bool[256];
    readonly int[] _otherCodepoints;
    readonly GlyphQuad[] _otherGlyphs;

    FontAtlas(Texture2D texture, List<(int Codepoint, GlyphQuad Quad)> glyphs)
    {
        Texture = texture;
        var others = new List<(int, GlyphQuad)>();
        foreach ((int c, GlyphQuad q) in glyphs)
        {
            if ((uint)c < 256u)
            {
                _latin[c] = q;
                _hasLatin[c] = true;
            }
            else
            {
                others.Add((c, q));
            }
        }
        others.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        _otherCodepoints = new int[others.Count];
        _otherGlyphs = new GlyphQuad[others.Count];
        for (int i = 0; i < others.Count; i++)
            (_otherCodepoints[i], _otherGlyphs[i]) = others[i];
    }

    /// <summary>The atlas of the UI font, made on first use.</summary>
    public static FontAtlas Default => _default ??= Build();

    public Texture2D Texture { get; }

    /// <summary>Top of the tallest letters above the baseline, ems.</summary>
    public float Ascent => UiFont.Metrics.Ascent;

    /// <summary>Baseline to baseline, ems.</summary>
    public float LineHeight => UiFont.Metrics.LineHeight;

    /// <summary>The glyph of a codepoint, or of '?' when the font lacks it; false only when the atlas is blank.</summary>
    public bool TryGetGlyph(int codepoint, out GlyphQuad glyph)
    {
        if ((uint)codepoint < 256u && _hasLatin[codepoint])
        {
            glyph = _latin[codepoint];
            return true;
        }
        int i = Array.BinarySearch(_otherCodepoints, codepoint);
        if (i >= 0)
        {
            glyph = _otherGlyphs[i];
            return true;
        }
        glyph = _latin[FontMetrics.Fallback];
        return _hasLatin[FontMetrics.Fallback];
    }

    static FontAtlas Build()
    {
        byte[]? bytes = UiFont.Bytes;
        int[] codepoints = UiFont.Codepoints;
        var glyphs = new List<(int, GlyphQuad)>();
        if (bytes == null)
            return new FontAtlas(new Texture2D(1, 1, "Font atlas"), glyphs);
        GlyphInfo* infos;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, bytes.Length, BaseSizePx, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            EngineLog.Error("the UI font could not be rasterised; 3-D text draws nothing");
            return new FontAtlas(new Texture2D(1, 1, "Font atlas"), glyphs);
        }
        Raylib_cs.Rectangle* recs;
        Raylib_cs.Image image = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, BaseSizePx, PaddingPx, 0);
        int width = image.Width, height = image.Height;
        var texture = new Texture2D(width, height, "Font atlas");
        // The atlas image is grey and alpha, top row first; our textures keep row 0 at the bottom.
        byte* pixels = (byte*)image.Data;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte coverage = pixels[2 * ((height - 1 - y) * width + x) + 1];
                texture.SetPixel(x, y, new Color32(255, 255, 255, coverage));
            }
        }
        texture.Apply();
        float ascentPx = UiFont.Metrics.Ascent * BaseSizePx;
        for (int i = 0; i < codepoints.Length; i++)
        {
            GlyphInfo info = infos[i];
            Raylib_cs.Rectangle r = recs[i];
            // Offsets run down from the line's top (the ascent) in pixels; ems run up from the baseline.
            float top = (ascentPx - info.OffsetY) / BaseSizePx;
            float bottom = top - r.Height / BaseSizePx;
            float left = (float)info.OffsetX / BaseSizePx;
            float right = left + r.Width / BaseSizePx;
            float u0 = r.X / width, u1 = (r.X + r.Width) / width;
            float v1 = 1f - r.Y / height, v0 = 1f - (r.Y + r.Height) / height;
            glyphs.Add((info.Value, new GlyphQuad(left, bottom, right, top, u0, v0, u1, v1, UiFont.Metrics.Advance(info.Value))));
        }
        Raylib.UnloadImage(image);
        Raylib.MemFree(recs);
        Raylib.UnloadFontData(infos, codepoints.Length);
        return new FontAtlas(texture, glyphs);
    }
}
