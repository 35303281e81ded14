using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// All sections of a panel split and measured at once must read as each section measured alone: eleven sections
/// (more than one vector's worth, and not a whole number of vectors) with chords turned a little from section to
/// section, in flows from ahead, below, behind, the side, and none at all.
/// </summary>
public class SectionFlowsTests
{
    static readonly Vector3[] Flows =
    {
        new(0f, 0f, -50f), new(0f, 8.7f, -49.2f), new(0f, -20f, -30f), new(3f, 0f, 50f), new(40f, 1f, -2f),
        Vector3.Zero, new(0f, 1e-6f, 0f), new(-7f, 60f, 0.5f), new(2f, -5f, -80f), new(0f, 0f, 250f), new(15f, -15f, -15f),
    };

    static (Vector3 chord, Vector3 normal) Section(int i)
    {
        // Chords twisted by up to 5 degrees, the last ones bent down like a flap.
        float twist = (i < 8 ? i * 0.6f : -12f) * AeroMath.DegToRad;
        var chord = new Vector3(0f, -MathF.Sin(twist), MathF.Cos(twist));
        var normal = new Vector3(0f, MathF.Cos(twist), MathF.Sin(twist));
        return (chord, normal);
    }

    [Theory]
    // the panel's own split (along its right axis) and a cross-flow axis leaning back across the span
    [InlineData(false)]
    [InlineData(true)]
    public void Every_section_reads_as_the_single_section_split(bool crossFlow)
    {
        Vector3 axis = crossFlow ? Vector3.Normalize(new Vector3(1f, 0.1f, -0.4f)) : Vector3.UnitX;
        var flows = new SectionFlows();
        flows.Resize(Flows.Length);
        for (int i = 0; i < Flows.Length; i++)
        {
            (Vector3 chord, Vector3 normal) = Section(i);
            Vector3 measuredChord = crossFlow ? AeroMath.Normalise(AeroMath.ProjectOff(chord, axis)) : chord;
            flows.SetSection(i, Flows[i], measuredChord, normal);
        }

        flows.Resolve(axis);

        for (int i = 0; i < Flows.Length; i++)
        {
            (Vector3 chord, Vector3 normal) = Section(i);
            SectionFlow alone = WingSection.Resolve(Flows[i], chord, normal, Vector3.UnitX, crossFlow, axis);
            Assert.Equal(Flows[i].Length(), flows.FlowSpeed[i], 4);
            Assert.True(Vector3.Distance(alone.InPlane, flows.InPlane(i)) <= 1e-5f * (1f + alone.Speed), $"section {i}: {alone.InPlane} vs {flows.InPlane(i)}");
            Assert.Equal(alone.Speed, flows.Speed[i], 4);
            Assert.True(MathF.Abs(alone.AngleOfAttackDeg - flows.AngleOfAttackDeg[i]) <= 1e-3f,
                $"section {i}: {alone.AngleOfAttackDeg} vs {flows.AngleOfAttackDeg[i]} degrees");
        }
    }

    [Fact]
    public void Without_flow_a_section_reads_90_degrees_and_no_speed()
    {
        var flows = new SectionFlows();
        flows.Resize(1);
        flows.SetSection(0, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);

        flows.Resolve(Vector3.UnitX);

        Assert.Equal(0f, flows.Speed[0]);
        Assert.Equal(90f, flows.AngleOfAttackDeg[0], 4);
    }

    // The direction the forces are laid along is the in-plane flow over its length (3-4-5 triangles), worked out
    // anew from each split: a flow along the split axis drops out, a long split axis (0, 0, 2) takes off its
    // whole part (-4 of -4), and a flow under the 1e-5 m/s floor has no direction.
    [Theory]
    [InlineData(0f, 3f, -4f, 0f, 0f, 0.6f, -0.8f)]
    [InlineData(7f, 3f, -4f, 0f, 0f, 0.6f, -0.8f)]
    [InlineData(0f, -4f, 3f, 0f, 0f, -0.8f, 0.6f)]
    [InlineData(0f, 3f, -4f, 2f, 0f, 1f, 0f)]
    [InlineData(0f, 1e-6f, 0f, 0f, 0f, 0f, 0f)]
    public void The_in_plane_direction_is_the_in_plane_flow_over_its_length(float flowX, float flowY, float flowZ, float axisZ,
        float expectedX, float expectedY, float expectedZ)
    {
        Vector3 axis = axisZ == 0f ? Vector3.UnitX : new Vector3(0f, 0f, axisZ);
        var flows = new SectionFlows();
        flows.Resize(1);
        flows.SetSection(0, new Vector3(0f, 30f, 40f), Vector3.UnitZ, Vector3.UnitY);
        flows.Resolve(axis);
        flows.SetFlow(0, new Vector3(flowX, flowY, flowZ));

        flows.Resolve(axis);

        Assert.Equal(new Vector3(expectedX, expectedY, expectedZ), new Vector3(flows.DirectionX[0], flows.DirectionY[0], flows.DirectionZ[0]));
    }

