using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The airborne F/A-18C with a computer-flown F/A-18C copy 60 m ahead and 40 m right: only the player's jet has
/// display pages; they hang at the main camera, and the copy draws none and hangs none there.
/// </summary>
public sealed class PlayerPagesScenario : IDisposable
{
    readonly ContentRun _run = new(AirfieldScene.AirborneName);
    readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void Only_the_players_jet_hangs_pages_at_the_camera_and_the_computer_flown_copy_draws_none()
    {
        _run.RunSeconds(0.05f);
        Aircraft player = LocalPlayer.Instance!.PlayerAircraft!;
        var start = new Aircraft.AircraftInitialConfig
        {
            initialType = Aircraft.InitialType.Normal,
            iniSpeed = player.Fd!.Tas,
            velocity = player.Transform.Forward,
            iniIntFuel = 0.6f,
            iniThrottle = 0.8f,
        };
        Aircraft copy = AircraftSpawner.SpawnCopy(Resources.Load<Aircraft>(FA18CTemplate.ResourcePath)!,
            player.Transform.Position + Vector3.Transform(new Vector3(40f, 0f, 60f), player.Transform.Rotation), player.Transform.Rotation, UnitType.AI, start);
        _run.RunSeconds(0.5f);
        // The radar page on the pad, as key 2 puts it there.
        _run.Press(Key.Digit2);
        _run.Run(3);

        Transform eye = Camera.Main!.Transform;
        var hung = new List<MfdPageView>();
        for (int i = 0; i < eye.ChildCount; i++)
            if (eye.GetChild(i).Object.GetComponent<MfdPageView>() is { } page)
                hung.Add(page);
        // The situation and radar pages, both the player's: the radar page drives the player's radar.
        Assert.Equal(2, hung.Count);
        MFD_Manager displays = Objects.FindFirst<MFD_Manager>()!;
        Assert.Same(displays.FCR_instance!.GetComponent<FCR_Monitor>(), player.FCR!.monitor);
        Assert.True(displays.FCR_instance.GetComponent<MfdPageView>()!.OnPad);
        Assert.NotNull(displays.FCR_instance.GetComponent<MfdPageView>()!.Texture);

        // The copy's pages stay dormant in its display group: no page camera draws, no texture is made.
        var copyPages = new List<MfdPageView>();
        copy.Object.GetComponentsInChildren(copyPages, includeInactive: true);
        Assert.Equal(2, copyPages.Count);
        foreach (MfdPageView page in copyPages)
        {
            Assert.False(page.IsActiveAndEnabled);
            Assert.False(page.pageCamera!.IsActiveAndEnabled);
            Assert.Null(page.Texture);
        }
        Assert.NotSame(copy.FCR!.monitor, player.FCR.monitor);
        Assert.False(copy.Transform.Find(FA18CMfd.PlayerDisplaysName)!.Object.ActiveSelf);
        Assert.Empty(_log.Errors);

        // The player's jet gone, its pages go with it; the copy's stay on the copy.
        Objects.Destroy(player.Object);
        _run.Run(3);
        Assert.DoesNotContain(hung, page => page.Object.IsAlive());
        Assert.Equal(2, CountIn(copy));
    }

    static int CountIn(Aircraft copy)
    {
        var pages = new List<MfdPageView>();
        copy.Object.GetComponentsInChildren(pages, includeInactive: true);
        return pages.Count;
    }
}
