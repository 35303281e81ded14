using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>
/// A simple airframe for the autopilot at constant airspeed: the pitch command accelerates the climb (with a little
/// natural damping), the roll command rolls the wings, and the bank turns the heading as a coordinated turn does,
/// ψ̇ = g·tan φ / V. It writes altitude, vertical speed, heading and bank through the rig's flight-state override.
/// </summary>
public sealed class AutopilotPlant : Component
{
    public FlightStateOverride? State;
    public FlightCommandManager? Commands;
    public float SpeedMps = 150f;
    public float ClimbAccelerationPerCommand = 20f;
    public float ClimbDampingPerS = 0.5f;
    public float RollRatePerCommand = 1f;
    public float AltitudeM = 1000f;
    public float ClimbMps;
    public float HeadingDeg = 90f;
    public float BankRad;

    protected override void PhysicsStep()
    {
        if (State == null || Commands == null)
            return;
        float dt = Clock.FixedDeltaTime;
        ClimbMps += (ClimbAccelerationPerCommand * Commands.User_Pitch_CMD - ClimbDampingPerS * ClimbMps) * dt;
        AltitudeM += ClimbMps * dt;
        BankRad += RollRatePerCommand * Commands.User_Roll_CMD * dt;
        HeadingDeg += 9.81f * MathF.Tan(BankRad) / SpeedMps * 57.29578f * dt;
        if (HeadingDeg > 360f)
            HeadingDeg -= 360f;
        else if (HeadingDeg <= 0f)
            HeadingDeg += 360f;
        Publish();
    }

    public void Publish()
    {
        if (State == null)
            return;
        State.Ias = SpeedMps;
        State.BaroAltitude = AltitudeM;
        State.VS = ClimbMps;
        State.Psi = HeadingDeg;
        State.Phi = BankRad;
    }
}
