/*
 * Computes an aircraft's pitch command once per physics step from the stick or autopilot and the
 * measured flight state. UpdateUserCommand must run first, because it sets stickCmd and zeroG,
 * which the g loop reads, and the alpha loop also works from stickCmd. The outputs of those two
 * loops are weighted and added to the stick's own rate demand to form the setpoint of the
 * pitch-rate loop. Controllers, filters and blended values keep state between steps, so each
 * result depends on earlier ones.
 */
using System;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>
/// The pitch law: the stick, shaped and rate-limited by speed and load, asks for a load factor (g loop) and an
/// angle of attack (alpha loop); with the stick's own pitch-rate demand they set a pitch-rate loop whose output,
/// shared with the stick by the authority, is the pitch channel. At or below 20 m/s the stick alone is written.
/// While the autopilot holds, its pitch output stands in for the stick.
/// </summary>
public sealed class FcsPitch : Component
{
    public const string AlphaCommandMessage = "cmdAlpha";
    const float KnotsPerMs = 1.94384f, StickOnlyIasMs = 20f, G = 9.8f;

    public enum DbgMode { Off = 0, GInput = 1, GPid = 2, GOut = 3, AlphaInput = 4, AlphaPid = 5, AlphaOut = 6, PitchRateInput = 7, PitchRatePid = 8, PitchRateOut = 9, PitchRate3 = 10, KalmanTest = 11 }

    public FlightMetrics? flightMetrics;
    public FCS? fcs;
    public ApController? ap;
    public string inputAxis = "null";
    public float userInputGain = 1f, userInputPow = 1f, userInputLerp = 1f, probeLerp = 1f;
    public Curve? userAvCmd, userAlphaCmd;
    public KalmanFilter userInputKalmanFilter = new(), gPidOutKalmanFilter = new(), pitchRatePidOutKalmanFilter = new();
    public bool zeroInputTo1G;
    public float zeroG;
    /// <summary>x the most negative, y the most positive load factor, g.</summary>
    public Vector2 gLimiter = new(-3f, 9f);
    public NPID gPid = new(), alphaPid = new(), pitchRatePid = new();
    /// <summary>
    /// Weights of the three demands summed into the pitch-rate setpoint; zero removes that demand,
    /// though its loop still runs.
    /// </summary>
    public float userPitchRateMult = 1f, gPidPitchRateMult = 1f, alphaPidPitchRateMult = 1f;
    public float userPitchRate, gPitchRate, alphaPitchRate;
    public string fcsChannel = "null";
    public float authority = 1f;
    public DbgMode dbg;

    public int inputAxisIdx, fcsChannelIdx;
    public float stickCmd, userPitchRateCmd, gSetpoint, gProbe, alphaSetpoint, alphaProbe, pitchRateProbe;
    InspectorGraph? _graph;
    readonly FloatPayload _alphaPayload = new();

    protected override void Start()
    {
        pitchRatePid.Reset();
        gPid.Reset();
        alphaPid.Reset();
        _graph = GetComponent<InspectorGraph>();
        // An unset name is only logged. The lookups below still run, and a negative index is what
        // later stops the step or the write.
        if (inputAxis == "null")
            DebugUtil.LogErrorTimed(this + " 未指定输入轴");
        if (fcsChannel == "null")
            DebugUtil.LogErrorTimed(this + " 未指定输出轴");
        inputAxisIdx = fcs!.input!.config!.GetAxisIndex(inputAxis);
        fcsChannelIdx = fcs.GetFcsChannelIdx(fcsChannel);
    }

    protected override void PhysicsStep()
    {
        if (inputAxisIdx < 0)
            return;
        FlightMetrics m = flightMetrics!;
        float dt = Clock.FixedDeltaTime;
        // The condition matches the one under which ApController refreshes pitchOut, so a stale
        // autopilot output is not flown once the paddle is pressed.
        float x = ap != null && ap.attHoldOn && !ap.paddleOn ? ap.pitchOut : fcs!.input!.axisList[inputAxisIdx].x;
        float ias = m.Ias;
        UpdateUserCommand(x, m.EarthFrame.zAxis, m.velocity, ias, m.an, dt);
        userPitchRate = userPitchRateCmd * userPitchRateMult;
        gPitchRate = UpdateGLoop(m.an, dt) * gPidPitchRateMult;
        alphaPitchRate = UpdateAlphaLoop(m.alpha, dt) * alphaPidPitchRateMult;
        float value = stickCmd;
        // The g and alpha loops have already run at this point; at low speed only the pitch-rate
        // loop and its filter stand still.
        if (ias > StickOnlyIasMs)
        {
            pitchRateProbe = Blend(pitchRateProbe, -m.LocalAngularVelocity.X, probeLerp);
            float r = pitchRatePidOutKalmanFilter.FilterSample(pitchRatePid.Compute(userPitchRate + gPitchRate + alphaPitchRate, pitchRateProbe, dt));
            // With authority 0.8 the loop gives up to ±0.8 and the stick up to ±0.2, so the sum
            // stays within ±1. Authority must lie in 0..1, since Math.Clamp throws when its lower
            // bound exceeds the upper.
            value = Math.Clamp(r, -authority, authority) + Math.Clamp(stickCmd, authority - 1f, 1f - authority);
        }
        if (fcsChannelIdx < 0)
            return;
        fcs!.fcsChannelList[fcsChannelIdx].X = value;
        UpdateDebugGraph();
    }

