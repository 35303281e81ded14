using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests.Multiplayer;

public class PlayerMpStatisticsTests
{
    [Theory]
    [InlineData(0, "0h00m")]
    [InlineData(59, "0h00m")]
    [InlineData(3600, "1h00m")]
    [InlineData(3725, "1h02m")]
    public void Flight_time_reads_in_hours_and_minutes(int seconds, string text) =>
        Assert.Equal(text, PlayerMpStatistics.FlightTimeText(seconds));

    [Theory]
    // Missiles: "---" until one hits. Guns: "---" only until a round is fired.
    [InlineData(0, 10, 0, "---")]
    [InlineData(1, 3, 1, "33.3%")]
    [InlineData(0, 0, 0, "---")]
    [InlineData(0, 200, 200, "0.0%")]
    [InlineData(50, 200, 200, "25.0%")]
    public void Hit_rates_read_with_one_decimal(int hits, int fired, int shownFrom, string text) =>
        Assert.Equal(text, PlayerMpStatistics.RateText(hits, fired, shownFrom));

    [Fact]
    public void A_reset_zeroes_the_counters_and_keeps_the_nickname()
    {
        using var data = new TempDataFolder();
        _ = new HeadlessHost();
        PlayerPreferences prefs = new SceneObject("Prefs").AddComponent<PlayerPreferences>();
        prefs.NickName = "Maverick";
        prefs.MpGunFired = 200;
        prefs.MpWin = 3;
        PlayerMpStatistics stats = new SceneObject("Stats").AddComponent<PlayerMpStatistics>();
        stats.ResetStatistics();
        Assert.Equal(0, prefs.MpGunFired);
        Assert.Equal(0, prefs.MpWin);
        Assert.Equal("Maverick", prefs.NickName);
    }
}
