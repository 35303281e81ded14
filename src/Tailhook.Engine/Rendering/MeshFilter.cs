using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Holds the mesh that the object's <see cref="MeshRenderer"/> draws. Filters count their meshes: when the last
/// filter holding a mesh lets it go (replaced or destroyed), the mesh's GPU copy is freed, so a mesh rebuilt as a
/// new object every frame does not pile up on the GPU.
/// </summary>
public sealed class MeshFilter : Component
{
    Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(value, _mesh))
                return;
            Hold(value);
            LetGo(_mesh);
            _mesh = value;
        }
    }

    // A copy holds the same mesh as its original.
    protected internal override void OnCopied(CopyMap map) => Hold(_mesh);

    protected internal override void OnDestroy()
    {
        LetGo(_mesh);
        _mesh = null;
    }

    static void Hold(Mesh? mesh)
    {
        if (mesh != null)
            mesh.FilterUsers++;
    }

    static void LetGo(Mesh? mesh)
    {
        if (mesh == null)
            return;
        if (--mesh.FilterUsers <= 0)
        {
            mesh.FilterUsers = 0;
            mesh.Release();
        }
    }
}
