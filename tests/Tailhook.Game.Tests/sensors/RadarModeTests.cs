/*
 * Sends cockpit commands over the message bus to an F/A-18 radar controller and checks the mode,
 * the return list and the beam that result. The constructor joins radar, beam and state machine on
 * one rig and runs a frame, so a test begins with the machine in its standby state. Mode and list
 * changes are read straight after the message. Bar and width changes travel on to the beam only as
 * frames run, so a test calls Settle before it reads the beam.
 */
using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The player's F/A-18 radar modes on the cockpit's commands and the radar's own lock requests (a beam, no display fitted).</summary>
public sealed class RadarModeTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly FireControlRadar _radar;
    readonly F18_MechanicalRadarController _modes;

    public RadarModeTests()
    {
        FireControlRadar? radar = null;
        F18_MechanicalRadarController? modes = null;
        // A readonly field cannot be assigned inside a lambda, so the parts come out through
        // locals. The copies below rely on the rig having called addParts by the time its
        // constructor returns.
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            radar = r.Add<FireControlRadar>();
            modes = r.Add<F18_MechanicalRadarController>();
            modes.FCR = radar;
            var beam = new SceneObject("Beam");
            beam.Transform.SetParent(r.Root.Transform, false);
            // Controller and radar get the same beam, so a pattern set by the one is the pattern
            // the other scans with.
            modes.Beam = radar.radarBeam = beam.AddComponent<MechanicalRadarBeam>();
            radar.radarBeamTF = beam.Transform;
            // The distances differ, 18,520 m (10 nautical miles) against 74,080 m (40), so the
            // radar's cull distance shows which config was applied. Only boresight has autoLock.
            modes.boresightConfig = new F18_MechanicalRadarController.RadarModeConfig { distance = 18520f, autoLock = true };
            modes.RWS_Config = modes.TWS_Config = new F18_MechanicalRadarController.RadarModeConfig { distance = 74080f };
            var machine = new SceneObject("Radar modes").AddComponent<FSM>();
            modes.Wire(machine);
        });
        _radar = radar!;
        _modes = modes!;
        _rig.Host.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    string? State => _modes.fsm!.currentStateName;

    /// <summary>
    /// Of the numbers used here, 1 gives boresight, 4 range-while-search and 5 track-while-scan.
    /// </summary>
    static void Mode(int mode) => MessageBus.SendValue(GameCommandNames.cmd_set_FCR_mode, mode);

    [Fact]
    public void It_stands_by_at_start_and_a_mode_past_five_changes_nothing()
    {
        Assert.Equal(F18_MechanicalRadarController.STBY, State);
        Assert.Equal(FireControlRadar.RadarMode.STBY, _radar.Mode);
        Mode(4);
        Assert.Equal(FireControlRadar.RadarMode.RWS, _radar.Mode);
        Assert.Equal(74080f, _radar.cullDistance);
        // Sent from range-while-search, not from standby, so that an ignored number can be told
        // from one that falls back to standby.
        Mode(6);
        Assert.Equal(F18_MechanicalRadarController.RWS, State);
    }

    [Theory]
    [InlineData(5, F18_MechanicalRadarController.TWS, FireControlRadar.RadarMode.TWS)]
    [InlineData(4, F18_MechanicalRadarController.RWS, FireControlRadar.RadarMode.RWS)]
    public void A_lock_asked_for_in_a_search_mode_goes_back_to_it_and_empties_the_list(int mode, string state, FireControlRadar.RadarMode radarMode)
    {
        Mode(mode);
        var target = new RadarReturn();
        _radar.Returns.Add(target);
        // The message carries the very object that is in the list, so the lock can be seen on its
        // stt flag.
        MessageBus.Send(GameCommandNames.cmd_FCR_goSTT, target);
        Assert.Equal(F18_MechanicalRadarController.STT, State);
        Assert.Equal(FireControlRadar.RadarMode.STT, _radar.Mode);
        Assert.True(target.stt);

        // The way out leads to the mode the lock was asked for in. One case alone would also pass
        // with a fixed mode to return to, hence the two.
        MessageBus.Send(GameCommandNames.cmd_FCR_outSTT);
        Assert.Equal(state, State);
        Assert.Equal(radarMode, _radar.Mode);
        Assert.Empty(_radar.Returns);
    }

    [Fact]
    public void Boresight_locks_on_the_first_return_by_itself()
    {
        Mode(1);
        // With no return in the list, boresight has nothing to lock and must still be in BST after
        // two frames.
        _rig.Host.RunFrames(2);
        Assert.Equal(F18_MechanicalRadarController.BST, State);
        // Both returns get the same hit time, as no frame runs between them, so their order in the
        // list is what sets them apart.
        var first = new RadarReturn { hitTime = Engine.Time.Clock.Time };
        _radar.Returns.Add(first);
        _radar.Returns.Add(new RadarReturn { hitTime = Engine.Time.Clock.Time });
        _rig.Host.RunFrames(1);
        Assert.Equal(F18_MechanicalRadarController.STT, State);
        Assert.True(first.stt);
        // The lock has replaced the state, but the mode it came from stays on record here.
        Assert.Equal(F18_MechanicalRadarController.BST, _modes.lastModeName);
    }

    /// <summary>
    /// The cast throws if the controller holds another kind of beam; the constructor gave it a
    /// mechanical one.
    /// </summary>
    MechanicalRadarBeam Beam => (MechanicalRadarBeam)_modes.Beam!;

    static void Cycle(string command, int times)
    {
        for (int i = 0; i < times; i++)
            MessageBus.Send(command);
    }

    // The new pattern reaches the beam through the restart at the first update after a physics step.
    void Settle() => _rig.Host.RunFrames(2, 0.02f);

    [Fact]
    public void Range_while_search_from_single_target_track_empties_the_list_and_starts_2_bars_of_140()
    {
        Mode(5);
        var target = new RadarReturn();
        _radar.Returns.Add(target);
        MessageBus.Send(GameCommandNames.cmd_FCR_goSTT, target);
        // Leaves the lock by a mode command instead of cmd_FCR_outSTT; the list must be emptied on
        // this way out too.
        Mode(4);
        Assert.Empty(_radar.Returns);
        Assert.Equal(-1, _radar.LS_ID);
        Settle();
        Assert.Equal((2, 140f), (Beam.bars, Beam.azimuthScanRange));
        Assert.Equal(System.Numerics.Vector2.Zero, Beam.userScanOffset);
    }

    /// <summary>
    /// A limit narrows the scan but its end does not widen it again: 2 bars of 80° become 4 of 40°,
    /// then 6 of 20°, and the wrap to 2 bars stays at 20°.
    /// </summary>
    [Theory]
    // Track-while-scan starts at 2 bars of 80°; each bar cycle then limits the width.
    [InlineData(1, 4, 40f)]
    [InlineData(2, 6, 20f)]
    [InlineData(3, 2, 20f)]
    public void Track_while_scan_bar_cycles_keep_the_scan_short(int cycles, int bars, float width)
    {
        Mode(5);
        Cycle(GameCommandNames.cmd_cycle_FCR_Bar, cycles);
        Settle();
        Assert.Equal((bars, width), (Beam.bars, Beam.azimuthScanRange));
    }

    /// <summary>
    /// With 2 bars in track-while-scan the widths repeat every four cycles: from 80°, one gives
    /// 20°, four give 80° again and five 20°. At 4 bars, two cycles come back to 40°; at 6 bars the
    /// width stays 20°. In range-while-search the bar cycles leave 140° alone.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 20f)]
    [InlineData(5, 0, 4, 80f)]
    [InlineData(5, 0, 5, 20f)]
    [InlineData(5, 1, 2, 40f)]
    [InlineData(5, 2, 1, 20f)]
    [InlineData(4, 0, 1, 20f)]
    [InlineData(4, 3, 0, 140f)]
    public void Width_cycles_step_through_what_the_bars_allow(int mode, int barCycles, int widthCycles, float width)
    {
        Mode(mode);
        // Bars go first because their count decides which widths the next command can reach.
        Cycle(GameCommandNames.cmd_cycle_FCR_Bar, barCycles);
        Cycle(GameCommandNames.cmd_FCR_cycle_scan_azimuth, widthCycles);
        Settle();
        Assert.Equal(width, Beam.azimuthScanRange);
    }

    // Range-while-search cycles every bar count: from 2, three cycles pass 4 and 6 and wrap to 1.
    [Fact]
    public void Range_while_search_bar_cycles_wrap_to_one()
    {
        Mode(4);
        Cycle(GameCommandNames.cmd_cycle_FCR_Bar, 3);
        Settle();
        Assert.Equal(1, Beam.bars);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Cycles_change_nothing_outside_the_search_modes(int mode)
    {
        Mode(mode);
        Cycle(GameCommandNames.cmd_cycle_FCR_Bar, 1);
        Cycle(GameCommandNames.cmd_FCR_cycle_scan_azimuth, 1);
        // These are the controller's own values, not the beam's, so no Settle is needed before
        // reading them.
        Assert.Equal((4, 140), (_modes.bars, _modes.azimuthScanRange));
    }

    // The LS file 10° right of and 5° above the reference: the scan centres on it, elevation positive down.
    [Fact]
    public void Track_while_scan_centres_its_scan_on_the_LS_file()
    {
        Mode(5);
        float az = 10f * MathF.PI / 180f, el = 5f * MathF.PI / 180f;
        // X is right, Y up and Z ahead: about 1,730 m, 872 m and 9,811 m.
        var ls = new RadarReturn { trackFileMode = FireControlRadar.TrackFileMode.LS, hitTime = Engine.Time.Clock.FixedTime,
            posR = 10000f * new System.Numerics.Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az)) };
        _radar.Returns.Add(ls);
        _rig.Host.RunFrames(1, 0.02f);
        // In the vertical plane through the axis: atan(tan 5° / cos 10°) = 5.08°.
        Assert.Equal(-5.08f, Beam.userScanOffset.X, 0.01f);
        // Y is the azimuth. It stays at the full 10° because the cosine of the elevation cancels
        // out in X / Z.
        Assert.Equal(10f, Beam.userScanOffset.Y, 0.01f);
    }
}
