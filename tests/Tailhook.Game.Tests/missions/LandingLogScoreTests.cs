using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

/// <summary>
/// The old logs' sub-scores, each worked by hand from a landing with every measurement off its ideal: a glide of
/// 3° (or 1° to the deck), the angle of attack 2° or 1° under the F/A-18C's 8°, a sink of 1 m/s (3 m/s to the deck,
/// against its 700 ft/min), 2 m and 1 m off the centre line, 3 m past the mark or the third wire, 10 m and 2 m of
/// drift, 1 m and 0.5 m of float, 0.01 rad of heading and 0.25 m of lateral drift at the wire; 1 m/s = 196.85 ft/min,
/// 1 m = 3.281 ft, 1 m/s = 1.944 kt.
/// </summary>
public sealed class LandingLogScoreTests
{
    static void AssertScores(int[] expected, int[]? score)
    {
        Assert.NotNull(score);
        Assert.Equal(9, score!.Length);
        for (int i = 0; i < 8; i++)
            Assert.InRange(score[i], expected[i] - 2, expected[i] + 2);
        Assert.InRange(score[8], Sum(expected) - 4, Sum(expected) + 4);
    }

    static int Sum(int[] parts)
    {
        int sum = 0;
        foreach (int p in parts)
            sum += p;
        return sum;
    }

    // Glide 300 (hundredths of a degree)² × 1.11 off 100,000; (8 − 6)² × 6,250; (196.85)² × 0.25; 2² × 1,000;
    // 3² × 444.44; (32.81 ft)² × 0.2; (3.281 ft)² × 50; (0.573°)² × 150.
    [Fact]
    public void An_airport_landing_loses_each_sub_score_by_the_square_of_its_error()
    {
        int[]? score = LandingLogScore.ScoreAirportLine("2026-12-30 15:15 FA-18C 0 0 2 3 0 0.0524077793 1 6 1 0 10 0.01");
        AssertScores(new[] { 100, 75000, 90313, 96000, 96001, 99785, 99462, 99951 }, score);
    }

    // Glide 100² × 2.5 off 100,000; (8 − 7)² × 6,250 by angle of attack, or (140 − 136.08 kt)² × 160 by speed;
    // (−590.55 + 700 ft/min)² × 0.4; 1² × 1,000; the third wire in full; (6.562 ft)² × 10; (1.6405 ft)² × 250;
    // (0.82025 ft)² × 160.
    [Theory]
    [InlineData(false, 7f, 93750)]
    [InlineData(true, 70f, 97542)]
    public void A_deck_landing_loses_each_sub_score_by_the_square_of_its_error(bool bySpeed, float field8, int s1)
    {
        string line = "2026-12-30 15:15 FA-18C 0 0 1 3 0 0.0174550649 -3 " + field8.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 0.5 0 2 0.25";
        int[]? score = bySpeed ? LandingLogScore.ScoreCarrierLine(line, 140f) : LandingLogScore.ScoreCarrierLine2(line);
        AssertScores(new[] { 75000, s1, 95209, 99000, 100000, 99570, 99328, 99893 }, score);
    }
}
