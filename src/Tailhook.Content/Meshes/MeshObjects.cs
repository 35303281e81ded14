using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Meshes;

/// <summary>Scene objects that only show a mesh.</summary>
public static class MeshObjects
{
    public static SceneObject Create(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
