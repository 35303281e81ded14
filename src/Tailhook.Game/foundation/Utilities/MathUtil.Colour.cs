using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game.Foundation;

// Per-channel colour helpers of the sky and atmosphere rendering.
public static partial class MathUtil
{
    /// <summary>Moves the colour toward its grey by 1 − s (s clamped to 0..1): 1 keeps it, 0 gives the grey with alpha 1.</summary>
    public static ColorF AdjustSaturation(ColorF colour, float s)
    {
        float grey = 0.2125f * colour.R + 0.7154f * colour.G + 0.0721f * colour.B;
        s = Math.Clamp(s, 0f, 1f);
        return new ColorF(grey + s * (colour.R - grey), grey + s * (colour.G - grey), grey + s * (colour.B - grey), 1 + s * (colour.A - 1));
    }

    /// <summary>Every channel, alpha included, at or below 0 becomes 0 (−0 too); NaN stays NaN.</summary>
    public static ColorF MaxZeroColor(ColorF colour) =>
        new(ZeroIfNotPositive(colour.R), ZeroIfNotPositive(colour.G), ZeroIfNotPositive(colour.B), ZeroIfNotPositive(colour.A));

    public static ColorF ToColorNonNegative(Vector3 v) =>
        new(ZeroIfNotPositive(v.X), ZeroIfNotPositive(v.Y), ZeroIfNotPositive(v.Z), 1f);

    public static ColorF PowColorRgb(ColorF colour, float p) =>
        new(MathF.Pow(colour.R, p), MathF.Pow(colour.G, p), MathF.Pow(colour.B, p), colour.A);

    public static ColorF MulColorRgb(ColorF colour, Vector3 v) => new(colour.R * v.X, colour.G * v.Y, colour.B * v.Z, colour.A);

    static float ZeroIfNotPositive(float x) => x <= 0 ? 0f : x;
}
