/*
 * Feeds one RadarReturn with hits and checks the velocity, IFF verdict, closing speed, bearing,
 * missile list and launch zone timing it works out. StepAt places the target and runs one frame;
 * in that frame's physics step the Hits component calls UpdateHit on the record. Anything a hit
 * should take into account, such as PerStep, OwnVelocity or the track file mode, has to be set
 * before the StepAt that makes it.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Mode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Game.Tests;

/// <summary>One track record fed by hits inside physics steps of 0.02 s, from a radar at the origin.</summary>
public sealed class RadarReturnTests : IDisposable
{
    /// <summary>
    /// Used as the frame length as well, so that one frame holds one physics step and one round of
    /// hits.
    /// </summary>
    const float Step = 0.02f;
    /// <summary>
    /// Field initialisers run in the order they are written, so the rig is built before the scene
    /// objects below.
    /// </summary>
    readonly AircraftRig _rig = new(UnitType.User);
    readonly Transform _radar = new SceneObject("Radar").Transform;
    readonly Transform _target = new SceneObject("Target").Transform;
    readonly Hits _hits;

    public RadarReturnTests()
    {
        _hits = new SceneObject("Hits").AddComponent<Hits>();
        _hits.Radar = _radar;
        _hits.Target = _target;
        // The start velocity is neither zero nor anything the positions would give, so a test can
        // see whether it was kept.
        _hits.Seen = new RadarReturn(_rig.Aircraft, 7, new Vector3(1f, 2f, 3f), RCS.NoIff);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Hits the target <see cref="PerStep"/> times in each physics step.</summary>
    sealed class Hits : Component
    {
        public Transform? Radar, Target;
        public RadarReturn? Seen;
        public int PerStep = 1;
        public Vector3 OwnVelocity;

        protected override void PhysicsStep()
        {
            for (int i = 0; i < PerStep; i++)
                Seen!.UpdateHit(Radar!, Target!, OwnVelocity, trackFileUpdate: true);
        }
    }

    void StepAt(Vector3 at)
    {
        _target.Position = at;
        _rig.Host.RunFrames(1, Step);
    }

    [Fact]
    public void The_first_hit_keeps_the_start_velocity_and_the_second_differences_the_positions()
    {
        // A single hit has no earlier position to difference against, so the velocity given at
        // construction stands.
        StepAt(new Vector3(0f, 0f, 1000f));
        Assert.Equal(new Vector3(1f, 2f, 3f), _hits.Seen!.velocity);
        Assert.Equal(Vector3.Zero, _hits.Seen.acc);
        StepAt(new Vector3(4f, 0f, 998f));
        // (4, 0, -2) m in 0.02 s.
        Assert.Equal(200f, _hits.Seen.velocity.X, 2);
        Assert.Equal(-100f, _hits.Seen.velocity.Z, 2);
        Assert.Equal(2, _hits.Seen.pingCount);
    }

    [Fact]
    public void Two_hits_in_one_step_count_twice_and_change_no_velocity()
    {
        // The second hit of a step comes no time after the first, so it must not give a velocity
        // of its own. Between the steps 4 m in 0.02 s still gives 200 m/s.
        _hits.PerStep = 2;
        StepAt(new Vector3(0f, 0f, 1000f));
        StepAt(new Vector3(4f, 0f, 1000f));
        Assert.Equal(4, _hits.Seen!.pingCount);
        Assert.Equal(200f, _hits.Seen.velocity.X, 2);
    }

    /// <summary>
    /// The verdict is -1 for a matching code, 1 for a different one and 0 while there is none.
    /// Without an IFF code, or as a mere Brick, a record stays at 0 even after 40 hits.
    /// </summary>
    [Theory]
    // Track file, IFF code, the local player's code, hits → verdict.
    [InlineData(Mode.Rank, 5, 5, 16, 0)]
    [InlineData(Mode.Rank, 5, 5, 17, -1)]
    [InlineData(Mode.Rank, 5, 9, 17, 1)]
    [InlineData(Mode.Rank, RCS.NoIff, 5, 40, 0)]
    [InlineData(Mode.Brick, 5, 9, 40, 0)]
    public void The_IFF_verdict_comes_on_the_seventeenth_track_file_hit(Mode mode, int code, int ownCode, int hits, int hostile)
    {
        // Nothing hands this player to the record, which has to find the own code by itself.
        LocalPlayer own = new SceneObject("Local player").AddComponent<LocalPlayer>();
        own.iffCode = ownCode;
        _hits.Seen!.iffCode = code;
        _hits.Seen.trackFileMode = mode;
        for (int i = 0; i < hits; i++)
            StepAt(new Vector3(0f, 0f, 1000f - i));
        Assert.Equal(hostile, _hits.Seen.hostile);
    }

    // Own speed 100 m/s north, the target 1 km north: at 50 m/s north the range closes at 50 m/s, at 150 it opens at 50.
    [Theory]
    [InlineData(50f, -50f)]
    [InlineData(150f, 50f)]
    [InlineData(-50f, -150f)]
    public void Closing_speed_and_rank_are_negative_while_the_range_closes(float targetNorthMps, float closeSpeed)
    {
        _hits.OwnVelocity = new Vector3(0f, 0f, 100f);
        _hits.Seen!.trackFileMode = Mode.Rank;
        StepAt(new Vector3(0f, 0f, 1000f));
        // The target gets its speed from this second position: 50 m/s × 0.02 s is 1 m. The radar
        // does not move, so the own 100 m/s comes in through OwnVelocity alone, and 50 - 100 =
        // -50.
        StepAt(new Vector3(0f, 0f, 1000f + targetNorthMps * Step));
        Assert.Equal(closeSpeed, _hits.Seen.closeSpeed, 1);
        // Rank is the closing speed over the range: -50 m/s at about 1,001 m gives -0.050 to three
        // places.
        _hits.Seen.Extrapolate();
        // From the own aircraft at the origin, about 1 km out.
        Assert.Equal(closeSpeed / 1000f, _hits.Seen.rank, 3);
    }

    /// <summary>
    /// Positive is to the right: 1,000 m east and 1,000 m north is 45°. Dead astern comes out as
    /// -180, not 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 0f)]
    [InlineData(0f, -1000f, -180f)]
    [InlineData(1000f, 1000f, 45f)]
    [InlineData(-1000f, 0f, -90f)]
    public void Bearing_is_zero_ahead_and_minus_180_behind(float east, float north, float azimuth)
    {
        StepAt(new Vector3(east, 0f, north));
        _hits.Seen!.UpdateAzimuth();
        Assert.Equal(azimuth, _hits.Seen.azimuth, 2);
    }

    [Fact]
    public void A_destroyed_missile_leaves_the_list_and_a_semi_active_one_beside_it_is_noted()
    {
        WeaponBase semiActive = new SceneObject("AIM-7").AddComponent<WeaponBase>();
        semiActive.weaponType = WeaponType.PRAAM;
        WeaponBase gone = new SceneObject("AIM-120").AddComponent<WeaponBase>();
        gone.weaponType = WeaponType.ARAAM;
        _hits.Seen!.trackFileMode = Mode.LS;
        _hits.Seen.missileList.Add(semiActive);
        _hits.Seen.missileList.Add(gone);
        Objects.DestroyNow(gone.Object);
        // The list still holds the destroyed missile until this hit drops it. The same hit finds
        // the remaining PRAAM weapon and sets PRAAM_Guid.
        StepAt(new Vector3(0f, 0f, 1000f));
        Assert.Same(semiActive, Assert.Single(_hits.Seen.missileList));
        Assert.True(_hits.Seen.PRAAM_Guid);
    }

    // Made at the start, the record works out its launch zone first more than a second later, then at most once a second.
    [Fact]
    public void The_launch_zone_is_worked_out_at_most_once_a_second()
    {
        RadarReturn seen = _hits.Seen!;
        float made = seen.SL_Time;
        var times = new System.Collections.Generic.List<float>();
        // 130 frames of 0.02 s make 2.6 s, which leaves room for two calculations and not for a
        // third.
        for (int i = 0; i < 130; i++)
        {
            _rig.Host.RunFrames(1, Step);
            float before = seen.SL_Time;
            seen.UpdateSteerLaunch(2);
            // SL_Time moves only when the zone is worked out, so a changed value marks a
            // calculation. Frames are 0.02 s apart, so one can come up to a frame after the second
            // is over; hence the upper bound of 1.03.
            if (seen.SL_Time != before)
                times.Add(seen.SL_Time - made);
        }
        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], 1f, 1.03f);
        Assert.InRange(times[1] - times[0], 1f, 1.03f);
    }
}
