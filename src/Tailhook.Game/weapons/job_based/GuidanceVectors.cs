using System.Numerics;

namespace QW_FS.ARM;

/// <summary>The vector rules the guidance laws rely on, in single precision.</summary>
public static class GuidanceVectors
{
    /// <summary>v over its length; the zero vector for a length of 1e-5 or less.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>v in the plane normal to n; v unchanged when n is the zero vector.</summary>
    public static Vector3 Flatten(Vector3 v, Vector3 n)
    {
        float nn = Vector3.Dot(n, n);
        return nn < float.Epsilon ? v : v - n * (Vector3.Dot(v, n) / nn);
    }
}
