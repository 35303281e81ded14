using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Sky;

/// <summary>
/// The sky as the player sees it in a real window: the cockpit view from the threshold of runway 36 (looking
/// north, the horizon near row 360), on midsummer's day at the time of day stored in the player's settings.
/// </summary>
public class SkyWindowTests
{
    const int Frames = 40;
    readonly ITestOutputHelper _output;

    public SkyWindowTests(ITestOutputHelper output) => _output = output;

    static Dictionary<string, string> Midsummer(string hour) => new() { ["DayTime"] = hour, ["Day"] = "21", ["Month"] = "6", ["Year"] = "2024" };

    static Picture SkyAt(string hour, out string log) => WindowRun.ScreenshotWithSettings(Midsummer(hour), AirfieldScene.Name, Frames, out log);

    // Blue's share of the light: a clear sky scatters more blue overhead than along the long path at the horizon.
    static double BlueShare((double R, double G, double B) c) => c.B / (c.R + c.G + c.B);

    [Fact]
    public void At_noon_the_sky_is_bluer_overhead_than_at_the_horizon()
    {
        Picture picture = SkyAt("12", out string log);
        Assert.DoesNotContain("[error]", log);
        // Above the HUD and left of the buttons: the top rows against a band just above the horizon.
        var top = picture.MeanColor(200, 0, 900, 60);
        var horizon = picture.MeanColor(200, 300, 540, 345);
        _output.WriteLine($"top {top}, horizon {horizon}");
        Assert.True(top.B > top.R + 40 && top.B > top.G, $"the sky overhead is blue: {top}");
        Assert.True(BlueShare(top) > BlueShare(horizon) + 0.02, $"top {BlueShare(top):0.000} against horizon {BlueShare(horizon):0.000}");
    }

    // At 19:18 on midsummer's day the sun stands just above the horizon in the west-north-west, left of the view north.
    [Fact]
    public void At_sunset_the_sky_is_reddest_toward_the_sun()
    {
        Picture picture = SkyAt("19.3", out string log);
        Assert.DoesNotContain("[error]", log);
        var towardSun = picture.MeanColor(0, 150, 300, 300);
        var awayFromSun = picture.MeanColor(650, 150, 950, 300);
        _output.WriteLine($"toward the sun {towardSun}, away {awayFromSun}");
        Assert.True(towardSun.R > towardSun.B + 20, $"red toward the sun: {towardSun}");
        Assert.True(towardSun.R - towardSun.B > awayFromSun.R - awayFromSun.B + 30, $"toward {towardSun} against away {awayFromSun}");
    }
}
