using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's damage manager.</summary>
public sealed class AircraftDamageManager : Component
{
}
