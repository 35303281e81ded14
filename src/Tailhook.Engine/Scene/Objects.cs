using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Scene;

/// <summary>Copying, destroying and finding objects across the loaded scenes.</summary>
public static class Objects
{
    readonly struct DelayedDestroy
    {
        public readonly object Target;
        public readonly double DueTime;

        public DelayedDestroy(object target, double dueTime)
        {
            Target = target;
            DueTime = dueTime;
        }
    }

    static readonly List<object> DestroyQueue = new();
    static int _structureVersion = 1;

    /// <summary>
    /// Changes whenever a component is added or removed or an object is re-parented or becomes active or inactive: a search
    /// of a tree that found nothing finds nothing again until it changes. Never 0.
    /// </summary>
    public static int StructureVersion => _structureVersion;

    internal static void StructureChanged()
    {
        if (++_structureVersion == 0)
            _structureVersion = 1;
    }

    static int _nameVersion = 1;

    /// <summary>
    /// Changes whenever an object is renamed: with <see cref="StructureVersion"/>, a search by name that found nothing
    /// finds nothing again until either changes. Never 0.
    /// </summary>
    public static int NameVersion => _nameVersion;

    internal static void NameChanged()
    {
        if (++_nameVersion == 0)
            _nameVersion = 1;
    }

    static int _treeVersion = 1;

    /// <summary>
    /// Changes whenever a component is added or removed or an object is re-parented or destroyed, but not when an
    /// object only turns active or inactive (a display's blinking symbol): a search that takes inactive objects too
    /// and found nothing finds nothing again until it changes. Never 0.
    /// </summary>
    public static int TreeVersion => _treeVersion;

    internal static void TreeChanged()
    {
        if (++_treeVersion == 0)
            _treeVersion = 1;
        StructureChanged();
    }
    static readonly List<DelayedDestroy> DelayedDestroys = new();

    internal static void Reset()
    {
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
    }

    // ---- instantiate ----

    /// <summary>
    /// Deep-copies the tree of <paramref name="original"/> (an object or a component's object), names the copy
    /// "Name(Clone)", points references inside the tree at the copies and returns the copy matching the original.
    /// With a parent the copy keeps the original's local pose under it; without, its world pose. Creation runs.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : class
    {
        SceneObject copy = CopyOf(original, out CopyMap map, out SceneObject source);
        if (parent == null)
            copy.Transform.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
        Place(copy, parent);
        return Matching(original, copy, map);
    }

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>; with <paramref name="keepWorldPose"/> the copy keeps the original's world pose under the parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool keepWorldPose) where T : class
    {
        if (!keepWorldPose)
            return Instantiate(original, parent);
        SceneObject copy = CopyOf(original, out CopyMap map, out SceneObject source);
        Transform t = copy.Transform;
        t.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
        t.LocalScale = source.Transform.LossyScale;
        if (parent != null && parent.IsAlive())
            t.SetParent(parent, keepWorldPose: true);
        else
            Place(copy, parent);
        return Matching(original, copy, map);
    }

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : class
    {
        SceneObject copy = CopyOf(original, out CopyMap map, out _);
        Transform t = copy.Transform;
        if (parent != null && parent.IsAlive())
        {
            t.LocalPosition = parent.InverseTransformPoint(position);
            t.LocalRotation = Quaternion.Conjugate(parent.Rotation) * rotation;
        }
        else
        {
            t.SetPositionAndRotation(position, rotation);
        }
        Place(copy, parent);
        return Matching(original, copy, map);
    }

    // The map size of each tree's last copy. A tree copied again (the next aircraft, the next round) gets its map at
    // full size before the copy starts: grown along the way, the map's dropped stores would lie among the copy's
    // objects, which the collector keeps in the order they were made, and spread a copy's state over more lines.
    static readonly ConditionalWeakTable<SceneObject, StrongBox<int>> CopyEntries = new();

