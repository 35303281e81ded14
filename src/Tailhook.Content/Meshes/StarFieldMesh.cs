using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>
/// A seeded star field on the unit sphere: each star a small square facing the centre (drawn from both sides),
/// its texture coordinates -1..1 across it and its brightness in the colour's alpha, few bright and many faint.
/// </summary>
public static class StarFieldMesh
{
    // Two triangles each way round, so the square shows from inside and out.
    static readonly int[] Quad = { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 };

    public static Mesh Build(int count, float halfSize, int seed)
    {
        var random = new Random(seed);
        var vertices = new Vector3[count * 4];
        var uv = new Vector2[count * 4];
        var colours = new ColorF[count * 4];
        var triangles = new int[count * 12];
        for (int i = 0; i < count; i++)
        {
            // Uniform over the sphere: an even height and an even turn.
            float z = 2f * (float)random.NextDouble() - 1f, turn = 2f * MathF.PI * (float)random.NextDouble();
            float ring = MathF.Sqrt(1f - z * z);
            var centre = new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z);
            Vector3 side = Vector3.Normalize(Vector3.Cross(centre, MathF.Abs(centre.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX)) * halfSize;
            Vector3 up = Vector3.Normalize(Vector3.Cross(side, centre)) * halfSize;
            float brightness = 0.15f + 0.85f * MathF.Pow((float)random.NextDouble(), 6f);
            int v = i * 4;
            vertices[v] = centre - side - up;
            vertices[v + 1] = centre + side - up;
            vertices[v + 2] = centre + side + up;
            vertices[v + 3] = centre - side + up;
            uv[v] = new Vector2(-1f, -1f);
            uv[v + 1] = new Vector2(1f, -1f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(-1f, 1f);
            for (int k = 0; k < 4; k++)
                colours[v + k] = new ColorF(1f, 1f, 1f, brightness);
            int t = i * 12;
            for (int k = 0; k < Quad.Length; k++)
                triangles[t + k] = v + Quad[k];
        }
        var mesh = new Mesh("Star field");
        mesh.SetVertices(vertices);
        mesh.SetUv(uv);
        mesh.SetColors(colours);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
