using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>
/// A flat square at height 0, centred on the origin, its vertex colours mottled between two shades so that a
/// wide surface (sea, grass) reads as a surface rather than a painted floor.
/// </summary>
public static class MottledPlaneMesh
{
    /// <summary>
    /// With <paramref name="holeM"/> above 0 the cells wholly inside the centred square of that size are left out,
    /// where other ground lies: two surfaces so close in height fight for the depth buffer seen from afar.
    /// </summary>
    public static Mesh Build(string name, float sizeM, int cells, ColorF dark, ColorF light, float holeM = 0f)
    {
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[vertices.Length];
        var colors = new ColorF[vertices.Length];
        float step = sizeM / cells, half = sizeM * 0.5f;
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int i = z * side + x;
                vertices[i] = new Vector3(x * step - half, 0f, z * step - half);
                normals[i] = Vector3.UnitY;
                // Two crossing swells of colour.
                float mottle = 0.5f + 0.25f * MathF.Sin(x * 0.9f + z * 0.4f) + 0.25f * MathF.Sin(z * 1.3f - x * 0.5f);
                colors[i] = ColorF.Lerp(dark, light, mottle);
            }
        }
        var triangles = new int[cells * cells * 6];
        int t = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                if (InHole(x, z, step, half, holeM * 0.5f))
                    continue;
                int a = z * side + x, b = a + side, c = b + 1, d = a + 1;
                // Seen from above (looking down -y, +z up the picture) a, b, c run clockwise: the face looks up.
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }
        var mesh = new Mesh(name);
        if (vertices.Length > Mesh.MaxUInt16Vertices)
            mesh.IndexFormat = IndexFormat.UInt32;
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles.AsSpan(0, t), 0);
        return mesh;
    }

    static bool InHole(int x, int z, float step, float half, float holeHalf) =>
        x * step - half >= -holeHalf && (x + 1) * step - half <= holeHalf && z * step - half >= -holeHalf && (z + 1) * step - half <= holeHalf;
}
