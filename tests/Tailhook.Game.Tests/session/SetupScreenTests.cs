/*
 * Checks that menu screens and the shared game configuration agree. The setup screen is built from
 * real widgets, given its opening values by activation, changed and then confirmed with its fly
 * button; the scenery panel writes its page by itself as frames pass. The last class checks which
 * menu objects an edition shows. The tests find the configuration through a ConfigsManager placed
 * in the scene first, which the screens under test are never handed directly.
 */
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.Settings;
using Xunit;

namespace Tailhook.Game.Tests.Session;

public sealed class SetupScreenTests
{
    /// <summary>
    /// Stands in for a tab row with a choice already made: the id set here is the number that fly
    /// copies into the configuration.
    /// </summary>
    static TabItemSelection Tab(int id)
    {
        TabItemSelection tab = new SceneObject("Tab").AddComponent<TabItemSelection>();
        tab.id = id;
        return tab;
    }

    [Fact]
    public void A_fresh_screen_offers_the_target_drone_and_40_percent_fuel_and_fly_writes_every_choice()
    {
        using var rig = new WidgetRig();
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        GameConfig config = configs.gameConfig;
        // These three start at the opposite of what fly must write, so a field that fly leaves
        // alone fails the asserts below.
        config.gameMode = GameConfig.GameMode.Multiplayer;
        config.autoReload = true;
        config.spawnTankerDrone = true;
        SceneObject screen = RectTransform.Create("Setup").Object;
        // The screen stays inactive while its widgets are assigned, because activation sets the
        // drone toggle and the fuel slider and needs those fields filled.
        screen.SetActive(false);
        SinglePlayerSetup setup = screen.AddComponent<SinglePlayerSetup>();
        screen.AddComponent<UIModelDialog>();
        setup.fly = rig.Button("Fly");
        setup.aircraftFuelSlider = rig.Slider(0f, 1f);
        setup.spawnDrone = rig.Toggle();
        setup.spawnGroup = rig.Toggle();
        setup.spawnTanker = rig.Toggle();
        setup.scenerySel = Tab(1);
        setup.aircraftSel = Tab(2);
        setup.carrierSel = Tab(0);
        setup.tankerSel = Tab(3);
        screen.SetActive(true);
        Assert.True(setup.spawnDrone.IsOn);
        Assert.Equal(0.4f, setup.aircraftFuelSlider.Value);

        // Both opening values are changed, so the configuration can only match if fly reads the
        // widgets at the click and not the defaults.
        setup.spawnDrone.IsOn = false;
        setup.aircraftFuelSlider.Value = 0.7f;
        setup.fly.OnClick.Invoke();

        Assert.Equal(GameConfig.GameMode.SinglePlayer, config.gameMode);
        Assert.False(config.autoReload);
        // The scenery, aircraft and tanker tabs have the different ids 1, 2 and 3, so a mix-up
        // between them would show here.
        Assert.Equal(1, config.sceneryIdx);
        Assert.Equal(2, config.selectedAircraftId);
        Assert.Equal(3, config.tankerIdx);
        Assert.False(config.spawnTargetDrone);
        Assert.False(config.spawnGroupDrone);
        Assert.False(config.spawnTankerDrone);
        // Despite its name the field holds a fraction from the 0 to 1 slider, so 70 percent is
        // stored as 0.7 and not as 70.
        Assert.Equal(0.7f, config.intFuelPercent);
    }

    /// <summary>
    /// The limit itself counts as hidden: at a height of exactly 10 the panel is inactive and the
    /// index keeps its initial 0, while at 10.5 page 2 is written.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 0)]
    [InlineData(10.5f, true, 2)]
    public void A_panel_writes_its_page_only_while_shown_above_10(float y, bool shown, int written)
    {
        using var rig = new WidgetRig();
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        ScrollSnapView view = new SceneObject("Tabs").AddComponent<ScrollSnapView>();
        for (int i = 0; i < 3; i++)
            view.Panels.Add(rig.Button("Page " + i).GetComponent<RectTransform>()!);
        // Page 2 differs from the initial index 0, so a write can be told from no write.
        view.GoToPanel(2);
        SettingScenerySelection selection = new SceneObject("Scenery").AddComponent<SettingScenerySelection>();
        selection.tab = view;
        selection.mainRect = RectTransform.Create("Panel", rig.Canvas.Transform);
        selection.mainRect.AnchoredPosition = new Vector2(0f, y);

        rig.Start();
        rig.Start();

        Assert.Equal(shown, selection.active);
        Assert.Equal(written, configs.gameConfig.sceneryIdx);
        // The panel is now hidden and the view moves to page 0. In the shown case the index must
        // stay 2, which proves that hiding the panel stops the writes.
        selection.mainRect.AnchoredPosition = Vector2.Zero;
        view.GoToPanel(0);
        rig.Start();
        Assert.Equal(written, configs.gameConfig.sceneryIdx);
    }
}

/// <summary>
/// Covers the main menu's choice of visible objects, which depends on the edition and on one switch
/// in the configuration.
/// </summary>
public sealed class MainMenuEditionTests
{
    /// <summary>
    /// The cover follows the edition alone. The multiplayer button shows in the global edition even
    /// with the switch off, and in the other edition only with the switch on.
    /// </summary>
    [Theory]
    [InlineData(ConfigsManager.Edition.Global, false, true, true)]
    [InlineData(ConfigsManager.Edition.China, false, false, false)]
    [InlineData(ConfigsManager.Edition.China, true, false, true)]
    public void The_menu_follows_the_edition(ConfigsManager.Edition edition, bool showMultiplayer, bool cover, bool multiplayer)
    {
        var host = new Tailhook.Engine.Hosting.HeadlessHost();
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        configs.version = edition;
        configs.showMultiplayer = showMultiplayer;
        Main menu = new SceneObject("Menu").AddComponent<Main>();
        menu.coverImage = new SceneObject("Cover");
        // The cover starts hidden, so the case that expects it visible proves that the menu turned
        // it on.
        menu.coverImage.SetActive(false);
        menu.multiplayerBtn = new SceneObject("Multiplayer");

        // The menu applies the edition during this frame, so the configuration and both objects
        // must be in place before it.
        host.RunFrame(0.02f);

        Assert.Equal(cover, menu.coverImage.ActiveSelf);
        Assert.Equal(multiplayer, menu.multiplayerBtn.ActiveSelf);
    }
}
