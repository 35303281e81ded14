using System;
using System.Numerics;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class PidCoreTests
{
    const float T = 0.02f;

    static NpidConfig Config(float kp = 0f, float ki = 1f, float kd = 0f, float threshold = 0.2f, bool separation = false) => new()
    {
        inputMax = 1f,
        k = new Vector3(kp, ki, kd),
        tau = 0.02f,
        iSaturate = new Vector2(-10f, 10f),
        integralSeparation = separation,
        iErrorThreshold = threshold,
        oGain = 1f,
        oSaturate = new Vector2(-1f, 1f),
    };

    [Theory]
    [InlineData(0.1f, 0.2f, 1f)]
    [InlineData(0.3f, 0.2f, 0.7788008f)]   // exp(-0.25)
    [InlineData(-0.3f, 0.2f, 0.0019305f)]  // exp(-6.25): the Gaussian is centred on +threshold
    [InlineData(0.5f, 0f, 0.7788008f)]     // no threshold: centred on 1
    [InlineData(-0.5f, -1f, 0.1053992f)]   // exp(-2.25)
    public void Integration_weight_follows_the_threshold_and_signed_gaussian(float e, float threshold, float weight)
    {
        var core = new PidCore();
        core.Compute(e, 0f, Config(threshold: threshold), T);
        Assert.Equal(T * e * weight, core._integrator, 6);
    }

    [Fact]
    public void Integral_separation_holds_the_integrator_while_the_error_shrinks_below_two_steps_back()
    {
        var config = Config(threshold: 10f, separation: true);
        var core = new PidCore();
        core.Compute(0.5f, 0f, config, T);
        core.Compute(0.4f, 0f, config, T);
        float before = core._integrator;
        Assert.Equal((0.5f + 0.4f) * T, before, 6);
        core.Compute(0.45f, 0f, config, T);
        Assert.Equal(before, core._integrator);
        core.Compute(0.45f, 0f, config, T); // 0.45 >= |0.4|: integrates again
        Assert.Equal(before + 0.45f * T, core._integrator, 6);
    }

    [Fact]
    public void Zero_integral_gain_wipes_the_integrator_then_clamps_it_into_the_limits()
    {
        var config = Config(ki: 0f);
        config.iSaturate = new Vector2(0.2f, 1f);
        var core = new PidCore { _integrator = 0.7f };
        core.Compute(0.3f, 0f, config, T);
        Assert.Equal(0.2f, core.i);
    }

    [Fact]
    public void First_step_sees_the_whole_measurement_and_output_is_limited()
    {
        var config = Config(kp: 5f, ki: 0f, kd: 0.05f);
        config.iSaturate = Vector2.Zero;
        var core = new PidCore();
        float output = core.Compute(1f, 0.4f, config, T);
        Assert.Equal(-2f * 0.05f * 0.4f / (0.04f + T), core.d, 5);
        Assert.Equal(1f, output);
    }

    [Fact]
    public void Npid2_axes_share_settings_but_keep_separate_histories()
    {
        var twin = new Npid2 { config = Config(kp: 1f, threshold: 10f) };
        var single = new Npid { config = twin.config };
        for (int k = 0; k < 5; k++)
        {
            Vector2 output = twin.Update(new Vector2(0.1f, 0.6f * k), new Vector2(0f, 0.1f));
            float alone = single.Update(0.1f, 0f);
            Assert.Equal(alone, output.X);
        }
        Assert.Equal(single.pid._integrator, twin.xPid._integrator);
        Assert.NotEqual(twin.xPid._integrator, twin.yPid._integrator);
    }
}
