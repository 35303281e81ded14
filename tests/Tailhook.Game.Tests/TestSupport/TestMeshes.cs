using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>Small meshes for parts that act on what a camera sees.</summary>
public static class TestMeshes
{
    /// <summary>A 1 m cube around the origin (two triangles suffice for culling).</summary>
    public static Mesh Cube()
    {
        var mesh = new Mesh("cube");
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        mesh.SetVertices(v);
        mesh.SetTriangles(new[] { 0, 2, 3, 0, 3, 1 }, 0);
        return mesh;
    }
}
