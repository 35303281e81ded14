using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The F/A-18's mode-shape slot: it holds nothing and does nothing, and is kept so that the type's law set is whole.</summary>
public sealed class F18_ModeShapeController : Component
{
}
