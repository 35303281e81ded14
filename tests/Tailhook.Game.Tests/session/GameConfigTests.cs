/*
 * Checks how GameConfig looks up aircraft and carrier templates by id, caches them, trims the
 * cache and empties their weapon stations. The constructor registers template factories under
 * resource paths; an id is an index into the path array, so 0 and 1 share the trainer and 3 is the
 * jet. A lookup hands out the cached template itself, and the tests use that to see what a reset
 * changed. A reset is applied at once to a cached template and otherwise waits for its first
 * lookup.
 */
using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Session;

public sealed class GameConfigTests : IDisposable
{
    const string Jet = "Test/Jet3";
    const string Trainer = "Test/Trainer1";
    const string Carrier = "Test/Carrier0";
    readonly GameConfig _config;

    public GameConfigTests()
    {
        _ = new HeadlessHost();
        Resources.RegisterTemplate(Jet, () => Armed("Jet"));
        Resources.RegisterTemplate(Trainer, () => Armed("Trainer"));
        Resources.RegisterTemplate(Carrier, () => new SceneObject("Carrier"));
        _config = new GameConfig
        {
            aircraftResourcePaths = new[] { Trainer, Trainer, "", Jet },
            carrierResourcePaths = new[] { Carrier },
            selectedAircraftId = 3,
        };
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// One object serves every station, so Assert.Same can show that a station was left alone.
    /// </summary>
    static readonly SceneObject Store = new("Store");

    // Four stations, each with a store, 800 kg in all; the payload manager sits on an inactive child.
    static SceneObject Armed(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Aircraft>();
        var stores = new SceneObject("Stores");
        stores.Transform.SetParent(root.Transform, false);
        stores.SetActive(false);
        PayloadManager payload = stores.AddComponent<PayloadManager>();
        payload.initialPrefabs = new SceneObject?[] { Store, Store, Store, Store };
        payload.initialPayloadWeight = 800f;
        return root;
    }

    /// <summary>
    /// The manager sits on an inactive child, which a search without includeInactive would pass
    /// over.
    /// </summary>
    static PayloadManager Payload(SceneObject template) => template.GetComponentInChildren<PayloadManager>(includeInactive: true)!;

    [Fact]
    public void A_reset_queued_before_the_first_lookup_empties_every_station_at_that_lookup_only()
    {
        // Station -1 means all stations. Such a full reset also sets the payload weight to zero.
        _config.QueueLoadoutReset(3, -1);

        SceneObject jet = _config.GetAircraftObject(3)!;
        Assert.All(Payload(jet).initialPrefabs, Assert.Null);
        Assert.Equal(0f, Payload(jet).initialPayloadWeight);

        // Fills one station again to show that the queued reset was used up: a second lookup must
        // not empty it.
        Payload(jet).initialPrefabs[1] = Store;
        Assert.Same(jet, _config.GetAircraftObject(3));
        Assert.Same(Store, Payload(jet).initialPrefabs[1]);
    }

    [Fact]
    public void A_reset_of_a_cached_template_applies_at_once_and_out_of_range_stations_are_skipped()
    {
        SceneObject jet = _config.GetAircraftObject(3)!;

        _config.QueueLoadoutReset(3, 2);
        // There are four stations, 0 to 3, so 9 is passed over without an error.
        _config.QueueLoadoutReset(3, 9);

        Assert.Null(Payload(jet).initialPrefabs[2]);
        Assert.Same(Store, Payload(jet).initialPrefabs[3]);
        // Emptying a single station leaves the weight as it was; only the full reset clears it.
        Assert.Equal(800f, Payload(jet).initialPayloadWeight);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Ids_without_a_template_give_nothing_and_log_nothing(int id)
    {
        using var log = new LogCapture();

        Assert.Null(_config.GetAircraftObject(id));
        Assert.Null(_config.GetAircraft(id));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_path_naming_no_resource_is_an_error_and_is_tried_again_later()
    {
        var config = new GameConfig { aircraftResourcePaths = new[] { "Test/Missing" } };
        using var log = new LogCapture();

        Assert.Null(config.GetAircraftObject(0));
        Assert.Contains(log.Errors, line => line.Contains("GameConfig: 找不到 Resources/Test/Missing"));
        // A failed load leaves no entry in the cache, so the next lookup goes to the resources
        // again.
        Assert.Equal(0, config.CachedCount);
    }

    [Fact]
    public void Trimming_keeps_only_the_selected_aircraft_and_carrier_and_a_shared_path_once()
    {
        _config.GetAircraftObject(0);
        _config.GetAircraftObject(3);
        _config.GetCarrierObject(0);
        Assert.Equal(3, _config.CachedCount);

        // Aircraft 3 is selected, so the jet and the carrier stay and the trainer goes: 3 entries
        // become 2.
        _config.TrimObjectCache();
        Assert.Equal(2, _config.CachedCount);

        // Id 9 is past the end of the path array. No aircraft counts as selected then, and only
        // the carrier is left.
        _config.selectedAircraftId = 9;
        _config.TrimObjectCache();
        Assert.Equal(1, _config.CachedCount);
        Assert.NotNull(_config.GetCarrierObject(0));
    }

    [Fact]
    public void The_cache_hands_out_the_template_itself_so_changes_stay_on_it()
    {
        Aircraft jet = _config.GetAircraft(3)!;
        // Written to the shared template, so the next lookup of the same id must show it.
        jet.wheelOffset = 1.25f;

        Assert.Equal(1.25f, _config.GetAircraft(3)!.wheelOffset);
        Assert.Same(Resources.Load<SceneObject>(Jet), _config.GetAircraftObject(3));
    }

    [Fact]
    public void A_reset_for_a_negative_id_waits_for_ever()
    {
        // For a station -1 means all of them, but as an aircraft id it matches none, so the jet
        // keeps its stores.
        _config.QueueLoadoutReset(-1, -1);
        SceneObject jet = _config.GetAircraftObject(3)!;

        Assert.Same(Store, Payload(jet).initialPrefabs[0]);
    }

    [Fact]
    public void The_fuel_fraction_starts_at_0_4() => Assert.Equal(0.4f, new GameConfig().intFuelPercent);
}
