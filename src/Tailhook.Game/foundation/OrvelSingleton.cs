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

    /// <summary>Read many times per frame: with a live cache it costs one liveness test and two static reads.</summary>
    public static T? Instance
    {
        get
        {
            T? cached = _cache.Value;
            if (cached.IsAlive())
                return cached;
            cached = Objects.FindFirst<T>();
            _cache.Set(cached);
            return cached;
        }
    }
}
