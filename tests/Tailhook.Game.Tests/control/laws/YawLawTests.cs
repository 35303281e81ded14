using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class YawLawTests
{
    const float T = 0.02f;

    static L_PID Damper(float kp) => new()
    {
        Kp = kp,
        Ki = 0f,
        Kd = 0f,
        _outputGain = 1f,
        gain_vs_ias = Curve.Constant(0f, 1f, 1f),
    };

    static YawLawInputs Flight(float pedal = 0f, float betaRate = 0f, float alpha = 5f) => new()
    {
        IsDynamic = true,
        ChannelEngaged = true,
        Pedal = pedal,
        BetaRateDegPerSec = betaRate,
        AlphaDeg = alpha,
        IasMps = 150f,
    };

    static YawLawBase Law(string kind)
    {
        switch (kind)
        {
            case "v1":
                var v1 = new yawRateFeedbackController { rollAssistCurve = Curve.Constant(0f, 30f, 0f), yaw_rate_pid = Damper(0.08f) };
                v1.CaptureBaseGain();
                return v1;
            case "v2":
                var v2 = new yawRateFeedbackController_v2
                {
                    rollAssistCurve = Curve.Constant(0f, 30f, 0f),
                    blendByAlpha = Curve.Constant(0f, 30f, 1f),
                    yaw_rate_pid = Damper(0.08f),
                    headingRatePid = Damper(0.05f),
                };
                v2.CaptureBaseGain();
                return v2;
            case "v3":
                var v3 = new yawRateFeedbackController_v3
                {
                    blendByAlpha = Curve.Constant(0f, 30f, 1f),
                    yawRatePid = new NPID { parm = new PidParameters(0.08f * 100f, 0f, 0f, 0.02f, 1f), maxInput = 100f },
                    headingRatePid = new NPID { parm = new PidParameters(1f, 0f, 0f, 0.02f, 1f), maxInput = 100f },
                };
                v3.CaptureFilterBases();
                return v3;
            default:
                return new FcYawRateFeedback
                {
                    rollAssistCurve = Curve.Constant(0f, 30f, 0f),
                    inputKalmanFilter = new KalmanFilter { listCount = 1 },
                    probeKalmanFilter = new KalmanFilter { listCount = 1 },
                    rollKalmanFilter = new KalmanFilter { listCount = 1 },
                    pid = new NPID { parm = new PidParameters(0.08f * 100f, 0f, 0f, 0.02f, 1f), maxInput = 100f },
                };
        }
    }

    /// <summary>
    /// Lightly damped yaw oscillation (ω 2 rad/s, ζ 0.05) driven by the rudder: what a yaw damper is for.
    /// The v3 law measures the body yaw rate; the others the sideslip rate. Both stand for the same motion.
    /// </summary>
    static float Oscillate(YawLawBase law, bool engaged, float seconds)
    {
        const float omega = 2f, zeta = 0.05f, rudderPerUnit = 20f;
        float angle = 0f, rate = 10f, peakLate = 0f;
        int steps = (int)(seconds / T);
        for (int k = 0; k < steps; k++)
        {
            YawLawInputs input = Flight(betaRate: rate);
            input.ChannelEngaged = engaged;
            input.LocalAngularVelocityRad = new Vector3(0f, rate / ControlUnits.DegPerRad, 0f);
            float u = law.Step(input, T) ?? 0f;
            float accel = -omega * omega * angle - 2f * zeta * omega * rate + rudderPerUnit * u;
            rate += accel * T;
            angle += rate * T;
            if (k > steps - 50)
                peakLate = MathF.Max(peakLate, MathF.Abs(rate));
        }
        return peakLate;
    }

    [Theory]
    [InlineData("v1")]
    [InlineData("v2")]
    [InlineData("v3")]
    [InlineData("fc")]
    public void Engaged_damper_kills_a_yaw_oscillation_the_bare_airframe_keeps(string kind)
    {
        float damped = Oscillate(Law(kind), engaged: true, seconds: 4f);
        float bare = Oscillate(Law(kind), engaged: false, seconds: 4f);
        Assert.True(bare > 6f, "bare airframe " + bare);
        Assert.True(damped < 1f, "damped " + damped);
    }

    [Theory]
    [InlineData("v1", 0.5f)]
    [InlineData("v1", -0.5f)]  // pedals moving either way step the damper aside
    [InlineData("v2", 0.5f)]
    [InlineData("v2", -0.5f)]
    public void Moving_pedals_drive_the_rudder_directly(string kind, float pedalRatePerSecond)
    {
        YawLawBase law = Law(kind);
        float? command = null;
        for (int k = 1; k <= 10; k++)
            command = law.Step(Flight(pedal: pedalRatePerSecond * k * T, betaRate: 20f), T);
        Assert.Equal(pedalRatePerSecond * 10 * T, command!.Value, 5);
    }

    [Theory]
    [InlineData("v1")]
    [InlineData("v2")]
    [InlineData("v3")]
    [InlineData("fc")]
    public void Without_the_channel_the_command_is_the_pedal(string kind)
    {
        YawLawBase law = Law(kind);
        YawLawInputs input = Flight(pedal: 1.4f, betaRate: 20f);
        input.Grounded = true;
        float expected = kind == "fc" ? 1.4f : 1f; // the filtered law leaves its direct output unclamped
        if (kind == "v3")
        {
            for (int k = 0; k < 5; k++)
                law.Step(input, T);
        }
        Assert.Equal(expected, law.Step(input, T)!.Value, 5);
    }

    // The damper's gain rises tenfold with the roll command: by full roll in the v1 law, by 0.3 of it in v3.
    [Theory]
    [InlineData("v1", 0f, 1f)]
    [InlineData("v1", 0.5f, 5.5f)]
    [InlineData("v1", 1f, 10f)]
    [InlineData("v3", 0f, 1f)]
    [InlineData("v3", 0.15f, 5.5f)]
    [InlineData("v3", -0.3f, 10f)]
    [InlineData("v3", 1f, 10f)]
    public void Damper_gain_rises_tenfold_with_the_roll_command(string kind, float roll, float factor)
    {
        YawLawBase law = Law(kind);
        YawLawInputs input = Flight();
        input.RollCommand = roll;
        law.Step(input, T);
        float gain = law is yawRateFeedbackController v1
            ? v1.yaw_rate_pid._outputGain / v1.base_output_gain
            : ((yawRateFeedbackController_v3)law).yawRatePid.oGain;
        Assert.Equal(factor, gain, 4);
    }

    [Theory]
    [InlineData(0.75f, 30f)]
    [InlineData(0.4f, 0f)]
    [InlineData(-1f, -60f)]
    [InlineData(0f, 0f)]
    public void Heading_rate_demand_starts_at_half_deflection(float command, float demand) =>
        Assert.Equal(demand, yawRateFeedbackController_v2.HeadingRateDemand(command), 4);

    // Rudder with the roll command for a coordinated roll: assist(AoA) × roll × (1 → 1.5 as the flaps come down),
    // the assist rising 0.01 per degree here; no sideslip rate, so the damper adds nothing.
    [Theory]
    [InlineData(10f, 0.5f, 1f, 0.1f * 0.5f * 1.5f)]
    [InlineData(10f, 0.5f, 0f, 0.1f * 0.5f)]
    [InlineData(20f, -1f, 0.5f, -0.2f * 1.25f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void V1_roll_assist_adds_rudder_with_the_roll_command_by_aoa_and_flaps(float alpha, float roll, float flaps, float rudder)
    {
        var law = (yawRateFeedbackController)Law("v1");
        law.rollAssistCurve = Curve.Linear((0f, 0f), (30f, 0.3f));
        YawLawInputs input = Flight(alpha: alpha);
        input.RollCommand = roll;
        input.FlapCommand = flaps;
        float? output = null;
        for (int k = 0; k < 10; k++)
            output = law.Step(input, T);
        Assert.Equal(rudder, output!.Value, 4);
    }

    // With the flaps out the v2 law feeds the assist into the damper's measurement: assist × roll × 1.5 × k (−2).
    [Fact]
    public void V2_roll_assist_enters_the_damper_measurement_with_the_flaps_out()
    {
        var law = (yawRateFeedbackController_v2)Law("v2");
        law.rollAssistCurve = Curve.Constant(0f, 30f, 1f);
        YawLawInputs input = Flight();
        input.FlapMode = 1;
        input.RollCommand = 0.8f;
        for (int k = 0; k < 10; k++)
            law.Step(input, T);
        Assert.Equal(1f * 0.8f * 1.5f * -2f, law.yaw_rate_pid._process_value, 4);
    }

    [Fact]
    public void High_aoa_mode_flies_the_roll_stick_and_the_v2_roll_assist_is_off_with_flaps_auto()
    {
        var law = (yawRateFeedbackController_v2)Law("v2");
        law.blendByAlpha = Curve.Constant(0f, 30f, 0f);
        law.rollAssistCurve = Curve.Constant(0f, 30f, 1f);
        YawLawInputs input = Flight();
        input.RollStick = 0.75f;
        input.RollCommand = 0.8f;
        law.Step(input, T);
        Assert.Equal(30f, law.headingRatePid._set_point, 4);
        Assert.Equal(0f, law.yaw_rate_pid._process_value); // FLAP_MODE 0: no assist in the measurement
    }

    [Fact]
    public void Bad_high_aoa_source_is_reported_once_and_the_roll_stick_is_used()
    {
        var law = (yawRateFeedbackController_v2)Law("v2");
        law.highAlphaYaw = (HighAlphaYawSource)7;
        law.blendByAlpha = Curve.Constant(0f, 30f, 0f);
        using var errors = new LogCapture();
        YawLawInputs input = Flight();
        input.RollStick = 1f;
        for (int k = 0; k < 3; k++)
            Assert.NotNull(law.Step(input, T));
        Assert.Single(errors.Errors);
        Assert.Equal(60f, law.headingRatePid._set_point, 4);
    }

    [Theory]
    [InlineData(0f, 100f, 1f)]        // no AoA: gain stays 1 whatever the roll rate
    [InlineData(15f, 100f, 10f)]
    [InlineData(15f, 0.05f, 1f)]
    [InlineData(7.5f, 1f, 5.5f)]
    public void Filtered_yaw_loop_gain_rises_with_aoa_and_roll_rate(float alpha, float rollRateRad, float gain)
    {
        var law = (FcYawRateFeedback)Law("fc");
        YawLawInputs input = Flight(alpha: alpha);
        input.LocalAngularVelocityRad = new Vector3(0f, 0f, rollRateRad);
        law.Step(input, T);
        Assert.Equal(gain, law.pid.oGain, 4);
    }

    [Theory]
    [InlineData(70f, 1f)]
    [InlineData(275f / ControlUnits.KnotsPerMps, 0.55f)]
    [InlineData(500f / ControlUnits.KnotsPerMps, 0.1f)]
    public void V3_smoothing_grows_tenfold_from_150_to_400_knots(float iasMps, float share)
    {
        var law = (yawRateFeedbackController_v3)Law("v3");
        law.cmdFilterBase = 0.8f;
        law.probeFilterBase = 0.6f;
        YawLawInputs input = Flight();
        input.IasMps = iasMps;
        law.Step(input, T);
        Assert.Equal(0.8f * share, law.cmdFilter, 3);
        Assert.Equal(0.6f * share, law.probeFilter, 3);
    }

    [Fact]
    public void V3_coordination_set_point_follows_the_roll_rate_and_aoa()
    {
        var law = (yawRateFeedbackController_v3)Law("v3");
        YawLawInputs input = Flight(alpha: 30f);
        input.LocalAngularVelocityRad = new Vector3(0f, 0f, 1f);
        law.Step(input, T);
        Assert.Equal(-0.5f * ControlUnits.DegPerRad / 100f, law.yawRatePid.setpoint, 4);
        input.LocalAngularVelocityRad = Vector3.Zero;
        law.Step(input, T);
        Assert.Equal(0f, law.yawRatePid.setpoint);
    }

    static YawControllerInputs Older(float pedal, float beta = 0f, float betaRate = 0f, float alpha = 5f, float g = 1f) => new()
    {
        IsDynamic = true,
        ChannelEngaged = true,
        Pedal = pedal,
        GsMps = 150f,
        IasMps = 150f,
        BetaDeg = beta,
        BetaRateDegPerSec = betaRate,
        AlphaDeg = alpha,
        G = g,
    };

    static YawController OlderLaw() => new()
    {
        yawDamperPID = new PID { P = 0.05f, D = 0f, I = 0f, Damp = Curve.Constant(0f, 500f, 1f) },
        slipPID = new PID { P = 0.1f, D = 0f, I = 0f, Damp = Curve.Constant(0f, 500f, 1f) },
    };

    [Fact]
    public void Older_law_follows_the_pedal_at_its_rate_limit_off_the_damper()
    {
        YawController law = OlderLaw();
        YawControllerInputs input = Older(1f, betaRate: 20f);
        input.GsMps = 30f;
        float command = 0f;
        for (int k = 1; k <= 3; k++)
        {
            input.YawCommand = command;
            command = law.Step(input, T)!.Value;
            Assert.Equal(0.2f * k, command, 5);
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(-0.02f)]  // falling pedals suspend the damper as rising ones do
    public void Older_law_damper_steps_aside_while_the_pedals_move(float stepPerFrame)
    {
        YawController law = OlderLaw();
        for (int k = 1; k <= 5; k++)
        {
            law.Step(Older(stepPerFrame * k, betaRate: 20f), T);
            Assert.Equal(stepPerFrame * k, law.yawCommand, 5);
        }
        law.Step(Older(stepPerFrame * 5, betaRate: 20f), T);
        Assert.NotEqual(stepPerFrame * 5, law.yawCommand, 3);
    }

    [Theory]
    [InlineData(10f, 1.5f, false)]
    [InlineData(16f, 1.5f, true)]
    [InlineData(10f, 2.5f, true)]
    public void Anti_sideslip_works_only_at_high_aoa_or_g(float alpha, float g, bool acts)
    {
        YawController law = OlderLaw();
        law.Step(Older(0f, beta: 5f, alpha: alpha, g: g), T);
        Assert.Equal(acts, law.yawCommand != 0f);
    }

    [Fact]
    public void Older_law_leaves_the_command_alone_while_not_dynamic()
    {
        YawControllerInputs input = Older(1f);
        input.IsDynamic = false;
        Assert.Null(OlderLaw().Step(input, T));
    }
}
