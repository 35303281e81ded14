using System;
using System.Collections.Generic;
using System.IO;
using Tailhook.Content.UI;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The flight log screen opened from the main menu by a click, counting the landing logs of the data folder.</summary>
public sealed class FlightLogScenario : IDisposable
{
    // Three deck landings (good 4, perfect 5, a bolter 7) and one airport landing (OK, 3).
    readonly MainMenuRun _menu = new(() =>
    {
        File.WriteAllLines(Path.Combine(DataFolders.Persistent, VarnockMission.LogFileName), new[] { "F18C 4 640000", "F18C 5 720000", "F18C 7 0" });
        File.WriteAllLines(Path.Combine(DataFolders.Persistent, AirportLandingMission.LogFileName), new[] { "F18C 3 510000" });
    });

    public void Dispose() => _menu.Dispose();

    // The screen comes up over the frames after the click.
    void Click(string caption) => _menu.Click(caption, 20);

    List<string> TextsOnScreen()
    {
        var texts = new List<string>();
        ScreenTexts.Collect(texts);
        return texts;
    }

    /// <summary>The two counts on the row labelled <paramref name="label"/>: the texts that follow the label.</summary>
    static (string Deck, string Airport) RowOf(List<string> texts, string label)
    {
        int at = texts.LastIndexOf(label);
        Assert.True(at >= 0, "no row " + label + " in: " + string.Join(" | ", texts));
        return (texts[at + 1], texts[at + 2]);
    }

    [Fact]
    public void The_main_menus_flight_log_counts_each_log_and_shows_landings_flown_since_at_the_next_opening()
    {
        _menu.Run.Run(30);
        Click(MainMenuTemplate.FlightLogCaption);
        List<string> shown = TextsOnScreen();
        Assert.Contains(FlightLogTemplate.Title, shown);
        Assert.Equal(("3", "1"), RowOf(shown, "Landings"));
        // A count of 0 shows as an empty cell: one good deck landing, one OK airport landing, one bolter.
        Assert.Contains("Good Landing | 1 | OK Landing | 1 | Fair Landing | Bad Landing | Bolter / Out of Runway | 1 | Best score",
            string.Join(" | ", shown));
        Assert.Equal(("720,000", "510,000"), RowOf(shown, "Best score"));

        Click(FlightLogTemplate.CloseCaption);
        LandingLog.Append(DataFolders.Persistent, VarnockMission.LogFileName, "F18C 6 850000");
        Click(MainMenuTemplate.FlightLogCaption);
        shown = TextsOnScreen();
        Assert.Equal(("4", "1"), RowOf(shown, "Landings"));
        Assert.Equal(("850,000", "510,000"), RowOf(shown, "Best score"));
        Assert.Empty(_menu.Errors);
    }

    [Fact]
    public void A_click_at_the_middle_of_the_drawn_flight_log_caption_opens_the_log_over_the_menu()
    {
        _menu.Run.Run(30);
        PixelBox caption = OnScreen.BoxOf(MainMenuTemplate.FlightLogCaption);
        Assert.True(caption.Width > 0 && caption.Height > 0 && caption.X >= 0 && caption.Y >= 0 && caption.Y + caption.Height <= 720,
            "the caption's box is off the window: " + caption);
        _menu.Run.ClickPx(caption.Centre);
        _menu.Run.Run(20);
        PixelBox title = OnScreen.BoxOf(FlightLogTemplate.Title);
        // The log is drawn over the window's middle, its title above the rows.
        Assert.InRange(title.Centre.X, 320, 960);
        Assert.True(title.Y < OnScreen.BoxOf("Landings").Y, "the title is drawn below the rows");
        Assert.Empty(_menu.Errors);
    }
}
