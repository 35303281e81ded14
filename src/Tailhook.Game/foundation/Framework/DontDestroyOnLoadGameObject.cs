using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>Keeps its scene object across scene loads.</summary>
public sealed class DontDestroyOnLoadGameObject : MonoBase
{
    /// <summary>Editor help flag; no run-time use.</summary>
    [HelpBox("Keeps this object across scene loads.")]
    public bool info;

    protected override void OnEnable()
    {
        Objects.KeepAcrossLoads(Transform.Root.Object);
        base.OnEnable();
    }
}
