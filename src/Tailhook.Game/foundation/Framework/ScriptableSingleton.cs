using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// Singleton of a data asset registered under its class's short name. Never null: a missing asset is reported
/// and replaced by an instance with default values.
/// </summary>
public abstract class ScriptableSingleton<T> where T : ScriptableSingleton<T>, new()
{
    static HostBound<T> _cachedInstance;

    public static string FileName => typeof(T).Name;

    public static string ResourcePath => FileName;

    public static T Instance
    {
        get
        {
            T? cached = _cachedInstance.Value;
            if (cached == null)
            {
                cached = Resources.Load<T>(ResourcePath);
                _cachedInstance.Set(cached);
            }
            if (cached == null)
            {
                EngineLog.Warning("No instance of " + FileName + " found, using default values");
                cached = new T();
                _cachedInstance.Set(cached);
                cached.OnCreateDefault();
            }
            return cached;
        }
    }

    /// <summary>Runs on an instance made with default values because no asset was registered.</summary>
    protected virtual void OnCreateDefault()
    {
    }
}
