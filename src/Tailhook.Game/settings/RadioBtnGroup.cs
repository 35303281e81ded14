using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Buttons acting as radio buttons: exactly one index is selected; the selected button's image takes
/// <see cref="selCol"/> and the others <see cref="diselCol"/>, each over a 0.22 s transition. A change made by the
/// player raises <see cref="onValueChange"/> (listeners already read the new <see cref="id"/>).
/// </summary>
public sealed class RadioBtnGroup : Component
{
    public const float TintSeconds = 0.22f;

    public event Action? onValueChange;
    public ColorF selCol = ColorF.White;
    public ColorF diselCol = new(0.5f, 0.5f, 0.5f);
    public List<Button> toggles = new();
    /// <summary>The selected button; its configured value is the first selection.</summary>
    public int id;

    /// <summary>True while the group announces its buttons as it starts: listeners that take only choices skip those.</summary>
    public bool Starting { get; private set; }

    protected override void Start()
    {
        Starting = true;
        for (int i = 0; i < toggles.Count; i++)
        {
            int index = i;
            toggles[i].OnClick.AddListener(() => OnClick(index));
            RefreshButton(i);
            onValueChange?.Invoke();
        }
        Starting = false;
    }

    /// <summary>Restores a selection without announcing it.</summary>
    public void SetId(int n)
    {
        id = n;
        for (int i = 0; i < toggles.Count; i++)
            RefreshButton(i);
    }

    /// <summary>The player's choice of button <paramref name="n"/>; the selected one again changes nothing.</summary>
    public void OnClick(int n)
    {
        if (n == id)
            return;
        id = n;
        onValueChange?.Invoke();
        for (int i = 0; i < toggles.Count; i++)
            RefreshButton(i);
    }

    public void RefreshButton(int i)
    {
        Image? image = toggles[i].GetComponent<Image>();
        if (image == null)
            return;
        ColorF target = i == id ? selCol : diselCol;
        SceneObject owner = toggles[i].Object;
        Tweens.To(() => image.Color, c => image.Color = c, target, TintSeconds).SetEase(Ease.InOutQuad).BindTo(owner.IsAlive);
    }
}
