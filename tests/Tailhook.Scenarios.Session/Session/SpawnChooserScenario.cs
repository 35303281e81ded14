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
    // An id past every aircraft the content has.
    [InlineData(7, "Airborne")]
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

    [Fact]
    public void Aircraft_6_is_spawned_as_its_own_entity_at_the_start_and_flies()
    {
        _run.Run(6);
        ConfigsManager.Instance!.gameConfig.selectedAircraftId = 6;
        UI_PlayerSpawn chooser = Objects.FindFirst<UI_PlayerSpawn>()!;
        int airborne = chooser.spawnPointName.IndexOf("Airborne");
        Assert.True(airborne >= 0);
        chooser.Choose(airborne);
        _run.RunSeconds(2f);

        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        QW_FS.Base.GameEntity? entity = FsPlayer.Instance?.playerEntity;
        Assert.IsType<QW_FS.Base.Aircraft>(entity);
        var metrics = entity!.GetComponent<QW_FS.Base.FlightMetrics>()!;
        // The airborne start: 3,000 m up at 250 knots indicated, still there two seconds on.
        Assert.InRange(metrics.TrueAltitude, 2950f, 3050f);
        Assert.InRange(metrics.Ias * 1.94384f, 235f, 260f);
        // Its chase view follows it: the main camera within 40 m of it, behind it.
        var camera = Tailhook.Engine.Rendering.Camera.Main!;
        System.Numerics.Vector3 toCamera = camera.Transform.Position - entity.Transform.Position;
        Assert.InRange(toCamera.Length(), 10f, 40f);
        Assert.True(System.Numerics.Vector3.Dot(toCamera, entity.Transform.Forward) < 0f, "the camera is behind it");
        // The pilot's throttle starts at the start's, and the screen readouts show its airspeed.
        Assert.Equal(Tailhook.Content.Airfield.FlightStart.Airborne.Throttle, PlayerInputManger.Instance!.throttle, 3);
        Assert.InRange(Objects.FindFirst<Tailhook.Content.Flight.FlightReadouts>()!.Source!.AirspeedKt, 235f, 260f);
    }
}
