using System;
using System.Collections.Generic;
using System.IO;
using Tailhook.App;
using Tailhook.Content;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.App;

public class GameProgramTests
{
    [Fact]
    public void AHeadlessRunNeedsNoDisplayAndLogsNoError()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        EngineLog.LineWritten += Capture;
        try
        {
            Assert.Equal(0, GameProgram.Run(AppOptions.Parse(new[] { "--headless", "--frames", "600", "--aircraft", "F18C" })));
            Assert.Equal("F18C", LaunchOptions.Aircraft);
        }
        finally
        {
            EngineLog.LineWritten -= Capture;
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            LaunchOptions.Aircraft = null;
        }
        Assert.Empty(errors);
    }

    // A data folder the game cannot create (here: under a plain file) stops the start with one clear line.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnusableDataFolderIsOneLineOfErrorAndExitOne(bool headless)
    {
        using var data = new TempDataFolder();
        string blocker = data.File("not-a-folder");
        File.WriteAllText(blocker, "");
        string unusable = Path.Combine(blocker, "Tailhook");
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, unusable);
        var (code, error) = RunCapturingErrors(headless ? new[] { "--headless", "--frames", "10" } : new[] { "--frames", "10" });

        Assert.Equal(1, code);
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot use the data folder \"" + unusable + "\"", lines[0]);
        Assert.Contains(DataFolders.DataDirVariable, lines[0]);
    }

    // CI smoke-runs every scene from this list.
    [Fact]
    public void ListScenesPrintsEachSceneTheProgramCanStartOneALine()
    {
        TextWriter old = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, GameProgram.Run(AppOptions.Parse(new[] { "--list-scenes" })));
        }
        finally
        {
            Console.SetOut(old);
        }
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(ContentScenes.Names, lines);
        Assert.Contains(ContentScenes.Default, lines);
    }

    static (int Code, string Error) RunCapturingErrors(string[] args)
    {
        TextWriter old = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            return (GameProgram.Run(AppOptions.Parse(args)), error.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }

    [Theory]
    [InlineData(true, "--scene", "Moon", "unknown scene \"Moon\"", ContentScenes.Default)]
    [InlineData(false, "--scene", "Moon", "unknown scene \"Moon\"", ContentScenes.Default)]
    [InlineData(true, "--aircraft", "Camel", "unknown aircraft \"Camel\"", ContentAircraft.Default)]
    [InlineData(false, "--aircraft", "Camel", "unknown aircraft \"Camel\"", ContentAircraft.Default)]
    public void AnUnknownNameExitsWithTwoListingTheKnownOnes(bool headless, string option, string value, string message, string known)
    {
        var (code, error) = RunCapturingErrors(headless ? new[] { "--headless", option, value } : new[] { option, value });
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.Contains(known, error);
    }
}
