using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>The round rules of a room as plain arithmetic: start test, respawn wait, winner, points, bars, title line.</summary>
public static class RoomRounds
{
    /// <summary>A room plays a round of this many seconds before it may end for everybody crashing.</summary>
    public const int AllCrashedAfterMs = 30000;
    public const float CountDownSeconds = 5f;
    public const float WaitDisplaySeconds = 60f;
    public const float StartButtonAfterSeconds = 30f;

    public static bool IsTeamMode(PlayMode mode) => mode is PlayMode.AirCombat or PlayMode.TeamDeathMatch;

    /// <summary>
    /// Whether a round may start: two players at least, teams no more than one apart in a team mode, and all ready
    /// (it starts by itself) or two ready (the master may start it).
    /// </summary>
    public static StartCheck CheckStart(int players, bool teamMode, int blue, int red, int ready)
    {
        if (players < 2)
            return StartCheck.PlayerLessThan2;
        if (teamMode && Math.Abs(blue - red) > 1)
            return StartCheck.PlayerUnbalance;
        if (ready == players)
            return StartCheck.AutoToGo;
        return ready < 2 ? StartCheck.ReadyPlayerLessThan2 : StartCheck.ReadyToGo;
    }

    /// <summary>Seconds before a crashed player flies again in the death-match modes: 5 more a crash, within the settings' bounds.</summary>
    public static float RespawnWaitSeconds(int crashesBefore, int min, int max) =>
        Math.Clamp(5f * crashesBefore + 5f, min, max);

    /// <summary>The round's win for the tally: (1, 0) to Blue, (0, 1) to Red, nothing on a draw.</summary>
    public static Vector2 RoundWinner(float bluePoints, float redPoints) =>
        bluePoints > redPoints ? new Vector2(1f, 0f) : redPoints > bluePoints ? new Vector2(0f, 1f) : Vector2.Zero;

    /// <summary>What the score board says of the round's result.</summary>
    public static string WinnerText(float bluePoints, float redPoints) =>
        bluePoints > redPoints ? "Blue team wins" : redPoints > bluePoints ? "Red team wins" : "No team wins";

    /// <summary>An attack event's points: its raw points over ten, the remainder dropped.</summary>
    public static int AttackPoints(int rawPoints) => rawPoints / 10;

    /// <summary>A team bar's width: 10 plus a twentieth of the points, within 10..950.</summary>
    public static float ScoreBarWidth(float points) => Math.Clamp(points * 0.05f + 10f, 10f, 950f);

    public static string ModeText(PlayMode mode) => mode switch
    {
        PlayMode.FreeFlight => " / FREE",
        PlayMode.AirCombat => " / AC",
        PlayMode.DeathMatch => " / DM",
        PlayMode.TeamDeathMatch => " / TDM",
        _ => "",
    };

    public static string StatusText(RoomStatus status) => status switch
    {
        RoomStatus.Waitting => "Waitting",
        RoomStatus.InRound => "In-Game",
        _ => "Leaderboard",
    };

    /// <summary>The room's title line, e.g. "Room1234 / TDM / Label / 5 / 2 &lt;1:0&gt; &lt;In-Game&gt; Observer".</summary>
    public static string TitleLine(string roomName, bool isPrivate, PlayMode mode, bool gunOnly, bool showLabel,
        int roundTimeS, int round, Vector2 totalTeamScore, RoomStatus status, string observer)
    {
        string tally = IsTeamMode(mode) ? " <" + totalTeamScore.X + ":" + totalTeamScore.Y + ">" : "";
        return roomName + (isPrivate ? " Private" : "") + ModeText(mode) + (gunOnly ? " / Gun" : "") + (showLabel ? " / Label" : "")
            + " / " + roundTimeS / 60 + " / " + round + tally + " <" + StatusText(status) + "> " + observer;
    }
}
