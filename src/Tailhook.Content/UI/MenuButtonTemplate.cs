using System;
using System.Numerics;
using QW_Game.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The single-player flight's round menu button, top centre over the flight screen: a tap pauses and brings up the
/// pause menu. It takes only the taps on its disc, not on the corners of its square.
/// </summary>
public static class MenuButtonTemplate
{
    public const string Path = "UI/MenuBtn";
    public const string Name = "MenuBtn";
    public const float DiameterUnits = 120f;
    /// <summary>Below the top edge, clear of the hint line under it.</summary>
    public const float FromTopUnits = 24f;
    const int TexturePixels = 64;

    public static SceneObject Build()
    {
        RectTransform rect = RectTransform.Create(Name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(DiameterUnits, DiameterUnits);
        rect.AnchoredPosition = new Vector2(0f, -FromTopUnits);
        Image disc = rect.Object.AddComponent<Image>();
        disc.Sprite = Sprite.Create(Disc());
        rect.Object.AddComponent<AlphaButtonClickMask>();
        rect.Object.AddComponent<UITrigger>().cmd = UITrigger.TriggerCommand.GamePause;
        Text caption = MenuWidgets.Label("Caption", rect.Transform, "II", 54f);
        MenuWidgets.Fill(caption.GetComponent<RectTransform>()!);
        caption.Color = MenuWidgets.ButtonTextColour;
        caption.HitTest = false;
        return rect.Object;
    }

    // A light disc, clear outside its circle: the mask reads its alpha.
    static Texture2D Disc()
    {
        var texture = new Texture2D(TexturePixels, TexturePixels, "Menu button disc");
        float r = TexturePixels / 2f;
        for (int y = 0; y < TexturePixels; y++)
            for (int x = 0; x < TexturePixels; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                ColorF c = MenuWidgets.ButtonColour;
                texture.SetPixel(x, y, new ColorF(c.R, c.G, c.B, Math.Clamp(r - d, 0f, 1f)));
            }
        texture.Apply();
        return texture;
    }
}
