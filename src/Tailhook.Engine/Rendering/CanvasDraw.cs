using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;
using UiImage = Tailhook.Engine.UI.Image;
using UiRect = Tailhook.Engine.UI.Rect;
using UiText = Tailhook.Engine.UI.Text;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Draws the canvases the last layout pass collected: world-space ones inside a camera's view, screen overlays
/// in window pixels after all cameras. Images are fans cut into textured quads; texts are glyph quads from an atlas
/// of the UI font, placed where the text layout put them, so drawing and measuring agree. Vertices are transformed
/// here on the CPU; nothing is allocated per frame. Everything is drawn as quads with the texture set before
/// the batch begins: rlgl gives a batch that switches draw mode its default texture.
/// </summary>
internal sealed unsafe class CanvasDraw : IDisposable
{
    const int FontBaseSizePx = 64;
    const float ItalicSlant = 0.2f;
    // Canvas shaders read no scene light, only whether the picture is in linear light: a world canvas is drawn
    // into the scene before the tone map (which then encodes it), an overlay after. One pass number for each.
    const int CanvasLightingPass = int.MinValue, LinearCanvasLightingPass = int.MinValue + 1;
    static readonly SceneLighting LinearCanvasLighting = new() { LinearLighting = true };

    readonly GpuCache _gpu;
    readonly UiVertex[] _shape = new UiVertex[UiImage.MaxShapeVertices];
    readonly int[] _latinGlyphs = new int[256];
    int[] _otherCodepoints = Array.Empty<int>();
    int[] _otherGlyphs = Array.Empty<int>();
    Font _font;
    bool _ownFont;
    bool _fontReady;
    bool _scissor;
    UiRect _scissorRect;
    Material? _material;
    bool _linear;

    public CanvasDraw(GpuCache gpu)
    {
        _gpu = gpu;
    }

