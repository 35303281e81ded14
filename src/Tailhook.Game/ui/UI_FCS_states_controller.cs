using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A screen button that switches the pitch channel of the player's flight-control system, coloured by its state.</summary>
public sealed class UI_FCS_states_controller : Component
{
    /// <summary>[0] while the pitch channel is off, [1] while it is on.</summary>
    public ColorF[] cols = Array.Empty<ColorF>();
    public AircraftFlightController? flightController;

    protected override void FrameStep()
    {
        if (flightController == null)
            flightController = LocalPlayer.Instance?.PlayerAircraft?.FLIGHT_CONTROLLER;
    }

    public void FCSPitchStateSwitch(SceneObject button)
    {
        if (flightController == null)
            return;
        AircraftFlightController.STATES states = flightController.FCS_STATE;
        states.pitch = !states.pitch;
        flightController.FCS_STATE = states;
        Image? image = button.GetComponent<Image>();
        int k = states.pitch ? 1 : 0;
        if (image != null && k < cols.Length)
            image.Color = cols[k];
    }
}
