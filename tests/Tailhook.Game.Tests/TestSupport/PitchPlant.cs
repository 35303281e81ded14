using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>
/// A simple airframe in pitch for the control laws: the pitch rate lags the surface command (rad/s per unit of
/// command, first order), and the load factor of a turn at constant speed follows it, G = 1 + V·q/g. It writes
/// the new rate and G through the rig's flight-state override, so the laws read them in the next step.
/// </summary>
public sealed class PitchPlant : Component
{
    public FlightStateOverride? State;
    public AircraftFlightController? Controller;
    public float RatePerCommand = 1f;
    public float LagS = 0.2f;
    public float SpeedMps = 150f;
    public float PitchRate;
    public float G = 1f;
    public float HighestG = float.MinValue;

    protected override void PhysicsStep()
    {
        if (State == null || Controller == null)
            return;
        float dt = Clock.FixedDeltaTime;
        PitchRate += (RatePerCommand * Controller.FCS_PITCH_CMD - PitchRate) * MathF.Min(dt / LagS, 1f);
        G = 1f + SpeedMps * PitchRate / 9.81f;
        HighestG = MathF.Max(HighestG, G);
        State.G = G;
        State.Ias = SpeedMps;
        // Nose-up pitch rate is negative about the body's x axis.
        State.LocalAngularVelocity = new Vector3(-PitchRate, 0f, 0f);
    }
}
