using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One vector glyph on sixteen line shapes: segment i of the glyph always on line i, the rest collapsed.</summary>
public sealed class LineCharacter : Component
{
    public char c;
    public int idx;
    public int idx_last;
    public float scale = 1f;
    public ShapeLine[] lines = Array.Empty<ShapeLine>();
    public Line_Alphabet? data;
    public ColorF col = ColorF.White;
    bool _faultReported;

    /// <summary>Collapses the sixteen lines to the origin; colours stay.</summary>
    public void Clear()
    {
        idx = idx_last = Line_Alphabet.FullStop;
        int n = Math.Min(lines.Length, Line_Alphabet.MaxLines);
        for (int i = 0; i < n; i++)
        {
            lines[i].StartPoint = default;
            lines[i].EndPoint = default;
        }
    }

    /// <summary>Clears, then draws glyph <paramref name="n"/>; a glyph outside the alphabet, or segments past the lines, are left out and said once.</summary>
    public void DrawCharacter(int n)
    {
        Clear();
        if (data == null || (uint)n >= (uint)data.characters.Length)
        {
            Report("no glyph " + n + " in " + (data?.ToString() ?? "a missing alphabet"));
            return;
        }
        ref Line_Alphabet.characterPoints g = ref data.characters[n];
        int count = Line_Alphabet.DrawableLines(g);
        if (count > lines.Length)
        {
            Report(lines.Length + " lines for glyph " + n + "'s " + count + " segments");
            count = lines.Length;
        }
        float k = scale * 0.01f;
        for (int i = 0; i < count; i++)
        {
            ShapeLine line = lines[i];
            int a = g.continuous ? i : 2 * i;
            line.StartPoint = g.points[a] * k;
            line.EndPoint = g.points[a + 1] * k;
            line.Color = col;
        }
    }

    public void SetByIdx()
    {
        DrawCharacter(idx);
        idx_last = idx;
    }

    /// <summary>Draws the glyph of <paramref name="ch"/>; a character the alphabet lacks draws the space.</summary>
    public void SetByChar(char ch)
    {
        int mapped = Line_Alphabet.IndexOf(ch);
        idx = mapped >= 0 ? mapped : Line_Alphabet.Space;
        DrawCharacter(idx);
        idx_last = idx;
    }

    public void SetByChar() => SetByChar(c);

    void Report(string fault)
    {
        if (_faultReported)
            return;
        _faultReported = true;
        EngineLog.Error(Name + " (LineCharacter): " + fault);
    }
}