    /// <summary>
    /// World-space canvases on the layers the camera draws (<paramref name="cullingMask"/>), with its matrices already
    /// set; they are hidden by the scene in front but write no depth. A canvas's screen clip is in window pixels; the
    /// scene's target may be drawn smaller than the window (<paramref name="scenePixelsPerWindowPixel"/> below 1), so
    /// the clip is scaled onto it.
    /// </summary>
    public void DrawWorldCanvases(bool toWindow, float scenePixelsPerWindowPixel, int cullingMask)
    {
        List<Canvas> roots = Canvases.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].RenderMode == CanvasRenderMode.WorldSpace && (cullingMask & (1 << roots[i].Object.Layer)) != 0)
            {
                if (toWindow && roots[i].ScreenClip is { } clip)
                    Scissor(clip, scenePixelsPerWindowPixel);
                DrawCanvas(roots[i], GlFrame.Mirror, overlay: false);
                EndClip();
            }
    }

    /// <summary>Screen overlays by sort order, in window pixels.</summary>
    public void DrawOverlays()
    {
        // World units of an overlay are pixels from the bottom-left; the window's run from the top-left, z unused.
        var toWindow = new Matrix4x4(1f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, Screen.Height, 0f, 1f);
        List<Canvas> roots = Canvases.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].RenderMode == CanvasRenderMode.ScreenOverlay)
                DrawCanvas(roots[i], toWindow, overlay: true);
    }

    void DrawCanvas(Canvas root, in Matrix4x4 toDraw, bool overlay)
    {
        if (!root.IsActiveAndEnabled)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (!overlay)
            Rlgl.DisableDepthMask();
        _linear = !overlay && RenderSettings.LinearLighting;
        bool onTop = !overlay && root.DrawOnTop;
        if (onTop)
            Rlgl.DisableDepthTest();
        List<Graphic> graphics = root.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            Graphic g = graphics[i];
            if (!g.IsActiveAndEnabled)
                continue;
            if (overlay)
                Clip(g);
            UseMaterial(g.Material);
            Matrix4x4 m = g.Transform.LocalToWorld * toDraw;
            if (g is UiImage image)
                DrawImage(image, m);
            else if (g is UiText text)
                DrawText(text, m);
        }
        EndClip();
        UseMaterial(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (onTop)
            Rlgl.EnableDepthTest();
        if (!overlay)
            Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // A graphic with a material draws through its shader; the batch is flushed only when the material changes.
    void UseMaterial(Material? material)
    {
        if (material != null && !material.Shader.IsSupported)
            material = null;
        if (ReferenceEquals(material, _material))
            return;
        Rlgl.DrawRenderBatchActive();
        if (_material != null)
            Raylib.EndShaderMode();
        _material = material;
        if (material == null)
            return;
        GpuShader shader = _gpu.Shader(material.Shader);
        if (_linear)
            shader.Prepare(material, null, LinearCanvasLighting, LinearCanvasLightingPass, _gpu);
        else
            shader.Prepare(material, null, default, CanvasLightingPass, _gpu);
        Raylib.BeginShaderMode(shader.Program);
    }

    void DrawImage(UiImage image, in Matrix4x4 m)
    {
        Color32 color = (Color32)image.DrawColor;
        if (color.A == 0)
            return;
        int n = image.BuildShape(_shape);
        if (n < 3)
            return;
        uint texture = image.Sprite != null ? _gpu.Texture(image.Sprite.Texture).Id : 0;
        if (texture == 0)
            texture = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A convex fan as quads (first, i, i+1, i+2); the last one repeats its end corner when one is missing.
        for (int i = 1; i + 1 < n; i += 2)
        {
            int last = Math.Min(i + 2, n - 1);
            Vertex(_shape[0].Position, _shape[0].Uv, m);
            Vertex(_shape[i].Position, _shape[i].Uv, m);
            Vertex(_shape[i + 1].Position, _shape[i + 1].Uv, m);
            Vertex(_shape[last].Position, _shape[last].Uv, m);
        }
        Rlgl.End();
    }

    void DrawText(UiText text, in Matrix4x4 m)
    {
        Color32 color = (Color32)text.DrawColor;
        if (color.A == 0 || text.Length == 0)
            return;
        EnsureFont();
        TextLayout layout = text.Layout();
        float size = text.FontSize;
        float scale = size / _font.BaseSize;
        bool bold = (text.Style & FontStyle.Bold) != 0;
        float slant = (text.Style & FontStyle.Italic) != 0 ? ItalicSlant : 0f;
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        ReadOnlySpan<PlacedGlyph> glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            PlacedGlyph g = glyphs[i];
            if (g.Codepoint == ' ')
                continue;
            int index = GlyphIndex(g.Codepoint);
            float top = layout.LineTop(g.Line), baseline = layout.Baseline(g.Line);
            Glyph(index, g.X, top, baseline, scale, slant, m);
            if (bold)
                Glyph(index, g.X + TextLayout.BoldOffsetEm * size, top, baseline, scale, slant, m);
        }
        Rlgl.End();
    }

    // One glyph's quad: the atlas cell with its padding, offsets measured down from the line's top.
    void Glyph(int index, float penX, float lineTop, float baseline, float scale, float slant, in Matrix4x4 m)
    {
        Raylib_cs.Rectangle cell = _font.Recs[index];
        GlyphInfo info = _font.Glyphs[index];
        float pad = _font.GlyphPadding;
        float left = penX + (info.OffsetX - pad) * scale;
        float top = lineTop - (info.OffsetY - pad) * scale;
        float right = left + (cell.Width + 2f * pad) * scale;
        float bottom = top - (cell.Height + 2f * pad) * scale;
        float texW = _font.Texture.Width, texH = _font.Texture.Height;
        float u0 = (cell.X - pad) / texW, u1 = (cell.X + cell.Width + pad) / texW;
        float v0 = (cell.Y - pad) / texH, v1 = (cell.Y + cell.Height + pad) / texH;
        float topShift = (top - baseline) * slant, bottomShift = (bottom - baseline) * slant;
        var tl = new Vector2(left + topShift, top);
        var tr = new Vector2(right + topShift, top);
        var bl = new Vector2(left + bottomShift, bottom);
        var br = new Vector2(right + bottomShift, bottom);
        Vertex(tl, new Vector2(u0, v0), m);
        Vertex(bl, new Vector2(u0, v1), m);
        Vertex(br, new Vector2(u1, v1), m);
        Vertex(tr, new Vector2(u1, v0), m);
    }

    static void Vertex(Vector2 local, Vector2 uv, in Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0f), m);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void Clip(Graphic g)
    {
        if (!g.Clipped)
        {
            EndClip();
            return;
        }
        if (_scissor && g.ClipRect == _scissorRect)
            return;
        Scissor(g.ClipRect);
    }

    // The window's height is what the drawing library flips the rectangle by, whichever target is bound.
    void Scissor(UiRect r, float scale = 1f)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X * scale), (int)MathF.Floor(Screen.Height - r.YMax * scale),
            (int)MathF.Ceiling(r.Width * scale), (int)MathF.Ceiling(r.Height * scale));
        _scissor = true;
        _scissorRect = r;
    }

    void EndClip()
    {
        if (!_scissor)
            return;
        Raylib.EndScissorMode();
        _scissor = false;
    }

    void EnsureFont()
    {
        if (_fontReady)
            return;
        _fontReady = true;
        byte[]? bytes = UiFont.Bytes;
        if (bytes != null)
        {
            _font = Raylib.LoadFontFromMemory(".ttf", bytes, FontBaseSizePx, UiFont.Codepoints, UiFont.Codepoints.Length);
            _ownFont = Raylib.IsFontValid(_font);
        }
        if (_ownFont)
        {
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            EngineLog.Error("the UI font could not be loaded for drawing; texts use the window library's own font");
            _font = Raylib.GetFontDefault();
        }
        IndexGlyphs();
    }

    void IndexGlyphs()
    {
        int fallback = Raylib.GetGlyphIndex(_font, FontMetrics.Fallback);
        Array.Fill(_latinGlyphs, fallback);
        var others = new List<(int Codepoint, int Glyph)>();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            int c = _font.Glyphs[i].Value;
            if ((uint)c < 256u)
                _latinGlyphs[c] = i;
            else
                others.Add((c, i));
        }
        others.Sort();
        _otherCodepoints = new int[others.Count];
        _otherGlyphs = new int[others.Count];
        for (int i = 0; i < others.Count; i++)
            (_otherCodepoints[i], _otherGlyphs[i]) = others[i];
    }

    int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 256u)
            return _latinGlyphs[codepoint];
        int i = Array.BinarySearch(_otherCodepoints, codepoint);
        return i >= 0 ? _otherGlyphs[i] : _latinGlyphs[FontMetrics.Fallback];
    }

    public void Dispose()
    {
        if (_ownFont)
            Raylib.UnloadFont(_font);
        _ownFont = false;
    }
}
