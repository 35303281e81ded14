using System;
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

    // Two settled filters of a window of 2 meet a step of 3: more measurement noise or less process noise trusts
    // the new sample less, a covariance set back to 1 trusts it more, from the very next sample on.
    [Theory]
    [InlineData("r", 10f, -1)]
    [InlineData("q", 0f, -1)]
    [InlineData("p", 1f, 1)]
    public void New_noise_settings_weigh_the_very_next_sample(string setting, float value, int direction)
    {
        var changed = new KalmanFilter { listCount = 2 };
        var kept = new KalmanFilter { listCount = 2 };
        for (int k = 0; k < 50; k++)
        {
            changed.FilterSample(0f);
            kept.FilterSample(0f);
        }
        switch (setting)
        {
            case "r": changed.r = value; break;
            case "q": changed.q = value; break;
            default: changed.p = value; break;
        }

        float difference = changed.FilterSample(3f) - kept.FilterSample(3f);

        Assert.Equal(direction, System.Math.Sign(difference));
    }

    // Window [0, 3] from p = 1 with q = 0, r = 1: gains 1/(1 + 1) = 1/2, then (1/2)/(1/2 + 1) = 1/3, so 3 × 1/3 = 1.
    [Fact]
    public void A_window_of_two_weighs_the_new_sample_by_the_second_gain()
    {
        var filter = new KalmanFilter { listCount = 2, q = 0f, r = 1f, p = 1f };
        filter.FilterSample(0f);
        filter.p = 1f;

        Assert.Equal(1f, filter.FilterSample(3f), 5);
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

    // The filter as its summary puts it, step by step: the window's last samples, the state restarting at the oldest
    // one, a Kalman step per sample, the covariance carried across calls.
    sealed class PlainFilter
    {
        readonly System.Collections.Generic.List<float> _window = new();
        readonly int _length;
        float _p = 1f;

        public PlainFilter(int length) => _length = length;

        public float Sample(float z, float q, float r)
        {
            _window.Add(z);
            if (_window.Count > _length)
                _window.RemoveAt(0);
            float x = _window[0];
            foreach (float sample in _window)
            {
                _p = _p + q;
                float gain = _p / (_p + r);
                x = x + gain * (sample - x);
                _p = (1f - gain) * _p;
            }
            return x;
        }
    }

    // Held inputs after moving ones, both zeros, a subnormal, the largest float, an infinity and what is not a number.
    public static TheoryData<int, float> HeldInputs() => new()
    {
        { 1, 0.25f }, { 3, 0.25f }, { 10, 0f }, { 9, -0f }, { 10, 1e-44f }, { 10, float.MaxValue }, { 10, float.PositiveInfinity }, { 10, float.NaN },
    };

    [Theory]
    [MemberData(nameof(HeldInputs))]
    public void A_held_input_reads_as_the_step_by_step_filter_to_the_bit(int window, float held)
    {
        var filter = new KalmanFilter { listCount = window, q = 0.01f, r = 0.1f, p = 1f };
        var plain = new PlainFilter(window);
        for (int k = 0; k < 60; k++)
        {
            // Moving, then held for longer than the window, then one step away and back.
            float z = k < 15 ? MathF.Sin(k) : k == 40 ? 0.5f : held;
            float expected = plain.Sample(z, 0.01f, 0.1f);
            float read = filter.FilterSample(z);
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(read),
                FormattableString.Invariant($"sample {k} ({z}): read {read}, step by step {expected}"));
        }
    }
    [Fact]
    public void With_its_own_settings_a_step_rises_through_the_worked_figures_and_reaches_1_on_the_twentieth_sample()
    {
        // Window 20, q 0.125, r 1, starting covariance 0.1.
        var filter = new KalmanFilter();
        Assert.Equal(0f, filter.FilterSample(0f));
        // One step: pp = 0.1 + 0.125 = 0.225, k = 0.225 / 1.225, p = 0.225 · (1 − k) = 0.1837.
        Assert.Equal(0.1837f, filter.p, 4);
        Assert.Equal(0.2652f, filter.FilterSample(1f), 3);
        Assert.Equal(0.4967f, filter.FilterSample(1f), 3);
        Assert.Equal(0.6510f, filter.FilterSample(1f), 3);
        float read = 0f;
        for (int i = 4; i <= 20; i++)
            read = filter.FilterSample(1f);
        // The twentieth 1: the 0 has left the window of 20.
        Assert.Equal(1f, read);
    }

    [Fact]
    public void A_reset_restarts_the_window_at_the_next_sample_and_a_second_reset_changes_nothing()
    {
        var filter = new KalmanFilter();
        for (int i = 0; i < 5; i++)
            filter.FilterSample(i);
        float p = filter.p;
        filter.Reset();
        filter.Reset();
        Assert.Equal(p, filter.p);
        // The first sample after the reset comes back as it is: the estimate starts at it, not at the old 0 to 4.
        Assert.Equal(7f, filter.FilterSample(7f));
    }
}
