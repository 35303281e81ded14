using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Marks a HUD text or image that keeps its own colour and material when <see cref="HUDBlendColor"/> dresses the display.</summary>
public sealed class IgnoreBlend : Component
{
}
