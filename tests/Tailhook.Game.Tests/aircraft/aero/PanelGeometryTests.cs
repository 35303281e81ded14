using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class PanelGeometryTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // scale x, sweep, tip width, twist: root LE, tip LE, tip TE (root TE is always the root LE minus the root chord)
    [InlineData(4f, 0f, 1f, 0f, -2f, 0f, 1f, 2f, 0f, 1f, 2f, 0f, -1f)]
    // mirrored panel: the root sits on the positive side of the right axis
    [InlineData(-4f, 0f, 1f, 0f, 2f, 0f, 1f, -2f, 0f, 1f, -2f, 0f, -1f)]
    // half-width tip swept 1 forward: tip centre (2, 0, 1), tip chord 1
    [InlineData(4f, 1f, 0.5f, 0f, -2f, 0f, 1f, 2f, 0f, 1.5f, 2f, 0f, 0.5f)]
    // 90 degrees of twist turns the tip chord to vertical with its leading edge down
    [InlineData(4f, 0f, 1f, 90f, -2f, 0f, 1f, 2f, -1f, 0f, 2f, 1f, 0f)]
    public void Corners_follow_scale_sweep_width_and_twist(float scaleX, float sweep, float width, float twist,
        float rlx, float rly, float rlz, float tlx, float tly, float tlz, float ttx, float tty, float ttz)
    {
        var g = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(scaleX, 1f, 2f), sweep, width, twist);

        Near(new Vector3(rlx, rly, rlz), g.RootLeadingEdge);
        Near(new Vector3(rlx, rly, rlz - 2f), g.RootTrailingEdge);
        Near(new Vector3(tlx, tly, tlz), g.TipLeadingEdge);
        Near(new Vector3(ttx, tty, ttz), g.TipTrailingEdge);
    }

    [Fact]
    public void Corners_follow_the_pose()
    {
        // Yawed 90 degrees about up: the span runs along world -z, the chord along world +x.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var g = PanelGeometry.FromPose(new Vector3(10f, 5f, 0f), yaw, new Vector3(4f, 1f, 2f), 0f, 1f, 0f);

        Near(new Vector3(11f, 5f, 2f), g.RootLeadingEdge);
        Near(new Vector3(9f, 5f, 2f), g.RootTrailingEdge);
        Near(new Vector3(11f, 5f, -2f), g.TipLeadingEdge);
    }

    [Theory]
    [InlineData(0, 4, -2f, -1f)]
    [InlineData(3, 4, 1f, 2f)]
    [InlineData(0, 1, -2f, 2f)]
    public void Sections_cut_the_span_equally(int i, int n, float rootX, float tipX)
    {
        var g = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(4f, 1f, 2f), 0f, 1f, 0f);
        SectionCorners s = g.Section(i, n);

        Near(new Vector3(rootX, 0f, 1f), s.RootLeadingEdge);
        Near(new Vector3(tipX, 0f, 1f), s.TipLeadingEdge);
        Near(new Vector3(tipX, 0f, -1f), s.TipTrailingEdge);
        Near(new Vector3(rootX, 0f, -1f), s.RootTrailingEdge);
    }

    [Theory]
    [InlineData(1f, 8f)]    // rectangle 4 x 2
    [InlineData(0.5f, 6f)]  // trapezoid: (2 + 1) / 2 x 4
    [InlineData(0f, 4f)]    // triangle: 2 x 4 / 2
    public void Area_is_exact_for_an_unswept_trapezoid(float tipWidth, float expected)
    {
        var g = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(4f, 1f, 2f), 0f, tipWidth, 0f);

        Assert.Equal(expected, PanelGeometry.QuadrilateralArea(g.RootLeadingEdge, g.TipLeadingEdge, g.TipTrailingEdge, g.RootTrailingEdge), 3);
    }

    [Fact]
    public void A_collapsed_outline_has_zero_area_not_NaN()
    {
        // Four points on one line (a section squashed flat by a full trailing-edge bend).
        var dir = Vector3.Normalize(new Vector3(0.3f, 0.7f, 0.1f));
        float area = PanelGeometry.QuadrilateralArea(dir * 0.1f, dir * 0.3f, dir * 0.7f, dir * 1.7f);

        Assert.True(float.IsFinite(area));
        Assert.Equal(0f, area, 3);
        Assert.Equal(0f, PanelGeometry.QuadrilateralArea(dir, dir, dir, dir));
    }
}
