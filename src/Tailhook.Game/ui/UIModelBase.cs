using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Base of every dialog and window. A dialog rests hidden below the screen; <see cref="Show"/> slides its window up
/// into place and fades it in, <see cref="Close"/> slides it on upwards and fades it out, then hides it (or destroys
/// it with <see cref="autoDestroy"/>). Positions are in a UI root 2560 units wide. The tweens run on real time, so a
/// paused game's menu still opens. While shown it holds the keyboard (the frontmost dialog does).
/// </summary>
public class UIModelBase : Component
{
    /// <summary>Width of the UI root in units on every screen.</summary>
    public const float RootWidth = 2560f;
    public const float ShowSlideSeconds = 0.4f;
    public const float ShowFadeSeconds = 0.3f;
    public const float CloseSlideSeconds = 0.2f;
    public const float CloseFadeSeconds = 0.4f;

    public enum ViewSize
    {
        FixedHigh = 0,
        AdaptiveHigh = 1,
        FullScreen = 2,
    }

    public bool autoDestroy;
    /// <summary>Whether Esc closes the dialog; off for a menu with nothing behind it.</summary>
    public bool closeOnCancel = true;
    public ViewSize viewSize = ViewSize.FixedHigh;
    public RectTransform? window;
    public float iniPos = -1f;
    public float showPos;
    public float closePos = 1f;
    public CanvasGroup? canvasGroup;
    public Vector3 showPosition;
    public Vector3 iniPosition;
    public Vector3 closePosition;

    readonly Tween?[] _showTweens = new Tween?[2];
    readonly Tween?[] _closeTweens = new Tween?[2];
    Func<bool>? _alive;
    Action? _resetWindowPosition;
    Action? _onCloseFaded;
    Action? _cancel;

    /// <summary>True from <see cref="Show"/> until <see cref="Close"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The screen's height in UI units when its width counts as <see cref="RootWidth"/>.</summary>
    public static float ReferenceHeight => Screen.Height * RootWidth / Screen.Width;

    /// <summary>Finds the window, sizes it for the screen and hides the dialog; every dialog calls it at creation.</summary>
    protected void InitializeView()
    {
        if (!window.IsAlive())
            window = GetComponent<RectTransform>();
        if (window == null)
            throw new NullReferenceException(ToString() + " " + typeof(RectTransform).FullName + " 空引用");
        SetViewSize(viewSize);
        if (canvasGroup == null)
            canvasGroup = Object.AddComponent<CanvasGroup>();
        if (TakesKeyboard)
        {
            // The dialog takes the keyboard while its group takes input; Esc cancels it.
            FocusScope scope = canvasGroup.GetComponent<FocusScope>() ?? canvasGroup.Object.AddComponent<FocusScope>();
            _cancel ??= Cancel;
            scope.OnCancel.AddPersistentListener(_cancel);
        }
        HideCanvas();
    }

    /// <summary>False for a notice shown over the flight, which must leave the keys to the pilot.</summary>
    protected virtual bool TakesKeyboard => true;

    /// <summary>What Esc does while the dialog holds the keyboard (and has no cancel button): it closes.</summary>
    public void Cancel()
    {
        if (closeOnCancel)
            Close();
    }

    public void SetViewSize(ViewSize mode)
    {
        float a = ReferenceHeight;
        showPosition = new Vector3(0f, showPos * a, 0f);
        iniPosition = new Vector3(0f, iniPos * a, 0f);
        closePosition = new Vector3(0f, closePos * a, 0f);
        if (window == null)
            return;
        window.LocalPosition = iniPosition;
        switch (mode)
        {
            case ViewSize.FixedHigh:
                break;
            case ViewSize.AdaptiveHigh:
                window.SizeDelta = new Vector2(window.SizeDelta.X, a * AdaptiveHeightFraction((float)Screen.Height / Screen.Width));
                break;
            case ViewSize.FullScreen:
                window.SizeDelta = new Vector2(RootWidth, a);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "no such view size");
        }
    }

    /// <summary>Share of the reference height an adaptive window takes: 98 % on wide screens, 70 % from 4:3 on.</summary>
    public static float AdaptiveHeightFraction(float heightPerWidth) => MathUtil.RemapClamped(heightPerWidth, 0.46f, 0.75f, 0.98f, 0.7f);

    public virtual void Show()
    {
        IsShown = true;
        // A close still fading would otherwise hide (or destroy) the dialog just shown when it ends.
        KillAll(_closeTweens);
        KillAll(_showTweens);
        _alive ??= StillAlive;
        if (window != null)
        {
            RectTransform slid = window;
            _showTweens[0] = Tweens.To(() => slid.LocalPosition, p => slid.LocalPosition = p, showPosition, ShowSlideSeconds)
                .SetEase(Ease.OutExpo).BindTo(_alive);
        }
        if (canvasGroup != null)
        {
            CanvasGroup group = canvasGroup;
            group.Interactable = true;
            group.BlocksPointer = true;
            _showTweens[1] = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, ShowFadeSeconds)
                .SetEase(Ease.OutQuad).BindTo(_alive);
        }
        Localize();
    }

    public virtual void Close()
    {
        IsShown = false;
        KillAll(_showTweens);
        KillAll(_closeTweens);
        _alive ??= StillAlive;
        if (window != null)
        {
            RectTransform slid = window;
            _resetWindowPosition ??= ResetWindowPosition;
            _closeTweens[0] = Tweens.To(() => slid.LocalPosition, p => slid.LocalPosition = p, closePosition, CloseSlideSeconds)
                .SetEase(Ease.InExpo).BindTo(_alive).OnComplete(_resetWindowPosition);
        }
        if (canvasGroup != null)
        {
            CanvasGroup group = canvasGroup;
            // Input ends with the decision to close: a second tap during the fade must not run an action again.
            group.Interactable = false;
            group.BlocksPointer = false;
            _onCloseFaded ??= OnCloseFaded;
            _closeTweens[1] = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, CloseFadeSeconds)
                .SetEase(Ease.InOutQuart).BindTo(_alive).OnComplete(_onCloseFaded);
        }
    }

    /// <summary>Re-applies the current language to every localised label under the dialog.</summary>
    public void Localize()
    {
        var labels = new List<LocalizedText>();
        GetComponentsInChildren(labels);
        for (int i = 0; i < labels.Count; i++)
            labels[i].Apply();
    }

    bool StillAlive() => ObjectExtensions.IsAlive(this);

    void HideCanvas()
    {
        if (canvasGroup == null)
            return;
        canvasGroup.Alpha = 0f;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksPointer = false;
    }

    void ResetWindowPosition()
    {
        if (window != null)
            window.LocalPosition = iniPosition;
    }

    void OnCloseFaded()
    {
        if (autoDestroy)
            Objects.Destroy(Object);
        HideCanvas();
    }

    static void KillAll(Tween?[] tweens)
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            tweens[i]?.Kill();
            tweens[i] = null;
        }
    }
}
