using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tailhook.Engine.Scene;

/// <summary>
/// The copy of one value held by a copied component, decided by the value's runtime class (see
/// <see cref="FieldCopyPlan"/> for the rule). Every object it copies goes into the <see cref="CopyMap"/> before its
/// contents, so each source object is copied once per instantiation and cycles end.
/// </summary>
internal static class ValueCopier
{
    enum Kind { Shared, EngineObject, Delegate, Array, List, Dictionary, Set, Queue, ByValue, Struct }

    // How to rebuild one dictionary, set or queue class: an empty one (with the source's comparer), then its adder.
    sealed class CollectionShape
    {
        public readonly ConstructorInfo Constructor;
        public readonly PropertyInfo? Comparer;
        public readonly MethodInfo? Adder;

        public CollectionShape(Type type, Kind kind)
        {
            Comparer = kind == Kind.Queue ? null : type.GetProperty("Comparer");
            Constructor = type.GetConstructor(Comparer != null ? new[] { Comparer.PropertyType } : Type.EmptyTypes)!;
            Adder = kind switch
            {
                Kind.Set => type.GetMethod("Add"),
                Kind.Queue => type.GetMethod("Enqueue"),
                _ => null,
            };
        }

        public object Create(object source) =>
            Constructor.Invoke(Comparer != null ? new[] { Comparer.GetValue(source) } : null);
    }

    static readonly Dictionary<Type, Kind> Kinds = new();
    static readonly Dictionary<Type, CollectionShape> Shapes = new();
    static readonly Dictionary<Type, Func<int, IList>> ListMakers = new();

    static readonly Func<object, object> MemberwiseCloneOf = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>The value the copy holds in place of <paramref name="value"/>: the copy, or the value itself when shared.</summary>
    public static object? Copy(object? value, CopyMap map)
    {
        if (value == null)
            return null;
        if (map.TryGetCopy(value, out object copied))
            return copied;
        Kind kind = KindOf(value.GetType());
        if (kind is Kind.Shared or Kind.EngineObject || (kind != Kind.Delegate && Resources.IsAsset(value)))
            return value;
        return kind switch
        {
            Kind.Delegate => RemapDelegate((Delegate)value, map),
            Kind.Array => CopyArray((Array)value, map),
            Kind.List => CopyList((IList)value, map),
            Kind.Dictionary => CopyDictionary((IDictionary)value, map),
            Kind.Set or Kind.Queue => CopyCollection(value, kind, map),
            Kind.Struct => CopyFields(MemberwiseCloneOf(value), null, map),
            _ => CopyFields(MemberwiseCloneOf(value), value, map),
        };
    }

    /// <summary>
    /// False when no value of this static type can need copying or remapping (numbers, strings, structs of those,
    /// sealed classes that are shared), so plans skip such fields and elements.
    /// </summary>
    public static bool NeedsWork(Type type)
    {
        if (type.IsPointer || type.IsPrimitive || type.IsEnum || type == typeof(string))
            return false;
        if (type.IsValueType)
            return FieldCopyPlan.For(type).HasWork;
        return !type.IsSealed || KindOf(type) != Kind.Shared;
    }

