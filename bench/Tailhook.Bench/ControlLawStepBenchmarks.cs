using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_FS.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Game.Control;

namespace Tailhook.Bench;

/// <summary>
/// One physics step of one aircraft's control laws, on a flight state that changes every step: the
/// component-model set (pitch rate-feedback law, approach auto-throttle, roll and yaw rate-feedback laws) and the
/// filtered set (pitch control law with its gain schedule, filtered roll law, blended yaw law).
/// </summary>
public class ControlLawStepBenchmarks
{
    const float Dt = 0.02f;

    PitchRateFeedbackController _pitch = null!;
    OnSpeedThrottleController _throttle = null!;
    RollRateFeedbackController _roll = null!;
    yawRateFeedbackController_v2 _yaw = null!;
    PitchFCS _pitchFcs = null!;
    F22PitchFCSMode _schedule = null!;
    FcRollRateFeedback _fcRoll = null!;
    yawRateFeedbackController_v3 _yawV3 = null!;
    int _step;
    float _throttleCommand = 0.6f;

    static L_PID Loop(float kp, float ki) => new() { Kp = kp, Ki = ki, Kd = 0.1f, _outputGain = 1f, gain_vs_ias = Curve.Linear((0f, 0.5f), (0.6f, 1f)) };

    static NPID Normalising(float maxInput) => new() { parm = new PidParameters(1f, 0.5f, 0.1f, 0.02f, 1f), maxInput = maxInput };

    static KalmanFilter Filter() => new() { listCount = 10 };

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var mode = new ControllerMode { k_pitch_rate_pid = new Vector3(0.05f, 0.05f, 0f), k_aoa_pid = new Vector3(0.1f, 0.1f, 0f), k_g_pid = new Vector3(1f, 0.5f, 0f) };
        _pitch = new PitchRateFeedbackController
        {
            g_limit = new Vector2(-3f, 7.5f),
            one_g_pitch_rate = Curve.Linear((50f, 20f), (300f, 4f)),
            input_to_pitch_rate = Curve.Linear((-1f, 1f), (0f, 0.5f), (1f, 1f)),
            input_to_g = Curve.Linear((-1f, -3f), (0f, 1f), (1f, 7.5f)),
            input_to_aoa = Curve.Linear((-1f, 0f), (1f, 30f)),
            input_to_aoa2 = Curve.Linear((-1f, -5f), (1f, 5f)),
            pitch_rate_pid = Loop(0.05f, 0.05f),
            aoa_pid = Loop(0.1f, 0.1f),
            g_pid = Loop(1f, 0.5f),
            modes = new[] { mode, mode, mode, mode, mode },
        };
        _throttle = new OnSpeedThrottleController
        {
            pitchController = _pitch,
            TVV_rate_pid = Loop(0.05f, 0f),
            IAS_pid = Loop(0.2f, 0.5f),
            onspeed_pid = Loop(0.25f, 1f),
            aoaV_VS_aoaOffset = Curve.Linear((-10f, 0.5f), (10f, 1f)),
        };
        _roll = new RollRateFeedbackController { RollLimitCurve = Curve.Linear((0f, 200f), (30f, 60f)), roll_rate_pid = Loop(0.01f, 1f) };
        _yaw = new yawRateFeedbackController_v2
        {
            rollAssistCurve = Curve.Linear((0f, 0f), (30f, 0.5f)),
            blendByAlpha = Curve.Linear((20f, 1f), (35f, 0f)),
            yaw_rate_pid = Loop(0.08f, 0f),
            headingRatePid = Loop(0.05f, 0f),
        };
        _yaw.CaptureBaseGain();

        _pitchFcs = new PitchFCS
        {
            userInputKalmanFilter = Filter(),
            gPidOutKalmanFilter = Filter(),
            pitchRatePidOutKalmanFilter = Filter(),
            userPitchCmdCurve = Curve.Linear((-1f, -1f), (1f, 1f)),
            userAlphaCmdCurve = Curve.Linear((-1f, -5f), (1f, 25f)),
            gPid = Normalising(10f),
            alphaPid = Normalising(30f),
            pitchRatePid = Normalising(1f),
        };
        _pitchFcs.ResetLoops();
        var schedule = new PidConfig { p1 = new PidParameters(2f, 1f, 0f, 0.02f, 1f), p2 = new PidParameters(1f, 0.5f, 0f, 0.02f, 1f), lerpVsKts = Curve.Linear((200f, 0f), (400f, 1f)) };
        _schedule = new F22PitchFCSMode
        {
            pitchFcs = _pitchFcs,
            gains = new[]
            {
                new PitchFcsGain
                {
                    highAlphaBlend = true, alphaBlendRange = new Vector2(20f, 30f), userInputGain = 1f, userInputPow = 1.5f,
                    userInputFilter = new Vector4(200f, 400f, 0.8f, 0.3f), probeFilter = new Vector4(200f, 400f, 0.9f, 0.5f),
                    userPitchRateGain = 1f, gPidConfig = schedule, alphaPidConfig = schedule, pitchRatePidConfig = schedule,
                },
            },
        };
        _fcRoll = new FcRollRateFeedback
        {
            inputKalmanFilter = Filter(), probeKalmanFilter = Filter(), outKalmanFilter = Filter(),
            rollLimitCurve = Curve.Linear((0f, 1f), (30f, 0.4f)), yawLimitCurve = Curve.Linear((0f, 1f), (20f, 0.5f)),
            iasLimitCurve = Curve.Linear((100f, 0.5f), (300f, 1f)), pid = Normalising(200f),
        };
        _yawV3 = new yawRateFeedbackController_v3 { blendByAlpha = Curve.Linear((20f, 1f), (35f, 0f)), yawRatePid = Normalising(60f), headingRatePid = Normalising(60f) };
        _yawV3.CaptureFilterBases();

