using System;
using System.Numerics;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class NpidTests
{
    const float T = 0.02f;

    static NPID Loop(float kp = 1f, float ki = 0f, float kd = 0f, float tau = 0.02f, float intRange = 1f) =>
        new() { parm = new PidParameters(kp, ki, kd, tau, intRange) };

    [Fact]
    public void Reset_loads_default_gains_only_when_kp_is_zero_and_clears_history()
    {
        var unset = new NPID { parm = new PidParameters(0f, 3f, 4f, 5f, 6f) };
        unset.Compute(0.5f, 0.2f, T);
        unset.Reset();
        Assert.Equal(new PidParameters(1f, 0f, 0.5f, 0.02f, 1f), unset.parm);
        Assert.Equal(0f, unset._integrator);
        Assert.Equal(0f, unset._prevError);
        Assert.Equal(0f, unset._differentiator);
        Assert.Equal(0f, unset._prevMeasurement);
        Assert.Equal(0.3f, unset._error, 5); // latest-step readouts are kept

        var tuned = Loop(kp: 2f, ki: 1f);
        tuned.Reset();
        Assert.Equal(new PidParameters(2f, 1f, 0f, 0.02f, 1f), tuned.parm);
    }

    [Theory]
    [InlineData(0.5f, 0.02f)]
    [InlineData(-0.8f, 0.5f)]
    public void First_step_after_reset_sees_the_whole_measurement_as_a_change(float m, float tau)
    {
        var pid = Loop(kp: 1f, kd: 0.5f, tau: tau);
        pid.Reset();
        pid.Compute(0f, m, T);
        float filterTime = 2f * tau;
        Assert.Equal(-2f * 0.5f * m / (filterTime + T), pid.d, 5);
    }

    [Theory]
    [InlineData(3f, 0f, 1f, 1f)]     // set point beyond the scale is limited before the subtraction
    [InlineData(-5f, 5f, 1f, -2f)]
    [InlineData(30f, 10f, 20f, 0.5f)] // 1.0 (limited from 1.5) - 0.5
    public void Inputs_are_normalised_and_limited_before_the_error(float sp, float m, float maxInput, float expectedError)
    {
        var pid = Loop(kp: 0f);
        pid.maxInput = maxInput;
        pid.Compute(sp, m, T);
        Assert.Equal(expectedError, pid._error, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Unusable_input_scale_is_reported_once_and_the_loop_stays_finite(float maxInput)
    {
        using var errors = new LogCapture();
        var pid = Loop(kp: 1f, ki: 1f, kd: 0.1f);
        pid.maxInput = maxInput;
        for (int k = 0; k < 10; k++)
            Assert.True(float.IsFinite(pid.Compute(0.4f, 0.1f, T)));
        Assert.Equal(0.3f, pid._error, 5);
        Assert.Single(errors.Errors);
    }

    [Fact]
    public void Zero_integral_gain_still_clamps_the_empty_integrator_into_its_limits()
    {
        var pid = Loop(ki: 0f);
        pid.intLimit = new Vector2(0.2f, 1f);
        pid.Compute(0.5f, 0f, T);
        Assert.Equal(0.2f, pid.i);
    }

    [Fact]
    public void Zero_integral_range_holds_the_integrator_but_still_clamps_it()
    {
        var pid = Loop(ki: 1f, intRange: 0f);
        pid._integrator = 0.4f;
        pid.Compute(1f, 0f, T);
        Assert.Equal(0.4f, pid._integrator);
        pid.intLimit = new Vector2(-0.1f, 0.1f);
        pid.Compute(1f, 0f, T);
        Assert.Equal(0.1f, pid._integrator);
    }

    [Theory]
    [InlineData(0.5f, 1f)]    // weight exp(-8·0.5/1)
    [InlineData(0.5f, 4f)]
    [InlineData(0.5f, -1f)]   // negative range: full weight
    public void Integration_is_trapezoidal_under_the_error_weight(float e, float intRange)
    {
        var pid = Loop(kp: 0f, ki: 2f, intRange: intRange);
        pid.intLimit = new Vector2(-100f, 100f);
        float w = intRange < 0f ? 1f : MathF.Exp(-8f * e / intRange);
        pid.Compute(e, 0f, T);
        Assert.Equal(0.5f * e * T * 2f * w, pid._integrator, 6); // first trapezoid starts from a zero error
        pid.Compute(e, 0f, T);
        Assert.Equal(1.5f * e * T * 2f * w, pid._integrator, 6);
    }

    [Theory]
    [InlineData(0f, 0.001f)]
    [InlineData(0.0005f, 0.001f)]
    [InlineData(50f, 10f)]
    [InlineData(0.3f, 0.3f)]
    public void Derivative_filter_time_is_limited(float tau, float effectiveTau)
    {
        var pid = Loop(kp: 0f, kd: 1f, tau: tau);
        var reference = Loop(kp: 0f, kd: 1f, tau: effectiveTau);
        for (int k = 0; k < 3; k++)
        {
            pid.Compute(0f, 0.1f * k + 0.2f, T);
            reference.Compute(0f, 0.1f * k + 0.2f, T);
        }
        Assert.Equal(reference.d, pid.d, 6);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void Derivative_state_decays_without_changing_sign_after_one_measurement_step(float tau)
    {
        // Tustin low-pass: after a single jump the state shrinks by (2τ - T)/(2τ + T) per step.
        var pid = Loop(kp: 0f, kd: 1f, tau: tau);
        pid.Compute(0f, 0.5f, T);
        float factor = (2f * tau - T) / (2f * tau + T);
        float previous = pid.d;
        Assert.True(previous < 0f);
        for (int k = 0; k < 20; k++)
        {
            pid.Compute(0f, 0.5f, T);
            Assert.Equal(previous * factor, pid.d, 6);
            Assert.True(pid.d <= 0f);
            previous = pid.d;
        }
    }

    [Fact]
    public void Derivative_of_a_ramp_settles_at_minus_kd_times_the_slope_and_ignores_set_point_jumps()
    {
        var pid = Loop(kp: 0f, kd: 0.3f, tau: 0.05f);
        float slopePerSecond = 0.2f; // stays inside the ±1 scale over 4 s
        for (int k = 1; k <= 200; k++)
            pid.Compute(k == 100 ? 0.9f : 0f, slopePerSecond * T * k, T);
        Assert.Equal(-0.3f * slopePerSecond, pid.d, 4);
    }

    [Theory]
    [InlineData(2f, -1f, 1f, 1f)]
    [InlineData(-2f, -1f, 1f, -1f)]
    [InlineData(0.5f, 1f, -1f, 1f)]   // lower limit above upper: below lower gives lower...
    [InlineData(0.9f, 1f, -1f, 1f)]
    [InlineData(1.5f, 1f, -1f, -1f)]  // ...everything else gives upper
    public void Output_is_limited_lower_bound_first(float kp, float lo, float hi, float expected)
    {
        var pid = Loop(kp: kp);
        pid.oLimit = new Vector2(lo, hi);
        Assert.Equal(expected, pid.Compute(1f, 0f, T));
        Assert.Equal(expected, pid.o);
    }

    [Fact]
    public void Output_gain_scales_before_the_limit()
    {
        var pid = Loop(kp: 0.4f);
        pid.oGain = 2f;
        Assert.Equal(0.8f, pid.Compute(1f, 0f, T), 6);
        pid.oGain = 3f;
        Assert.Equal(1f, pid.Compute(1f, 0f, T));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-1f)]
    [InlineData(0.25f)]
    public void Lerp_clamps_its_factor_and_both_forms_agree(float t)
    {
        var a = new PidParameters(1f, 2f, 3f, 4f, 5f);
        var b = new PidParameters(11f, 12f, 13f, 14f, 15f);
        PidParameters expected = t >= 1f ? b : t <= 0f ? a : new PidParameters(3.5f, 4.5f, 5.5f, 6.5f, 7.5f);
        Assert.Equal(expected, NPID.Lerp(a, b, t));
        Assert.Equal(expected, PidParameters.Lerp(a, b, t));
    }
}