    /// <summary>The stick shaped, rate-limited by speed and load, and turned into a pitch-rate demand.</summary>
    public void UpdateUserCommand(float x, Vector3 down, Vector3 velocity, float ias, float an, float dt)
    {
        // With unit vectors this is 1 upright and level, 0 at 90° of bank and -1 inverted.
        zeroG = -Vector3.Dot(Transform.Up, down);
        float f = userInputKalmanFilter.FilterSample(x);
        float kt = ias * KnotsPerMs;
        float shaped = f * userInputGain;
        // The power is taken of the magnitude because a negative base with a fractional exponent
        // gives NaN; the sign is put back afterwards.
        float s = MathF.Pow(MathF.Abs(shaped), userInputPow);
        if (shaped < 0f)
            s = -s;
        float rs = MathUtil.RemapClamped(kt, 280f, 380f, 4f, 0.8f);
        // The load limit follows the side the stick is on: pulling slows from 3 to 5 g, pushing
        // from -1 to -2 g. The smaller rate wins, so 330 kt at 1 g allows 2.4 a second.
        float rg = s > 0f ? MathUtil.RemapClamped(an, 3f, 5f, 4f, 0.8f) : MathUtil.RemapClamped(an, -1f, -2f, 4f, 0.8f);
        float maxStep = MathF.Min(rs, rg) * dt;
        stickCmd = MathF.Abs(s - stickCmd) <= maxStep ? s : stickCmd + (s > stickCmd ? maxStep : -maxStep);
        float e = userAvCmd!.Evaluate(stickCmd);
        // The change is measured from zeroG: a full pull in level flight with a 9 g limit gives 8
        // g.
        float dG = e > 0f
            ? MathUtil.RemapClamped(e, 0f, 1f, 0f, gLimiter.Y - zeroG)
            : MathUtil.RemapClamped(e, 0f, -0.75f, 0f, gLimiter.X - zeroG - 1f);
        // The 1 m/s floor keeps the division below finite at a standstill.
        float vc = Math.Clamp(velocity.Length(), 1f, 100000f);
        // Up to 260 kt the curve value is the demand itself; from 300 kt it is the turn rate g/v
        // in rad/s, so 8 g at 200 m/s gives 0.392.
        userPitchRateCmd = MathUtil.RemapClamped(kt, 260f, 300f, e, dG * G / vc);
    }

    float UpdateGLoop(float an, float dt)
    {
        float e = userAvCmd!.Evaluate(stickCmd);
        float baseG = zeroInputTo1G ? 1f : zeroG;
        // A centred stick asks for baseG. With a base of 1 and limits of -3 and 9, half pull asks
        // for 5 g and half push for -1 g.
        float gCmd = e > 0f ? MathUtil.RemapClamped(e, 0f, 1f, baseG, gLimiter.Y) : MathUtil.RemapClamped(e, 0f, -1f, baseG, gLimiter.X);
        gSetpoint = Blend(gSetpoint, gCmd, userInputLerp);
        gProbe = Blend(gProbe, an, probeLerp);
        return gPidOutKalmanFilter.FilterSample(gPid.Compute(gSetpoint, gProbe, dt));
    }

    float UpdateAlphaLoop(float alpha, float dt)
    {
        // Sent before the setpoint is updated, so listeners receive the previous step's value.
        if (alphaPidPitchRateMult > 0f)
            MessageBus.Send(AlphaCommandMessage, _alphaPayload.With(alphaSetpoint));
        alphaSetpoint = Blend(alphaSetpoint, userAlphaCmd!.Evaluate(stickCmd), userInputLerp);
        alphaProbe = Blend(alphaProbe, alpha, probeLerp);
        return alphaPid.Compute(alphaSetpoint, alphaProbe, dt);
    }

    /// <summary>
    /// Reads what the controllers kept from their last Compute; modes without a case, Off included,
    /// plot zeros.
    /// </summary>
    void UpdateDebugGraph()
    {
        if (_graph == null)
            return;
        (float a, float b, float c) = dbg switch
        {
            DbgMode.GInput => (gPid.setpoint, gPid.measurement, 0f),
            DbgMode.AlphaInput => (alphaPid.setpoint, alphaPid.measurement, 0f),
            DbgMode.PitchRateInput => (pitchRatePid.setpoint, pitchRatePid.measurement, 0f),
            DbgMode.GPid => (gPid.p, gPid.i, gPid.d),
            DbgMode.AlphaPid => (alphaPid.p, alphaPid.i, alphaPid.d),
            DbgMode.PitchRatePid => (pitchRatePid.p, pitchRatePid.i, pitchRatePid.d),
            DbgMode.GOut => (gPid.o, gPid.setpoint - gPid.measurement, 0f),
            DbgMode.AlphaOut => (alphaPid.o, alphaPid.setpoint - alphaPid.measurement, 0f),
            DbgMode.PitchRateOut => (pitchRatePid.o, pitchRatePid.setpoint - pitchRatePid.measurement, 0f),
            _ => (0f, 0f, 0f),
        };
        _graph.SetData(a, b, c);
    }

    /// <summary>
    /// The fraction applies per call and ignores the step length, so changing the physics rate
    /// changes the smoothing: 1 takes the new value at once, 0 holds the old.
    /// </summary>
    static float Blend(float s, float v, float k) => s + (v - s) * Math.Clamp(k, 0f, 1f);
}
