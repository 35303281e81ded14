using System;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>A unit sphere seen from inside (its faces toward the centre), for a sky drawn around the camera.</summary>
public static class DomeMesh
{
    public static Mesh Build(int segments, int rings)
    {
        var vertices = new Vector3[(segments + 1) * (rings + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                vertices[r * (segments + 1) + s] = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
            }
        }
        var triangles = new int[segments * rings * 6];
        int t = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                t = Inward(vertices, triangles, t, a, b, d);
                t = Inward(vertices, triangles, t, a, d, c);
            }
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            normals[i] = -vertices[i];
        var mesh = new Mesh("Dome");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    // Front faces wind so that cross(b − a, c − a) points at the viewer: here the centre.
    static int Inward(Vector3[] v, int[] triangles, int t, int a, int b, int c)
    {
        Vector3 normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        bool towardCentre = Vector3.Dot(normal, v[a] + v[b] + v[c]) < 0f;
        triangles[t] = a;
        triangles[t + 1] = towardCentre ? b : c;
        triangles[t + 2] = towardCentre ? c : b;
        return t + 3;
    }
}
