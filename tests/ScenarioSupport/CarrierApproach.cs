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
/// wire (offset by the start's errors), flown by the scripted <see cref="ApproachPilot"/> against the moving deck;
/// at touchdown the throttle goes to military power, as a pilot does in case the hook misses.
/// </summary>
internal sealed class CarrierApproach : IDisposable
{
    /// <summary>On-speed at the landing mass: the speed at which the aircraft at 15.3 t flies the glide slope at its
    /// on-speed 8.1° of angle of attack, found by flying it.</summary>
    public const float OnSpeedKt = 137f;

    public static readonly ApproachPilot.Plan Good = new(1400f, 0f, 0f, OnSpeedKt, 1f, 1f);

    readonly ApproachPilot.Plan _plan;
    readonly ApproachPilot _pilot;

    public readonly AirfieldFlight Flight;
    public readonly AircraftCarrier Carrier;
    public readonly ArrestWireGroup Wires;
    public readonly LandingAnalyse Analysis;
    public readonly NavigationComputer Nav;
    readonly Transform _glide;
    readonly Transform _touch;

    public CarrierApproach(ApproachPilot.Plan plan)
    {
        _plan = plan;
        Flight = new AirfieldFlight(_ => CarrierScene.Build(OnFinal), 0.45f);
        Carrier = Objects.FindFirst<AircraftCarrier>()!;
        Wires = Carrier.GetComponentInChildren<ArrestWireGroup>()!;
        Analysis = Carrier.GetComponentInChildren<LandingAnalyse>()!;
        Nav = Flight.Aircraft.NAV!;
        _glide = Analysis.GlideTF!;
        _touch = Analysis.TouchTF!;
        Flight.Throttle = 0.45f;
        _pilot = new ApproachPilot(plan, _glide, SupercarrierLayout.GlideSlopeDeg, () => Carrier.Rbody!.Velocity, f =>
        {
            f.Throttle = 1f;
            f.Pitch = 0.3f;
            f.Roll = 0f;
        });
    }

    Aircraft OnFinal(AircraftCarrier carrier)
    {
        Transform glide = carrier.Transform.Find("LandingAnalysis")!.Find("GlideTF")!;
        Vector3 along = glide.Forward;
        Vector3 right = Vector3.Normalize(Vector3.Cross(FrameMath.Up, along));
        Vector3 position = glide.Position - along * _plan.DistanceM + FrameMath.Up * _plan.HighM + right * _plan.RightM;
        float approachMps = _plan.ApproachKt * 0.514444f;
        Vector3 wind = -FrameMath.Forward * (CarrierScene.WindKt * CarrierScene.MpsPerKnot);
        Vector3 velocity = along * approachMps + wind;
        Quaternion attitude = FrameMath.LookRotation(along, FrameMath.Up) * FrameMath.Euler(-FA18CAirframe.OnSpeedAlphaDeg, 0f, 0f);
        return CarrierScene.Spawn(carrier, position, attitude, onDeck: false, velocity.Length(), Vector3.Normalize(velocity), 0.45f, hookDown: true);
    }

    public void Dispose() => Flight.Dispose();

    /// <summary>The aircraft in the approach reference: x right of the path, y above it, z to the touchdown point (negative before it).</summary>
    public Vector3 OnPath => _pilot.OnPath(Flight);

    /// <summary>The aircraft's velocity over the deck, in the approach reference's axes.</summary>
    public Vector3 OverDeck => _pilot.Relative(Flight);

    public float OverDeckMps => (Flight.Body.Velocity - Carrier.Rbody!.Velocity).Length();

    /// <summary>Along the landing area from the target wire, m.</summary>
    public float PastTargetWireM => _touch.InverseTransformPoint(Flight.Aircraft.Transform.Position).Z;

    public bool Touched => _pilot.Touched;

    /// <summary>One step of the scripted pilot; at touchdown the throttle goes to military power, in case the hook misses.</summary>
    public void Fly(AirfieldFlight f) => _pilot.Fly(f);
}
