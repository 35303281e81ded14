using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// An aircraft held still at the origin, facing +z, with the three warning receivers a drone carries on volumes of
/// their own; beams, aircraft and missiles are put into those volumes on the real physics world, one step a frame.
/// </summary>
public sealed class WarningReceiverTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly RWR _rwr;
    readonly TailWS _tail;
    readonly MAWS _maws;

    public WarningReceiverTests()
    {
        RWR? rwr = null;
        TailWS? tail = null;
        MAWS? maws = null;
        _rig = new AircraftRig(physics: true, addParts: r =>
        {
            r.Body.IsKinematic = true;
            rwr = Volume<SphereCollider>(r.Root, "RWR").Object.AddComponent<RWR>();
            rwr.GetComponent<SphereCollider>()!.Radius = 10f;
            BoxCollider box = Volume<BoxCollider>(r.Root, "TailWS");
            box.Size = new Vector3(1000f, 1000f, 4000f);
            box.Center = new Vector3(0f, 0f, -2000f);
            tail = box.Object.AddComponent<TailWS>();
            maws = Volume<SphereCollider>(r.Root, "MAWS").Object.AddComponent<MAWS>();
            maws.GetComponent<SphereCollider>()!.Radius = 500f;
        });
        _rwr = rwr!;
        _tail = tail!;
        _maws = maws!;
        _rig.Host.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    static T Volume<T>(SceneObject root, string name) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        T volume = o.AddComponent<T>();
        volume.IsTrigger = true;
        return volume;
    }

    // A radar's beam: its object stands at the emitter, its volume reaches over the receiver.
    static SceneObject Beam(Vector3 emitter, string tag = RWR.BeamTag)
    {
        var beam = new SceneObject("Beam") { Tag = tag };
        beam.Transform.Position = emitter;
        BoxCollider cone = beam.AddComponent<BoxCollider>();
        cone.IsTrigger = true;
        cone.Size = new Vector3(40f, 40f, 40f);
        cone.Center = -emitter;
        return beam;
    }

    static SceneObject Flyer(string name, string tag, Vector3 position)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        return o;
    }

    int Pings => _rwr.beams.Beams.Count == 0 ? 0 : _rwr.beams.Beams[0].pingCount;

    // Frames up to and including the receiver's next evaluation.
    void RunToEvaluation() => _rig.Host.RunFrames(RWR.EvaluateEveryFrames - _rwr.updateFrameCount % RWR.EvaluateEveryFrames);

    [Theory]
    [InlineData(20, 0)]
    [InlineData(21, 2)]
    public void More_than_twenty_unbroken_pings_are_a_lock(int pings, int warning)
    {
        SceneObject beam = Beam(new Vector3(0f, 0f, -8000f));
        for (int frame = 0; frame < 100 && Pings < pings; frame++)
            _rig.Host.RunFrames(1);
        beam.SetActive(false);
        Assert.Equal(pings, Pings);

        RunToEvaluation();

        Assert.Equal(warning, _rwr.lockWarning);
    }

    [Theory]
    [InlineData(8000f, 2)]
    [InlineData(15000f, 2)]
    [InlineData(15010f, 1)]
    [InlineData(40000f, 1)]
    public void A_lock_is_close_up_to_fifteen_kilometres_and_distant_beyond(float rangeM, int warning)
    {
        Beam(new Vector3(0f, 0f, -rangeM));
        _rig.Host.RunSeconds(1f);
        RunToEvaluation();
        Assert.Equal(warning, _rwr.lockWarning);
    }

    [Fact]
    public void A_lock_silent_for_over_two_seconds_lapses_and_its_beam_is_forgotten()
    {
        SceneObject beam = Beam(new Vector3(0f, 0f, -8000f));
        _rig.Host.RunSeconds(1f);
        beam.SetActive(false);
        RunToEvaluation();
        Assert.Equal(2, _rwr.lockWarning);

        // Evaluations come every 20 frames (0.4 s): the one at 1.6-2.0 s still holds, the next past 2 s drops it.
        _rig.Host.RunSeconds(1.6f);
        Assert.Equal(2, _rwr.lockWarning);
        _rig.Host.RunSeconds(0.8f);
        Assert.Equal(0, _rwr.lockWarning);
        Assert.Empty(_rwr.beams.Beams);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void A_beam_that_blinks_locks_only_if_its_gaps_stay_within_five_hundredths(int offFrames, int warning)
    {
        SceneObject beam = Beam(new Vector3(0f, 0f, -8000f));
        // On for a step, off for one (0.04 s between pings) or two (0.06 s), for 80 pings.
        for (int ping = 0; ping < 80; ping++)
        {
            beam.SetActive(true);
            _rig.Host.RunFrames(1);
            beam.SetActive(false);
            _rig.Host.RunFrames(offFrames);
        }
        RunToEvaluation();
        Assert.Equal(warning, _rwr.lockWarning);
    }

    [Fact]
    public void A_destroyed_locking_beam_is_dropped_at_one_evaluation_and_the_warning_cleared_at_the_next()
    {
        SceneObject beam = Beam(new Vector3(0f, 0f, -8000f));
        _rig.Host.RunSeconds(1f);
        RunToEvaluation();
        Objects.Destroy(beam);

        RunToEvaluation();
        Assert.Empty(_rwr.beams.Beams);
        Assert.Equal(2, _rwr.lockWarning);
        RunToEvaluation();
        Assert.Equal(0, _rwr.lockWarning);
    }

    [Fact]
    public void Only_radar_beams_are_heard()
    {
        Beam(new Vector3(0f, 0f, -8000f), tag: "Untagged");
        Flyer("Missile", MAWS.IrTag, new Vector3(0f, 0f, -5f));
        _rig.Host.RunSeconds(1f);
        Assert.Empty(_rwr.beams.Beams);
        Assert.Equal(0, _rwr.lockWarning);
    }

    [Theory]
    [InlineData(2999f, true)]
    [InlineData(3000f, false)]
    public void An_aircraft_in_the_tail_sector_warns_only_nearer_than_three_kilometres(float behindM, bool warning)
    {
        SceneObject other = Flyer("Bandit", LandingAnalyse.NavTag, new Vector3(0f, 0f, -behindM));
        _rig.Host.RunFrames(3);
        Assert.Equal(warning, _tail.warning);

        other.Transform.Position = new Vector3(0f, 0f, 5000f);
        _rig.Host.RunFrames(3);
        Assert.False(_tail.warning);
    }

    [Fact]
    public void Nothing_but_an_aircraft_raises_the_tail_warning()
    {
        Flyer("Missile", MAWS.IrTag, new Vector3(0f, 0f, -1000f));
        Beam(new Vector3(0f, 0f, -1000f));
        _rig.Host.RunFrames(3);
        Assert.False(_tail.warning);
    }

    static SceneObject Missile(Vector3 position, int heatSources = 1)
    {
        var missile = new SceneObject("Missile");
        missile.Transform.Position = position;
        missile.AddComponent<Rigidbody>().IsKinematic = true;
        missile.AddComponent<WeaponBase>();
        for (int i = 0; i < heatSources; i++)
        {
            var heat = new SceneObject("IR") { Tag = MAWS.IrTag };
            heat.Transform.SetParent(missile.Transform, false);
            SphereCollider sphere = heat.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f;
            sphere.IsTrigger = true;
        }
        return missile;
    }

    [Fact]
    public void A_missile_inside_warns_until_it_leaves()
    {
        SceneObject missile = Missile(new Vector3(0f, 0f, -300f), heatSources: 2);
        _rig.Host.RunFrames(3);
        Assert.True(_maws.warning);
        Assert.Single(_maws.missileList);

        missile.Transform.Position = new Vector3(0f, 0f, -900f);
        _rig.Host.RunFrames(3);
        Assert.False(_maws.warning);
        Assert.Empty(_maws.missileList);
    }

    [Fact]
    public void A_missile_destroyed_inside_warns_until_the_next_thirty_step_sweep()
    {
        SceneObject missile = Missile(new Vector3(0f, 0f, -300f));
        _rig.Host.RunFrames(3);
        Objects.Destroy(missile);
        int toSweep = MAWS.SweepEverySteps - _maws.stepCount % MAWS.SweepEverySteps;

        _rig.Host.RunFrames(toSweep - 1);
        Assert.True(_maws.warning);
        _rig.Host.RunFrames(1);
        Assert.False(_maws.warning);
    }

    [Fact]
    public void Heat_without_a_missile_and_a_missile_without_heat_are_not_listed()
    {
        Flyer("Flare", MAWS.IrTag, new Vector3(0f, 0f, -300f));
        Missile(new Vector3(0f, 0f, -200f), heatSources: 0).AddComponent<SphereCollider>().IsTrigger = true;
        _rig.Host.RunFrames(3);
        Assert.Empty(_maws.missileList);
        Assert.False(_maws.warning);
    }

    // The closing speed is the two velocities' difference along the line: a missile meeting the aircraft head-on at
    // 600 m/s while it flies 250 closes at 850, one chasing it from behind at 350; both get flares every sweep.
    [Theory]
    [InlineData(300f, -600f, 850f)]
    [InlineData(-300f, 600f, 350f)]
    public void An_approaching_missile_is_listed_once_with_its_closing_speed_and_brings_flares(float atZ, float missileVz, float closing)
    {
        _rig.Fd.Velocity = new Vector3(0f, 0f, 250f);
        FlareSpawner flares = Dispenser();
        _maws.flareSpawner = flares;
        SceneObject missile = Missile(new Vector3(0f, 0f, atZ), heatSources: 2);
        missile.AddComponent<FlightData>().Velocity = new Vector3(0f, 0f, missileVz);
        _rig.Host.RunFrames(MAWS.SweepEverySteps + 2);
        MAWS.MAWS_Missile listed = Assert.Single(_maws.missileList);
        Assert.Equal(closing, listed.relativeSpeed, 2);
        Assert.True(flares.Released >= 1);
    }

    [Fact]
    public void The_aircrafts_own_missile_leaving_it_is_no_warning()
    {
        SceneObject missile = Missile(new Vector3(0f, 0f, 50f));
        missile.GetComponent<WeaponBase>()!.LaunchAircraft = _rig.Aircraft;
        _rig.Host.RunFrames(3);
        Assert.Empty(_maws.missileList);
        Assert.False(_maws.warning);
    }

    FlareSpawner Dispenser()
    {
        Resources.RegisterTemplate("Test/WarningFlare", () =>
        {
            var t = new SceneObject("Flare");
            t.AddComponent<Rigidbody>().UseGravity = false;
            t.AddComponent<Flare>();
            return t;
        });
        var holder = new SceneObject("Dispenser");
        holder.Transform.SetParent(_rig.Root.Transform, false);
        FlareSpawner spawner = holder.AddComponent<FlareSpawner>();
        spawner.flarePrefb = Resources.Load<Flare>("Test/WarningFlare");
        return spawner;
    }

    [Fact]
    public void The_aircrafts_own_radar_beam_is_not_heard()
    {
        SceneObject beam = Beam(new Vector3(0f, 0f, -8000f));
        beam.Transform.SetParent(_rig.Root.Transform, true);
        _rig.Host.RunSeconds(1f);
        Assert.Empty(_rwr.beams.Beams);
    }

    // A beam that swept past once and never locked was kept for ever: every search radar in a long flight piled up.
    [Fact]
    public void A_beam_that_swept_past_and_fell_silent_is_forgotten_after_two_seconds()
    {
        SceneObject beam = Beam(new Vector3(0f, 0f, -8000f));
        _rig.Host.RunFrames(5);
        beam.SetActive(false);
        Assert.Single(_rwr.beams.Beams);
        _rig.Host.RunSeconds(2.5f);
        Assert.Empty(_rwr.beams.Beams);
        Assert.Equal(0, _rwr.lockWarning);
    }

    // Each stay wrote the flag from its own distance: the far aircraft's stay, after the near one's, cleared it.
    [Fact]
    public void A_far_aircraft_in_the_tail_sector_does_not_clear_a_near_ones_warning()
    {
        Flyer("Near", LandingAnalyse.NavTag, new Vector3(0f, 0f, -1000f));
        Flyer("Far", LandingAnalyse.NavTag, new Vector3(0f, 0f, -3500f));
        for (int i = 0; i < 5; i++)
        {
            _rig.Host.RunFrames(1);
            Assert.True(_tail.warning);
        }
    }

    // The networked copy's receiver keeps the same rules on the beams of the local scene, without a synchronizer too.
    [Fact]
    public void A_networked_copys_receiver_warns_of_a_close_lock_as_the_drones_does()
    {
        var copy = new SceneObject("Copy");
        copy.Transform.Position = new Vector3(0f, 0f, 5000f);
        copy.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider volume = Volume<SphereCollider>(copy, "NetRWR");
        volume.Radius = 10f;
        NetRWR receiver = volume.Object.AddComponent<NetRWR>();
        var beam = new SceneObject("Beam") { Tag = RWR.BeamTag };
        beam.Transform.Position = new Vector3(0f, 0f, 5000f - 8000f);
        BoxCollider cone = beam.AddComponent<BoxCollider>();
        cone.IsTrigger = true;
        cone.Size = new Vector3(40f, 40f, 40f);
        cone.Center = new Vector3(0f, 0f, 8000f);
        _rig.Host.RunSeconds(1f);
        _rig.Host.RunFrames(RWR.EvaluateEveryFrames);
        Assert.Null(receiver.armSynchronizer);
        Assert.Equal(2, receiver.lockWarning);
    }
}
