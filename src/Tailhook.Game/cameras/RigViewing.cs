namespace Tailhook.Game;

/// <summary>
/// Whether an aircraft's camera rigs can be in view. Only the player's aircraft, or one whose positions the camera
/// manager holds, can be looked through: a computer-flown copy's rigs would move, shake and probe the ground every
/// step for views nobody can pick, so they idle. A rig whose home is not an aircraft (a weapon's) always runs.
/// </summary>
public struct RigViewing
{
    bool _idle;

    /// <summary>
    /// Whether the rig runs this step; <paramref name="resumed"/> is true on its first running step after idling,
    /// so the rig can catch up before it is seen.
    /// </summary>
    public bool Runs(AircraftBase? home, out bool resumed)
    {
        bool runs = CanBeViewed(home);
        resumed = runs && _idle;
        _idle = !runs;
        return runs;
    }

    public static bool CanBeViewed(AircraftBase? home) =>
        home is not Aircraft aircraft || aircraft.IsUser
        || ReferenceEquals(CameraManager.Instance?.aircraftCamCOO, aircraft.cameraCCO);
}
