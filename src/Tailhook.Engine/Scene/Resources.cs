using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Templates and data assets by resource path. A template is built once, on first load, into a dormant tree outside
/// every scene; it stays readable and changeable, and later copies carry the changes.
/// </summary>
public static class Resources
{
    abstract class Entry
    {
        object? _built;
        bool _isBuilt;

        protected abstract object? Build(string path);

        public object? Get(string path)
        {
            if (!_isBuilt)
            {
                object? built;
                try
                {
                    built = Build(path);
                }
                catch (Exception e)
                {
                    // Not kept: the next load tries again (and reports again).
                    EngineLog.Error("building resource \"" + path + "\" failed", e);
                    return null;
                }
                if (built == null)
                {
                    EngineLog.Error("resource \"" + path + "\" was built as null");
                    return null;
                }
                _built = built;
                _isBuilt = true;
            }
            return _built;
        }
    }

    sealed class TemplateEntry : Entry
    {
        readonly Func<SceneObject> _build;

        public TemplateEntry(Func<SceneObject> build) => _build = build;

        protected override object? Build(string path)
        {
            List<SceneObject> roots = Scenes.Templates.Roots;
            int rootsBefore = roots.Count;
            SceneObject root;
            try
            {
                root = Scenes.BuildTemplate(_build);
            }
            catch
            {
                DestroyRootsFrom(rootsBefore);
                throw;
            }
            if (root != null && (root.SceneRef != Scenes.Templates || root.Transform.Parent != null))
            {
                EngineLog.Error("template \"" + path + "\" must return the root of a tree it built itself");
                DestroyRootsFrom(rootsBefore);
                return null;
            }
            return root;
        }

        // A failed build leaves no half-built trees behind.
        static void DestroyRootsFrom(int index)
        {
            List<SceneObject> roots = Scenes.Templates.Roots;
            while (roots.Count > index)
                Objects.DestroyNow(roots[roots.Count - 1]);
        }
    }

    sealed class AssetEntry<T> : Entry where T : class
    {
        readonly Func<T> _build;

        public AssetEntry(Func<T> build) => _build = build;

        protected override object? Build(string path)
        {
            T built = _build();
            if (built != null)
                BuiltAssets.Add(built);
            if (built is DataAsset asset)
                Check(asset, path);
            return built;
        }

        static void Check(DataAsset asset, string path)
        {
            asset.Name = path;
            var problems = new List<string>();
            asset.Validate(problems);
            foreach (string problem in problems)
                EngineLog.Error(asset + ": " + problem);
        }
    }

    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    // Assets are shared by every copy that holds one, whatever their class.
    static readonly HashSet<object> BuiltAssets = new(ReferenceEqualityComparer.Instance);

    internal static void Reset()
    {
        Entries.Clear();
        BuiltAssets.Clear();
    }

    /// <summary>True for an object built by an asset builder; instantiation never copies one.</summary>
    internal static bool IsAsset(object value) => BuiltAssets.Contains(value);

    /// <summary>Whether a builder is registered for <paramref name="path"/>.</summary>
    public static bool IsRegistered(string path) => Entries.ContainsKey(path);

    public static void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, new TemplateEntry(build));

    public static void RegisterAsset<T>(string path, Func<T> build) where T : class => Register(path, new AssetEntry<T>(build));

    static void Register(string path, Entry entry)
    {
        if (Entries.ContainsKey(path))
            EngineLog.Warning("resource \"" + path + "\" registered again; the new builder replaces the old");
        Entries[path] = entry;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the assets of class T under <paramref name="folder"/> ("Ammunition/" holds "Ammunition/AIM9"), in path order.</summary>
    public static void LoadAll<T>(string folder, List<T> results) where T : class
    {
        results.Clear();
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var paths = new List<string>();
        foreach (KeyValuePair<string, Entry> pair in Entries)
            if (pair.Value is not TemplateEntry && pair.Key.StartsWith(prefix, StringComparison.Ordinal))
                paths.Add(pair.Key);
        paths.Sort(StringComparer.Ordinal);
        foreach (string path in paths)
            if (Entries[path].Get(path) is T asset)
                results.Add(asset);
    }

    /// <summary>The template root, a component on it, or an asset at <paramref name="path"/>; null (with a logged warning) if missing or of another class.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!Entries.TryGetValue(path, out Entry? entry))
        {
            EngineLog.Warning("no resource at \"" + path + "\"");
            return null;
        }
        object? value = entry.Get(path);
        T? result = value as T ?? (value as SceneObject)?.GetComponent<T>();
        if (result == null && value != null)
            EngineLog.Warning("resource \"" + path + "\" holds no " + typeof(T).Name);
        return result;
    }
}
