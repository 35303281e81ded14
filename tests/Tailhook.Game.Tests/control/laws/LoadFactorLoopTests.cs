using System;
using System.Numerics;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class LoadFactorLoopTests
{
    const float Dt = 0.02f;
    const float G = 9.81f;
    static readonly Vector3 Down = -Vector3.UnitY;

    // Only the proportional path, no filtering: each figure below is g/V × P × error by hand.
    static LoadFactorLoop Loop(float p = 1f, float i = 0f, float pathGain = 0f) => new()
    {
        P = p, I = i, PathGain = pathGain, LoadFactorFilterPerS = 1f / Dt,
    };

    static LoadFactorSample Level(float tas, float loadFactor, float pathRad = 0f, float bankRad = 0f, float alphaDeg = 5f) =>
        new(tas, loadFactor, pathRad, bankRad, alphaDeg);

    // Level and wings level the felt acceleration is gravity's reaction, 1 g; in a level 60° turn the lift
    // carries the weight and the centripetal force, 1 / cos 60° = 2 g; in a straight 30° climb 1 g is felt
    // along the vertical, cos 30° of it across the path.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(60f, 0f, 2f, 0f)]
    [InlineData(0f, 30f, 0.8660f, 30f)]
    public void The_sample_reads_the_load_factor_normal_to_the_path(float bankDeg, float climbDeg, float expectedG, float expectedPathDeg)
    {
        float bank = bankDeg * MathF.PI / 180f, climb = climbDeg * MathF.PI / 180f;
        var velocity = 200f * new Vector3(0f, MathF.Sin(climb), -MathF.Cos(climb));
        // The body's up, rolled about the velocity by the bank: its side component points into the turn.
        Vector3 level = new(0f, MathF.Cos(climb), MathF.Sin(climb));
        Vector3 up = MathF.Cos(bank) * level + MathF.Sin(bank) * Vector3.UnitX;
        // The level turn's centripetal acceleration, g·tan φ toward the centre.
        Vector3 acceleration = G * MathF.Tan(bank) * Vector3.UnitX;

        LoadFactorSample s = LoadFactorSample.FromMotion(velocity, acceleration, Down, up, bank, 4f);

        Assert.Equal(expectedG, s.LoadFactor, 3);
        Assert.Equal(expectedPathDeg, s.PathRad * 180f / MathF.PI, 2);
        Assert.Equal(200f, s.TasMps, 3);
    }

    // Stick to load factor: centred the level 1 g, full aft the 7.5 g limit, full forward −3 g; the rate asked
    // is g/V × the shortfall: 9.81 / 180 × 6.5 = 0.3543 rad/s at full aft from 1 g at 180 m/s.
    [Theory]
    [InlineData(0f, 180f, 1f, 0f)]
    [InlineData(0f, 100f, 0.8f, 0.01962f)]
    [InlineData(1f, 180f, 1f, 0.35425f)]
    [InlineData(0.5f, 180f, 1f, 0.17713f)]
    [InlineData(-1f, 100f, 1f, -0.3924f)]
    [InlineData(1f, 180f, 7.5f, 0f)]
    public void The_stick_asks_a_load_factor_and_the_loop_the_rate_that_sustains_the_gap(float stick, float tas, float loadFactor, float expected)
    {
        LoadFactorLoop loop = Loop();

        float demand = loop.PitchRateDemand(Level(tas, loadFactor), stick, 0f, Dt);

        Assert.Equal(expected, demand, 4);
    }

    [Fact]
    public void The_law_s_own_stick_rate_is_passed_through_on_top()
    {
        LoadFactorLoop loop = Loop();

        Assert.Equal(0.25f, loop.PitchRateDemand(Level(150f, 1f), 0f, 0.25f, Dt), 5);
    }

    // Hands off the path at release is held: after sinking to −0.01 rad the loop asks the load factor that turns
    // it back at PathGain per second, V·0.5·0.01/g, which as a rate is 0.5 × 0.01 = 0.005 rad/s; banked 60°
    // half of it, inverted none; with the stick off the centre nothing is held.
    [Theory]
    [InlineData(0f, 0f, 0.005f)]
    [InlineData(60f, 0f, 0.0025f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(0f, 0.1f, 0f)]
    public void Hands_off_the_flight_path_at_release_is_regained(float bankDeg, float stickAfterRelease, float expectedPathShare)
    {
        LoadFactorLoop loop = Loop(pathGain: 0.5f);
        float bank = bankDeg * MathF.PI / 180f;
        loop.PitchRateDemand(Level(150f, 1f, 0f, bank), 0f, 0f, Dt);

        float sinking = -0.01f;
        LoadFactorSample s = Level(150f, MathF.Cos(sinking), sinking, bank);
        float demand = loop.PitchRateDemand(s, stickAfterRelease, 0f, Dt);

        float stickShare = G / 150f * stickAfterRelease * 6.5f;
        Assert.Equal(expectedPathShare + stickShare, demand, 4);
        Assert.Equal(stickAfterRelease == 0f, loop.holdingPath);
    }

    // Past the angle-of-attack limit a full pull asks only the path's own turn rate less the excess brought back
    // at AlphaGain: at 2° over, 2/s, wings level at 1 g: −4°/s; and the integral does not wind up meanwhile.
    [Fact]
    public void A_pull_stops_at_the_angle_of_attack_limit_without_winding_up()
    {
        LoadFactorLoop loop = Loop(i: 1f);
        loop.AlphaLimitDeg = 35f;
        loop.AlphaGain = 2f;

        float demand = 0f;
        for (int step = 0; step < 100; step++)
            demand = loop.PitchRateDemand(Level(60f, 1f, alphaDeg: 37f), 1f, 0.3f, Dt);

        Assert.True(loop.alphaLimited);
        Assert.Equal(-4f * MathF.PI / 180f, demand, 4);
        Assert.Equal(0f, loop.integral);
    }

    // A steady shortfall builds the integral at I per second up to its bound: flying 1.4 g where a tenth of aft
    // stick asks 1.65, 0.25 g short, the integral holds 0.25 after a second, and stops at its bound of 1.
    [Fact]
    public void The_integral_builds_on_a_steady_error_and_stays_within_its_bound()
    {
        LoadFactorLoop loop = Loop(p: 0f, i: 1f);

        loop.PitchRateDemand(Level(100f, 1.4f), 0.1f, 0f, 1f);
        Assert.Equal(0.25f, loop.integral, 4);

        float demand = 0f;
        for (int step = 0; step < 500; step++)
            demand = loop.PitchRateDemand(Level(100f, 1.4f), 0.1f, 0f, Dt);
        Assert.Equal(1f, loop.integral);
        Assert.Equal(G / 100f, demand, 4);
    }
}
