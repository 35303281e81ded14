/*
 * Runs the terrain vertex job on hand-made node records and compares its output arrays with values
 * worked by hand. Job allocates the shared arrays, the triangle templates and the height image,
 * and Node places a square patch on the top face of the cube. A test then passes the job to
 * JobSystem.RunFor and reads the job's arrays, or calls the height and face-mapping methods
 * directly. Both helpers must be given the same resolution, because Node computes the offsets into
 * arrays that Job sizes.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Jobs;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The vertex job over hand-made records: positions on the raised sphere, normals, atlas cells, heights.</summary>
public sealed class CalculatePositionJobTests
{
    readonly HeadlessHost _host = new();

    const float Radius = 5000f;

    /// <summary>
    /// Each node owns res² vertices and (res − 1)² × 6 indices, packed one node after another in
    /// shared arrays. At res 3 with five nodes that is 45 vertices and 120 indices.
    /// </summary>
    static CalculatePositionJob Job(int res, HeightImage heights, float power, params TerrainNodeData[] nodes)
    {
        int cells = (res + 2) * (res + 2);
        var bordered = new int[cells];
        int inner = 0, border = -1;
        // Numbers a grid that is one cell wider on each side. Inner cells count up from 0 in row
        // order and match the vertex slots; border cells count down from −1, so the sign tells
        // them apart. At res 2 the second row reads −5, 0, 1, −6.
        for (int i = 0; i < res + 2; i++)
            for (int k = 0; k < res + 2; k++)
                bordered[i * (res + 2) + k] = i >= 1 && i <= res && k >= 1 && k <= res ? inner++ : border--;
        var terrain = new TerrainGenerationJobs { res = res };
        // Must run before the templates are copied into the job below, and after res is set, since
        // their size depends on it.
        terrain.buildTriangleTemplates();
        return new CalculatePositionJob
        {
            nodesJob = JobArray<TerrainNodeData>.CopyOf(nodes),
            verticesJob = JobArray<Vector3>.Persistent(res * res * nodes.Length),
            normalsJob = JobArray<Vector3>.Persistent(res * res * nodes.Length),
            trianglesJob = JobArray<int>.Persistent((res - 1) * (res - 1) * 6 * nodes.Length),
            uvJob = JobArray<Vector2>.Persistent(res * res * nodes.Length),
            tmpTriangleJob = JobArray<int>.CopyOf(terrain.tmpTriangle),
            tmpTriangleJobBordered = JobArray<int>.CopyOf(terrain.tmpTriangleBordered),
            borderedSizeIndex = JobArray<int>.CopyOf(bordered),
            resJob = res,
            radiusJob = Radius,
            uvMap = new Vector2(1f, 1f),
            heightMap = JobArray<float>.CopyOf(heights.Red),
            heightmapDimensions = (heights.Width, heights.Height),
            heightMapPower = power,
        };
    }

    /// <summary>
    /// index must be the node's position in the list given to Job, or two nodes would write to the
    /// same slots. With axisA east and axisB north, the first vertex is the south-west corner, (−x,
    /// +z).
    /// </summary>
    static TerrainNodeData Node(Vector3 centre, float halfSize, int index, int res) => new()
    {
        position = centre,
        halfSize = halfSize,
        localUp = Vector3.UnitY,
        axisA = Vector3.UnitX,
        axisB = -Vector3.UnitZ,
        vertexStart = index * res * res,
        triangleStart = index * (res - 1) * (res - 1) * 6,
        faceEdge0 = -1,
        faceEdge1 = -1,
    };

    /// <summary>
    /// One texel gives the same height wherever it is sampled.
    /// </summary>
    static HeightImage Flat(float h) => new(1, 1, new[] { h });

    [Fact]
    public void A_root_of_resolution_2_is_the_four_face_corners_on_the_sphere_raised_by_the_height()
    {
        // Height 0.5 of 200 m: the corners (±1, 1, ±1) / √3 at 5,100 m, in grid order (south-west first, rows north).
        CalculatePositionJob job = Job(2, Flat(0.5f), 200f, Node(new Vector3(0f, Radius, 0f), Radius, 0, 2));
        JobSystem.RunFor(job, 1, 0);
        // Each corner direction has three components of equal size, so each is 5100 / √3 ≈ 2944.5.
        float c = 5100f / MathF.Sqrt(3f);
        Vector3[] expected = { new(-c, c, c), new(c, c, c), new(-c, c, -c), new(c, c, -c) };
        for (int i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(expected[i], job.verticesJob[i]) < 0.01f, i + ": " + job.verticesJob[i]);
        // The single quad as two triangles, with 1 and 2 on the shared diagonal; the order of the
        // corners sets which side faces out.
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, job.trianglesJob.AsSpan().ToArray());
    }

    [Fact]
    public void A_small_flat_patch_faces_away_from_the_centre_and_keeps_every_vertex_on_the_sphere()
    {
        CalculatePositionJob job = Job(5, Flat(0f), 200f, Node(new Vector3(0f, Radius, 0f), 1f, 0, 5));
        JobSystem.RunFor(job, 1, 0);
        for (int i = 0; i < 25; i++)
        {
            Assert.Equal(Radius, job.verticesJob[i].Length(), 2);
            // The patch spans 2 m on a 5,000 m sphere, so its true normals tilt by less than
            // 0.02°. The limit of 0.9999 allows about 0.8° and still fails a normal that points
            // inward.
            Assert.True(Vector3.Dot(job.normalsJob[i], Vector3.UnitY) > 0.9999f, "normal " + i + " " + job.normalsJob[i]);
        }
    }

    [Fact]
    public void Fewer_nodes_than_twelve_all_run_with_their_triangles_shifted_to_their_slots()
    {
        var nodes = new TerrainNodeData[5];
        for (int n = 0; n < 5; n++)
            nodes[n] = Node(new Vector3(-4000f + 2000f * n, Radius, 0f), 1000f, n, 3);
        CalculatePositionJob job = Job(3, Flat(0f), 200f, nodes);
        // Five records give a batch of 5 / 12 = 0.
        JobSystem.RunFor(job, 5, 5 / 12);
        for (int n = 0; n < 5; n++)
        {
            // Vertex 4 is the middle of a 3 × 3 patch. Each patch has 2 × 2 × 6 = 24 indices, so
            // entry n × 24 is its first index, which must be shifted by the 9 vertices of each
            // earlier patch.
            Assert.Equal(Radius, job.verticesJob[n * 9 + 4].Length(), 1);
            Assert.Equal(n * 9, job.trianglesJob[n * 24]);
        }
    }

    /// <summary>
    /// Coordinates scale by size minus one: u = 0.25 lands at 0.25 × 2 = 0.5, midway between 0 and
    /// 1. At (0.5, 0.5) the sample is midway between 1 and 11, so 6. The last case clamps to u = 1,
    /// v = 0 and reads 2.
    /// </summary>
    [Theory]
    // u, v in the image, the bilinear sample of a 3 × 2 image of 0 1 2 / 10 11 12 (row 0 at the bottom).
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 12f)]
    [InlineData(0.25f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 6f)]
    [InlineData(1.5f, -1f, 2f)]
    public void Heights_are_the_bilinear_sample_of_the_image_clamped_to_it(float u, float v, float expected)
    {
        CalculatePositionJob job = Job(2, new HeightImage(3, 2, new[] { 0f, 1f, 2f, 10f, 11f, 12f }), 1f, Node(Vector3.UnitY, 1f, 0, 2));
        Assert.Equal(expected, job.calculateHeightMap(new Vector2(u, v)), 4);
    }

    [Fact]
    public void A_one_column_image_reads_only_its_column()
    {
        CalculatePositionJob job = Job(2, new HeightImage(1, 3, new[] { 0f, 4f, 8f }), 1f, Node(Vector3.UnitY, 1f, 0, 2));
        // u has no effect with a single column. v = 0.25 lands at 0.25 × 2 = 0.5, midway between 0
        // and 4.
        Assert.Equal(2f, job.bilinearFiltering(0.9f, 0.25f), 4);
    }

    /// <summary>
    /// The two rows for face 0 are opposite corners that share only y = 1, so they check both ends
    /// of both axes. The points are scaled by Radius because the mapping expects the cube's size,
    /// and the corners must land exactly on 0 or 1.
    /// </summary>
    [Theory]
    // A face's corner points and where they fall on it (a, b): each face's square runs 0 to 1 both ways.
    [InlineData(0, 1f, 1f, 1f, 0f, 1f)]
    [InlineData(0, -1f, 1f, -1f, 1f, 0f)]
    [InlineData(1, -1f, 1f, 1f, 1f, 0f)]
    [InlineData(2, 1f, -1f, 1f, 1f, 1f)]
    [InlineData(3, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(4, -1f, 1f, -1f, 1f, 0f)]
    [InlineData(5, 1f, -1f, -1f, 1f, 0f)]
    public void Cube_points_map_onto_their_faces_square(int face, float x, float y, float z, float a, float b)
    {
        Vector2 ab = CalculatePositionJob.FaceCoordinates(new Vector3(x, y, z) * Radius, TerrainGenerationJobs.FaceAxes[face], Radius);
        Assert.Equal(new Vector2(a, b), ab);
    }
}
