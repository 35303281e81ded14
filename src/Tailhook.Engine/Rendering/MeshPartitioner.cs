using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>One drawable piece of a sub-mesh: its own compact vertex list and 16-bit indices into it.</summary>
internal sealed class MeshPart
{
    /// <summary>For each of the part's vertices, the mesh vertex it copies.</summary>
    public readonly int[] SourceVertices;
    public readonly ushort[] Indices;

    public MeshPart(int[] sourceVertices, ushort[] indices)
    {
        SourceVertices = sourceVertices;
        Indices = indices;
    }
}

/// <summary>
/// Raylib draws 16-bit indices only, so a triangle list over more vertices is cut into parts of at most
/// <see cref="MaxVertices"/> vertices each. Every triangle lands whole in exactly one part, in order.
/// </summary>
internal static class MeshPartitioner
{
    public const int MaxVertices = Mesh.MaxUInt16Vertices;

    /// <summary>The parts as arrays of their own (the splitter's buffers are reused by its next split).</summary>
    public static void Split(ReadOnlySpan<int> triangles, int vertexCount, List<MeshPart> parts, int maxVertices = MaxVertices)
    {
        var splitter = new MeshSplitter();
        int count = splitter.Split(triangles, vertexCount, maxVertices);
        for (int i = 0; i < count; i++)
            parts.Add(new MeshPart(splitter.Sources(i).ToArray(), splitter.Indices(i).ToArray()));
    }
}

/// <summary>
/// Cuts triangle lists into 16-bit parts in buffers it keeps: a mesh split again every frame (its topology changing)
/// allocates nothing once the buffers have grown to its size.
/// </summary>
internal sealed class MeshSplitter
{
    // remap[v] is v's index in the part being built, or -1.
    int[] _remap = Array.Empty<int>();
    readonly List<int[]> _sources = new();
    readonly List<ushort[]> _indices = new();
    readonly List<int> _sourceCounts = new();
    readonly List<int> _indexCounts = new();
    int _parts;

    /// <summary>Part <paramref name="i"/>'s mesh vertices, in its own order.</summary>
    public ReadOnlySpan<int> Sources(int i) => _sources[i].AsSpan(0, _sourceCounts[i]);

    /// <summary>Part <paramref name="i"/>'s triangles, as indices into its <see cref="Sources"/>.</summary>
    public ReadOnlySpan<ushort> Indices(int i) => _indices[i].AsSpan(0, _indexCounts[i]);

    /// <summary>Splits <paramref name="triangles"/>; returns how many parts (0 for no triangles).</summary>
    public int Split(ReadOnlySpan<int> triangles, int vertexCount, int maxVertices = MeshPartitioner.MaxVertices)
    {
        _parts = 0;
        if (triangles.Length == 0)
            return 0;
        if (_remap.Length < vertexCount)
            _remap = new int[vertexCount];
        Array.Fill(_remap, -1, 0, vertexCount);
        StartPart(Math.Min(vertexCount, maxVertices), triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            int fresh = (_remap[a] < 0 ? 1 : 0) + (_remap[b] < 0 && b != a ? 1 : 0) + (_remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (_sourceCounts[_parts - 1] + fresh > maxVertices)
            {
                Forget(_parts - 1);
                StartPart(Math.Min(vertexCount, maxVertices), triangles.Length - t);
            }
            AddIndex(Local(a));
            AddIndex(Local(b));
            AddIndex(Local(c));
        }
        Forget(_parts - 1);
        return _parts;
    }

    void StartPart(int vertexRoom, int indexRoom)
    {
        int i = _parts++;
        if (i == _sources.Count)
        {
            _sources.Add(new int[vertexRoom]);
            _indices.Add(new ushort[indexRoom]);
            _sourceCounts.Add(0);
            _indexCounts.Add(0);
        }
        if (_sources[i].Length < vertexRoom)
            _sources[i] = new int[vertexRoom];
        if (_indices[i].Length < indexRoom)
            _indices[i] = new ushort[indexRoom];
        _sourceCounts[i] = 0;
        _indexCounts[i] = 0;
    }

    ushort Local(int vertex)
    {
        if (_remap[vertex] < 0)
        {
            int part = _parts - 1;
            int n = _sourceCounts[part];
            _remap[vertex] = n;
            _sources[part][n] = vertex;
            _sourceCounts[part] = n + 1;
        }
        return (ushort)_remap[vertex];
    }

    void AddIndex(ushort index)
    {
        int part = _parts - 1;
        _indices[part][_indexCounts[part]++] = index;
    }

    // The part is done: its vertices are free to start the next one.
    void Forget(int part)
    {
        ReadOnlySpan<int> sources = Sources(part);
        for (int i = 0; i < sources.Length; i++)
            _remap[sources[i]] = -1;
    }
}
