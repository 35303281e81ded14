using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Game.Tests;

public class PIDTests
{
    const float Dt = 0.02f;

    public PIDTests()
    {
        // A fresh host resets the clock to the default 0.02 s step.
        _ = new HeadlessHost();
    }

    static PID Loop(float p, float i, float d, float damp = 1f) => new()
    {
        P = p,
        I = i,
        D = d,
        Damp = Curve.Constant(0f, 1f, damp),
    };

    [Fact]
    public void First_step_differentiates_against_zero()
    {
        PID pid = Loop(p: 1f, i: 0f, d: 1f);
        pid.desiredValue = 2f;

        float output = pid.UpdateOutput(0f);

        Assert.Equal(2f, pid.pOut);
        Assert.Equal(2f / Dt, pid.dOut, 3);
        Assert.Equal(2f + 2f / Dt, output, 2);
    }

    [Fact]
    public void A_zero_error_keeps_the_integral_and_differentiates_the_last_error()
    {
        PID pid = Loop(p: 0f, i: 1f, d: 1f);
        pid.desiredValue = 0.5f;
        pid.UpdateOutput(0f);
        float integral = pid.iOut;

        pid.inputValue = 0.5f;
        pid.UpdateOutput(0f);

        Assert.Equal(integral, pid.iOut);
        Assert.Equal(-0.5f / Dt, pid.dOut, 3);
    }

    // Small errors integrate at i_gain_mult; at |err| = fall/sqrt(30) the rate is mult·(1 - 1/e); far beyond it falls
    // off like mult·fall²/(30·err²).
    [Theory]
    [InlineData(0.01f, 10f, 2f, 2f)]
    [InlineData(1.8257419f, 10f, 2f, 1.2642411f)]
    [InlineData(100f, 10f, 2f, 0.00066656f)]
    [InlineData(0.5f, 0f, 2f, 0f)]
    public void Integration_rate_falls_off_with_the_error(float error, float fall, float mult, float expectedFactor)
    {
        PID pid = Loop(p: 0f, i: 1f, d: 0f);
        pid.i_gain_fall = fall;
        pid.i_gain_mult = mult;
        pid.i_limit = new System.Numerics.Vector2(-1e9f, 1e9f);
        pid.desiredValue = error;

        pid.UpdateOutput(0f);

        Assert.Equal(error * Dt * expectedFactor, pid.iOut, 5);
    }

    [Theory]
    [InlineData(-1f, 1f, 5f, 1f)]
    [InlineData(-1f, 1f, -5f, -1f)]
    [InlineData(-0.2f, 0.3f, 5f, 0.3f)]
    // Crossed bounds: below the lower bound gives the lower bound, anything else the upper one.
    [InlineData(1f, -1f, -5f, 1f)]
    [InlineData(1f, -1f, 5f, -1f)]
    public void Integral_is_bounded_before_its_gain(float lower, float upper, float error, float expectedIntegral)
    {
        PID pid = Loop(p: 0f, i: 3f, d: 0f);
        pid.i_limit = new System.Numerics.Vector2(lower, upper);
        pid.i_gain_fall = 1000f;
        pid.desiredValue = error;

        float output = 0f;
        for (int step = 0; step < 200; step++)
            output = pid.UpdateOutput(0f);

        Assert.Equal(expectedIntegral, pid.iOut, 5);
        Assert.Equal(3f * expectedIntegral, output, 4);
    }

