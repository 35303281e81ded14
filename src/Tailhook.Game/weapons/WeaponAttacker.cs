using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>Who a weapon's damage names as its attacker: none in single player, the local room player in multiplayer.</summary>
public static class WeaponAttacker
{
    static bool _reportedUnknownMode;

    /// <summary>The local room player, once the room code provides one; a game mode not known is taken as single player.</summary>
    public static NetPlayer? Local()
    {
        GameConfig.GameMode mode = ConfigsManager.Instance?.gameConfig.gameMode ?? GameConfig.GameMode.SinglePlayer;
        switch (mode)
        {
            case GameConfig.GameMode.SinglePlayer:
                return null;
            case GameConfig.GameMode.Multiplayer:
                return LocalRoomPlayer;
            default:
                if (!_reportedUnknownMode)
                    EngineLog.Error("WeaponAttacker: game mode " + (int)mode + " is not known; weapons count it as single player");
                _reportedUnknownMode = true;
                return null;
        }
    }

    /// <summary>Whether the session is a multiplayer game (an unknown mode is not).</summary>
    public static bool IsMultiplayer => (ConfigsManager.Instance?.gameConfig.gameMode ?? GameConfig.GameMode.SinglePlayer) == GameConfig.GameMode.Multiplayer;

    /// <summary>The local player of the room; set by the room code while a room is joined.</summary>
    public static NetPlayer? LocalRoomPlayer { get; set; }
}
