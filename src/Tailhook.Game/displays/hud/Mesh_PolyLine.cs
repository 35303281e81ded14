using System;
using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// The edge-strip variant of <see cref="MeshG"/>: the band is bordered on each side by a strip <see cref="BandOutline.edge"/>
/// wide, so each control point has two cross-sections of four slots (edge strip, band edge, band edge, edge strip);
/// an open band cuts two slots at each end, where the caps extend the band corners along the line.
/// </summary>
public sealed class Mesh_PolyLine : BandOutline
{
    protected override int SlotCount(int points) => close ? 8 * points : 8 * points - 4;

    int Base(int index) => close ? 8 * index : 8 * index - 2;

    public override void SetCornerVertices(int index, Vector3 normal, Vector3 forward, Vector3 backward, Vector3 side)
    {
        Vector3[] v = vertices!;
        Vector3 p = _cp[index];
        int t = Base(index);
        Corner(forward, backward, side, out float h, out Vector3 m, out float sigma);
        float k = MathF.Sin(h * DegToRad);
        float dw = width / k, dwe = (width + edge) / k;
        float a1 = 180f - (h + h) + 90f, a2 = h + h - 180f - 90f;
        float outer = width + edge;
        if (sigma < 0f)
        {
            v[t] = p + m * dwe;
            v[t + 4] = p + m * dwe;
            v[t + 1] = p + m * dw;
            v[t + 5] = p + m * dw;
            v[t + 2] = p + Turn(forward, side, a1) * width;
            v[t + 6] = p + Turn(forward, side, 90f) * width;
            v[t + 3] = p + Turn(forward, side, a1) * outer;
            v[t + 7] = p + Turn(forward, side, 90f) * outer;
        }
        else if (sigma > 0f)
        {
            v[t] = p + Turn(forward, side, a2) * outer;
            v[t + 4] = p + Turn(forward, side, -90f) * outer;
            v[t + 1] = p + Turn(forward, side, a2) * width;
            v[t + 5] = p + Turn(forward, side, -90f) * width;
            v[t + 2] = p + m * dw;
            v[t + 6] = p + m * dw;
            v[t + 3] = p + m * dwe;
            v[t + 7] = p + m * dwe;
        }
        else
        {
            Vector3 s0 = p - side * dw - side * edge, s1 = p - side * dw, s2 = p + side * dw, s3 = p + side * dw + side * edge;
            v[t] = v[t + 4] = s0;
            v[t + 1] = v[t + 5] = s1;
            v[t + 2] = v[t + 6] = s2;
            v[t + 3] = v[t + 7] = s3;
        }
    }

    protected override void StartCap(Vector3 p, Vector3 forward, Vector3 side)
    {
        Vector3[] v = vertices!;
        v[3] = p + Turn(forward, side, -135f) * (width / Diagonal);
        v[0] = v[3] - forward * edge;
        v[2] = v[3] - side * edge;
        v[4] = p + Turn(forward, side, 135f) * (width / Diagonal);
        v[1] = v[4] - forward * edge;
        v[5] = v[4] + side * edge;
    }

    protected override void EndCap(int index, Vector3 p, Vector3 forward, Vector3 side)
    {
        Vector3[] v = vertices!;
        int o = 8 * index;
        v[o - 1] = p + Turn(forward, side, -45f) * (width / Diagonal);
        v[o + 2] = v[o - 1] + forward * edge;
        v[o - 2] = v[o - 1] - side * edge;
        v[o] = p + Turn(forward, side, 45f) * (width / Diagonal);
        v[o + 3] = v[o] + forward * edge;
        v[o + 1] = v[o] + side * edge;
    }

    // The three strips between the four rails, cross-section to cross-section, and the two cap extensions.
    protected override void Triangulate(List<int> indices)
    {
        int count = vertices!.Length;
        int first = close ? 0 : 2, end = close ? count : count - 2;
        for (int t = first; t + 7 < end; t += 4)
            for (int r = 0; r < 3; r++)
                Quad(indices, t + r, t + r + 1, t + 4 + r + 1, t + 4 + r);
        if (close && count >= 8)
            for (int r = 0; r < 3; r++)
                Quad(indices, count - 4 + r, count - 4 + r + 1, r + 1, r);
        if (!close && count >= 12)
        {
            Quad(indices, 0, 3, 4, 1);
            Quad(indices, count - 5, count - 4, count - 1, count - 2);
        }
    }
}
