using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class ControlSurfaceMathsTests
{
    [Fact]
    public void Travel_moves_at_its_rate_and_reaches_a_target_within_one_step()
    {
        // 120 degrees per second over 0.02 s steps is 2.4 degrees a step.
        float step = 120f * 0.02f;
        float d = 0f;
        var seen = new float[5];
        for (int i = 0; i < seen.Length; i++)
            seen[i] = d = MathHelpers.MoveTowards(d, 10f, step);

        float[] expected = { 2.4f, 4.8f, 7.2f, 9.6f, 10f };
        for (int i = 0; i < seen.Length; i++)
            Assert.Equal(expected[i], seen[i], 4);
        Assert.Equal(-2.4f, MathHelpers.MoveTowards(0f, -2.4f, step), 5);
        Assert.Equal(-2.4f, MathHelpers.MoveTowards(0f, -30f, step), 5);
    }

    [Theory]
    [InlineData(70f, -60f, 60f, 60f)]
    [InlineData(-70f, -60f, 60f, -60f)]
    [InlineData(12f, -60f, 60f, 12f)]
    [InlineData(-5f, 0f, 40f, 0f)]
    public void Travel_stops_at_the_limits(float deflection, float lower, float upper, float expected)
    {
        Assert.Equal(expected, DeflectionTravel.Limit(deflection, new Vector2(lower, upper)));
    }

    [Theory]
    [InlineData(30f, -60f, 60f, 0.5f)]
    [InlineData(-30f, -60f, 60f, 0.5f)]   // a left surface at 30 degrees
    [InlineData(-30f, -20f, 40f, 1.5f)]   // a left surface divides by the lower limit
    [InlineData(0f, -60f, 60f, 0f)]
    [InlineData(0f, 0f, 40f, 0f)]         // a one-way flap at rest: no 0/0
    [InlineData(-30f, 0f, 40f, 0.75f)]    // a one-way left flap measures against its only travel
    [InlineData(-30f, 0f, 0f, 0f)]        // no travel at all
    public void Normalised_deflection_is_a_fraction_of_the_limit_on_its_side(float signed, float lower, float upper, float expected)
    {
        float n = DeflectionTravel.Normalised(signed, new Vector2(lower, upper));

        Assert.True(float.IsFinite(n));
        Assert.Equal(expected, n, 5);
    }

    [Theory]
    [InlineData(0.5f, 30f, 15f)]
    [InlineData(2f, 30f, 30f)]       // held at the largest deflection
    [InlineData(-2f, 30f, -30f)]
    [InlineData(0.5f, -30f, -15f)]   // a negative largest deflection reverses the surface
    [InlineData(2f, -30f, -30f)]
    public void The_older_law_scales_the_mixed_command_within_the_largest_deflection(float mixed, float maxDeg, float expected)
    {
        Assert.Equal(expected, DeflectionTravel.Symmetric(mixed, maxDeg), 5);
    }

    // A right-hand section 1 m wide and 2 m deep, hinge a quarter chord ahead of the trailing edge.
    static readonly Vector3 Rle = new(0f, 0f, 1f), Tle = new(1f, 0f, 1f), Tte0 = new(1f, 0f, -1f), Rte0 = new(0f, 0f, -1f);

    [Theory]
    // deflection, root TE after bending (the tip TE moves the same way at x = 1)
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, 0.5f, -0.5f)]     // trailing edge raised straight up about the hinge at z = -0.5
    [InlineData(-90f, -0.5f, -0.5f)]
    [InlineData(30f, 0.25f, -0.5f - 0.4330127f)]
    public void Bending_turns_the_trailing_edge_about_the_hinge(float deflection, float y, float z)
    {
        Vector3 tte = Tte0, rte = Rte0;

        HingeBend.Bend(Rle, Tle, ref tte, ref rte, 0.25f, 0.25f, deflection, out Vector3 h0, out Vector3 h1);

        Assert.True(Vector3.Distance(new Vector3(0f, y, z), rte) < 1e-4f, rte.ToString());
        Assert.True(Vector3.Distance(new Vector3(1f, y, z), tte) < 1e-4f, tte.ToString());
        Assert.Equal(new Vector3(0f, 0f, -0.5f), h0);
        Assert.Equal(new Vector3(1f, 0f, -0.5f), h1);
    }

    [Fact]
    public void A_hinge_on_the_trailing_edge_or_of_zero_length_moves_nothing()
    {
        Vector3 tte = Tte0, rte = Rte0;
        HingeBend.Bend(Rle, Tle, ref tte, ref rte, 0f, 0f, 40f, out _, out _);
        Assert.Equal(Rte0, rte);
        Assert.Equal(Tte0, tte);

        // Root and tip chords on top of each other: no hinge axis.
        Vector3 tte2 = Rte0, rte2 = Rte0;
        HingeBend.Bend(Rle, Rle, ref tte2, ref rte2, 0.25f, 0.25f, 40f, out _, out _);
        Assert.Equal(Rte0, rte2);
        Assert.Equal(Rte0, tte2);
    }

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(new[] { true, false }, 0, true)]
    [InlineData(new[] { true, false }, 1, false)]
    [InlineData(new[] { true, true }, 2, false)]   // fewer flags than sections: the rest are off
    [InlineData(new[] { true, true }, -1, false)]
    public void Missing_section_flags_read_as_off(bool[]? flags, int section, bool expected)
    {
        Assert.Equal(expected, SectionFlags.IsOn(flags, section));
    }
}
