using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class RollLawTests
{
    const float T = 0.02f;

    static RollRateFeedbackController RateLaw() => new()
    {
        RollLimitCurve = Curve.Constant(-30f, 60f, 120f), // deg/s per unit stick
        roll_rate_pid = new L_PID
        {
            Kp = 0.01f,
            Ki = 1f,
            Kd = 0f,
            i_gain_mult = 0.05f,
            i_gain_fall = 500f,
            _outputGain = 1f,
            gain_vs_ias = Curve.Constant(0f, 1f, 1f),
        },
    };

    static FcRollRateFeedback FilteredLaw() => new()
    {
        rollLimitCurve = Curve.Constant(-30f, 60f, 1f),
        yawLimitCurve = Curve.Constant(0f, 30f, 1f),
        iasLimitCurve = Curve.Constant(0f, 800f, 1f),
        inputKalmanFilter = new KalmanFilter { listCount = 1 },
        probeKalmanFilter = new KalmanFilter { listCount = 1 },
        outKalmanFilter = new KalmanFilter { listCount = 1 },
        pid = new NPID { parm = new PidParameters(0.5f, 0f, 0f, 0.02f, 1f), maxInput = 1f },
    };

    static RollLawInputs Flight(float stick, float rollRate = 0f) => new()
    {
        ChannelEngaged = true,
        Stick = stick,
        RollRateDeg = rollRate,
        AlphaDeg = 5f,
        IasMps = 150f,
    };

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    public void Stick_step_gives_a_well_damped_roll_rate_response(float stick)
    {
        RollRateFeedbackController law = RateLaw();
        var plant = new RatePlant(steadyRatePerUnit: 150f, timeConstantSeconds: 0.3f);
        var response = new float[150];
        for (int k = 0; k < response.Length; k++)
            response[k] = plant.Step(law.Step(Flight(stick, plant.Rate), T), T);
        float demand = 120f * stick;
        Assert.InRange(StepResponse.Overshoot(response, demand), 0f, 0.10f);
        Assert.InRange(StepResponse.SettlingTime(response, demand, 0.05f, T), 0f, 1.5f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void On_the_ground_or_with_the_channel_off_both_laws_pass_stick_plus_trim_unclamped(bool engaged, bool grounded)
    {
        RollLawInputs input = Flight(0.9f);
        input.ChannelEngaged = engaged;
        input.Grounded = grounded;
        input.RollTrim = 0.3f;
        FcRollRateFeedback filtered = FilteredLaw();
        Assert.Equal(1.2f, RateLaw().Step(input, T), 5);
        Assert.Equal(1.2f, filtered.Step(input, T), 5);
        Assert.Equal(default, filtered.processed);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Flaps_or_probe_scale_the_rate_demand_to_four_fifths(int flapMode, bool probe)
    {
        RollRateFeedbackController law = RateLaw();
        RollLawInputs input = Flight(0.5f);
        input.FlapMode = flapMode;
        input.ProbeExtended = probe;
        law.Step(input, T);
        Assert.Equal(0.8f * 0.5f * 120f, law.roll_rate_cmd, 4);
    }

    [Fact]
    public void Filtered_law_rate_limits_the_stick_doubles_its_gain_at_full_flap_and_clamps_its_output()
    {
        FcRollRateFeedback law = FilteredLaw();
        law.Step(Flight(1f), T);
        Assert.Equal(0.5f, law.processed.Cmd, 5);
        law.Step(Flight(1f), T);
        Assert.Equal(1f, law.processed.Cmd, 5);
        Assert.Equal(1f, law.pid.oGain);

        RollLawInputs flaps = Flight(1f);
        flaps.FlapCommand = 1f;
        flaps.RollTrim = 0.4f;
        float command = law.Step(flaps, T);
        Assert.Equal(2f, law.pid.oGain);
        Assert.Equal(1f, command); // 0.4 + 2·0.5·1 clamped
    }

    [Theory]
    [InlineData(DebugSignal.Cmd, 0.7f, 0.5f)]
    [InlineData(DebugSignal.Probe, 12f, 12f)]
    [InlineData(DebugSignal.Off, 0f, 0f)]
    public void Filtered_law_feeds_one_debug_sample_per_step(DebugSignal signal, float x, float y)
    {
        FcRollRateFeedback law = FilteredLaw();
        law.graph = new InspectorGraph();
        law.dbg = signal;
        law.Step(Flight(0.7f, rollRate: 12f), T);
        Assert.Equal(new Vector3(x, y, 0f), Assert.Single(law.graph.pointsO));
    }
}
