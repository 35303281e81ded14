using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Content.Flight;
using Tailhook.Content.Session;
using Tailhook.Content.Stores;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The F/A-18C's payload panel of the setup screen: one row per store point with a button per pylon it may carry
/// (the first none), the chosen store's icon and description, and the weight table under them. The choices go into
/// the session's aircraft object, so the next flight carries them.
/// </summary>
public static class PayloadSetupPanel
{
    public const string Caption = "Payload";
    public const string PanelName = "Payload_Config";
    public const string Title = "F/A-18C payload";
    public const string NoneCaption = "None";
    public static readonly string[] WeightCaptions = { "Payload", "Fuel", "Empty", "Full" };
    const float RowHeight = 80f;
    const float TextSize = 38f;
    const int IconPixels = 48;

    /// <summary>The row of store point <paramref name="number"/> (1..9), as the panel names it.</summary>
    public static string RowName(int number) => "Store point " + number;

    /// <summary>A choice's button caption: its store's short name.</summary>
    public static string ChoiceCaption(FA18CStores.PylonChoice? choice) =>
        choice == null ? NoneCaption : choice.StorePath == StoreTemplates.Tank330 ? "Tank" : choice.Info.Split(' ')[0];

    /// <summary>Builds the hidden panel above <paramref name="row"/>; <paramref name="open"/> shows it and binds it.</summary>
    public static void Add(RectTransform row, Button open)
    {
        FA18CStores.Register();
        RectTransform panel = SetupScreenTemplate.TypePanel(row, PanelName, Title, 1060f);
        panel.SizeDelta = new Vector2(2000f, panel.SizeDelta.Y);
        // The weight table is the panel itself, the parent its rows look to; its texts are the last row.
        Payload_UI_Chart chart = panel.Object.AddComponent<Payload_UI_Chart>();
        chart.aircraftId = ContentAircraft.FA18CId;
        var icons = new Icons();
        for (int i = 0; i < FA18CStores.PointCount; i++)
            StorePointRow(panel, i + 1, FA18CStores.Choices[i], icons).chart = chart;
        WeightTexts(panel, chart);
        open.OnClick.AddPersistentListener(chart.EnsureInit);
        panel.Object.SetActive(false);
    }

    static PylonSetupDropDown StorePointRow(RectTransform panel, int number, FA18CStores.PylonChoice?[] choices, Icons icons)
    {
        RectTransform row = MenuWidgets.Row(RowName(number), panel.Transform, RowHeight);
        MenuWidgets.Cell(MenuWidgets.Label("Number", row.Transform, number.ToString(System.Globalization.CultureInfo.InvariantCulture), TextSize).GetComponent<RectTransform>()!, 0, 1, 0f, 0.06f);
        RadioBtnGroup group = row.Object.AddComponent<RadioBtnGroup>();
        Payload_UI_Row layout = row.Object.AddComponent<Payload_UI_Row>();
        layout.payloadPrefabeList = new SceneObject?[choices.Length];
        PylonSetupDropDown dropdown = row.Object.AddComponent<PylonSetupDropDown>();
        dropdown.storePoint_ID = number;
        dropdown.aircraftId = ContentAircraft.FA18CId;
        dropdown.radioBtn = group;
        dropdown.pylonPrefabs = new SceneObject?[choices.Length];
        dropdown.sprites = new Sprite?[choices.Length];
        for (int k = 0; k < choices.Length; k++)
        {
            FA18CStores.PylonChoice? choice = choices[k];
            Button button = MenuWidgets.Button(ChoiceCaption(choice), row.Transform);
            button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = TextSize;
            MenuWidgets.Cell(button.GetComponent<RectTransform>()!, k, 3, 0.06f, 0.6f);
            group.toggles.Add(button);
            dropdown.pylonPrefabs[k] = choice == null ? null : FA18CStores.Template(choice);
            dropdown.sprites[k] = icons.For(choice);
            layout.payloadPrefabeList[k] = choice?.StorePath == null ? null : StoreTemplates.Load(choice.StorePath);
            Payload_UI_Cell cell = button.Object.AddComponent<Payload_UI_Cell>();
            cell.idx = k;
            cell.txt = button.GetComponentInChildren<Text>(includeInactive: true);
            cell.weight = layout.payloadPrefabeList[k] is { } store ? StoreTemplates.MassOf(store) : 0f;
        }
        RectTransform icon = RectTransform.Create("Icon", row.Transform);
        MenuWidgets.Cell(icon, 0, 1, 0.6f, 0.68f);
        dropdown.icons = icon.Object.AddComponent<Image>();
        dropdown.icons.PreserveAspect = true;
        dropdown.icons.HitTest = false;
        Text info = MenuWidgets.Label("Description", row.Transform, "", TextSize, TextAnchor.MiddleLeft);
        MenuWidgets.Cell(info.GetComponent<RectTransform>()!, 0, 1, 0.68f, 1f);
        dropdown.text = info;
        return dropdown;
    }

    static void WeightTexts(RectTransform panel, Payload_UI_Chart chart)
    {
        RectTransform row = MenuWidgets.Row("Weights", panel.Transform, RowHeight);
        var values = new Text[WeightCaptions.Length];
        for (int i = 0; i < WeightCaptions.Length; i++)
        {
            Text caption = MenuWidgets.Label(WeightCaptions[i], row.Transform, WeightCaptions[i], TextSize, TextAnchor.MiddleRight);
            MenuWidgets.Cell(caption.GetComponent<RectTransform>()!, 2 * i, 8);
            values[i] = MenuWidgets.Label(WeightCaptions[i] + " weight", row.Transform, "-", TextSize, TextAnchor.MiddleLeft);
            MenuWidgets.Cell(values[i].GetComponent<RectTransform>()!, 2 * i + 1, 8);
        }
        chart.payloadWeightText = values[0];
        chart.innerFuleWeightText = values[1];
        chart.emptyWeightText = values[2];
        chart.fullWeightText = values[3];
    }

    // Plain white outlines, one texture per kind of store, shared by every row that offers it.
    sealed class Icons
    {
        Sprite? _missile, _tank;

        public Sprite? For(FA18CStores.PylonChoice? choice) => choice == null ? null
            : choice.StorePath == StoreTemplates.Tank330 ? _tank ??= Tank() : _missile ??= Missile();

        static Sprite Missile() => new HudSymbolArt(IconPixels, IconPixels)
            .Line(4, 24, 44, 24).Line(4, 16, 10, 24).Line(4, 32, 10, 24).Line(22, 20, 26, 24).Line(22, 28, 26, 24)
            .ToSprite("Payload icon missile");

        static Sprite Tank() => new HudSymbolArt(IconPixels, IconPixels)
            .Line(10, 18, 38, 18).Line(10, 30, 38, 30).Circle(10, 24, 6).Circle(38, 24, 6)
            .ToSprite("Payload icon tank");
    }
}
