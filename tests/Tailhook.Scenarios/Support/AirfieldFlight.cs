using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The player's F/A-18C at one of the airfield's starts on the real loop, flown by a test pilot through the same
/// virtual axes the desktop bindings write (the bindings themselves are switched off so the keyboard's silence
/// does not overwrite the pilot).
/// </summary>
internal sealed class AirfieldFlight : IDisposable
{
    public const float Step = ContentRun.Step;
    const string SceneName = "Test flight";

    readonly ContentRun _run;
    readonly DesktopFlightBindings _bindings;

    public float Pitch, Roll, Yaw, Throttle, Brake;

    public AirfieldFlight(FlightStart start)
    {
        _run = new ContentRun(() => Scenes.Register(SceneName, _ => AirfieldScene.Build(start)), SceneName);
        _bindings = Objects.FindFirst<DesktopFlightBindings>()!;
        _bindings.Enabled = false;
        Aircraft = Objects.FindFirst<Aircraft>()!;
        Throttle = start.Throttle;
    }

    public Aircraft Aircraft { get; }
    public FlightData Fd => Aircraft.Fd!;
    public AircraftFlightController Controller => Aircraft.FLIGHT_CONTROLLER!;
    public Rigidbody Body => Aircraft.Rb!;
    /// <summary>The flight-control mode the pitch law is in ("Takeoff", "Gfeedback" ...).</summary>
    public string? FcsMode => Aircraft.GetComponent<FcsModeBase>()!.fsm!.currentStateName;
    /// <summary>Where the aircraft is in the airfield's own frame, which the floating origin keeps as the world shifts.</summary>
    public Vector3 Position => FloatingOrigin.W2Fo(Aircraft.Transform.Position);
    public float Time { get; private set; }
    public float IasKt => Fd.Ias * 1.94384f;
    /// <summary>Bank angle, degrees, right wing down positive.</summary>
    public float BankDeg => Fd.Phi * 57.29578f;

    /// <summary>True while any of the three wheels touches.</summary>
    public bool OnWheels
    {
        get
        {
            foreach (WheelCollider wheel in Wheels())
            {
                if (wheel.IsGrounded)
                    return true;
            }
            return false;
        }
    }

    /// <summary>True while all three wheels touch.</summary>
    public bool OnAllWheels
    {
        get
        {
            foreach (WheelCollider wheel in Wheels())
            {
                if (!wheel.IsGrounded)
                    return false;
            }
            return true;
        }
    }

    public WheelCollider[] Wheels()
    {
        var list = new System.Collections.Generic.List<WheelCollider>();
        Aircraft.GetComponentsInChildren(list);
        return list.ToArray();
    }

    /// <summary>One frame of one physics step with the pilot's controls as they stand.</summary>
    public void Fly()
    {
        VirtualInput.SetAxis(DesktopFlightBindings.PitchAxis, Math.Clamp(Pitch, -1f, 1f));
        VirtualInput.SetAxis(DesktopFlightBindings.RollAxis, Math.Clamp(Roll, -1f, 1f));
        VirtualInput.SetAxis(DesktopFlightBindings.YawAxis, Math.Clamp(Yaw, -1f, 1f));
        VirtualInput.SetAxis(DesktopFlightBindings.ThrottleAxis, Math.Clamp(Throttle, 0f, DesktopFlightBindings.MaxThrottle));
        VirtualInput.SetAxis(DesktopFlightBindings.BrakeAxis, Math.Clamp(Brake, 0f, 1f));
        _run.Run(1);
        Time += Step;
    }

    /// <summary>Flies <paramref name="seconds"/>, letting <paramref name="pilot"/> move the controls before every step.</summary>
    public void Fly(float seconds, Action<AirfieldFlight>? pilot = null)
    {
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
        {
            pilot?.Invoke(this);
            Fly();
        }
    }

    /// <summary>Presses and lets go of a key over two frames, through the desktop bindings (on for just those frames).</summary>
    public void Press(Key key)
    {
        _bindings.Enabled = true;
        _run.Input.SetKey(key, true);
        Fly();
        _run.Input.SetKey(key, false);
        Fly();
        _bindings.Enabled = false;
    }

    public void Dispose() => _run.Dispose();
}
