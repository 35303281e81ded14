/*
 * Drives a missile's radar by hand: the constructor wires weapon, radar and seeker head together,
 * and the tests then pass UpdateBlip a target and a report code. Returned flag, lock and target
 * record are checked straight after a report, which takes effect without a frame. After set-up,
 * host frames run only where a step has to notice something, such as a destroyed target or the
 * seeker taking up the held one. The order of reports within a test decides which target is held.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A missile's radar fed as its seeker feeds it (1 entered, 0 stays, -1 left), reaching 10 km; its range
/// equation reaches 20 km for the targets' 12.57 m². Targets carry a networked receiver that counts the hits it hears.
/// </summary>
public sealed class MissileRadarTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly MissileRadar _radar;

    public MissileRadarTests()
    {
        var root = new SceneObject("AIM-120C");
        WeaponBase missile = root.AddComponent<WeaponBase>();
        _radar = root.AddComponent<MissileRadar>();
        _radar.Pt = _radar.Sa = _radar.Alp = 1f;
        // With the unit factors above, R⁴ = 12.57 / (12.57 · 6.25·10⁻¹⁸) = 1.6·10¹⁷ gives 20 km,
        // so cullDistance is the limit that bites.
        _radar.Pmin = 6.25e-18f;
        _radar.cullDistance = 10000f;
        _radar.beamID = "AB";
        _radar.missile = missile;
        var head = new SceneObject("Seeker");
        head.Transform.SetParent(root.Transform, false);
        MissileRadarDetector detector = head.AddComponent<MissileRadarDetector>();
        detector.radar = _radar;
        _radar.detector = detector;
        _radar.radarBeamTF = head.Transform;
        _host.RunFrames(1, 0.02f);
    }

    public void Dispose() { }

    static Transform Target(string name, float northM)
    {
        var o = new SceneObject(name) { Tag = RCS.TargetTag };
        o.Transform.Position = new Vector3(0f, 0f, northM);
        RCS echo = o.AddComponent<RCS>();
        echo.rcs = 12.57f;
        echo.netRwr = o.AddComponent<NetRwr>();
        return o.Transform;
    }

    /// <summary>
    /// The contact's own count leaves out the hit that created it, so one is added: two hits leave
    /// contactCount at 1. No contact means no hit.
    /// </summary>
    static int HitsHeard(Transform target)
    {
        NetRwr heard = target.Object.GetComponent<NetRwr>()!;
        return heard.rwrContact.Count == 0 ? 0 : 1 + heard.rwrContact[0].contactCount;
    }

    [Fact]
    public void A_first_report_that_stays_acquires_and_each_later_stay_is_heard_by_the_target_once()
    {
        Transform a = Target("A", 3000f);
        Assert.True(_radar.UpdateBlip(a, 0));
        Assert.True(_radar.locked);
        Assert.Same(a, _radar.targetReturn.tf);
        // The report that acquires is silent to the target; only the two stays after it count.
        Assert.Equal(0, HitsHeard(a));
        _radar.UpdateBlip(a, 0);
        _radar.UpdateBlip(a, 0);
        Assert.Equal(2, HitsHeard(a));
    }

    [Fact]
    public void Another_target_entering_while_one_is_held_is_ignored()
    {
        Transform a = Target("A", 3000f), b = Target("B", 4000f);
        _radar.UpdateBlip(a, 1);
        // True does not mean that B was taken: a report in reach returns true even when another
        // target is held.
        Assert.True(_radar.UpdateBlip(b, 1));
        _radar.UpdateBlip(b, 0);
        Assert.Same(a, _radar.targetReturn.tf);
        Assert.Equal(0, HitsHeard(b));
    }

    [Fact]
    public void The_held_target_leaving_frees_the_radar_for_another_with_a_new_record()
    {
        Transform a = Target("A", 3000f), b = Target("B", 4000f);
        _radar.UpdateBlip(a, 1);
        RadarReturn first = _radar.targetReturn;
        _radar.UpdateBlip(a, -1);
        Assert.False(_radar.locked);
        Assert.Null(_radar.targetReturn.tf);
        _radar.UpdateBlip(b, 1);
        Assert.True(_radar.locked);
        Assert.Same(b, _radar.targetReturn.tf);
        // B must not be written into A's old record, or whoever still holds that record would see
        // A turn into B.
        Assert.NotSame(first, _radar.targetReturn);
    }

    // The held target out of reach is dropped, target and lock; another target out of reach is only ignored.
    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, true, "A")]
    public void A_report_beyond_reach_drops_only_the_held_target(bool heldGoesFar, bool lockedAfter, string? heldAfter)
    {
        // 12 km lies between the 10 km reach and the 20 km of the range equation, so it is the
        // reach that refuses it.
        Transform a = Target("A", 3000f), far = Target("Far", 12000f);
        _radar.UpdateBlip(a, 1);
        if (heldGoesFar)
            a.Position = new Vector3(0f, 0f, 12000f);
        Assert.False(_radar.UpdateBlip(heldGoesFar ? a : far, 0));
        Assert.Equal(lockedAfter, _radar.locked);
        Assert.Equal(heldAfter, _radar.targetReturn.tf?.Object.Name);
        // Back in reach, a target dropped is acquired afresh, one kept goes on being tracked.
        a.Position = new Vector3(0f, 0f, 3000f);
        _radar.UpdateBlip(a, 0);
        Assert.True(_radar.locked);
    }

    [Fact]
    public void A_destroyed_target_drops_the_lock_and_the_next_valid_report_acquires()
    {
        Transform a = Target("A", 3000f), b = Target("B", 4000f);
        _radar.UpdateBlip(a, 1);
        Objects.DestroyNow(a.Object);
        // The lock is read after a step has run with the target gone. B is then reported as
        // staying, not entering, and is still acquired.
        _host.RunFrames(1, 0.02f);
        Assert.False(_radar.locked);
        Assert.False(_radar.detector!.Locked);
        _radar.UpdateBlip(b, 0);
        Assert.Same(b, _radar.targetReturn.tf);
    }

    [Fact]
    public void The_seeker_flies_the_missile_on_the_held_targets_picture_and_switches_the_radar_on_once()
    {
        Transform a = Target("A", 3000f);
        _radar.UpdateBlip(a, 1);
        _host.RunFrames(1, 0.02f);
        Assert.True(_radar.detector!.Locked);
        Assert.Equal(3000f, _radar.detector.TARGET_POS_RO.Z, 1);
        _radar.detector.Active(true);
        // The repeated call must leave the radar on; a toggle would end with actived false.
        _radar.detector.Active(true);
        Assert.True(_radar.actived);
    }

    // On its pylon the seeker's cone lies inside the carrier's own echo.
    [Fact]
    public void The_missile_radar_never_takes_its_carrier()
    {
        var echo = new SceneObject("RCS") { Tag = RCS.TargetTag };
        // Sharing the radar's root is what marks this echo as the carrier's, so even an entering
        // report is refused.
        echo.Transform.SetParent(_radar.Transform.Root, false);
        echo.AddComponent<RCS>().rcs = 12.57f;
        Assert.False(_radar.UpdateBlip(echo.Transform, 1));
        Assert.False(_radar.locked);
    }
}
