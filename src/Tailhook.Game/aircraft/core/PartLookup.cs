using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Cached lookups of an aircraft's parts: searched again while the cache is empty or destroyed. A missing
/// required part is logged once each time it goes missing, not on every read of every step. The caches stay plain
/// reference fields of their owners, so copies made from a template get them remapped to the copy's own parts.
/// </summary>
internal static class PartLookup
{
    public static T? Find<T>(Component owner, ref T? cache, ref bool reported, bool inChildren, string? missingText)
        where T : Component
    {
        if (cache.IsAlive())
            return cache;
        cache = inChildren ? owner.GetComponentInChildren<T>() : owner.GetComponent<T>();
        if (cache != null)
            reported = false;
        else if (missingText != null && !reported)
        {
            reported = true;
            EngineLog.Error(owner.Object + missingText);
        }
        return cache;
    }
}
