using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps its object (with its root) across scene loads, each time it is enabled.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void OnEnable() => Objects.KeepAcrossLoads(Transform.Root.Object);
}
