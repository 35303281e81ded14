using System;

namespace Tailhook.Engine.Maths;

/// <summary>An 8-bit-per-channel RGBA colour (mesh vertex colours, textures).</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Blend from a to b; <paramref name="t"/> is clamped to 0..1 and each channel rounded.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = MathHelpers.Clamp01(t);
        return new Color32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R}, {G}, {B}, {A})");

    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
