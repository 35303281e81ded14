using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => Objects.KeepAcrossLoads(Object);
}
