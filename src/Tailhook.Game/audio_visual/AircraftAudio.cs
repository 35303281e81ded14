using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's sound part.</summary>
public sealed class AircraftAudio : Component
{
}
