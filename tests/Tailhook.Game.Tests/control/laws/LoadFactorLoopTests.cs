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
        new(tas, loadFactor, pathRad, bankRad, alphaDeg, loadFactor, 0f);

    // Level and wings level the felt acceleration is gravity's reaction, 1 g; in a level 60° turn the lift
    // carries the weight and the centripetal force, 1 / cos 60° = 2 g; in a straight 30° climb 1 g is felt
    // along the vertical, cos 30° of it across the path. The body's up axis, tilted back by the angle of attack,
    // feels cos α of it: 0.985 g at 10°.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f)]
    [InlineData(60f, 0f, 0f, 2f, 2f, 0f)]
    [InlineData(0f, 30f, 0f, 0.8660f, 0.8660f, 30f)]
    [InlineData(0f, 0f, 10f, 1f, 0.9848f, 0f)]
    public void The_sample_reads_the_load_factor_normal_to_the_path_and_along_the_body(float bankDeg, float climbDeg,
        float alphaDeg, float expectedG, float expectedBodyG, float expectedPathDeg)
    {
        const float Rad = MathF.PI / 180f;
        float bank = bankDeg * Rad, climb = climbDeg * Rad, pitch = (climbDeg + alphaDeg) * Rad;
        var velocity = 200f * new Vector3(0f, MathF.Sin(climb), -MathF.Cos(climb));
        // The body's up, pitched by path and angle of attack, rolled by the bank: its side component points into the turn.
        Vector3 level = new(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        Vector3 up = MathF.Cos(bank) * level + MathF.Sin(bank) * Vector3.UnitX;
        // The level turn's centripetal acceleration, g·tan φ toward the centre.
        Vector3 acceleration = G * MathF.Tan(bank) * Vector3.UnitX;

        LoadFactorSample s = LoadFactorSample.FromMotion(velocity, acceleration, Down, up, bank, alphaDeg);

        Assert.Equal(expectedG, s.LoadFactor, 3);
        Assert.Equal(expectedBodyG, s.BodyLoadFactor, 3);
        Assert.Equal(expectedPathDeg, s.PathRad / Rad, 2);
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

    // At a high angle of attack the g meter (the body's axis) reads more than the path's load factor: full aft
    // stick flying 7.0 g on the path and 7.4 g on the meter asks only the 0.1 g left to the meter's 7.5 limit.
    [Fact]
    public void The_g_limit_bounds_the_load_factor_the_g_meter_reads()
    {
        LoadFactorLoop loop = Loop();

        float demand = loop.PitchRateDemand(new LoadFactorSample(180f, 7f, 0f, 0f, 20f, 7.4f, G / 180f * 6f), 1f, 0f, Dt);

        Assert.Equal(G / 180f * 0.1f, demand, 5);
    }

    // With the feedforward the loop asks the steady pitch rate of the load factor asked itself: holding full aft
    // stick's 7.5 g wings level at 180 m/s, g·6.5/180 = 0.3543 rad/s with nothing left to correct; at 60° of bank
    // hands off (1 g asked) the turn's g·(1 − cos 60°)/V, 0.0327 rad/s at 150 m/s.
    [Theory]
    [InlineData(1f, 7.5f, 0f, 180f, 0.35425f)]
    [InlineData(0f, 1f, 60f, 150f, 0.0327f)]
    public void The_feedforward_asks_the_steady_pitch_rate_of_the_load_factor_asked(float stick, float loadFactor, float bankDeg, float tas, float expected)
    {
        LoadFactorLoop loop = Loop();
        loop.Feedforward = 1f;

        float demand = loop.PitchRateDemand(Level(tas, loadFactor, bankRad: bankDeg * MathF.PI / 180f), stick, 0f, Dt);

        Assert.Equal(expected, demand, 4);
    }

    // A slewed demand moves 0.8 rad/s² × 0.02 s = 0.016 rad/s a step from the pitch rate at engagement, toward
    // full aft stick's 0.3543 rad/s; the integral is left alone while the error is past its band.
    [Fact]
    public void A_slewed_demand_ramps_from_the_pitch_rate_at_engagement()
    {
        LoadFactorLoop loop = Loop(i: 1f);
        loop.DemandSlewRadPerS2 = 0.8f;
        loop.IntegralBandG = 1f;
        loop.Engage(Level(180f, 1f));

        float first = loop.PitchRateDemand(Level(180f, 1f), 1f, 0f, Dt);
        float second = loop.PitchRateDemand(Level(180f, 1f), 1f, 0f, Dt);

        Assert.Equal(0.016f, first, 5);
        Assert.Equal(0.032f, second, 5);
        Assert.Equal(0f, loop.integral);
    }

    // What a stabilator feedforward reads: the load factor asked past 1 g, whatever the bank (hands off at 60°
    // the law holds 1 g, and the lift, on the path). Full aft stick climbing 30° asks cos 30° + 6.5 = 7.366 g:
    // 6.366 g past 1 g; half stick level at 60° of bank, 4.25 − 1 = 3.25 g; hands off banked, nothing; while the
    // angle-of-attack limit holds the pull, the load factor flown past 1 g: 2.5 − 1 = 1.5 g.
    [Theory]
    [InlineData(1f, 2f, 30f, 60f, 5f, 6.366f)]
    [InlineData(0.5f, 2f, 0f, 60f, 5f, 3.25f)]
    [InlineData(0f, 1f, 0f, 60f, 5f, 0f)]
    [InlineData(1f, 2.5f, 0f, 0f, 40f, 1.5f)]
    public void The_pull_is_the_load_factor_asked_past_one_g(float stick, float loadFactor, float pathDeg, float bankDeg,
        float alphaDeg, float expectedG)
    {
        const float Rad = MathF.PI / 180f;
        LoadFactorLoop loop = Loop();
        loop.AlphaLimitDeg = 35f;

        loop.PitchRateDemand(Level(150f, loadFactor, pathDeg * Rad, bankDeg * Rad, alphaDeg), stick, 0f, Dt);

        Assert.Equal(expectedG, loop.pullG, 3);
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

    // The limit rises with aft stick from the hands-off angle to the full-stick one: 16° centred, 27° at half,
    // 38° at full. Slow (60 m/s, 1 g asked but 0.5 g flown) at 30°, the limit's excess is brought back at 2/s
    // on top of the path's own turn rate, g/V·(0.5 − 1): −0.0818 rad/s.
    [Theory]
    [InlineData(0f, 16f)]
    [InlineData(0.5f, 27f)]
    [InlineData(1f, 38f)]
    public void The_angle_of_attack_limit_rises_with_aft_stick(float stick, float limitDeg)
    {
        LoadFactorLoop loop = Loop();
        (loop.HandsOffAlphaLimitDeg, loop.AlphaLimitDeg, loop.AlphaGain) = (16f, 38f, 2f);

        float demand = loop.PitchRateDemand(new LoadFactorSample(60f, 0.5f, 0f, 0f, 30f, 0.5f, 0f), stick, 0f, Dt);

        float expected = G / 60f * (0.5f - 1f) + 2f * (limitDeg - 30f) * MathF.PI / 180f;
        Assert.Equal(MathF.Min(expected, G / 60f * (1f + stick * 6.5f - 0.5f)), demand, 4);
        Assert.Equal(expected < G / 60f * (1f + stick * 6.5f - 0.5f), loop.alphaLimited);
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
