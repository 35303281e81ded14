using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>The single-player pause menu: resume, restart, playback, calibrate, settings and quit.</summary>
public static class PauseMenuTemplate
{
    public const string Path = "UI/PauseMenu";
    public const string Title = "Paused";
    public static readonly string[] Captions = { "Resume", "Restart", "Playback", "Calibrate", "Settings", "Quit" };

    public static SceneObject Build()
    {
        RectTransform panel = MenuWidgets.Menu("Pause Menu", new Vector2(900f, 1100f), Title, 72f, out _);
        UIAction actions = panel.Object.AddComponent<UIAction>();
        actions.resume = MenuWidgets.Button(Captions[0], panel.Transform);
        actions.restart = MenuWidgets.Button(Captions[1], panel.Transform);
        actions.playback = MenuWidgets.Button(Captions[2], panel.Transform);
        actions.caibrate = MenuWidgets.Button(Captions[3], panel.Transform);
        actions.showSetting = MenuWidgets.Button(Captions[4], panel.Transform);
        actions.quit = MenuWidgets.Button(Captions[5], panel.Transform);
        // Esc in the menu resumes, as the button does.
        panel.Object.AddComponent<FocusScope>().CancelButton = actions.resume;
        return panel.Object;
    }
}
