using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Scene;

/// <summary>
/// A scene load spread over frames. Its builder runs one part at the end of each frame into a dormant scene;
/// <see cref="Progress"/> climbs to 0.9 as the parts finish and holds there until <see cref="AllowActivation"/>,
/// then the scene wakes whole (a single load replacing the others) and progress reads 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, LoadMode mode, Scene scene, IEnumerator<float> parts)
    {
        SceneName = sceneName;
        Mode = mode;
        Scene = scene;
        Parts = parts;
    }

    /// <summary>Progress while building, out of the whole load: activation takes the last tenth.</summary>
    public const float BuiltProgress = 0.9f;

    public string SceneName { get; }

    public LoadMode Mode { get; }

    /// <summary>The scene being built; not among the loaded scenes until it activates.</summary>
    public Scene Scene { get; }

    /// <summary>0 to 0.9 while building, 0.9 once built and held, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Clear it before the build ends to hold the built scene (at 0.9) until it is set again.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised once, when the scene has woken.</summary>
    public event Action<SceneLoad>? Completed;

    internal IEnumerator<float> Parts { get; }

    internal bool Built;

    internal void RaiseCompleted() => Diagnostics.Notices.Raise(Completed, this, nameof(Completed));
}
