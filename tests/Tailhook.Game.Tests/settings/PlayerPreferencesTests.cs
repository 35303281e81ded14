using System;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class PlayerPreferencesTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _data.Dispose();

    static PlayerPreferences Create(string buildNumber = "", bool production = false)
    {
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        configs.buildNumber = buildNumber;
        configs.productionVersion = production;
        return new SceneObject("Statistics").AddComponent<PlayerPreferences>();
    }

    [Fact]
    public void A_new_installation_reads_zero_and_is_open_at_once()
    {
        PlayerPreferences stats = Create();

        Assert.True(stats.KeyAccessOk);
        Assert.Equal(0, stats.MpScore);
        Assert.Equal(0, stats.MpWin);
        Assert.Equal("", stats.NickName);

        stats.MpWin = 3;
        Assert.Equal(3, stats.MpWin);
    }

    [Fact]
    public void Counters_live_in_the_statistics_file_as_encoded_text()
    {
        PlayerPreferences stats = Create();

        stats.MpGunFired = 120;

        Assert.Equal(DebugUtil.EncodeInt(120), KeyValueStore.Statistics.GetString(PlayerPreferences.TestKeys.GunFired));
        Assert.False(KeyValueStore.Current.HasKey(PlayerPreferences.TestKeys.GunFired));
    }

    [Fact]
    public void A_score_change_moves_both_scores_and_a_negative_total_reads_zero()
    {
        PlayerPreferences stats = Create();
        stats.ModifyMpScore(50);

        stats.ModifyMpScore(-80);

        Assert.Equal(0, stats.MpScore);
        Assert.Equal(0, stats.MpScoreWeekly);
        stats.ModifyMpScore(30);
        Assert.Equal(30, stats.MpScoreWeekly);
    }

    [Fact]
    public void A_damaged_counter_reads_zero_and_is_reported_once()
    {
        PlayerPreferences stats = Create();
        KeyValueStore.Statistics.SetString(PlayerPreferences.TestKeys.Win, "damaged text, not hex");
        using var log = new LogCapture();

        Assert.Equal(0, stats.MpWin);
        Assert.Equal(0, stats.MpWin);

        Assert.Single(log.Errors);
    }

    [Fact]
    public void Production_and_test_builds_keep_their_own_counters_but_share_the_weekly_score()
    {
        PlayerPreferences test = Create();
        test.MpWin = 4;
        test.MpScoreWeekly = 9;
        Assert.True(KeyValueStore.Save());
        _ = new HeadlessHost();

        PlayerPreferences production = Create(production: true);

        Assert.Equal(0, production.MpWin);
        Assert.Equal(9, production.MpScoreWeekly);
    }

    [Theory]
    [InlineData(120, "121", 121, true)]
    [InlineData(122, "121", 122, false)]
    public void A_newer_build_number_is_recorded(int stored, string configured, int expected, bool logged)
    {
        KeyValueStore.Statistics.SetInt(PlayerPreferences.BuildKey, stored);
        using var log = new LogCapture();

        Create(configured);

        Assert.Equal(expected, KeyValueStore.Statistics.GetInt(PlayerPreferences.BuildKey));
        Assert.Equal(logged, log.Infos.Exists(line => line.Contains("执行新版本操作")));
    }

    [Fact]
    public void Removing_all_keeps_the_weekly_score()
    {
        PlayerPreferences stats = Create();
        stats.ModifyMpScore(40);
        stats.NickName = "Viper";
        stats.MpRegionId = 2;

        stats.RemoveAllKey();

        Assert.Equal(0, stats.MpScore);
        Assert.Equal(40, stats.MpScoreWeekly);
        Assert.Equal("", stats.NickName);
        Assert.Equal(0, stats.MpRegionId);
    }

    [Fact]
    public void The_weekly_score_restarts_once_a_new_week_of_the_grid_begins()
    {
        PlayerPreferences stats = Create();
        // Weeks run from Monday 15 May 2023; 5 June 2023 is the start of the fourth.
        stats.CheckWeeklyReset(new DateTime(2023, 6, 6, 12, 0, 0, DateTimeKind.Local));
        stats.MpScoreWeekly = 70;

        stats.CheckWeeklyReset(new DateTime(2023, 6, 11, 23, 0, 0, DateTimeKind.Local));
        Assert.Equal(70, stats.MpScoreWeekly);
        Assert.Equal("2023-06-05T00:00:00", KeyValueStore.Statistics.GetString(PlayerPreferences.WeeklyResetKey));

        stats.CheckWeeklyReset(new DateTime(2023, 6, 12, 0, 30, 0, DateTimeKind.Local));
        Assert.Equal(0, stats.MpScoreWeekly);
        Assert.Equal("2023-06-12T00:00:00", KeyValueStore.Statistics.GetString(PlayerPreferences.WeeklyResetKey));
    }

    // Four presence tests 0.3 s apart: the decision comes 1.2 s after the call.
    [Theory]
    [InlineData(false, 1.1f, 0, false)]
    [InlineData(false, 1.3f, 7, true)]
    [InlineData(true, 1.3f, 5, true)]
    public void A_missing_counter_is_initialised_after_four_checks_and_a_present_one_kept(bool present, float seconds, int expected, bool stored)
    {
        PlayerPreferences stats = Create();
        string key = PlayerPreferences.TestKeys.Win;
        if (present)
            stats.SetStoredInt(key, 5);

        stats.InitStoredIntIfMissing(key, 7);
        _host.RunSeconds(seconds, 0.02f);

        Assert.Equal(stored, stats.HasStoredKey(key));
        Assert.Equal(expected, stats.GetStoredInt(key));
    }
}
