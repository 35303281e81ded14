using QW_FS.Base;
using Xunit;

namespace Tailhook.Game.Tests.Framework;

public class KalmanFilterTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(20)]
    public void Constant_input_passes_unchanged(int window)
    {
        var filter = new KalmanFilter { listCount = window };
        for (int k = 0; k < 30; k++)
            Assert.Equal(2.5f, filter.FilterSample(2.5f), 5);
    }

    [Fact]
    public void Step_is_followed_with_lag_and_forgotten_once_it_fills_the_window()
    {
        var filter = new KalmanFilter { listCount = 8, q = 0.001f, r = 0.5f };
        for (int k = 0; k < 8; k++)
            filter.FilterSample(0f);
        float previous = 0f;
        for (int k = 0; k < 7; k++)
        {
            float y = filter.FilterSample(1f);
            Assert.InRange(y, previous, 1f);
            previous = y;
        }
        Assert.True(previous < 1f);
        // The window now holds only the new value: the old one no longer counts.
        Assert.Equal(1f, filter.FilterSample(1f), 5);
    }

    [Fact]
    public void Noise_is_smoothed()
    {
        var filter = new KalmanFilter { listCount = 10, q = 0.1f, r = 1f };
        float maxDeviation = 0f;
        for (int k = 0; k < 200; k++)
        {
            float y = filter.FilterSample(k % 2 == 0 ? 1f : -1f);
            if (k > 20)
                maxDeviation = System.MathF.Max(maxDeviation, System.MathF.Abs(y));
        }
        Assert.True(maxDeviation < 0.5f);
    }

    [Fact]
    public void Input_filter_rate_limits_the_command_per_call()
    {
        var input = new KalmanFilter { listCount = 1 };
        var probe = new KalmanFilter { listCount = 1 };
        var processed = new ProcessedInput();
        processed = FcsInputFilter.ProcessInput(input, probe, new RateCommandSample(0.5f, 1f, 3f), processed);
        Assert.Equal(0.5f, processed.Cmd, 5);
        Assert.Equal(3f, processed.Probe, 5);
        processed = FcsInputFilter.ProcessInput(input, probe, new RateCommandSample(0.5f, 1f, 3f), processed);
        Assert.Equal(1f, processed.Cmd, 5);
        processed = FcsInputFilter.ProcessInput(input, probe, new RateCommandSample(0.5f, 1f, 3f), processed);
        Assert.Equal(1f, processed.Cmd, 5);
    }
}
