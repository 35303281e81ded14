namespace Tailhook.Game;

/// <summary>What a control law reads each step: its aircraft's flight data, command manager and flight controller.</summary>
internal static class LawInputs
{
    /// <summary>False while the aircraft is not dynamic or a link is missing: the law then does nothing.</summary>
    public static bool TryGet(AircraftComponent law, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller) =>
        TryGetLinks(law, out aircraft, out fd, out commands, out controller) && aircraft.IsDynamic;

    /// <summary>The law's aircraft with its flight data, command manager and flight controller; false when any is missing.</summary>
    public static bool TryGetLinks(AircraftComponent law, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller)
    {
        Aircraft? found = law.Aircraft;
        FlightData? flightData = found?.Fd;
        FlightCommandManager? commandManager = found?.FLIGHT_COMMAND_MANAGER;
        AircraftFlightController? flightController = found?.FLIGHT_CONTROLLER;
        aircraft = found!;
        fd = flightData!;
        commands = commandManager!;
        controller = flightController!;
        return found != null && flightData != null && commandManager != null && flightController != null;
    }
}
