using System.Numerics;
using Tailhook.Content.Session;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The spawn-point chooser on a screen of its own: a marker button per start (the chosen one yellow), start and
/// quit. Its markers appear once the flight scene's start points exist.
/// </summary>
public static class SpawnScreenTemplate
{
    public const string Title = "Choose where to start";
    public const string StartCaption = "Start";
    public const string QuitCaption = "Quit";
    public static readonly string[] Points =
    {
        SinglePlayerScene.RunwaySpawn, SinglePlayerScene.AirborneSpawn, Carrier.CarrierTemplate.CatapultSpawn, Carrier.CarrierTemplate.FinalSpawn,
    };
    public static readonly string[] Labels =
    {
        "Runway 36, lined up on the threshold", "In the air: 3,000 m, 250 knots, 8 km out", "Carrier: on the bow catapult",
        "Carrier: on final, 1.4 km behind the ship",
    };
    /// <summary>Above the flight screen, below the dialogs of the UI root.</summary>
    public const int SortOrder = -1;

    public static SceneObject Build()
    {
        RectTransform screen = MenuWidgets.Screen("SpawnPoints", SortOrder);
        RectTransform panel = MenuWidgets.Panel("Chooser", new Vector2(1500f, 1000f));
        panel.Transform.SetParent(screen.Transform, keepWorldPose: false);
        MenuWidgets.Stack(panel, 40f, 24f);
        MenuWidgets.Label("Title", panel.Transform, Title, 64f);
        UI_PlayerSpawn chooser = screen.Object.AddComponent<UI_PlayerSpawn>();
        for (int i = 0; i < Points.Length; i++)
        {
            chooser.spawnPointName.Add(Points[i]);
            chooser.spawnPointImage.Add(MenuWidgets.Button(Labels[i], panel.Transform).GetComponent<Image>()!);
        }
        MenuWidgets.Button(StartCaption, panel.Transform).OnClick.AddPersistentListener(chooser.SpawnAircraft);
        MenuWidgets.Button(QuitCaption, panel.Transform).OnClick.AddPersistentListener(chooser.Quite);
        screen.Object.AddComponent<FocusScope>();
        return screen.Object;
    }
}
