using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>
/// One additive scene load as the game-state manager drives it: held back from activation it reports 0.9 (the
/// scene is ready to build); once released the engine builds it at the end of that frame and the load is done.
/// A scene that could not be loaded counts as done once the engine has had its chance, so a change never hangs.
/// </summary>
internal sealed class AdditiveSceneLoad
{
    const float ReadyProgress = 0.9f;

    readonly string _sceneName;
    readonly Action<Scene, LoadMode> _onSceneLoaded;
    int _releasedFrame = -1;
    bool _done;

    public AdditiveSceneLoad(string sceneName)
    {
        _sceneName = sceneName;
        _onSceneLoaded = OnSceneLoaded;
    }

    public float progress => _done ? 1f : ReadyProgress;

    public bool isDone
    {
        get
        {
            if (!_done && _releasedFrame >= 0 && Clock.FrameCount > _releasedFrame)
            {
                Scenes.SceneLoaded -= _onSceneLoaded;
                _done = true;
                EngineLog.Error("GameManager: scene " + _sceneName + " could not be loaded");
            }
            return _done;
        }
    }

    /// <summary>Lets the scene load; it appears at the end of this frame.</summary>
    public void Activate()
    {
        if (_releasedFrame >= 0)
            return;
        _releasedFrame = Clock.FrameCount;
        Scenes.SceneLoaded += _onSceneLoaded;
        Scenes.Load(_sceneName, LoadMode.Additive);
    }

    void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != _sceneName)
            return;
        Scenes.SceneLoaded -= _onSceneLoaded;
        _done = true;
    }
}
