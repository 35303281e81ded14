using System.Numerics;

namespace Tailhook.Game;

/// <summary>The projection onto a direction that the flight state uses beside the foundation's vector rules.</summary>
internal static class VectorOps
{
    /// <summary><paramref name="v"/> projected onto <paramref name="onto"/>; zero for a direction shorter than the smallest float.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        float lengthSq = onto.LengthSquared();
        if (lengthSq < float.Epsilon)
            return Vector3.Zero;
        return onto * (Vector3.Dot(v, onto) / lengthSq);
    }
}
