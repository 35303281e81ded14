using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// A choice among text options. A click opens the list: <see cref="Template"/> is shown and one copy of
/// <see cref="ItemTemplate"/> (a row with a <see cref="Button"/> and a <see cref="Text"/> below it, kept inactive)
/// is made per option beside it; clicking a row picks it and closes the list, clicking the dropdown again closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    readonly List<SceneObject> _rows = new();
    int _value;

    public readonly List<string> Options = new();

    /// <summary>Shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The list panel, inactive while closed.</summary>
    public RectTransform? Template { get; set; }

    public RectTransform? ItemTemplate { get; set; }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Index of the chosen option, kept within the options; a change tells the listeners.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => Template != null && Template.Object.ActiveSelf;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        Options.Clear();
        Set(0, notify: false);
    }

    public void AddOptions(List<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null)
            CaptionText.Content = _value < Options.Count ? Options[_value] : "";
    }

    public void OnPointerClick(PointerEventData data) => Submit();

    /// <summary>Opens the list, or closes it when open.</summary>
    public override void Submit()
    {
        if (!IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        if (Template == null || ItemTemplate == null)
        {
            EngineLog.Error($"{this}: a dropdown needs a template and an item template to open");
            return;
        }
        Hide();
        Template.Object.SetActive(true);
        ItemTemplate.Object.SetActive(false);
        for (int i = 0; i < Options.Count; i++)
        {
            SceneObject row = Objects.Instantiate(ItemTemplate.Object, ItemTemplate.Transform.Parent);
            row.Name = "Item " + i;
            row.SetActive(true);
            Text? label = row.GetComponentInChildren<Text>();
            if (label != null)
                label.Content = Options[i];
            int index = i;
            row.GetComponent<Button>()?.OnClick.AddListener(() => Pick(index));
            _rows.Add(row);
        }
    }

    public void Hide()
    {
        foreach (SceneObject row in _rows)
        {
            row.SetActive(false);
            Objects.Destroy(row);
        }
        _rows.Clear();
        Template?.Object.SetActive(false);
    }

    void Pick(int index)
    {
        Value = index;
        Hide();
    }

    void Set(int value, bool notify)
    {
        int v = Options.Count == 0 ? 0 : System.Math.Clamp(value, 0, Options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify)
            OnValueChanged.Invoke(v);
    }

    protected internal override void OnCopied(CopyMap map)
    {
        OnValueChanged = OnValueChanged.CopyFor(map);
        // Rows belong to the original's open list.
        _rows.Clear();
    }
}
