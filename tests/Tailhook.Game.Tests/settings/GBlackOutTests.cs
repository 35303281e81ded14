/*
 * Checks how g load turns into vision loss, tint and recovery. GBlackOut keeps its state between
 * calls to Step, so the tests feed it a load frame by frame and then read its fields. Smoothing is
 * also checked alone through GVisionLoss.
 */
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class GBlackOutTests
{
    /// <summary>
    /// The smoothed value starts at the load itself, so the effect does not first have to climb to
    /// it.
    /// </summary>
    static GBlackOut Steady(float g, float seconds)
    {
        var effect = new GBlackOut { smoothedG = g };
        for (float t = 0f; t < seconds; t += 1f / 60f)
            effect.Step(g, 1f / 60f);
        return effect;
    }

    /// <summary>
    /// The level settles 0.02 below the load and not under zero: 0.5 gives 0.48, while 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 0.5f, 0.48f)]
    [InlineData(9f, 1f, 0.98f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-2f, 1f / 3f, 1f / 3f - 0.02f)]
    public void A_steady_load_gives_its_level(float g, float load, float level)
    {
        GBlackOut effect = Steady(g, 2f);

        Assert.Equal(load, effect.gLoad, 4);
        Assert.Equal(level, effect.blackOut, 4);
    }

    [Fact]
    public void Negative_load_tints_dark_red_and_positive_black()
    {
        Assert.Equal(0.45f, Steady(-2f, 1f).tintColor.R, 4);
        Assert.Equal(0f, Steady(2f, 1f).tintColor.R, 4);
    }

    // x = 20/60, k = 1 / (1 + x + 0.48x² + 0.235x³) = 0.7166; the gap keeps (1 + x)·k = 0.9555 of itself.
    [Fact]
    public void At_60_frames_a_second_the_smoothing_closes_about_0_0445_of_the_gap_per_frame()
    {
        float next = GVisionLoss.Smooth(1f, 9f, 1f / 60f);

        Assert.Equal(1f - 0.0445f, (9f - next) / 8f, 3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(120f)]
    public void Recovery_from_a_long_pull_takes_the_same_time_at_any_frame_rate(float fps)
    {
        var effect = new GBlackOut();
        for (int i = 0; i < (int)(10f * fps); i++)
            effect.Step(9f, 1f / fps);
        // Half a second at 1 g lets the smoothed load come down first, so the next second measures
        // steady recovery only.
        for (int i = 0; i < (int)(0.5f * fps); i++)
            effect.Step(1f, 1f / fps);
        float before = effect.exposure;
        for (int i = 0; i < (int)fps; i++)
            effect.Step(1f, 1f / fps);

        Assert.Equal(GVisionLoss.RecoveryPerS, before - effect.exposure, 3);
    }
}