        // Fill the filter windows and settle every path before measuring.
        for (int k = 0; k < 500; k++)
        {
            RateFeedbackLaws();
            FilteredLaws();
        }
    }

    float Wave(float period) => MathF.Sin(_step * Dt * (2f * MathF.PI / period));

    [Benchmark]
    public float RateFeedbackLaws()
    {
        _step++;
        float stick = 0.3f * Wave(3f);
        var pitch = new PitchLawInputs
        {
            LocalAngularVelocityRad = new Vector3(-0.05f * stick, 0.01f, 0.02f),
            IasMps = 70f,
            TasMps = 72f,
            G = 1f + stick,
            AlphaDeg = 8f + stick,
            Stick = stick,
            PitchChannelEngaged = true,
            IsDynamic = true,
        };
        float sum = _pitch.Step(pitch, Dt).PitchCommand;
        var approach = new ThrottleInputs
        {
            ThrottleMode = OnSpeedThrottleController.ApproachMode,
            RightAxis = Vector3.UnitX,
            Gravity = -Vector3.UnitY,
            Velocity = new Vector3(0f, -3.6f + stick, 70f),
            IasMps = 70f,
            AlphaDeg = 8f + stick,
            AlphaRateDegPerSec = stick,
            ThrottleCommand = _throttleCommand,
            PilotPitch = stick,
        };
        _throttleCommand = _throttle.Step(approach, Dt);
        var roll = new RollLawInputs { ChannelEngaged = true, Stick = stick, AlphaDeg = 8f, RollRateDeg = 10f * stick, IasMps = 70f, FlapMode = 1 };
        float rollCommand = _roll.Step(roll, Dt);
        var yaw = new YawLawInputs
        {
            IsDynamic = true, ChannelEngaged = true, RollCommand = rollCommand, RollStick = stick, FlapMode = 1, AlphaDeg = 8f,
            BetaRateDegPerSec = 2f * stick, LocalAngularVelocityRad = new Vector3(0f, 0.02f * stick, 0.1f * stick), IasMps = 70f,
        };
        return sum + _throttleCommand + rollCommand + (_yaw.Step(yaw, Dt) ?? 0f);
    }

    [Benchmark]
    public float FilteredLaws()
    {
        _step++;
        float stick = 0.3f * Wave(3f);
        _schedule.Schedule(150f, 8f + stick);
        var pitch = new PitchFcsInputs
        {
            LocalAngularVelocityRaw = new Vector3(-0.05f * stick, 0f, 0f),
            Stick = stick,
            UpAxis = Vector3.UnitY,
            Gravity = -Vector3.UnitY,
            Velocity = new Vector3(0f, 0f, 150f),
            IasMps = 150f,
            G = 1f + stick,
            AlphaDeg = 8f + stick,
            IsDynamic = true,
        };
        float sum = _pitchFcs.Step(pitch, 0f, Dt) ?? 0f;
        var roll = new RollLawInputs { ChannelEngaged = true, Stick = stick, AlphaDeg = 8f, BetaDeg = 1f, RollRateDeg = 30f * stick, IasMps = 150f };
        float rollCommand = _fcRoll.Step(roll, Dt);
        var yaw = new YawLawInputs
        {
            IsDynamic = true, ChannelEngaged = true, Pedal = 0.1f * stick, RollStick = stick, RollCommand = rollCommand, AlphaDeg = 8f,
            BetaRateDegPerSec = 2f * stick, LocalAngularVelocityRad = new Vector3(0f, 0.02f * stick, 0.3f * stick), IasMps = 150f,
        };
        return sum + rollCommand + (_yawV3.Step(yaw, Dt) ?? 0f);
    }
}
