using Tailhook.Content.Multiplayer;
using Tailhook.Content.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Session;

/// <summary>
/// The main menu: the session's managers (made once by the manager loader and kept across loads), a plain camera
/// behind the menu and the menu itself; its single-player entry opens the setup screen, whose fly button loads the
/// single-player flight.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    /// <summary>Behind the dialogs of the UI root (the setup screen, the settings) that open over it.</summary>
    public const int MenuSortOrder = -1;
    static readonly ColorF Backdrop = new(0.05f, 0.09f, 0.16f);

    public static void Build(Scene scene)
    {
        var loader = new SceneObject("Manager loader").AddComponent<ManagerLoader>();
        loader.configManagers = Resources.Load<SceneObject>(SessionTemplates.ManagersPath);
        loader.player = Resources.Load<SceneObject>(SessionTemplates.LocalPlayerPath);
        loader.uiManager = Resources.Load<SceneObject>(SessionTemplates.UiManagerPath);
        loader.service = Resources.Load<SceneObject>(SessionTemplates.GameCenterPath);

        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Object.Tag = Camera.MainCameraTag;
        camera.ClearColor = Backdrop;
        camera.Object.AddComponent<MenuBlurEffect>().Enabled = false;

        var sceneLoader = new SceneObject("Scene loader").AddComponent<QZ_SceneLoader>();
        sceneLoader.mainScene = Name;
        sceneLoader.scenes = new[] { SinglePlayerScene.Name, MultiplayerRoomScene.Name };

        RectTransform screen = MenuWidgets.Screen("Main Menu Screen", MenuSortOrder);
        Objects.Instantiate(Resources.Load<SceneObject>(MainMenuTemplate.Path)!, screen.Transform);
        Objects.Instantiate(Resources.Load<SceneObject>(LobbyTemplate.Path)!, screen.Transform);
    }
}
