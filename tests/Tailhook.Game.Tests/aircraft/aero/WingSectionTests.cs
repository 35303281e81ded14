using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// One section spanning a 4 m x 2 m panel (S = 8 m²) in sea-level air (ρ = 1.225) at 50 m/s:
/// ½ρV²S = 0.5 x 1.225 x 2500 x 8 = 12,250 N per unit of coefficient.
/// </summary>
public class WingSectionTests
{
    const float Density = 1.225f;
    const float Speed = 50f;
    const float QS = 12250f;

    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Air arriving from ahead, tilted to come from below by the given angle.</summary>
    static Vector3 FlowAt(float angleDeg)
    {
        // Exactly from behind: single-precision sin(π) is not 0 and would tip the sign of α.
        if (angleDeg == 180f)
            return new Vector3(0f, 0f, Speed);
        float a = angleDeg * AeroMath.DegToRad;
        return new Vector3(0f, MathF.Sin(a), -MathF.Cos(a)) * Speed;
    }

    static (SectionFrame frame, float area) Panel(float scaleX)
    {
        var g = PanelGeometry.FromPose(Vector3.Zero, Quaternion.Identity, new Vector3(scaleX, 1f, 2f), 0f, 1f, 0f);
        SectionCorners s = g.Section(0, 1);
        var frame = SectionFrame.Of(s.RootLeadingEdge, s.TipLeadingEdge, s.TipTrailingEdge, s.RootTrailingEdge, 0.75f, scaleX < 0f);
        return (frame, PanelGeometry.QuadrilateralArea(s.RootLeadingEdge, s.TipLeadingEdge, s.TipTrailingEdge, s.RootTrailingEdge));
    }

    [Theory]
    // flow angle, mirrored, expected α, lift coefficient, lift direction (hand: right axis × flow direction)
    [InlineData(0f, false, 0f, 0.2f, 0f, 1f, 0f)]
    [InlineData(10f, false, 10f, 1.0f, 0f, 0.98481f, 0.17365f)]
    [InlineData(-10f, false, -10f, -0.6f, 0f, 0.98481f, -0.17365f)]
    [InlineData(90f, false, 90f, 0.1f, 0f, 0f, 1f)]
    // from straight behind: α = +180 and the lift direction turns over
    [InlineData(180f, false, 180f, 0.3f, 0f, -1f, 0f)]
    // a mirrored (left) panel sees the same α and lifts the same way
    [InlineData(10f, true, 10f, 1.0f, 0f, 0.98481f, 0.17365f)]
    public void Lift_is_half_rho_V_squared_S_CL_across_the_flow(float flowAngle, bool mirrored, float expectedAlpha, float cl,
        float lx, float ly, float lz)
    {
        var (frame, area) = Panel(mirrored ? -4f : 4f);
        Vector3 flow = FlowAt(flowAngle);

        SectionFlow resolved = WingSection.Resolve(flow, frame.ChordDirection, frame.Normal, Vector3.UnitX, false, Vector3.Zero);
        float lift = WingSection.DynamicPressure(Density, resolved.Speed) * area * cl;
        Vector3 liftForce = WingSection.LiftForce(Vector3.UnitX, resolved, lift, Vector3.Zero);

        Assert.Equal(8f, area, 4);
        Assert.Equal(Speed, resolved.Speed, 3);
        Assert.Equal(expectedAlpha, resolved.AngleOfAttackDeg, 2);
        Near(new Vector3(lx, ly, lz) * (QS * cl), liftForce, 0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(-10f)]
    [InlineData(180f)]
    public void Drag_acts_along_the_flow(float flowAngle)
    {
        var (frame, area) = Panel(4f);
        Vector3 flow = FlowAt(flowAngle);
        SectionFlow resolved = WingSection.Resolve(flow, frame.ChordDirection, frame.Normal, Vector3.UnitX, false, Vector3.Zero);

        Vector3 drag = WingSection.DragForce(resolved, WingSection.DynamicPressure(Density, resolved.Speed) * area * 0.05f, 0f);

        Near(Vector3.Normalize(flow) * (QS * 0.05f), drag, 0.05f);
    }

    [Fact]
    public void Spanwise_flow_makes_no_lift_speed()
    {
        var (frame, _) = Panel(4f);
        // 30 m/s from ahead and 40 m/s along the span: only the 30 m/s counts for lift.
        var flow = new Vector3(40f, 0f, -30f);

        SectionFlow resolved = WingSection.Resolve(flow, frame.ChordDirection, frame.Normal, Vector3.UnitX, false, Vector3.Zero);

        Assert.Equal(30f, resolved.Speed, 3);
        Assert.Equal(0f, resolved.AngleOfAttackDeg, 3);
    }

    [Fact]
    public void Cross_flow_mode_splits_off_the_axial_flow()
    {
        var (frame, _) = Panel(4f);
        var flow = new Vector3(40f, 0f, -30f);

        SectionFlow resolved = WingSection.Resolve(flow, frame.ChordDirection, frame.Normal, Vector3.UnitX, true, Vector3.UnitX);

        Near(new Vector3(0f, 0f, -30f), resolved.InPlane, 1e-3f);
        Near(new Vector3(40f, 0f, 0f), resolved.Axial, 1e-3f);
    }

    [Fact]
    public void Positive_moment_coefficient_turns_about_the_left_axis()
    {
        var (frame, area) = Panel(4f);

        Vector3 torque = WingSection.PitchTorque(frame.Chord, Vector3.UnitY, area, 0.1f, WingSection.DynamicPressure(Density, Speed));

        // S·Cm·c·q = 8 x 0.1 x 2 x 1531.25 = 2450 N·m about -x (nose up in the left-handed frame)
        Near(new Vector3(-2450f, 0f, 0f), torque, 0.05f);
    }

    [Fact]
    public void No_flow_gives_no_force_and_reads_ninety_degrees()
    {
        var (frame, area) = Panel(4f);
        SectionFlow resolved = WingSection.Resolve(Vector3.Zero, frame.ChordDirection, frame.Normal, Vector3.UnitX, false, Vector3.Zero);

        Vector3 lift = WingSection.LiftForce(Vector3.UnitX, resolved, WingSection.DynamicPressure(Density, resolved.Speed) * area, Vector3.Zero);

        Assert.Equal(90f, resolved.AngleOfAttackDeg, 3);
        Assert.Equal(Vector3.Zero, lift);
        Assert.Equal(Vector3.Zero, WingSection.DragForce(resolved, 100f, 0f));
    }

    // D = L² / (½ρV²·π·b²·e) with e = 0.8 and π taken as 3.14: 5 kN over 5 m at 50 m/s at sea level is 259.98 N.
    [Theory]
    [InlineData(5000f, 1.225f, 2500f, 5f, 259.98f)]
    [InlineData(5000f, 1.225f, 0f, 5f, 0f)]  // no flow
    [InlineData(5000f, 0f, 2500f, 5f, 0f)]   // no air
    [InlineData(5000f, 1.225f, 2500f, 0f, 0f)] // no span
    [InlineData(0f, 1.225f, 2500f, 5f, 0f)]
    public void Induced_drag_stays_finite_without_flow_air_or_span(float liftSum, float density, float speedSq, float span, float expected)
    {
        float drag = WingSection.InducedDrag(liftSum, density, speedSq, span);

        Assert.True(float.IsFinite(drag));
        Assert.Equal(expected, drag, 2);
    }
}
