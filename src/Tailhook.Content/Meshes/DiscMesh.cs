using System;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>A flat disc in the object's x-y plane, its face towards -z (towards a viewer it is placed in front of).</summary>
public static class DiscMesh
{
    public static Mesh Build(float radiusM, int segments)
    {
        var vertices = new Vector3[segments + 1];
        var normals = new Vector3[segments + 1];
        vertices[0] = Vector3.Zero;
        for (int i = 0; i <= segments; i++)
            normals[i] = -Vector3.UnitZ;
        for (int i = 0; i < segments; i++)
        {
            float angle = i * 2f * MathF.PI / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(angle) * radiusM, MathF.Sin(angle) * radiusM, 0f);
        }
        var triangles = new int[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            // The angle grows anticlockwise seen from -z, so centre, next, this is clockwise: facing -z.
            triangles[3 * i] = 0;
            triangles[3 * i + 1] = 1 + (i + 1) % segments;
            triangles[3 * i + 2] = 1 + i;
        }
        var mesh = new Mesh("Disc");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
