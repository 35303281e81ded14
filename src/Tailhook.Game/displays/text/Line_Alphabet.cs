using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Vector lettering: the straight segments of 43 glyphs (digits, ".", "°", A to Z, "-", "/", ">", ":", space).</summary>
public sealed class Line_Alphabet : DataAsset
{
    public const int GlyphCount = 43, MaxLines = 16;
    public const int FullStop = 10, Degree = 11, FirstLetter = 12, Hyphen = 38, Solidus = 39, Greater = 40, Colon = 41, Space = 42;

    [Serializable]
    public struct characterPoints
    {
        public string character;
        public int lineCount;
        /// <summary>True: segments run through consecutive points; false: each has its own pair.</summary>
        public bool continuous;
        /// <summary>Segment ends, hundredths of a local unit.</summary>
        public Vector3[] points;
        public int IDstring;
    }

    public characterPoints[] characters = Array.Empty<characterPoints>();

    /// <summary>The glyph index of a character, or -1 for one the alphabet lacks (small letters among them).</summary>
    public static int IndexOf(char c)
    {
        if (c >= '0' && c <= '9')
            return c - '0';
        if (c >= 'A' && c <= 'Z')
            return FirstLetter + (c - 'A');
        return c switch
        {
            '.' => FullStop,
            '\u00B0' => Degree,
            '-' => Hyphen,
            '/' => Solidus,
            '>' => Greater,
            ':' => Colon,
            ' ' => Space,
            _ => -1,
        };
    }

    /// <summary>Segments a glyph's points can make: what it asks, cut to its points and to 16.</summary>
    public static int DrawableLines(in characterPoints g)
    {
        int pointCount = g.points?.Length ?? 0;
        int fromPoints = g.continuous ? pointCount - 1 : pointCount / 2;
        return Math.Max(0, Math.Min(Math.Min(g.lineCount, MaxLines), fromPoints));
    }

    public override void Validate(List<string> problems)
    {
        if (characters.Length != GlyphCount)
            problems.Add("holds " + characters.Length + " glyphs, not " + GlyphCount);
        for (int i = 0; i < characters.Length; i++)
            if (DrawableLines(characters[i]) != characters[i].lineCount)
                problems.Add("glyph " + i + " (\"" + characters[i].character + "\") asks for " + characters[i].lineCount + " segments but its points make " + DrawableLines(characters[i]));
    }
}
