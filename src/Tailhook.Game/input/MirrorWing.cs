using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A marker with no behaviour of its own; scene data may carry it.</summary>
public sealed class MirrorWing : Component
{
}
