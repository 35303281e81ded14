using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Kits;

public class LoadingScreenTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();

    public LoadingScreenTests()
    {
        Scenes.Register("Menu", _ => Probe.On("menu", _log));
        Scenes.RegisterInParts("Airfield", BuildAirfield);
        Scenes.Load("Menu");
        _host.RunFrame(0.02f);
    }

    // Five parts, a fifth of the build each.
    IEnumerable<float> BuildAirfield(Engine.Scene.Scene scene)
    {
        string[] parts = { "runway", "tower", "hangar", "lights", "windsock" };
        for (int i = 0; i < parts.Length; i++)
        {
            Probe.On(parts[i], _log);
            yield return (i + 1) / 5f;
        }
    }

    [Fact]
    public void ProgressClimbsPartByPartToNineTenthsThenTheSceneWakesWhole()
    {
        SceneLoad load = Scenes.LoadInParts("Airfield")!;
        var seen = new List<float>();
        for (int frame = 0; frame < 6; frame++)
        {
            _host.RunFrame(0.02f);
            seen.Add(load.Progress);
            if (frame < 5)
            {
                // Built dormant: nothing of it runs, the menu is still there.
                Assert.Equal(0, _log.Count("runway: create"));
                Assert.NotNull(Objects.FindByName("menu"));
            }
        }
        // 0.9 of the load spread over five parts, then the wake-up.
        float[] expected = { 0.18f, 0.36f, 0.54f, 0.72f, 0.9f, 1f };
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], seen[i], 5);
        Assert.True(load.IsDone);
        Assert.Equal("Airfield", Scenes.Active.Name);
        Assert.Null(Objects.FindByName("menu"));
        Assert.Equal(1, _log.Count("windsock: create"));
        Assert.Equal(1, _log.Count("menu: destroy"));
    }

    [Fact]
    public void AHeldLoadWaitsAtNineTenthsUntilAllowed()
    {
        SceneLoad load = Scenes.LoadInParts("Airfield", LoadMode.Additive)!;
        load.AllowActivation = false;
        _host.RunFrames(20, 0.02f);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(0, _log.Count("tower: create"));
        int completed = 0;
        load.Completed += _ => completed++;
        load.AllowActivation = true;
        _host.RunFrame(0.02f);
        Assert.Equal(1, completed);
        Assert.Equal(1f, load.Progress);
        // Additive: the menu stays and stays active.
        Assert.NotNull(Objects.FindByName("menu"));
        Assert.Equal("Menu", Scenes.Active.Name);
        Assert.Equal(2, Scenes.Loaded.Count);
    }

    [Fact]
    public void APartThatThrowsIsLoggedAndTheSceneWakesAsFarAsItGot()
    {
        Scenes.RegisterInParts("Broken", _ => BrokenParts());
        using var log = new LogCapture();
        SceneLoad load = Scenes.LoadInParts("Broken")!;
        _host.RunFrames(3, 0.02f);
        Assert.True(load.IsDone);
        Assert.Single(log.Errors);
        Assert.NotNull(Objects.FindByName("first"));
    }

    IEnumerable<float> BrokenParts()
    {
        Probe.On("first", _log);
        yield return 0.5f;
        throw new InvalidOperationException("missing hangar model");
    }

    [Fact]
    public void ThePlainBuilderLoadsInOnePart()
    {
        SceneLoad load = Scenes.LoadInParts("Menu")!;
        _host.RunFrame(0.02f);
        Assert.Equal(0.9f, load.Progress);
        _host.RunFrame(0.02f);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void TheScreenShowsProgressAcrossTheLoadAndThenGoes()
    {
        LoadingScreen screen = LoadingScreen.Show("Airfield")!;
        var texts = new List<string> { screen.ShownText };
        int finished = 0;
        screen.Finished += _ => finished++;
        for (int frame = 0; frame < 7; frame++)
        {
            _host.RunFrame(0.02f);
            if (screen.IsAlive())
                texts.Add(screen.ShownText);
        }
        // A frame shows the progress made by the end of the frame before; the wake-up shows 100% for the frame
        // before the screen goes.
        Assert.Equal(new List<string> { "Loading 0%", "Loading 0%", "Loading 18%", "Loading 36%", "Loading 54%", "Loading 72%", "Loading 100%" }, texts);
        Assert.Equal(1, finished);
        Assert.False(screen.IsAlive());
        Assert.Equal("Airfield", Scenes.Active.Name);
    }

    [Fact]
    public void AnUnknownSceneShowsNoScreen()
    {
        using var log = new LogCapture();
        Assert.Null(LoadingScreen.Show("Nowhere"));
        Assert.Single(log.Errors);
        Assert.Null(Objects.FindFirst<LoadingScreen>());
    }
}
