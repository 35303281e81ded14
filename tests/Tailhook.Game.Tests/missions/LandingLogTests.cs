using System;
using System.IO;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

public sealed class LandingLogTests : IDisposable
{
    readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    static string PathOf(string name) => Path.Combine(DataFolders.Persistent, name);

    [Fact]
    public void The_five_line_deck_log_tallies_counts_best_score_and_the_longest_good_run()
    {
        var lines = new[] { "FA-18C 5 88", "FA-18C 4 85", "FA-18C 7 0", "FA-18C 6 90", "FA-18C 5 87" };

        LandingTally tally = LandingLog.Tally(lines, "VarnockLog");

        Assert.Equal(5, tally.Landings);
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 2, 1, 1 }, tally.ByCode);
        Assert.Equal(90, tally.BestScore);
        Assert.Equal(2, tally.LongestGoodRun);
    }

    [Theory]
    [InlineData(new[] { "FA-18C 4 1", "FA-18C 5 1", "", "FA-18C 6 1", "FA-18C 6 1", "FA-18C 5 1", "FA-18C 4 1" }, 6, 6, 1)]
    [InlineData(new[] { "FA-18C 0 500", "FA-18C 8 700", "FA-18C 9 600" }, 3, 0, 700)]
    [InlineData(new[] { "Z35-C 1 -40", "Z35-C 2 -7" }, 2, 0, 0)]
    [InlineData(new[] { "" }, 0, 0, 0)]
    public void Empty_lines_are_no_landings_and_other_codes_end_a_run(string[] lines, int landings, int run, int best)
    {
        LandingTally tally = LandingLog.Tally(lines, "VarnockLog");

        Assert.Equal(landings, tally.Landings);
        Assert.Equal(run, tally.LongestGoodRun);
        Assert.Equal(best, tally.BestScore);
    }

    [Theory]
    [InlineData("FA-18C 4 88\nFA-18C 3 7", 2, 0)]
    [InlineData("FA-18C 4 88\nFA-18C  3 70\n", 1, 1)]
    [InlineData("FA-18C 4 88\nFA-18C 3 7O\n", 1, 1)]
    [InlineData("FA-18C 4 88\nFA-18C\n\nFA-18C 5\n", 1, 2)]
    [InlineData("FA-18C 4 88\n   \n", 1, 1)]
    public void Damaged_lines_are_skipped_with_one_error_each_and_the_file_stays_as_it_was(string text, int landings, int errors)
    {
        File.WriteAllText(PathOf("VarnockLog"), text);
        byte[] before = File.ReadAllBytes(PathOf("VarnockLog"));
        using var log = new LogCapture();

        LandingTally? tally = LandingLog.Read(DataFolders.Persistent, "VarnockLog");

        Assert.Equal(landings, tally!.Landings);
        Assert.Equal(88, tally.BestScore);
        Assert.Equal(errors, log.Errors.Count);
        Assert.Equal(before, File.ReadAllBytes(PathOf("VarnockLog")));
    }

    [Fact]
    public void Invalid_utf8_in_a_number_spoils_only_its_own_line()
    {
        byte[] bytes = [.. "FA-18C 4 88\nFA-18C 3 "u8.ToArray(), 0xC3, 0x28, .. "\nFA-18C 6 90\n"u8.ToArray()];
        File.WriteAllBytes(PathOf("VarnockLog"), bytes);
        using var log = new LogCapture();

        LandingTally? tally = LandingLog.Read(DataFolders.Persistent, "VarnockLog");

        Assert.Equal(2, tally!.Landings);
        Assert.Equal(90, tally.BestScore);
        Assert.Single(log.Errors);
        Assert.Equal(bytes, File.ReadAllBytes(PathOf("VarnockLog")));
    }

    [Fact]
    public void An_append_after_a_last_line_without_its_line_end_starts_a_line_of_its_own()
    {
        File.WriteAllText(PathOf("VarnockLog"), "FA-18C 4 88");

        LandingLog.Append(DataFolders.Persistent, "VarnockLog", LandingLog.Line("FA-18C", 3, 800000));

        Assert.Equal("FA-18C 4 88\nFA-18C 3 800000\n", File.ReadAllText(PathOf("VarnockLog")));
        Assert.Equal(2, LandingLog.Read(DataFolders.Persistent, "VarnockLog")!.Landings);
    }

    [Fact]
    public void A_missing_log_is_created_by_its_first_landing_and_reads_as_absent_before()
    {
        Assert.Null(LandingLog.Read(DataFolders.Persistent, "AirportLandingLog"));

        LandingLog.Append(DataFolders.Persistent, "AirportLandingLog", LandingLog.Line("FA-18C", 7, 0));

        Assert.Equal("FA-18C 7 0\n", File.ReadAllText(PathOf("AirportLandingLog")));
    }

    [Theory]
    [InlineData("FA-18C", 3, 800000, "FA-18C 3 800000")]
    [InlineData(null, 7, 0, "unknown 7 0")]
    [InlineData("", 1, 5, "unknown 1 5")]
    [InlineData("F A 18", 2, 12, "F_A_18 2 12")]
    public void A_log_line_always_has_three_fields(string? model, int code, int total, string line) =>
        Assert.Equal(line, LandingLog.Line(model, code, total));
}
