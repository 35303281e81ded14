using System;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>A surface of revolution about the object's z axis from a profile of (z, radius) points, seen from outside and, double-sided, from inside too.</summary>
public static class LatheMesh
{
    public static Mesh Build(string name, ReadOnlySpan<Vector2> profile, int sides, bool doubleSided)
    {
        int rings = profile.Length;
        var vertices = new Vector3[rings * sides * (doubleSided ? 2 : 1)];
        var normals = new Vector3[vertices.Length];
        for (int k = 0; k < rings; k++)
        {
            for (int i = 0; i < sides; i++)
            {
                float angle = i * 2f * MathF.PI / sides;
                var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                int at = k * sides + i;
                vertices[at] = radial * profile[k].Y + new Vector3(0f, 0f, profile[k].X);
                normals[at] = radial;
                if (doubleSided)
                {
                    vertices[at + rings * sides] = vertices[at];
                    normals[at + rings * sides] = -radial;
                }
            }
        }
        int faces = (rings - 1) * sides * 2;
        var triangles = new int[faces * 3 * (doubleSided ? 2 : 1)];
        int t = 0;
        for (int side = 0; side < (doubleSided ? 2 : 1); side++)
        {
            int offset = side * rings * sides;
            for (int k = 0; k < rings - 1; k++)
            {
                for (int i = 0; i < sides; i++)
                {
                    int a = offset + k * sides + i, b = offset + k * sides + (i + 1) % sides;
                    int c = offset + (k + 1) * sides + i, d = offset + (k + 1) * sides + (i + 1) % sides;
                    t = Face(vertices, normals, triangles, t, a, b, d);
                    t = Face(vertices, normals, triangles, t, a, d, c);
                }
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    // Front faces wind so that cross(b - a, c - a) points along the vertices' normal.
    static int Face(Vector3[] v, Vector3[] n, int[] triangles, int t, int a, int b, int c)
    {
        bool front = Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), n[a] + n[b] + n[c]) >= 0f;
        triangles[t] = a;
        triangles[t + 1] = front ? b : c;
        triangles[t + 2] = front ? c : b;
        return t + 3;
    }
}
