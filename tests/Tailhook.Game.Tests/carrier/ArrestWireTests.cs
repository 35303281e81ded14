/*
 * Covers the arresting gear at three levels: the force formulas as plain functions, the wire group
 * working with its cable, and the integration of a single wire. The group tests put the aircraft's
 * hook at a chosen z, run steps and read the group's state. That state goes from Idel to Hook on a
 * catch, to Release on roll-back, a raised hook or a lost aircraft, and back to Idel once the
 * cable has reset.
 */
using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class ArrestForceTests
{
    // 10,000 kg × 9.8 × 1.8.
    [Theory]
    [InlineData(10000f, 176400f)]
    [InlineData(10400f, 183456f)]
    public void TheForceLimitIsOnePointEightGOfTheEmptyWeight(float emptyKg, float limit) =>
        Assert.Equal(limit, ArrestWireGroup.MaxForce(emptyKg), 0);

    /// <summary>
    /// A positive or zero u gives no force, so the wire can never push. Below that the share is −u,
    /// as in 0.25 × 176,400 = 44,100, and it stops at the full limit from −1 down.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.25f, 44100f)]
    [InlineData(-1f, 176400f)]
    [InlineData(-7f, 176400f)]
    public void ThePidForceIsMinusUOfTheLimitNeverNegative(float u, float force) =>
        Assert.Equal(force, ArrestWireGroup.PidForce(u, 176400f), 0);

    /// <summary>
    /// The fade is 1 − (maxDistance − distance) / 2, held between 0 and 1. At 78.05 of 80 the
    /// roll-back is 1.95 m, which leaves 0.025; at 81 the pull-out is still growing, so the result
    /// is 1.
    /// </summary>
    [Theory]
    [InlineData(81f, 80f, 1f)]
    [InlineData(60f, 80f, 0f)]
    [InlineData(80f, 80f, 1f)]
    [InlineData(79f, 80f, 0.5f)]
    [InlineData(78.05f, 80f, 0.025f)]
    [InlineData(70f, 80f, 0f)]
    public void ThePullFadesOverTheRollBack(float distance, float maxDistance, float fade) =>
        Assert.Equal(fade, ArrestWireGroup.Fade(distance, maxDistance, 2f), 3);
}

/// <summary>A deck with three wires under one group, its simulated cable and a landing record.</summary>
public sealed class ArrestWireGroupTests : IDisposable
{
    readonly DeckRig _deck = new();
    readonly ArrestWireGroup _group;
    readonly ArrestingCableJob _cable;
    readonly LandingAnalyse _analyse;
    readonly ArrestWire[] _wires = new ArrestWire[3];
    int _resets;

    public ArrestWireGroupTests()
    {
        var deck = new SceneObject("Gear");
        // Kept inactive until every reference is set, so no component starts on a half-built deck.
        deck.SetActive(false);
        deck.AddComponent<FSM>();
        _group = deck.AddComponent<ArrestWireGroup>();
        _group.pid = new PID { P = 10f, Damp = Curve.Constant(0f, 1f, 1f) };
        _group.touchTransform = DeckRig.Child(deck, "Touch", Vector3.Zero).Transform;
        SceneObject cable = DeckRig.Child(deck, "Cable", Vector3.Zero);
        _cable = cable.AddComponent<ArrestingCableJob>();
        _cable.startLockTf = DeckRig.Child(deck, "Left", new Vector3(-15f, 0f, 0f)).Transform;
        _cable.endLockTf = DeckRig.Child(deck, "Right", new Vector3(15f, 0f, 0f)).Transform;
        _cable.middleLockTf = DeckRig.Child(deck, "Lock", Vector3.Zero).Transform;
        // Fast enough for the cable to retract and settle within the 150 steps the tests allow.
        _cable.recorverySpeed = 50f;
        _cable.onReset += () => _resets++;
        _group.arrestingCableJob = _cable;
        // Wires lie at z 0, 12 and 24 and are numbered from 1, so array index 1 is wire 2.
        for (int i = 0; i < 3; i++)
        {
            SceneObject wire = DeckRig.Child(deck, "Wire" + (i + 1), new Vector3(0f, 0f, 12f * i));
            BoxCollider zone = wire.AddComponent<BoxCollider>();
            zone.Size = new Vector3(30f, 1f, 1f);
            zone.IsTrigger = true;
            _wires[i] = wire.AddComponent<ArrestWire>();
            _wires[i].idx = i + 1;
            _wires[i].virualWire = wire.AddComponent<Engine.Rendering.MeshRenderer>();
        }
        var analysis = new SceneObject("Analysis");
        analysis.AddComponent<FSM>();
        _analyse = analysis.AddComponent<LandingAnalyse>();
        _group.la = _analyse;
        deck.SetActive(true);
        _deck.Gs = 60f;
        // One step lets the components start before a test places the hook.
        _deck.Run();
    }

    public void Dispose() => _deck.Dispose();

    // The hook point sits 7 m behind and 1 m below the aircraft's origin.
    void HookAt(float z) => _deck.Place(new Vector3(0f, 1f, z + 7f));

    [Fact]
    public void ACatchHooksTheCableRecordsTheWireAndHidesItsMesh()
    {
        HookAt(12f);
        _deck.Run();
        Assert.Equal(ArrestWireGroup.Hook, _group.State);
        Assert.Equal(2, _analyse.LD.wire);
        Assert.True(_cable.isMiddleLocked);
        Assert.False(_wires[1].virualWire!.Enabled);
        // The rig's 10,000 kg gives the 176,400 N of the force tests above.
        Assert.Equal(ArrestWireGroup.MaxForce(10000f), _group.maxForce);
    }

