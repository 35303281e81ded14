using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Support;

public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation (q and -q are the same turn).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDeg = 0.01f) =>
        Assert.True(FrameMath.Angle(expected, actual) <= toleranceDeg, $"expected {expected}, got {actual} ({FrameMath.Angle(expected, actual)}° apart)");
}
