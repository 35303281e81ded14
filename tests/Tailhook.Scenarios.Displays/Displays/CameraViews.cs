using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;

namespace Tailhook.Scenarios.Displays;

/// <summary>The camera views as the view keys choose them, by index, and a switch that lets the flight settle in the new one.</summary>
internal static class CameraViews
{
    public const int Cockpit = 0, Hud = 1, Tail = 2, Orbit = 3;

    public static void Switch(AirfieldFlight flight, int view)
    {
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, view);
        flight.Fly(0.5f);
    }
}
