using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

/// <summary>
/// Old records laid out as date, time, [AM/PM], name, code, -, A, wire/B, -, G, V, speed/alpha, D9, -, D11, D12/R.
/// "Clean" fields score every sub-score 100000: a sink of 3.556 m/s is the deck's 700 fpm.
/// </summary>
public sealed class OldVarnockLogConvertTests : IDisposable
{
    const string DeckClean = "0 0 0 3 0 0 -3.556 8 0 0 0 0 0 0";
    readonly TempDataFolder _data = new();

    public OldVarnockLogConvertTests() => _ = new HeadlessHost();

    public void Dispose() => _data.Dispose();

    static string PathOf(string name) => Path.Combine(DataFolders.Persistent, name);

    static void Old(string name, params string[] lines) => File.WriteAllText(PathOf(name), string.Join("\n", lines) + "\n");

    static string[] Log(string name) => File.ReadAllLines(PathOf(name));

    static OldVarnockLogConvert Converter(LogFileStore? files = null)
    {
        var holder = new SceneObject("Settings");
        OldVarnockLogConvert converter = holder.AddComponent<OldVarnockLogConvert>();
        if (files != null)
            converter.files = files;
        return converter;
    }

    [Theory]
    [InlineData("2026-12-30 15:15 FA-18C " + DeckClean, "FA-18C 6 800000")]
    [InlineData("12/30/2026 3:15 PM FA-18C " + DeckClean, "FA-18C 6 800000")]
    // Names outside the target table are judged against 10 degrees: 8 costs s1 (2)² × 6250, one low sub-score, fair.
    [InlineData("2026-12-30 15:15 F18C " + DeckClean, "FA-18C 2 775000")]
    [InlineData("2026-12-30 15:15 X-48B 0 0 0 3 0 0 -3.556 10 0 0 0 0 0 0", "F-35C 6 800000")]
    [InlineData("2026-12-30 15:15 Hornet 0 0 0 3 0 0 -3.556 10 0 0 0 0 0 0", "Hornet 6 800000")]
    // Wire 2 is fair whatever the total; a result code below 1 is scored as 0.
    [InlineData("2026-12-30 15:15 FA-18C 0 0 0 2 0 0 -3.556 8 0 0 0 0 0 0", "FA-18C 2 730000")]
    [InlineData("2026-12-30 15:15 FA-18C 0.9 0 0 3 0 0 -3.556 8 0 0 0 0 0 0", "FA-18C 6 800000")]
    // A crash is the bolter code with no score; a damaged landing is dropped.
    [InlineData("2026-12-30 15:15 FA-18C 2", "FA-18C 7 0")]
    [InlineData("2026-12-30 15:15 FA-18C 1", null)]
    // An unknown result code scores every field as 0: s1 loses 8² × 6250, s2 700² × 0.4, wire 0 is bad.
    [InlineData("2026-12-30 15:15 FA-18C 5", "FA-18C 1 104000")]
    public void Deck_records_scored_by_angle_of_attack(string line, string? written)
    {
        Old(GameSessionState.landingLogFile2, line);

        Assert.True(Converter().convert());

        string[] expected = written == null ? new[] { "" } : new[] { written, "" };
        Assert.Equal(expected, Log(VarnockMission.LogFileName));
    }

    [Fact]
    public void Speed_scored_deck_records_are_all_written_as_the_old_aircraft_and_keep_negative_totals()
    {
        // A = 30 costs 900,000 on s3 and wire 1 scores 0: 600,000 − 800,000 = −200,000, graded bad.
        Old(GameSessionState.landingLogFile, "2026-12-30 15:15 FA-18C 0 0 30 1 0 0 -3.556 69.9588 0 0 0 0 0 0",
            "2026-12-30 15:15 FA-18C 2", "", "2026-12-30 15:15 FA-18C 0 0 0 3 0 0 -3.556 69.9588 0 0 0 0 0 0");
        Old(GameSessionState.landingLogFile2, "2026-12-30 15:15 FA-18C 0 0 30 1 0 0 -3.556 8 0 0 0 0 0 0");

        Assert.True(Converter().convert());

        Assert.Equal(new[] { "Z35-C 1 -200000", "Z35-C 7 0", "Z35-C 6 800000", "FA-18C 1 0", "" }, Log(VarnockMission.LogFileName));
    }

