using System.Collections.Generic;
using System.IO;
using Tailhook.Content.Session;
using Tailhook.Content.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The main menu's flight log in a real window (1280 x 720 on a virtual display).</summary>
public class FlightLogWindowTests
{
    [Fact]
    public void A_click_on_flight_log_opens_the_record_of_the_logs_over_the_main_menu()
    {
        string data = Directory.CreateTempSubdirectory("tailhook-window-").FullName;
        File.WriteAllLines(Path.Combine(data, VarnockMission.LogFileName), new[] { "F18C 4 640000", "F18C 5 720000" });
        string shot = Path.Combine(Directory.CreateTempSubdirectory("tailhook-shot-").FullName, "log.png");
        // The entry sits on the leaderboard's row, its right half: about (755, 397) from the top-left.
        WindowRun.Result run = WindowRun.Run(new Dictionary<string, string> { ["TAILHOOK_DATA_DIR"] = data },
            "--scene", MainMenuScene.Name, "--frames", "90", "--screenshot", shot, "--click", "40:755:397");
        Assert.True(run.ExitCode == 0, run.Error);
        string log = run.Output + run.Error;
        Assert.DoesNotContain("[error]", log);
        Assert.Contains(" | " + FlightLogTemplate.Title + " | ", log);
        Assert.Contains("Landings | 2 | ", log);
        Assert.Contains("Best score | 720,000 | ", log);
        Picture picture = Picture.Load(shot);
        // The log's dark panel covers the menu's light buttons (the menu's middle is mostly button face), with
        // its light lines of text on it.
        Assert.True(picture.MeanBrightness(420, 240, 860, 620) < 70, "the menu's buttons still show");
        Assert.True(picture.Count(230, 120, 1050, 630, c => c.R > 200 && c.G > 200 && c.B > 200) > 500, "no text on the log");
    }
}
