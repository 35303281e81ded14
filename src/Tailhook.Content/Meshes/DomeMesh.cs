using System;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>
/// A unit sphere seen from inside (its faces toward the centre), for a sky drawn around the camera; or, facing out, a
/// globe. Its rings of latitude run round <c>poleAxis</c> (local +Y unless given), poles at either end.
/// </summary>
public static class DomeMesh
{
    public static Mesh Build(int segments, int rings, bool facingOut = false, Vector3? poleAxis = null)
    {
        Vector3 pole = Vector3.Normalize(poleAxis ?? Vector3.UnitY);
        // Two directions square to the pole and to each other: azimuth 0 along the first, a quarter turn along the second.
        Vector3 side = MathF.Abs(pole.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 first = Vector3.Normalize(side - Vector3.Dot(side, pole) * pole);
        Vector3 second = Vector3.Cross(pole, first);
        var vertices = new Vector3[(segments + 1) * (rings + 1)];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                vertices[r * (segments + 1) + s] = MathF.Sin(polar) * (MathF.Cos(azimuth) * first + MathF.Sin(azimuth) * second)
                    + MathF.Cos(polar) * pole;
            }
        }
        var triangles = new int[segments * rings * 6];
        int t = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                t = Facing(vertices, triangles, t, a, b, d, facingOut);
                t = Facing(vertices, triangles, t, a, d, c, facingOut);
            }
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            normals[i] = facingOut ? vertices[i] : -vertices[i];
        var mesh = new Mesh(facingOut ? "Globe" : "Dome");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>
    /// The dome seen from inside in two sub-meshes: the triangles above the plane normal to <paramref name="up"/>
    /// (by their centres) first, those below it second, for a sky and an earth drawn each with its own material.
    /// Its poles are the zenith and the nadir, so the horizon is a ring of its own (for an even ring count) and no
    /// fan of thin triangles meets at a point on it.
    /// </summary>
    public static Mesh BuildHalves(int segments, int rings, Vector3 up)
    {
        Mesh mesh = Build(segments, rings, poleAxis: up);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        int[] all = mesh.GetTriangles(0).ToArray();
        var above = new System.Collections.Generic.List<int>(all.Length);
        var below = new System.Collections.Generic.List<int>(all.Length);
        for (int t = 0; t < all.Length; t += 3)
        {
            var half = Vector3.Dot(v[all[t]] + v[all[t + 1]] + v[all[t + 2]], up) >= 0f ? above : below;
            half.Add(all[t]);
            half.Add(all[t + 1]);
            half.Add(all[t + 2]);
        }
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(above.ToArray(), 0);
        mesh.SetTriangles(below.ToArray(), 1);
        return mesh;
    }

    // Front faces wind so that cross(b − a, c − a) points at the viewer: the centre, or outward for a globe.
    static int Facing(Vector3[] v, int[] triangles, int t, int a, int b, int c, bool facingOut)
    {
        Vector3 normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        bool asWanted = Vector3.Dot(normal, v[a] + v[b] + v[c]) < 0f != facingOut;
        triangles[t] = a;
        triangles[t + 1] = asWanted ? b : c;
        triangles[t + 2] = asWanted ? c : b;
        return t + 3;
    }
}
