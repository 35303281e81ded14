using System.Numerics;
using System.Runtime.InteropServices;

namespace Tailhook.Engine.Maths;

/// <summary>
/// A vector's x, y, z repeated lane after lane, as a run of Vector3s laid end to end reads a vector of floats at a
/// time: three vectors in a row hold whole triples, so a loop over such a run meets the same three again and again.
/// </summary>
public static class TripleLanes
{
    /// <summary>
    /// The one vector (<paramref name="part"/> 0, 1 or 2) of the three in a row that hold <paramref name="v"/>
    /// repeated: each lane is one of its own numbers, picked by mask, so its bits are the vector's.
    /// </summary>
    public static Vector<float> Part(Vector3 v, int part)
    {
        Vector<int> axis = Vector.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(LaneAxes), (nuint)(part * Vector<int>.Count));
        Vector<float> yz = Vector.ConditionalSelect(Vector.Equals(axis, Vector<int>.One), new Vector<float>(v.Y), new Vector<float>(v.Z));
        return Vector.ConditionalSelect(Vector.Equals(axis, Vector<int>.Zero), new Vector<float>(v.X), yz);
    }

    // The axis (0, 1, 2 for x, y, z) of each lane across the three vectors.
    static readonly int[] LaneAxes = BuildLaneAxes();

    static int[] BuildLaneAxes()
    {
        var axes = new int[3 * Vector<int>.Count];
        for (int k = 0; k < axes.Length; k++)
            axes[k] = k % 3;
        return axes;
    }
}
