using System;
using System.IO;
using Tailhook.App;
using Tailhook.Content;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.App;

public class GameProgramTests
{
    [Fact]
    public void AHeadlessRunNeedsNoDisplayAndEndsCleanly()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            Assert.Equal(0, GameProgram.Run(AppOptions.Parse(new[] { "--headless", "--frames", "600", "--aircraft", "F18" })));
            Assert.Equal("F18", LaunchOptions.Aircraft);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            LaunchOptions.Aircraft = null;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnknownSceneExitsWithTwoListingTheKnownOnes(bool headless)
    {
        TextWriter old = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            var args = headless ? new[] { "--headless", "--scene", "Moon" } : new[] { "--scene", "Moon" };
            Assert.Equal(2, GameProgram.Run(AppOptions.Parse(args)));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains("unknown scene \"Moon\"", error.ToString());
        Assert.Contains(ContentScenes.Default, error.ToString());
    }
}