    // One step from an integral already on a bound. An error of 0.5 against a fall of 10 integrates at
    // 2·(1 − e^(−100/7.5)) = 1.9999968 a second, so a step of 0.02 s moves it by 0.02 back off the bound.
    [Theory]
    [InlineData(-1f, 1f, 1f, 5f, 2f, 10f, 0.02f, 1f)]           // pushed past the upper bound: stays on it
    [InlineData(-1f, 1f, 1f, -0.5f, 2f, 10f, 0.02f, 0.98f)]      // pulled back: leaves it
    [InlineData(-1f, 1f, -1f, -5f, 2f, 10f, 0.02f, -1f)]
    [InlineData(-1f, 1f, -1f, 0.5f, 2f, 10f, 0.02f, -0.98f)]
    [InlineData(-1f, 1f, 1f, 0.5f, -2f, 10f, 0.02f, 0.98f)]      // a negative rate turns the push into a pull
    [InlineData(1f, -1f, -1f, 5f, 2f, 10f, 0.02f, 1f)]           // crossed bounds: from the upper one up to the lower
    [InlineData(-1f, -0f, -0f, 0.5f, 2f, 0f, 0.02f, 0f)]         // no fall-off width: −0 + 0 is +0, on the bound
    [InlineData(-1f, 1f, 1f, 1e20f, 2f, 1e20f, 0.02f, float.NaN)] // both the width and the error overflow: NaN
    [InlineData(-1f, 1f, 1f, 3e38f, 2f, 10f, 4f, float.NaN)]     // err·dt overflows to ∞, times a rate of 0
    public void An_integral_on_a_bound_stays_there_only_while_the_error_pushes_past_it(float lower, float upper,
        float start, float error, float mult, float fall, float dt, float expectedIntegral)
    {
        Tailhook.Engine.Time.Clock.FixedDeltaTime = dt;
        PID pid = Loop(p: 0f, i: 1f, d: 0f);
        pid.i_limit = new System.Numerics.Vector2(lower, upper);
        pid.i_gain_mult = mult;
        pid.i_gain_fall = fall;
        pid.iOut = start;
        pid.desiredValue = error;

        pid.UpdateOutput(0f);

        if (float.IsNaN(expectedIntegral))
            Assert.True(float.IsNaN(pid.iOut), "expected NaN, got " + pid.iOut);
        else if (expectedIntegral == 0f)
            Assert.Equal(BitConverter.SingleToInt32Bits(expectedIntegral), BitConverter.SingleToInt32Bits(pid.iOut));
        else
            Assert.Equal(expectedIntegral, pid.iOut, 5);
    }

    [Fact]
    public void Step_response_of_a_PI_loop_ramps_at_the_integration_rate()
    {
        PID pid = Loop(p: 2f, i: 10f, d: 0f);
        pid.desiredValue = 0.1f;

        float output = 0f;
        for (int step = 0; step < 50; step++)
            output = pid.UpdateOutput(0f);

        // 50 steps of 0.1 · 0.02 s · 2 (full rate) = 0.2 of integral, times I = 10.
        Assert.Equal(0.2f, pid.iOut, 4);
        Assert.Equal(0.1f * 2f + 0.2f * 10f, output, 3);
    }

    [Fact]
    public void Trim_moves_the_set_point_every_step()
    {
        PID pid = Loop(p: 1f, i: 0f, d: 0f);
        pid.trim = 0.25f;

        pid.UpdateOutput(0f);
        pid.UpdateOutput(0f);
        float output = pid.UpdateOutput(0f);

        Assert.Equal(0.75f, pid.desiredValue, 5);
        Assert.Equal(0.75f, output, 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Zero_scale_or_damp_silences_the_output_but_not_the_integral(float scale, float damp)
    {
        PID pid = Loop(p: 1f, i: 1f, d: 1f, damp: damp);
        pid.scale = scale;
        pid.desiredValue = 0.1f;

        float output = pid.UpdateOutput(0f);

        Assert.Equal(0f, output);
        Assert.True(pid.iOut > 0f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(257.2016f, 2f)]   // 500 kt
    [InlineData(1000f, 3f)]       // beyond the last key: clamped
    public void Gain_is_scheduled_over_airspeed_in_thousands_of_knots(float airspeedMps, float expectedGain)
    {
        PID pid = new() { P = 1f, I = 0f, D = 0f, Damp = Curve.Linear((0f, 1f), (0.5f, 2f), (1f, 3f)) };
        pid.desiredValue = 1f;

        float output = pid.UpdateOutput(airspeedMps);

        Assert.Equal(expectedGain, output, 3);
    }

    [Fact]
    public void A_loop_without_its_gain_curve_flies_unscheduled()
    {
        PID pid = new() { P = 1f, I = 0f, D = 0f };
        pid.desiredValue = 0.4f;

        Assert.Equal(0.4f, pid.UpdateOutput(100f), 5);
        Assert.True(float.IsFinite(pid.UpdateOutput(100f)));
    }
}
