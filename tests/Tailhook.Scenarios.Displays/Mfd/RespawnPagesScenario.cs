using System;
using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>The F/A-18C's display pages across the player's aircraft destroyed and a new one spawned in the same flight.</summary>
public sealed class RespawnPagesScenario : IDisposable
{
    readonly ContentRun _run = new(AirfieldScene.AirborneName);
    readonly LogLines _log = new();

    public RespawnPagesScenario()
    {
        _run.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    // Destroyed, the jet's pages go; the next one spawned has its own pages, its radar driving the new radar page.
    [Fact]
    public void A_jet_spawned_after_the_players_was_destroyed_gets_its_pages_again()
    {
        MFD_Manager displays = Objects.FindFirst<MFD_Manager>()!;
        Aircraft first = LocalPlayer.Instance!.PlayerAircraft!;
        SceneObject firstPage = displays.FCR_instance!;
        Assert.Same(firstPage.GetComponent<FCR_Monitor>(), first.FCR!.monitor);

        Objects.Destroy(first.Object);
        _run.Run(3);
        Assert.Null(displays.FCR_instance);
        Assert.Null(displays.HSI_instance);

        Aircraft second = AirfieldScene.Spawn(FlightStart.Airborne);
        _run.RunSeconds(0.5f);
        Assert.Same(second, LocalPlayer.Instance.PlayerAircraft);
        Assert.True(displays.FCR_instance.IsAlive() && displays.HSI_instance.IsAlive());
        Assert.Same(displays.FCR_instance!.GetComponent<FCR_Monitor>(), second.FCR!.monitor);
        Assert.Single(FindAll<FCR_Monitor>());
        // The airfield's camera rig is built for the first jet, so the second one's head-up display finds no camera
        // and says so; the pages say nothing.
        Assert.DoesNotContain(_log.Errors, e => e.Contains("(MFD_Manager)") || e.Contains("(FCR_Monitor)") || e.Contains("(F18_HSI)") || e.Contains("(MfdPageView)"));
    }

    static List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Objects.FindAll(found);
        return found;
    }
}
