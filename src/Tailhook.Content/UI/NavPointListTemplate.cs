using System.Numerics;
using Tailhook.Content.Flight;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The navigation point list over the flight, left of centre: a column of rows (type icon, number, identifier,
/// note), each a button that selects its point, and a close button. Its own screen, in front of the cockpit's touch
/// layer so the rows take the clicks.
/// </summary>
public static class NavPointListTemplate
{
    public const string Path = "UI/NavPointList";
    const float RowHeight = 52f, Width = 560f;

    public static void Register()
    {
        if (!Resources.IsRegistered(Path))
            Resources.RegisterTemplate(Path, Build);
    }

    static SceneObject Build()
    {
        RectTransform screen = MenuWidgets.Screen("Navigation points", 1);
        screen.Object.GetComponent<Canvas>()!.ReferenceWidth = TouchLayerParts.ReferenceWidth;
        RectTransform list = RectTransform.Create("List", screen.Transform);
        list.AnchorMin = list.AnchorMax = new Vector2(0.3f, 0.85f);
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = new Vector2(Width, RowHeight);
        Image panel = list.Object.AddComponent<Image>();
        panel.Color = new ColorF(0.05f, 0.06f, 0.08f, 0.6f);
        panel.HitTest = false;
        VerticalLayout rows = list.Object.AddComponent<VerticalLayout>();
        rows.PaddingLeft = rows.PaddingRight = rows.PaddingTop = rows.PaddingBottom = rows.Spacing = 4f;
        NavPointMenu menu = list.Object.AddComponent<NavPointMenu>();
        menu.navpointItem = Row(list.Transform);
        menu.navpointItem.Object.SetActive(false);

        Button close = MenuWidgets.Button("CLOSE", screen.Transform);
        RectTransform at = close.GetComponent<RectTransform>()!;
        at.AnchorMin = at.AnchorMax = new Vector2(0.3f, 0.85f);
        at.Pivot = new Vector2(0.5f, 0f);
        at.SizeDelta = new Vector2(200f, 50f);
        at.AnchoredPosition = new Vector2(0f, 6f);
        close.OnClick.AddPersistentListener(menu.hideNavListMenu);
        return screen.Object;
    }

    static NavPointMenuItem Row(Transform list)
    {
        RectTransform row = RectTransform.Create("Row", list);
        row.SizeDelta = new Vector2(0f, RowHeight);
        row.Object.AddComponent<Image>();
        NavPointMenuItem item = row.Object.AddComponent<NavPointMenuItem>();
        Button button = row.Object.AddComponent<Button>();
        button.OnClick.AddPersistentListener(item.selectNavPoint);

        RectTransform icon = Cell(row.Transform, "Icon", 10f, 40f);
        icon.Object.AddComponent<Image>().HitTest = false;
        SpriteSwitch symbols = icon.Object.AddComponent<SpriteSwitch>();
        symbols.sprite = new Sprite?[]
        {
            Symbol().Circle(16f, 16f, 11f).Dot(16f, 16f, 2f).ToSprite("TACAN"),
            Symbol().Circle(16f, 16f, 10f).ToSprite("Waypoint"),
            Symbol().Line(16f, 4f, 28f, 16f).Line(28f, 16f, 16f, 28f).Line(16f, 28f, 4f, 16f).Line(4f, 16f, 16f, 4f).ToSprite("Target"),
            Symbol().Line(4f, 6f, 28f, 6f).Line(28f, 6f, 16f, 27f).Line(16f, 27f, 4f, 6f).ToSprite("Offset"),
            Symbol().Line(6f, 6f, 26f, 26f).Line(6f, 26f, 26f, 6f).ToSprite("Mark"),
        };
        Label(row.Transform, "Number", 60f, 50f, TextAnchor.MiddleCenter);
        Label(row.Transform, "Id", 120f, 110f, TextAnchor.MiddleLeft);
        Label(row.Transform, "Note", 240f, 300f, TextAnchor.MiddleLeft);
        return item;
    }

    static HudSymbolArt Symbol() => new(32, 32, 2.5f);

    static RectTransform Cell(Transform row, string name, float left, float width)
    {
        RectTransform cell = RectTransform.Create(name, row);
        cell.AnchorMin = new Vector2(0f, 0.5f);
        cell.AnchorMax = new Vector2(0f, 0.5f);
        cell.Pivot = new Vector2(0f, 0.5f);
        cell.SizeDelta = new Vector2(width, 40f);
        cell.AnchoredPosition = new Vector2(left, 0f);
        return cell;
    }

    static void Label(Transform row, string name, float left, float width, TextAnchor anchor)
    {
        RectTransform cell = Cell(row, name, left, width);
        Text text = MenuWidgets.Label(name, cell.Transform, "", 24f, anchor);
        MenuWidgets.Fill(text.GetComponent<RectTransform>()!);
        text.HitTest = false;
    }
}
