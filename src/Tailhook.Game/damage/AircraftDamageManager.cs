using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's damage manager.</summary>
public sealed class AircraftDamageManager : Component
{
    /// <summary>How damaged the aircraft is, 0 (intact) to 1.</summary>
    public float damagePercent { get; set; }
}
