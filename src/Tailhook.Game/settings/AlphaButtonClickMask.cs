using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Makes an image take touches only where its picture is opaque (alpha above 0.1). The touch's local point is
/// measured from the rectangle's pivot, so it is turned into a place on the sprite for any pivot. The engine's
/// pointer events ask it of every press on its image's rectangle.
/// </summary>
public sealed class AlphaButtonClickMask : Component, IPointerHitFilter
{
    public const float HitAlpha = 0.1f;
    const string NeedsReadableTexture = "This script need an Image with a readbale Texture2D to work.";

    public Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image?.Sprite?.Texture is not Texture2D)
            EngineLog.Error(NeedsReadableTexture);
    }

    /// <summary>The sprite's texture coordinate under a local point of a rectangle of <paramref name="size"/> with <paramref name="pivot"/>.</summary>
    public static Vector2 TextureUv(Vector2 local, Vector2 size, Vector2 pivot, Rect sprite, Vector2 textureSize)
    {
        float nx = local.X / size.X + pivot.X;
        float ny = local.Y / size.Y + pivot.Y;
        return new Vector2((sprite.X + nx * sprite.Width) / textureSize.X, (sprite.Y + ny * sprite.Height) / textureSize.Y);
    }

    bool IPointerHitFilter.IsHit(Vector2 screenPoint, Camera? camera) => IsRaycastLocationValid(screenPoint, camera);

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect == null || image?.Sprite is not { Texture: Texture2D texture } sprite)
            return false;
        rect.ScreenPointToLocalPoint(screenPoint, eventCamera, out Vector2 local);
        Vector2 uv = TextureUv(local, rect.Rect.Size, rect.Pivot, sprite.PixelRect, new Vector2(texture.Width, texture.Height));
        return texture.GetPixelBilinear(uv.X, uv.Y).A > HitAlpha;
    }
}
