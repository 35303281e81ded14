using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>Base of the widgets: a switch to make it ignore the pointer, which canvas groups above can also throw.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself, active and enabled, and under no group that is not interactable.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);
}
