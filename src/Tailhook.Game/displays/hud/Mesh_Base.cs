using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>An empty component the line symbols' scene data carries; it has no data and no behaviour.</summary>
public sealed class Mesh_Base : Component
{
}
