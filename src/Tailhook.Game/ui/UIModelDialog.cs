using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The general message and question box: a title, a body text with an optional icon above it, a close button and
/// up to six action buttons addressed by number 1 to 6. Its template supplies the labels and buttons; whoever
/// obtains it fills it in, binds its buttons and shows it. A kept dialog handed out again keeps its texts.
/// </summary>
public class UIModelDialog : UIModelBase
{
    public const int ButtonCount = 6;
    public const string IconName = "Icon";

    public string? id;
    public Button? closeBtn;
    public Text? titleTxt;
    public Text? infoTxt;
    public Button? button1;
    public Button? button2;
    public Button? button3;
    public Button? button4;
    public Button? button5;
    public Button? button6;

    protected override void OnCreate()
    {
        InitializeView();
        closeBtn?.OnClick.AddPersistentListener(Close);
    }

    public void SetTitle(string text)
    {
        if (titleTxt != null)
            titleTxt.Content = text;
    }

    public void SetInfoText(string text)
    {
        if (infoTxt != null)
            infoTxt.Content = text;
    }

    public void SetInfoAlignment(TextAnchor anchor)
    {
        if (infoTxt != null)
            infoTxt.Alignment = anchor;
    }

    /// <summary>Caption k − 1 goes to button k; entries for buttons the template lacks are skipped.</summary>
    public void SetButtonText(string[] texts)
    {
        for (int k = 1; k <= ButtonCount && k <= texts.Length; k++)
        {
            Text? caption = ButtonById(k)?.GetComponentInChildren<Text>();
            if (caption != null)
                caption.Content = texts[k - 1];
        }
    }

    public void SetButtonInteractable(int buttonId, bool interactable)
    {
        Button? button = ButtonById(buttonId);
        if (button != null)
            button.Interactable = interactable;
    }

    /// <summary>The action becomes the button's only run-time handler; the template's own stay.</summary>
    public void BindActionByBtnId(Action action, int buttonId)
    {
        Button? button = ButtonById(buttonId);
        if (button == null)
            throw new NullReferenceException("$" + ToString() + " " + buttonId + " 按钮空引用");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>Drops every run-time binding, so a dialog handed to a new user runs none of an earlier user's actions.</summary>
    public void ClearBindings()
    {
        for (int k = 1; k <= ButtonCount; k++)
            ButtonById(k)?.OnClick.RemoveAllListeners();
    }

    /// <summary>An icon above the info text; the text moves down once, when the icon is first made.</summary>
    public void SetIcon(Sprite? picture, float size, float spacing)
    {
        if (infoTxt == null || picture == null)
            return;
        RectTransform info = infoTxt.GetComponent<RectTransform>()!;
        Transform? parent = info.Transform.Parent;
        if (parent == null)
            return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Image? existing = parent.GetChild(i).Object.Name == IconName ? parent.GetChild(i).Object.GetComponent<Image>() : null;
            if (existing != null)
            {
                existing.Sprite = picture;
                return;
            }
        }
        float top = info.OffsetMax.Y;
        RectTransform icon = RectTransform.Create(IconName, parent);
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f, 1f);
        icon.SizeDelta = new Vector2(size, size);
        icon.AnchoredPosition = new Vector2(0f, top);
        Image image = icon.Object.AddComponent<Image>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.HitTest = false;
        info.OffsetMax = new Vector2(info.OffsetMax.X, top - size - spacing);
    }

    /// <summary>
    /// Fits the height of the window holding the info text to that text, never above
    /// <paramref name="maxScreenFraction"/> of the reference height.
    /// </summary>
    public void FitWindowToInfoText(float maxScreenFraction)
    {
        if (infoTxt == null)
            return;
        RectTransform info = infoTxt.GetComponent<RectTransform>()!;
        RectTransform? box = info;
        while (box != null && box.Transform.Parent != Transform)
            box = box.ParentRect;
        if (box == null || !MathHelpers.Approximately(box.AnchorMin.Y, box.AnchorMax.Y))
            return;
        float needed = infoTxt.PreferredHeight - info.Rect.Height + box.SizeDelta.Y;
        float cap = ReferenceHeight * maxScreenFraction;
        box.SizeDelta = new Vector2(box.SizeDelta.X, MathF.Min(needed, cap));
    }

    Button? ButtonById(int buttonId) => buttonId switch
    {
        1 => button1,
        2 => button2,
        3 => button3,
        4 => button4,
        5 => button5,
        6 => button6,
        _ => null,
    };
}
