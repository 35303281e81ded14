using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Messaging;

/// <summary>Copy-on-write listener arrays: an invocation in progress keeps the array it started with.</summary>
public static class ListenerArrays
{
    public static T[] Append<T>(T[] listeners, T listener) where T : Delegate
    {
        var grown = new T[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[listeners.Length] = listener;
        return grown;
    }

    /// <summary>Removes the last registration equal to the listener; an absent one changes nothing.</summary>
    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return listeners;
        var shrunk = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }

    /// <summary>The listeners for a copied tree: those aimed at objects inside it are re-aimed at their copies.</summary>
    public static T[] Remap<T>(T[] listeners, CopyMap map) where T : Delegate
    {
        var copy = new T[listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
        {
            T listener = listeners[i];
            object? target = listener.Target;
            copy[i] = target != null && map.TryGetCopy(target, out object mapped)
                ? (T)Delegate.CreateDelegate(typeof(T), mapped, listener.Method)
                : listener;
        }
        return copy;
    }
}
