using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Mode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Game.Tests;

/// <summary>
/// The player's fire-control radar on a jet at the origin looking north (+z), fed as its beam feeds it: targets
/// reported from their echoes. Its range equation reaches 20 km for their 12.57 m²
/// (R⁴ = 12.57 / (12.57 · 6.25·10⁻¹⁸) = 1.6·10¹⁷); its reach is 10 km.
/// </summary>
public sealed class FireControlRadarTests : IDisposable
{
    const float Step = 0.02f;
    readonly AircraftRig _rig;
    readonly FireControlRadar _radar;
    readonly BusRecorder _bus;

    public FireControlRadarTests()
    {
        FireControlRadar? radar = null;
        _rig = new AircraftRig(UnitType.User, physics: true, addParts: r =>
        {
            var radarObject = new SceneObject("Radar");
            radarObject.Transform.SetParent(r.Root.Transform, false);
            radar = radarObject.AddComponent<FireControlRadar>();
            radar.Pt = radar.Sa = radar.Alp = 1f;
            radar.Pmin = 6.25e-18f;
            radar.cullDistance = 10000f;
            var beam = new SceneObject("Beam");
            beam.Transform.SetParent(radarObject.Transform, false);
            radar.radarBeam = beam.AddComponent<MechanicalRadarBeam>();
            radar.radarBeamTF = beam.Transform;
            radar.monitor = radarObject.AddComponent<FCR_Monitor>();
            radar.monitor.FCR = radar;
        });
        _radar = radar!;
        _bus = new BusRecorder(FireControlRadar.RemoveMessage, GameCommandNames.cmd_FCR_outSTT);
        _rig.Host.RunFrames(1, Step);
    }

    /// <summary>Reports a target to the radar in each physics step while <see cref="Target"/> is set, as the beam does.</summary>
    sealed class Beam : Component
    {
        public FireControlRadar? Radar;
        public Transform? Target;

        protected override void PhysicsStep()
        {
            if (Target != null)
                Radar!.UpdateBlip(Target);
        }
    }

    public void Dispose()
    {
        _bus.Dispose();
        _rig.Dispose();
    }

    static Transform Target(string name, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        var echo = new SceneObject("RCS") { Tag = RCS.TargetTag };
        echo.Transform.SetParent(root.Transform, false);
        echo.AddComponent<RCS>().rcs = 12.57f;
        return echo.Transform;
    }

    void Run(float seconds) => _rig.Host.RunFrames((int)MathF.Round(seconds / Step), Step);

    [Theory]
    [InlineData(10000f, 1)]
    [InlineData(10001f, 0)]
    public void A_contact_at_the_radars_reach_is_recorded_and_one_beyond_is_not(float rangeM, int returns)
    {
        _radar.UpdateBlip(Target("Bandit", new Vector3(0f, 0f, rangeM)));
        Assert.Equal(returns, _radar.Returns.Count);
    }

