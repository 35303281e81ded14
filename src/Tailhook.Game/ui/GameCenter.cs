using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Platform;
using Tailhook.Game.Foundation;

namespace QW_Game;

/// <summary>
/// The platform leaderboard service. The desktop has none: sign-in ends offline without a failure popup, and
/// reports are taken and kept nowhere (said once in the log).
/// </summary>
public sealed class GameCenter : OrvelSingleton<GameCenter>
{
    /// <summary>Whether the platform's game-services user is signed in; the desktop never signs in.</summary>
    public bool isGameCenterAuthenticated;

    public string leaderboardVarnock = "";
    public string leaderboardAirportLanding = "";
    public string leaderboardFlightHours = "";
    public string leaderboardAerialRefueling = "";
    public string leaderboardCombatScore = "";
    public string leaderboardNumofWins = "";

    /// <summary>Raised when the player's picture has come from the service; the desktop has none, so never.</summary>
#pragma warning disable CS0067 // kept for the lobby, which subscribes
    public event Action? onUserAvatarLoaded;
#pragma warning restore CS0067

    /// <summary>The signed-in user's name; empty on the desktop.</summary>
    public string LocalUserName => "";

    protected override void OnCreate() =>
        StandInNotice.Once("GameCenter", "no leaderboard service on the desktop; the player stays offline and scores are not sent");

    public void ReportScore()
    {
    }

    /// <summary>Opens the service's leaderboards for a signed-in player; the desktop has no such screen.</summary>
    public void ShowLeaderboard()
    {
        if (isGameCenterAuthenticated)
            EngineLog.Info("GameCenter: no leaderboard screen on the desktop");
    }
}
