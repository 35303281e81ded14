using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Marks one vertex of its object's mesh, the fifteenth, by standing a marker object there; a smaller mesh shows none.</summary>
public sealed class MeshTest : Component
{
    public const int VertexIndex = 14;

    public SceneObject? marker;

    protected override void LateFrameStep()
    {
        Mesh? mesh = GetComponent<MeshFilter>()?.Mesh;
        bool shown = mesh != null && mesh.VertexCount > VertexIndex;
        marker!.SetActive(shown);
        if (shown)
            marker.Transform.Position = Transform.TransformPoint(mesh!.Vertices[VertexIndex]);
    }
}
