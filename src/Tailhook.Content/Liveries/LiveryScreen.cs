using System.Numerics;
using Tailhook.Content.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Liveries;

/// <summary>
/// The livery choice on a type's setup panel: a row of tiles, one per livery in number order, each showing its
/// livery's colour with an amber bar under the chosen one, the chosen livery's thumbnail at the row's end, and a
/// Close button under them that hides the panel.
/// </summary>
public static class LiveryScreen
{
    public const string Caption = "Livery";
    public const string CloseCaption = "Close";
    public const string TileName = "Livery tile ";
    public static readonly ColorF Highlight = new(1f, 0.72f, 0.2f, 1f);
    const float TileHeight = 110f;

    /// <summary>Adds the two rows to <paramref name="panel"/> for aircraft <paramref name="aircraftId"/>; <paramref name="open"/> lights its tiles.</summary>
    public static LiverySetupUI Add(RectTransform panel, int aircraftId, string templatePath, Button open)
    {
        LiverySetupUI screen = panel.Object.AddComponent<LiverySetupUI>();
        screen.aircraftId = aircraftId;
        AircraftLiveryManager? manager = Resources.Load<SceneObject>(templatePath)?.GetComponent<AircraftLiveryManager>();
        int count = manager?.LiveryCount ?? 0;

        RectTransform row = MenuWidgets.Row(Caption, panel.Transform, TileHeight);
        MenuWidgets.Cell(MenuWidgets.Label("Caption", row.Transform, Caption, MenuWidgets.LabelSize, TextAnchor.MiddleLeft).GetComponent<RectTransform>()!, 0, 1, 0f, 0.22f);
        for (int i = 0; i < count; i++)
            screen.check.Add(Tile(row, screen, i, count, manager!));
        RectTransform thumb = RectTransform.Create("Thumbnail", row.Transform);
        MenuWidgets.Cell(thumb, 0, 1, 0.86f, 1f);
        screen.showImage = thumb.Object.AddComponent<Image>();
        screen.showImage.HitTest = false;

        RectTransform bottom = MenuWidgets.Row("Livery close", panel.Transform, MenuWidgets.ButtonHeight);
        screen.closeButton = MenuWidgets.CellButton(CloseCaption, bottom, 0, 1);
        open.OnClick.AddPersistentListener(screen.EnsureInit);
        return screen;
    }

    static LiveryCheckboxUI Tile(RectTransform row, LiverySetupUI screen, int id, int count, AircraftLiveryManager manager)
    {
        RectTransform tile = RectTransform.Create(TileName + id, row.Transform);
        MenuWidgets.Cell(tile, id, count, 0.22f, 0.84f);
        Image picture = tile.Object.AddComponent<Image>();
        if (manager.liveryMat[0].liveryMatConfig[id].Main is Texture main)
            picture.Sprite = Sprite.Create(main);
        LiveryCheckboxUI check = tile.Object.AddComponent<LiveryCheckboxUI>();
        check.liverySetup = screen;
        check.id = id;
        RectTransform bar = RectTransform.Create("Chosen", tile.Transform);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0.14f);
        bar.SizeDelta = Vector2.Zero;
        check.bg = bar.Object.AddComponent<Image>();
        check.bg.Color = Highlight;
        check.bg.HitTest = false;
        check.bg.Enabled = false;
        return check;
    }
}
