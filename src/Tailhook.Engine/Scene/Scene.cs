using System.Collections.Generic;

namespace Tailhook.Engine.Scene;

/// <summary>A loaded set of root objects. Scenes are built by code registered with <see cref="Scenes"/>.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    /// <summary>GPU resources made for this scene, freed when it unloads.</summary>
    internal readonly Rendering.SceneGpuScope Gpu = new();

    internal Scene(string name, int buildIndex, bool loaded)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLoaded = loaded;
    }

    public string Name { get; }

    /// <summary>Registration order of the scene's builder; -1 for the start-up, persistent and template scenes.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>While set, destroyed roots stay in <see cref="Roots"/> until the unload sweeps them out in one pass.</summary>
    internal bool Unloading;

    public int RootCount => Roots.Count;

    /// <summary>Clears <paramref name="results"/> and fills it with the root objects in order.</summary>
    public void GetRoots(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(Roots);
    }

    public override string ToString() => Name;
}

public enum LoadMode { Single, Additive }