    static SceneObject CopyOf<T>(T original, out CopyMap map, out SceneObject source) where T : class
    {
        ArgumentNullException.ThrowIfNull(original);
        source = original switch
        {
            SceneObject o => o,
            Component c when c.Owner != null => c.Owner,
            _ => throw new ArgumentException("only objects and attached components can be instantiated, not " + original.GetType().Name, nameof(original)),
        };
        if (source.Destroyed || (original is Component component && component.Destroyed))
            throw new ArgumentException("cannot instantiate destroyed \"" + source.Name + "\"", nameof(original));
        StrongBox<int> entries = CopyEntries.GetOrCreateValue(source);
        map = new CopyMap(entries.Value);
        SceneObject copy = TreeCopier.Copy(source, map);
        entries.Value = map.Count;
        return copy;
    }

    // Moves a finished copy from the template scene into place; creation and enable run here.
    static void Place(SceneObject copy, Transform? parent)
    {
        if (parent != null && !parent.IsAlive())
        {
            EngineLog.Error("instantiate under destroyed \"" + parent.Object.Name + "\": \"" + copy.Name + "\" placed at the root instead");
            parent = null;
        }
        if (parent != null)
            copy.Transform.SetParent(parent, keepWorldPose: false);
        else
            MoveRoot(copy, Scenes.CreationTarget);
    }

    static T Matching<T>(T original, SceneObject copy, CopyMap map) where T : class =>
        original is SceneObject ? (T)(object)copy : map.Resolve(original);

    /// <summary>Moves a root object and its tree to another scene; activity (and lifecycle) follow the scene.</summary>
    internal static void MoveRoot(SceneObject root, Scene scene)
    {
        if (root.SceneRef == scene)
            return;
        root.SceneRef.Roots.Remove(root);
        scene.Roots.Add(root);
        root.SetSceneDeep(scene);
        root.RefreshActiveInHierarchy();
    }

    /// <summary>Moves a root object to the persistent scene, where single loads leave it alone.</summary>
    public static void KeepAcrossLoads(SceneObject root)
    {
        if (!root.IsAlive())
            return;
        if (root.Transform.Parent != null)
        {
            EngineLog.Error("only a root object can be kept across loads; \"" + root.Name + "\" has a parent");
            return;
        }
        if (root.SceneRef == Scenes.Templates)
        {
            EngineLog.Error("template \"" + root.Name + "\" cannot be kept across loads; instantiate it first");
            return;
        }
        MoveRoot(root, Scenes.Persistent);
    }

    // ---- destroy ----

    /// <summary>Destroys the object and its children at the end of this frame, or of the frame when the scaled delay runs out.</summary>
    public static void Destroy(SceneObject target, float delaySeconds = 0f) => Schedule(target, delaySeconds);

    /// <summary>Removes the component at the end of this frame, or of the frame when the scaled delay runs out.</summary>
    public static void Destroy(Component target, float delaySeconds = 0f) => Schedule(target, delaySeconds);

    static void Schedule(object? target, float delaySeconds)
    {
        MainThread.Check("destroy a scene object");
        if (target == null)
            return;
        if (delaySeconds > 0f)
            DelayedDestroys.Add(new DelayedDestroy(target, Clock.TimeExact + delaySeconds));
        else
            DestroyQueue.Add(target);
    }

    /// <summary>Destroys at once: children go too, disable and destroy run, <see cref="ObjectExtensions.IsAlive(SceneObject?)"/> turns false.</summary>
    public static void DestroyNow(SceneObject target)
    {
        MainThread.Check("destroy a scene object");
        if (target == null || target.Destroyed)
            return;
        MarkDestroyed(target);
        // Not active any more: disable runs through the tree, routines stop.
        target.RefreshActiveInHierarchy();
        KillComponents(target);
        target.Transform.DetachFromHierarchy();
        TreeChanged();
    }

