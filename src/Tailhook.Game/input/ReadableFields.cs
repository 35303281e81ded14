using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The kinds of field a cockpit control can follow by name.</summary>
public enum ReadableKind { Float, Vector2, Vector3, Bool }

/// <summary>One field's value as read: numbers in <see cref="Vector"/> (a float in x), a bool in <see cref="Flag"/>.</summary>
public readonly record struct ReadableValue(ReadableKind Kind, Vector3 Vector, bool Flag);

/// <summary>
/// Fields a component class offers to be read by name (an animated cockpit control following any component's
/// value, set up in scene data). Only what a class registers can be read: no field is reached by an outside name.
/// A class's registrations serve its subclasses too.
/// </summary>
public static class ReadableFields
{
    static readonly Dictionary<(Type, string), Func<Component, ReadableValue>> Readers = new();

    public static void Register<T>(string name, Func<T, float> read) where T : Component =>
        Readers[(typeof(T), name)] = c => new ReadableValue(ReadableKind.Float, new Vector3(read((T)c), 0f, 0f), false);

    public static void Register<T>(string name, Func<T, Vector2> read) where T : Component =>
        Readers[(typeof(T), name)] = c => { Vector2 v = read((T)c); return new ReadableValue(ReadableKind.Vector2, new Vector3(v, 0f), false); };

    public static void Register<T>(string name, Func<T, Vector3> read) where T : Component =>
        Readers[(typeof(T), name)] = c => new ReadableValue(ReadableKind.Vector3, read((T)c), false);

    public static void Register<T>(string name, Func<T, bool> read) where T : Component =>
        Readers[(typeof(T), name)] = c => new ReadableValue(ReadableKind.Bool, Vector3.Zero, read((T)c));

    /// <summary>The named field of the component's class (or a base class), when one is registered.</summary>
    public static bool TryRead(Component component, string name, out ReadableValue value)
    {
        for (Type? type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            if (Readers.TryGetValue((type, name), out Func<Component, ReadableValue>? read))
            {
                value = read(component);
                return true;
            }
        }
        value = default;
        return false;
    }
}
