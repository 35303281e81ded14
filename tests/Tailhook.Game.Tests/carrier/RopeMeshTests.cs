using System;
using System.Numerics;
using QW_FS;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class RopeMeshTests
{
    static readonly Vector2[] Tri = { new(1f, 0f), new(0f, 1f), new(-1f, 0f) };

    static RopeMeshBuilder Builder(Vector2[] section, Vector3 at = default)
    {
        var rope = new SceneObject("Rope");
        rope.Transform.Position = at;
        RopeMeshBuilder builder = rope.AddComponent<RopeMeshBuilder>();
        builder.meshFilter = rope.AddComponent<MeshFilter>();
        builder.sectionVertices = section;
        builder.thickness = 0.5f;
        builder.ShowMesh(true);
        return builder;
    }

    static Vector3 RingCentre(RopeMeshBuilder b, int ring, int sectionCount) =>
        b.Vertices[ring * sectionCount] - b.Normals[ring * sectionCount];

    // Two points smooth to 0, 1, 3, 4 along the rope; uv along it is 0, 1/3, 2/3, 1 of uvScale.y × lengthScale.
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 0f, 1f, 3f)]
    [InlineData(4f, 0f, 0f, 1f, 0f, 0f, 3f)]
    public void TwoPointsGiveFourRingsOnTheirCornerCuts(float ex, float ey, float ez, float dx, float dy, float dz, float third)
    {
        RopeMeshBuilder b = Builder(Tri);
        b.uvScale = new Vector2(1f, 2f);
        b.GenerateProceduralRopeMesh(new[] { Vector3.Zero, new Vector3(ex, ey, ez) }, 1.5f);
        Assert.Equal(12, b.Vertices.Length);
        Vector3 along = new(dx, dy, dz);
        float[] at = { 0f, 1f, third, 4f };
        for (int c = 0; c < 4; c++)
        {
            Vector3 centre = RingCentre(b, c, 3);
            Assert.Equal(0f, Vector3.Distance(along * at[c], centre), 4);
            // Section point 1 lies along the binormal, point 0 along the normal, which stays +Y for a straight rope.
            Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0.5f, 0f), b.Normals[c * 3]), 4);
            Assert.Equal(3f * c / 3f, b.Uv[c * 3].Y, 4);
            // The ring stands square to the rope, the end rings too.
            for (int i = 0; i < 3; i++)
                Assert.Equal(0f, Vector3.Dot(b.Normals[c * 3 + i], along), 4);
        }
        Assert.Equal(1f, b.Uv[2].X, 5);
        Assert.Equal(0.5f, b.Uv[1].X, 5);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 4)]
    [InlineData(3, 1)]
    public void MPointsGiveTwoMRingsAndTwoTrianglesPerQuad(int points, int sectionCount)
    {
        var section = new Vector2[sectionCount];
        for (int i = 0; i < sectionCount; i++)
            section[i] = new Vector2(MathF.Cos(i), MathF.Sin(i));
        RopeMeshBuilder b = Builder(section);
        var line = new Vector3[points];
        for (int i = 0; i < points; i++)
            line[i] = new Vector3(i, 0.3f * i * i, 0f);
        b.GenerateProceduralRopeMesh(line, 1f);
        int rings = 2 * points;
        Assert.Equal(rings * sectionCount, b.Vertices.Length);
        Assert.Equal(6 * (rings - 1) * (sectionCount - 1), b.Triangles.Length);
        Assert.Equal(b.Triangles.Length, b.ropeMesh!.GetTriangles(0).Length);
        foreach (Vector4 t in b.Tangents)
            Assert.Equal(1f, t.W);
        for (int v = 0; v < b.Normals.Length; v++)
            Assert.Equal(0.5f, b.Normals[v].Length(), 4);
        if (sectionCount > 1)
        {
            int l = sectionCount;
            Assert.Equal(new[] { l, 1, 0, l, l + 1, 1 }, b.Triangles[..6].ToArray());
        }
    }

    // Six rings, twist 10 and anchor 0.6: the frame starts at −30°, ring c is at (c + 1) × 10 − 30, square at ring 2.
    [Theory]
    [InlineData(0, -20f)]
    [InlineData(2, 0f)]
    [InlineData(5, 30f)]
    public void TheTwistIsCancelledAtTheAnchor(int ring, float degrees)
    {
        RopeMeshBuilder b = Builder(Tri);
        b.sectionTwist = 10f;
        b.uvAnchor = 0.6f;
        b.GenerateProceduralRopeMesh(new[] { Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 4f) }, 1f);
        Vector3 normal = Vector3.Normalize(b.Normals[ring * 3]);
        // A positive twist turns +Y towards the binormal, −X.
        float rad = degrees * MathF.PI / 180f;
        Assert.Equal(-MathF.Sin(rad), normal.X, 4);
        Assert.Equal(MathF.Cos(rad), normal.Y, 4);
    }

    [Fact]
    public void TheTubeIsBuiltInTheBuildersOwnSpace()
    {
        RopeMeshBuilder b = Builder(Tri, new Vector3(10f, 0f, 0f));
        b.GenerateProceduralRopeMesh(new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 4f) }, 1f);
        Assert.Equal(0f, RingCentre(b, 0, 3).Length(), 4);
        Assert.Equal(4f, RingCentre(b, 3, 3).Z, 4);
        Assert.Same(b.ropeMesh, b.meshFilter!.Mesh);
    }

    [Fact]
    public void HidingEmptiesTheMeshOnceAndShowingRefillsTheSameMesh()
    {
        RopeMeshBuilder b = Builder(Tri);
        Vector3[] line = { Vector3.Zero, Vector3.UnitZ };
        b.GenerateProceduralRopeMesh(line, 1f);
        Mesh mesh = b.ropeMesh!;
        Assert.Equal(12, mesh.VertexCount);
        b.ShowMesh(false);
        b.GenerateProceduralRopeMesh(line, 7f);
        b.GenerateProceduralRopeMesh(line, 7f);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(1f, b.lengthScale);
        b.ShowMesh(true);
        b.GenerateProceduralRopeMesh(line, 2f);
        Assert.Same(mesh, b.ropeMesh);
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(2f, b.lengthScale);
    }

    [Fact]
    public void AnEmptyRopeLeavesAnEmptyMesh()
    {
        RopeMeshBuilder b = Builder(Tri);
        b.GenerateProceduralRopeMesh(new[] { Vector3.Zero, Vector3.UnitZ }, 1f);
        b.GenerateProceduralRopeMesh(ReadOnlySpan<Vector3>.Empty, 1f);
        Assert.Equal(0, b.ropeMesh!.VertexCount);
    }

    // 201 nodes × 200 section points = 80,400 vertices, past what 16-bit indices reach.
    [Fact]
    public void ALongFineRopeTakes32BitIndices()
    {
        var section = new Vector2[200];
        for (int i = 0; i < section.Length; i++)
            section[i] = new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f));
        RopeMeshBuilder b = Builder(section);
        var line = new Vector3[201];
        for (int i = 0; i < line.Length; i++)
            line[i] = new Vector3(0f, 0f, 0.1f * i);
        b.GenerateProceduralRopeMesh(line, 1f);
        Assert.Equal(80400, b.ropeMesh!.VertexCount);
        Assert.Equal(IndexFormat.UInt32, b.ropeMesh.IndexFormat);
    }
}
