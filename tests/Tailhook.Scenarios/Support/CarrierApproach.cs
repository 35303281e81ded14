using System;
using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The F/A-18C on final to the carrier, gear, flaps and hook down, on the glide path a distance behind the target
/// wire (offset by the start's errors), flown by a simple scripted pilot: the stick flies the ball (the height off
/// the glide path), the throttle holds the approach speed and with it the angle of attack, the roll lines up with
/// the moving landing area; at touchdown the throttle goes to military power, as a pilot does in case the hook misses.
/// </summary>
internal sealed class CarrierApproach : IDisposable
{
    /// <summary>The approach's start and how the pilot flies it.</summary>
    public sealed record Pilot(float DistanceM, float HighM, float RightM, float ApproachKt, float GlideGain, float LineUpGain, float AimPastWireM = 0f);

    /// <summary>On-speed at the landing mass: the speed at which the aircraft at 15.3 t flies the glide slope at its
    /// on-speed 8.1° of angle of attack, found by flying it.</summary>
    public const float OnSpeedKt = 137f;

    public static readonly Pilot Good = new(1400f, 0f, 0f, OnSpeedKt, 1f, 1f);

    readonly Pilot _pilot;
    float _speedIntegral, _pathIntegral;
    bool _touched;

    public readonly AirfieldFlight Flight;
    public readonly AircraftCarrier Carrier;
    public readonly ArrestWireGroup Wires;
    public readonly LandingAnalyse Analysis;
    public readonly NavigationComputer Nav;
    readonly Transform _glide;
    readonly Transform _touch;

    public CarrierApproach(Pilot pilot)
    {
        _pilot = pilot;
        Flight = new AirfieldFlight(_ => CarrierScene.Build(OnFinal), 0.45f);
        Carrier = Objects.FindFirst<AircraftCarrier>()!;
        Wires = Carrier.GetComponentInChildren<ArrestWireGroup>()!;
        Analysis = Carrier.GetComponentInChildren<LandingAnalyse>()!;
        Nav = Flight.Aircraft.NAV!;
        _glide = Analysis.GlideTF!;
        _touch = Analysis.TouchTF!;
        Flight.Throttle = 0.45f;
    }

    Aircraft OnFinal(AircraftCarrier carrier)
    {
        Transform glide = carrier.Transform.Find("LandingAnalysis")!.Find("GlideTF")!;
        Vector3 along = glide.Forward;
        Vector3 right = Vector3.Normalize(Vector3.Cross(FrameMath.Up, along));
        Vector3 position = glide.Position - along * _pilot.DistanceM + FrameMath.Up * _pilot.HighM + right * _pilot.RightM;
        float approachMps = _pilot.ApproachKt * 0.514444f;
        Vector3 wind = -FrameMath.Forward * (CarrierScene.WindKt * CarrierScene.MpsPerKnot);
        Vector3 velocity = along * approachMps + wind;
        Quaternion attitude = FrameMath.LookRotation(along, FrameMath.Up) * FrameMath.Euler(-FA18CAirframe.OnSpeedAlphaDeg, 0f, 0f);
        return CarrierScene.Spawn(carrier, position, attitude, onDeck: false, velocity.Length(), Vector3.Normalize(velocity), 0.45f, hookDown: true);
    }

    public void Dispose() => Flight.Dispose();

    /// <summary>The aircraft in the approach reference: x right of the path, y above it, z to the touchdown point (negative before it).</summary>
    public Vector3 OnPath => _glide.InverseTransformPoint(Flight.Aircraft.Transform.Position);

    /// <summary>The aircraft's velocity over the deck, in the approach reference's axes.</summary>
    public Vector3 OverDeck => _glide.InverseTransformDirection(Flight.Body.Velocity - Carrier.Rbody!.Velocity);

    public float OverDeckMps => (Flight.Body.Velocity - Carrier.Rbody!.Velocity).Length();

    /// <summary>Along the landing area from the target wire, m.</summary>
    public float PastTargetWireM => _touch.InverseTransformPoint(Flight.Aircraft.Transform.Position).Z;

    public bool Touched => _touched;

    /// <summary>One step of the scripted pilot.</summary>
    public void Fly(AirfieldFlight f)
    {
        float dt = AirfieldFlight.Step;
        Vector3 p = OnPath, v = OverDeck;
        if (!_touched && f.Aircraft.MAIN_GROUNDED)
            _touched = true;
        if (_touched)
        {
            f.Throttle = 1f;
            f.Pitch = 0.3f;
            f.Roll = 0f;
            return;
        }
        // The stick flies the ball (the height off the glide path, in the moving ship's frame); the throttle holds
        // the approach speed, so the angle of attack sits on-speed. A path aimed further down the deck lies higher
        // by the aim's distance times the slope's sine.
        float wantedHeight = _pilot.AimPastWireM * MathF.Sin(SupercarrierLayout.GlideSlopeDeg * FrameMath.DegToRad);
        float error = (wantedHeight - p.Y) * _pilot.GlideGain;
        float wantedRate = Math.Clamp(0.15f * error, -4f, 2f);
        _pathIntegral = Math.Clamp(_pathIntegral + error * dt, -20f, 20f);
        f.Pitch = Math.Clamp(0.01f * error + 0.04f * (wantedRate - v.Y) + 0.004f * _pathIntegral, -0.3f, 0.3f);
        _speedIntegral = Math.Clamp(_speedIntegral + (_pilot.ApproachKt - f.IasKt) * dt, -30f, 30f);
        f.Throttle = Math.Clamp(0.4f + 0.03f * (_pilot.ApproachKt - f.IasKt) + 0.01f * _speedIntegral, 0f, 1f);
        // Line-up on the landing area's centre line, which moves with the ship.
        float bank = Math.Clamp((-1.5f * p.X - 4f * v.X) * _pilot.LineUpGain, -15f, 15f);
        f.Roll = 0.03f * (bank - f.BankDeg);
        f.Yaw = 0f;
    }
}
