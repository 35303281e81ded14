using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The moving-scale model: N items L units apart repeat every L·N units; each keeps its label until it wraps to
/// the other end of the pattern. For item i at value V with step value D and S value units per spacing.
/// </summary>
public static class HudScaleItems
{
    /// <summary>Offset along the scale: L·N − fmod(L·(V + D·i) / S, L·N).</summary>
    public static float Offset(int i, float value, float length, int count, int scale, float step) =>
        length * count - (length * ((value + step * i) / scale)) % (length * count);

    /// <summary>The label number: N·(k + 1) − N/2 − i, k the wrap count of the item.</summary>
    public static int Label(int i, float value, float length, int count, int scale, float step)
    {
        int k = (int)(length * ((value + step * i) / scale) / (length * count));
        return count * (k + 1) - count / 2 - i;
    }

    /// <summary>
    /// The show and hide windows (strict on both sides) on an item's graphic at <paramref name="position"/>: inside
    /// the show window the add colour is added, outside it and inside the hide window the colour is multiplied.
    /// </summary>
    public static void Fade(Graphic graphic, float position, Vector2 show, bool useShow, Vector2 hide, bool useHide, ColorF add, ColorF multiply)
    {
        if (useShow)
            graphic.Color = position > show.X && position < show.Y ? (Vector4)graphic.Color + add : (Vector4)graphic.Color * multiply;
        if (useHide && position > hide.X && position < hide.Y)
            graphic.Color = (Vector4)graphic.Color * multiply;
    }

    /// <summary>Two digits, a leading zero up to 9; a negative number keeps its sign before the digits (−1 reads −01).</summary>
    public static string TwoDigits(int n) => n < 0 ? "-" + TapeScale.Pad(-n, 2) : n <= 9 ? "0" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
