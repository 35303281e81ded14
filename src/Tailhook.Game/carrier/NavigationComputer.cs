using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's navigation computer.</summary>
public sealed class NavigationComputer : Component
{
}
