using System;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>
/// The autopilot: attitude hold, heading select, altitude hold (radar or barometric) and the paddle that suspends
/// it. While attitude hold is on and the paddle is released it works out, each physics step, a pitch and a roll
/// output the pitch and roll laws fly in place of the stick. Its step always runs; it acts only while engaged.
/// </summary>
public sealed class ApController : Component
{
    const float KnotsPerMs = 1.94384f;
    /// <summary>Largest bank the heading loop and the attitude capture may ask for: 20° at 200 kt, 45° from 350 kt.</summary>
    const float MaxBankLowDeg = 20f, MaxBankHighDeg = 45f, MaxBankLowKt = 200f, MaxBankHighKt = 350f;

    public FCS? fcs;
    public FlightMetrics? fm;
    public string attHold = "null", headingSel = "null", altHold = "null", paddle = "null";
    public bool attHoldOn, headingSelOn, altHoldOn, paddleOn;
    public float pitchAttTgt, pitchAtt, rollAttTgt, rollAtt, headingTgt, heading;
    public bool radarAlt;
    public float altTgt, alt, rAlt, fpvAngle, alpha, vs;
    public Npid pitchPid = new(), rollPid = new(), headingPid = new(), altPid = new();
    public KalmanFilter altKalmanFilter = new(), headingKalmanFilter = new();
    public float pitchOut, rollOut;
    public int attHoldIdx, headingSelIdx, altHoldIdx, paddleIdx;

    protected override void Start()
    {
        if (fcs == null)
        {
            DebugUtil.LogErrorTimed(this + " FCS未指定");
            return;
        }
        Inputs inputs = fcs.input!;
        InputConfig config = inputs.config!;
        attHoldIdx = config.GetSwitchIndex(attHold);
        headingSelIdx = config.GetSwitchIndex(headingSel);
        altHoldIdx = config.GetSwitchIndex(altHold);
        paddleIdx = config.GetButtonIndex(paddle);
        if (paddleIdx >= 0)
            inputs.buttonList[paddleIdx].onButtonTriggered.AddListener(OnPaddle);
        if (attHoldIdx >= 0)
            inputs.switchList[attHoldIdx].onStatusUpdated.AddListener(OnAttHoldSwitch);
        if (headingSelIdx >= 0)
            inputs.switchList[headingSelIdx].onStatusUpdated.AddListener(OnHeadingSelSwitch);
        if (altHoldIdx >= 0)
            inputs.switchList[altHoldIdx].onStatusUpdated.AddListener(OnAltHoldSwitch);
    }

    public void OnAttHoldSwitch(int status)
    {
        if (status == 1)
        {
            attHoldOn = true;
            CaptureAttitude();
        }
        else if (status == 0)
            attHoldOn = false;
    }

    public void OnHeadingSelSwitch(int status) => headingSelOn = status != 0;

    /// <summary>0 radar-altitude hold, 1 off, 2 barometric-altitude hold.</summary>
    public void OnAltHoldSwitch(int status)
    {
        switch (status)
        {
            case 0:
                altHoldOn = true;
                radarAlt = true;
                CaptureAltitude();
                break;
            case 1:
                altHoldOn = false;
                radarAlt = false;
                break;
            case 2:
                altHoldOn = true;
                radarAlt = false;
                CaptureAltitude();
                break;
        }
    }

    public void OnPaddle(Button button)
    {
        paddleOn = button.status == 1;
        if (!paddleOn)
            CaptureAttitude();
    }

    void CaptureAttitude()
    {
        FlightMetrics m = fm!;
        pitchAttTgt = m.theta;
        rollAttTgt = Math.Clamp(m.phi, -MaxBankHighDeg, MaxBankHighDeg);
        if (altHoldOn)
            CaptureAltitude();
    }

    void CaptureAltitude() => altTgt = HeldAltitude(fm!);

    // No ground in range (or none measured) falls back to the barometric altitude, even on radar hold.
    float HeldAltitude(FlightMetrics m) => radarAlt && m.RadarAltitude > 0f ? m.RadarAltitude : m.BaroAltitude;

    protected override void PhysicsStep()
    {
        if (!attHoldOn || paddleOn)
            return;
        FlightMetrics m = fm!;
        pitchAtt = m.theta;
        rollAtt = m.phi;
        heading = m.psi;
        fpvAngle = m.gamma;
        alpha = m.alpha;
        vs = m.VS;
        alt = m.BaroAltitude;
        rAlt = m.RadarAltitude;
        float dt = Clock.FixedDeltaTime;
        if (altHoldOn)
            pitchAttTgt = altPid.Update(0f, altKalmanFilter.FilterSample(HeldAltitude(m)) - altTgt);
        if (headingSelOn)
            rollAttTgt = headingPid.Update(0f, headingKalmanFilter.FilterSample(HeadingError(m)));
        // The bank limit bounds the bank asked for, in degrees: the roll output is a normalised command.
        float maxBank = MathUtil.RemapClamped(m.Ias * KnotsPerMs, MaxBankLowKt, MaxBankHighKt, MaxBankLowDeg, MaxBankHighDeg);
        rollAttTgt = Math.Clamp(rollAttTgt, -maxBank, maxBank);
        pitchOut = Toward(pitchOut, pitchPid.Update(pitchAttTgt, pitchAtt), dt);
        rollOut = Toward(rollOut, rollPid.Update(rollAttTgt, rollAtt), dt);
    }

    /// <summary>Degrees from the nose to the selected heading in the horizontal plane: negative to the right.</summary>
    public float HeadingError(FlightMetrics m)
    {
        Vector3 down = m.EarthFrame.zAxis;
        Vector3 target = Vector3.Transform(m.EarthFrame.xAxis, Quaternion.CreateFromAxisAngle(-down, headingTgt * (MathF.PI / 180f)));
        Transform t = m.Transform;
        Vector3 forward = t.Forward, right = t.Right;
        if (down.LengthSquared() >= float.Epsilon)
        {
            forward -= Vector3.Dot(forward, down) / down.LengthSquared() * down;
            right -= Vector3.Dot(right, down) / down.LengthSquared() * down;
        }
        float lengths = target.Length() * forward.Length();
        float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(target, forward) / lengths, -1f, 1f)) * 57.29578f;
        // Straight behind counts as to the right: the rounding of a half turn must not flip it to the left.
        return Vector3.Dot(target, right) >= -1e-6f ? -angle : angle;
    }

    static float Toward(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + (target > current ? maxStep : -maxStep);
}
