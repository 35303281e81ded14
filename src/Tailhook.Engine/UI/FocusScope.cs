using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// Marks a subtree (a dialog) that takes the keyboard while it is active and every canvas group above lets it
/// interact. The frontmost such subtree holds the focus: Tab and the arrows move it between its widgets, Enter
/// or Space press the focused one, Esc presses <see cref="CancelButton"/> or else raises <see cref="OnCancel"/>.
/// While any subtree holds the focus the rest of the program reads no keys.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The widget the keys act on; kept while it stays inside and usable.</summary>
    public Selectable? Focused { get; internal set; }

    /// <summary>Pressed by Esc when set, in place of <see cref="OnCancel"/>.</summary>
    public Button? CancelButton { get; set; }

    public UiEvent OnCancel { get; private set; } = new();

    /// <summary>Whether this subtree can hold the focus now.</summary>
    public bool TakesKeys => IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void OnEnable() => KeyboardFocus.Add(this);
    protected internal override void OnDisable() => KeyboardFocus.Remove(this);
    protected internal override void OnCopied(CopyMap map) => OnCancel = OnCancel.CopyFor(map);
}
