using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A row of tabs over a stack of pages: one page shown, its tab highlighted.</summary>
public sealed class GameSettingPages : Component
{
    public ColorF normalCol;
    public ColorF highCol = ColorF.White;
    public Image[] tabImages = Array.Empty<Image>();
    public SceneObject[] pages = Array.Empty<SceneObject>();

    protected override void Start()
    {
        if (tabImages.Length > 0)
            normalCol = tabImages[0].Color;
        showPageByIdx(0);
    }

    public void showPageByIdx(int k)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(false);
            if (i < tabImages.Length)
                tabImages[i].Color = normalCol;
        }
        if ((uint)k >= (uint)pages.Length)
            return;
        pages[k].SetActive(true);
        if (k < tabImages.Length)
            tabImages[k].Color = highCol;
    }
}

/// <summary>Sizes a screen strip to the full 1920-unit reference width and the screen's aspect.</summary>
public sealed class bottomLine : Component
{
    public RectTransform? RT;

    public static System.Numerics.Vector2 SizeFor(int width, int height) => new(1920f, 1920f * height / width);

    protected override void Start()
    {
        if (RT != null)
            RT.SizeDelta = SizeFor(Screen.Width, Screen.Height);
    }
}

/// <summary>Closes a screen element: turns its canvas off (the object stays active) or deactivates it.</summary>
public sealed class CloseUI : Component
{
    public bool turnOffCanve;
    public SceneObject? ui;

    public void Close()
    {
        if (ui == null)
            return;
        if (!turnOffCanve)
        {
            ui.SetActive(false);
            return;
        }
        Canvas? canvas = ui.GetComponent<Canvas>();
        if (canvas != null)
            canvas.Enabled = false;
        else
            ui.SetActive(false);
    }
}
