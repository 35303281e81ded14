using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>Builds one flat-shaded mesh out of coloured boxes: hulls, decks, fuselages and wings in block form.</summary>
public sealed class BoxMeshBuilder
{
    // Each face: outward normal and the "up" used to lay out its corners.
    static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<ColorF> _colors = new();
    readonly List<int> _triangles = new();

    /// <summary>Adds a box of <paramref name="size"/> (metres) centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public BoxMeshBuilder AddBox(Vector3 center, Vector3 size, ColorF color, Quaternion rotation)
    {
        foreach (Vector3 n in FaceNormals)
        {
            Vector3 up = n.Y != 0f ? Vector3.UnitZ : Vector3.UnitY;
            // Seen from outside, corners go bottom-left, top-left, top-right, bottom-right: clockwise, so front-facing.
            Vector3 right = Vector3.Cross(n, up);
            int first = _vertices.Count;
            AddCorner(n - right - up);
            AddCorner(n - right + up);
            AddCorner(n + right + up);
            AddCorner(n + right - up);
            _triangles.Add(first);
            _triangles.Add(first + 1);
            _triangles.Add(first + 2);
            _triangles.Add(first);
            _triangles.Add(first + 2);
            _triangles.Add(first + 3);
            Vector3 normal = Vector3.Transform(n, rotation);
            for (int i = 0; i < 4; i++)
            {
                _normals.Add(normal);
                _colors.Add(color);
            }
        }
        return this;

        void AddCorner(Vector3 unitCorner) => _vertices.Add(center + Vector3.Transform(unitCorner * 0.5f * size, rotation));
    }

    public BoxMeshBuilder AddBox(Vector3 center, Vector3 size, ColorF color) => AddBox(center, size, color, Quaternion.Identity);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        if (_vertices.Count > Mesh.MaxUInt16Vertices)
            mesh.IndexFormat = IndexFormat.UInt32;
        mesh.SetVertices(_vertices.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetTriangles(_triangles.ToArray(), 0);
        return mesh;
    }
}
