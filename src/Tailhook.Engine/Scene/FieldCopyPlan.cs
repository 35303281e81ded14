using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;

namespace Tailhook.Engine.Scene;

/// <summary>
/// How to finish a memberwise copy of one component class: which fields may point into the copied tree and must be
/// remapped, and which arrays and collections must not stay shared with the original. Built once per class.
/// Other objects a component holds (curves, helpers) stay shared; <see cref="Component.OnCopied"/> can copy them.
/// </summary>
internal sealed class FieldCopyPlan
{
    enum FieldKind { Reference, Delegate, Array, List, Collection }

    readonly struct Entry
    {
        public readonly FieldInfo Field;
        public readonly FieldKind Kind;
        public readonly bool ElementsMayPointIn;
        // For dictionaries, sets and queues: the constructor that copies one (with its comparer, if it has one).
        public readonly ConstructorInfo? CopyConstructor;
        public readonly PropertyInfo? Comparer;

        public Entry(FieldInfo field, FieldKind kind, bool elementsMayPointIn, ConstructorInfo? copyConstructor = null, PropertyInfo? comparer = null)
        {
            Field = field;
            Kind = kind;
            ElementsMayPointIn = elementsMayPointIn;
            CopyConstructor = copyConstructor;
            Comparer = comparer;
        }
    }

    readonly Entry[] _entries;

    public FieldCopyPlan(Type type)
    {
        var entries = new List<Entry>();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Flags))
            {
                Type ft = field.FieldType;
                if (ft.IsValueType || ft == typeof(string))
                    continue;
                if (typeof(Delegate).IsAssignableFrom(ft))
                    entries.Add(new Entry(field, FieldKind.Delegate, true));
                else if (ft.IsArray)
                    entries.Add(new Entry(field, FieldKind.Array, MayPointIn(ft.GetElementType()!)));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    entries.Add(new Entry(field, FieldKind.List, MayPointIn(ft.GetGenericArguments()[0])));
                else if (CollectionCopy(field) is Entry collection)
                    entries.Add(collection);
                else if (MayPointIn(ft))
                    entries.Add(new Entry(field, FieldKind.Reference, true));
            }
        }
        _entries = entries.ToArray();
    }

    static Entry? CollectionCopy(FieldInfo field)
    {
        Type ft = field.FieldType;
        if (!ft.IsGenericType)
            return null;
        Type definition = ft.GetGenericTypeDefinition();
        Type[] args = ft.GetGenericArguments();
        if (definition == typeof(Dictionary<,>))
        {
            Type source = typeof(IDictionary<,>).MakeGenericType(args);
            Type comparer = typeof(IEqualityComparer<>).MakeGenericType(args[0]);
            return new Entry(field, FieldKind.Collection, false, ft.GetConstructor(new[] { source, comparer }), ft.GetProperty("Comparer"));
        }
        if (definition == typeof(HashSet<>))
        {
            Type source = typeof(IEnumerable<>).MakeGenericType(args);
            Type comparer = typeof(IEqualityComparer<>).MakeGenericType(args[0]);
            return new Entry(field, FieldKind.Collection, false, ft.GetConstructor(new[] { source, comparer }), ft.GetProperty("Comparer"));
        }
        if (definition == typeof(Queue<>))
            return new Entry(field, FieldKind.Collection, false, ft.GetConstructor(new[] { typeof(IEnumerable<>).MakeGenericType(args) }));
        return null;
    }

    // Could a value of this static type be an object or component of the copied tree?
    static bool MayPointIn(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t.IsInterface || t == typeof(object);

    /// <summary>Points the copy's fields at the copied tree and gives it its own arrays and lists.</summary>
    public void Apply(Component copy, CopyMap map)
    {
        foreach (Entry entry in _entries)
        {
            object? value = entry.Field.GetValue(copy);
            if (value == null)
                continue;
            object? replaced = entry.Kind switch
            {
                FieldKind.Reference => map.Resolve(value),
                FieldKind.Delegate => RemapDelegate((Delegate)value, map),
                FieldKind.Array => CopyArray((Array)value, entry.ElementsMayPointIn, map),
                FieldKind.List => CopyList((IList)value, entry.ElementsMayPointIn, map),
                _ => CopyCollection(value, entry),
            };
            if (!ReferenceEquals(replaced, value))
                entry.Field.SetValue(copy, replaced);
        }
    }

    static Array CopyArray(Array source, bool remap, CopyMap map)
    {
        var copy = (Array)source.Clone();
        if (remap && copy.Rank == 1)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                object? item = copy.GetValue(i);
                if (item != null)
                    copy.SetValue(map.Resolve(item), i);
            }
        }
        return copy;
    }

    static IList CopyList(IList source, bool remap, CopyMap map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (object? item in source)
            copy.Add(remap && item != null ? map.Resolve(item) : item);
        return copy;
    }

    static object CopyCollection(object source, in Entry entry)
    {
        // A subclass of the declared collection keeps being shared: its own constructor is unknown here.
        if (source.GetType() != entry.Field.FieldType)
            return source;
        object?[] args = entry.Comparer != null ? new[] { source, entry.Comparer.GetValue(source) } : new[] { source };
        return entry.CopyConstructor!.Invoke(args);
    }

    // Handlers wired to components of the copied tree are rebound to their copies (a button calling its own panel).
    static Delegate RemapDelegate(Delegate source, CopyMap map)
    {
        Delegate[] calls = source.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < calls.Length; i++)
        {
            object? target = calls[i].Target;
            if (target == null)
                continue;
            object mapped = map.Resolve(target);
            if (!ReferenceEquals(mapped, target))
            {
                calls[i] = Delegate.CreateDelegate(calls[i].GetType(), mapped, calls[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(calls)! : source;
    }
}
