/*
 * Feeds made-up times to FPScounter and RenderTimeSampler, so their readings can be checked
 * without a real clock.
 */
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class PerformanceReadoutTests
{
    [Fact]
    public void Thirty_frames_in_half_a_second_read_60_FPS()
    {
        var counter = new FPScounter { lastInterval = 0.0 };
        for (int i = 1; i <= 30; i++)
            counter.Count(i * (0.5 / 30));
        Assert.Equal("60.00 FPS", counter.fpsText);
        // A refresh starts the frame count again from zero for the next interval.
        Assert.Equal(0, counter.frames);
    }

    [Fact]
    public void A_frame_longer_than_the_interval_refreshes_every_frame()
    {
        var counter = new FPScounter { lastInterval = 0.0 };
        counter.Count(0.5);
        Assert.Equal("2.00 FPS", counter.fpsText);
        // One frame since the refresh at 0.5 took a full second, hence 1 FPS.
        counter.Count(1.5);
        Assert.Equal("1.00 FPS", counter.fpsText);
    }

    [Fact]
    public void Render_times_average_over_50_frames_with_empty_slots_as_zero()
    {
        var sampler = new RenderTimeSampler();
        Assert.Equal(0f, sampler.GetAverage());
        Assert.Equal((0f, 0f), (sampler.maxMs, sampler.minMs));
        for (int i = 0; i < 10; i++)
            Sample(sampler, 0.010);
        // Ten samples of 10 ms divided by all 50 slots: 100 / 50 = 2 ms.
        Assert.Equal(2.00f, sampler.GetAverage(), 3);
        for (int i = 0; i < 50; i++)
            Sample(sampler, 0.016);
        Assert.Equal(16.00f, sampler.GetAverage(), 2);
        Sample(sampler, 0.040);
        // The 40 ms sample replaces one of the fifty 16 ms ones: (49 × 16 + 40) / 50 = 16.48.
        Assert.Equal(16.48f, sampler.GetAverage(), 2);
        Assert.Equal(40f, sampler.maxMs, 2);
    }

    static void Sample(RenderTimeSampler sampler, double seconds)
    {
        // A fixed start makes the sample's length depend on the argument alone.
        sampler.startTime = 100.0;
        sampler.EndSample(100.0 + seconds);
    }
}
