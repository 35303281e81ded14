using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Tabbed pages driven by a radio group: the page of the group's index is shown and takes input, the others fade out and let input through.</summary>
public sealed class UiTabGroup : Component
{
    public const float FadeSeconds = 0.12f;

    public RadioBtnGroup? radio;
    public List<CanvasGroup> pages = new();

    protected override void OnCreate()
    {
        int selected = radio?.id ?? 0;
        for (int i = 0; i < pages.Count; i++)
            SetPage(pages[i], i == selected, instant: true);
    }

    protected override void Start()
    {
        if (radio != null)
            radio.onValueChange += ShowSelectedPage;
    }

    protected override void OnDestroy()
    {
        if (radio.IsAlive())
            radio!.onValueChange -= ShowSelectedPage;
    }

    public void ShowSelectedPage()
    {
        int selected = radio?.id ?? 0;
        if ((uint)selected < (uint)pages.Count)
            SetPage(pages[selected], true, instant: false);
        for (int i = 0; i < pages.Count; i++)
        {
            if (i != selected)
                SetPage(pages[i], false, instant: false);
        }
    }

    static void SetPage(CanvasGroup page, bool shown, bool instant)
    {
        page.Interactable = shown;
        page.BlocksPointer = shown;
        if (instant)
            page.Alpha = shown ? 1f : 0f;
        else
            Tweens.To(() => page.Alpha, a => page.Alpha = a, shown ? 1f : 0f, FadeSeconds).SetEase(Ease.InOutQuad);
    }
}
