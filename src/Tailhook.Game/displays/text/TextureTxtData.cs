using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The glyph table of <see cref="TextureTxt"/>: which atlas cell each character shows (<see cref="txts"/>, in
/// hundredths of the atlas, addressed by the fixed character order of <see cref="CellOf"/>) and the glyph template.
/// </summary>
public sealed class TextureTxtData : Component
{
    /// <summary>Cells the character order addresses; the last is the blank.</summary>
    public const int CellCount = 54;
    public const int BlankCell = 53, DegreeCell = 50, SmallCCell = 26;

    [Serializable]
    public struct TxtData
    {
        public int id;
        public char c;
        /// <summary>The cell in hundredths of the atlas: x, y of its lower-left corner, width, height.</summary>
        public Rect rect;

        public TxtData(int id, char c, Rect rect)
        {
            this.id = id;
            this.c = c;
            this.rect = rect;
        }
    }

    /// <summary>Render layer of every glyph.</summary>
    public int layerId;
    /// <summary>The glyph template: a quad with a mesh renderer and a <see cref="TextureTxtPropertySetter"/>.</summary>
    public SceneObject? txtUnit;
    public List<TxtData> txts = new();
    public float txtSize = 1f;
    /// <summary>Added to the stored positions, in hundredths; not scaled by <see cref="txtSize"/>.</summary>
    public Vector2 offset;
    public Vector2 manualSize;
    public Vector2 manualOffset;
    public float manualScale = 1f;

    [NonSerialized]
    bool _shortTableReported;

    /// <summary>The position in <see cref="txts"/> of a character: capitals, "c", digits, then the signs; else the blank.</summary>
    public static int CellOf(char c)
    {
        if (c >= 'A' && c <= 'Z')
            return c - 'A';
        if (c >= '0' && c <= '9')
            return 27 + (c - '0');
        switch (c)
        {
            case 'c': return SmallCCell;
            case '+': return 37;
            case '-': return 38;
            case '=': return 39;
            case '.': return 40;
            case ':': return 41;
            case '_': return 42;
            case '|': return 43;
            case '/': return 44;
            case '\\': return 45;
            case '<': return 46;
            case '>': return 47;
            case ',': return 48;
            case '\'': return 49;
            case '\u00B0': return DegreeCell;
            case '*': return 51;
            case '$': return 52;
            default: return BlankCell;
        }
    }

    /// <summary>
    /// The atlas cell of a character in fractions of the atlas. A table too short for the character's cell shows the
    /// blank cell, or nothing when it lacks that too, and says so once.
    /// </summary>
    public Rect GetChar(char c)
    {
        int k = CellOf(c);
        if (k >= txts.Count)
        {
            if (!_shortTableReported)
                EngineLog.Error(Name + " (TextureTxtData): the glyph table holds " + txts.Count + " cells of " + CellCount + "; missing ones show blank");
            _shortTableReported = true;
            k = BlankCell;
            if (k >= txts.Count)
                return default;
        }
        Rect r = txts[k].rect;
        return new Rect(
            r.X * 0.01f * txtSize + offset.X * 0.01f,
            r.Y * 0.01f * txtSize + offset.Y * 0.01f,
            r.Width * 0.01f * txtSize,
            r.Height * 0.01f * txtSize);
    }

    /// <summary>Gives every cell the width and height of <see cref="manualSize"/>.</summary>
    public void ApplyManualSize()
    {
        for (int i = 0; i < txts.Count; i++)
        {
            TxtData d = txts[i];
            d.rect.Width = manualSize.X;
            d.rect.Height = manualSize.Y;
            txts[i] = d;
        }
    }

    /// <summary>Multiplies every cell by <see cref="manualScale"/> (again at each call).</summary>
    public void ApplyManualScale()
    {
        for (int i = 0; i < txts.Count; i++)
        {
            TxtData d = txts[i];
            d.rect = new Rect(d.rect.X * manualScale, d.rect.Y * manualScale, d.rect.Width * manualScale, d.rect.Height * manualScale);
            txts[i] = d;
        }
    }

    /// <summary>Moves every cell by <see cref="manualOffset"/> (again at each call).</summary>
    public void ApplyManualOffset()
    {
        for (int i = 0; i < txts.Count; i++)
        {
            TxtData d = txts[i];
            d.rect.X += manualOffset.X;
            d.rect.Y += manualOffset.Y;
            txts[i] = d;
        }
    }
}
