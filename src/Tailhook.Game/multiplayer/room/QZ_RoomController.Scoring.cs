using System;
using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Net;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public sealed partial class QZ_RoomController
{
    public const int MaxFeedLines = 3;

    /// <summary>An attack event as every client scores it: points to the rows, to the attacker's own total, a feed line, bars and ranks.</summary>
    public void OnAttackEvent(int attacker, int victim, int rawPoints, AttackType type)
    {
        int points = RoomRounds.AttackPoints(rawPoints);
        PlayMode mode = Mode;
        if (mode == PlayMode.FreeFlight)
        {
            DebugUtil.LogTimed(string.Format("{0}模式,不統計分數", mode));
            return;
        }
        if (mode is PlayMode.AirCombat or PlayMode.TeamDeathMatch)
        {
            int attackerTeam = TeamOf(attacker), victimTeam = TeamOf(victim);
            if (mode == PlayMode.TeamDeathMatch)
                DebugUtil.LogTimed(string.Format("{0} {1}", attackerTeam, victimTeam));
            if (attackerTeam == victimTeam)
                points = -points;
        }

        AddFeedLine(attacker, victim, points, type);

        int local = _net?.LocalPlayer?.ActorNumber ?? 0;
        if (attacker == local)
        {
            PlayerProperties.Set(RoomKeys.PointTaked, PlayerProperties.GetFloat(RoomKeys.PointTaked) + points);
            PlayerPreferences.Instance?.ModifyMpScore(points);
        }
        // The victim keeps its own losses, so every board reads them from its properties after a refresh too.
        if (victim == local)
            PlayerProperties.Set(RoomKeys.PointLost, PlayerProperties.GetFloat(RoomKeys.PointLost) + points);
        foreach (QZ_PlayerListEntry row in playerEntries)
        {
            if (row.ActorNumber == attacker)
            {
                row.Score += new Vector2(points, 0f);
                row.UpdateScoreTxt();
            }
            if (row.ActorNumber == victim)
            {
                row.Score += new Vector2(0f, points);
                row.UpdateScoreTxt();
            }
        }
        Vector2 teams = GetTeamScores();
        UpdateScoreBars(teams.X, teams.Y);
        RankPlayerEntries(RankBy.Score);
    }

    int TeamOf(int actor) =>
        _net?.CurrentRoom?.GetPlayer(actor)?.CustomProperties.GetInt(RoomKeys.TeamId, (int)Team.None) ?? (int)Team.None;

    void AddFeedLine(int attacker, int victim, int points, AttackType type)
    {
        if (chatEntryTemplate == null || chatEntryContainer == null)
            return;
        QZ_ChatEntry? line = Objects.Instantiate(chatEntryTemplate, chatEntryContainer).GetComponent<QZ_ChatEntry>();
        if (line == null)
            return;
        line.selfColor = settings.selfColor;
        chatEntries.Add(line);
        if (chatEntries.Count > MaxFeedLines)
        {
            Objects.Destroy(chatEntries[0].Object, 0.1f);
            chatEntries.RemoveAt(0);
        }
        int local = _net?.LocalPlayer?.ActorNumber ?? 0;
        line.SetInfo(roundElapsedMs * 0.001f, NickOf(attacker), NickOf(victim), points, type, attacker == local || victim == local);
    }

    string NickOf(int actor) => _net?.CurrentRoom?.GetPlayer(actor)?.NickName ?? "#" + actor;

    /// <summary>Points taken by each team's rows: (Blue, Red); nothing outside the team modes.</summary>
    public Vector2 GetTeamScores()
    {
        if (!RoomRounds.IsTeamMode(Mode))
            return Vector2.Zero;
        float blue = 0f, red = 0f;
        foreach (QZ_PlayerListEntry row in playerEntries)
        {
            if (row.TeamId == Team.Blue)
                blue += row.Score.X;
            else if (row.TeamId == Team.Red)
                red += row.Score.X;
        }
        return new Vector2(blue, red);
    }

    public void UpdateScoreBars(float blue, float red)
    {
        if (redScoreTxt != null)
            redScoreTxt.Content = red.ToString("N0");
        if (blueScoreTxt != null)
            blueScoreTxt.Content = blue.ToString("N0");
        if (redScoreBar != null)
            redScoreBar.SizeDelta = new Vector2(RoomRounds.ScoreBarWidth(red), redScoreBar.SizeDelta.Y);
        if (blueScoreBar != null)
            blueScoreBar.SizeDelta = new Vector2(RoomRounds.ScoreBarWidth(blue), blueScoreBar.SizeDelta.Y);
    }

    public void RankPlayerEntries(RankBy rankBy)
    {
        switch (rankBy)
        {
            case RankBy.Id:
                playerEntries.Sort(static (a, b) => a.ActorNumber.CompareTo(b.ActorNumber));
                break;
            case RankBy.Score:
                playerEntries.Sort(static (a, b) => b.Score.X.CompareTo(a.Score.X));
                foreach (QZ_PlayerListEntry row in playerEntries)
                    row.Transform.SetParent(null, keepWorldPose: false);
                foreach (QZ_PlayerListEntry row in playerEntries)
                    MoveEntryToTeamContainer(row, row.TeamId);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(rankBy));
        }
    }

    public void ClearChat()
    {
        chatEntries.Clear();
        if (chatEntryContainer == null)
            return;
        for (int i = chatEntryContainer.ChildCount - 1; i >= 0; i--)
            Objects.Destroy(chatEntryContainer.GetChild(i).Object);
    }
}
