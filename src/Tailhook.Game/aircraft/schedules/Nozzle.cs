using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Marks a nozzle object.</summary>
public sealed class Nozzle : Component
{
}
