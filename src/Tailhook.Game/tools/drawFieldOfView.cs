using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

#pragma warning disable CS8981 // the name the scenes know it by
/// <summary>
/// A field of view drawn as a flat fan: a ring sector from <see cref="dist_min"/> to <see cref="dist_max"/> in the
/// local x-z plane, <see cref="range"/> degrees wide about +z, in <see cref="quality"/> quads; made again from its
/// settings every frame (into the same arrays), and its parent rolled by half the angle.
/// </summary>
public sealed class drawFieldOfView : Component
#pragma warning restore CS8981
{
    public MeshFilter? m;
    public int quality = 15;
    public Mesh? mesh;
    public Material? material;
    public float angle_fov = 40f;
    public float dist_min = 5f;
    public float dist_max = 15f;
    public float range = 180f;

    [NonSerialized] Vector3[] _vertices = Array.Empty<Vector3>();
    [NonSerialized] int[] _indices = Array.Empty<int>();

    protected override void Start()
    {
        int q = Math.Max(0, quality);
        quality = q;
        mesh = new Mesh("Field of view");
        _vertices = new Vector3[4 * q];
        _indices = new int[6 * q];
        mesh.SetVertices(_vertices);
        mesh.SetTriangles(_indices, 0);
        var normals = new Vector3[4 * q];
        Array.Fill(normals, Vector3.UnitY);
        mesh.SetNormals(normals);
        mesh.SetUv(new Vector2[4 * q]);
    }

    protected override void FrameStep()
    {
        if (mesh == null)
            return;
        if (Transform.Parent is { } parent)
            parent.LocalEulerAngles = new Vector3(0f, 0f, -range / 2f);
        angle_fov = range / 2f;
        float step = range / quality, a0 = -range / 2f;
        for (int i = 0; i < quality; i++)
        {
            float a1 = a0 + step;
            _vertices[4 * i] = Point(a0, dist_min);
            _vertices[4 * i + 1] = Point(a0, dist_max);
            _vertices[4 * i + 2] = Point(a1, dist_max);
            _vertices[4 * i + 3] = Point(a1, dist_min);
            _indices[6 * i] = 4 * i;
            _indices[6 * i + 1] = 4 * i + 1;
            _indices[6 * i + 2] = 4 * i + 2;
            _indices[6 * i + 3] = 4 * i + 2;
            _indices[6 * i + 4] = 4 * i + 3;
            _indices[6 * i + 5] = 4 * i;
            a0 = a1;
        }
        mesh.SetVertices(_vertices);
        mesh.SetTriangles(_indices, 0);
        if (m != null)
            m.Mesh = mesh;
    }

    // A point at a degrees from +z toward +x, r out.
    static Vector3 Point(float degrees, float r)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a));
    }
}
