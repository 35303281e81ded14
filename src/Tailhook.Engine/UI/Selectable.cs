using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// Base of the widgets: a switch to make it ignore the pointer and the keys, which canvas groups above can also
/// throw, and what the keyboard does to it while it holds the focus.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself, active and enabled, and under no group that is not interactable.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Enter or Space on the focused widget: what a click would do.</summary>
    public virtual void Submit() { }

    /// <summary>Left (−1) or Right (+1) on the focused widget; false when the widget leaves the key to move the focus.</summary>
    public virtual bool Step(int direction) => false;

    /// <summary>Whether the widget takes typed text while focused (Space then types instead of pressing).</summary>
    public virtual bool TakesText => false;

    /// <summary>This frame's typed characters and whether Backspace went down, for a widget that takes text.</summary>
    internal virtual void Type(System.ReadOnlySpan<char> typed, bool backspace) { }
}
