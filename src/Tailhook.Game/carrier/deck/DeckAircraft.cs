using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>The commands deck equipment gives an aircraft, each skipped when the part it needs is missing.</summary>
internal static class DeckAircraft
{
    /// <summary>Driven by its own physics (not played back) and not destroyed.</summary>
    public static bool IsLive(Aircraft? aircraft) => aircraft.IsAlive() && aircraft!.IsDynamic;

    public static void HoldBrakes(Aircraft aircraft, bool on) => aircraft.FLIGHT_COMMAND_MANAGER?.SetEmergencyBrake(on);

    public static void FreezeYaw(Aircraft aircraft, bool on) => aircraft.FLIGHT_COMMAND_MANAGER?.SetEmergencyYawFreeze(on);

    public static float LaunchBarCommand(Aircraft aircraft) => aircraft.FLIGHT_CONTROLLER?.FCS_LAUNCH_BAR_CMD ?? 0f;

    public static void SetLaunchBarCommand(Aircraft aircraft, float value)
    {
        AircraftFlightController? controller = aircraft.FLIGHT_CONTROLLER;
        if (controller != null)
            controller.FCS_LAUNCH_BAR_CMD = value;
    }

    /// <summary>Ground speed, m/s (over the deck when on it); 0 without a flight state.</summary>
    public static float GroundSpeed(Aircraft aircraft) => aircraft.Fd?.Gs ?? 0f;

    /// <summary>
    /// Holds the brakes and takes the pilot's answer to a hook-up question: yes lowers the launch bar; no is
    /// handed back (true) for the equipment to end the hook-up. Either answer closes the prompt.
    /// </summary>
    public static bool TakeAnswer(Aircraft aircraft, DialogBox? dialog)
    {
        HoldBrakes(aircraft, true);
        if (dialog == null)
            return false;
        if (dialog.GetPassed())
        {
            dialog.reset();
            dialog.Object.SetActive(false);
            SetLaunchBarCommand(aircraft, 1f);
        }
        if (!dialog.GetRejected())
            return false;
        dialog.reset();
        dialog.Object.SetActive(false);
        return true;
    }

    /// <summary>Releases brakes and yaw and raises the launch bar: the equipment lets the aircraft go.</summary>
    public static void Free(Aircraft? aircraft)
    {
        if (!IsLive(aircraft))
            return;
        HoldBrakes(aircraft!, false);
        FreezeYaw(aircraft!, false);
        SetLaunchBarCommand(aircraft!, 0f);
    }

    /// <summary>Kinematic move onto the centre line of <paramref name="station"/>, facing along it with world up.</summary>
    public static void AlignTo(Aircraft aircraft, Transform station, Transform aircraftPos)
    {
        aircraftPos.Position = aircraft.Transform.Position;
        aircraftPos.LocalPosition = aircraftPos.LocalPosition with { X = 0f };
        Rigidbody? body = aircraft.Rb;
        if (body == null)
            return;
        body.MovePosition(aircraftPos.Position);
        body.MoveRotation(FrameMath.LookRotation(station.Forward, FrameMath.Up));
    }

    /// <summary>Sets the catapult tuning on, or returns to normal, on the nose leg and both main legs.</summary>
    public static void CatapultSuspension(Aircraft aircraft, LaunchBar launchBar, bool on)
    {
        SuspensionStates? nose = launchBar.noseGearSuspensionStates;
        SuspensionStates? left = SuspensionStates.Under(aircraft.leftMain);
        SuspensionStates? right = SuspensionStates.Under(aircraft.rightMain);
        if (on)
        {
            nose?.setCatapultConfig(true);
            left?.setCatapultConfig(true);
            right?.setCatapultConfig(true);
        }
        else
        {
            nose?.suspensionReset();
            left?.suspensionReset();
            right?.suspensionReset();
        }
    }

    /// <summary>Binds this owner's actions to a state of its machine, making the state when the machine lacks it.</summary>
    public static void Bind(FSM fsm, string name, Action? start, Action<float, float, float>? update, Action? end = null)
    {
        FSMState? state = fsm.GetState(name) ?? fsm.AddState(name);
        if (state == null)
            return;
        state.stateStartAction = start;
        state.stateUpdateAction = update;
        state.stateEndAction = end;
    }
}
