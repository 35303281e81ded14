using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// A one-line text entry. While it holds the keyboard focus the typed characters are added at the end (up to
/// <see cref="CharacterLimit"/>, control characters dropped) and Backspace takes the last one off, each change told
/// to <see cref="OnValueChanged"/>; Enter ends the edit (<see cref="OnEndEdit"/>). A click gives it the focus. Its
/// label shows the text, with a caret after it while focused, or the placeholder while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const char Caret = '|';

    string _text = "";
    bool _caretShown;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public string Text
    {
        get => _text;
        set
        {
            string v = Limit(value ?? "");
            if (v == _text)
                return;
            _text = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    public override bool TakesText => true;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            KeyboardFocus.Select(this);
    }

    public override void Submit()
    {
        if (IsInteractable())
            OnEndEdit.Invoke(_text);
    }

    internal override void Type(ReadOnlySpan<char> typed, bool backspace)
    {
        if (!IsInteractable())
            return;
        string v = _text;
        if (backspace && v.Length > 0)
            v = v[..^1];
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i]))
                v += typed[i];
        Text = v;
    }

    protected internal override void OnCreate() => Show();

    // The label is rewritten only when the focus comes or goes, so a steady frame builds no string.
    protected internal override void LateFrameStep()
    {
        if ((KeyboardFocus.Focused == this) != _caretShown)
            Show();
    }

    string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    void Show()
    {
        _caretShown = KeyboardFocus.Focused == this;
        if (TextComponent != null)
            TextComponent.Content = _caretShown ? _text + Caret : _text;
        if (Placeholder != null)
            Placeholder.Enabled = _text.Length == 0 && !_caretShown;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        OnValueChanged = OnValueChanged.CopyFor(map);
        OnEndEdit = OnEndEdit.CopyFor(map);
    }
}