    /// <summary>Removes a component at once (disable and destroy run). The transform cannot be removed.</summary>
    public static void DestroyNow(Component target)
    {
        if (target == null || target.Destroyed || target.Owner == null)
            return;
        if (target is Transform)
        {
            EngineLog.Error("the transform of \"" + target.Owner.Name + "\" cannot be removed; destroy the object instead");
            return;
        }
        Lifecycle.Kill(target);
        target.Owner.Detach(target);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.Destroyed = true;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            MarkDestroyed(o.Transform.GetChild(i).Object);
    }

    static void KillComponents(SceneObject o)
    {
        List<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
            Lifecycle.Kill(components[i]);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            KillComponents(o.Transform.GetChild(i).Object);
    }

    /// <summary>The end-of-frame sweep: due delayed destroys join the queue, then everything queued goes.</summary>
    internal static void RunEndOfFrameDestroys()
    {
        double now = Clock.TimeExact + Clock.TimerToleranceSeconds;
        for (int i = 0; i < DelayedDestroys.Count;)
        {
            if (DelayedDestroys[i].DueTime <= now)
            {
                DestroyQueue.Add(DelayedDestroys[i].Target);
                DelayedDestroys.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        // Destroy callbacks may queue more; they go in this sweep too.
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            if (DestroyQueue[i] is SceneObject o)
                DestroyNow(o);
            else
                DestroyNow((Component)DestroyQueue[i]);
        }
        DestroyQueue.Clear();
    }

    // ---- find ----

    /// <summary>The first component of class T (base classes and interfaces count) on an active object, or null. Allocation-free.</summary>
    public static T? FindFirst<T>() where T : class => TypeIndex<T>.Instance.FirstActive();

    /// <summary>Clears <paramref name="results"/> and fills it with every component of class T on active objects, scenes in load order, each depth-first.</summary>
    public static void FindAll<T>(List<T> results) where T : class => FindAll(results, includeInactive: false);

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every component of class T on active objects, in creation
    /// order. It reads the class's index instead of walking the scenes, so a per-step search costs what the class's
    /// count does, not the scene's size. Allocation-free.
    /// </summary>
    public static void FindAllIndexed<T>(List<T> results) where T : class
    {
        results.Clear();
        TypeIndex<T>.Instance.AppendActive(results);
    }

    /// <summary>
    /// As <see cref="FindAll{T}(List{T})"/>, inactive objects included: kept until <see cref="TreeVersion"/> changes and
    /// read past the components whose object is inactive, it gives what a fresh find would, in the same order.
    /// </summary>
    public static void FindAllWithInactive<T>(List<T> results) where T : class => FindAll(results, includeInactive: true);

    static void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        IReadOnlyList<Scene> loaded = Scenes.Loaded;
        for (int s = 0; s < loaded.Count; s++)
            AppendAll(loaded[s], results, includeInactive);
        AppendAll(Scenes.Persistent, results, includeInactive);
    }

    /// <summary>The first active object with this name, scenes in load order, each depth-first; null if none.</summary>
    public static SceneObject? FindByName(string name)
    {
        IReadOnlyList<Scene> loaded = Scenes.Loaded;
        for (int s = 0; s < loaded.Count; s++)
        {
            SceneObject? found = FindByName(loaded[s].Roots, name);
            if (found != null)
                return found;
        }
        return FindByName(Scenes.Persistent.Roots, name);
    }

    static SceneObject? FindByName(List<SceneObject> objects, string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject? found = FindByName(objects[i], name);
            if (found != null)
                return found;
        }
        return null;
    }

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.Name == name)
            return o;
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindByName(t.GetChild(i).Object, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of every live object, templates included (to seed a type index).</summary>
    internal static void CollectAllComponents(List<Component> results)
    {
        IReadOnlyList<Scene> loaded = Scenes.Loaded;
        for (int s = 0; s < loaded.Count; s++)
            AppendAll(loaded[s], results, includeInactive: true);
        AppendAll(Scenes.Persistent, results, includeInactive: true);
        AppendAll(Scenes.Templates, results, includeInactive: true);
    }

    static void AppendAll<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        List<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].AppendInChildren(results, includeInactive);
    }
}
