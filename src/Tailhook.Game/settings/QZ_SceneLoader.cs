using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The names of the main-menu scene, the lobby scene and the playable scenes by index, and their loading: the main
/// menu and the flights behind the loading screen, the lobby directly.
/// </summary>
public sealed class QZ_SceneLoader : OrvelSingleton<QZ_SceneLoader>
{
    public string labbyScene = "";
    public string mainScene = "";
    public string[] scenes = Array.Empty<string>();
    /// <summary>The playable scene the single-player setup starts.</summary>
    public int currentIdx;

    public void LoadMainScene() => LoadListed(mainScene);

    public void LoadSceneWithIdx(int index)
    {
        if (index < 0 || index >= scenes.Length)
        {
            EngineLog.Error(ToString() + ": no playable scene has index " + index);
            return;
        }
        LoadListed(scenes[index]);
    }

    public void LoadLabbyScene() => Scenes.Load(labbyScene);

    // A name the program does not list loads nothing (the scene list logs it).
    static void LoadListed(string name) => LoadingScreen.Show(name);
}
