using System;
using System.Linq;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Hud;

/// <summary>The line meshes' outline slots on an unrotated, unscaled object, width and edge 0.1, to two decimals.</summary>
public sealed class LineMeshTests
{
    public LineMeshTests() => _ = new HeadlessHost();

    static T Band<T>(bool close, params float[] xy) where T : BandOutline, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent<MeshFilter>();
        T band = o.AddComponent<T>();
        band.close = close;
        for (int i = 0; i < xy.Length; i += 2)
            band._cp.Add(new Vector3(xy[i], xy[i + 1], 0f));
        Assert.True(band.ComputeOutline());
        return band;
    }

    static void Slots(BandOutline band, int first, params float[] xy)
    {
        for (int i = 0; i < xy.Length / 2; i++)
        {
            Vector3 v = band.vertices![first + i];
            Assert.True(MathF.Abs(v.X - xy[2 * i]) < 0.005f && MathF.Abs(v.Y - xy[2 * i + 1]) < 0.005f && MathF.Abs(v.Z) < 0.005f,
                $"slot {first + i}: expected ({xy[2 * i]}, {xy[2 * i + 1]}), got {v}");
        }
    }

    [Fact]
    public void An_open_line_has_square_ends_lengthened_by_the_end_strip()
    {
        MeshG line = Band<MeshG>(false, 0, 0, 1, 0);
        Assert.Equal(8, line.vertices!.Length);
        Slots(line, 0, -0.2f, 0.1f, -0.2f, -0.1f, -0.1f, 0.1f, -0.1f, -0.1f, 1.1f, 0.1f, 1.1f, -0.1f, 1.2f, 0.1f, 1.2f, -0.1f);
    }

    [Theory]
    // A left turn puts the mitre on the inside (negative side), a right turn on the positive side; straight, both pairs meet.
    [InlineData(1f, new[] { 0.9f, 0.1f, 1f, -0.1f, 0.9f, 0.1f, 1.1f, 0f })]
    [InlineData(-1f, new[] { 1f, 0.1f, 0.9f, -0.1f, 1.1f, 0f, 0.9f, -0.1f })]
    public void A_corner_shares_the_mitre_point_inside_and_bevels_outside(float turnY, float[] slots)
    {
        MeshG line = Band<MeshG>(false, 0, 0, 1, 0, 1, turnY);
        Slots(line, 4, slots);
        if (turnY > 0f)
            Slots(line, 8, 0.9f, 1.1f, 1.1f, 1.1f, 0.9f, 1.2f, 1.1f, 1.2f);
    }

    [Fact]
    public void A_straight_run_and_a_closed_square()
    {
        Slots(Band<MeshG>(false, 0, 0, 1, 0, 2, 0), 4, 1f, 0.1f, 1f, -0.1f, 1f, 0.1f, 1f, -0.1f);
        MeshG square = Band<MeshG>(true, 0, 0, 1, 0, 1, 1, 0, 1);
        Assert.Equal(16, square.vertices!.Length);
        Slots(square, 0, 0.1f, 0.1f, -0.1f, 0f, 0.1f, 0.1f, 0f, -0.1f);
    }

    [Fact]
    public void The_edge_strip_band_has_two_cross_sections_a_point_and_cut_ends()
    {
        Mesh_PolyLine open = Band<Mesh_PolyLine>(false, 0, 0, 1, 0);
        Assert.Equal(12, open.vertices!.Length);
        Slots(open, 0, -0.2f, 0.1f, -0.2f, -0.1f, -0.1f, 0.2f, -0.1f, 0.1f, -0.1f, -0.1f, -0.1f, -0.2f,
            1.1f, 0.2f, 1.1f, 0.1f, 1.1f, -0.1f, 1.1f, -0.2f, 1.2f, 0.1f, 1.2f, -0.1f);
        Slots(Band<Mesh_PolyLine>(false, 0, 0, 1, 0, 1, 1), 6, 0.8f, 0.2f, 0.9f, 0.1f, 1f, -0.1f, 1f, -0.2f, 0.8f, 0.2f, 0.9f, 0.1f, 1.1f, 0f, 1.2f, 0f,
            0.8f, 1.1f, 0.9f, 1.1f, 1.1f, 1.1f, 1.2f, 1.1f, 0.9f, 1.2f, 1.1f, 1.2f);
        Slots(Band<Mesh_PolyLine>(false, 0, 0, 1, 0, 1, -1), 6, 1f, 0.2f, 1f, 0.1f, 0.9f, -0.1f, 0.8f, -0.2f, 1.2f, 0f, 1.1f, 0f, 0.9f, -0.1f, 0.8f, -0.2f);
        Mesh_PolyLine square = Band<Mesh_PolyLine>(true, 0, 0, 1, 0, 1, 1, 0, 1);
        Assert.Equal(32, square.vertices!.Length);
        Slots(square, 0, 0.2f, 0.2f, 0.1f, 0.1f, -0.1f, 0f, -0.2f, 0f, 0.2f, 0.2f, 0.1f, 0.1f, 0f, -0.1f, 0f, -0.2f);
    }

    [Fact]
    public void The_template_mesh_has_rows_of_four_with_the_border_marked()
    {
        Mesh two = BandOutline.CreateMesh(2)!;
        Assert.Equal(new[] { 0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6 }, two.GetTriangles(0).ToArray());
        Assert.Equal(new Vector3(1f, 3f, 0f), two.Vertices[7]);
        Assert.All(two.Uv.ToArray(), uv => Assert.Equal(new Vector2(0f, 1f), uv));
        Mesh three = BandOutline.CreateMesh(3)!;
        Assert.Equal(36, three.GetTriangles(0).Length);
        Assert.Equal(new[] { 5, 6 }, Enumerable.Range(0, 12).Where(i => three.Uv[i].Y == 0f));
        Assert.Equal(4, BandOutline.CreateMesh(1)!.VertexCount);
        Assert.Null(BandOutline.CreateMesh(0));
    }

    [Fact]
    public void At_start_the_band_is_built_from_the_outline_and_installed()
    {
        var o = new SceneObject("Line");
        MeshFilter filter = o.AddComponent<MeshFilter>();
        MeshG line = o.AddComponent<MeshG>();
        line._cp.Add(Vector3.Zero);
        line._cp.Add(Vector3.UnitX);
        EngineHost.Current!.RunFrame(0.02f);

        Assert.Equal(8, filter.Mesh!.VertexCount);
        Assert.Equal(3 * 12, filter.Mesh.GetTriangles(0).Length);
    }
}
