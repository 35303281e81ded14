using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>How wide a mesh's indices are. A 16-bit mesh holds at most <see cref="Mesh.MaxUInt16Vertices"/> vertices.</summary>
public enum IndexFormat { UInt16, UInt32 }

/// <summary>
/// Vertices, per-vertex attributes and one triangle list per sub-mesh (each drawn with its own material).
/// Front faces wind clockwise seen from the front, so a face's normal is cross(b - a, c - a).
/// Setters copy into buffers the mesh keeps, so a mesh rebuilt every frame allocates only when it grows.
/// An attribute whose length differs from the vertex count is treated as absent when drawn.
/// </summary>
public sealed class Mesh : IGpuResident
{
    public const int MaxUInt16Vertices = 65535;

    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color32[] _colors = Array.Empty<Color32>();
    int _vertexCount, _normalCount, _uvCount, _colorCount;
    readonly List<SubMesh> _subMeshes = new() { new SubMesh() };
    IndexFormat _indexFormat;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Scenes.TrackGpu(this);
    }

    public string Name { get; set; }

    public Bounds Bounds { get; set; }

    /// <summary>Bumped by every change; the renderer re-sends the mesh when it moves.</summary>
    internal int Version { get; private set; }

    /// <summary>Bumped when the vertex count or any triangle list changes, which needs new GPU buffers.</summary>
    internal int TopologyVersion { get; private set; }

    /// <summary>Renderer-side copy of this mesh; the renderer alone reads and writes it.</summary>
    internal GpuCopy? GpuCopy { get; set; }

    GpuCopy? IGpuResident.GpuCopy
    {
        get => GpuCopy;
        set => GpuCopy = value;
    }

    public int VertexCount => _vertexCount;

    /// <summary>A vertex is NaN or infinite: the mesh is not drawn until that is mended, since it would smear across the view.</summary>
    public bool HasNonFiniteVertices { get; private set; }

    /// <summary>How many mesh filters hold this mesh; the last one to let go frees its GPU copy.</summary>
    internal int FilterUsers { get; set; }

    /// <summary>Frees the GPU copy now; the vertices stay, and a later draw sends them up again.</summary>
    public void Release() => GpuReleases.Release(this);

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _normalCount);
    public ReadOnlySpan<Vector2> Uv => _uv.AsSpan(0, _uvCount);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, _colorCount);

    public bool HasNormals => _normalCount == _vertexCount && _vertexCount > 0;
    public bool HasUv => _uvCount == _vertexCount && _vertexCount > 0;
    public bool HasColors => _colorCount == _vertexCount && _vertexCount > 0;

    public IndexFormat IndexFormat
    {
        get => _indexFormat;
        set
        {
            if (value == IndexFormat.UInt16 && _vertexCount > MaxUInt16Vertices)
            {
                EngineLog.Error($"Mesh \"{Name}\": {_vertexCount} vertices need 32-bit indices; index format left at {_indexFormat}");
                return;
            }
            _indexFormat = value;
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1)
            {
                EngineLog.Error($"Mesh \"{Name}\": a mesh needs at least one sub-mesh, not {value}");
                return;
            }
            while (_subMeshes.Count > value)
                _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value)
                _subMeshes.Add(new SubMesh());
            Changed(topology: true);
        }
    }

    /// <summary>Removes every vertex, attribute and triangle, keeping the buffers for reuse.</summary>
    public void Clear()
    {
        _vertexCount = _normalCount = _uvCount = _colorCount = 0;
        HasNonFiniteVertices = false;
        foreach (SubMesh s in _subMeshes)
            s.Count = s.MaxIndex = 0;
        Bounds = default;
        Changed(topology: true);
    }

    /// <summary>Sets the vertices and recalculates the bounds. Triangles that would point past the end are dropped.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (_indexFormat == IndexFormat.UInt16 && vertices.Length > MaxUInt16Vertices)
        {
            EngineLog.Error($"Mesh \"{Name}\": {vertices.Length} vertices need IndexFormat.UInt32; vertices not set");
            return;
        }
        bool countChanged = vertices.Length != _vertexCount;
        Copy(vertices, ref _vertices);
        _vertexCount = vertices.Length;
        HasNonFiniteVertices = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                HasNonFiniteVertices = true;
                break;
            }
        }
        foreach (SubMesh s in _subMeshes)
        {
            if (s.Count > 0 && s.MaxIndex >= _vertexCount)
            {
                EngineLog.Error($"Mesh \"{Name}\": triangles refer to vertex {s.MaxIndex} but only {_vertexCount} remain; those triangles were dropped");
                s.Count = s.MaxIndex = 0;
                countChanged = true;
            }
        }
        RecalculateBounds();
        Changed(countChanged);
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        Copy(normals, ref _normals);
        _normalCount = normals.Length;
        Changed(topology: false);
    }

    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        Copy(uv, ref _uv);
        _uvCount = uv.Length;
        Changed(topology: false);
    }

    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        Copy(colors, ref _colors);
        _colorCount = colors.Length;
        Changed(topology: false);
    }

    public void SetColors(ReadOnlySpan<ColorF> colors)
    {
        if (_colors.Length < colors.Length)
            _colors = new Color32[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            _colors[i] = (Color32)colors[i];
        _colorCount = colors.Length;
        Changed(topology: false);
    }

    /// <summary>
    /// Sets one sub-mesh's triangles (three indices each, <paramref name="baseVertex"/> added to every one).
    /// A list that is not whole triangles or points outside the vertices is refused with a logged error.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh, bool calculateBounds = true, int baseVertex = 0)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
        {
            EngineLog.Error($"Mesh \"{Name}\": no sub-mesh {subMesh} (it has {_subMeshes.Count})");
            return;
        }
        if (triangles.Length % 3 != 0)
        {
            EngineLog.Error($"Mesh \"{Name}\": {triangles.Length} indices are not whole triangles; sub-mesh {subMesh} left as it was");
            return;
        }
        int max = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            int index = triangles[i] + baseVertex;
            if ((uint)index >= (uint)_vertexCount)
            {
                EngineLog.Error($"Mesh \"{Name}\": index {index} is outside the {_vertexCount} vertices; sub-mesh {subMesh} left as it was");
                return;
            }
            if (index > max)
                max = index;
        }
        SubMesh s = _subMeshes[subMesh];
        // The same list again (a terrain face refilled with as many patches) keeps the GPU's index buffers: only
        // the vertices go up again.
        bool same = s.Count == triangles.Length && (baseVertex == 0
            ? triangles.SequenceEqual(s.Indices.AsSpan(0, s.Count))
            : SameShifted(triangles, s.Indices.AsSpan(0, s.Count), baseVertex));
        if (s.Indices.Length < triangles.Length)
            s.Indices = new int[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
            s.Indices[i] = triangles[i] + baseVertex;
        s.Count = triangles.Length;
        s.MaxIndex = max;
        if (calculateBounds)
            RecalculateBounds();
        Changed(topology: !same);
    }

    static bool SameShifted(ReadOnlySpan<int> triangles, ReadOnlySpan<int> current, int baseVertex)
    {
        for (int i = 0; i < triangles.Length; i++)
            if (triangles[i] + baseVertex != current[i])
                return false;
        return true;
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh) => _subMeshes[subMesh].Indices.AsSpan(0, _subMeshes[subMesh].Count);

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that share it.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length < _vertexCount)
            _normals = new Vector3[_vertexCount];
        Array.Clear(_normals, 0, _vertexCount);
        foreach (SubMesh s in _subMeshes)
        {
            for (int i = 0; i + 2 < s.Count; i += 3)
            {
                int a = s.Indices[i], b = s.Indices[i + 1], c = s.Indices[i + 2];
                // Unnormalised, so larger faces weigh more.
                Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                _normals[a] += face;
                _normals[b] += face;
                _normals[c] += face;
            }
        }
        for (int i = 0; i < _vertexCount; i++)
        {
            float length = _normals[i].Length();
            _normals[i] = length > 0f ? _normals[i] / length : Vector3.Zero;
        }
        _normalCount = _vertexCount;
        Changed(topology: false);
    }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    void Changed(bool topology)
    {
        Version++;
        if (topology)
            TopologyVersion++;
    }

    static void Copy<T>(ReadOnlySpan<T> source, ref T[] buffer)
    {
        if (buffer.Length < source.Length)
            buffer = new T[source.Length];
        source.CopyTo(buffer);
    }

    sealed class SubMesh
    {
        public int[] Indices = Array.Empty<int>();
        public int Count;
        public int MaxIndex;
    }
}
