using System.Collections.Generic;

namespace Tailhook.Engine.UI;

/// <summary>What the last layout pass put on screen in words: every visible, non-empty text of the enabled canvases.</summary>
public static class ScreenTexts
{
    /// <summary>Adds the texts in drawing order; allocates nothing but what the list grows by.</summary>
    public static void Collect(List<string> into)
    {
        List<Canvas> roots = Canvases.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            List<Graphic> graphics = roots[r].Graphics;
            for (int i = 0; i < graphics.Count; i++)
                if (graphics[i] is Text { IsActiveAndEnabled: true } text && text.Length > 0 && text.DrawColor.A > 0f)
                    into.Add(text.Content);
        }
    }
}
