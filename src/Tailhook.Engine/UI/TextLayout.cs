using System;

namespace Tailhook.Engine.UI;

/// <summary>A glyph placed by the layout: x of its pen position in local units, and its line.</summary>
internal struct PlacedGlyph
{
    public int Codepoint;
    public float X;
    public int Line;
}

/// <summary>
/// Where each glyph of a text goes in its rectangle: words wrapped at the width, lines aligned. Kept between
/// frames and redone only when the text, its size, style, alignment or rectangle changes, so steady frames
/// allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Extra advance of faux bold, em: the renderer draws bold glyphs twice, this far apart.</summary>
    public const float BoldOffsetEm = 0.04f;

    PlacedGlyph[] _glyphs = new PlacedGlyph[16];
    int _count;
    float[] _lineWidths = new float[4];

    int _version;
    float _sizePx;
    Rect _rect;
    FontStyle _style;
    TextAnchor _alignment;
    bool _wrap;
    float _lineSpacing;
    bool _valid;

    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, _count);
    public int LineCount { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Top of the first line in local units.</summary>
    public float Top { get; private set; }

    /// <summary>Baseline of a line, local units.</summary>
    public float Baseline(int line) => Top - line * LineHeight - UiFont.Metrics.Ascent * _sizePx;

    /// <summary>Top of a line's box, local units.</summary>
    public float LineTop(int line) => Top - line * LineHeight;

    /// <param name="version">The text's count of content changes: the same count means the same characters.</param>
    public void Update(ReadOnlySpan<char> content, int version, float sizePx, Rect rect, FontStyle style, TextAnchor alignment, bool wrap, float lineSpacing)
    {
        if (_valid && version == _version && sizePx == _sizePx && rect == _rect && style == _style
            && alignment == _alignment && wrap == _wrap && lineSpacing == _lineSpacing)
            return;
        _version = version;
        _sizePx = sizePx;
        _rect = rect;
        _style = style;
        _alignment = alignment;
        _wrap = wrap;
        _lineSpacing = lineSpacing;
        _valid = true;
        Place(content);
    }

    /// <summary>The widest line when nothing wraps, local units.</summary>
    public static float UnwrappedWidth(ReadOnlySpan<char> content, float sizePx, FontStyle style)
    {
        FontMetrics metrics = UiFont.Metrics;
        float extra = (style & FontStyle.Bold) != 0 ? BoldOffsetEm : 0f;
        float widest = 0f, x = 0f, inked = 0f;
        for (int i = 0; i < content.Length; i++)
        {
            int c = NextCodepoint(content, ref i);
            if (c == '\n')
            {
                widest = MathF.Max(widest, inked);
                x = inked = 0f;
                continue;
            }
            if (c == '\r')
                continue;
            x += (metrics.Advance(c) + extra) * sizePx;
            if (c != ' ')
                inked = x;
        }
        return MathF.Max(widest, inked);
    }

    void Place(ReadOnlySpan<char> text)
    {
        FontMetrics metrics = UiFont.Metrics;
        float extra = (_style & FontStyle.Bold) != 0 ? BoldOffsetEm : 0f;
        float width = _rect.Width;
        _count = 0;
        int line = 0, lineStart = 0, breakAt = -1;
        float x = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = NextCodepoint(text, ref i);
            if (c == '\r')
                continue;
            if (c == '\n')
            {
                EndLine(line, lineStart);
                line++;
                lineStart = _count;
                breakAt = -1;
                x = 0f;
                continue;
            }
            float advance = (metrics.Advance(c) + extra) * _sizePx;
            if (_wrap && c != ' ' && x + advance > width && _count > lineStart)
            {
                // Wrap after the last space of the line, or before this glyph when the word fills the whole line.
                int moveFrom = breakAt > lineStart ? breakAt : _count;
                EndLine(line, lineStart, moveFrom);
                line++;
                float shift = moveFrom < _count ? _glyphs[moveFrom].X : x;
                for (int g = moveFrom; g < _count; g++)
                {
                    _glyphs[g].X -= shift;
                    _glyphs[g].Line = line;
                }
                x -= shift;
                lineStart = moveFrom;
                breakAt = -1;
            }
            Add(c, x, line);
            x += advance;
            if (c == ' ')
                breakAt = _count;
        }
        EndLine(line, lineStart);
        LineCount = line + 1;
        LineHeight = metrics.LineHeight * _sizePx * _lineSpacing;
        Align();
    }

    // Records the inked width of a line (trailing spaces do not count): glyphs lineStart .. end-1.
    void EndLine(int line, int lineStart, int end = -1)
    {
        if (end < 0)
            end = _count;
        if (line >= _lineWidths.Length)
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        FontMetrics metrics = UiFont.Metrics;
        float extra = (_style & FontStyle.Bold) != 0 ? BoldOffsetEm : 0f;
        float inked = 0f;
        for (int g = lineStart; g < end; g++)
            if (_glyphs[g].Codepoint != ' ')
                inked = _glyphs[g].X + (metrics.Advance(_glyphs[g].Codepoint) + extra) * _sizePx;
        _lineWidths[line] = inked;
    }

    void Align()
    {
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float across = column * 0.5f, down = row * 0.5f;
        float textHeight = LineCount * LineHeight;
        Top = _rect.YMax - (_rect.Height - textHeight) * down;
        for (int g = 0; g < _count; g++)
            _glyphs[g].X += _rect.X + (_rect.Width - _lineWidths[_glyphs[g].Line]) * across;
    }

    void Add(int codepoint, float x, int line)
    {
        if (_count == _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_count++] = new PlacedGlyph { Codepoint = codepoint, X = x, Line = line };
    }

    static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[++i]);
        return c;
    }
}
