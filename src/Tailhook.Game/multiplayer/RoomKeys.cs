namespace Tailhook.Game;

/// <summary>The keys of the room and player property tables, exactly as every client writes them.</summary>
public static class RoomKeys
{
    // Room properties.
    public const string PlayMode = "playMode";
    public const string Map = "map";
    public const string RoomPrivacy = "roomPrivacy";
    public const string RoundTime = "roundTime";
    public const string TimeStamp0 = "timeStamp0";
    public const string Round = "round";
    public const string Status = "status";
    public const string GunOnly = "gunOnly";
    public const string ShowLabel = "showLabel";
    public const string SpawnPoint = "spawnPoint";
    public const string SceneProperties = "sceneProperties";
    public const string TotalTeamScore = "totalTeamScore";

    // Player properties.
    public const string PlayerStatus = "PpPlayerStatus";
    public const string TeamId = "teamId";
    public const string Crashed = "crashed";
    public const string CrashTime = "PpCrashTime";
    public const string PointTaked = "pointTaked";
    public const string PointLost = "pointLost";
    public const string Vehicle = "vehicle";
    public const string Ping = "ping";

    /// <summary>The map every room flies.</summary>
    public const string MapName = "NAS Fallon";
    /// <summary>The aircraft every room flies, by id and as others see it named.</summary>
    public const int AircraftId = 2;
    public const string AircraftName = "F/A-18C";
}
