using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Sections turned and framed together must be each section turned and framed alone: eleven sections of a swept,
/// tapered, twisted panel (more than one vector's worth, and not a whole number of vectors), some set anew, some
/// turned about their hinge, the rest left as they were; on a right-hand and a mirrored panel, in the panel's own
/// split and in cross-flow mode.
/// </summary>
public class SectionShapesTests
{
    const int Count = 11;
    const float LiftLine = 0.75f;

    static readonly PanelGeometry Panel = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(5f, 0.1f, 3f), -1.2f, 0.45f, 3f);

    // Set anew: 0, 4, 9. Turned: 1, 2, 5, 8, 10, each by its own angle. Left alone: 3, 6, 7.
    static bool SetAnew(int i) => i is 0 or 4 or 9;

    static bool Turned(int i) => i is 1 or 2 or 5 or 8 or 10;

    static float AngleDeg(int i) => -25f + 6.5f * i;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Every_marked_section_gets_the_shape_and_frame_it_would_get_alone(bool mirrored, bool crossFlow)
    {
        Vector3 crossFlowAxis = Vector3.Normalize(new Vector3(1f, 0.05f, -0.3f));
        var shapes = new SectionShapes();
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        shapes.Resize(Count);
        flows.Resize(Count);
        loads.Resize(Count);
        // A first step shapes every section unbent.
        shapes.BeginStep();
        for (int i = 0; i < Count; i++)
            shapes.SetCorners(i, Panel.Section(i, Count));
        shapes.Frames(flows, loads, LiftLine, mirrored, crossFlow, crossFlowAxis);
        const float Untouched = 123.25f;
        Array.Fill(flows.ChordX, Untouched);
        Array.Fill(loads.ShapeArea, Untouched);
        Array.Fill(loads.PitchZ, Untouched);

        var expected = new SectionCorners[Count];
        shapes.BeginStep();
        for (int i = 0; i < Count; i++)
        {
            SectionCorners c = Panel.Section(i, Count);
            Vector3 axis = HingeBend.Line(c.RootLeadingEdge, c.TipLeadingEdge, c.TipTrailingEdge, c.RootTrailingEdge, 0.3f, 0.35f,
                out Vector3 rootHinge, out Vector3 tipHinge);
            shapes.SetBend(i, c.TipTrailingEdge, c.RootTrailingEdge, rootHinge, tipHinge, axis);
            expected[i] = c;
            if (SetAnew(i))
            {
                shapes.SetCorners(i, c);
            }
            else if (Turned(i))
            {
                var turn = new HingeTurn();
                var rotation = new FrameRotation(turn.About(axis, AngleDeg(i)));
                expected[i].RootTrailingEdge = HingeBend.Turn(c.RootTrailingEdge, rootHinge, rotation);
                expected[i].TipTrailingEdge = HingeBend.Turn(c.TipTrailingEdge, tipHinge, rotation);
                turn.HalfAngle(AngleDeg(i), out float sin, out float cos);
                shapes.MarkTurn(i, sin, cos);
            }
        }
        shapes.Turn();
        shapes.Frames(flows, loads, LiftLine, mirrored, crossFlow, crossFlowAxis);

        for (int i = 0; i < Count; i++)
        {
            if (!SetAnew(i) && !Turned(i))
            {
                Assert.Equal(Untouched, flows.ChordX[i]);
                Assert.Equal(Untouched, loads.ShapeArea[i]);
                Assert.Equal(Untouched, loads.PitchZ[i]);
                continue;
            }
            SectionCorners c = expected[i];
            SectionCorners got = shapes.Corners(i);
            Assert.Equal(c.RootTrailingEdge, got.RootTrailingEdge);
            Assert.Equal(c.TipTrailingEdge, got.TipTrailingEdge);
            Assert.Equal(c.RootLeadingEdge, got.RootLeadingEdge);

            SectionFrame frame = SectionFrame.Of(c.RootLeadingEdge, c.TipLeadingEdge, c.TipTrailingEdge, c.RootTrailingEdge, LiftLine, mirrored);
            Vector3 measured = crossFlow ? AeroMath.Normalise(AeroMath.ProjectOff(frame.ChordDirection, crossFlowAxis)) : frame.ChordDirection;
            Assert.Equal(measured, new Vector3(flows.ChordX[i], flows.ChordY[i], flows.ChordZ[i]));
            Assert.Equal(frame.Normal, new Vector3(flows.NormalX[i], flows.NormalY[i], flows.NormalZ[i]));
            Assert.Equal(WingSection.PitchAxis(frame.ChordDirection, Vector3.UnitY), new Vector3(loads.PitchX[i], loads.PitchY[i], loads.PitchZ[i]));
            Assert.Equal(frame.ChordLength, loads.ChordLength[i]);
            Assert.Equal(frame.ForcePoint, loads.ForcePoint(i));
            Assert.Equal(PanelGeometry.QuadrilateralArea(c.RootLeadingEdge, c.TipLeadingEdge, c.TipTrailingEdge, c.RootTrailingEdge), loads.ShapeArea[i]);
        }
    }

    [Fact]
    public void A_turned_trailing_edge_keeps_its_distance_from_the_hinge_and_moves_with_the_angle()
    {
        // A rectangular 2 m × 1 m section, hinge at mid chord: turned 30°, the trailing edge rises 0.5·sin 30° = 0.25 m
        // and comes 0.5·(1 − cos 30°) forward.
        var panel = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(2f, 0.1f, 1f), 0f, 1f, 0f);
        var shapes = new SectionShapes();
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        shapes.Resize(1);
        flows.Resize(1);
        loads.Resize(1);
        SectionCorners c = panel.Section(0, 1);
        Vector3 axis = HingeBend.Line(c.RootLeadingEdge, c.TipLeadingEdge, c.TipTrailingEdge, c.RootTrailingEdge, 0.5f, 0.5f,
            out Vector3 rootHinge, out Vector3 tipHinge);
        shapes.BeginStep();
        shapes.SetCorners(0, c);
        shapes.SetBend(0, c.TipTrailingEdge, c.RootTrailingEdge, rootHinge, tipHinge, axis);
        new HingeTurn().HalfAngle(30f, out float sin, out float cos);
        shapes.MarkTurn(0, sin, cos);
        shapes.Turn();
        shapes.Frames(flows, loads, LiftLine, false, false, Vector3.UnitX);

        Vector3 rootTrailing = shapes.Corners(0).RootTrailingEdge;
        Assert.Equal(0.5f, Vector3.Distance(rootTrailing, rootHinge), 5);
        Assert.Equal(0.25f, rootTrailing.Y, 5);
        Assert.Equal(-0.5f + 0.5f * (1f - MathF.Cos(MathF.PI / 6f)), rootTrailing.Z, 5);
        // The chord now runs from the turned trailing edge to the leading edge, two 0.5 m halves 150° apart:
        // √(0.25 + 0.25 + 2·0.25·cos 30°) = cos 15°.
        Assert.Equal(MathF.Cos(MathF.PI / 12f), loads.ChordLength[0], 5);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void A_bend_kept_before_the_holder_grows_turns_the_same_after(float angleDeg)
    {
        // The rectangular 2 m × 1 m section above, hinge at mid chord, bent and kept while the holder has room for one
        // section, then turned once it has grown past a vector's worth: both trailing corners come 0.5·sin θ up and
        // 0.5·(1 − cos θ) forward about their own hinge points, as they would without the growth.
        var panel = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(2f, 0.1f, 1f), 0f, 1f, 0f);
        var shapes = new SectionShapes();
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        shapes.Resize(1);
        SectionCorners c = panel.Section(0, 1);
        Vector3 axis = HingeBend.Line(c.RootLeadingEdge, c.TipLeadingEdge, c.TipTrailingEdge, c.RootTrailingEdge, 0.5f, 0.5f,
            out Vector3 rootHinge, out Vector3 tipHinge);
        shapes.BeginStep();
        shapes.SetCorners(0, c);
        shapes.SetBend(0, c.TipTrailingEdge, c.RootTrailingEdge, rootHinge, tipHinge, axis);

        shapes.Resize(Count);
        flows.Resize(Count);
        loads.Resize(Count);
        shapes.BeginStep();
        new HingeTurn().HalfAngle(angleDeg, out float sin, out float cos);
        shapes.MarkTurn(0, sin, cos);
        shapes.Turn();
        shapes.Frames(flows, loads, LiftLine, false, false, Vector3.UnitX);

        float up = 0.5f * MathF.Sin(angleDeg * MathF.PI / 180f), forward = 0.5f * (1f - MathF.Cos(angleDeg * MathF.PI / 180f));
        SectionCorners got = shapes.Corners(0);
        Assert.Equal(c.RootLeadingEdge, got.RootLeadingEdge);
        Assert.Equal(c.TipLeadingEdge, got.TipLeadingEdge);
        foreach ((Vector3 turned, Vector3 unbent) in new[] { (got.RootTrailingEdge, c.RootTrailingEdge), (got.TipTrailingEdge, c.TipTrailingEdge) })
        {
            Assert.Equal(unbent.X, turned.X, 5);
            Assert.Equal(unbent.Y + up, turned.Y, 5);
            Assert.Equal(unbent.Z + forward, turned.Z, 5);
        }
        // Two 0.5 m chord halves at 180° − |θ| to each other: √(0.5 + 0.5·cos θ) = cos(θ/2).
        Assert.Equal(MathF.Cos(angleDeg * MathF.PI / 360f), loads.ChordLength[0], 5);
    }
}
