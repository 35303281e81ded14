using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Scenarios.Support;

/// <summary>A text a player reads on the screen and the box it is laid out in.</summary>
public readonly record struct ScreenText(string Content, PixelBox Box);

/// <summary>The words of the screen overlays as the last layout pass put them, with their boxes in window pixels.</summary>
internal static class OnScreen
{
    /// <summary>Every shown, non-empty, visible text of an enabled screen-overlay canvas.</summary>
    public static List<ScreenText> Texts()
    {
        var texts = new List<Text>();
        Objects.FindAll(texts);
        var shown = new List<ScreenText>();
        foreach (Text text in texts)
        {
            if (!text.IsActiveAndEnabled || text.Length == 0 || text.Color.A <= 0f)
                continue;
            Canvas? canvas = Canvas.Of(text);
            if (canvas == null || !canvas.RootCanvas.Enabled || canvas.RootCanvas.RenderMode != CanvasRenderMode.ScreenOverlay)
                continue;
            shown.Add(new ScreenText(text.Content, PixelBox.Of(text.GetComponent<RectTransform>()!)));
        }
        return shown;
    }

    /// <summary>The box of the shown text <paramref name="content"/> (the last found of several); fails listing what is shown.</summary>
    public static PixelBox BoxOf(string content)
    {
        List<ScreenText> shown = Texts();
        int at = shown.FindLastIndex(t => t.Content == content);
        Xunit.Assert.True(at >= 0, $"no text \"{content}\" on screen: " + string.Join(" | ", shown.ConvertAll(t => t.Content)));
        return shown[at].Box;
    }
}
