using System;
using System.IO;
using QW_Game;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

public sealed class VarnockFlightLogUITests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _data.Dispose();

    static void LogFile(string name, string text) => File.WriteAllText(Path.Combine(DataFolders.Persistent, name), text);

    static Text NewText(string scene = "")
    {
        Text t = new SceneObject("T").AddComponent<Text>();
        t.Content = scene;
        return t;
    }

    VarnockFlightLogUI Open()
    {
        var panel = new SceneObject("FlightLog");
        panel.SetActive(false);
        VarnockFlightLogUI ui = panel.AddComponent<VarnockFlightLogUI>();
        foreach (var f in typeof(VarnockFlightLogUI).GetFields())
        {
            if (f.FieldType == typeof(Text))
                f.SetValue(ui, NewText("label"));
        }
        panel.SetActive(true);
        _host.RunFrames(2, 0.02f);
        return ui;
    }

    const string FiveLandings = "FA-18C 5 88\nFA-18C 4 85\nFA-18C 7 0\nFA-18C 6 90\nFA-18C 5 87\n";

    [Fact]
    public void The_deck_block_shows_counts_best_score_and_run_and_stores_the_best_score()
    {
        LogFile(VarnockMission.LogFileName, FiveLandings);

        VarnockFlightLogUI ui = Open();

        Assert.Equal("5", ui.QX_numberTxt!.Content);
        Assert.Equal("2", ui.QX_perfectTxt!.Content);
        Assert.Equal("1", ui.QX_goodTxt!.Content);
        Assert.Equal("1", ui.QX_bolterTxt!.Content);
        Assert.Equal("1", ui.QX_extremePreciselyTxt!.Content);
        Assert.Equal("", ui.QX_fairTxt!.Content);
        Assert.Equal("90", ui.QX_bestScoreTxt!.Content);
        Assert.Equal("2", ui.QX_consecutiveGoodTxt!.Content);
        Assert.Equal(90, KeyValueStore.Statistics.GetInt(VarnockFlightLogUI.BestScoreKey));
    }

    [Fact]
    public void The_airport_block_counts_code_7_as_out_of_runway_and_an_empty_log_shows_blanks()
    {
        LogFile(AirportLandingMission.LogFileName, FiveLandings + "FA-18C 6 1234567890\n");
        LogFile(VarnockMission.LogFileName, "\n");

        VarnockFlightLogUI ui = Open();

        Assert.Equal("1", ui.AP_OutOfRunwayTxt!.Content);
        Assert.Equal("1,234,567,890", ui.AP_bestScoreTxt!.Content);
        Assert.Equal("", ui.QX_numberTxt!.Content);
        Assert.Equal("", ui.QX_bestScoreTxt!.Content);
        Assert.Equal(0, KeyValueStore.Statistics.GetInt(VarnockFlightLogUI.BestScoreKey));
    }

    [Fact]
    public void An_unreadable_log_leaves_its_stored_best_score_alone()
    {
        Directory.CreateDirectory(Path.Combine(DataFolders.Persistent, VarnockMission.LogFileName));
        KeyValueStore.Statistics.SetInt(VarnockFlightLogUI.BestScoreKey, 850000);

        VarnockFlightLogUI ui = Open();

        Assert.Equal("", ui.QX_numberTxt!.Content);
        Assert.Equal(850000, KeyValueStore.Statistics.GetInt(VarnockFlightLogUI.BestScoreKey));
    }

    [Theory]
    [InlineData(0f, "")]
    [InlineData(12.345f, "12.35")]
    [InlineData(0.5f, ".5")]
    public void Flight_hours(float hours, string shown)
    {
        KeyValueStore.Statistics.SetFloat(VarnockFlightLogUI.FlightHoursKey, hours);

        VarnockFlightLogUI ui = Open();

        Assert.Equal(shown, ui.userFlightHourTxt1!.Content);
        Assert.Equal(shown, ui.userFlightHourTxt2!.Content);
    }

    [Fact]
    public void The_name_stays_as_set_while_nobody_signs_in_and_shows_once_after_sign_in()
    {
        GameCenter center = new SceneObject("GameCenter").AddComponent<GameCenter>();
        VarnockFlightLogUI ui = Open();

        Assert.True(ui.aliasPending);
        Assert.Equal("label", ui.userAliasTxt1!.Content);

        center.isGameCenterAuthenticated = true;
        _host.RunFrames(1, 0.02f);

        Assert.False(ui.aliasPending);
        Assert.Equal(center.LocalUserName, ui.userAliasTxt1.Content);
    }
}
