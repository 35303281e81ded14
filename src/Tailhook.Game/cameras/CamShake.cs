using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shakes its object (a pivot a view hangs under) by one amplitude: four short shakes after touchdown, lift-off,
/// catapult launch and store jettison, a load term above 4 g and a buffet term above 12° of angle of attack growing
/// with the square of airspeed. Three channels of Perlin noise give the direction; the pose is replaced each step.
/// </summary>
public sealed class CamShake : AircraftComponent
{
    public const float EventWindowS = 4f;
    public const float QuietAtOrBelow = 0.02f;
    const int QuietFrames = 25;

    public Curve touchDownShake = Curve.Constant(0f, 1f, 0f);
    public Curve takeOffShake = Curve.Constant(0f, 1f, 0f);
    public Curve jettShake = Curve.Constant(0f, 1f, 0f);
    public Curve catapultLaunchShake = Curve.Constant(0f, 1f, 0f);
    public Vector3 rotGain = new(6f, 2f, 0f);
    public Vector3 posGain = new(0.02f, 0.08f, 0.08f);

    float _noiseTime;
    float _touchDownTime = 10f, _takeOffTime = 10f, _jettTime = 10f, _catapultTime = 10f;
    [NonSerialized] EnabledListeners? _listeners;

    public float shakeAmplitude { get; private set; }
    public float noiseFrequency { get; private set; } = 5f;
    /// <summary>True in a step of the catapult window above 2.5 g, where a phone would vibrate; the desktop has no motor.</summary>
    public bool VibrationAsked { get; private set; }

    protected override void OnEnable() => (_listeners ??= new EnabledListeners(
        (GameEventNames.ON_GROUND, OnGroundEvent),
        (GameEventNames.ON_CATAPULT, _ => { _catapultTime = 0f; noiseFrequency = 4f; }),
        (GameEventNames.ON_JETT, jolt => { if (StoreEjection.From(jolt, Aircraft)) { _jettTime = 0f; noiseFrequency = 12f; } }))).Listen(true);

    protected override void OnDestroy() => _listeners?.Stop();

    void OnGroundEvent(object? message)
    {
        if (message is not int contact)
            return;
        if (contact == 0)
            _touchDownTime = 0f;
        else if (contact == 1)
            _takeOffTime = 0f;
        else
            return;
        noiseFrequency = 8f;
    }

    /// <summary>The six terms' sum for a flight state, with the event timers as they stand; also picks the noise frequency.</summary>
    public float Amplitude(float g, float gRate, float alphaDeg, float iasMps)
    {
        float rate = MathF.Min(MathF.Abs(gRate), 4f);
        float touchDown = _touchDownTime < EventWindowS ? touchDownShake.Evaluate(_touchDownTime) * MathF.Min(MathF.Abs(g - 1f), 4f) : 0f;
        float takeOff = _takeOffTime < EventWindowS ? takeOffShake.Evaluate(_takeOffTime) * rate * 0.3f : 0f;
        float jett = _jettTime < EventWindowS ? jettShake.Evaluate(_jettTime) * rate * 0.3f : 0f;
        float catapult = _catapultTime < EventWindowS ? catapultLaunchShake.Evaluate(_catapultTime) * rate * 0.2f : 0f;
        float load = 0.04f * Math.Clamp((g - 4f) / 3f, 0f, 1f);
        float w = Math.Clamp((alphaDeg - 12f) / 8f, 0f, 1f);
        float buffet = w * w * iasMps * iasMps * 0.00001f;
        VibrationAsked = _catapultTime < EventWindowS && g > 2.5f;
        if (load > 0.005f && touchDown == 0f && takeOff == 0f && jett == 0f && catapult == 0f)
            noiseFrequency = 70f;
        return touchDown + takeOff + jett + catapult + load + buffet;
    }

    protected override void PhysicsStep()
    {
        FlightData? fd = Aircraft?.Fd;
        if (fd == null || fd.Frame < QuietFrames || !RigViewing.CanBeViewed(Aircraft))
            return;
        float dt = Clock.FixedDeltaTime;
        _noiseTime += dt;
        _touchDownTime += dt;
        _takeOffTime += dt;
        _jettTime += dt;
        _catapultTime += dt;
        shakeAmplitude = Amplitude(fd.G, fd.GRate, fd.Alpha, fd.Ias);
        float u = noiseFrequency * _noiseTime;
        var n = new Vector3(PerlinNoise.Sample(u + 1f, u) - 0.5f, PerlinNoise.Sample(u + 3f, u + 2f) - 0.5f, PerlinNoise.Sample(u + 5f, u + 7f) - 0.5f);
        if (shakeAmplitude <= QuietAtOrBelow)
            return;
        Transform.LocalRotation = FrameMath.Euler(rotGain * n * shakeAmplitude);
        Transform.LocalPosition = posGain * n * shakeAmplitude;
    }
}
