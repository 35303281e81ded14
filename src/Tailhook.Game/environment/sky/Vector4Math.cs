using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>Per-component power and scalar division of four-vectors (1/λ⁴ of the channel wavelengths).</summary>
public static class Vector4Math
{
    public static Vector4 Pow(Vector4 v, float p) => new(MathF.Pow(v.X, p), MathF.Pow(v.Y, p), MathF.Pow(v.Z, p), MathF.Pow(v.W, p));

    /// <summary>A zero component gives an infinite one.</summary>
    public static Vector4 DivideScalar(float s, Vector4 v) => new(s / v.X, s / v.Y, s / v.Z, s / v.W);
}
