using System;
using System.Numerics;
using QW_Game.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The menus' few building blocks in one high-contrast look: dark panels, white text, light buttons (the focused
/// one amber), on the 2560-unit UI root.
/// </summary>
public static class MenuWidgets
{
    public static readonly ColorF PanelColour = new(0.06f, 0.08f, 0.11f, 0.92f);
    public static readonly ColorF ButtonColour = new(0.85f, 0.88f, 0.92f, 1f);
    public static readonly ColorF ButtonTextColour = new(0.05f, 0.05f, 0.07f, 1f);
    public static readonly ColorF TrackColour = new(0.3f, 0.33f, 0.38f, 1f);
    public const float ButtonHeight = 110f;
    public const float CaptionSize = 52f;
    public const float LabelSize = 48f;
    public const float CellGap = 20f;

    /// <summary>
    /// A dialog root of <paramref name="size"/> units, centred in its parent, with its dark panel: see-through a
    /// little over a flight, opaque for a screen that covers another menu.
    /// </summary>
    public static RectTransform Panel(string name, Vector2 size, bool opaque = false)
    {
        RectTransform panel = RectTransform.Create(name);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = size;
        ColorF colour = PanelColour;
        if (opaque)
            colour.A = 1f;
        panel.Object.AddComponent<Image>().Color = colour;
        return panel;
    }

    /// <summary>A menu dialog: its panel stacking a title and then whatever buttons the caller adds, shown in the middle.</summary>
    public static RectTransform Menu(string name, Vector2 size, string title, float titleSize, out UIModelDialog dialog, bool opaque = false)
    {
        RectTransform panel = Panel(name, size, opaque);
        Stack(panel, 40f, 24f);
        Label("Title", panel.Transform, title, titleSize);
        dialog = panel.Object.AddComponent<UIModelDialog>();
        dialog.showPos = 0f;
        return panel;
    }

    /// <summary>A screen of its own: a root overlay canvas 2560 units wide (for screens made outside the UI root).</summary>
    public static RectTransform Screen(string name, int sortOrder)
    {
        RectTransform root = RectTransform.Create(name);
        Canvas canvas = root.Object.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.MatchWidth;
        canvas.ReferenceWidth = UIModelBase.RootWidth;
        canvas.SortOrder = sortOrder;
        return root;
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
        Fill(text.GetComponent<RectTransform>()!);
        text.Color = ButtonTextColour;
        return button;
    }

    /// <summary>An empty row of the layout, <paramref name="height"/> units tall, to hold cells side by side.</summary>
    public static RectTransform Row(string name, Transform parent, float height)
    {
        RectTransform row = RectTransform.Create(name, parent);
        row.SizeDelta = new Vector2(0f, height);
        return row;
    }

