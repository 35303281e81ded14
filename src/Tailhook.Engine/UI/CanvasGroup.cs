using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below, a group that is not interactable
/// makes every widget below ignore the pointer, and one that does not block the pointer lets hits pass through
/// its graphics to whatever lies behind. Groups nest: alphas multiply, the flags must hold at every level.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;
    bool _blocksPointer = true;

    public float Alpha
    {
        get => _alpha;
        set => Canvases.Set(ref _alpha, MathHelpers.Clamp01(value));
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get => _blocksPointer; set => Canvases.Set(ref _blocksPointer, value); }

    private protected override void EnabledSwitched() => Canvases.Changed();

    /// <summary>True when no enabled group at or above <paramref name="t"/> is switched to not interactable.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (Transform? at = t; at != null; at = at.Parent)
        {
            var components = at.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false })
                    return false;
        }
        return true;
    }
}
