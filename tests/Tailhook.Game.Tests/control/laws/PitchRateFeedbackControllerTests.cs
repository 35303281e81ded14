using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class PitchRateFeedbackControllerTests
{
    const float T = 0.02f;

    static L_PID Loop(float kp, float ki, float kd) => new()
    {
        Kp = kp,
        Ki = ki,
        Kd = kd,
        _outputGain = 1f,
        i_gain_fall = 50f,
        i_limit = new Vector2(-20f, 20f), // the sum is in error-seconds of deg/s
        gain_vs_ias = Curve.Constant(0f, 1f, 1f),
    };

    /// <summary>
    /// A law whose stick demand is 20°/s at full stick (max_g 1 × one_g 13.7 × 1.46), configured for a
    /// pure rate loop in configuration 1 (no AoA or G weight).
    /// </summary>
    static PitchRateFeedbackController Law()
    {
        var law = new PitchRateFeedbackController
        {
            g_limit = new Vector2(-3f, 7.5f),
            max_g = 1f,
            one_g_pitch_rate = Curve.Constant(0f, 400f, 20f / 1.46f),
            input_to_pitch_rate = Curve.Constant(-1f, 1f, 1f),
            input_to_g = Curve.Linear((-1f, -3f), (0f, 1f), (1f, 7.5f)),
            input_to_aoa = Curve.Linear((-1f, 0f), (1f, 30f)),
            input_to_aoa2 = Curve.Linear((-1f, -5f), (1f, 5f)),
            pitch_rate_pid = Loop(0.05f, 0.05f, 0f),
            aoa_pid = Loop(0.1f, 0.1f, 0f),
            g_pid = Loop(2f, 1f, 0f),
        };
        var rateOnly = new ControllerMode
        {
            pitch_rate_cmd_gain = 1f, aoa_cmd_gain = 0f, g_cmd_gain = 0f, pitch_rate_limiter = 50f,
            k_pitch_rate_pid = new Vector3(0.05f, 0.05f, 0f), k_aoa_pid = new Vector3(0.1f, 0.1f, 0f), k_g_pid = new Vector3(2f, 1f, 0f),
            pitchRateGain = 1f, userInputLerp = 6f, gyroInputLerp = 200f, trimType = TrimType.ele,
        };
        var gFeedback = new ControllerMode
        {
            k_pitch_rate_pid = rateOnly.k_pitch_rate_pid, k_aoa_pid = rateOnly.k_aoa_pid, k_g_pid = rateOnly.k_g_pid,
            pitch_rate_limiter = 50f, pitchRateGain = 1f, userInputLerp = 6f, gyroInputLerp = 200f, trimType = TrimType.g,
        };
        law.modes = new[] { gFeedback, rateOnly, rateOnly, rateOnly, rateOnly };
        law.mode_id = 1;
        law.SetConfigID(1);
        law.blend_in = 1f;
        return law;
    }

    static PitchLawInputs Flight(float stick, float pitchRateDeg = 0f, float alpha = 5f, float g = 1f, float iasMps = 150f) => new()
    {
        SpringPosition = 0f,
        LocalAngularVelocityRad = new Vector3(-pitchRateDeg / ControlUnits.DegPerRad, 0f, 0f),
        IasMps = iasMps,
        TasMps = iasMps,
        G = g,
        AlphaDeg = alpha,
        Stick = stick,
        PitchChannelEngaged = true,
        IsDynamic = true,
    };

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.8f)]
    [InlineData(1f)]
    public void Stick_step_gives_a_well_damped_pitch_rate_response(float stick)
    {
        PitchRateFeedbackController law = Law();
        var plant = new RatePlant();
        const int steps = 250; // 5 s
        var response = new float[steps];
        for (int k = 0; k < steps; k++)
        {
            PitchLawOutput output = law.Step(Flight(stick, plant.Rate), T);
            response[k] = plant.Step(output.PitchCommand, T);
        }
        float demand = 20f * stick;
        Assert.Equal(demand, law.pitch_rate_cmd, 2);
        Assert.InRange(StepResponse.Overshoot(response, demand), 0f, 0.10f);
        Assert.InRange(StepResponse.SettlingTime(response, demand, 0.05f, T), 0f, 2.5f);
        Assert.Equal(demand, response[^1], 1);
    }

    // Tuning data can carry a negative rate limit or crossed load limits: the law reports the fault once and flies
    // as it would with the same limits in order, instead of throwing every step.
    [Theory]
    [InlineData(-50f, -3f, 7.5f)]
    [InlineData(50f, 7.5f, -3f)]
    [InlineData(-5f, 7.5f, -3f)]
    public void Crossed_limits_are_reported_once_and_fly_as_the_same_limits_in_order(float rateLimit, float gLower, float gUpper)
    {
        using var log = new LogCapture();
        PitchRateFeedbackController bad = Law(), sound = Law();
        // Configuration 0 at low angle of attack: the G loop and its limits weigh in.
        bad.mode_id = sound.mode_id = 0;
        bad.pitch_rate_Limiter = rateLimit;
        sound.pitch_rate_Limiter = MathF.Abs(rateLimit);
        bad.g_limit = new Vector2(gLower, gUpper);
        sound.g_limit = new Vector2(MathF.Min(gLower, gUpper), MathF.Max(gLower, gUpper));
        var plant = new RatePlant();
        for (int k = 0; k < 150; k++)
        {
            PitchLawOutput expected = sound.Step(Flight(0.5f, plant.Rate, g: 1f + 0.1f * plant.Rate), T);
            PitchLawOutput output = bad.Step(Flight(0.5f, plant.Rate, g: 1f + 0.1f * plant.Rate), T);
            Assert.True(float.IsFinite(output.PitchCommand));
            Assert.Equal(expected.PitchCommand, output.PitchCommand, 6);
            plant.Step(output.PitchCommand, T);
        }
        Assert.True(plant.Rate > 1f, "pitch rate " + plant.Rate);
        int faults = (rateLimit < 0f ? 1 : 0) + (gLower > gUpper ? 1 : 0);
        Assert.Equal(faults, log.Errors.Count);
    }

    [Fact]
    public void Direct_law_passes_filtered_stick_plus_stabilator_trim_and_reports_the_trim()
    {
        PitchRateFeedbackController law = Law();
        law.fcs_enable = false;
        law.ele_trim = 0.1f;
        PitchLawOutput output = default;
        for (int k = 0; k < 100; k++)
            output = law.Step(Flight(0.5f), T);
        Assert.Equal(0.6f, output.PitchCommand, 3);
        Assert.Equal(0.1f, output.PitchTrim);

        law.fcs_enable = true;
        output = law.Step(Flight(0.5f), T);
        Assert.Equal(0f, output.PitchTrim);
        Assert.Equal(law.pitch_output, output.PitchCommand, 6);
    }

    [Theory]
    [InlineData(39f, true)]
    [InlineData(150f, false)]
    public void Slow_flight_or_a_disengaged_channel_falls_back_to_the_direct_law(float iasMps, bool engaged)
    {
        PitchRateFeedbackController law = Law();
        PitchLawInputs input = Flight(0.95f, iasMps: iasMps);
        input.PitchChannelEngaged = engaged;
        PitchLawOutput output = default;
        for (int k = 0; k < 200; k++)
            output = law.Step(input, T);
        Assert.Equal(0.95f, output.PitchCommand, 3);
    }

    [Fact]
    public void Pitch_command_is_left_alone_while_the_aircraft_is_not_dynamic()
    {
        PitchRateFeedbackController law = Law();
        PitchLawInputs input = Flight(0.5f);
        input.IsDynamic = false;
        PitchLawOutput output = law.Step(input, T);
        Assert.False(output.WritesPitchCommand);
        Assert.NotEqual(0f, law.pitch_rate_pid._errorSum); // the loops stay warm
    }

    [Theory]
    [InlineData(22f, 0.5f, 0.5f, 0.7f)]
    [InlineData(26f, 1f, 0f, 0.4f)]
    [InlineData(30f, 1f, 0f, 0.4f)]
    [InlineData(10f, 0f, 1f, 1f)]
    public void G_feedback_configuration_blends_g_into_aoa_demand_around_high_aoa(float alpha, float aoaGain, float gGain, float rateGain)
    {
        PitchRateFeedbackController law = Law();
        law.mode_id = 0;
        law.SetConfigID(0);
        law.Step(Flight(0f, alpha: alpha), T);
        Assert.Equal(aoaGain, law.aoa_cmd_gain, 5);
        Assert.Equal(gGain, law.g_cmd_gain, 5);
        Assert.Equal(rateGain, law.pitch_rate_cmd_gain, 5);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(6f, 0.85f)]     // halfway into the last 3 G: 1 - 0.5·0.3
    [InlineData(7.5f, 0.7f)]
    [InlineData(-2f, 1f)]
    [InlineData(-3f, 0.7f)]
    public void G_protection_scales_the_stick_rate_weight_near_the_limits(float g, float factor)
    {
        PitchRateFeedbackController law = Law();
        law.mode_id = 0;
        law.Step(Flight(0f, alpha: 5f, g: g), T);
        Assert.Equal(factor, law.pitch_rate_cmd_gain, 5);
    }

    [Fact]
    public void G_loop_holds_the_filtered_g_once_the_aoa_demand_has_taken_over()
    {
        PitchRateFeedbackController law = Law();
        law.mode_id = 0;
        law.g_pid._errorSum = 0.5f;
        law.Step(Flight(0.5f, alpha: 27f, g: 3f), T);
        Assert.Equal(0f, law.g_cmd_gain);
        Assert.Equal(law.g_filtered, law.g_pid._set_point);
        Assert.Equal(law.g_pid._process_value, law.g_pid._set_point);
        Assert.True(law.g_pid._errorSum < 0.5f);
    }

    [Fact]
    public void Low_aoa_holds_the_aoa_loop_at_zero_error_and_bleeds_its_integral()
    {
        PitchRateFeedbackController law = Law();
        law.mode_id = 0;
        law.aoa_pid._errorSum = 0.5f;
        law.Step(Flight(0.5f, alpha: 19f), T);
        Assert.Equal(19f, law.aoa_cmd);
        Assert.Equal(0.49f, law.aoa_pid._errorSum, 5);
    }

    [Fact]
    public void Configuration_change_blends_the_output_in_over_two_seconds_and_restarts_on_a_second_change()
    {
        PitchRateFeedbackController law = Law();
        law.pitch_output = 0.8f;
        law.SetConfigID(2);
        law.Step(Flight(0f), T);
        Assert.Equal(0.01f, law.blend_in, 5);
        for (int k = 0; k < 49; k++)
            law.Step(Flight(0f), T);
        Assert.Equal(0.5f, law.blend_in, 4);
        law.SetConfigID(3);
        Assert.Equal(0f, law.blend_in);
        for (int k = 0; k < 101; k++)
            law.Step(Flight(0f), T);
        Assert.Equal(1f, law.blend_in);
        Assert.Equal(law.pitch_rate_pid_out, law.pitch_output, 6);
    }

    [Theory]
    [InlineData(-25f, 0f)]
    [InlineData(-30f, 0f)]
    [InlineData(-20f, 0.5f)]
    [InlineData(-15f, 1f)]
    public void Negative_aoa_protection_fades_the_engaged_output(float alpha, float share)
    {
        PitchRateFeedbackController law = Law();
        law.pitch_output = 0f;
        PitchLawOutput output = law.Step(Flight(-1f, pitchRateDeg: 0f, alpha: alpha), T);
        Assert.Equal(law.pitch_rate_pid_out * share, output.PitchCommand, 5);
    }

    [Fact]
    public void Weight_on_wheels_wipes_the_rate_and_g_integrals()
    {
        PitchRateFeedbackController law = Law();
        law.pitch_rate_pid._errorSum = 0.5f;
        law.g_pid._errorSum = 0.5f;
        PitchLawInputs input = Flight(0.5f);
        input.SpringPosition = 0.3f;
        law.Step(input, T);
        Assert.Equal(0f, law.wow);
        Assert.Equal(0f, law.pitch_rate_pid._errorSum);
        Assert.Equal(0f, law.g_pid._errorSum);
        Assert.Equal(0f, law.aoa_pid._errorSum); // configuration 1: the AoA loop also takes the factor
    }

    [Fact]
    public void Out_of_range_configuration_changes_nothing_and_is_logged()
    {
        PitchRateFeedbackController law = Law();
        law.blend_in = 0.7f;
        float kp = law.pitch_rate_pid.Kp;
        int errors = CountErrors(() => law.SetConfigID(7));
        Assert.Equal(1, errors);
        Assert.Equal(0.7f, law.blend_in);
        Assert.Equal(kp, law.pitch_rate_pid.Kp);
    }

    [Theory]
    [InlineData(TrimType.ele, 0.2f, 0f, 0.004f, 8.1f, "STAB 0.1°\nROLL 0.00")]
    [InlineData(TrimType.aoa, 0.2f, 0f, 0f, 8.2f, "AOA  8.2°\nROLL 0.00")]
    [InlineData(TrimType.g, 1f, 0.09f, 0f, 8.1f, "G    0.09\nROLL 0.00")]
    public void Trim_steps_move_their_trim_and_send_the_readout(TrimType type, float step, float gTrim, float eleTrim, float aoaTrim, string text)
    {
        MessageBus.Reset();
        string? sent = null;
        Action<string> listen = s => sent = s;
        MessageBus.AddListener("cmd_trim_indicator", listen);
        PitchRateFeedbackController law = Law();
        law.ApplyTrim(type, step);
        Assert.Equal(eleTrim, law.ele_trim, 6);
        Assert.Equal(aoaTrim, law.aoa_trim, 5);
        Assert.Equal(gTrim, law.g_trim, 6);
        Assert.Equal(text, sent);
        MessageBus.RemoveListener("cmd_trim_indicator", listen);
    }

    [Fact]
    public void Stabilator_readout_shows_degrees_and_the_roll_trim()
    {
        PitchRateFeedbackController law = Law();
        law.ele_trim = 0.1f;
        Assert.Equal("STAB 2.4°\nROLL -0.12", law.TrimReadout(TrimType.ele, -0.12f));
    }

    [Fact]
    public void Trim_commands_use_the_configuration_trim_when_engaged_and_the_stabilator_in_direct_law()
    {
        PitchRateFeedbackController law = Law();
        law.mode_id = 0; // g trim configuration
        law.OnPitchTrimCmd(1f);
        Assert.Equal(0.09f, law.g_trim, 6);
        law.fcs_enable = false;
        law.OnPitchTrimCmd(1f);
        Assert.Equal(0.02f, law.ele_trim, 6);
        law.OnResetTrimCmd();
        Assert.Equal(0f, law.ele_trim);
        Assert.Equal(0.09f, law.g_trim, 6);
        law.fcs_enable = true;
        law.OnResetTrimCmd();
        Assert.Equal(0f, law.g_trim);
    }

    [Fact]
    public void Unknown_trim_type_is_logged_and_changes_no_trim()
    {
        PitchRateFeedbackController law = Law();
        law.modes[1].trimType = (TrimType)9;
        int errors = CountErrors(() =>
        {
            law.OnPitchTrimCmd(1f);
            law.OnResetTrimCmd();
        });
        Assert.Equal(2, errors);
        Assert.Equal((0f, 8.1f, 0f), (law.ele_trim, law.aoa_trim, law.g_trim));
    }

    static int CountErrors(Action action)
    {
        using var log = new LogCapture();
        action();
        return log.Errors.Count;
    }
}
