using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Scene builders by name and build index, the loaded scenes, the active one and the persistent scene of objects
/// kept across loads. Loads and unloads are requests carried out at the end of the frame.
/// </summary>
public static class Scenes
{
    public const string StartupSceneName = "Startup";
    public const string PersistentSceneName = "KeepAcrossLoads";
    const string TemplateSceneName = "Templates";

    readonly struct Registration
    {
        public readonly string Name;
        public readonly Action<Scene>? Build;
        public readonly Func<Scene, IEnumerable<float>>? BuildInParts;

        public Registration(string name, Action<Scene>? build, Func<Scene, IEnumerable<float>>? buildInParts)
        {
            Name = name;
            Build = build;
            BuildInParts = buildInParts;
        }

        // A plain builder is one part.
        public IEnumerable<float> Parts(Scene scene)
        {
            if (BuildInParts != null)
                return BuildInParts(scene);
            return WholeBuild(Build!, scene);
        }

        static IEnumerable<float> WholeBuild(Action<Scene> build, Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }

    readonly struct Request
    {
        public readonly int BuildIndex;
        public readonly LoadMode Mode;
        public readonly string? UnloadName;

        public Request(int buildIndex, LoadMode mode, string? unloadName)
        {
            BuildIndex = buildIndex;
            Mode = mode;
            UnloadName = unloadName;
        }
    }

    static readonly List<Registration> Builders = new();
    static readonly List<Scene> LoadedScenes = new();
    static readonly List<Request> Requests = new();
    static readonly List<SceneObject> Scratch = new();
    static readonly List<SceneLoad> PartLoads = new();
    static Scene _active = null!;
    static Scene? _buildTarget;

    static Scenes() => Reset();

    /// <summary>Raised after a scene was built (creation and enable have run; start has not).</summary>
    public static event Action<Scene, LoadMode>? SceneLoaded;

    public static Scene Active => _active;

    /// <summary>Grows at every load and unload carried out: readers that report per scene know when one changed.</summary>
    public static int Changes { get; private set; }

    /// <summary>Lists a mesh or texture with the scene being built or active, so its GPU copy goes with that scene.</summary>
    internal static void TrackGpu(Rendering.IGpuResident resident)
    {
        Scene target = CreationTarget;
        // Template and kept objects outlive every load; what the start-up code makes is shared content.
        if (target != Templates && target != Persistent && target.BuildIndex >= 0)
            target.Gpu.Add(resident);
    }
    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>Where roots marked with <see cref="Objects.KeepAcrossLoads"/> live; never unloaded.</summary>
    public static Scene Persistent { get; private set; } = null!;

    /// <summary>Holds template trees: never loaded, so nothing in it ever runs.</summary>
    internal static Scene Templates { get; private set; } = null!;

    /// <summary>The scene new objects go to: the one being built, else the active scene.</summary>
    internal static Scene CreationTarget => _buildTarget ?? _active;

    internal static void Reset()
    {
        RetireAll();
        Builders.Clear();
        LoadedScenes.Clear();
        Requests.Clear();
        PartLoads.Clear();
        SceneLoaded = null;
        _buildTarget = null;
        _active = new Scene(StartupSceneName, -1, true);
        LoadedScenes.Add(_active);
        Persistent = new Scene(PersistentSceneName, -1, true);
        Templates = new Scene(TemplateSceneName, -1, false);
    }

    static void RetireAll()
    {
        for (int i = 0; i < LoadedScenes.Count; i++)
            Retire(LoadedScenes[i]);
        if (Persistent != null)
            Retire(Persistent);
        if (Templates != null)
            Retire(Templates);
        for (int i = 0; i < PartLoads.Count; i++)
            Retire(PartLoads[i].Scene);
    }

    static void Retire(Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
            scene.Roots[i].Retire();
    }

    /// <summary>Registers a scene builder; its build index is the registration order. A second registration of a name replaces the builder.</summary>
    public static void Register(string name, Action<Scene> build) => Register(new Registration(name, build, null));

    /// <summary>
    /// Registers a builder that makes its scene in parts: each yield ends a part and gives the build's progress
    /// 0..1. <see cref="LoadInParts"/> runs one part a frame; <see cref="Load(string, LoadMode)"/> runs them all at once.
    /// </summary>
    public static void RegisterInParts(string name, Func<Scene, IEnumerable<float>> buildInParts) =>
        Register(new Registration(name, null, buildInParts));

    static void Register(Registration registration)
    {
        int index = IndexOf(registration.Name);
        if (index >= 0)
        {
            EngineLog.Warning("scene \"" + registration.Name + "\" registered again; the new builder replaces the old");
            Builders[index] = registration;
            return;
        }
        Builders.Add(registration);
    }

    /// <summary>Starts a load spread over frames (one builder part at the end of each); null if no such scene.</summary>
    public static SceneLoad? LoadInParts(string name, LoadMode mode = LoadMode.Single)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            EngineLog.Error("cannot load scene \"" + name + "\": no such scene is registered");
            return null;
        }
        Registration registration = Builders[index];
        var scene = new Scene(registration.Name, index, false);
        var load = new SceneLoad(registration.Name, mode, scene, registration.Parts(scene).GetEnumerator());
        PartLoads.Add(load);
        return load;
    }

    /// <summary>True when the end of this frame loads or unloads something, so the frame will be long.</summary>
    internal static bool HasPendingWork => Requests.Count > 0 || PartLoads.Count > 0;

    /// <summary>Loads in parts still running or held.</summary>
    public static int LoadsInProgress => PartLoads.Count;

    public static int BuildCount => Builders.Count;

    public static void Load(string name, LoadMode mode = LoadMode.Single)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            EngineLog.Error("cannot load scene \"" + name + "\": no such scene is registered");
            return;
        }
        Requests.Add(new Request(index, mode, null));
    }

    public static void Load(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        if ((uint)buildIndex >= (uint)Builders.Count)
        {
            EngineLog.Error("cannot load scene " + buildIndex + ": build indices run 0.." + (Builders.Count - 1));
            return;
        }
        Requests.Add(new Request(buildIndex, mode, null));
    }

    /// <summary>Unloads the first loaded scene of that name at the end of the frame.</summary>
    public static void Unload(string name) => Requests.Add(new Request(-1, LoadMode.Additive, name));

    public static Scene? GetLoaded(string name)
    {
        for (int i = 0; i < LoadedScenes.Count; i++)
            if (LoadedScenes[i].Name == name)
                return LoadedScenes[i];
        return null;
    }

    public static void SetActive(Scene scene)
    {
        if (!LoadedScenes.Contains(scene))
        {
            EngineLog.Error("cannot make scene \"" + scene.Name + "\" active: it is not loaded");
            return;
        }
        _active = scene;
    }

    /// <summary>Carries out the load and unload requests of this frame, in the order they were made.</summary>
    internal static void ProcessRequests()
    {
        for (int i = 0; i < Requests.Count; i++)
        {
            Request request = Requests[i];
            if (request.UnloadName != null)
                UnloadNow(request.UnloadName);
            else
                LoadNow(request.BuildIndex, request.Mode);
        }
        Requests.Clear();
        for (int i = 0; i < PartLoads.Count; i++)
        {
            if (!Advance(PartLoads[i]))
                continue;
            PartLoads.RemoveAt(i--);
        }
    }

    // One part of the build, or the wake-up once built and allowed; true when the load is done.
    static bool Advance(SceneLoad load)
    {
        if (!load.Built)
        {
            Scene? outer = _buildTarget;
            _buildTarget = load.Scene;
            try
            {
                if (load.Parts.MoveNext())
                    load.Progress = SceneLoad.BuiltProgress * Math.Clamp(load.Parts.Current, 0f, 1f);
                else
                    load.Built = true;
            }
            catch (Exception e)
            {
                EngineLog.Error("building scene \"" + load.SceneName + "\" failed; it stays as far as it got", e);
                load.Built = true;
            }
            finally
            {
                _buildTarget = outer;
            }
            if (!load.Built)
                return false;
            load.Parts.Dispose();
            load.Progress = SceneLoad.BuiltProgress;
        }
        if (!load.AllowActivation)
            return false;
        Activate(load.Scene, load.Mode);
        load.Progress = 1f;
        load.IsDone = true;
        load.RaiseCompleted();
        return true;
    }

    static void LoadNow(int buildIndex, LoadMode mode)
    {
        Registration registration = Builders[buildIndex];
        var scene = new Scene(registration.Name, buildIndex, true);
        AddLoaded(scene, mode);
        Build(scene, registration);
        Notices.Raise(SceneLoaded, scene, mode, nameof(SceneLoaded));
    }

    static void Activate(Scene scene, LoadMode mode)
    {
        AddLoaded(scene, mode);
        Wake(scene);
        Notices.Raise(SceneLoaded, scene, mode, nameof(SceneLoaded));
    }

    static void AddLoaded(Scene scene, LoadMode mode)
    {
        Changes++;
        if (mode == LoadMode.Single)
        {
            for (int i = LoadedScenes.Count - 1; i >= 0; i--)
                DestroyContents(LoadedScenes[i]);
            LoadedScenes.Clear();
            LoadedScenes.Add(scene);
            _active = scene;
        }
        else
        {
            LoadedScenes.Add(scene);
        }
    }

    // The scene is built dormant and woken whole, so creation callbacks see every object the builder made.
    static void Build(Scene scene, in Registration registration)
    {
        Scene? outer = _buildTarget;
        _buildTarget = scene;
        scene.IsLoaded = false;
        try
        {
            foreach (float _ in registration.Parts(scene))
            {
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("building scene \"" + registration.Name + "\" failed; it stays as far as it got", e);
        }
        finally
        {
            _buildTarget = outer;
            Wake(scene);
        }
    }

    // A creation callback may move its root out of the scene (kept across loads) or add roots, so the roots are
    // woken from a snapshot: each one the builder made wakes exactly once, none is skipped.
    static void Wake(Scene scene)
    {
        scene.IsLoaded = true;
        SceneObject[] roots = scene.Roots.ToArray();
        for (int i = 0; i < roots.Length; i++)
        {
            if (roots[i].SceneRef == scene)
                roots[i].RefreshActiveInHierarchy();
        }
    }

    static void UnloadNow(string name)
    {
        Scene? scene = GetLoaded(name);
        if (scene == null)
        {
            EngineLog.Error("cannot unload scene \"" + name + "\": it is not loaded");
            return;
        }
        if (LoadedScenes.Count == 1)
        {
            EngineLog.Error("cannot unload scene \"" + name + "\": it is the only loaded scene");
            return;
        }
        DestroyContents(scene);
        LoadedScenes.Remove(scene);
        if (_active == scene)
            _active = LoadedScenes[0];
    }

    static readonly Predicate<SceneObject> IsDestroyed = static o => o.Destroyed;

    static void DestroyContents(Scene scene)
    {
        // Removing each root from the front of the list would make an unload quadratic: the dead are swept out
        // together. Destroy callbacks may add objects to the dying scene; go round until it is empty.
        scene.Unloading = true;
        while (scene.Roots.Count > 0)
        {
            Scratch.AddRange(scene.Roots);
            for (int i = 0; i < Scratch.Count; i++)
                Objects.DestroyNow(Scratch[i]);
            Scratch.Clear();
            scene.Roots.RemoveAll(IsDestroyed);
        }
        scene.Unloading = false;
        scene.IsLoaded = false;
        scene.Gpu.ReleaseAll();
        Changes++;
    }

    /// <summary>Runs <paramref name="build"/> with new objects going to the template scene.</summary>
    internal static T BuildTemplate<T>(Func<T> build)
    {
        Scene? outer = _buildTarget;
        _buildTarget = Templates;
        try
        {
            return build();
        }
        finally
        {
            _buildTarget = outer;
        }
    }

    static int IndexOf(string name)
    {
        for (int i = 0; i < Builders.Count; i++)
            if (Builders[i].Name == name)
                return i;
        return -1;
    }
}
