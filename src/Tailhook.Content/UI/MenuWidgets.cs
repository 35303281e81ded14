using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Content.UI;

/// <summary>The menus' few building blocks in one high-contrast look: dark panels, white text, light buttons.</summary>
public static class MenuWidgets
{
    public static readonly ColorF PanelColour = new(0.06f, 0.08f, 0.11f, 0.92f);
    public static readonly ColorF ButtonColour = new(0.85f, 0.88f, 0.92f, 1f);
    public static readonly ColorF ButtonTextColour = new(0.05f, 0.05f, 0.07f, 1f);
    public const float ButtonHeight = 110f;
    public const float CaptionSize = 52f;

    /// <summary>A dialog root of <paramref name="size"/> units, centred in its parent, with its dark panel.</summary>
    public static RectTransform Panel(string name, Vector2 size)
    {
        RectTransform panel = RectTransform.Create(name);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = size;
        panel.Object.AddComponent<Image>().Color = PanelColour;
        return panel;
    }

    public static Text Label(string name, Transform parent, string content, float size, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(0f, size * 1.6f);
        Text text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = anchor;
        return text;
    }

    /// <summary>A full-width button of the layout it sits in, its caption on a child label.</summary>
    public static Button Button(string caption, Transform parent)
    {
        RectTransform rect = RectTransform.Create(caption, parent);
        rect.SizeDelta = new Vector2(0f, ButtonHeight);
        rect.Object.AddComponent<Image>().Color = ButtonColour;
        Button button = rect.Object.AddComponent<Button>();
        Text text = Label("Caption", rect.Transform, caption, CaptionSize);
        RectTransform label = text.GetComponent<RectTransform>()!;
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = Vector2.Zero;
        text.Color = ButtonTextColour;
        return button;
    }

    /// <summary>Stacks the children of <paramref name="parent"/> top to bottom with even gaps.</summary>
    public static void Stack(RectTransform parent, float padding, float spacing)
    {
        VerticalLayout layout = parent.Object.AddComponent<VerticalLayout>();
        layout.PaddingLeft = layout.PaddingRight = layout.PaddingTop = layout.PaddingBottom = padding;
        layout.Spacing = spacing;
        layout.FitContentHeight = false;
    }
}