    /// <summary>Places <paramref name="cell"/> as column <paramref name="index"/> of <paramref name="count"/> equal columns spanning <paramref name="from"/> … <paramref name="to"/> of its row.</summary>
    public static void Cell(RectTransform cell, int index, int count, float from = 0f, float to = 1f)
    {
        float w = (to - from) / count;
        cell.AnchorMin = new Vector2(from + w * index, 0f);
        cell.AnchorMax = new Vector2(from + w * (index + 1), 1f);
        cell.Pivot = new Vector2(0.5f, 0.5f);
        cell.SizeDelta = new Vector2(-CellGap, 0f);
        cell.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A button as column <paramref name="index"/> of <paramref name="count"/> of its row.</summary>
    public static Button CellButton(string caption, RectTransform row, int index, int count)
    {
        Button button = Button(caption, row.Transform);
        Cell(button.GetComponent<RectTransform>()!, index, count);
        return button;
    }

    /// <summary>A text field as column <paramref name="index"/> of <paramref name="count"/> of its row, showing <paramref name="placeholder"/> while empty.</summary>
    public static InputField TextField(string placeholder, RectTransform row, int index, int count)
    {
        RectTransform cell = RectTransform.Create(placeholder, row.Transform);
        Cell(cell, index, count);
        cell.Object.AddComponent<Image>().Color = TrackColour;
        InputField field = cell.Object.AddComponent<InputField>();
        Text text = Label("Text", cell.Transform, "", CaptionSize);
        Text hint = Label("Placeholder", cell.Transform, placeholder, CaptionSize);
        hint.Color = new ColorF(0.7f, 0.72f, 0.76f, 1f);
        foreach (Text t in new[] { text, hint })
        {
            Fill(t.GetComponent<RectTransform>()!);
            t.HitTest = false;
        }
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A row with a caption on its left third and an on/off box on the right: a dark, empty square when off, filled
    /// with a light square when on.
    /// </summary>
    public static Toggle Toggle(string caption, Transform parent, bool on, float height = ButtonHeight, float labelSize = LabelSize)
    {
        RectTransform row = Row(caption, parent, height);
        Cell(Label("Caption", row.Transform, caption, labelSize, TextAnchor.MiddleLeft).GetComponent<RectTransform>()!, 0, 1, 0f, 0.6f);
        RectTransform box = RectTransform.Create("Box", row.Transform);
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0.8f, 0.5f);
        box.SizeDelta = new Vector2(height * 0.8f, height * 0.8f);
        box.Object.AddComponent<Image>().Color = TrackColour;
        Toggle toggle = box.Object.AddComponent<Toggle>();
        RectTransform mark = RectTransform.Create("Checkmark", box.Transform);
        Fill(mark);
        mark.SizeDelta = new Vector2(-height * 0.27f, -height * 0.27f);
        Image check = mark.Object.AddComponent<Image>();
        check.Color = ButtonColour;
        check.HitTest = false;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>A row with a caption on its left and a slider track with its fill from <paramref name="trackFrom"/> to <paramref name="trackTo"/> of the row.</summary>
    public static Slider Slider(string caption, Transform parent, float min, float max, float value,
        float height = ButtonHeight, float labelSize = LabelSize, float trackFrom = 0.45f, float trackTo = 1f)
    {
        RectTransform row = Row(caption, parent, height);
        Cell(Label("Caption", row.Transform, caption, labelSize, TextAnchor.MiddleLeft).GetComponent<RectTransform>()!, 0, 1, 0f, trackFrom - 0.05f);
        RectTransform track = RectTransform.Create("Track", row.Transform);
        Cell(track, 0, 1, trackFrom, trackTo);
        track.SizeDelta = new Vector2(-CellGap, -height * 0.6f);
        track.Object.AddComponent<Image>().Color = TrackColour;
        Slider slider = track.Object.AddComponent<Slider>();
        RectTransform fill = RectTransform.Create("Fill", track.Transform);
        Fill(fill);
        Image fillImage = fill.Object.AddComponent<Image>();
        fillImage.Color = ButtonColour;
        fillImage.HitTest = false;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A tab view: a caption and one page button per choice; the chosen page is drawn white, the others grey, and
    /// its index is the choice. Starts on <paramref name="chosen"/>; pages whose caption is empty are unavailable.
    /// </summary>
    public static TabItemSelection Tabs(string caption, Transform parent, string[] pages, int chosen)
    {
        RectTransform row = Row(caption, parent, ButtonHeight);
        Cell(Label("Caption", row.Transform, caption, LabelSize, TextAnchor.MiddleLeft).GetComponent<RectTransform>()!, 0, 1, 0f, 0.25f);
        ScrollSnapView view = row.Object.AddComponent<ScrollSnapView>();
        for (int i = 0; i < pages.Length; i++)
        {
            bool available = pages[i].Length > 0;
            Button page = Button(available ? pages[i] : "—", row.Transform);
            page.Interactable = available;
            RectTransform rect = page.GetComponent<RectTransform>()!;
            Cell(rect, i, pages.Length, 0.25f, 1f);
            view.Panels.Add(rect);
            PageSelect select = page.Object.AddComponent<PageSelect>();
            select.id = i;
            select.snap = view;
            page.OnClick.AddPersistentListener(select.Select);
        }
        view.GoToPanel(Math.Clamp(chosen, 0, Math.Max(0, pages.Length - 1)));
        TabItemSelection selection = row.Object.AddComponent<TabItemSelection>();
        selection.tabView = view;
        selection.id = view.CenteredPanel;
        return selection;
    }

    /// <summary>Stacks the children of <paramref name="parent"/> top to bottom with even gaps.</summary>
    public static void Stack(RectTransform parent, float padding, float spacing)
    {
        VerticalLayout layout = parent.Object.AddComponent<VerticalLayout>();
        layout.PaddingLeft = layout.PaddingRight = layout.PaddingTop = layout.PaddingBottom = padding;
        layout.Spacing = spacing;
        layout.FitContentHeight = false;
    }

    public static void Fill(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
