using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Kind = Tailhook.Game.RwrContact.RwrType;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F/A-18C's warning receiver at the airborne start, fed through its synchronizer's remote call as a room feeds
/// it (0 added, 1 changed, 2 lost): the warning tones and the head-up display's threat slots.
/// </summary>
public sealed class FA18CWarningReceiverScenario : IDisposable
{
    readonly AirfieldFlight _flight;
    readonly F18_RWR _receiver;
    readonly VellArmSynchronizer _sync;
    readonly CockpitAudio _audio;
    readonly LogLines _log = new();

    public FA18CWarningReceiverScenario()
    {
        _flight = new AirfieldFlight(FlightStart.Airborne);
        _flight.Fly(0.2f);
        _receiver = _flight.Aircraft.GetComponentInChildren<F18_RWR>()!;
        _sync = _flight.Aircraft.GetComponentInChildren<VellArmSynchronizer>()!;
        _audio = _flight.Aircraft.GetComponentInChildren<CockpitAudio>()!;
    }

    public void Dispose()
    {
        _log.Dispose();
        _flight.Dispose();
    }

    void Call(int change, int uid, Kind type = Kind.Scan)
    {
        _sync.RPC_RadarContactChange(change, uid, "18", new Vector3(0f, 0f, -5000f), (int)type, new NetPlayer(2, "Other"));
        _flight.Fly(0.1f);
    }

    bool Scan => _audio.radarScan!.IsPlaying;
    bool Lock => _audio.radarLock!.IsPlaying;
    bool MissileLock => _audio.missileLock!.IsPlaying;

    [Fact]
    public void A_radar_scanning_then_locking_then_guiding_a_missile_sounds_each_tone_in_turn()
    {
        Call(0, 7);
        Assert.True(Scan);
        Assert.False(Lock || MissileLock);
        Call(1, 7, Kind.Track);
        Assert.True(Lock);
        Assert.False(MissileLock);
        Call(1, 7, Kind.MissileTrack);
        Assert.True(MissileLock);
        Assert.False(Lock);
        // A second radar's lock stays silent under the missile's; the missile's radar lost, the lock tone comes.
        Call(0, 8);
        Call(1, 8, Kind.Track);
        Assert.True(MissileLock && !Lock);
        Call(2, 7);
        Assert.True(Lock && !MissileLock);
        Call(2, 8);
        Assert.False(Lock || MissileLock);
        Assert.Empty(_log.Errors);
    }

    // Every slot taken, one more radar is counted but not drawn, nor given a slot when it changes; a radar lost
    // and heard again takes back its slot. One radar reported added twice is one contact: its loss clears it.
    [Fact]
    public void Full_slots_keep_a_further_radar_unshown_and_a_radar_heard_again_takes_back_its_slot()
    {
        F18CD_HUD hud = _receiver.hud!;
        int slots = hud.RWR_Singels.Count;
        Assert.True(slots > 0);
        for (int i = 0; i < slots; i++)
            Call(0, 100 + i);
        Call(0, 999);
        Call(1, 999, Kind.Track);
        Assert.Equal(slots, _receiver.ShownCount);
        Assert.Equal(slots + 1, _receiver.rwrSignals.Count);
        Assert.True(Lock);
        Assert.DoesNotContain(hud.RWR_Singels, s => s.rwrContact?.beamUid == 999);

        // The second and third radars lost: the third, heard again, takes its own slot, not the first free one.
        F18_HUD_RWR_Signal second = hud.RWR_Singels[1], third = hud.RWR_Singels[2];
        Call(2, 101);
        Call(2, 102);
        Assert.False(second.active || third.active);
        Call(0, 102);
        Assert.True(third.active);
        Assert.False(second.active);
        Assert.Equal(102, third.rwrContact!.beamUid);

        Call(0, 102);
        Assert.Single(_receiver.rwrSignals, c => c.beamUid == 102);
        Call(2, 102);
        Assert.DoesNotContain(_receiver.rwrSignals, c => c.beamUid == 102);
        Assert.False(third.active);
        Assert.Empty(_log.Errors);
    }
}
