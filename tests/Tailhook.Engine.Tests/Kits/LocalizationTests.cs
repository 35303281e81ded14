using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.Kits;

public class LocalizationTests
{
    readonly HeadlessHost _host = new();

    static Text LabelWithKey(string key)
    {
        RectTransform rect = RectTransform.Create("label");
        Text text = rect.Object.AddComponent<Text>();
        rect.Object.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    [Fact]
    public void LoadingATableReappliesItToEveryLocalisedText()
    {
        Localization.Load("en", new Dictionary<string, string> { ["menu.start"] = "Start", ["menu.quit"] = "Quit" });
        Text start = LabelWithKey("menu.start");
        Text quit = LabelWithKey("menu.quit");
        Assert.Equal(("Start", "Quit"), (start.Content, quit.Content));

        Localization.LoadLines("en", new[] { "# menu", "menu.start = Launch", "", "menu.quit=Leave\\nnow" });
        Assert.Equal(("Launch", "Leave\nnow"), (start.Content, quit.Content));
    }

    [Fact]
    public void AMissingKeyShowsItselfAndIsReportedOnce()
    {
        Localization.Load("en", new Dictionary<string, string>());
        using var log = new LogCapture();
        Text label = LabelWithKey("hud.bingo");
        Assert.Equal("hud.bingo", label.Content);
        Assert.Equal("hud.bingo", Localization.Get("hud.bingo"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void ABadLineIsLoggedAndTheRestLoads()
    {
        using var log = new LogCapture();
        Localization.LoadLines("en", new[] { "ok=Fine", "no equals here", "=no key" });
        Assert.Equal(1, Localization.Count);
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("line 2", log.Errors[0]);
    }

    [Fact]
    public void ADisabledTextMissesReappliesAndCatchesUpWhenEnabled()
    {
        Localization.Load("en", new Dictionary<string, string> { ["k"] = "one" });
        Text label = LabelWithKey("k");
        LocalizedText localized = label.GetComponent<LocalizedText>()!;
        localized.Enabled = false;
        Localization.Load("en", new Dictionary<string, string> { ["k"] = "two" });
        Assert.Equal("one", label.Content);
        localized.Enabled = true;
        Assert.Equal("two", label.Content);
    }
}