    // A ridge across the boresight 150 m short of a target 2 km out hides it; 50 m short it does not.
    [Theory]
    [InlineData(150f, 0)]
    [InlineData(50f, 1)]
    public void Ground_well_short_of_the_target_masks_it(float shortM, int returns)
    {
        var ridge = new SceneObject("Ridge");
        ridge.Transform.Position = new Vector3(0f, 0f, 2000f - shortM);
        ridge.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1000f, 1f);
        _rig.Host.RunFrames(1, Step);
        _radar.UpdateBlip(Target("Bandit", new Vector3(0f, 0f, 2000f)));
        Assert.Equal(returns, _radar.Returns.Count);
    }

    [Fact]
    public void The_radar_never_reports_its_own_aircraft()
    {
        var echo = new SceneObject("RCS") { Tag = RCS.TargetTag };
        echo.Transform.SetParent(_rig.Root.Transform, false);
        echo.AddComponent<RCS>();
        _radar.UpdateBlip(echo.Transform);
        Assert.Empty(_radar.Returns);
    }

    [Fact]
    public void Each_new_return_gets_its_own_uid_and_the_mode_the_controller_asks()
    {
        _radar.defaultTrackFileMode = Mode.Rank;
        for (int i = 0; i < 20; i++)
            _radar.UpdateBlip(Target("Bandit " + i, new Vector3(i * 100f, 0f, 5000f)));
        var uids = new HashSet<int>();
        foreach (RadarReturn seen in _radar.Returns)
        {
            Assert.True(uids.Add(seen.uid));
            Assert.Equal(Mode.Rank, seen.trackFileMode);
        }
        Assert.Equal(20, uids.Count);
    }

    [Fact]
    public void In_single_target_track_a_new_target_makes_no_return_and_the_others_are_dropped_at_once()
    {
        Transform a = Target("A", new Vector3(0f, 0f, 3000f)), b = Target("B", new Vector3(100f, 0f, 3000f)), c = Target("C", new Vector3(200f, 0f, 3000f));
        _radar.UpdateBlip(a);
        _radar.UpdateBlip(b);
        _radar.UpdateBlip(c);
        _radar.GoSTT(_radar.Returns[1]);
        _radar.UpdateBlip(Target("D", new Vector3(300f, 0f, 3000f)));
        Assert.Equal(3, _radar.Returns.Count);
        _radar.UpdateBlip(b);
        _rig.Host.RunFrames(1, Step);
        RadarReturn single = Assert.Single(_radar.Returns);
        Assert.Same(b, single.tf);
        Assert.Equal(Mode.LS, single.trackFileMode);
        Assert.Equal(2, _bus.Sent.FindAll(s => s.StartsWith(FireControlRadar.RemoveMessage)).Count);
    }

    // Hit at x = 0 and, a step later, x = 2 m: 100 m/s across. Unseen for more than 0.04 s the track is flown on:
    // 0.06 s after the last hit the target is dead-reckoned to x = 2 + 100 · 0.06 = 8 m, 1 km out.
    [Fact]
    public void A_single_target_unseen_for_a_moment_is_flown_on_its_last_velocity()
    {
        Transform target = Target("Bandit", new Vector3(0f, 0f, 1000f));
        Beam beam = new SceneObject("Feeder").AddComponent<Beam>();
        beam.Radar = _radar;
        beam.Target = target;
        _rig.Host.RunFrames(1, Step);
        target.Root.Position = new Vector3(2f, 0f, 1000f);
        _rig.Host.RunFrames(1, Step);
        beam.Target = null;
        _radar.GoSTT(_radar.Returns[0]);
        _rig.Host.RunFrames(1, Step);
        Assert.Equal(2f / 1000f, _radar.STT_Vector.X, 5);
        _rig.Host.RunFrames(2, Step);
        Assert.Equal(8f / 1000f, _radar.STT_Vector.X, 4);
    }

    // The single target 20° right at 5 km goes unseen: after a little over 6 s the track is given up once, and the
    // page's cursor is put where it was: 20/70 of the way right, 5 km = 2.7 nm on its 40 nm scale (half = 20 nm).
    [Fact]
    public void A_single_target_lost_for_over_six_seconds_ends_the_track_once_with_the_cursor_where_it_was()
    {
        float rad = 20f * MathF.PI / 180f;
        _radar.UpdateBlip(Target("Bandit", 5000f * new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad))));
        _radar.GoSTT(_radar.Returns[0]);
        // The scale in use when the track began: 40 nm.
        _radar.monitor!.savedRangeIndex = 3;
        Run(6f);
        Assert.Empty(_bus.Sent.FindAll(s => s.StartsWith(GameCommandNames.cmd_FCR_outSTT)));
        Run(0.1f);
        Assert.Single(_bus.Sent.FindAll(s => s.StartsWith(GameCommandNames.cmd_FCR_outSTT)));
        Assert.Equal(20f / 70f, _radar.monitor.TDC_Coord.X, 3);
        Assert.Equal(5000f / 1852f / 20f, _radar.monitor.TDC_Coord.Y, 3);
    }

    // Two targets seen together, never again: both are erased in the same step, past 8 s, each announced by uid.
    [Fact]
    public void Returns_unseen_for_over_eight_seconds_are_erased_together()
    {
        _radar.UpdateBlip(Target("A", new Vector3(0f, 0f, 3000f)));
        _radar.UpdateBlip(Target("B", new Vector3(50f, 0f, 3000f)));
        int a = _radar.Returns[0].uid, b = _radar.Returns[1].uid;
        Run(8f);
        Assert.Equal(2, _radar.Returns.Count);
        int steps = 0;
        while (_radar.Returns.Count == 2 && steps++ < 10)
            _rig.Host.RunFrames(1, Step);
        Assert.Empty(_radar.Returns);
        Assert.Equal(new[] { FireControlRadar.RemoveMessage + "=" + a, FireControlRadar.RemoveMessage + "=" + b }, _bus.Sent);
    }

    void Files(params (Mode Mode, float Rank, int Pings)[] files)
    {
        foreach ((Mode mode, float rank, int pings) in files)
            _radar.Returns.Add(new RadarReturn { uid = 100 + _radar.Returns.Count, trackFileMode = mode, rank = rank, pingCount = pings,
                hitTime = Engine.Time.Clock.FixedTime });
    }

    void ScanRound() => MessageBus.Send(MechanicalRadarBeam.ScanRoundDone, _radar.radarBeam);

    string Order()
    {
        var uids = new List<int>();
        foreach (RadarReturn seen in _radar.Returns)
            uids.Add(seen.uid);
        return string.Join(" ", uids);
    }

    [Fact]
    public void A_scan_round_ranks_the_files_closing_fastest_for_their_range_first()
    {
        _radar.Mode = RadarBase.RadarMode.RWS;
        Files((Mode.Brick, 0.5f, 3), (Mode.Brick, -0.2f, 3), (Mode.Brick, -0.9f, 3));
        ScanRound();
        Assert.Equal("102 101 100", Order());
        Assert.Equal(1, _radar.Returns[0].rankID);
        Assert.Equal(3, _radar.Returns[2].rankID);
    }

    [Fact]
    public void Another_radars_scan_round_changes_nothing_here()
    {
        _radar.Mode = RadarBase.RadarMode.RWS;
        Files((Mode.Brick, 0.5f, 3), (Mode.Brick, -0.9f, 3));
        MessageBus.Send(MechanicalRadarBeam.ScanRoundDone, new SceneObject("Other beam").AddComponent<MechanicalRadarBeam>());
        Assert.Equal("100 101", Order());
    }

    [Theory]
    // In track-while-scan: a search file among the ranked holds the order and designates nothing; else the top
    // file is designated LS once it has 7 hits.
    [InlineData(Mode.Brick, 7, "100 101 102", "BRR")]
    [InlineData(Mode.Rank, 7, "102 101 100", "LRR")]
    [InlineData(Mode.Rank, 6, "102 101 100", "RRR")]
    public void Track_while_scan_designates_its_top_file_after_seven_hits(Mode middle, int topPings, string order, string files)
    {
        _radar.Mode = RadarBase.RadarMode.TWS;
        Files((Mode.Rank, 0.5f, 9), (middle, -0.2f, 9), (Mode.Rank, -0.9f, topPings));
        ScanRound();
        Assert.Equal(order, Order());
        string shown = "";
        foreach (RadarReturn seen in _radar.Returns)
            shown += seen.trackFileMode switch { Mode.LS => 'L', Mode.Rank => 'R', _ => 'B' };
        Assert.Equal(files == "BRR" ? "RBR" : files, shown);
    }

    sealed class Missile : WeaponBase
    {
        public Vector3 HandedPosition;
        public override void InitializeTargetData(Vector3 position, Vector3 velocity, float hitTime)
        {
            // As the radar missiles take a hand-off.
            TargetDataInitialized = true;
            HandedPosition = position;
        }
    }

    static Missile Fire(WeaponType type, WeaponBase.WorkingMode mode)
    {
        Missile missile = new SceneObject("Missile").AddComponent<Missile>();
        missile.weaponType = type;
        missile.ArmWorkingMode = mode;
        MessageBus.Send(FireControlRadar.MissileFire, missile);
        return missile;
    }

    // The LS file was first in the list when its index was last kept; the scan round has moved it to second.
    [Fact]
    public void A_track_while_scan_launch_after_a_re_sort_is_handed_the_LS_file()
    {
        _radar.Mode = RadarBase.RadarMode.TWS;
        Files((Mode.LS, 0.5f, 9), (Mode.Rank, -0.5f, 9));
        _radar.Returns[0].posR = new Vector3(1f, 2f, 3f);
        _radar.LS_ID = 0;
        ScanRound();
        Missile missile = Fire(WeaponType.ARAAM, WeaponBase.WorkingMode.Slave);
        Assert.True(missile.TargetDataInitialized);
        Assert.Equal(new Vector3(1f, 2f, 3f), missile.HandedPosition);
        Assert.Same(missile, Assert.Single(_radar.FileOf(Mode.LS)!.missileList));
        Assert.Empty(_radar.Returns[0].missileList);
    }

    [Theory]
    [InlineData(RadarBase.RadarMode.TWS, WeaponType.ARAAM, WeaponBase.WorkingMode.Boresight, false)]
    [InlineData(RadarBase.RadarMode.TWS, WeaponType.PRAAM, WeaponBase.WorkingMode.Slave, false)]
    [InlineData(RadarBase.RadarMode.STT, WeaponType.IRAAM, WeaponBase.WorkingMode.Slave, false)]
    [InlineData(RadarBase.RadarMode.STT, WeaponType.PRAAM, WeaponBase.WorkingMode.Slave, true)]
    [InlineData(RadarBase.RadarMode.RWS, WeaponType.ARAAM, WeaponBase.WorkingMode.Slave, false)]
    public void Only_radar_missiles_fired_on_the_radars_target_are_handed_it(RadarBase.RadarMode mode, WeaponType type,
        WeaponBase.WorkingMode working, bool handed)
    {
        Files((Mode.LS, 0f, 9));
        if (mode == RadarBase.RadarMode.STT)
            _radar.GoSTT(_radar.Returns[0]);
        _radar.Mode = mode;
        Assert.Equal(handed, Fire(type, working).TargetDataInitialized);
    }
}
