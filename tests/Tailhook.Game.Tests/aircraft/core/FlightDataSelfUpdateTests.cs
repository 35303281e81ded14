using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A store's flight data (no aircraft drives it) updates itself exactly in the physics steps it is set to, and only
/// then: its frame count is the number of those steps, its clock that count times the 0.02 s step.
/// </summary>
public sealed class FlightDataSelfUpdateTests
{
    readonly HeadlessHost _host = new();

    public FlightDataSelfUpdateTests()
    {
        AircraftRig.StoreWeather(seaLevelCelsius: 15f, windSpeedMps: 0f);
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
    }

    static FlightData Store(bool selfUpdating)
    {
        var store = new SceneObject("Store");
        FlightData fd = store.AddComponent<FlightData>();
        fd.autoUpdate = selfUpdating;
        return fd;
    }

    // Steps run with the setting first given, then with the setting switched (or given again).
    [Theory]
    [InlineData(true, 10, true, 0, 10f)]
    [InlineData(false, 10, false, 0, 0f)]
    [InlineData(true, 4, false, 6, 4f)]
    [InlineData(false, 4, true, 6, 6f)]
    [InlineData(true, 3, true, 5, 8f)]
    public void A_store_counts_the_steps_it_updates_itself_in(bool first, int firstSteps, bool then, int thenSteps, float frames)
    {
        FlightData fd = Store(first);
        _host.RunFrames(firstSteps);
        fd.autoUpdate = then;
        _host.RunFrames(thenSteps);

        Assert.Equal(then, fd.autoUpdate);
        Assert.Equal(frames, fd.Frame);
        Assert.Equal(frames * 0.02f, fd.Time, 5);
    }

    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 0f)]
    public void A_copied_store_updates_itself_as_its_original_does(bool selfUpdating, float frames)
    {
        FlightData original = Store(selfUpdating);
        FlightData copy = Objects.Instantiate(original);
        _host.RunFrames(7);

        Assert.Equal(selfUpdating, copy.autoUpdate);
        Assert.Equal(frames, copy.Frame);
        Assert.Equal(frames, original.Frame);
    }
}
