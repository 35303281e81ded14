using System.Runtime.CompilerServices;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Lookup-only singleton of the game's managers: <see cref="Instance"/> is the cached live instance, else the
/// first active <typeparamref name="T"/> in the loaded scenes. It creates nothing and does not remember a miss,
/// so a manager that appears later is found at the next read.
/// </summary>
public abstract class OrvelSingleton<T> : Component where T : Component
{
    static HostBound<T> _cache;

    /// <summary>
    /// Read many times per frame: with a live cache it costs one liveness test and two static reads. The test is
    /// inlined at each caller, which knows <typeparamref name="T"/> and so reaches the cache without the shared
    /// generic code's look-up of it; only a miss makes a call.
    /// </summary>
    public static T? Instance
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            T? cached = _cache.Value;
            return cached.IsAlive() ? cached : Search();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static T? Search()
    {
        T? found = Objects.FindFirst<T>();
        _cache.Set(found);
        return found;
    }
}
