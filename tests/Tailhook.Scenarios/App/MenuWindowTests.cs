using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using Tailhook.Content.Session;
using Tailhook.Content.UI;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>
/// The menus in a real window (1280 x 720 on a virtual display): the main menu, and the setup screen opened by a
/// scripted click on Single player. Each picture is more than one flat colour and the frame's canvases hold the
/// screen's labels.
/// </summary>
public class MenuWindowTests
{
    const string TextsLine = "Tailhook: texts on screen: ";

    static (Picture Shot, string[] Texts) Run(params string[] extra)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("tailhook-menu-").FullName, "menu.png");
        var args = new List<string> { "--scene", MainMenuScene.Name, "--frames", "120", "--screenshot", path };
        args.AddRange(extra);
        WindowRun.Result result = WindowRun.Run(null, args.ToArray());
        Assert.True(result.ExitCode == 0, $"the windowed run failed ({result.ExitCode}): {result.Error}");
        int at = result.Output.IndexOf(TextsLine, System.StringComparison.Ordinal);
        Assert.True(at >= 0, "no texts line in: " + result.Output);
        string line = result.Output[(at + TextsLine.Length)..].Split('\n')[0].Trim();
        return (Picture.Load(path), line.Split(" | "));
    }

    static void AssertNotFlat(Picture shot)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < shot.Height; y += 8)
            for (int x = 0; x < shot.Width; x += 8)
            {
                Color c = shot.At(x, y);
                colours.Add((c.R, c.G, c.B));
            }
        Assert.True(colours.Count > 3, "the picture is nearly one flat colour: " + colours.Count + " colours");
    }

    [Fact]
    public void The_main_menu_shows_its_six_buttons()
    {
        (Picture shot, string[] texts) = Run();
        AssertNotFlat(shot);
        Assert.Contains(MainMenuTemplate.Title, texts);
        foreach (string caption in MainMenuTemplate.Captions)
            Assert.Contains(caption, texts);
    }

    [Fact]
    public void A_click_on_single_player_opens_the_setup_screen()
    {
        // "Single player" is the first button: 195 px down the middle of a 1280 x 720 window.
        (Picture shot, string[] texts) = Run("--click", "40:640:195");
        AssertNotFlat(shot);
        Assert.Contains(SetupScreenTemplate.Title, texts);
        Assert.Contains(SetupScreenTemplate.FlyCaption, texts);
        foreach (string row in new[] { "Scenery", "Aircraft", "Carrier", "Tanker", "Target drone", "Drone group", "Fuel" })
            Assert.Contains(row, texts);
    }
}
