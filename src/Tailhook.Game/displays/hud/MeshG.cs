using System;
using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// A line symbol as a flat band with square ends lengthened by <see cref="BandOutline.edge"/>, or a loop: four
/// outline slots per control point (the arriving segment's end, then the leaving segment's start, each as the
/// negative-side and positive-side band edge).
/// </summary>
public sealed class MeshG : BandOutline
{
    protected override int SlotCount(int points) => 4 * points;

    public override void SetCornerVertices(int index, Vector3 normal, Vector3 forward, Vector3 backward, Vector3 side)
    {
        Vector3[] v = vertices!;
        Vector3 p = _cp[index];
        int o = 4 * index;
        Corner(forward, backward, side, out float h, out Vector3 m, out float sigma);
        float d = width / MathF.Sin(h * DegToRad);
        float a1 = 180f - (h + h) + 90f, a2 = h + h - 180f - 90f;
        if (sigma < 0f)
        {
            v[o] = p + m * d;
            v[o + 2] = p + m * d;
            v[o + 1] = p + Turn(forward, side, a1) * width;
            v[o + 3] = p + Turn(forward, side, 90f) * width;
        }
        else if (sigma > 0f)
        {
            v[o] = p + Turn(forward, side, a2) * width;
            v[o + 2] = p + Turn(forward, side, -90f) * width;
            v[o + 1] = p + m * d;
            v[o + 3] = p + m * d;
        }
        else
        {
            v[o] = p - side * d;
            v[o + 2] = p - side * d;
            v[o + 1] = p + side * d;
            v[o + 3] = p + side * d;
        }
    }

    protected override void StartCap(Vector3 p, Vector3 forward, Vector3 side)
    {
        Vector3[] v = vertices!;
        v[2] = p + Turn(forward, side, -135f) * (width / Diagonal);
        v[0] = v[2] - forward * edge;
        v[3] = p + Turn(forward, side, 135f) * (width / Diagonal);
        v[1] = v[3] - forward * edge;
    }

    protected override void EndCap(int index, Vector3 p, Vector3 forward, Vector3 side)
    {
        Vector3[] v = vertices!;
        int o = 4 * index;
        v[o] = p + Turn(forward, side, -45f) * (width / Diagonal);
        v[o + 2] = v[o] + forward * edge;
        v[o + 1] = p + Turn(forward, side, 45f) * (width / Diagonal);
        v[o + 3] = v[o + 1] + forward * edge;
    }

    // Along the two rails: each pair of slots to the next pair, closing the loop when asked.
    protected override void Triangulate(List<int> indices)
    {
        int count = vertices!.Length;
        for (int k = 0; k + 3 < count; k += 2)
            Quad(indices, k, k + 1, k + 3, k + 2);
        if (close && count >= 4)
            Quad(indices, count - 2, count - 1, 1, 0);
    }
}