    [Theory]
    [InlineData("2026-12-30 15:15 FA-18C 0 0 0 0 0 0 0 8 0 0 0 0", "FA-18C 6 800000")]
    // The target is picked before the name is normalised: "A7E" is judged against 10 degrees.
    [InlineData("12/30/2026 3:15 AM A7E 0 0 0 0 0 0 0 10 0 0 0 0", "A-7E 6 800000")]
    [InlineData("12/30/2026 3:15 AM A-7E 0 0 0 0 0 0 0 10 0 0 0 0", "A-7E 4 793750")]
    [InlineData("2026-12-30 15:15 FA-18C 3", "FA-18C 7 0")]
    [InlineData("2026-12-30 15:15 FA-18C 2", null)]
    [InlineData("2026-12-30 15:15 FA-18C 1", null)]
    // An unknown code scores every field 0: only the angle of attack against its target (8² × 6250) is low, fair.
    [InlineData("2026-12-30 15:15 FA-18C 4", "FA-18C 2 400000")]
    public void Airport_records(string line, string? written)
    {
        Old(GameSessionState.landingLogFileAP, line);

        Assert.True(Converter().convert());

        string[] expected = written == null ? new[] { "" } : new[] { written, "" };
        Assert.Equal(expected, Log(AirportLandingMission.LogFileName));
    }

