using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Cached lookups of an aircraft's parts: searched again while the cache is empty or destroyed, but a part found
/// missing is not searched for again until the scene's structure changes (parts are read every step, and a full
/// search of an aircraft's tree costs more than the step of a wing). A missing required part is logged once each
/// time it goes missing, not on every read of every step. The caches stay plain fields of their owners, so copies
/// made from a template get them remapped to the copy's own parts.
/// </summary>
public static class PartLookup
{
    /// <param name="missedAt">The owner's own marker for this part: 0 while it is not known to be missing, else the
    /// version at which it was last searched for and not found: <see cref="Objects.TreeVersion"/> for a search that
    /// activity does not change (the owner's own object, or children inactive ones included), so a display's
    /// blinking symbol does not send it searching again; else <see cref="Objects.StructureVersion"/>.</param>
    /// <param name="includeInactive">Children searched include inactive ones.</param>
    public static T? Find<T>(Component owner, ref T? cache, ref int missedAt, bool inChildren, string? missingText, bool includeInactive = false)
        where T : Component
    {
        if (cache.IsAlive())
            return cache;
        int version = includeInactive || !inChildren ? Objects.TreeVersion : Objects.StructureVersion;
        if (missedAt == version)
            return cache = null;
        cache = inChildren ? owner.GetComponentInChildren<T>(includeInactive) : owner.GetComponent<T>();
        if (cache != null)
        {
            missedAt = 0;
            return cache;
        }
        if (missingText != null && missedAt == 0)
            EngineLog.Error(owner.Object + missingText);
        missedAt = version;
        return null;
    }
}
