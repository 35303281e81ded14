/*
 * Builds terrain segments from a latitude and longitude rectangle and checks their meshes, shared
 * edges and edge lengths. Generator configures a component while its object is inactive and then
 * activates it; one host frame later the segments exist as children named by row and column. Geo
 * computes the expected vertex positions independently, in kilometres.
 */
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Terrain segments from a latitude/longitude rectangle on the 6,371 km sphere, and its edges' chords.</summary>
public sealed class GeographicTerrainMeshGeneratorTests
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// set runs before the object is activated, so the generator starts with the test's values and
    /// not its defaults.
    /// </summary>
    static GeographicTerrainMeshGenerator Generator(System.Action<GeographicTerrainMeshGenerator>? set = null)
    {
        var o = new SceneObject("Generator");
        o.SetActive(false);
        GeographicTerrainMeshGenerator g = o.AddComponent<GeographicTerrainMeshGenerator>();
        set?.Invoke(g);
        o.SetActive(true);
        return g;
    }

    /// <summary>
    /// y points to the north pole, x to longitude 0 and z to 90° E. The sums stay in double until
    /// the final cast. 40° N 120° W comes to about (−2440.2, 4095.2, −4226.6).
    /// </summary>
    static Vector3 Geo(double latDeg, double lonDeg)
    {
        double phi = latDeg * System.Math.PI / 180, lambda = lonDeg * System.Math.PI / 180;
        return new Vector3((float)(6371 * System.Math.Cos(phi) * System.Math.Cos(lambda)), (float)(6371 * System.Math.Sin(phi)),
            (float)(6371 * System.Math.Cos(phi) * System.Math.Sin(lambda)));
    }

    [Fact]
    public void The_default_rectangle_is_one_segment_of_10201_vertices_from_40_N_120_W_to_30_N_110_W()
    {
        GeographicTerrainMeshGenerator g = Generator();
        _host.RunFrames(1);
        Assert.Equal(1, g.Transform.ChildCount);
        SceneObject segment = g.Transform.GetChild(0).Object;
        Assert.Equal("Segment_0_0", segment.Name);
        Mesh mesh = segment.GetComponent<MeshFilter>()!.Mesh!;
        // 100 steps need 101 lines of vertices each way, because both edges are included. The
        // order runs from the north-west corner to the south-east one.
        Assert.Equal(101 * 101, mesh.VertexCount);
        Assert.Equal(100 * 100 * 6, mesh.GetTriangles(0).Length);
        Assert.Equal(IndexFormat.UInt32, mesh.IndexFormat);
        Assert.True(Vector3.Distance(Geo(40, -120), mesh.Vertices[0]) < 0.01f);
        Assert.True(Vector3.Distance(Geo(30, -110), mesh.Vertices[^1]) < 0.01f);
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[^1]);
        // The chords: 2 × 6371 × sin(½ × central angle) of each edge.
        Assert.Equal(850.7f, g.topEastWestDistanceKm, 0.1f);
        // These are straight lines through the sphere, not arcs. Along 30° N the chord is 2 × 6371
        // × cos 30° × sin 5° ≈ 961.8; at 40° N cos 40° shortens it to 850.7, and north to south
        // there is no cosine, giving 1110.5.
        Assert.Equal(961.8f, g.bottomEastWestDistanceKm, 0.1f);
        Assert.Equal(1110.5f, g.northSouthDistanceKm, 0.1f);
    }

    [Fact]
    public void Segments_share_their_edges_and_a_rebuild_leaves_one_child_a_segment()
    {
        GeographicTerrainMeshGenerator g = Generator(s => (s.latitudeSegments, s.longitudeSegments, s.segmentLatitudeResolution, s.segmentLongitudeResolution) = (2, 3, 4, 5));
        _host.RunFrames(1);
        // The frame has already built the segments once, so this second build must replace them: 2
        // × 3 = 6 children, not 12.
        g.Build();
        Assert.Equal(6, g.Transform.ChildCount);
        Mesh first = g.Transform.Find("Segment_0_0")!.Object.GetComponent<MeshFilter>()!.Mesh!;
        Mesh east = g.Transform.Find("Segment_0_1")!.Object.GetComponent<MeshFilter>()!.Mesh!;
        // The first segment's last column is its eastern neighbour's first.
        for (int k = 0; k <= 4; k++)
            Assert.Equal(first.Vertices[k * 6 + 5], east.Vertices[k * 6]);
    }

    [Fact]
    public void No_latitude_segments_or_no_longitude_segments_build_nothing()
    {
        // Either count at 0 makes the number of segments 0, and the frame must still run without
        // throwing.
        GeographicTerrainMeshGenerator none = Generator(s => s.latitudeSegments = 0);
        GeographicTerrainMeshGenerator across = Generator(s => s.longitudeSegments = 0);
        _host.RunFrames(1);
        Assert.Equal(0, none.Transform.ChildCount);
        Assert.Equal(0, across.Transform.ChildCount);
    }

    [Fact]
    public void A_segment_past_65535_vertices_keeps_every_vertex_and_triangle()
    {
        GeographicTerrainMeshGenerator g = Generator(s => (s.segmentLatitudeResolution, s.segmentLongitudeResolution) = (300, 300));
        _host.RunFrames(1);
        Mesh mesh = g.Transform.GetChild(0).Object.GetComponent<MeshFilter>()!.Mesh!;
        // 301² = 90,601 vertices, beyond what a 16-bit index can address, so the triangles need
        // 32-bit indices to reach the last rows.
        Assert.Equal(301 * 301, mesh.VertexCount);
        Assert.Equal(300 * 300 * 6, mesh.GetTriangles(0).Length);
    }
}