    // Split along the panel's right axis the in-plane speed is the flow's length across x: 3-4-5 and 6-8-10
    // triangles with zeros of either sign, a flow along x alone that leaves none, and a square past the largest
    // float. A flow with an infinite or NaN part has none to give: x less itself (∞ − ∞) or ∞ × 0 is NaN.
    [Theory]
    [InlineData(3f, -0f, 4f, 4f)]
    [InlineData(-0f, 6f, -8f, 10f)]
    [InlineData(-2f, -0f, -0f, 0f)]
    [InlineData(1e-3f, 0f, 0f, 0f)]
    [InlineData(3e38f, 3e38f, 0f, float.PositiveInfinity)]
    [InlineData(float.PositiveInfinity, 0f, 3f, float.NaN)]
    [InlineData(2f, float.NegativeInfinity, 0f, float.NaN)]
    [InlineData(float.NaN, 1f, 1f, float.NaN)]
    public void Along_the_right_axis_the_in_plane_speed_is_the_length_across_it(float flowX, float flowY, float flowZ, float expected)
    {
        var flows = new SectionFlows();
        flows.Resize(1);
        flows.SetSection(0, new Vector3(flowX, flowY, flowZ), Vector3.UnitZ, Vector3.UnitY);

        flows.Resolve(Vector3.UnitX);

        if (float.IsNaN(expected))
            Assert.True(float.IsNaN(flows.Speed[0]), $"{flows.Speed[0]:R}");
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(flows.Speed[0]));
    }

    // A chord a hair longer than a unit puts the cosine of a flow along it just past ±1, as rounding can: it is
    // held to ±1, so the angle reads 0 or 180 degrees, not the arccosine's NaN of a number past 1; a chord that is
    // not a number gives no angle at all, not a bound's.
    [Theory]
    [InlineData(1.00001f, -50f, 0f)]
    [InlineData(1.00001f, 50f, 180f)]
    [InlineData(float.NaN, -50f, float.NaN)]
    [InlineData(float.NaN, 50f, float.NaN)]
    public void A_cosine_past_one_reads_as_one_and_a_cosine_that_is_no_number_stays_none(float chordZ, float flowZ, float expectedDeg)
    {
        var flows = new SectionFlows();
        flows.Resize(1);
        var chord = new Vector3(float.IsNaN(chordZ) ? float.NaN : 0f, 0f, float.IsNaN(chordZ) ? 1f : chordZ);
        flows.SetSection(0, new Vector3(0f, 0f, flowZ), chord, Vector3.UnitY);

        flows.Resolve(Vector3.UnitX);

        Assert.Equal(expectedDeg, flows.AngleOfAttackDeg[0], 4);
    }

    [Fact]
    public void The_vector_arccosine_keeps_to_the_single_value_one_across_its_whole_range()
    {
        // Every 1/4096 of the range, the ends and the points next to them, and both sides of the half where the
        // method changes.
        float[] special = { MathF.BitIncrement(-1f), MathF.BitDecrement(1f), 0.5f, MathF.BitIncrement(0.5f), -0.5f, MathF.BitDecrement(-0.5f), 0f, -0f, 1e-20f };
        var cosines = new float[8193 + special.Length];
        for (int k = 0; k <= 8192; k++)
            cosines[k] = -1f + k / 4096f;
        special.CopyTo(cosines, 8193);

        int lanes = Vector<float>.Count;
        var lane = new float[lanes];
        for (int k = 0; k < cosines.Length; k++)
        {
            Array.Fill(lane, cosines[k]);
            float vector = AeroMath.AcosDeg(new Vector<float>(lane))[0];
            float expected = MathF.Acos(cosines[k]) * AeroMath.RadToDeg;
            Assert.True(MathF.Abs(vector - expected) <= 2e-5f, $"acos({cosines[k]:R}): {vector:R} vs {expected:R} degrees");
        }
    }
}
