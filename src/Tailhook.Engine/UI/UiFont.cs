using System;
using System.Collections.Generic;
using System.IO;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.UI;

/// <summary>
/// The one font of UI texts: DejaVu Sans (Bitstream Vera licence, see Fonts/DejaVuSans-LICENSE.txt), embedded,
/// because the window library's own font has no "°". Latin-1 and a few signs are loaded.
/// </summary>
internal static class UiFont
{
    const string ResourceName = "Tailhook.Engine.UI.Fonts.DejaVuSans.ttf";

    static byte[]? _bytes;
    static FontMetrics? _metrics;

    /// <summary>Printable ASCII, Latin-1 (° ± ² ³ µ ·), dashes, quotes, bullet, ellipsis, euro, arrows, minus.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The font file, or null when the resource is missing (the renderer then uses its own font).</summary>
    public static byte[]? Bytes
    {
        get
        {
            if (_bytes == null)
                _bytes = Read();
            return _bytes.Length > 0 ? _bytes : null;
        }
    }

    public static FontMetrics Metrics => _metrics ??= Measure();

    static byte[] Read()
    {
        using Stream? stream = typeof(UiFont).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            EngineLog.Error("the UI font resource " + ResourceName + " is missing; texts use an even-width stand-in");
            return Array.Empty<byte>();
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    static FontMetrics Measure()
    {
        byte[]? bytes = Bytes;
        if (bytes == null)
            return FontMetrics.Monospace();
        try
        {
            return FontMetrics.Parse(bytes, Codepoints);
        }
        catch (FormatException e)
        {
            EngineLog.Error("the UI font cannot be read (" + e.Message + "); texts use an even-width stand-in");
            return FontMetrics.Monospace();
        }
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2103, 0x2109, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212 });
        return list.ToArray();
    }
}
