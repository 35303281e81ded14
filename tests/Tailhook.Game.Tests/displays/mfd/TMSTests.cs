/*
 * Drives the target management system in fixed physics steps and checks which aircraft become
 * targets, when they come and go, and how their acceleration is worked out. The constructor puts
 * the system on the player's rig and records its update messages in _heard. Each test places
 * aircraft with Other, advances time with Steps, and compares TargetDic, TestDic and the messages
 * heard. Step counts add up within a test, so the step on which something changes decides which
 * refresh sees it.
 */
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Mfd;

/// <summary>
/// The target management system on the player's aircraft among computer-flown ones whose flight data the test
/// holds: 0.02 s physics steps, so the collection comes at step 50 and the refreshes at steps 100, 200, 300.
/// </summary>
public sealed class TMSTests
{
    readonly AircraftRig _own;
    readonly TMS _tms;
    readonly List<TargetUpdate> _heard = new();

    public TMSTests()
    {
        // Caught in a local first, because a lambda may not assign a readonly field even inside
        // the constructor.
        TMS? tms = null;
        _own = new AircraftRig(UnitType.User, rig => tms = rig.Add<TMS>());
        _tms = tms!;
        // Registered before any test steps the clock, so the first collection's announcements are
        // heard too.
        MessageBus.AddListener<TargetUpdate>(TMS.TargetUpdateEvent, _heard.Add);
    }

    static Aircraft Other(UnitType type, Vector3 at, Vector3 velocity)
    {
        var o = new SceneObject("Other " + type);
        // Inactive until position, type and velocity are set, so the aircraft goes live with its
        // data complete.
        o.SetActive(false);
        o.Transform.Position = at;
        Aircraft aircraft = o.AddComponent<Aircraft>();
        aircraft.type = type;
        o.AddComponent<FlightData>().Velocity = velocity;
        o.SetActive(true);
        return aircraft;
    }

    void Steps(int n) => _own.Host.RunFrames(n, 0.02f);

    [Fact]
    public void A_second_after_start_each_computer_flown_aircraft_is_one_announced_target()
    {
        Aircraft ai = Other(UnitType.AI, new Vector3(0f, 1000f, 5000f), new Vector3(0f, 0f, 200f));
        Other(UnitType.User, new Vector3(100f, 0f, 0f), Vector3.Zero);
        // 45 steps are 0.9 s, short of the collection at step 50; the ten that follow reach step
        // 55, just past it.
        Steps(45);
        Assert.Empty(_tms.TargetDic);
        Steps(10);
        Assert.Single(_tms.TargetDic);
        KeyValuePair<int, Target> entry = Assert.Single(_tms.TargetDic);
        Assert.Same(ai, _tms.TestDic[entry.Key]);
        Assert.Equal(new[] { new TargetUpdate(entry.Key, TargetUpdateKind.New) }, _heard);
        Target t = entry.Value;
        Assert.InRange(t.uid, 0, 11097);
        Assert.Matches("^[0-9]{1,3}L$", t.Label);
        Assert.Equal(new Vector3(0f, 1000f, 5000f), t.roPos);
        // A newly collected target has its previous position equal to the current one and no
        // acceleration.
        Assert.Equal(t.roPos, t._roPosPrv);
        Assert.Equal(Vector3.Zero, t.acc);
        Assert.Equal(-1, t.iff);
    }

    [Fact]
    public void A_velocity_grown_by_20_m_s_over_two_seconds_reads_an_acceleration_of_10()
    {
        Aircraft ai = Other(UnitType.AI, Vector3.Zero, new Vector3(0f, 0f, 200f));
        Steps(100);
        Target t = Assert.Single(_tms.TargetDic).Value;
        // Stops at step 199, so the new velocity is in place for the refresh at step 200: (220 -
        // 200) m/s over 100 steps of 0.02 s is 20 / 2 = 10.
        Steps(99);
        ai.GetComponent<FlightData>()!.Velocity = new Vector3(0f, 0f, 220f);
        Steps(1);
        Assert.Equal(10f, t.acc.Z, 3);
        Assert.Equal(0f, t.acc.X);
        // The refresh at step 300 finds 220 again, a difference of zero, so the acceleration falls
        // back to zero.
        Steps(100);
        Assert.Equal(Vector3.Zero, t.acc);
    }

    [Fact]
    public void A_target_destroyed_at_step_150_goes_at_step_200_with_one_erase()
    {
        Aircraft ai = Other(UnitType.AI, Vector3.Zero, Vector3.Zero);
        Steps(150);
        int uid = Assert.Single(_tms.TargetDic).Key;
        Objects.DestroyNow(ai.Object);
        // Step 199: the aircraft has been gone for 49 steps, but its target stays until the
        // refresh.
        Steps(49);
        Assert.Single(_tms.TargetDic);
        Steps(1);
        Assert.Empty(_tms.TargetDic);
        Assert.Empty(_tms.TestDic);
        // Runs through one more refresh, at step 300, to show that the erase isn't sent again.
        Steps(100);
        Assert.Equal(new[] { new TargetUpdate(uid, TargetUpdateKind.New), new TargetUpdate(uid, TargetUpdateKind.Erase) }, _heard);
    }

    [Fact]
    public void A_computer_flown_aircraft_that_comes_later_is_taken_at_the_next_refresh()
    {
        Other(UnitType.AI, Vector3.Zero, Vector3.Zero);
        Steps(100);
        // Arrives just after the refresh at step 100, so it waits the full hundred steps for the
        // next one.
        Other(UnitType.AI, new Vector3(0f, 0f, 9000f), Vector3.Zero);
        Steps(99);
        Assert.Single(_tms.TargetDic);
        Steps(1);
        Assert.Equal(2, _tms.TargetDic.Count);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void Forty_targets_get_forty_different_ids_and_destroying_the_system_sends_nothing()
    {
        for (int i = 0; i < 40; i++)
            Other(UnitType.AI, new Vector3(i * 100f, 0f, 0f), Vector3.Zero);
        Steps(55);
        // Ids are the dictionary's keys, so forty entries prove forty different ids.
        Assert.Equal(40, _tms.TargetDic.Count);
        Assert.Equal(40, _tms.TestDic.Count);
        Objects.DestroyNow(_tms);
        Assert.Empty(_tms.TargetDic);
        // Still only the forty messages from the collection: the table is emptied without an erase
        // for its targets.
        Assert.Equal(40, _heard.Count);
    }
}
