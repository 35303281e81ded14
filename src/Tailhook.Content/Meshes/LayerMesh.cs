using System;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>
/// A flat round layer in the object's x-z plane, seen from above and from below: rings that widen outward, so the
/// vertices are close near the centre (where the camera stands) and sparse far off. Texture x runs from 0 at the
/// centre to 1 at the rim.
/// </summary>
public static class LayerMesh
{
    public static Mesh Build(float radiusM, float firstRingM, int rings, int segments)
    {
        // Ring k at firstRingM × q^(k−1), the last at the rim.
        float q = rings > 1 ? MathF.Pow(radiusM / firstRingM, 1f / (rings - 1)) : 1f;
        int perRing = segments + 1;
        var vertices = new Vector3[1 + rings * perRing];
        var uv = new Vector2[vertices.Length];
        for (int k = 0; k < rings; k++)
        {
            float r = k == rings - 1 ? radiusM : firstRingM * MathF.Pow(q, k);
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                int i = 1 + k * perRing + s;
                vertices[i] = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                uv[i] = new Vector2(r / radiusM, 0f);
            }
        }
        var up = new int[3 * segments * (2 * rings - 1)];
        int t = 0;
        for (int s = 0; s < segments; s++)
            t = Triangle(up, t, 0, 1 + s + 1, 1 + s);
        for (int k = 0; k + 1 < rings; k++)
            for (int s = 0; s < segments; s++)
            {
                int a = 1 + k * perRing + s, b = a + 1, c = a + perRing, d = c + 1;
                t = Triangle(up, t, a, b, d);
                t = Triangle(up, t, a, d, c);
            }
        // The same triangles wound the other way face down.
        var both = new int[up.Length * 2];
        up.CopyTo(both, 0);
        for (int i = 0; i < up.Length; i += 3)
        {
            both[up.Length + i] = up[i];
            both[up.Length + i + 1] = up[i + 2];
            both[up.Length + i + 2] = up[i + 1];
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh("Layer");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUv(uv);
        mesh.SetTriangles(both, 0);
        return mesh;
    }

    // Angles grow from +x toward +z, clockwise seen from above (+y): a, c, b faces up.
    static int Triangle(int[] triangles, int t, int a, int b, int c)
    {
        triangles[t] = a;
        triangles[t + 1] = c;
        triangles[t + 2] = b;
        return t + 3;
    }
}
