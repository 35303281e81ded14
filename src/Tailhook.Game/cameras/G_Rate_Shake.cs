using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shakes its object (a pivot a view hangs under) by three movements: a smoothed random walk scaled by the rate of
/// change of G (stronger for a while after a jettison or a ground contact, damped above 2 m), sine waves and a
/// slower random walk whose gains follow the angle of attack and the airspeed.
/// </summary>
public sealed class G_Rate_Shake : AircraftComponent
{
    const float StartAfterS = 1f;
    const int PoseFromFrame = 50;
    const float KnotsPerMps = 1.94384f;
    const float RotationEase = 0.05f;

    public CamShakeConfig? config;

    Vector3 _gRateRotWalk, _gRatePosWalk, _lfRotWalk, _lfPosWalk;
    float _jettSteps = 100f, _groundSteps = 100f;
    float _groundEventVS = 1f;
    [NonSerialized] EnabledListeners? _listeners;

    public float gRateAmplitude { get; private set; }
    public float GroundEventVS => _groundEventVS;

    protected override void OnEnable() => (_listeners ??= new EnabledListeners(
        (GameEventNames.ON_GROUND, _ => { _groundSteps = 0f; _groundEventVS = Aircraft?.Fd?.VS ?? 0f; }),
        (GameEventNames.ON_JETT, jolt => { if (StoreEjection.From(jolt, Aircraft)) _jettSteps = 0f; }))).Listen(true);

    protected override void OnDestroy() => _listeners?.Stop();

    /// <summary>One step of the G-rate amplitude toward its target, damped from 1 at 2 m to 0.2 at 10 m of radar altitude.</summary>
    public float StepAmplitude(float gRate, float radarAltitudeM)
    {
        CamShakeConfig c = config!;
        float jettMult = c.jettShakeMult!.Evaluate(_jettSteps);
        float touchMult = c.touchShakeMult!.Evaluate(_groundSteps);
        float target = gRate * c.gRateGain * (jettMult + 1f) * (touchMult * _groundEventVS + 1f);
        float f = MathUtil.RemapClamped(radarAltitudeM, 2f, 10f, 1f, 0.2f);
        gRateAmplitude = (gRateAmplitude + Clamp01(c.gRateLerp) * (target - gRateAmplitude)) * f;
        return gRateAmplitude;
    }

    static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    protected override void PhysicsStep()
    {
        FlightData? fd = Aircraft?.Fd;
        CamShakeConfig? c = config;
        // Viewing first: an unseen rig (every computer-flown copy's) then idles without reading its config's curves,
        // an object of its own that nothing else reads in the step.
        if (!RigViewing.CanBeViewed(Aircraft) || fd == null || c == null || !c.Complete || fd.Time < StartAfterS)
            return;
        _jettSteps += 1f;
        _groundSteps += 1f;
        SeededRandom random = CameraRandom.Source;
        _gRateRotWalk += (random.InsideUnitSphere() - _gRateRotWalk) * Clamp01(c.gRateRotLerp);
        _gRatePosWalk += (random.InsideUnitSphere() - _gRatePosWalk) * Clamp01(c.gRatePosLerp);
        Vector3 gRot = _gRateRotWalk * c.gRateRotGain;
        Vector3 gPos = _gRatePosWalk * c.gRatePosGain;
        StepAmplitude(fd.GRate, fd.RAltitude);

        float knots = fd.Ias * KnotsPerMps;
        float h = c.HF_GainVsAlpha!.Evaluate(fd.Alpha) * c.HF_GainVsIAS!.Evaluate(knots);
        float phase = (float)Clock.RealTimeSinceStartup * c.HF_Spd;
        int p1 = random.Range(0, 100), p2 = random.Range(0, 500);
        Vector3 hf = h * new Vector3(MathF.Sin(phase), MathF.Sin(phase + p1), MathF.Sin(phase + p2));

        float l = c.LF_GainVsAlpha!.Evaluate(fd.Alpha) * c.LF_GainVsIAS!.Evaluate(knots);
        _lfRotWalk += (random.InsideUnitSphere() - _lfRotWalk) * Clamp01(c.LF_Lerp);
        _lfPosWalk += (random.InsideUnitSphere() - _lfPosWalk) * Clamp01(c.LF_Lerp);
        if (fd.Frame < PoseFromFrame)
            return;
        Vector3 rotation = l * _lfRotWalk * c.LF_RotGain + hf * c.HF_RotGain + gRot * gRateAmplitude;
        Transform.LocalRotation = System.Numerics.Quaternion.Lerp(Transform.LocalRotation, FrameMath.Euler(rotation), RotationEase);
        Transform.LocalPosition = l * _lfPosWalk * c.LF_PosGain + hf * c.HF_PosGain + gPos * gRateAmplitude;
    }
}
