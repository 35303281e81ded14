namespace Tailhook.Game;

/// <summary>Bus event names beside the main list; none of these events carries data.</summary>
public static class AircraftEventNames
{
    /// <summary>The armament controller's reload delay after the last missile has passed.</summary>
    public static readonly string OutOfMissile = "OutofMissile";

    /// <summary>The payload manager has loaded or reloaded the stores.</summary>
    public static readonly string PayloadLoaded = "PayloadLoaded";

    /// <summary>The crash detector has marked the player's aircraft as crashed.</summary>
    public static readonly string PlayerAircraftCrashed = "PlayerAircraftCrashed";
}
