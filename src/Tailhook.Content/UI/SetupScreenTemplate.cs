using System;
using System.Numerics;
using Tailhook.Content.Session;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The single-player setup screen: scenery, aircraft, carrier and tanker on four tab views, the target drone,
/// drone group and tanker switches, the fuel slider and the fly button. It opens on the session's current choices.
/// </summary>
public static class SetupScreenTemplate
{
    public const string Path = "UI/SinglePlayerSetup";
    public const string Title = "Single player";
    public const string FlyCaption = "Fly";
    public static readonly string[] Sceneries = { "Airfield" };
    public static readonly string[] Carriers = { "Supercarrier" };
    public static readonly string[] Tankers = { "Racetrack tanker" };

    public static SceneObject Build()
    {
        GameConfig config = Resources.Load<GameConfig>(SessionTemplates.GameConfigPath)!;
        // Nine rows under the title fit the 1440-unit height of a 16:9 screen.
        RectTransform panel = MenuWidgets.Panel("Singleplayer Setup", new Vector2(2100f, 1380f), opaque: true);
        MenuWidgets.Stack(panel, 30f, 16f);
        MenuWidgets.Label("Title", panel.Transform, Title, 80f);
        SinglePlayerSetup setup = panel.Object.AddComponent<SinglePlayerSetup>();
        setup.scenerySel = MenuWidgets.Tabs("Scenery", panel.Transform, Sceneries, config.sceneryIdx);
        setup.aircraftSel = MenuWidgets.Tabs("Aircraft", panel.Transform, AircraftNames(config), config.selectedAircraftId);
        setup.carrierSel = MenuWidgets.Tabs("Carrier", panel.Transform, Carriers, config.selectedCarrierId);
        setup.tankerSel = MenuWidgets.Tabs("Tanker", panel.Transform, Tankers, config.tankerIdx);
        setup.spawnDrone = MenuWidgets.Toggle("Target drone", panel.Transform, config.spawnTargetDrone);
        setup.spawnGroup = MenuWidgets.Toggle("Drone group", panel.Transform, config.spawnGroupDrone);
        setup.spawnTanker = MenuWidgets.Toggle("Tanker", panel.Transform, config.spawnTankerDrone);
        setup.aircraftFuelSlider = MenuWidgets.Slider("Fuel", panel.Transform, 0f, 1f, config.intFuelPercent);
        setup.fly = MenuWidgets.Button(FlyCaption, panel.Transform);
        panel.Object.AddComponent<UIModelDialog>().showPos = 0f;
        return panel.Object;
    }

    // An aircraft's caption is its template's name; an id with no aircraft yet is shown unavailable.
    static string[] AircraftNames(GameConfig config) =>
        Array.ConvertAll(config.aircraftResourcePaths, p => p.Length == 0 ? "" : p[(p.LastIndexOf('/') + 1)..]);
}
