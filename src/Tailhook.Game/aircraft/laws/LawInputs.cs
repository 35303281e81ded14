namespace Tailhook.Game;

/// <summary>What a control law reads each step; a law does nothing while its aircraft is not dynamic.</summary>
internal static class LawInputs
{
    public static bool TryGet(AircraftComponent law, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller)
    {
        aircraft = law.Aircraft!;
        fd = null!;
        commands = null!;
        controller = null!;
        if (aircraft is not { IsDynamic: true })
            return false;
        FlightData? flightData = aircraft.Fd;
        FlightCommandManager? commandManager = aircraft.FLIGHT_COMMAND_MANAGER;
        AircraftFlightController? flightController = aircraft.FLIGHT_CONTROLLER;
        if (flightData == null || commandManager == null || flightController == null)
            return false;
        fd = flightData;
        commands = commandManager;
        controller = flightController;
        return true;
    }
}
