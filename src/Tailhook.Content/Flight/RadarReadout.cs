using System;
using System.Globalization;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// The player's radar along the top, right of the display buttons, while it is on, until the radar page is drawn: the mode, its bars
/// and width (degrees), then a line per return: range (nm), bearing (degrees, right positive) and track file.
/// </summary>
public sealed class RadarReadout : Component
{
    const float LeftPx = 310f, TopPx = 16f, LinePx = 26f, SizePx = 22f;
    public const int MaxReturnLines = 8;
    const float MetresPerNm = 1852f;
    static readonly ColorF Green = new(0.55f, 1f, 0.6f);

    readonly char[][] _lines = NewLines();
    readonly int[] _lengths = new int[MaxReturnLines + 1];
    int _count;

    static char[][] NewLines()
    {
        var lines = new char[MaxReturnLines + 1][];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = new char[48];
        return lines;
    }

    /// <summary>The lines as last drawn (built on asking: for tests and tools).</summary>
    public string Text
    {
        get
        {
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < _count; i++)
                text.Append(_lines[i], 0, _lengths[i]).Append('\n');
            return text.ToString();
        }
    }

    static FireControlRadar? PlayersRadar() => LocalPlayer.Instance?.PlayerAircraft?.FCR;

    protected override void OnGui()
    {
        FireControlRadar? radar = PlayersRadar();
        _count = 0;
        if (radar == null || radar.Mode == RadarBase.RadarMode.STBY)
            return;
        Header(radar);
        for (int i = 0; i < radar.Returns.Count && _count <= MaxReturnLines; i++)
            ReturnLine(radar.Returns[i]);
        for (int i = 0; i < _count; i++)
            Gui.Label(LeftPx, TopPx + i * LinePx, _lines[i].AsSpan(0, _lengths[i]), SizePx, Green);
    }

    void Header(FireControlRadar radar)
    {
        Span<char> line = _lines[_count];
        int n = Put(line, 0, ModeName(radar.Mode));
        if (radar.radarBeam is { } beam && radar.Mode is RadarBase.RadarMode.RWS or RadarBase.RadarMode.TWS)
        {
            n = Put(line, n, "  ");
            n = Number(line, n, beam.bars, "0");
            n = Put(line, n, "B  ");
            n = Number(line, n, beam.azimuthScanRange, "0");
            n = Put(line, n, "°");
        }
        _lengths[_count++] = n;
    }

    void ReturnLine(RadarReturn seen)
    {
        Span<char> line = _lines[_count];
        int n = Number(line, 0, seen.distance / MetresPerNm, "0.0");
        n = Put(line, n, " NM  ");
        n = Number(line, n, seen.azimuth, "+0;-0;0");
        n = Put(line, n, "°  ");
        n = Put(line, n, FileName(seen));
        _lengths[_count++] = n;
    }

    static string ModeName(RadarBase.RadarMode mode) => mode switch
    {
        RadarBase.RadarMode.BST => "BST",
        RadarBase.RadarMode.GACQ => "GACQ",
        RadarBase.RadarMode.VACQ => "VACQ",
        RadarBase.RadarMode.RWS => "RWS",
        RadarBase.RadarMode.TWS => "TWS",
        RadarBase.RadarMode.VS => "VS",
        RadarBase.RadarMode.STT => "STT",
        _ => "STBY",
    };

    static string FileName(RadarReturn seen) => seen.stt ? "STT" : seen.trackFileMode switch
    {
        FireControlRadar.TrackFileMode.LS => "LS",
        FireControlRadar.TrackFileMode.DT => "DT",
        FireControlRadar.TrackFileMode.Rank => "RANK",
        _ => "SRCH",
    };

    static int Put(Span<char> line, int at, string text)
    {
        int n = Math.Min(text.Length, line.Length - at);
        text.AsSpan(0, n).CopyTo(line[at..]);
        return at + n;
    }

    static int Number(Span<char> line, int at, float value, string format) =>
        value.TryFormat(line[at..], out int written, format, CultureInfo.InvariantCulture) ? at + written : at;
}
