using System;
using Tailhook.Engine.Maths;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

/// <summary>
/// A loop whose derivative gain is 0 (as the laws' modes set it) after a start on the default gain: the derivative's
/// state decays into the subnormal floats and settles there, where its decay rounds back to the same value. What
/// comes in after must still move it.
/// </summary>
public class DerivativeFilterTests
{
    const float T = 0.02f;

    static L_PID SettledLoop()
    {
        var pid = new L_PID { Kp = 0f, Ki = 0f, Kd = 1f, alpha = 0.5f, _outputGain = 1f, gain_vs_ias = Curve.Constant(0f, 1f, 1f) };
        pid.Compute(0f, 1f, 0f, 1f, T);
        pid.Kd = 0f;
        for (int k = 0; k < 5000; k++)
            pid.Compute(0f, 1f, 0f, 1f, T);
        return pid;
    }

    [Fact]
    public void With_nothing_coming_in_the_derivative_settles_in_the_subnormals_and_stays()
    {
        L_PID pid = SettledLoop();
        float settled = pid._errorDiv;
        Assert.True(float.IsSubnormal(settled), "state " + settled);
        pid.Compute(0f, 1f, 0f, 1f, T);
        Assert.Equal(settled, pid._errorDiv);
    }

    // At rest (no error, no integral) the output is the settled derivative times the output gain: multiples of the
    // smallest float, exact by hand. With a set point the settled term is far under the sum's last place.
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_loop_at_rest_outputs_its_settled_derivative_to_the_bit(float outputGain)
    {
        L_PID pid = SettledLoop();
        pid._outputGain = outputGain;
        float output = pid.Compute(1f, 1f, 0f, 1f, T);
        Assert.Equal(outputGain * (pid._errorDiv / float.Epsilon), output / float.Epsilon);

        pid.Kp = 0.25f;
        Assert.Equal(0.25f * outputGain, pid.Compute(2f, 1f, 0f, 1f, T));
    }

    // Settled at s: ((2τ − T)·s − 2·kd·Δm) / (2τ + T). A measurement step of 1 with kd 0.5 and 2τ = 1 gives −1/1.02;
    // with a time constant of half the step (2τ = T) or a step as long as 2τ the state's share is 0, so it drops to 0
    // exactly (a state kept from before would still be s).
    [Theory]
    [InlineData("measurement step", -0.980392f, 1e-6f)]
    [InlineData("time constant", 0f, 0f)]
    [InlineData("step length", 0f, 0f)]
    public void A_settled_derivative_answers_what_changes_next(string change, float expected, float tolerance)
    {
        L_PID pid = SettledLoop();
        float measurement = 1f, dt = T;
        switch (change)
        {
            case "measurement step":
                pid.Kd = 0.5f;
                measurement = 2f;
                break;
            case "time constant":
                pid.alpha = 0.01f;
                break;
            default:
                dt = 1f;
                break;
        }
        pid.Compute(0f, measurement, 0f, 1f, dt);
        Assert.Equal(expected, pid._errorDiv, tolerance);
    }

    [Fact]
    public void A_normalising_loop_settled_the_same_way_answers_a_measurement_step()
    {
        var pid = new NPID { parm = new PidParameters(0f, 0f, 1f, 0.5f, 0f), maxInput = 10f };
        pid.Compute(0f, 1f, T);
        pid.parm = new PidParameters(0f, 0f, 0f, 0.5f, 0f);
        for (int k = 0; k < 5000; k++)
            pid.Compute(0f, 1f, T);
        Assert.True(float.IsSubnormal(pid._differentiator), "state " + pid._differentiator);

        pid.parm = new PidParameters(0f, 0f, 0.5f, 0.5f, 0f);
        pid.Compute(0f, 6f, T);
        // The measurement is divided by the input scale: a step of 0.5 (from 1/10 to 6/10), 2τ = 1: −0.5/1.02.
        Assert.Equal(-0.490196f, pid._differentiator, 1e-6f);
    }
}