    [Theory]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 799001 }, "Extreme Precisely Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 799000 }, "Perfect Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 780001 }, "Perfect Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 780000 }, "Good Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 30000, 100000, 100000, 100000, 730000 }, "Fair Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 0, 100000, 100000, 100000, 700000 }, "Bad Landing")]
    [InlineData(new[] { 80000, 80000, 100000, 100000, 100000, 100000, 100000, 100000, 760000 }, "Bad Landing")]
    [InlineData(new[] { 90000, 90000, 90000, 90000, 100000, 100000, 100000, 100000, 760000 }, "OK Landing")]
    [InlineData(new[] { 90000, 90000, 90000, 90000, 100000, 90000, 90000, 100000, 750000 }, "Fair Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 700000 }, "Fair Landing")]
    [InlineData(new[] { 1 }, "Damage Landing")]
    [InlineData(new[] { 2 }, "PpCrashed")]
    public void Deck_grade_boundaries(int[] score, string grade) => Assert.Equal(grade, LandingLogScore.GradeLanding(score));

    [Theory]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 800000 }, "Extreme Precisely Landing")]
    [InlineData(new[] { 80000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 790000 }, "Fair Landing")]
    [InlineData(new[] { 80000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 600000 }, "Fair Landing")]
    [InlineData(new[] { 90000, 90000, 90000, 90000, 90000, 100000, 100000, 100000, 740000 }, "***")]
    [InlineData(new[] { 90000, 90000, 90000, 90000, 100000, 100000, 100000, 100000, 740000 }, "OK Landing")]
    [InlineData(new[] { 90000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 790000 }, "Good Landing")]
    [InlineData(new[] { 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 700000 }, "***")]
    [InlineData(new[] { 3 }, "Out of Runway")]
    public void Airport_grade_boundaries(int[] score, string grade) => Assert.Equal(grade, LandingLogScore.GradeLandingAP(score));

    [Fact]
    public void Damaged_old_lines_are_skipped_with_a_warning_naming_file_and_line_and_points_read_in_any_culture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Old(GameSessionState.landingLogFile2, "2026-12-30 15:15 pm FA-18C 0", "2026-12-30 15:15 FA-18C 0 0 0 3",
                "2026-12-30 15:15 FA-18C 0 0 x 3 0 0 -3.556 8 0 0 0 0 0 0", "2026-12-30 15:15 FA-18C " + DeckClean,
                "2026-12-30 15:15 FA-18C 0 0 1e30 3 0 0 -3.556 8 0 0 0 0 0 0");
            using var log = new LogCapture();

            Assert.True(Converter().convert());

            Assert.Equal(3, log.Warnings.Count);
            Assert.Contains(log.Warnings, w => w.Contains(GameSessionState.landingLogFile2 + " line 1", StringComparison.Ordinal));
            Assert.Contains(log.Warnings, w => w.Contains(" line 3", StringComparison.Ordinal));
            Assert.Empty(log.Errors);
            // An absurd measurement saturates its sub-score and the sum instead of wrapping round: one low, fair, total 0.
            Assert.Equal(new[] { "FA-18C 6 800000", "FA-18C 2 0", "" }, Log(VarnockMission.LogFileName));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Without_old_files_each_log_gets_one_empty_line_and_a_rerun_adds_nothing()
    {
        Assert.True(Converter().convert());
        Assert.True(Converter().convert());

        Assert.Equal("\n", File.ReadAllText(PathOf(VarnockMission.LogFileName)));
        Assert.Equal("\n", File.ReadAllText(PathOf(AirportLandingMission.LogFileName)));
    }

    /// <summary>Fails its <c>failAt</c>-th file operation (1 = the first).</summary>
    sealed class FailingStore(int failAt) : LogFileStore
    {
        int _calls;

        void Step()
        {
            if (++_calls == failAt)
                throw new IOException("disk unplugged at step " + failAt);
        }

        public override byte[]? Read(string path) { Step(); return base.Read(path); }

        public override void Write(string path, byte[] bytes) { Step(); base.Write(path, bytes); }

        public override void Swap(string source, string target) { Step(); base.Swap(source, target); }
    }

    static StelmController Start(LogFileStore? files = null)
    {
        var holder = new SceneObject("Settings");
        holder.SetActive(false);
        OldVarnockLogConvert converter = holder.AddComponent<OldVarnockLogConvert>();
        if (files != null)
            converter.files = files;
        StelmController controller = holder.AddComponent<StelmController>();
        holder.SetActive(true);
        return controller;
    }

    static Dictionary<string, byte[]> Snapshot(params string[] names)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string name in names)
            files[name] = File.ReadAllBytes(PathOf(name));
        return files;
    }

    void History()
    {
        Old(GameSessionState.landingLogFile2, "2026-12-30 15:15 FA-18C " + DeckClean);
        Old(GameSessionState.landingLogFileAP, "2026-12-30 15:15 FA-18C 3");
        File.WriteAllText(PathOf(VarnockMission.LogFileName), "FA-18C 4 850000\n");
        File.WriteAllText(PathOf(AirportLandingMission.LogFileName), "FA-18C 5 880000\n");
    }

    static readonly string[] DeckAfter = { "FA-18C 6 800000", "", "FA-18C 4 850000" };
    static readonly string[] AirportAfter = { "FA-18C 7 0", "", "FA-18C 5 880000" };

    [Fact]
    public void The_rebuild_runs_once_and_a_reset_store_adds_no_duplicates()
    {
        History();

        Start();
        KeyValueStore.Statistics.SetInt("resetScore", 0);
        Start();

        Assert.Equal(DeckAfter, Log(VarnockMission.LogFileName));
        Assert.Equal(AirportAfter, Log(AirportLandingMission.LogFileName));
        Assert.Equal(1, KeyValueStore.Statistics.GetInt("resetScore"));
    }

    [Fact]
    public void A_closed_gate_changes_nothing()
    {
        History();
        KeyValueStore.Statistics.SetInt("resetScore", 1);
        KeyValueStore.Statistics.SetInt("BestScore", 850000);

        Start();

        Assert.Equal(new[] { "FA-18C 4 850000" }, Log(VarnockMission.LogFileName));
        Assert.Equal(850000, KeyValueStore.Statistics.GetInt("BestScore"));
    }

    public static TheoryData<int> FileSteps() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(FileSteps))]
    public void A_file_failure_at_any_step_loses_no_record_and_the_next_start_completes(int failAt)
    {
        History();
        string[] old = { GameSessionState.landingLogFile2, GameSessionState.landingLogFileAP };
        Dictionary<string, byte[]> oldBefore = Snapshot(old);
        using (var log = new LogCapture())
        {
            Start(new FailingStore(failAt));
            Assert.Single(log.Errors);
        }

        Assert.Equal(0, KeyValueStore.Statistics.GetInt("resetScore"));
        Assert.Equal(oldBefore, Snapshot(old));
        Assert.Contains("FA-18C 4 850000", Log(VarnockMission.LogFileName));
        Assert.Contains("FA-18C 5 880000", Log(AirportLandingMission.LogFileName));

        Start();

        Assert.Equal(1, KeyValueStore.Statistics.GetInt("resetScore"));
        Assert.Equal(DeckAfter, Log(VarnockMission.LogFileName));
        Assert.Equal(AirportAfter, Log(AirportLandingMission.LogFileName));
        Assert.Equal(oldBefore, Snapshot(old));
    }

    [Fact]
    public void Nine_file_steps_make_one_rebuild()
    {
        History();
        using var log = new LogCapture();

        Assert.True(Converter(new FailingStore(10)).convert());
        Assert.Empty(log.Errors);
    }
}
