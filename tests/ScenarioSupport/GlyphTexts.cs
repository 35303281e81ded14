using System;
using System.Collections.Generic;
using Tailhook.Content.Displays;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.Support;

/// <summary>Reads a glyph text as drawn: its glyphs of non-zero size, left to right, each by its cell of the glyph atlas.</summary>
public static class GlyphTexts
{
    public static string Shown(TextureTxt? text)
    {
        Assert.NotNull(text);
        var glyphs = new List<(float X, char C)>();
        foreach (TextureTxt.PooledTextureTxt entry in text!.pool)
        {
            Transform t = entry.o.Transform;
            if (t.LocalScale.X <= 0f || !entry.o.ActiveInHierarchy)
                continue;
            glyphs.Add((t.LocalPosition.X, CharacterOf(entry.o.GetComponent<TextureTxtPropertySetter>()!.rect)));
        }
        glyphs.Sort((a, b) => a.X.CompareTo(b.X));
        return string.Concat(glyphs.ConvertAll(g => g.C.ToString()));
    }

    static char CharacterOf(Tailhook.Engine.UI.Rect rect)
    {
        for (int k = 0; k < GlyphAtlas.Characters.Length; k++)
        {
            Tailhook.Engine.UI.Rect cell = GlyphAtlas.CellHundredths(k);
            if (MathF.Abs(cell.X * 0.01f - rect.X) < 1e-4f && MathF.Abs(cell.Y * 0.01f - rect.Y) < 1e-4f)
                return GlyphAtlas.Characters[k];
        }
        return '?';
    }
}
