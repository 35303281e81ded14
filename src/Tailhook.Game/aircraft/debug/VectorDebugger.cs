using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A scene-editor aid that drew an object's axes, the earth directions and the wind at it while the editor drew its
/// gizmos. This build has no scene editor, so it draws nothing; scenes may still carry it.
/// </summary>
public sealed class VectorDebugger : Component
{
}
