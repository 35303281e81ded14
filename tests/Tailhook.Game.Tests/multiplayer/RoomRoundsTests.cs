using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Multiplayer;

public class RoomRoundsTests
{
    [Theory]
    [InlineData(1, false, 0, 0, 1, StartCheck.PlayerLessThan2)]
    [InlineData(4, true, 3, 1, 4, StartCheck.PlayerUnbalance)]
    [InlineData(4, true, 2, 1, 4, StartCheck.AutoToGo)]
    [InlineData(3, false, 0, 0, 2, StartCheck.ReadyToGo)]
    [InlineData(3, false, 0, 0, 1, StartCheck.ReadyPlayerLessThan2)]
    [InlineData(3, false, 0, 0, 3, StartCheck.AutoToGo)]
    // Outside the team modes the teams are not weighed.
    [InlineData(4, false, 3, 1, 4, StartCheck.AutoToGo)]
    public void The_start_test(int players, bool teamMode, int blue, int red, int ready, StartCheck expected) =>
        Assert.Equal(expected, RoomRounds.CheckStart(players, teamMode, blue, red, ready));

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(3, 20f)]
    [InlineData(4, 25f)]
    [InlineData(5, 30f)]
    [InlineData(10, 55f)]
    [InlineData(11, 60f)]
    [InlineData(30, 60f)]
    public void The_respawn_wait_grows_five_seconds_a_crash_between_20_and_60(int crashesBefore, float seconds) =>
        Assert.Equal(seconds, RoomRounds.RespawnWaitSeconds(crashesBefore, 20, 60));

    [Theory]
    [InlineData(12f, 12f, 0f, 0f, "No team wins")]
    [InlineData(0f, 0f, 0f, 0f, "No team wins")]
    [InlineData(13f, 12f, 1f, 0f, "Blue team wins")]
    [InlineData(12f, 40f, 0f, 1f, "Red team wins")]
    public void A_round_goes_to_the_team_with_more_points(float blue, float red, float x, float y, string text)
    {
        Assert.Equal(new Vector2(x, y), RoomRounds.RoundWinner(blue, red));
        Assert.Equal(text, RoomRounds.WinnerText(blue, red));
    }

    [Theory]
    [InlineData(57, 5)]
    [InlineData(9, 0)]
    [InlineData(100, 10)]
    [InlineData(-57, -5)]
    public void An_attack_scores_a_tenth_of_its_raw_points_the_remainder_dropped(int raw, int points) =>
        Assert.Equal(points, RoomRounds.AttackPoints(raw));

    [Theory]
    [InlineData(400f, 30f)]
    [InlineData(20000f, 950f)]
    [InlineData(-300f, 10f)]
    [InlineData(0f, 10f)]
    public void A_team_bar_is_ten_plus_a_twentieth_of_the_points_within_10_and_950(float points, float width) =>
        Assert.Equal(width, RoomRounds.ScoreBarWidth(points), 3);

    [Fact]
    public void The_title_line_names_room_mode_rules_length_round_tally_state_and_observer()
    {
        Assert.Equal("Room1234 / TDM / Label / 5 / 2 <1:0> <In-Game> Observer",
            RoomRounds.TitleLine("Room1234", false, PlayMode.TeamDeathMatch, false, true, 300, 2, new Vector2(1, 0), RoomStatus.InRound, "Observer"));
        Assert.Equal("Lounge Private / FREE / 60 / 1 <Waitting> ",
            RoomRounds.TitleLine("Lounge", true, PlayMode.FreeFlight, false, false, 3600, 1, new Vector2(3, 2), RoomStatus.Waitting, ""));
        Assert.Equal("R / DM / Gun / 10 / 4 <Leaderboard> ",
            RoomRounds.TitleLine("R", false, PlayMode.DeathMatch, true, false, 600, 4, Vector2.Zero, RoomStatus.ScoreBoard, ""));
    }

    [Theory]
    [InlineData(PlayMode.FreeFlight, Team.Blue, 3, -100)]
    [InlineData(PlayMode.AirCombat, Team.Red, 3, 0)]
    [InlineData(PlayMode.AirCombat, Team.Blue, 3, 1)]
    [InlineData(PlayMode.TeamDeathMatch, Team.None, 3, -100)]
    [InlineData(PlayMode.DeathMatch, Team.Blue, 3, 3)]
    public void The_iff_code_follows_the_play_mode_and_team(PlayMode mode, Team team, int actor, int iff) =>
        Assert.Equal(iff, QZ_RoomController.IffFor(mode, team, actor));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void A_new_room_shows_labels_except_in_air_combat(int modeId, int showLabel) =>
        Assert.Equal(showLabel, QZ_LobbyController.FirstRoomProperties(modeId, 0).GetInt(RoomKeys.ShowLabel));
}

public class VellShapesSynchronizerTests
{
    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(127.6f, 127)]
    [InlineData(300f, 127)]
    [InlineData(-300f, -128)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void A_channel_travels_rounded_half_to_even_and_held_to_eight_bits(float value, short sent) =>
        Assert.Equal(sent, VellShapesSynchronizer.Quantise(value));

    [Fact]
    public void A_channel_past_what_the_owner_sent_reads_zero()
    {
        _ = new Tailhook.Engine.Hosting.HeadlessHost();
        var sync = new Tailhook.Engine.Scene.SceneObject("Copy").AddComponent<VellShapesSynchronizer>();
        sync.ctrlValues = new short[] { 5, -7 };
        Assert.Equal(-7, sync.GetCtrlValue(1));
        Assert.Equal(0, sync.GetCtrlValue(2));
        Assert.Equal(0, sync.GetCtrlValue(-1));
    }
}
