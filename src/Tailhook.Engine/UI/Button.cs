using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>Runs its click listeners when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData data) => Submit();

    public override void Submit()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    protected internal override void OnCopied(CopyMap map) => OnClick = OnClick.CopyFor(map);
}
