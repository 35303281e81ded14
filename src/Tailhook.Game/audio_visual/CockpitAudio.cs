using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's cockpit sounds.</summary>
public sealed class CockpitAudio : Component
{
}
