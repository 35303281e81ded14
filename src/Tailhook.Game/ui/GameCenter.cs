using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;

namespace QW_Game;

/// <summary>
/// The platform leaderboard service. The desktop has none: sign-in ends offline without a failure popup, and
/// reports are taken and kept nowhere (said once in the log).
/// </summary>
public sealed class GameCenter : OrvelSingleton<GameCenter>
{
    static bool _told;

    /// <summary>Whether the platform's game-services user is signed in; the desktop never signs in.</summary>
    public bool isGameCenterAuthenticated;

    /// <summary>The signed-in user's name; empty on the desktop.</summary>
    public string LocalUserName => "";

    protected override void OnCreate()
    {
        if (_told)
            return;
        _told = true;
        EngineLog.Info("GameCenter: no leaderboard service on the desktop; the player stays offline and scores are not sent");
    }

    public void ReportScore()
    {
    }
}
