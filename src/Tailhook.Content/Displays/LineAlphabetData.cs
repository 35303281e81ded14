using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>
/// The displays' vector lettering: 43 glyphs in a 60 x 100 box centred on the origin (hundredths of a local
/// unit), each a few separate segments between named points of a sixteen-segment-style grid. Drawn by hand to
/// read like stroked cockpit lettering.
/// </summary>
public static class LineAlphabetData
{
    public const string Path = "Displays/LineAlphabet";

    // The grid: corners, mid-sides and centre, then the few extra points of B, D, A, the dot, colon and degree sign.
    static readonly Dictionary<char, Vector3> Points = new()
    {
        ['a'] = new(-30, 50, 0), ['b'] = new(0, 50, 0), ['c'] = new(30, 50, 0),
        ['d'] = new(-30, 0, 0), ['e'] = new(0, 0, 0), ['f'] = new(30, 0, 0),
        ['g'] = new(-30, -50, 0), ['h'] = new(0, -50, 0), ['i'] = new(30, -50, 0),
        ['y'] = new(20, 50, 0), ['z'] = new(20, -50, 0), ['w'] = new(-15, 0, 0), ['x'] = new(15, 0, 0),
        ['o'] = new(-4, -50, 0), ['p'] = new(4, -50, 0), ['q'] = new(4, -42, 0), ['r'] = new(-4, -42, 0),
        ['s'] = new(-4, 20, 0), ['t'] = new(4, 20, 0), ['u'] = new(4, 28, 0), ['v'] = new(-4, 28, 0),
        ['k'] = new(-8, 50, 0), ['l'] = new(8, 50, 0), ['m'] = new(8, 34, 0), ['n'] = new(-8, 34, 0),
    };

    // Glyph index order: 0-9, ".", "°", A-Z, "-", "/", ">", ":", space. Each pair of letters is one segment.
    static readonly (string Character, string Segments)[] Glyphs =
    {
        ("0", "ac ci ig ga gc"), ("1", "ab bh gi"), ("2", "ac cf fd dg gi"), ("3", "ac ci ig df"), ("4", "ad df ci"),
        ("5", "ca ad df fi ig"), ("6", "ca ag gi if fd"), ("7", "ac ch"), ("8", "ac ci ig ga df"), ("9", "fd da ac ci ig"),
        (".", "op pq qr ro"), ("\u00B0", "kl lm mn nk"),
        ("A", "gb bi wx"), ("B", "ag ay yf df fz zg"), ("C", "ca ag gi"), ("D", "ag ay yf fz zg"), ("E", "ca ag gi de"),
        ("F", "ca ag de"), ("G", "ca ag gi if fe"), ("H", "ag ci df"), ("I", "ac bh gi"), ("J", "ci ig gd"),
        ("K", "ag dc di"), ("L", "ag gi"), ("M", "ga ae ec ci"), ("N", "ga ai ic"), ("O", "ac ci ig ga"),
        ("P", "ga ac cf fd"), ("Q", "ac ci ig ga ei"), ("R", "ga ac cf fd di"), ("S", "ca ad df fi ig"), ("T", "ac bh"),
        ("U", "ag gi ic"), ("V", "ah hc"), ("W", "ag ge ei ic"), ("X", "ai cg"), ("Y", "ae ce eh"), ("Z", "ac cg gi"),
        ("-", "df"), ("/", "gc"), (">", "af fg"), (":", "op pq qr ro st tu uv vs"), (" ", ""),
    };

    public static void Register() => Resources.RegisterAsset(Path, Build);

    public static Line_Alphabet Build()
    {
        var alphabet = new Line_Alphabet { characters = new Line_Alphabet.characterPoints[Glyphs.Length] };
        for (int i = 0; i < Glyphs.Length; i++)
        {
            string[] segments = Glyphs[i].Segments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var points = new Vector3[2 * segments.Length];
            for (int s = 0; s < segments.Length; s++)
            {
                points[2 * s] = Points[segments[s][0]];
                points[2 * s + 1] = Points[segments[s][1]];
            }
            alphabet.characters[i] = new Line_Alphabet.characterPoints
            {
                character = Glyphs[i].Character,
                lineCount = segments.Length,
                continuous = false,
                points = points,
                IDstring = i,
            };
        }
        return alphabet;
    }
}
