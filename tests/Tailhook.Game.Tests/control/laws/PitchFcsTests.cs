using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class PitchFcsTests
{
    const float T = 0.02f;

    static PitchFCS Law()
    {
        var law = new PitchFCS
        {
            userInputKalmanFilter = new KalmanFilter { listCount = 1 },
            gPidOutKalmanFilter = new KalmanFilter { listCount = 1 },
            pitchRatePidOutKalmanFilter = new KalmanFilter { listCount = 1 },
            userPitchCmdCurve = Curve.Linear((-1f, -1f), (1f, 1f)),
            userAlphaCmdCurve = Curve.Linear((-1f, -5f), (1f, 25f)),
            gPid = new NPID { parm = new PidParameters(0.5f, 1f, 0f, 0.02f, -1f), maxInput = 10f },
            alphaPid = new NPID { parm = new PidParameters(0.5f, 1f, 0f, 0.02f, -1f), maxInput = 30f },
            pitchRatePid = new NPID { parm = new PidParameters(2f, 6f, 0f, 0.02f, -1f), maxInput = 1f },
        };
        law.ResetLoops();
        return law;
    }

    static PitchFcsInputs Level(float stick, float knots = 200f, float g = 1f, float speedMps = float.NaN) => new()
    {
        Stick = stick,
        UpAxis = Vector3.UnitY,
        Gravity = -Vector3.UnitY,
        Velocity = new Vector3(0f, 0f, float.IsNaN(speedMps) ? knots / ControlUnits.KnotsPerMps : speedMps),
        IasMps = knots / ControlUnits.KnotsPerMps,
        G = g,
        AlphaDeg = 4f,
        IsDynamic = true,
    };

    [Theory]
    [InlineData(0f, 1f, 1f, 8f)]
    [InlineData(280f, 1f, 1f, 8f)]
    [InlineData(330f, 1f, 1f, 4.5f)]
    [InlineData(400f, 1f, 1f, 1f)]
    [InlineData(200f, 5f, 1f, 4.5f)]    // pulling at 5 g
    [InlineData(200f, -1.5f, -1f, 4.5f)] // pushing at -1.5 g
    [InlineData(330f, 5f, 1f, 4.5f)]    // the lower of the two
    public void Stick_rate_limit_falls_with_airspeed_and_load(float knots, float g, float stick, float ratePerSecond)
    {
        PitchFCS law = Law();
        law.Step(Level(stick, knots, g), 0f, T);
        Assert.Equal(ratePerSecond * T * MathF.Sign(stick), law.pitchInput, 5);
    }

    [Fact]
    public void Stick_command_is_the_curve_rate_at_low_speed_and_the_rate_for_the_g_increment_at_high_speed()
    {
        PitchFCS slow = Law();
        slow.Step(Level(1f, knots: 0f), 0f, T);
        Assert.Equal(slow.pitchInput, slow.stickPitchRate, 6);

        PitchFCS fast = Law();
        fast.Step(Level(1f, knots: 400f), 0f, T);
        float speed = 400f / ControlUnits.KnotsPerMps;
        Assert.Equal(0.02f * (9f - 1f) * 9.8f / speed, fast.stickPitchRate, 6);

        PitchFCS parked = Law();
        parked.Step(Level(1f, knots: 400f, speedMps: 0.2f), 0f, T);
        Assert.Equal(0.02f * 8f * 9.8f / 1f, parked.stickPitchRate, 5); // divides by 1 below 1 m/s
    }

    [Theory]
    [InlineData(60f, false, 0.5f)]
    [InlineData(60f, true, 1f)]
    [InlineData(0f, false, 1f)]
    [InlineData(180f, false, -1f)]
    public void Neutral_stick_asks_for_the_attitude_s_unaccelerated_g_or_one(float bankDeg, bool oneG, float target)
    {
        PitchFCS law = Law();
        law.zeroInputTo1G = oneG;
        PitchFcsInputs input = Level(0f);
        float bank = bankDeg * ControlUnits.RadPerDeg;
        input.UpAxis = new Vector3(MathF.Sin(bank), MathF.Cos(bank), 0f);
        law.Step(input, 0f, T);
        Assert.Equal(target, law.gCmd, 5);
    }

    [Fact]
    public void Full_push_is_minus_five_g_increment_at_three_quarters_and_minus_three_g_in_the_g_loop()
    {
        PitchFCS law = Law();
        law.pitchInput = -1f;
        law.Step(Level(-1f), 0f, T);
        Assert.Equal(-3f, law.gCmd, 5);

        law = Law();
        law.pitchInput = -0.75f;
        law.userPitchCmdCurve = Curve.Linear((-1f, -1f), (1f, 1f));
        law.Step(Level(-0.75f, knots: 400f), 0f, T);
        Assert.Equal(-5f * 9.8f / (400f / ControlUnits.KnotsPerMps), law.stickPitchRate, 4);
    }

    [Fact]
    public void Pitch_rate_step_is_followed_without_overshoot_to_speak_of()
    {
        PitchFCS law = Law();
        law.userGFeedbackGain = 0f;
        law.userAlphaFeedbackGain = 0f;
        var plant = new RatePlant(steadyRatePerUnit: 0.5f, timeConstantSeconds: 0.5f); // rad/s
        var response = new float[200];
        for (int k = 0; k < response.Length; k++)
        {
            PitchFcsInputs input = Level(0.3f);
            input.LocalAngularVelocityRaw = new Vector3(-plant.Rate, 0f, 0f);
            response[k] = plant.Step(law.Step(input, 0f, T)!.Value, T);
        }
        Assert.InRange(StepResponse.Overshoot(response, 0.3f), 0f, 0.10f);
        Assert.InRange(StepResponse.SettlingTime(response, 0.3f, 0.05f, T), 0f, 2f);
    }

    [Fact]
    public void While_not_dynamic_no_command_is_written_and_only_the_outer_loops_integrate()
    {
        PitchFCS law = Law();
        PitchFcsInputs input = Level(0.5f);
        input.IsDynamic = false;
        for (int k = 0; k < 10; k++)
            Assert.Null(law.Step(input, 0f, T));
        Assert.NotEqual(0f, law.gPid._integrator);
        Assert.Equal(0f, law.pitchRatePid._integrator);
        Assert.Equal(0f, law.pitchRateProbe);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0f, 0)]
    public void Aoa_command_is_published_only_while_the_aoa_loop_has_weight(float weight, int messages)
    {
        MessageBus.Reset();
        int seen = 0;
        float last = float.NaN;
        MessageBus.AddListener<float>(PitchFCS.AlphaCommandMessage, a => { seen++; last = a; });
        PitchFCS law = Law();
        law.userAlphaFeedbackGain = weight;
        for (int k = 0; k < 3; k++)
            law.Step(Level(0f), 0f, T);
        Assert.Equal(messages, seen);
        if (messages > 0)
            Assert.Equal(law.alphaCmd, last, 5); // the value from before the last update, settled by now
        MessageBus.Reset();
    }

    [Theory]
    [InlineData(PitchFcsDebug.PitchRate3, 0.25f)]
    [InlineData(PitchFcsDebug.Off, 0f)]
    public void Debug_graph_gets_one_sample_per_step(PitchFcsDebug selector, float flap)
    {
        PitchFCS law = Law();
        law.graph = new InspectorGraph();
        law.dbg = selector;
        law.Step(Level(0.5f), 0.25f, T);
        Vector3 sample = Assert.Single(law.graph.pointsO);
        Assert.Equal(flap, sample.Z);
    }

    static (F22PitchFCSMode Mode, PitchFCS Law) Scheduled(PitchFcsGain gain)
    {
        PitchFCS law = Law();
        var mode = new F22PitchFCSMode { pitchFcs = law, gains = new[] { gain } };
        return (mode, law);
    }

    [Theory]
    [InlineData(25f, 0.5f, 0.5f)]
    [InlineData(30f, 0f, 1f)]
    [InlineData(35f, 0f, 1f)]
    [InlineData(15f, 1f, 0f)]
    public void Gain_schedule_blends_g_into_aoa_feedback_over_the_band(float alpha, float gWeight, float alphaWeight)
    {
        const float k = 0.8f;
        var (mode, law) = Scheduled(new PitchFcsGain { highAlphaBlend = true, alphaBlendRange = new Vector2(20f, 30f), userPitchRateGain = k });
        mode.Schedule(100f, alpha);
        Assert.Equal(gWeight, law.userGFeedbackGain, 5);
        Assert.Equal(alphaWeight, law.userAlphaFeedbackGain, 5);
        float a = alphaWeight;
        Assert.Equal(k + a * (0.3f * a - k), law.userPitchRateGain, 5); // 0.3 at full blend
    }

    [Fact]
    public void A_blend_band_of_zero_width_stays_all_g_and_fixed_weights_are_copied()
    {
        var (mode, law) = Scheduled(new PitchFcsGain { highAlphaBlend = true, alphaBlendRange = new Vector2(25f, 25f), userPitchRateGain = 1f });
        mode.Schedule(100f, 40f);
        Assert.Equal((1f, 0f), (law.userGFeedbackGain, law.userAlphaFeedbackGain));

        (mode, law) = Scheduled(new PitchFcsGain { userPitchRateGain = 0.9f, gPitchRateGain = 0.7f, alphaPitchRateGain = 0.2f, userInputGain = 1.5f, userInputPow = 2f });
        mode.Schedule(100f, 40f);
        Assert.Equal((0.9f, 0.7f, 0.2f), (law.userPitchRateGain, law.userGFeedbackGain, law.userAlphaFeedbackGain));
        Assert.Equal((1.5f, 2f), (law.userInputGain, law.userInputPow));
    }

    [Theory]
    [InlineData(150f, 0.8f)]
    [InlineData(300f, 0.5f)]
    [InlineData(600f, 0.2f)]
    public void Smoothing_and_loop_gains_follow_airspeed(float knots, float smoothing)
    {
        var config = new PidConfig
        {
            p1 = new PidParameters(4f, 1f, 0f, 0.02f, 1f),
            p2 = new PidParameters(2f, 0f, 0f, 0.02f, 1f),
            lerpVsKts = Curve.Linear((200f, 0f), (400f, 1f)),
        };
        var (mode, law) = Scheduled(new PitchFcsGain
        {
            userInputFilter = new Vector4(200f, 400f, 0.8f, 0.2f),
            probeFilter = new Vector4(200f, 400f, 0.8f, 0.2f),
            pitchRatePidConfig = config,
        });
        float gKp = law.gPid.parm.kp;
        mode.Schedule(knots / ControlUnits.KnotsPerMps, 5f);
        Assert.Equal(smoothing, law.userInputLerp, 4);
        Assert.Equal(smoothing, law.probeLerp, 4);
        float t = Math.Clamp((knots - 200f) / 200f, 0f, 1f);
        Assert.Equal(2f + 2f * t, law.pitchRatePid.parm.kp, 4);
        Assert.Equal(gKp, law.gPid.parm.kp); // no schedule for this loop
    }

    [Fact]
    public void A_gain_index_outside_the_table_is_reported_once_and_changes_nothing()
    {
        var (mode, law) = Scheduled(new PitchFcsGain { userInputGain = 3f });
        mode.gainId = 2;
        using var errors = new LogCapture();
        for (int k = 0; k < 50; k++)
            mode.Schedule(100f, 5f);
        Assert.Single(errors.Errors);
        Assert.Equal(1f, law.userInputGain);
        mode.gainId = 0;
        mode.Schedule(100f, 5f);
        Assert.Equal(3f, law.userInputGain);
    }
}
