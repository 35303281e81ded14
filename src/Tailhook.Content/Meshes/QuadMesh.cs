using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>A flat rectangle centred on its origin facing -z (towards a viewer looking along +z), uv (0, 0) at its bottom-left.</summary>
public static class QuadMesh
{
    public static Mesh Facing(string name, float width, float height)
    {
        float w = width * 0.5f, h = height * 0.5f;
        var mesh = new Mesh(name);
        mesh.SetVertices(new[] { new Vector3(-w, -h, 0f), new Vector3(-w, h, 0f), new Vector3(w, h, 0f), new Vector3(w, -h, 0f) });
        mesh.SetUv(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.SetNormals(new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }
}
