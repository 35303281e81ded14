namespace Tailhook.Game;

/// <summary>Bus event names beside the main list.</summary>
public static class AircraftEventNames
{
    /// <summary>The armament controller's reload delay after the last missile has passed; carries the aircraft to reload.</summary>
    public static readonly string OutOfMissile = "OutofMissile";

    /// <summary>The payload manager has loaded or reloaded the stores; carries the aircraft they are on.</summary>
    public static readonly string PayloadLoaded = "PayloadLoaded";

    /// <summary>The crash detector has marked the player's aircraft as crashed.</summary>
    public static readonly string PlayerAircraftCrashed = "PlayerAircraftCrashed";
}
