using System.Collections.Generic;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Flight;

/// <summary>
/// The cockpit's auto-throttle, autopilot and trim switches until the cockpit's own exist: T engages or
/// disengages the approach auto-throttle (gear and flaps down), Z the autopilot (altitude and heading hold), Home
/// and End trim the nose down and up, [ and ] trim the roll left and right, as long as they are held; U is the
/// head-up display's cage button.
/// </summary>
public sealed class CockpitKeys : Component
{
    public const Key AutoThrottle = Key.T;
    public const Key Autopilot = Key.Z;
    public const Key TrimNoseDown = Key.Home;
    public const Key TrimNoseUp = Key.End;
    public const Key TrimRollLeft = Key.LeftBracket;
    public const Key TrimRollRight = Key.RightBracket;
    /// <summary>Held for the head-up display's cage button (the velocity vector cages on release).</summary>
    public const Key HudCage = Key.U;

    /// <summary>Trim units per second while a trim key is held (a unit is a trim handle's click).</summary>
    public const float TrimUnitsPerSecond = 1f;

    // One boxed step each way, made once: the trim keys send one every physics step they are held.
    object? _stepUp, _stepDown;

    protected override void Start()
    {
        float step = TrimUnitsPerSecond * Clock.FixedDeltaTime;
        _stepUp = step;
        _stepDown = -step;
    }

    protected override void FrameStep()
    {
        if (Keyboard.IsDown(Autopilot))
            MessageBus.Send(GameCommandNames.cmd_AP_toggle);
        if (Keyboard.IsDown(AutoThrottle))
            ToggleAutoThrottle();
        if (Keyboard.IsDown(HudCage))
            MessageBus.Send(GameCommandNames.cmd_cage_toggle);
    }

    protected override void PhysicsStep()
    {
        SendWhileHeld(TrimNoseUp, TrimNoseDown, GameCommandNames.cmd_pitch_trim);
        SendWhileHeld(TrimRollRight, TrimRollLeft, GameCommandNames.cmd_roll_trim);
    }

    void SendWhileHeld(Key up, Key down, string command)
    {
        bool upHeld = Keyboard.IsHeld(up), downHeld = Keyboard.IsHeld(down);
        if (upHeld != downHeld)
            MessageBus.Send(command, upHeld ? _stepUp : _stepDown);
    }

    // A key press is rare: boxing its mode number is fine here.
    static void ToggleAutoThrottle()
    {
        Aircraft? aircraft = PlayerAircraft();
        if (aircraft == null)
            return;
        if (aircraft.THROTTLE_MODE == OnSpeedThrottleController.ApproachMode)
        {
            MessageBus.Send(GameCommandNames.cmd_set_throttle_mode, OnSpeedThrottleController.ManualMode);
            return;
        }
        if (!ApproachThrottleWiring.MayEngage(aircraft))
        {
            EngineLog.Info("the approach auto-throttle needs the gear and flaps down, in the air");
            return;
        }
        MessageBus.Send(GameCommandNames.cmd_set_throttle_mode, OnSpeedThrottleController.ApproachMode);
    }

    static readonly List<Aircraft> Found = new();

    // The session's player, or on a scene without one the aircraft the user flies (never a computer-flown one).
    static Aircraft? PlayerAircraft()
    {
        Aircraft? aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (aircraft.IsAlive())
            return aircraft;
        Objects.FindAll(Found);
        aircraft = Found.Find(a => a.IsUser);
        Found.Clear();
        return aircraft;
    }
}
