/*
 * Checks that stores mount at start and that an aircraft out of missiles gets a full new set. Two
 * aircraft are filled alike by Fill and mounted in the first frame. A test then spends some
 * stores, sends OutOfMissile with one aircraft as its argument, runs a frame and compares the
 * payloads. A recorder listens for PayloadLoaded to show which aircraft was reloaded.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Two aircraft, each with a payload manager mounting from its templates at start: on point 1 a 30 kg pylon with
/// a 100 kg store, on point 2 a 20 kg pylon with a tank of 50 kg holding 500 kg.
/// </summary>
public sealed class ReloadTests : IDisposable
{
    readonly AircraftRig _rig;
    PayloadManager _other = null!;
    readonly BusRecorder _loaded;

    public ReloadTests()
    {
        _rig = new AircraftRig(configure: a => a.IsDynamic = true, addParts: r => Fill(r.Payload, r.Root));
        var other = new SceneObject("OtherJet");
        // The second aircraft is kept inactive until its store points and templates are filled in,
        // so its payload manager starts with them in place.
        other.SetActive(false);
        other.AddComponent<Rigidbody>().UseGravity = false;
        other.AddComponent<Aircraft>();
        other.AddComponent<FlightData>();
        _other = other.AddComponent<PayloadManager>();
        Fill(_other, other);
        other.SetActive(true);
        _rig.Host.RunFrames(1);
        // The recorder is made after the frame that mounts both aircraft, so only reloads asked
        // for by a test are recorded.
        _loaded = new BusRecorder(AircraftEventNames.PayloadLoaded);
    }

    public void Dispose()
    {
        _loaded.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Points and templates are built anew on each call, so the two aircraft share none. Entry i of
    /// the templates belongs to entry i of the points, whose numbers are 1 and 2.
    /// </summary>
    static void Fill(PayloadManager payload, SceneObject root)
    {
        payload.storePoint = [TestStores.Point(root, new Vector3(-2f, -1f, 0f), 1), TestStores.Point(root, new Vector3(2f, -1f, 0f), 2)];
        payload.initialPrefabs = [TestStores.PylonTemplate(30f, TestStores.Store(100f)), TestStores.PylonTemplate(20f, TestStores.Tank(50f, 500f))];
    }

    [Fact]
    public void At_start_each_point_gets_its_pylon_and_stores()
    {
        Assert.Equal(30f + 100f + 20f + 550f, _rig.Payload.PayloadWeight);
        Assert.Equal(500f, _rig.Payload.ExtFuel);
        // The pylon and its store both carry the point's number 2, not its list index 1.
        Assert.Equal(2, _rig.Payload.storePoint[1].pylon!.idx);
        Assert.Equal(2, _rig.Payload.storePoint[1].pylon!.stations[0].payLoad!.HardPoint);
    }

    [Fact]
    public void One_aircraft_s_reload_remounts_its_stores_full_and_spares_the_other_s()
    {
        // The old pylon is kept in hand to show that it is replaced and not refilled. Both
        // aircraft are pumped down to 200 kg, and only the one named in the message may return to
        // 500.
        Pylon oldPylon = _rig.Payload.storePoint[0].pylon!;
        oldPylon.JettisonAll();
        _rig.Payload.ExtFuelPump(300f);
        _other.ExtFuelPump(300f);

        MessageBus.Send(AircraftEventNames.OutOfMissile, _rig.Aircraft);
        _rig.Host.RunFrames(1);

        Assert.False(oldPylon.IsAlive());
        Assert.Equal(30f + 100f + 20f + 550f, _rig.Payload.PayloadWeight);
        Assert.Equal(500f, _rig.Payload.ExtFuel);
        Assert.Equal(200f, _other.ExtFuel, 3);
        Assert.Equal(new[] { AircraftEventNames.PayloadLoaded + "=" + _rig.Aircraft }, _loaded.Sent);
    }

    [Fact]
    public void A_gun_only_room_mounts_no_pylon()
    {
        // The room's settings come after the start mount, so the aircraft already carries 700 kg.
        // The reload must take the old pylons off and put nothing back, pylon weight included.
        var configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        configs.gameConfig.gameMode = GameConfig.GameMode.Multiplayer;
        configs.gameConfig.gunOnly = true;

        MessageBus.Send(AircraftEventNames.OutOfMissile, _rig.Aircraft);
        _rig.Host.RunFrames(1);

        Assert.Equal(0f, _rig.Payload.PayloadWeight);
        Assert.Empty(_rig.Payload.dropTanks);
    }
}
