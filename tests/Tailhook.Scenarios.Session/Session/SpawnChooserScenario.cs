using System;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The spawn chooser starts the flight only once an aircraft exists; otherwise it stays up and says why.</summary>
public sealed class SpawnChooserScenario : IDisposable
{
    readonly SessionRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    // An aircraft of the second framework, which cannot spawn here yet.
    [InlineData(6, "Airborne")]
    // A start whose point the scene does not hold.
    [InlineData(2, "Nowhere")]
    public void A_failed_spawn_keeps_the_chooser_and_the_wait(int aircraftId, string point)
    {
        _run.Run(6);
        ConfigsManager.Instance!.gameConfig.selectedAircraftId = aircraftId;
        UI_PlayerSpawn chooser = Objects.FindFirst<UI_PlayerSpawn>()!;
        chooser.spawnPointName[1] = point;
        chooser.Choose(1);
        _run.Run(2);

        Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, _run.State);
        Assert.Null(_run.Player);
        Assert.True(chooser.Object.ActiveInHierarchy);
        UIModelPopup popup = UIManager.Instance!.ShowPopup();
        Assert.True(popup.IsShown);
        Assert.Equal(UI_PlayerSpawn.NoSpawnText, popup.infoTxt!.Content);
    }
}
