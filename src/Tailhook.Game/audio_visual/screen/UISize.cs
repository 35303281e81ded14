using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Grows a rectangle, once, by how much taller a 4:3 screen's 1920-wide canvas is than this screen's, less <see cref="top"/>.</summary>
public sealed class UISize : Component
{
    public RectTransform? RT;
    public float top;

    protected override void Start()
    {
        if (RT == null)
            return;
        float h = Height(Screen.Width, Screen.Height, top);
        RT.SizeDelta = new Vector2(0f, h);
        RT.AnchoredPosition = new Vector2(0f, h / 2f);
    }

    public static float Height(int widthPx, int heightPx, float top) => 1440f - 1920f * heightPx / widthPx - top;
}
