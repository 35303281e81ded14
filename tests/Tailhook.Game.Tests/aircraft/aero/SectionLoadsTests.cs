using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The forces of all sections of a panel built at once must be each section's forces built alone: eleven sections
/// (more than one vector's worth, and not a whole number of vectors) in flows from ahead, below, behind, the side
/// and none at all, with their own coefficients, areas and pitching axes, whole and damaged, in the panel's own
/// split and in cross-flow mode.
/// </summary>
public class SectionLoadsTests
{
    static readonly Vector3[] Flows =
    {
        new(0f, 0f, -50f), new(0f, 8.7f, -49.2f), new(0f, -20f, -30f), new(3f, 0f, 50f), new(40f, 1f, -2f),
        Vector3.Zero, new(0f, 1e-6f, 0f), new(-7f, 60f, 0.5f), new(2f, -5f, -80f), new(0f, 0f, 250f), new(15f, -15f, -15f),
    };

    const float Density = 1.1f;
    static readonly Vector3 WorldUp = Vector3.Normalize(new Vector3(0.1f, 0.98f, -0.05f));

    static (Vector3 chord, Vector3 normal) Section(int i)
    {
        float twist = (i < 8 ? i * 0.6f : -12f) * AeroMath.DegToRad;
        return (new Vector3(0f, -MathF.Sin(twist), MathF.Cos(twist)), new Vector3(0f, MathF.Cos(twist), MathF.Sin(twist)));
    }

    // Coefficients of lift, drag, moment, the area and the wind-driven lift, varied section by section.
    static (float lift, float drag, float moment, float area, float windLift) Coefficients(int i) =>
        (0.9f - 0.17f * i, 0.02f + 0.011f * i, -0.03f + 0.004f * i, 0.4f + 0.05f * i, i % 3 == 0 ? 12f + i : 0f);

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_section_gets_the_forces_it_would_get_alone(bool crossFlow, bool damaged)
    {
        Vector3 axis = crossFlow ? Vector3.Normalize(new Vector3(1f, 0.1f, -0.4f)) : Vector3.UnitX;
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        flows.Resize(Flows.Length);
        loads.Resize(Flows.Length);
        for (int i = 0; i < Flows.Length; i++)
        {
            (Vector3 chord, Vector3 normal) = Section(i);
            Vector3 measuredChord = crossFlow ? AeroMath.Normalise(AeroMath.ProjectOff(chord, axis)) : chord;
            flows.SetSection(i, Flows[i], measuredChord, normal);
            (float cl, float cd, float cm, float area, float windLift) = Coefficients(i);
            loads.SetCoefficients(i, cl, cd, cm, area, windLift);
            loads.SetShape(i, WingSection.PitchAxis(chord, Vector3.UnitY), 1.5f + 0.1f * i);
        }
        var air = new PanelAir
        {
            Density = Density, WorldUp = WorldUp, Damaged = damaged, LiftKeep = 0.6f, DragKeep = 1.3f,
            LiftFactor = 0.9f, DragFactor = 1.1f, CrossFlow = crossFlow, CrossFlowAxis = axis, VoidDragRatio = 0.3f,
        };

        flows.Resolve(crossFlow ? axis : Vector3.UnitX);
        loads.Forces(flows, air);

        for (int i = 0; i < Flows.Length; i++)
        {
            (Vector3 chord, Vector3 normal) = Section(i);
            (float cl, float cd, float cm, float area, float windLift) = Coefficients(i);
            SectionFlow alone = WingSection.Resolve(Flows[i], chord, normal, Vector3.UnitX, crossFlow, axis);
            float q = WingSection.DynamicPressure(Density, alone.Speed);
            float lift = q * area * cl * (damaged ? air.LiftKeep : 1f);
            float drag = q * area * cd * (damaged ? air.DragKeep : 1f);
            float axialDrag = crossFlow ? WingSection.DynamicPressure(Density, alone.Axial.Length()) * area * cd * air.VoidDragRatio : 0f;
            Vector3 liftForce = WingSection.LiftForce(Vector3.UnitX, alone, lift, WorldUp * windLift) * air.LiftFactor;
            Vector3 dragForce = WingSection.DragForce(alone, drag, axialDrag) * air.DragFactor;
            Vector3 torque = WingSection.PitchTorque(chord * (1.5f + 0.1f * i), Vector3.UnitY, area, cm, q);

            Near(liftForce, loads.LiftForce(i), i, "lift");
            Near(dragForce, loads.DragForce(i), i, "drag");
            Near(torque, loads.Torque(i), i, "torque");
            Assert.Equal(lift * air.LiftFactor, loads.LiftMade[i], 1e-5f * (1f + MathF.Abs(lift)));
        }
    }

