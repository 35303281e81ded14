/*
 * Checks how a warning receiver's contact counts hits and times out, how remote calls fill the
 * F/A-18 display, and what a radar target's echo reports. The contact tests pass frame numbers in
 * by hand and need no running host. The display tests call the synchronizer's remote method
 * directly and read the display's signal list. The echo tests run physics steps, because the
 * velocity comes from the motion between them.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Kind = Tailhook.Game.RwrContact.RwrType;

namespace Tailhook.Game.Tests;

/// <summary>A warning receiver's contacts: promoted after 101 close hits, timed out after 100 frames, sent once per check.</summary>
public sealed class RwrContactTests
{
    /// <summary>
    /// The contact is made at frame 0 and hit i falls on frame i × gap, so HitEvery(1, 101) ends on
    /// frame 101, from which the timeout tests count. Making the contact is not itself a hit: it
    /// takes 101 updates to promote it.
    /// </summary>
    static RwrContact HitEvery(int gap, int hits, string label = "18")
    {
        var contact = new RwrContact(0, 42, label, new Vector3(0f, 0f, 5000f));
        for (int i = 1; i <= hits; i++)
            contact.UpdateContact(i * gap, new Vector3(0f, 0f, 5000f));
        return contact;
    }

    /// <summary>
    /// Hits up to 5 frames apart belong to one run. At 6 apart each hit starts a new run, so even
    /// 500 of them never promote the contact.
    /// </summary>
    [Theory]
    [InlineData(1, 100, Kind.Scan)]
    [InlineData(1, 101, Kind.Track)]
    [InlineData(5, 101, Kind.Track)]
    [InlineData(6, 500, Kind.Scan)]
    public void A_steady_beam_is_promoted_on_its_101st_close_hit(int gap, int hits, Kind kind) =>
        Assert.Equal(kind, HitEvery(gap, hits).rwrType);

    /// <summary>
    /// AB and AC turn the promotion into a missile track. The comparison minds the case, so ab is
    /// an ordinary track.
    /// </summary>
    [Theory]
    [InlineData("18", Kind.Track)]
    [InlineData("AB", Kind.MissileTrack)]
    [InlineData("AC", Kind.MissileTrack)]
    [InlineData("ab", Kind.Track)]
    [InlineData("", Kind.Track)]
    public void A_lock_is_classed_by_its_radars_label(string label, Kind kind) => Assert.Equal(kind, HitEvery(1, 101, label).rwrType);

    [Fact]
    public void A_gap_of_six_frames_starts_the_run_again()
    {
        RwrContact contact = HitEvery(1, 50);
        // The last hit was on frame 50, so this one comes 6 frames later. It counts as the first
        // of the new run, which is why the count is 1 and not 0.
        contact.UpdateContact(56, Vector3.UnitZ);
        Assert.Equal(1, contact.contactCount);
    }

    /// <summary>
    /// The last hit is on frame 101. A check on frame 201, 100 frames later, keeps the lock; one on
    /// frame 202 drops it. Both report something to send.
    /// </summary>
    [Theory]
    [InlineData(100, Kind.Track, true)]
    [InlineData(101, Kind.Scan, true)]
    public void A_lock_not_hit_for_over_100_frames_falls_back_to_a_scan(int after, Kind kind, bool sent)
    {
        RwrContact contact = HitEvery(1, 101);
        Assert.Equal(sent, contact.CheckTimeout(101 + after));
        Assert.Equal(kind, contact.rwrType);
    }

    [Fact]
    public void A_hit_contact_is_offered_once_per_check()
    {
        RwrContact contact = HitEvery(1, 3);
        Assert.True(contact.CheckTimeout(10));
        // No hit has come since the check on frame 10, so there is nothing new to send. Frame 40
        // is well within the 100 frames, so the timeout plays no part.
        Assert.False(contact.CheckTimeout(40));
    }

    [Fact]
    public void After_falling_back_it_needs_101_close_hits_again()
    {
        RwrContact contact = HitEvery(1, 101);
        // Frame 300 is 199 frames after the last hit, so this check drops the lock.
        contact.CheckTimeout(300);
        contact.UpdateContact(301, Vector3.UnitZ);
        Assert.Equal(1, contact.contactCount);
        // Frames 302 to 400 add 99 hits to the one on 301. That makes 100, one short of a lock;
        // frame 401 brings the 101st.
        for (int i = 302; i < 401; i++)
            contact.UpdateContact(i, Vector3.UnitZ);
        Assert.Equal(Kind.Scan, contact.rwrType);
        contact.UpdateContact(401, Vector3.UnitZ);
        Assert.Equal(Kind.Track, contact.rwrType);
    }
}

/// <summary>The player's F/A-18 warning display fed through its synchronizer's remote call, as a room would feed it.</summary>
public sealed class F18WarningDisplayTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly F18_RWR _display;
    readonly VellArmSynchronizer _sync;
    readonly LogCapture _log;

    public F18WarningDisplayTests()
    {
        F18_RWR? display = null;
        VellArmSynchronizer? sync = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            display = r.Add<F18_RWR>();
            sync = r.Add<VellArmSynchronizer>();
        });
        _rig.Host.RunFrames(1);
        _display = display!;
        _sync = sync!;
        // The capture begins after the first frame, so what the rig logs while starting is not in
        // it.
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Change 0 adds a contact, 1 changes it and 2 removes it. A vector cannot be a default
    /// argument, so null stands for a source 5 km ahead.
    /// </summary>
    void Call(int change, int uid, string? label = "18", int type = 0, Vector3? los = null) =>
        _sync.RPC_RadarContactChange(change, uid, label, los ?? new Vector3(0f, 0f, 5000f), type, new NetPlayer(2, "Other"));

    [Fact]
    public void Added_changed_and_removed_contacts_reach_the_display()
    {
        Call(0, 7);
        Call(1, 7, type: 2);
        Assert.Equal(Kind.MissileTrack, Assert.Single(_display.rwrSignals).rwrType);
        // Contact 8 was never added. After a change and a removal for it, contact 7 must be the
        // one left.
        Call(1, 8, type: 1);
        Call(2, 8);
        Assert.Single(_display.rwrSignals);
        Call(2, 7);
        Assert.Empty(_display.rwrSignals);
    }

    /// <summary>
    /// Each row breaks one field of a call that is otherwise accepted: a change or type outside 0
    /// to 2, a label of nine characters or none, or a direction that is not finite.
    /// </summary>
    [Theory]
    [InlineData(3, "18", 0, 0f)]
    [InlineData(-1, "18", 0, 0f)]
    [InlineData(0, "123456789", 0, 0f)]
    [InlineData(0, null, 0, 0f)]
    [InlineData(0, "18", 3, 0f)]
    [InlineData(0, "18", 0, float.NaN)]
    [InlineData(0, "18", 0, float.PositiveInfinity)]
    public void A_malformed_remote_call_is_refused_and_logged(int change, string? label, int type, float losX)
    {
        Call(change, 7, label, type, new Vector3(losX, 0f, 5000f));
        Assert.Empty(_display.rwrSignals);
        Assert.Contains(_log.Warnings, l => l.Contains(VellArmSynchronizer.RpcRadarContactChange + " refused"));
    }

    [Fact]
    public void An_eight_character_label_is_taken_and_a_65th_contact_is_not()
    {
        // The ids 0 to 64 make 65 different contacts, one more than the display keeps.
        for (int uid = 0; uid < 65; uid++)
            Call(0, uid, "ABCDEFGH");
        Assert.Equal(64, _display.rwrSignals.Count);
    }
}

/// <summary>A radar target's echo: its IFF answer and its velocity as radars read them.</summary>
public sealed class RcsTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.AI, earth: true);

    public void Dispose() => _rig.Dispose();

    RCS Echo(int sceneCode)
    {
        RCS echo = new SceneObject("RCS").AddComponent<RCS>();
        echo.IffCode = sceneCode;
        return echo;
    }

    // The scene's code is no answer: a fresh echo answers none; a code its owner announced before the start is kept.
    [Fact]
    public void A_fresh_echo_answers_no_IFF_unless_its_owner_announced_a_code()
    {
        var scene = new SceneObject("Template").AddComponent<RCS>();
        scene.IffCode = 7;
        // Nobody sets a code on the clone itself, so the template's 7 must not show up as its
        // answer. The other echo had 12 set on it directly before its first frame.
        RCS fresh = Objects.Instantiate(scene.Object, Vector3.Zero, Quaternion.Identity).GetComponent<RCS>()!;
        RCS announced = Echo(0);
        announced.IffCode = 12;
        _rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(RCS.NoIff, fresh.IffCode);
        Assert.Equal(12, announced.IffCode);
    }

    // 3 m a 0.02 s step: 150 m/s; moving the world's origin between two steps leaves it so.
    [Fact]
    public void The_echos_velocity_is_its_motion_over_the_ground_through_a_world_shift()
    {
        RCS echo = Echo(0);
        _rig.Host.RunFrames(2, 0.02f);
        Assert.Equal(Vector3.Zero, echo.Velocity);
        echo.Transform.Position += new Vector3(0f, 0f, 3f);
        _rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(150f, echo.Velocity.Z, 1);
        Game.Foundation.FloatingOrigin origin = Game.Foundation.FloatingOrigin.Instance!;
        origin.Transform.Position += new Vector3(5000f, 0f, 0f);
        // Origin and echo both move 5,000 m, so only the 3 m is motion over the ground. If the
        // shift were counted, X would read 250,000 m/s.
        echo.Transform.Position += new Vector3(5000f, 0f, 3f);
        _rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(150f, echo.Velocity.Z, 1);
        Assert.Equal(0f, echo.Velocity.X, 1);
        // No assertion follows; the call only has to return without throwing.
        echo.OnContact(1, "18", Vector3.UnitZ);
    }
}
