/*
 * Follows the deck cable through its whole cycle: idle, hooked and paying out, released and
 * recovering, settling, then reset to idle. Tests call Hook, drag the middle lock with PullTo,
 * call ReleaseHook, and read node and spacing values after a known number of frames. Recovery runs
 * on game time while the settling wait runs on real time, so some tests change the static time
 * scale, which Dispose restores. A new catch during recovery or settling must end that phase.
 */
using System;
using System.Numerics;
using QW_FS;
using QW_FS.Dynamics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>A deck cable 30 m between its anchors, with its tube mesh, on a fresh host.</summary>
public sealed class ArrestingCableTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly ArrestingCableJob _cable;
    readonly RopeMeshBuilder _mesh;
    int _resets;

    public ArrestingCableTests()
    {
        // With 201 nodes there are 100 segments on each side of node 100, so both halves share the
        // same spacing.
        _cable = Cable(201);
        _mesh = _cable.ropeMeshBuilder!;
        _cable.onReset += () => _resets++;
        _host.RunFrames(1);
    }

    public void Dispose() => Clock.TimeScale = 1f;

    /// <summary>
    /// Builds the cable inactive and activates it last, so the node count, locks and mesh builder
    /// are in place when the component starts.
    /// </summary>
    static ArrestingCableJob Cable(int nodes)
    {
        var root = new SceneObject("Cable");
        root.SetActive(false);
        ArrestingCableJob cable = root.AddComponent<ArrestingCableJob>();
        cable.totalNodes = nodes;
        cable.startLockTf = Child(root, "Port", new Vector3(-15f, 0f, 0f));
        cable.endLockTf = Child(root, "Starboard", new Vector3(15f, 0f, 0f));
        cable.middleLockTf = Child(root, "Lock", Vector3.Zero);
        cable.ropeMeshBuilder = root.AddComponent<RopeMeshBuilder>();
        cable.ropeMeshBuilder.sectionVertices = new[] { new Vector2(1f, 0f), new Vector2(-1f, 0f) };
        root.SetActive(true);
        return cable;
    }

    static Transform Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child.Transform;
    }

    /// <summary>
    /// Writes the hook point again before each frame, so each step begins with it at the same
    /// place.
    /// </summary>
    void PullTo(Vector3 hook, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _cable.middleLockTf!.LocalPosition = hook;
            _host.RunFrames(1);
        }
    }

    [Fact]
    public void BeforeTheFirstCatchNothingIsSimulatedAndTheMeshStaysEmpty()
    {
        Vector3 before = _cable.Nodes[50].Position;
        _host.RunFrames(10);
        Assert.True(_cable.isIdle);
        Assert.Equal(before, _cable.Nodes[50].Position);
        Assert.Equal(1f, _cable.stretchRatio);
        // The mesh may be missing or empty before a catch; either way nothing is drawn.
        Assert.True(_mesh.ropeMesh == null || _mesh.ropeMesh.VertexCount == 0);
    }

    // Pulled 100 straight back from the middle: stiffness 0.9 − 0.7 × 50 / 70 = 0.4, no shake, and each half spaced
    // at least √(15² + 100²) / 100 ≈ 1.011, stored as 98 % of that. At 30 back the stiffness is still the top 0.9.
    [Theory]
    [InlineData(100f, 0.4f, 1.0112f)]
    [InlineData(30f, 0.9f, 0.3354f)]
    [InlineData(200f, 0.2f, 2.00562f)]
    public void TheHalvesPayOutToTheHookAndStiffnessFallsWithThePull(float back, float stiffness, float spacing)
    {
        _cable.Hook();
        // Stiffness is 0.9 − 0.7 × (back − 50) / 70, held between 0.2 and 0.9. At 200 back the
        // formula gives −0.6, so 0.2 is used; at 30 it would exceed 0.9.
        PullTo(new Vector3(0f, 0f, -back), 3);
        Assert.Equal(stiffness, _cable.lengthResistance, 3);
        Assert.Equal(spacing, _cable.firstHalfSpacing, 3);
        // Nodes 99 and 100 lie on either side of the split, so the two lines check one segment
        // from each half.
        Assert.Equal(spacing * 0.98f, _cable.Nodes[99].RestLength, 3);
        Assert.Equal(spacing * 0.98f, _cable.Nodes[100].RestLength, 3);
        // Of the three pulls only the one at 30 back, with stiffness 0.9, still shakes the nodes.
        if (stiffness <= 0.6f)
            Assert.Equal(Vector3.Zero, _cable.Nodes[40].Acceleration);
        else
            Assert.NotEqual(Vector3.Zero, _cable.Nodes[40].Acceleration);
        // The middle node ends each step on the hook point, the ends on their anchors.
        Assert.Equal(new Vector3(0f, 0f, -back), _cable.Nodes[100].Position);
        Assert.Equal(0f, Vector3.Distance(new Vector3(15f, 0f, 0f), _cable.Nodes[200].Position), 3);
        Assert.True(_mesh.ropeMesh!.VertexCount > 0);
    }

    [Fact]
    public void AHookPointMovingBackTowardTheSpanDoesNotShortenTheHalves()
    {
        _cable.Hook();
        PullTo(new Vector3(0f, 0f, -100f), 2);
        // At 40 back the straight distance would need only √(15² + 40²) / 100 ≈ 0.427, but the
        // spacing stays at the longest pull until release.
        PullTo(new Vector3(0f, 0f, -40f), 2);
        Assert.Equal(1.0112f, _cable.firstHalfSpacing, 3);
        Assert.Equal(1.0112f, _cable.secondHalfSpacing, 3);
    }

    // Released from 100 back: at 0.15 per second and a 0.02 s step each spacing shrinks by 0.003 a step.
    [Fact]
    public void AfterReleaseTheSpacingsShrinkAtTheRecoverySpeed()
    {
        _cable.Hook();
        PullTo(new Vector3(0f, 0f, -100f), 2);
        _cable.ReleaseHook();
        // The middle lock is cleared within the call itself, before any frame runs.
        Assert.Equal(default, _cable.Nodes[100].Lock);
        _host.RunFrames(1);
        Assert.Equal(1.0112f - 0.003f, _cable.firstHalfSpacing, 4);
        Assert.True(_cable.isRecovering);
        Assert.Equal(0, _resets);
    }

    // The reset comes 2 s of real time after recovery ends, whatever the game's time scale.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void OnResetFiresTwoRealSecondsAfterTheReset(float timeScale)
    {
        // At 1,000 per second a 0.02 s step takes off up to 20, far more than the 0.25 spacing of
        // this pull, so recovery is over almost at once.
        _cable.recorverySpeed = 1000f;
        _cable.Hook();
        PullTo(new Vector3(0f, 0f, -20f), 2);
        _cable.ReleaseHook();
        // The first step shortens the spacings; the next sees the short total and resets.
        _host.RunFrames(2);
        Assert.False(_cable.isRecovering);
        Assert.True(_cable.IsSettling);
        // Changed only after recovery has ended, so the time scale acts on the wait alone.
        Clock.TimeScale = timeScale;
        // 99 frames of 0.02 s make 1.98 s, just short of the wait; the two frames after the checks
        // bring it to 2.02 s.
        _host.RunFrames(99, 0.02f);
        Assert.Equal(0, _resets);
        Assert.False(_cable.isIdle);
        _host.RunFrames(2, 0.02f);
        Assert.Equal(1, _resets);
        Assert.True(_cable.isIdle);
        Assert.False(_mesh.meshVisible);
        // The reset also puts the hook point back in the middle of the span.
        Assert.Equal(Vector3.Zero, _cable.middleLockTf!.LocalPosition);
    }

    [Fact]
    public void ACatchWhileSettlingCancelsThePendingReset()
    {
        _cable.recorverySpeed = 1000f;
        _cable.Hook();
        PullTo(new Vector3(0f, 0f, -20f), 2);
        _cable.ReleaseHook();
        _host.RunFrames(30);
        _cable.Hook();
        // 200 frames are 4 s, twice the settling wait, so a reset that was still pending would
        // have fired.
        _host.RunFrames(200);
        Assert.Equal(0, _resets);
        Assert.True(_cable.isMiddleLocked);
        Assert.False(_cable.isIdle);
    }

    [Fact]
    public void ACatchWhileRecoveringEndsTheRecovery()
    {
        _cable.Hook();
        PullTo(new Vector3(0f, 0f, -100f), 2);
        _cable.ReleaseHook();
        // Three steps shorten a spacing by only 0.009 of about 1.011, so the cable is still
        // recovering when it is caught again.
        _host.RunFrames(3);
        _cable.Hook();
        Assert.False(_cable.isRecovering);
        PullTo(new Vector3(0f, 0f, -100f), 1);
        Assert.Equal(0f, _cable.Nodes[100].Position.Z + 100f, 3);
    }

    /// <summary>
    /// Three is the least that gives two ends and a middle to hook.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void TooFewNodesAreRaisedToThreeWithOneWarning(int nodes)
    {
        using var log = new LogCapture();
        ArrestingCableJob cable = Cable(nodes);
        // Hooking and pulling matters here, since an idle cable is not simulated and would prove
        // nothing about the node positions.
        cable.Hook();
        for (int i = 0; i < 5; i++)
        {
            cable.middleLockTf!.LocalPosition = new Vector3(0f, 0f, -10f);
            _host.RunFrames(1);
        }
        Assert.Equal(3, cable.totalNodes);
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
        // One NaN or infinite coordinate makes the whole sum non-finite, so a single check covers
        // all three axes.
        foreach (RopeNode node in cable.Nodes)
            Assert.True(float.IsFinite(node.Position.X + node.Position.Y + node.Position.Z));
    }

    [Fact]
    public void TheSplitAndMiddleIndicesFollowTheNodeCount()
    {
        Assert.Equal(100, _cable.MiddleIndex);
        Assert.Equal(100, _cable.SplitIndex);
        ArrestingCableJob even = Cable(200);
        // An even count has no exact centre. The values fit n / 2 for the middle and (n − 1) / 2
        // for the split, rounded down, so 200 nodes give 100 and 99 while 201 give 100 for both.
        Assert.Equal(100, even.MiddleIndex);
        Assert.Equal(99, even.SplitIndex);
    }
}
