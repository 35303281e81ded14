using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Places HUD symbols, whose local positions are screen pixels from the screen centre, at the projection of world
/// points and directions through the HUD camera, pinned to the HUD mask's edge. A position or angle that is not
/// finite never reaches a symbol: it keeps its last placement.
/// </summary>
public static class HudPlacement
{
    /// <summary>Distance either side of a placed point along the wing line that sets a symbol's bank, m.</summary>
    public const float WingSpanM = 100f;
    /// <summary>Viewport coordinate a point behind the camera is thrown to, far outside the view.</summary>
    const float BehindThrow = 10f;

    /// <summary>Pixels of the full-screen camera from the bottom-left; z kept.</summary>
    public static Vector3 ScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>A screen point as a local position from the screen centre (halves by integer division).</summary>
    public static Vector3 FromCentre(Vector3 screen) => new(screen.X - Screen.Width / 2, screen.Y - Screen.Height / 2, 0f);

    public static void SetLocalPosition(RectTransform rect, Vector3 p)
    {
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z))
            rect.LocalPosition = p;
    }

    /// <summary><see cref="MathUtil.PlaceLineBetween"/> for finite ends only.</summary>
    public static void PlaceLine(Vector2 a, Vector2 b, RectTransform rect)
    {
        if (float.IsFinite(a.X) && float.IsFinite(a.Y) && float.IsFinite(b.X) && float.IsFinite(b.Y))
            MathUtil.PlaceLineBetween(a, b, rect);
    }

    /// <summary>
    /// The symbol at the projection of <paramref name="point"/>; a point behind the camera is thrown outside the
    /// view on the side opposite its mirrored projection. With a mask the symbol is held inside it, and its sprite
    /// switch shows sprite 0 inside and sprite 1 pinned (sprite 0 in the blink's on-phase when flickering).
    /// Returns whether the symbol lies inside the mask (always true without one).
    /// </summary>
    public static bool PlaceAtWorldPoint(Camera camera, Vector3 point, RectTransform symbol, RectTransform? mask,
        SpriteSwitch? sprites, bool flicker, float flickerSpeed)
    {
        Vector3 v = camera.WorldToViewportPoint(point);
        if (v.Z < 0f)
            v = new Vector3(v.X < 0.5f ? BehindThrow : -BehindThrow, v.Y < 0.5f ? BehindThrow : -BehindThrow, -v.Z);
        if (mask == null)
        {
            SetLocalPosition(symbol, FromCentre(ScreenPoint(v)));
            return true;
        }
        var xy = new Vector2(v.X, v.Y);
        bool inside = MathUtil.IsInRectViewport(camera, mask, xy);
        Vector3 q = MathUtil.ClampToRectViewport(camera, mask, xy, Vector2.One);
        SetLocalPosition(symbol, FromCentre(ScreenPoint(q)));
        if (sprites == null)
            return inside;
        if (inside)
        {
            sprites.SwitchSprite(0);
            return true;
        }
        sprites.SwitchSprite(flicker && MathUtil.Blink(flickerSpeed) ? 0 : 1);
        return false;
    }

    /// <summary>
    /// The symbol for a world direction from the aircraft: at the projection of the point <paramref name="distance"/>
    /// times the direction ahead, banked along the aircraft's wing line as the camera sees it.
    /// </summary>
    public static bool PlaceAlongDirection(Camera camera, Transform aircraft, Vector3 direction, float distance, RectTransform symbol,
        RectTransform? mask, bool flicker, float flickerSpeed)
    {
        Vector3 m = aircraft.Position + direction * distance;
        Vector3 r = aircraft.Right * WingSpanM;
        Vector3 plus = ScreenPoint(camera.WorldToViewportPoint(m + r));
        Vector3 minus = ScreenPoint(camera.WorldToViewportPoint(m - r));
        PlaceLine(new Vector2(minus.X, minus.Y), new Vector2(plus.X, plus.Y), symbol);
        return PlaceAtWorldPoint(camera, m, symbol, mask, symbol.GetComponent<SpriteSwitch>(), flicker, flickerSpeed);
    }
}
