using System;
using System.Numerics;

namespace Tailhook.Engine.Maths;

/// <summary>A linear float RGBA colour; components normally 0..1 (brighter values are allowed for emissive tints).</summary>
public struct ColorF : IEquatable<ColorF>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public ColorF(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static ColorF White => new(1f, 1f, 1f, 1f);
    public static ColorF Black => new(0f, 0f, 0f, 1f);
    public static ColorF Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Blend from a to b; <paramref name="t"/> is clamped to 0..1.</summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) => LerpUnclamped(a, b, MathHelpers.Clamp01(t));

    public static ColorF LerpUnclamped(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static implicit operator Vector4(ColorF c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator ColorF(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static implicit operator ColorF(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Rounds each component to the nearest of 256 steps after clamping it to 0..1.</summary>
    public static explicit operator Color32(ColorF c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static bool operator ==(ColorF a, ColorF b) => a.Equals(b);
    public static bool operator !=(ColorF a, ColorF b) => !a.Equals(b);

    public readonly bool Equals(ColorF other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);
    public override readonly bool Equals(object? obj) => obj is ColorF other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    internal static byte ToByte(float component) => (byte)MathF.Round(MathHelpers.Clamp01(component) * 255f);
}
