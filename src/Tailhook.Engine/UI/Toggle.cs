using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>An on/off switch flipped by a click; its check mark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>Setting a new state tells the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData data) => Submit();

    public override void Submit()
    {
        if (IsInteractable())
            IsOn = !_isOn;
    }

    void ShowState()
    {
        if (_checkmark != null)
            _checkmark.Enabled = _isOn;
    }

    protected internal override void OnCopied(CopyMap map) => OnValueChanged = OnValueChanged.CopyFor(map);
}
