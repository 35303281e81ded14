/*
 * Checks mesh storage and the cutting of large triangle lists into parts that 16-bit indices can
 * reach. The splitting tests build an index list, split it, and pass the parts to a shared checker
 * that maps each part's indices back to source vertices. The others fill a Mesh, vertices before
 * triangles because indices are checked against the vertex count, then read back its normals,
 * bounds, triangles or version numbers. Bad input should leave a logged error, not an exception,
 * so those tests open a LogCapture before the call that is refused.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class MeshTests
{
    // A strip of quads along x: vertices 2i (bottom) and 2i+1 (top), two clockwise triangles per quad.
    static int[] StripTriangles(int quads)
    {
        var triangles = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // Quad 1 gives a=2, b=3, c=5, d=4, so triangles 2 3 5 and 2 5 4; it shares vertices 2
            // and 3 with quad 0. A strip therefore needs 2 * quads + 2 vertices.
            int a = 2 * q, b = a + 1, c = a + 3, d = a + 2;
            triangles.AsSpan(q * 6, 6).SetSequence(a, b, c, a, c, d);
        }
        return triangles;
    }

    static void AssertPartsHoldEveryTriangleInOrder(ReadOnlySpan<int> triangles, List<MeshPart> parts, int maxVertices)
    {
        // Runs on across all parts, so the parts joined end to end must replay the source list in
        // its own order.
        int t = 0;
        foreach (MeshPart part in parts)
        {
            Assert.InRange(part.SourceVertices.Length, 1, maxVertices);
            Assert.Equal(0, part.Indices.Length % 3);
            foreach (ushort index in part.Indices)
            {
                // Guards the lookup that follows: an index is local to its part, and
                // SourceVertices turns it back into a source vertex.
                Assert.InRange(index, 0, part.SourceVertices.Length - 1);
                Assert.Equal(triangles[t++], part.SourceVertices[index]);
            }
        }
        // The loop alone would pass if trailing triangles were missing; this catches them.
        Assert.Equal(triangles.Length, t);
    }

    [Fact]
    public void AMeshOverSixtyFiveThousandVerticesSplitsIntoSixteenBitPartsKeepingEveryTriangle()
    {
        // Makes 80,002 vertices: too many for one 16-bit part, but few enough for two even with
        // the vertices at the cut copied.
        const int quads = 40000;
        int[] triangles = StripTriangles(quads);
        var parts = new List<MeshPart>();
        MeshPartitioner.Split(triangles, 2 * quads + 2, parts);
        Assert.Equal(2, parts.Count);
        AssertPartsHoldEveryTriangleInOrder(triangles, parts, Mesh.MaxUInt16Vertices);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(100)]
    public void VerticesSharedAcrossACutAreCopiedIntoBothParts(int maxVertices)
    {
        // A fan: every triangle uses vertex 0, so it must appear in every part.
        const int blades = 50;
        var triangles = new int[blades * 3];
        // Blade i uses 0, i + 2 and i + 1, so the last one reaches vertex 51 and the fan has 52. A
        // limit of 3 leaves room for one blade a part, while 100 needs no cut at all.
        for (int i = 0; i < blades; i++)
            triangles.AsSpan(3 * i, 3).SetSequence(0, i + 2, i + 1);
        var parts = new List<MeshPart>();
        MeshPartitioner.Split(triangles, blades + 2, parts, maxVertices);
        AssertPartsHoldEveryTriangleInOrder(triangles, parts, maxVertices);
        foreach (MeshPart part in parts)
            Assert.Contains(0, part.SourceVertices);
    }

    [Fact]
    public void ADegenerateTriangleCountsItsRepeatedVertexOnce()
    {
        int[] triangles = { 0, 1, 2, 3, 3, 4, 5, 5, 5 };
        var parts = new List<MeshPart>();
        // Counting 5 5 5 as three new vertices would overflow the part already holding 3 and 4,
        // and force a third.
        MeshPartitioner.Split(triangles, 6, parts, 3);
        AssertPartsHoldEveryTriangleInOrder(triangles, parts, 3);
        // 0 1 2 | 3 3 4 and 5 5 5 share the second part: three vertices in all.
        Assert.Equal(2, parts.Count);
    }

    static Mesh Quad(bool clockwise)
    {
        // The refusal test looks for this name in the logged error.
        var mesh = new Mesh("quad");
        mesh.SetVertices(new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 0f, 0f) });
        // Both windings cut the square along the diagonal 0-2; swapping the last two corners of
        // each triangle turns its front face round.
        mesh.SetTriangles(clockwise ? new[] { 0, 1, 2, 0, 2, 3 } : new[] { 0, 2, 1, 0, 3, 2 }, 0);
        return mesh;
    }

    [Theory]
    // Seen from -z (a camera looking forward) the first winding runs clockwise: the front face looks back at it.
    [InlineData(true, 0f, 0f, -1f)]
    [InlineData(false, 0f, 0f, 1f)]
    public void RecalculatedNormalsOfAQuadPointOutOfItsFrontFace(bool clockwise, float x, float y, float z)
    {
        Mesh mesh = Quad(clockwise);
        mesh.RecalculateNormals();
        Assert.Equal(4, mesh.Normals.Length);
        foreach (Vector3 n in mesh.Normals)
            Approx.Equal(new Vector3(x, y, z), n);
    }

    [Fact]
    public void ASharedVertexGetsTheAreaWeightedMeanOfItsFaces()
    {
        // A small face in the x-y plane and a face four times larger in the x-z plane share the edge 0-1 along x.
        var mesh = new Mesh("fold");
        mesh.SetVertices(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 4f) });
        mesh.SetTriangles(new[] { 0, 2, 1, 0, 3, 1 }, 0);
        mesh.RecalculateNormals();
        // Vertices 2 and 3 belong to one face each, so they show the plain face normals that are
        // mixed at the shared edge.
        Approx.Equal(new Vector3(0f, 0f, -1f), mesh.Normals[2]);
        Approx.Equal(new Vector3(0f, 1f, 0f), mesh.Normals[3]);
        // The edge cross products are (0, 0, -1) and (0, 4, 0), their lengths twice the face
        // areas. Their sum is (0, 4, -1); equal weights would give (0, 1, -1) instead.
        Approx.Equal(Vector3.Normalize(new Vector3(0f, 4f, -1f)), mesh.Normals[0]);
    }

    [Fact]
    public void BoundsCoverTheVertices()
    {
        var mesh = new Mesh();
        // No single vertex is a corner of the box: the minimum takes x, y and z from the first,
        // second and third vertex in turn.
        mesh.SetVertices(new[] { new Vector3(-1f, 2f, 3f), new Vector3(4f, -5f, 6f), new Vector3(0f, 0f, -7f) });
        Approx.Equal(new Vector3(-1f, -5f, -7f), mesh.Bounds.Min);
        Approx.Equal(new Vector3(4f, 2f, 6f), mesh.Bounds.Max);
    }

    [Fact]
    public void SubMeshesKeepTheirOwnTrianglesAndBaseVertex()
    {
        var mesh = new Mesh { SubMeshCount = 2 };
        mesh.SetVertices(new Vector3[6]);
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        // The base vertex is added to each index, so 0 1 2 reads back as 3 4 5, which is why the
        // mesh has six vertices.
        mesh.SetTriangles(new[] { 0, 1, 2 }, 1, baseVertex: 3);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.GetTriangles(0).ToArray());
        Assert.Equal(new[] { 3, 4, 5 }, mesh.GetTriangles(1).ToArray());
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    [InlineData(new[] { 0, 1, 4 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void BadTrianglesAreRefusedWithALoggedErrorAndTheOldOnesKept(int[] bad, string reason)
    {
        // Four vertices make 4 the first index out of range, and the six indices already set are
        // what must survive.
        Mesh mesh = Quad(clockwise: true);
        using var log = new LogCapture();
        mesh.SetTriangles(bad, 0);
        Assert.Contains(log.Errors, e => e.Contains("quad") && e.Contains(reason));
        Assert.Equal(6, mesh.GetTriangles(0).Length);
    }

    [Fact]
    public void ShrinkingTheVerticesDropsTrianglesThatWouldPointPastTheEnd()
    {
        Mesh mesh = Quad(clockwise: true);
        using var log = new LogCapture();
        // Only the second triangle, 0 2 3, uses the lost vertex 3, yet the whole list goes,
        // including 0 1 2, which would still fit.
        mesh.SetVertices(new Vector3[3]);
        Assert.Single(log.Errors);
        Assert.Equal(0, mesh.GetTriangles(0).Length);
    }

    [Fact]
    public void SixteenBitMeshesRefuseMoreVerticesThanTheirIndicesReach()
    {
        var vertices = new Vector3[Mesh.MaxUInt16Vertices + 1];
        var mesh = new Mesh("big");
        using var log = new LogCapture();
        mesh.SetVertices(vertices);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Contains(log.Errors, e => e.Contains("UInt32"));

        // The format has to be widened before the vertices are set again; the refused call left
        // the mesh empty.
        mesh.IndexFormat = IndexFormat.UInt32;
        mesh.SetVertices(vertices);
        Assert.Equal(vertices.Length, mesh.VertexCount);
        // Going back to 16-bit with too many vertices is refused too.
        mesh.IndexFormat = IndexFormat.UInt16;
        Assert.Equal(IndexFormat.UInt32, mesh.IndexFormat);
    }

    [Fact]
    public void AnAttributeOfTheWrongLengthCountsAsAbsent()
    {
        Mesh mesh = Quad(clockwise: true);
        // Two colours for four vertices count as none, while four UVs count as present even though
        // all are zero.
        mesh.SetColors(new[] { ColorF.White, ColorF.Black });
        mesh.SetUv(new Vector2[4]);
        Assert.False(mesh.HasColors);
        Assert.True(mesh.HasUv);
        Assert.False(mesh.HasNormals);
    }

    [Fact]
    public void Setting_the_same_triangles_again_moves_the_vertices_but_keeps_the_index_buffers()
    {
        var mesh = new Mesh("Refilled") { IndexFormat = IndexFormat.UInt32 };
        var vertices = new Vector3[70000];
        // Uses 68,002 of the 70,000 vertices, which leaves room for the base vertex of 1 added
        // later.
        int[] triangles = StripTriangles(34000);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        (int version, int topology) = (mesh.Version, mesh.TopologyVersion);
        vertices[5] = new Vector3(1f, 2f, 3f);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0, calculateBounds: false);
        Assert.Equal(topology, mesh.TopologyVersion);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Vertices[5]);
        // One index changed, or the same list shifted by a base vertex: new buffers.
        triangles[7] = 9;
        // The caller's array is the same object as before, so the change from 3 to 9 shows only if
        // its contents are compared with what the mesh held.
        mesh.SetTriangles(triangles, 0);
        Assert.NotEqual(topology, mesh.TopologyVersion);
        topology = mesh.TopologyVersion;
        mesh.SetTriangles(triangles, 0, baseVertex: 1);
        Assert.NotEqual(topology, mesh.TopologyVersion);
        // The 9 written above plus the base vertex of 1.
        Assert.Equal(10, mesh.GetTriangles(0)[7]);
    }
}

static class SpanFill
{
    /// <summary>
    /// Throws if the span is shorter than the values; a longer span keeps its remaining elements.
    /// </summary>
    public static void SetSequence(this Span<int> span, params int[] values) => values.CopyTo(span);
}
