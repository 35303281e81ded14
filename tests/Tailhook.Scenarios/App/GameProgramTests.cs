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
            Assert.Equal(0, GameProgram.Run(AppOptions.Parse(new[] { "--headless", "--frames", "600", "--aircraft", "F18C" })));
            Assert.Equal("F18C", LaunchOptions.Aircraft);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            LaunchOptions.Aircraft = null;
        }
    }

    [Theory]
    [InlineData(true, "--scene", "Moon", "unknown scene \"Moon\"", ContentScenes.Default)]
    [InlineData(false, "--scene", "Moon", "unknown scene \"Moon\"", ContentScenes.Default)]
    [InlineData(true, "--aircraft", "Camel", "unknown aircraft \"Camel\"", ContentAircraft.Default)]
    [InlineData(false, "--aircraft", "Camel", "unknown aircraft \"Camel\"", ContentAircraft.Default)]
    public void AnUnknownNameExitsWithTwoListingTheKnownOnes(bool headless, string option, string value, string message, string known)
    {
        TextWriter old = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            var args = headless ? new[] { "--headless", option, value } : new[] { option, value };
            Assert.Equal(2, GameProgram.Run(AppOptions.Parse(args)));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains(message, error.ToString());
        Assert.Contains(known, error.ToString());
    }
}
