using System.Globalization;
using System.Numerics;
using Tailhook.Content.Flight;
using Tailhook.Content.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The situation panel the HSI spot holds up: the horizontal situation display drawn on the canvas, its plan 160
/// units to the scale, the rose's labels every 30° on its rim, the scale caption top left, the selected point's
/// readout bottom left, a symbol per navigation point with its kind's sprite, name and number, and the page's
/// two controls, SCL (next scale) and LIST (the navigation point list).
/// </summary>
public static class FA18CMfdSituationPanel
{
    const float Radius = 160f;
    static readonly ColorF Green = FA18CMfdParts.Phosphor, Dim = FA18CMfdParts.Dim, Amber = FA18CMfdParts.Amber;

    public static SceneObject Build()
    {
        RectTransform panel = RectTransform.Create("HSI panel");
        panel.SizeDelta = new Vector2(540f, 400f);
        RectTransform plan = Rect(panel.Transform, "Plan", new Vector2(-40f, 0f), Vector2.Zero);
        HSD_Base page = plan.Object.AddComponent<HSD_Base>();

        RectTransform rose = Rect(plan.Transform, "Compass", Vector2.Zero, new Vector2(2f * Radius, 2f * Radius));
        Image ring = rose.Object.AddComponent<Image>();
        ring.Sprite = new HudSymbolArt(160, 160, 1.2f).Circle(80f, 80f, 78f).ToSprite("Rose");
        ring.Color = Dim;
        ring.HitTest = false;
        for (int tens = 0; tens < 36; tens += 3)
        {
            string caption = tens switch { 0 => "N", 9 => "E", 18 => "S", 27 => "W", _ => tens.ToString(CultureInfo.InvariantCulture) };
            Text label = Label(rose.Transform, tens.ToString(CultureInfo.InvariantCulture), caption, 20f, Green);
            label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(40f, 26f);
        }
        page.compass = rose;

        Bar(plan.Transform, "Own aircraft", Vector2.Zero, new Vector2(4f, 22f), Green);
        Bar(plan.Transform, "Own wings", Vector2.Zero, new Vector2(20f, 4f), Green);
        page.waypointBearing = Pointer(plan.Transform, "Waypoint pointer", Green);
        page.tacanBearing = Pointer(plan.Transform, "TACAN pointer", Amber);
        page.courseLine = Bar(plan.Transform, "Course line", Vector2.Zero, new Vector2(2f, 200f), Green);
        page.courseLine.Object.SetActive(false);
        page.selectedNavPointDot = Bar(plan.Transform, "Selected dot", Vector2.Zero, new Vector2(8f, 8f), Amber);
        page.NavPoint = Symbol(plan.Transform);
        page.NavPoint.Object.SetActive(false);

        page.scaleTxt = Label(panel.Transform, "Scale", "", 22f, Green, TextAnchor.UpperLeft);
        Place(page.scaleTxt, new Vector2(-260f, 190f), new Vector2(200f, 30f), new Vector2(0f, 1f));
        page.selectedInfoTxt = Label(panel.Transform, "Selected point", "", 20f, Green, TextAnchor.LowerLeft);
        Place(page.selectedInfoTxt, new Vector2(-260f, -190f), new Vector2(200f, 80f), new Vector2(0f, 0f));

        Control(panel.Transform, "SCL", new Vector2(215f, 60f)).OnClick.AddPersistentListener(page.SetScale);
        Control(panel.Transform, "LIST", new Vector2(215f, -10f)).OnClick.AddPersistentListener(page.showNavListMenu);
        return panel.Object;
    }

    static RectTransform Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    static RectTransform Bar(Transform parent, string name, Vector2 at, Vector2 size, ColorF colour)
    {
        RectTransform rect = Rect(parent, name, at, size);
        Image image = rect.Object.AddComponent<Image>();
        image.Color = colour;
        image.HitTest = false;
        return rect;
    }

    // A pointer turned about the plan's centre: its head on the rose's rim at the top, its tail at the bottom.
    static RectTransform Pointer(Transform plan, string name, ColorF colour)
    {
        RectTransform pointer = Rect(plan, name, Vector2.Zero, Vector2.Zero);
        Bar(pointer.Transform, "Head", new Vector2(0f, Radius - 20f), new Vector2(4f, 30f), colour);
        Bar(pointer.Transform, "Tail", new Vector2(0f, -Radius + 20f), new Vector2(4f, 24f), colour);
        return pointer;
    }

    // A navigation point: its kind's symbol, its name (shown when selected) above, its number beside.
    static RectTransform Symbol(Transform plan)
    {
        RectTransform symbol = Rect(plan, "Nav point", Vector2.Zero, new Vector2(22f, 22f));
        Image image = symbol.Object.AddComponent<Image>();
        image.Color = Green;
        image.HitTest = false;
        SpriteSwitch kinds = symbol.Object.AddComponent<SpriteSwitch>();
        kinds.sprite = new Sprite?[]
        {
            new HudSymbolArt(32, 32, 2.5f).Circle(16f, 16f, 12f).Dot(16f, 16f, 2f).ToSprite("TACAN"),
            new HudSymbolArt(32, 32, 2.5f).Circle(16f, 16f, 10f).ToSprite("Waypoint"),
            new HudSymbolArt(32, 32, 2.5f).Line(16f, 4f, 28f, 16f).Line(28f, 16f, 16f, 28f).Line(16f, 28f, 4f, 16f).Line(4f, 16f, 16f, 4f).ToSprite("Target"),
            new HudSymbolArt(32, 32, 2.5f).Line(4f, 6f, 28f, 6f).Line(28f, 6f, 16f, 27f).Line(16f, 27f, 4f, 6f).ToSprite("Offset"),
            new HudSymbolArt(32, 32, 2.5f).Line(6f, 6f, 26f, 26f).Line(6f, 26f, 26f, 6f).ToSprite("Mark"),
        };
        image.Sprite = kinds.sprite[1];
        Place(Label(symbol.Transform, "Name", "", 18f, Amber), new Vector2(0f, 22f), new Vector2(90f, 22f), new Vector2(0.5f, 0.5f));
        Place(Label(symbol.Transform, "Number", "", 18f, Green, TextAnchor.MiddleLeft), new Vector2(16f, 0f), new Vector2(40f, 22f), new Vector2(0f, 0.5f));
        return symbol;
    }

    static Text Label(Transform parent, string name, string content, float size, ColorF colour, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        Text text = MenuWidgets.Label(name, parent, content, size, anchor);
        text.Color = colour;
        text.HitTest = false;
        return text;
    }

    static void Place(Text text, Vector2 at, Vector2 size, Vector2 pivot)
    {
        RectTransform rect = text.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
    }

    static Button Control(Transform panel, string caption, Vector2 at)
    {
        Button button = MenuWidgets.Button(caption, panel);
        RectTransform rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(90f, 56f);
        rect.AnchoredPosition = at;
        // The template is built dormant: its inactive parts are the ones to find.
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        return button;
    }
}