    // Each section's push on the body is its lift plus its drag, acting at its force point: its moment about the
    // centre of mass is (point − centre) × force plus its pitching torque. One section with a broken coefficient
    // marks the whole set as not finite, so the panel guards every number of that step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_section_pushes_at_its_force_point_and_a_broken_number_is_flagged(bool broken)
    {
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        flows.Resize(Flows.Length);
        loads.Resize(Flows.Length);
        var centre = new Vector3(0.3f, -0.2f, 1.1f);
        for (int i = 0; i < Flows.Length; i++)
        {
            (Vector3 chord, Vector3 normal) = Section(i);
            flows.SetSection(i, Flows[i], chord, normal);
            (float cl, float cd, float cm, float area, float windLift) = Coefficients(i);
            loads.SetCoefficients(i, broken && i == 7 ? float.NaN : cl, cd, cm, area, windLift);
            loads.SetShape(i, WingSection.PitchAxis(chord, Vector3.UnitY), 1.5f + 0.1f * i);
            loads.SetForcePoint(i, new Vector3(0.5f + i, 0.02f * i, -0.3f));
        }
        flows.Resolve(Vector3.UnitX);

        loads.Forces(flows, new PanelAir { Density = Density, WorldUp = WorldUp, LiftFactor = 1f, DragFactor = 1f, CentreOfMass = centre });

        Assert.Equal(!broken, loads.AllFinite);
        for (int i = 0; i < Flows.Length; i++)
        {
            if (broken && i == 7)
                continue;
            Vector3 force = loads.LiftForce(i) + loads.DragForce(i);
            Near(force, loads.Force(i), i, "force");
            Vector3 arm = new Vector3(0.5f + i, 0.02f * i, -0.3f) - centre;
            Near(Vector3.Cross(arm, force) + loads.Torque(i), loads.MomentAboutCentre(i), i, "moment");
        }
    }

    // Whichever term one section breaks, the whole set is flagged: an infinite lift or drag coefficient, or a pitching
    // moment that is no number, which leaves that section's lift and drag whole and breaks only its torque; in the
    // first vector of sections and in the second, whose last lanes lie past the eleventh section.
    [Theory]
    [InlineData("lift", 2)]
    [InlineData("drag", 2)]
    [InlineData("drag", 9)]
    [InlineData("moment", 2)]
    [InlineData("moment", 10)]
    public void A_section_with_any_one_broken_term_flags_the_set(string term, int section)
    {
        var flows = new SectionFlows();
        var loads = new SectionLoads();
        flows.Resize(Flows.Length);
        loads.Resize(Flows.Length);
        for (int i = 0; i < Flows.Length; i++)
        {
            (Vector3 chord, Vector3 normal) = Section(i);
            flows.SetSection(i, Flows[i], chord, normal);
            (float cl, float cd, float cm, float area, float windLift) = Coefficients(i);
            bool broken = i == section;
            loads.SetCoefficients(i, broken && term == "lift" ? float.PositiveInfinity : cl, broken && term == "drag" ? float.PositiveInfinity : cd,
                broken && term == "moment" ? float.NaN : cm, area, windLift);
            loads.SetShape(i, WingSection.PitchAxis(chord, Vector3.UnitY), 1.5f);
        }
        flows.Resolve(Vector3.UnitX);

        loads.Forces(flows, new PanelAir { Density = Density, WorldUp = WorldUp, LiftFactor = 1f, DragFactor = 1f });

        Assert.False(loads.AllFinite);
        if (term == "moment")
        {
            Assert.True(AeroMath.IsFinite(loads.LiftForce(section)) && AeroMath.IsFinite(loads.DragForce(section)));
            Assert.True(float.IsNaN(loads.Torque(section).X));
        }
    }

    static void Near(Vector3 expected, Vector3 actual, int section, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-5f * (1f + expected.Length()), $"section {section} {what}: {expected} vs {actual}");
}
