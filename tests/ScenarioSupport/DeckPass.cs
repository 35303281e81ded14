using System;
using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The F/A-18C on the carrier's landing line, hook down, placed a few metres short of one wire with its hook's tip
/// at a chosen height over the deck and running along the landing line at a chosen speed over the deck, engines at
/// military power (as a pilot holds them through a trap).
/// </summary>
internal sealed class DeckPass : IDisposable
{
    /// <summary>How far short of the wire the hook's tip starts, m.</summary>
    public const float ShortOfWireM = 3f;

    public readonly AirfieldFlight Flight;
    public readonly AircraftCarrier Carrier;
    public readonly ArrestWireGroup Wires;
    readonly Transform _wire;

    public DeckPass(int wire, float hookAboveDeckM, float overDeckKt, float pitchDeg = 0f)
    {
        Flight = new AirfieldFlight(_ => CarrierScene.Build(c => Spawn(c, pitchDeg)), 1f);
        Carrier = Objects.FindFirst<AircraftCarrier>()!;
        Wires = Carrier.GetComponentInChildren<ArrestWireGroup>()!;
        _wire = Wires.Transform.Find("Wire" + wire)!;
        // The hook comes down from its stowed angle first, flown clear above the deck.
        while (Flight.Controller.FCS_HOOK_CMD < 0.999f)
        {
            Hold(9f, overDeckKt);
            Flight.Fly();
        }
        Hold(hookAboveDeckM, overDeckKt);
    }

    static Aircraft Spawn(AircraftCarrier carrier, float pitchDeg)
    {
        Vector3 along = carrier.Transform.TransformDirection(SupercarrierLayout.LandingAxis);
        Quaternion attitude = FrameMath.LookRotation(along, FrameMath.Up) * FrameMath.Euler(-pitchDeg, 0f, 0f);
        Vector3 start = carrier.Transform.TransformPoint(SupercarrierLayout.OnLandingLine(20f)) + FrameMath.Up * 10f;
        return CarrierScene.Spawn(carrier, start, attitude, onDeck: false, 60f, along, 1f, hookDown: true);
    }

    Vector3 Along => _wire.Forward;

    /// <summary>The lowest point of the hook's tip.</summary>
    public Vector3 HookTip
    {
        get
        {
            ArrestHook hook = Flight.Aircraft.GetComponentInChildren<ArrestHook>()!;
            float radius = hook.GetComponent<SphereCollider>()!.Radius;
            return hook.Transform.Position - _wire.Up * radius;
        }
    }

    /// <summary>Places the aircraft so its hook's tip is <paramref name="hookAboveDeckM"/> over the deck, short of the wire, at the speed over the deck.</summary>
    void Hold(float hookAboveDeckM, float overDeckKt)
    {
        Vector3 tipAt = _wire.Position + _wire.Up * hookAboveDeckM - Along * ShortOfWireM;
        Flight.Aircraft.Transform.Position += tipAt - HookTip;
        Flight.Body.Velocity = Carrier.Rbody!.Velocity + Along * (overDeckKt * 0.514444f);
        Flight.Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>How far past the wire the hook's tip is, along the landing line, m.</summary>
    public float PastWireM => Vector3.Dot(HookTip - _wire.Position, Along);

    public float OverDeckMps => Vector3.Dot(Flight.Body.Velocity - Carrier.Rbody!.Velocity, Along);

    public void Dispose() => Flight.Dispose();
}
