using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Scene;

/// <summary>A named node of a scene: a transform plus components, with tag, layer and an active flag.</summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    static int _nextInstanceId;

    readonly List<Component> _components = new();
    string _name;
    string _tag = DefaultTag;
    int _layer;
    bool _activeSelf = true;
    bool _activeInHierarchy;

    internal Scene SceneRef;
    internal bool Destroyed;

    /// <summary>A new active object at the root of the active scene (or of the scene or template being built).</summary>
    public SceneObject(string name = "SceneObject") : this(name, Scenes.CreationTarget)
    {
    }

    internal SceneObject(string name, Scene scene)
    {
        MainThread.Check("create a scene object");
        _name = name ?? "SceneObject";
        InstanceId = ++_nextInstanceId;
        SceneRef = scene;
        scene.Roots.Add(this);
        _activeInHierarchy = scene.IsLoaded;
        Transform = new Transform();
        Attach(Transform);
    }

    internal static void ResetIds() => _nextInstanceId = 0;

    public string Name
    {
        get => _name;
        set
        {
            value ??= "";
            if (value == _name)
                return;
            _name = value;
            Objects.NameChanged();
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            string tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
            if (string.Equals(_tag, tag, StringComparison.Ordinal))
                return;
            _tag = tag;
            TagVersion++;
        }
    }

    /// <summary>Grows whenever any object's tag changes: a lookup by tag that keeps its answer knows when to look again.</summary>
    internal static int TagVersion { get; private set; }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Layer 0..31; another value is refused with a logged error.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                EngineLog.Error("layer of \"" + _name + "\" must be 0..31, not " + value + "; kept " + _layer);
                return;
            }
            _layer = value;
        }
    }

    public int InstanceId { get; }
    public Transform Transform { get; }
    public Scene Scene => SceneRef;
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in a loaded scene (template trees never are).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Activates or deactivates the object; enable/disable cascade through the children. The same state again does nothing.</summary>
    public void SetActive(bool value)
    {
        if (value == _activeSelf || Destroyed)
            return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Recomputes activity after a change above; creation, enable and disable run as it changes. The whole subtree
    /// takes its new activity before any callback runs, so a root's creation already finds its active children
    /// (an aircraft looks up its wheels there).
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        if (UpdateActiveFlags())
            RefreshComponentsDeep();
    }

    bool UpdateActiveFlags()
    {
        Transform? parent = Transform.Parent;
        bool above = parent == null ? SceneRef.IsLoaded : parent.Object._activeInHierarchy;
        bool now = _activeSelf && above && !Destroyed;
        if (now == _activeInHierarchy)
            return false;
        _activeInHierarchy = now;
        Objects.StructureChanged();
        if (!now)
            Routines.StopAllOn(this);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.UpdateActiveFlags();
        return true;
    }

    // Refresh is idempotent, so children whose activity did not change are left as they are.
    void RefreshComponentsDeep()
    {
        for (int i = 0; i < _components.Count; i++)
            Lifecycle.Refresh(_components[i]);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.RefreshComponentsDeep();
    }

    /// <summary>Moves this object and its children to another scene's bookkeeping (not its roots list).</summary>
    internal void SetSceneDeep(Scene scene)
    {
        SceneRef = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.SetSceneDeep(scene);
    }

    internal List<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a new component; creation runs at once if the object is active.</summary>
    internal void Attach(Component component)
    {
        component.AttachTo(this);
        component.Order = Lifecycle.NextOrder();
        component.Kind = ComponentType.Of(component.GetType());
        if (Destroyed)
        {
            EngineLog.Error("component " + component.GetType().Name + " added to destroyed object \"" + _name + "\"; it stays dead");
            component.Destroyed = true;
            return;
        }
        _components.Add(component);
        Objects.TreeChanged();
        TypeIndex.Added(component);
        if (_activeInHierarchy)
            Lifecycle.Refresh(component);
    }

    internal void Detach(Component component)
    {
        _components.Remove(component);
        Objects.TreeChanged();
    }

    /// <summary>
    /// Marks this tree as gone without running any callback: a new host starts a new run, and objects of the old
    /// one must read as absent to caches that outlive it.
    /// </summary>
    internal void Retire()
    {
        Destroyed = true;
        for (int i = 0; i < _components.Count; i++)
            _components[i].Destroyed = true;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.Retire();
    }

    /// <summary>The first component of the class, base class or interface <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found)
                return found;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with this object's components of that class.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    void AppendComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found)
                results.Add(found);
    }

    /// <summary>Self first, then children depth-first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        T? found = GetComponent<T>();
        if (found != null)
            return found;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it in depth-first order, self first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        AppendInChildren(results, includeInactive);
    }

    internal void AppendInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        AppendComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.AppendInChildren(results, includeInactive);
    }

    /// <summary>Self first, then the nearest parent upwards; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            SceneObject o = t.Object;
            if (!includeInactive && !o._activeInHierarchy)
                continue;
            T? found = o.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public override string ToString() => _name;
}
