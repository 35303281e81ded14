using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

public class FA18CMeshTests
{
    static readonly Mesh Aircraft = FA18CMesh.Build();

    static bool HasVertexNear(Mesh mesh, Vector3 point, float toleranceM)
    {
        foreach (Vector3 v in mesh.Vertices)
        {
            if (Vector3.Distance(v, point) <= toleranceM)
                return true;
        }
        return false;
    }

    [Fact]
    public void EveryPanelIsDrawnAtTheCornersItFlies()
    {
        foreach (PanelData panel in FA18CAirframe.Panels)
        {
            PanelGeometry g = panel.Geometry();
            foreach (Vector3 corner in new[] { g.RootLeadingEdge, g.TipLeadingEdge, g.TipTrailingEdge, g.RootTrailingEdge })
                Assert.True(HasVertexNear(Aircraft, corner, panel.ThicknessRatio * panel.RootChordM * 0.5f + 1e-3f), panel.Name + " corner " + corner);
        }
    }

    [Fact]
    public void TheMeshHasThePublishedLengthSpanAndHeight()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 v in Aircraft.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Assert.Equal(FA18CAirframe.LengthM, max.Z - min.Z, 0);
        Assert.Equal(FA18CAirframe.WingSpanM, max.X - min.X, 0);
        // Wheels on the ground at rest; fins' tops 4.66 m up.
        Assert.Equal(-FA18CAirframe.CgHeightAtRestM, min.Y, 2);
        Assert.Equal(4.66f, max.Y - min.Y, 0);
    }

    // Each triangle's winding normal (clockwise seen from the front) and its stored normal point away from the inside.
    static void AssertFacesOutward(Mesh mesh, Func<Vector3, Vector3> outwardAt)
    {
        ReadOnlySpan<int> t = mesh.GetTriangles(0);
        ReadOnlySpan<Vector3> v = mesh.Vertices, n = mesh.Normals;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 winding = Vector3.Cross(b - a, c - a);
            if (winding.LengthSquared() < 1e-10f)
                continue;
            Vector3 outward = outwardAt((a + b + c) / 3f);
            Assert.True(Vector3.Dot(winding, outward) > 0f, "triangle " + i / 3 + " winds inward");
            Assert.True(Vector3.Dot(n[t[i]], outward) > 0f, "triangle " + i / 3 + " has an inward normal");
        }
    }

    [Fact]
    public void AHexahedronFacesOutWhicheverWayItsOutlinesRun()
    {
        Vector3[] lower = { new(0f, 0f, 0f), new(0f, 0f, 2f), new(3f, 0f, 1.5f), new(3f, 0f, 0.5f) };
        Vector3[] upper = { new(0f, 1f, 0f), new(0f, 1f, 2f), new(3f, 0.5f, 1.5f), new(3f, 0.5f, 0.5f) };
        Vector3 centre = new(1.3f, 0.4f, 1f);
        AssertFacesOutward(new BoxMeshBuilder().AddHexahedron(lower, upper, ColorF.White).Build("h"), p => p - centre);
        Array.Reverse(lower);
        Array.Reverse(upper);
        AssertFacesOutward(new BoxMeshBuilder().AddHexahedron(upper, lower, ColorF.White).Build("h"), p => p - centre);
    }

    [Fact]
    public void ALoftFacesAwayFromItsAxisAndClosesAtAPoint()
    {
        LoftSection[] sections =
        {
            new(new Vector3(0f, 0f, 5f), 0f, 0f),
            new(new Vector3(0f, 0f, 4f), 1f, 0.6f, 0.5f),
            new(new Vector3(0f, 0.2f, 0f), 1.2f, 0.8f),
        };
        Mesh loft = new BoxMeshBuilder().AddLoft(sections, 12, ColorF.White).Build("l");
        AssertFacesOutward(loft, p => new Vector3(p.X, p.Y - 0.1f, 0f) + (p.Z > 4f ? Vector3.UnitZ : Vector3.Zero));
    }
}