    [Fact]
    public void ASecondWireWhileHookedIsIgnored()
    {
        HookAt(0f);
        _deck.Run();
        HookAt(12f);
        _deck.Run();
        Assert.Equal(1, _analyse.LD.wire);
        // Passing over wire 2 changes neither the record nor the hooked wire, so the first catch
        // holds until it is released.
        Assert.Same(_wires[0], _group.hookedWire);
    }

    [Fact]
    public void RollingBackReleasesTheCableWhichResetsToIdle()
    {
        HookAt(12f);
        _deck.Run();
        HookAt(50f);
        // The pull-out puts the hook mount at z 51. Wire 2 was caught at z 12, so the longest
        // distance recorded is 51 − 12 = 39 m.
        _deck.Run(3);
        // From the hook mount, a metre ahead of the hook point and half a metre up, back to the touch point.
        Assert.Equal(39f, _group.maxDistance, 1);
        // Pulled back 1 m: half the fade.
        HookAt(49f);
        _deck.Run();
        Assert.Equal(0.5f, _deck.ArrestHook.forcePercent, 1);
        // This is 2.5 m back from the furthest point, past the 2 m fade, so the force is gone and
        // the cable is let go.
        HookAt(47.5f);
        _deck.Run();
        Assert.Equal(ArrestWireGroup.Release, _group.State);
        Assert.False(_cable.isMiddleLocked);
        Assert.Equal(0f, _deck.ArrestHook.forcePercent);
        // Release ends only when the cable reports its reset, so the run must outlast both the
        // retraction and the settling wait.
        _deck.Run(150);
        Assert.Equal(1, _resets);
        Assert.Equal(ArrestWireGroup.Idel, _group.State);
        Assert.True(_wires[1].virualWire!.Enabled);
    }

    [Fact]
    public void RaisingTheHookReleases()
    {
        HookAt(0f);
        _deck.Run();
        // A command of 0.2 is low enough to release the wire, although the aircraft has not rolled
        // back.
        _deck.Rig.Controller.FCS_HOOK_CMD = 0.2f;
        _deck.Run();
        Assert.Equal(ArrestWireGroup.Release, _group.State);
    }

    [Fact]
    public void ACatchWhileTheCableRetractsStartsCleanAndCancelsTheReset()
    {
        HookAt(0f);
        _deck.Run();
        HookAt(40f);
        _deck.Run(2);
        _deck.Rig.Controller.FCS_HOOK_CMD = 0f;
        _deck.Run();
        Assert.Equal(ArrestWireGroup.Release, _group.State);
        // The hook goes down again while the cable is still retracting, which is the moment this
        // test needs.
        _deck.Rig.Controller.FCS_HOOK_CMD = 1f;
        _deck.Run(20);
        // Takes the hook clear of all the wires first, so the move to z 24 is a fresh entry into
        // wire 3.
        HookAt(-20f);
        _deck.Run();
        HookAt(24f);
        _deck.Run();
        Assert.Equal(ArrestWireGroup.Hook, _group.State);
        Assert.Equal(3, _analyse.LD.wire);
        // The first catch pulled out about 41 m. A value under 1 shows that the old distance was
        // dropped at the new catch.
        Assert.InRange(_group.maxDistance, 0f, 1f);
        // Long enough for the old reset to have fired. It would have sent the group to Idel in the
        // middle of a catch.
        _deck.Run(150);
        Assert.Equal(0, _resets);
        Assert.Equal(ArrestWireGroup.Hook, _group.State);
    }

    [Fact]
    public void AnAircraftDestroyedOnTheWireLetsTheCableGo()
    {
        HookAt(0f);
        _deck.Run();
        Objects.DestroyNow(_deck.Rig.Root);
        // The group finds out about the lost aircraft in its own step, so one must run after the
        // destruction.
        _deck.Run();
        Assert.Equal(ArrestWireGroup.Release, _group.State);
        Assert.True(_cable.isRecovering || !_cable.isMiddleLocked);
    }
}

public sealed class WireTests
{
    readonly Engine.Hosting.HeadlessHost _host = new();

    [Fact]
    public void AnchorsFollowTheirTransformsAndAZeroLengthSegmentStaysFinite()
    {
        var parent = new SceneObject("Span");
        var nodes = new Transform[4];
        // Nodes 0 to 2 share one point, which gives segments of zero length whose direction cannot
        // be found by dividing by the length.
        for (int i = 0; i < nodes.Length; i++)
            nodes[i] = DeckRig.Child(parent, "P" + i, Vector3.Zero).Transform;
        nodes[3].LocalPosition = new Vector3(3f, 0f, 0f);
        Wire wire = parent.AddComponent<Wire>();
        wire.P = nodes;
        _host.RunFrames(1, 0.02f);
        // Moving the anchor after the first frame shows that it is read from its transform at each
        // step and not only at the start.
        nodes[3].LocalPosition = new Vector3(4f, 0f, 0f);
        _host.RunFrames(5, 0.02f);
        wire.Integrate(0.02f);
        Assert.Equal(new Vector3(4f, 0f, 0f), wire.position[3]);
        foreach (Transform node in nodes)
            Assert.True(float.IsFinite(node.LocalPosition.X) && float.IsFinite(node.LocalPosition.Y));
    }
}
