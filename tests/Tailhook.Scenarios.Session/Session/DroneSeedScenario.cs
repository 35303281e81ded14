using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Session;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>Where the single-player flight's target drone starts, flight after flight.</summary>
public sealed class DroneSeedScenario
{
    // One flight on a fresh data folder (holding the drone seed when one is given): the drone's place and the logged seed.
    static (Vector3 Place, string SeedLine) Flight(int? storedSeed)
    {
        using var data = new TempDataFolder();
        if (storedSeed is { } s)
        {
            KeyValueStore.SetInt(DroneAircraftSpawner.SeedKey, s);
            KeyValueStore.Save();
        }
        string line = "";
        void Note(LogLevel level, string text)
        {
            if (text.StartsWith("drones: seed ", System.StringComparison.Ordinal))
                line = text;
        }
        EngineLog.LineWritten += Note;
        try
        {
            using var run = new ContentRun(SinglePlayerScene.Name);
            run.Run(2);
            var all = new List<Aircraft>();
            Objects.FindAll(all);
            Aircraft drone = all.Find(a => a.GetComponent<SimpleAI>() != null)!;
            return (drone.Transform.Position, line);
        }
        finally
        {
            EngineLog.LineWritten -= Note;
        }
    }

    [Fact]
    public void Two_flights_start_their_drones_apart_and_a_stored_seed_brings_the_same_drone_back()
    {
        (Vector3 first, string firstSeed) = Flight(null);
        (Vector3 second, string secondSeed) = Flight(null);
        Assert.NotEqual(firstSeed, secondSeed);
        Assert.True((first - second).Length() > 1f, "both flights' drones started at " + first);

        (Vector3 pinned, string pinnedSeed) = Flight(42);
        (Vector3 again, _) = Flight(42);
        Assert.StartsWith("drones: seed 42 ", pinnedSeed);
        Assert.Equal(pinned, again);
    }
}
