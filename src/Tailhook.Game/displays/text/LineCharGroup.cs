using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A string of vector glyphs on a row of <see cref="LineCharacter"/> slots, <see cref="space"/> apart.</summary>
public sealed class LineCharGroup : Component
{
    public enum LineAlign { left = 0, right = 1, center = 2 }

    public LineAlign align = LineAlign.center;
    public string inputString = "";
    public float space = 0.01f;
    public LineCharacter[] character = Array.Empty<LineCharacter>();
    public ColorF col = ColorF.White;
    bool _longReported;

    public void SetByString(string s)
    {
        inputString = s ?? "";
        SetByString();
    }

    /// <summary>Lays the string out on the slots and clears the slots after it; a string longer than the slots is cut, said once.</summary>
    public void SetByString()
    {
        string s = inputString ?? "";
        int n = s.Length;
        if (n > character.Length)
        {
            if (!_longReported)
                EngineLog.Error(Name + " (LineCharGroup): \"" + s + "\" is longer than its " + character.Length + " slots; the rest is not drawn");
            _longReported = true;
        }
        float x0 = align switch
        {
            LineAlign.center => space * 0.5f * (n - 1),
            LineAlign.right => 2f * (space * 0.5f * (n - 1)),
            _ => 0f,
        };
        int drawn = Math.Min(n, character.Length);
        for (int i = 0; i < drawn; i++)
        {
            LineCharacter slot = character[i];
            slot.col = col;
            slot.SetByChar(s[i]);
            slot.Transform.LocalPosition = new Vector3(space * i - x0, 0f, 0f);
        }
        for (int i = drawn; i < character.Length; i++)
            character[i].Clear();
    }
}
