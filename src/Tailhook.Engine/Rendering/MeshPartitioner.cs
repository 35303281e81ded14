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

    public static void Split(ReadOnlySpan<int> triangles, int vertexCount, List<MeshPart> parts, int maxVertices = MaxVertices)
    {
        if (triangles.Length == 0)
            return;
        // remap[v] is v's index in the part being built, or -1.
        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var sources = new List<int>(Math.Min(vertexCount, maxVertices));
        var indices = new List<ushort>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (sources.Count + fresh > maxVertices)
            {
                parts.Add(Finish(sources, indices, remap));
            }
            indices.Add(Local(a, remap, sources));
            indices.Add(Local(b, remap, sources));
            indices.Add(Local(c, remap, sources));
        }
        parts.Add(Finish(sources, indices, remap));
    }

    static ushort Local(int vertex, int[] remap, List<int> sources)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = sources.Count;
            sources.Add(vertex);
        }
        return (ushort)remap[vertex];
    }

    static MeshPart Finish(List<int> sources, List<ushort> indices, int[] remap)
    {
        var part = new MeshPart(sources.ToArray(), indices.ToArray());
        foreach (int v in sources)
            remap[v] = -1;
        sources.Clear();
        indices.Clear();
        return part;
    }
}
