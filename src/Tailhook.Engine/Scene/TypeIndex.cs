using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Scene;

/// <summary>
/// Components by class, kept for each class someone has searched for, so "first of a class" lookups are cheap to
/// repeat (singletons look themselves up every call and never cache null). Entries are in creation order.
/// A destroyed component leaves its entry until the next lookup sweeps them all, so unloading a scene stays linear.
/// </summary>
internal abstract class TypeIndex
{
    static readonly List<TypeIndex> All = new();
    static readonly Predicate<Component> IsDestroyed = static c => c.Destroyed;
    static readonly List<Component> Everything = new();

    protected readonly List<Component> Items = new();
    bool _hasDestroyed;

    public static void Added(Component c)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Matches(c))
                All[i].Items.Add(c);
    }

    public static void Removed(Component c)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Matches(c))
                All[i]._hasDestroyed = true;
    }

    /// <summary>Empties every index; they refill from objects made after the reset.</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < All.Count; i++)
        {
            All[i].Items.Clear();
            All[i]._hasDestroyed = false;
        }
    }

    /// <summary>Drops the entries of destroyed components, in one pass.</summary>
    protected void Sweep()
    {
        if (!_hasDestroyed)
            return;
        _hasDestroyed = false;
        Items.RemoveAll(IsDestroyed);
    }

    protected abstract bool Matches(Component c);

    /// <summary>Indexes what already exists, in creation order.</summary>
    protected void Fill()
    {
        // Every component passes through one list kept for all fills: grown anew for each class first searched for
        // (a dozen in a flight's first frame), a list of all of them left a large dropped array among the objects
        // components make in their first steps, which the collector keeps in the order they were made.
        Objects.CollectAllComponents(Everything);
        for (int i = 0; i < Everything.Count; i++)
        {
            if (Matches(Everything[i]))
                Items.Add(Everything[i]);
        }
        Everything.Clear();
        Items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    protected static void Register(TypeIndex index) => All.Add(index);
}

internal sealed class TypeIndex<T> : TypeIndex where T : class
{
    static TypeIndex<T>? _instance;

    public static TypeIndex<T> Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new TypeIndex<T>();
                Register(_instance);
                _instance.Fill();
            }
            return _instance;
        }
    }

    protected override bool Matches(Component c) => c is T;

    /// <summary>The first indexed component of class T on an active object, or null.</summary>
    public T? FirstActive()
    {
        Sweep();
        for (int i = 0; i < Items.Count; i++)
        {
            Component c = Items[i];
            if (c.Owner!.ActiveInHierarchy)
                return (T)(object)c;
        }
        return null;
    }

    /// <summary>Adds every indexed component of class T on an active object to <paramref name="results"/>, in creation order.</summary>
    public void AppendActive(List<T> results)
    {
        Sweep();
        for (int i = 0; i < Items.Count; i++)
        {
            Component c = Items[i];
            if (c.Owner!.ActiveInHierarchy)
                results.Add((T)(object)c);
        }
    }
}
