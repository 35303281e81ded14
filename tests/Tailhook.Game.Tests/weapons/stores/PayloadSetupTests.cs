/*
 * Checks that choices made on the payload panel reach the aircraft template and that the weight
 * table shows them in the right units. Register supplies the aircraft and pylon templates,
 * OpenPanel builds the row and the table and activates them together, and the tests then click
 * choices or read the texts. The panel writes its choices into the loaded aircraft template
 * itself, so the tests read them back from there. Templates must be registered, and units and fuel
 * set, before the panel opens.
 */
using System;
using QW_Game.KT.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The payload panel on a small fixture: one store point whose choices are none and a rail pylon (50 kg of its own)
/// carrying one store, and the weight table under it, for an aircraft of 10,000 kg empty with 5,000 kg of internal
/// fuel at the session's 0.4.
/// </summary>
public sealed class PayloadSetupTests : IDisposable
{
    const string Jet = "Test/PayloadJet";
    const string Rail = "Test/PayloadRail";
    /// <summary>
    /// Initialisers run in this order before the constructor body: the data folder first, then the
    /// host, so both are there when the constructor makes its first scene object.
    /// </summary>
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    PylonSetupDropDown _choice = null!;
    RadioBtnGroup _group = null!;
    Payload_UI_Chart _chart = null!;
    Text[] _weights = null!;
    Text _description = null!;

    /// <summary>
    /// The test aircraft is the only path in the configuration, so aircraft id 0 means this one
    /// throughout the class.
    /// </summary>
    public PayloadSetupTests() => new SceneObject("Configs").AddComponent<ConfigsManager>().gameConfig = new GameConfig { aircraftResourcePaths = new[] { Jet } };

    public void Dispose()
    {
        // The unit is put back to 0 and a new GameUnit is made to take it up, so a test that chose
        // kilograms does not pass them on to the next. This happens before the data folder is
        // disposed.
        PrefsCipher.SetInt("Unit", 0);
        new SceneObject("Units").AddComponent<GameUnit>();
        _data.Dispose();
    }

    /// <summary>
    /// Registers both templates as factories, which run only when a template is loaded. The store's
    /// weight is given only as its body's mass, so the weights on the table must come from there.
    /// The rail's second station has no store and must add nothing.
    /// </summary>
    void Register(float storeKg)
    {
        Resources.RegisterTemplate(Rail, () =>
        {
            var store = new SceneObject("Store");
            store.AddComponent<Rigidbody>().Mass = storeKg;
            store.SetActive(false);
            var root = new SceneObject("Rail");
            Pylon pylon = root.AddComponent<Pylon>();
            pylon.pylonInfo = "Test rail";
            pylon.pylonWeight = 50f;
            pylon.stations = new[] { new Station { prefabe = store }, new Station() };
            return root;
        });
        Resources.RegisterTemplate(Jet, () =>
        {
            var root = new SceneObject("Jet");
            Aircraft aircraft = root.AddComponent<Aircraft>();
            aircraft.emptyWeight = 10000f;
            aircraft.maxInternalFuelWeight = 5000f;
            // What an earlier visit chose: the panel starts from its own choices, not from these.
            root.AddComponent<PayloadManager>().initialPrefabs = new SceneObject?[] { new("Old pylon"), new("Old pylon") };
            return root;
        });
    }

    /// <summary>
    /// Tests read the template through the same resource path the panel works from, so they see
    /// what the panel wrote there.
    /// </summary>
    static SceneObject Template => Resources.Load<SceneObject>(Jet)!;
    static PayloadManager Payload => Template.GetComponent<PayloadManager>()!;