    /// <summary>The runtime's own types: their [Serializable] marks are for its formatters, not for us.</summary>
    public static bool IsFramework(Type type)
    {
        string? ns = type.Namespace;
        return ns != null && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));
    }

    static Kind KindOf(Type type)
    {
        if (!Kinds.TryGetValue(type, out Kind kind))
        {
            kind = Classify(type);
            Kinds.Add(type, kind);
        }
        return kind;
    }

    static Kind Classify(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject))
            return Kind.EngineObject;
        if (typeof(Delegate).IsAssignableFrom(type))
            return Kind.Delegate;
        if (type.IsArray)
            return Kind.Array;
        if (type.IsGenericType)
        {
            Type definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
                return Kind.List;
            if (definition == typeof(Dictionary<,>))
                return Kind.Dictionary;
            if (definition == typeof(HashSet<>))
                return Kind.Set;
            if (definition == typeof(Queue<>))
                return Kind.Queue;
        }
        if (type.IsValueType)
            return FieldCopyPlan.For(type).HasWork ? Kind.Struct : Kind.Shared;
        return IsPlainSerializable(type) ? Kind.ByValue : Kind.Shared;
    }

    // Our own [Serializable] classes, not the compiler's (its lambda holder carries the mark) and not ones built on a
    // runtime class other than object, whose inherited state this copier does not know.
    static bool IsPlainSerializable(Type type)
    {
        if (!type.IsDefined(typeof(SerializableAttribute), false) || type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            return false;
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (IsFramework(t))
                return false;
        }
        return true;
    }

    static object CopyFields(object copy, object? original, CopyMap map)
    {
        // A boxed struct has no identity to keep; a class object is registered before its fields, for cycles.
        if (original != null)
            map.Add(original, copy);
        FieldCopyPlan.For(copy.GetType()).Apply(copy, map);
        return copy;
    }

    static Array CopyArray(Array source, CopyMap map)
    {
        var copy = (Array)source.Clone();
        map.Add(source, copy);
        // Multi-dimensional arrays keep their elements as they are.
        if (copy.Rank == 1 && NeedsWork(source.GetType().GetElementType()!))
        {
            for (int i = 0; i < copy.Length; i++)
                copy.SetValue(Copy(copy.GetValue(i), map), i);
        }
        return copy;
    }

    static IList CopyList(IList source, CopyMap map)
    {
        Type type = source.GetType();
        var copy = ListMaker(type)(source.Count);
        map.Add(source, copy);
        bool elementsNeedWork = NeedsWork(type.GetGenericArguments()[0]);
        for (int i = 0; i < source.Count; i++)
        {
            object? item = source[i];
            copy.Add(elementsNeedWork ? Copy(item, map) : item);
        }
        return copy;
    }

    // An empty list of one class, sized for the source's items. Not Activator.CreateInstance(type, count): its binder
    // left argument and candidate arrays behind for every list copied, dropped among the copy's own objects, which
    // the collector keeps in the order they were made, so a copy's state spread over more lines.
    static Func<int, IList> ListMaker(Type type)
    {
        if (!ListMakers.TryGetValue(type, out Func<int, IList>? maker))
        {
            maker = typeof(ValueCopier).GetMethod(nameof(NewList), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>();
            ListMakers.Add(type, maker);
        }
        return maker;
    }

    static IList NewList<T>(int capacity) => new List<T>(capacity);

    static IDictionary CopyDictionary(IDictionary source, CopyMap map)
    {
        Type type = source.GetType();
        var copy = (IDictionary)Shape(type, Kind.Dictionary).Create(source);
        map.Add(source, copy);
        Type[] args = type.GetGenericArguments();
        bool keysNeedWork = NeedsWork(args[0]);
        bool valuesNeedWork = NeedsWork(args[1]);
        foreach (DictionaryEntry entry in source)
            copy.Add(keysNeedWork ? Copy(entry.Key, map)! : entry.Key, valuesNeedWork ? Copy(entry.Value, map) : entry.Value);
        return copy;
    }

    static object CopyCollection(object source, Kind kind, CopyMap map)
    {
        Type type = source.GetType();
        CollectionShape shape = Shape(type, kind);
        object copy = shape.Create(source);
        map.Add(source, copy);
        bool elementsNeedWork = NeedsWork(type.GetGenericArguments()[0]);
        var argument = new object?[1];
        foreach (object? item in (IEnumerable)source)
        {
            argument[0] = elementsNeedWork ? Copy(item, map) : item;
            shape.Adder!.Invoke(copy, argument);
        }
        return copy;
    }

    static CollectionShape Shape(Type type, Kind kind)
    {
        if (!Shapes.TryGetValue(type, out CollectionShape? shape))
        {
            shape = new CollectionShape(type, kind);
            Shapes.Add(type, shape);
        }
        return shape;
    }

    // Handlers wired to components or plain objects of the copy are rebound to their copies (a button calling its
    // own panel); handlers on anything else, closures included, keep their target.
    static Delegate RemapDelegate(Delegate source, CopyMap map)
    {
        Delegate[] calls = source.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < calls.Length; i++)
        {
            object? target = calls[i].Target;
            if (target == null || KindOf(target.GetType()) is not (Kind.EngineObject or Kind.ByValue))
                continue;
            object mapped = Copy(target, map)!;
            if (!ReferenceEquals(mapped, target))
            {
                calls[i] = Delegate.CreateDelegate(calls[i].GetType(), mapped, calls[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(calls)! : source;
    }
}
