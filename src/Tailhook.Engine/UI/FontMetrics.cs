using System;
using System.Buffers.Binary;

namespace Tailhook.Engine.UI;

/// <summary>
/// Advances and line metrics of the UI font in em units (fractions of the font size), read from the TrueType
/// tables "head", "hhea", "hmtx" and "cmap". Text is laid out from these numbers with or without a window, and the
/// renderer draws each glyph where the layout put it. Codepoints outside the loaded set measure as '?', which
/// is also what the renderer draws for them.
/// </summary>
internal sealed class FontMetrics
{
    public const int Fallback = '?';

    readonly float[] _latin = new float[256];
    readonly int[] _otherCodepoints;
    readonly float[] _otherAdvances;

    FontMetrics(float ascent, float descent, float lineGap, int[] otherCodepoints, float[] otherAdvances)
    {
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _otherCodepoints = otherCodepoints;
        _otherAdvances = otherAdvances;
    }

    /// <summary>Above the baseline, em.</summary>
    public float Ascent { get; }

    /// <summary>Below the baseline (negative), em.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline to baseline, em.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    public float Advance(int codepoint)
    {
        if ((uint)codepoint < 256u && !float.IsNaN(_latin[codepoint]))
            return _latin[codepoint];
        int i = Array.BinarySearch(_otherCodepoints, codepoint);
        return i >= 0 ? _otherAdvances[i] : _latin[Fallback];
    }

    /// <summary>Reads the metrics of <paramref name="codepoints"/> from a TrueType file; throws <see cref="FormatException"/> on a damaged one.</summary>
    public static FontMetrics Parse(ReadOnlySpan<byte> ttf, ReadOnlySpan<int> codepoints)
    {
        ReadOnlySpan<byte> head = Table(ttf, "head");
        ReadOnlySpan<byte> hhea = Table(ttf, "hhea");
        ReadOnlySpan<byte> hmtx = Table(ttf, "hmtx");
        ReadOnlySpan<byte> cmap = Table(ttf, "cmap");
        float unitsPerEm = U16(head, 18);
        if (unitsPerEm <= 0)
            throw new FormatException("the font's units per em are 0");
        int metricCount = U16(hhea, 34);
        if (metricCount == 0 || hmtx.Length < metricCount * 4)
            throw new FormatException("the font's horizontal metrics are cut short");
        ReadOnlySpan<byte> unicode = UnicodeMap(cmap);

        int others = 0;
        foreach (int c in codepoints)
            if (c >= 256)
                others++;
        var otherCodepoints = new int[others];
        var otherAdvances = new float[others];
        var metrics = new FontMetrics(I16(hhea, 4) / unitsPerEm, I16(hhea, 6) / unitsPerEm, I16(hhea, 8) / unitsPerEm, otherCodepoints, otherAdvances);
        Array.Fill(metrics._latin, float.NaN);
        int o = 0;
        foreach (int c in codepoints)
        {
            int glyph = GlyphIndex(unicode, c);
            float advance = glyph == 0 ? float.NaN : U16(hmtx, Math.Min(glyph, metricCount - 1) * 4) / unitsPerEm;
            if (c < 256)
            {
                metrics._latin[c] = advance;
                continue;
            }
            otherCodepoints[o] = c;
            otherAdvances[o++] = advance;
        }
        Array.Sort(otherCodepoints, otherAdvances);
        if (float.IsNaN(metrics._latin[Fallback]))
            throw new FormatException("the font has no '?'");
        // A codepoint of the set the font lacks measures as the fallback.
        for (int i = 0; i < otherAdvances.Length; i++)
            if (float.IsNaN(otherAdvances[i]))
                otherAdvances[i] = metrics._latin[Fallback];
        return metrics;
    }

    /// <summary>Even advances for when the font cannot be read: text still lays out, roughly.</summary>
    public static FontMetrics Monospace()
    {
        var metrics = new FontMetrics(0.8f, -0.2f, 0f, Array.Empty<int>(), Array.Empty<float>());
        Array.Fill(metrics._latin, 0.6f);
        return metrics;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> ttf, string tag)
    {
        int count = U16(ttf, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            ReadOnlySpan<byte> name = Slice(ttf, record, 4);
            if (name[0] != tag[0] || name[1] != tag[1] || name[2] != tag[2] || name[3] != tag[3])
                continue;
            return Slice(ttf, (int)U32(ttf, record + 8), (int)U32(ttf, record + 12));
        }
        throw new FormatException($"the font has no \"{tag}\" table");
    }

    // The Windows Unicode (BMP) subtable, format 4.
    static ReadOnlySpan<byte> UnicodeMap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record), encoding = U16(cmap, record + 2);
            if (!(platform == 3 && encoding == 1 || platform == 0 && encoding == 3))
                continue;
            int offset = (int)U32(cmap, record + 4);
            if (U16(cmap, offset) == 4)
                return Slice(cmap, offset, U16(cmap, offset + 2));
        }
        throw new FormatException("the font has no Unicode character map of format 4");
    }

    static int GlyphIndex(ReadOnlySpan<byte> map, int codepoint)
    {
        if (codepoint > 0xFFFF)
            return 0;
        int segments = U16(map, 6) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            if (U16(map, ends + s * 2) < codepoint)
                continue;
            int start = U16(map, starts + s * 2);
            if (start > codepoint)
                return 0;
            int delta = I16(map, deltas + s * 2);
            int rangeOffset = U16(map, rangeOffsets + s * 2);
            if (rangeOffset == 0)
                return (codepoint + delta) & 0xFFFF;
            int glyph = U16(map, rangeOffsets + s * 2 + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset > data.Length - length)
            throw new FormatException("the font file is cut short");
        return data.Slice(offset, length);
    }

    static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(data, offset, 2));
    static int I16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadInt16BigEndian(Slice(data, offset, 2));
    static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(data, offset, 4));
}
