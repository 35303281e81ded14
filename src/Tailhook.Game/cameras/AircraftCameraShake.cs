using System;
using System.Numerics;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shakes the camera kit's object by the load factor: a curve over G sets the strength and raises the speed, and a
/// touchdown curve over the seconds since the last touchdown, times G, adds the jolt of the wheels meeting the ground.
/// </summary>
public sealed class AircraftCameraShake : AircraftComponent
{
    public const int SwingsPerShake = 5;
    public const float StartAbove = 0.01f;

    public Curve TouchDownShakeCurve = Curve.Constant(0f, 1f, 0f);
    public Curve heighGShake = Curve.Constant(0f, 1f, 0f);
    public Vector3 rot = new(3.5f, 2f, 1.5f);
    public float distance = 0.06f;
    public float speed = 140f;
    public float decay = 0.8f;
    public ShakeType shakeType = ShakeType.LocalPosition;

    CameraShake? _shaker;
    float _touchDownTime = 10f;
    [NonSerialized] Action<object?>? _onGround;
    bool _listening;

    public float TouchDownTime => _touchDownTime;

    protected override void OnEnable()
    {
        if (_listening)
            return;
        _listening = true;
        MessageBus.AddListener(GameEventNames.ON_GROUND, _onGround ??= OnGround);
    }

    protected override void OnDestroy()
    {
        if (_listening && _onGround != null)
            MessageBus.RemoveListener(GameEventNames.ON_GROUND, _onGround);
    }

    // Only a touchdown (0) restarts the curve; a lift-off (1) leaves it.
    void OnGround(object? message)
    {
        if (message is int contact && contact == 0)
            _touchDownTime = 0f;
    }

    protected override void Start() => _shaker = GetComponent<CameraShake>();

    /// <summary>The shake strength at a load factor: touchdown curve × G + the G curve / 100.</summary>
    public float Strength(float g, out float gTerm)
    {
        gTerm = heighGShake.Evaluate(g);
        return TouchDownShakeCurve.Evaluate(_touchDownTime) * g + gTerm * 0.01f;
    }

    protected override void FrameStep()
    {
        _touchDownTime += Clock.DeltaTime;
        FlightData? fd = Aircraft?.Fd;
        if (fd == null || _shaker == null || !RigViewing.CanBeViewed(Aircraft))
            return;
        float t = Strength(fd.G, out float d);
        if (t <= StartAbove)
            return;
        _shaker.ShakeOnce(shakeType, Settings(t, d));
    }

    /// <summary>The kit's settings for a strength and G term: five swings, amplitudes by strength, speed raised by the G term.</summary>
    public ShakeSettings Settings(float t, float d) =>
        new(SwingsPerShake, new Vector3(t * 0.05f, t * 0.06f, t * 0.15f), t * rot, distance, speed * (d + 1f), decay);
}
