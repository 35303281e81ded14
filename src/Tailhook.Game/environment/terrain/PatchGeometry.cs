using System.Numerics;

namespace Tailhook.Game;

/// <summary>The working arrays of one planet patch's mesh: a × b vertices and the triangles over them.</summary>
public sealed class PatchGeometry
{
    public string meshName = "Custom Mesh";
    public readonly Vector3[] vertices;
    public readonly Vector3[] normals;
    public readonly Vector2[] uvs;
    public readonly int[] triangles;
    int triangleCursor;

    public PatchGeometry(int a, int b)
    {
        vertices = new Vector3[a * b];
        normals = new Vector3[a * b];
        uvs = new Vector2[a * b];
        triangles = new int[6 * (a - 1) * (b - 1)];
    }

    public void AddTriangle(int i0, int i1, int i2)
    {
        triangles[triangleCursor] = i0;
        triangles[triangleCursor + 1] = i1;
        triangles[triangleCursor + 2] = i2;
        triangleCursor += 3;
    }
}
