using System.Runtime.CompilerServices;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Lookup-only singleton of the game's managers: <see cref="Instance"/> is the cached live instance, else the
/// first active <typeparamref name="T"/> in the loaded scenes. It creates nothing; a miss is remembered only until
/// the scenes change, so a manager that appears later is found at the next read.
/// </summary>
public abstract class OrvelSingleton<T> : Component where T : Component
{
    static HostBound<T> _cache;
    // Objects.StructureVersion at the last search that found nothing (0: none). A search finds nothing again until a
    // component is added or removed or an object turns active or inactive, so a manager a scene lacks (an AI-only
    // sky has no floating origin) costs no search at each of its many reads.
    static int _missedAt;

    /// <summary>
    /// Read many times per frame: with a live cache it costs one liveness test and two static reads, a remembered
    /// miss two more. The tests are inlined at each caller, which knows <typeparamref name="T"/> and so reaches the
    /// statics without the shared generic code's look-up of them; only a search makes a call.
    /// </summary>
    public static T? Instance
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            T? cached = _cache.Value;
            if (cached.IsAlive())
                return cached;
            return _missedAt == Objects.StructureVersion && _cache.IsForCurrentHost ? null : Search();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static T? Search()
    {
        int structure = Objects.StructureVersion;
        T? found = Objects.FindFirst<T>();
        _cache.Set(found);
        _missedAt = found == null ? structure : 0;
        return found;
    }
}