    static Text TextUnder(SceneObject parent, string name)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        return rect.Object.AddComponent<Text>();
    }

    // The store-point row first, the weight table after it, as the setup screen lays them out.
    void OpenPanel(int firstChoice)
    {
        // The panel stays inactive while it is put together, so its components first wake with
        // their references set. Activated earlier, the row would start without its chart, text or
        // prefabs.
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var row = new SceneObject("Store point 1");
        row.Transform.SetParent(panel.Transform, false);
        _group = row.AddComponent<RadioBtnGroup>();
        for (int i = 0; i < 2; i++)
            _group.toggles.Add(RectTransform.Create("Choice " + i, row.Transform).Object.AddComponent<Button>());
        // The starting choice is set on the group before activation, so it is applied as the panel
        // mounts and not by a click.
        _group.id = firstChoice;
        _choice = row.AddComponent<PylonSetupDropDown>();
        // Store points count from 1 while the template's list counts from 0, so point 1 writes
        // initialPrefabs[0]. The choice number indexes pylonPrefabs: 0 is none, 1 is the rail.
        _choice.storePoint_ID = 1;
        _choice.aircraftId = 0;
        _choice.pylonPrefabs = new[] { null, Resources.Load<SceneObject>(Rail) };
        _choice.radioBtn = _group;
        _description = TextUnder(row, "Description");
        // Filler text lets a test tell a description that was emptied from one that was never
        // written.
        _description.Content = "from the layout";
        _choice.text = _description;
        var table = new SceneObject("Weights");
        table.Transform.SetParent(panel.Transform, false);
        _chart = table.AddComponent<Payload_UI_Chart>();
        _chart.aircraftId = 0;
        _weights = new[] { TextUnder(table, "Payload"), TextUnder(table, "Fuel"), TextUnder(table, "Empty"), TextUnder(table, "Full") };
        (_chart.payloadWeightText, _chart.innerFuleWeightText, _chart.emptyWeightText, _chart.fullWeightText) = (_weights[0], _weights[1], _weights[2], _weights[3]);
        _choice.chart = _chart;
        // Activation mounts the row and the table; the two frames let the queued resets run before
        // anything is read.
        panel.SetActive(true);
        _host.RunFrames(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the template already loaded: every reset applies at once
    public void The_first_choice_survives_the_resets_queued_when_the_panel_opens(bool loadedBefore)
    {
        // The resets must clear both old pylons without wiping the choice just made. Point 2 has
        // no row on the panel, so its null can only come from a reset.
        Register(85f);
        if (loadedBefore)
            Assert.NotNull(ConfigsManager.Instance!.gameConfig.GetAircraftObject(0));

        OpenPanel(firstChoice: 1);

        Assert.Same(Resources.Load<SceneObject>(Rail), Payload.initialPrefabs[0]);
        Assert.Null(Payload.initialPrefabs[1]);
        Assert.Equal("Test rail", _description.Content);
        // 85 kg × 2.20462 = 187.4: the store only, the rail's own 50 kg left out.
        Assert.Equal("187 lb", _weights[0].Content);
        Assert.Equal(85f, Payload.initialPayloadWeight);
    }

    [Fact]
    public void Choosing_none_empties_the_point_its_text_and_its_weight_and_the_same_choice_again_changes_nothing()
    {
        Register(85f);
        OpenPanel(firstChoice: 1);

        // Back to none: the prefab, the description and the weight must all follow, with one frame
        // allowed for it.
        _group.OnClick(0);
        _host.RunFrames(1);

        Assert.Null(Payload.initialPrefabs[0]);
        Assert.Equal("", _description.Content);
        Assert.Equal("0 lb", _weights[0].Content);
        Assert.Equal(0f, Payload.initialPayloadWeight);
        // The table binds on the first mount and stays bound: a choice made in the template by hand is not undone.
        Payload.initialPrefabs[0] = Resources.Load<SceneObject>(Rail);
        // Choice 0 is already selected. Had this click been applied again, the rail put back by
        // hand would be null at once.
        _group.OnClick(0);
        Assert.NotNull(Payload.initialPrefabs[0]);
    }

    [Theory]
    [InlineData(1, 0.9f, "0 KG", "2000 KG", "10000 KG", "12000 KG")]        // truncated, not rounded
    [InlineData(0, 0.9f, "1 lb", "4409 lb", "22046 lb", "26457 lb")]        // 0.9 × 2.20462 = 1.98; 12,000.9 × 2.20462 = 26,457.4
    [InlineData(0, 100f, "220 lb", "4409 lb", "22046 lb", "26675 lb")]      // 12,100 × 2.20462 = 26,675.9
    [InlineData(1, 100f, "100 KG", "2000 KG", "10000 KG", "12100 KG")]
    [InlineData(1, 100f, "100 KG", "0 KG", "10000 KG", "10100 KG", 0f)]     // no internal fuel: empty plus payload
    public void The_weights_show_whole_units_truncated_in_the_players_units(int unit, float storeKg, string payload, string fuel, string empty, string full,
        float fuelFraction = 0.4f)
    {
        // The unit must be stored before GameUnit is made, and the fuel share set before the panel
        // opens, as both are taken up from there. At 0.4, fuel is 5,000 × 0.4 = 2,000 kg, or 4,409
        // lb. The full weight is converted from kilograms and not summed from the shown figures:
        // in the 0.9 kg case 1 + 4,409 + 22,046 makes 26,456, yet 26,457 is shown.
        PrefsCipher.SetInt("Unit", unit);
        ConfigsManager.Instance!.gameConfig.intFuelPercent = fuelFraction;
        new SceneObject("Units").AddComponent<GameUnit>();
        Register(storeKg);

        OpenPanel(firstChoice: 1);

        Assert.Equal(new[] { payload, fuel, empty, full }, Array.ConvertAll(_weights, t => t.Content));
    }

    [Fact]
    public void The_first_mount_binds_the_table_even_when_it_chooses_none()
    {
        // Choosing none is still a mount: the empty description replaces the layout's text, and
        // 10,000 kg shows as 22,046 lb although no store was chosen.
        Register(85f);
        OpenPanel(firstChoice: 0);
        // The first mount (none) bound the table: its texts show the aircraft from then on.
        Assert.Equal("22046 lb", _weights[2].Content);
        Assert.Equal("", _description.Content);
    }

    [Fact]
    public void A_row_sums_only_its_selected_cells_shows_their_marks_and_keeps_the_dropdowns_store()
    {
        // Neither the chart nor the cells' row is assigned by the test; both must be found through
        // the parent objects once frames run.
        var table = new SceneObject("Table");
        Payload_UI_Chart chart = table.AddComponent<Payload_UI_Chart>();
        var rowObject = new SceneObject("Row");
        rowObject.Transform.SetParent(table.Transform, false);
        Payload_UI_Row row = rowObject.AddComponent<Payload_UI_Row>();
        var stores = new[] { new SceneObject("Store A"), new SceneObject("Store B") };
        row.payloadPrefabeList = stores;
        row.m_Dropdown = RectTransform.Create("Dropdown", rowObject.Transform).Object.AddComponent<Dropdown>();
        row.m_Dropdown.AddOptions(new System.Collections.Generic.List<string> { "A", "B" });
        var cells = new Payload_UI_Cell[3];
        (float kg, bool selected, bool active)[] layout = { (85f, true, true), (1141.7f, false, true), (40f, true, false) };
        // Each cell is filled in and, if need be, deactivated before the first frame, because the
        // row gathers its active cells when it starts. Only 85 kg counts: 1,141.7 is not selected,
        // and 40 belongs to an inactive cell and would otherwise make 125.
        for (int i = 0; i < cells.Length; i++)
        {
            SceneObject cellObject = RectTransform.Create("Cell " + i, rowObject.Transform).Object;
            cells[i] = cellObject.AddComponent<Payload_UI_Cell>();
            (cells[i].weight, cells[i].selected) = (layout[i].kg, layout[i].selected);
            cells[i].img = RectTransform.Create("Mark", cellObject.Transform).Object.AddComponent<Image>();
            cellObject.SetActive(layout[i].active);
        }
        _host.RunFrames(2);

        Assert.Same(chart, row.payloadChart);
        // The third cell is selected but not among the row's active cells when it started.
        Assert.Equal(85f, row.weight);
        Assert.True(cells[0].img!.Object.ActiveSelf);
        Assert.False(cells[1].img!.Object.ActiveSelf);
        Assert.Same(row, cells[0].Row);
        // The argument is 0 but the dropdown stands at 1, and the second store is what must come
        // out: the dropdown's own value decides, not the number passed in.
        row.m_Dropdown.Value = 1;
        row.OnPrefabeSelected(0);
        Assert.Same(stores[1], row.payloadPrefabe);
    }
}
