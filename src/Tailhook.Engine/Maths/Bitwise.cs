using System;
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Tailhook.Engine.Maths;

/// <summary>
/// Equality of floats by their bits, for results kept while their inputs stay exactly the same: IEEE equality calls
/// -0 and +0 equal (which decompose or divide differently) and a NaN unequal to itself.
/// </summary>
public static class Bitwise
{
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    public static bool Same(Vector4 a, Vector4 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    public static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
