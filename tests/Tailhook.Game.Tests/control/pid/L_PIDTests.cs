using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class L_PIDTests
{
    const float T = 0.02f;

    static L_PID Loop(float kp = 1f, float ki = 1f, float kd = 1f) => new()
    {
        Kp = kp,
        Ki = ki,
        Kd = kd,
        _outputGain = 1f,
        gain_vs_ias = Curve.Constant(0f, 1f, 1f),
    };

    [Fact]
    public void First_step_from_defaults_saturates_and_stops_the_next_integral_increment()
    {
        var pid = Loop();
        float output = pid.Compute(1f, 0f, 0f, 1f, T);
        Assert.Equal(2f * 0.964326f * T, pid._errorSum, 5); // 0.0386
        Assert.Equal(1f, pid.P);
        Assert.Equal(0f, pid.D);
        Assert.Equal(1f, output);
        Assert.Equal(0f, pid.o_saturate_mult);

        float sum = pid._errorSum;
        pid.Compute(1f, 0f, 0f, 1f, T);
        Assert.Equal(sum, pid._errorSum);
    }

    // With no fall-off width, an error whose square underflows (below about 1e-22) used to give 0/0 in the fall-off
    // and a NaN integral for the rest of the flight.
    [Theory]
    [InlineData(1e-23f)]
    [InlineData(-3e-30f)]
    [InlineData(float.Epsilon)]
    public void A_vanishing_error_with_no_fall_off_width_keeps_the_integral_a_number(float error)
    {
        var pid = Loop(kd: 0f);
        pid.i_gain_fall = 0f;
        pid.Compute(error, 0f, 0f, 1f, T);
        Assert.True(float.IsFinite(pid._errorSum), "integral " + pid._errorSum);

        float output = pid.Compute(0.5f, 0f, 0f, 1f, T);
        Assert.Equal(0.5f, output, 4);
    }

    [Theory]
    [InlineData(0.5f, 2.000f)]
    [InlineData(1f, 1.929f)]
    [InlineData(2f, 1.131f)]
    [InlineData(5f, 0.250f)]
    [InlineData(10f, 0.066f)]
    [InlineData(-2f, 1.131f)]
    public void Integral_gain_falls_off_with_the_error(float e, float factor)
    {
        var pid = Loop(kp: 0f, ki: 0f, kd: 0f);
        pid.i_limit = new Vector2(-100f, 100f);
        pid.Compute(e, 0f, 0f, 1f, T);
        Assert.Equal(e * T * factor, pid._errorSum, 3);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]   // 0/0 in the fall-off: still nothing added
    public void Zero_error_adds_nothing_to_the_integral(float fall)
    {
        var pid = Loop(kp: 0f, kd: 0f);
        pid.i_gain_fall = fall;
        pid._errorSum = 0.3f;
        pid.Compute(0.4f, 0.4f, 0f, 1f, T);
        Assert.Equal(0.3f, pid._errorSum);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Integral_scale_multiplies_the_clamped_sum(float scale, float kept)
    {
        var pid = Loop(kp: 0f, kd: 0f);
        pid._errorSum = 0.9f;
        pid.i_limit = new Vector2(-0.5f, 0.5f);
        pid.Compute(3f, 0f, 0f, scale, T);
        Assert.Equal(0.5f * kept, pid._errorSum, 6);
        Assert.Equal(pid.Ki * pid._errorSum, pid.I, 6);
    }

    [Theory]
    [InlineData(0.97f, -1f, 1f, 0.97f, 0.6f)]
    [InlineData(-0.97f, -1f, 1f, -0.97f, 0.6f)]
    [InlineData(-1.95f, -0.5f, 2f, -0.5f, 0.5f)]  // measured against |upper| only
    [InlineData(0.5f, -1f, 1f, 0.5f, 1f)]
    [InlineData(1.5f, -1f, 1f, 1f, 0f)]
    public void Anti_windup_factor_falls_from_95_percent_of_the_upper_limit(float raw, float lo, float hi, float output, float factor)
    {
        var pid = Loop(kp: raw, ki: 0f, kd: 0f);
        pid.o_limit = new Vector2(lo, hi);
        Assert.Equal(output, pid.Compute(1f, 0f, 0f, 1f, T), 5);
        Assert.Equal(factor, pid.o_saturate_mult, 4);
    }

    [Fact]
    public void Anti_windup_scales_the_next_integral_increment()
    {
        var pid = Loop(kp: 0.97f, ki: 0f, kd: 0f);
        pid.i_gain_fall = 1000f; // full integral gain at this error
        pid.Compute(1f, 0f, 0f, 1f, T);
        pid._errorSum = 0f;
        pid.Compute(1f, 0f, 0f, 1f, T);
        Assert.Equal(0.6f * 1f * T * 2f, pid._errorSum, 4);
    }

    [Fact]
    public void Clear_terms_keeps_the_integral_and_the_next_step_continues_from_it()
    {
        var pid = Loop(kp: 0f, kd: 0f);
        for (int k = 0; k < 10; k++)
            pid.Compute(0.2f, 0f, 0f, 1f, T);
        float sum = pid._errorSum;
        pid.ClearTerms();
        Assert.Equal(0f, pid.P + pid.I + pid.D + pid._output);
        Assert.Equal(sum, pid._errorSum);
        pid.Compute(0.2f, 0f, 0f, 1f, T);
        Assert.True(pid._errorSum > sum);
    }

    [Fact]
    public void Decay_integral_loses_the_step_fraction()
    {
        var pid = Loop();
        pid._errorSum = 0.5f;
        pid.DecayIntegral(T);
        Assert.Equal(0.49f, pid._errorSum, 6);
    }

    /// <summary>Filter time constants, seconds, with a size of ramp slope or step: slow and fast, up and down, past the limit.</summary>
    public static TheoryData<float, float> FilterCases => new() { { 0.5f, 0.3f }, { 0.1f, -2f }, { 0.05f, 20f } };

    static L_PID DerivativeOnly(float alpha)
    {
        var pid = Loop(kp: 0f, ki: 0f, kd: 1f);
        pid.alpha = alpha;
        return pid;
    }

    // On the measurement, the derivative of a ramp settles at minus its slope, whatever the filter's time constant.
    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Derivative_of_a_ramp_settles_at_minus_its_slope(float alpha, float slope)
    {
        L_PID pid = DerivativeOnly(alpha);
        int steps = (int)(20f * alpha / T) + 10;
        for (int k = 1; k <= steps; k++)
            pid.Compute(0f, slope * k * T, 0f, 1f, T);
        Assert.Equal(-slope, pid._errorDiv, 0.01f * MathF.Abs(slope));
    }

    // A step in the measurement gives a derivative pulse whose area is minus the step, falling to 1/e of its first
    // value in about the filter's time constant; a set point that jumps meanwhile kicks nothing. Only the term, not
    // the filter's state, is held to the derivative limit (-10..100).
    [Theory]
    [MemberData(nameof(FilterCases))]
    public void A_step_in_the_measurement_gives_a_derivative_pulse_of_the_steps_area(float alpha, float step)
    {
        L_PID pid = DerivativeOnly(alpha);
        pid.Compute(0f, step, 0f, 1f, T);
        float first = pid._errorDiv;
        Assert.Equal(Math.Clamp(first, -10f, 100f), pid.D, 4);
        Assert.Equal(-Math.Sign(step), Math.Sign(first));

        float area = first * T, fellToOneOverE = float.NaN;
        int steps = (int)(50f * alpha / T) + 10;
        for (int k = 1; k <= steps; k++)
        {
            pid.Compute(5f, step, 0f, 1f, T);
            area += pid._errorDiv * T;
            if (float.IsNaN(fellToOneOverE) && MathF.Abs(pid._errorDiv) <= MathF.Abs(first) / MathF.E)
                fellToOneOverE = k * T;
        }
        Assert.Equal(-step, area, 0.01f * MathF.Abs(step));
        Assert.InRange(fellToOneOverE, alpha - T, alpha + T);
    }

    [Fact]
    public void Output_gain_and_speed_curve_scale_the_terms_after_they_are_stored()
    {
        var pid = Loop(kp: 0.2f, ki: 0f, kd: 0f);
        pid._outputGain = 2f;
        pid.gain_vs_ias = Curve.Linear((0f, 0f), (0.4f, 2f)); // axis in thousands of knots
        float output = pid.Compute(1f, 0f, 100f, 1f, T);
        Assert.Equal(0.2f, pid.P, 6);
        Assert.Equal(0.2f * 2f * 0.5f, output, 5);
    }

    [Fact]
    public void Debug_flag_publishes_set_point_and_process_value()
    {
        MessageBus.Reset();
        Vector3? seen = null;
        Action<Vector3> listen = v => seen = v;
        MessageBus.AddListener(L_PID.DebugEventName, listen);
        try
        {
            var pid = Loop();
            pid.Compute(0.3f, 0.1f, 0f, 1f, T);
            Assert.Null(seen);
            pid.dbg = true;
            pid.Compute(0.3f, 0.1f, 0f, 1f, T);
            Assert.Equal(new Vector3(0.3f, 0.1f, 0f), seen);
        }
        finally
        {
            MessageBus.RemoveListener(L_PID.DebugEventName, listen);
        }
    }

    [Fact]
    public void Missing_gain_curve_runs_with_factor_one()
    {
        var pid = Loop(kp: 0.5f, ki: 0f, kd: 0f);
        pid.gain_vs_ias = null;
        Assert.Equal(0.5f, pid.Compute(1f, 0f, 300f, 1f, T), 6);
    }
}
