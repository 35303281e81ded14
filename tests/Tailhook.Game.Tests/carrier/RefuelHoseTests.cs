using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>A hose at the origin facing +z, its reel on its own object, its cone a child, and a receiver's probe to attach.</summary>
public sealed class RefuelHoseTests
{
    readonly HeadlessHost _host = new();
    readonly RefuelCableJob _hose;
    readonly Transform _probe;
    int _attaches, _detaches;

    public RefuelHoseTests()
    {
        var root = new SceneObject("Hose");
        root.SetActive(false);
        _hose = root.AddComponent<RefuelCableJob>();
        _hose.startLockTf = DeckRig.Child(root, "Reel", Vector3.Zero).Transform;
        _hose.endLockTf = DeckRig.Child(root, "End", new Vector3(0f, 0f, -20f)).Transform;
        _hose.coneTf = DeckRig.Child(root, "Cone", Vector3.Zero).Transform;
        _hose.wind = new Vector3(0f, 0f, 36f);
        _hose.onAttach += (_, _) => _attaches++;
        _hose.onDettach += () => _detaches++;
        root.SetActive(true);
        _probe = new SceneObject("Probe").AddComponent<FuelProbe>().Transform;
        _host.RunFrames(1);
    }

    void ReelAt(float z) => _hose.startLockTf!.LocalPosition = new Vector3(0f, 0f, z);

    // The hose's own shake, 5 × r1 + 12 × noise(i) × r2 with r1 and r2 in the unit ball: at most 5 + 12 |noise(i)|
    // at node i, and not still (the deck cable's is five times that).
    [Fact]
    public void TheHoseShakesItsNodesByItsOwnMeasure()
    {
        float largest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            _host.RunFrames(1);
            ReadOnlySpan<RopeNode> nodes = _hose.Nodes;
            for (int i = 0; i < nodes.Length; i++)
            {
                float shake = nodes[i].Acceleration.Length();
                Assert.True(shake <= 5f + 12f * MathF.Abs(Tailhook.Engine.Maths.PerlinNoise.Sample(i)) + 1e-4f, $"node {i} shakes at {shake} m/s²");
                largest = MathF.Max(largest, shake);
            }
        }
        Assert.True(largest > 2.5f, "the hose does not shake");
    }

    [Fact]
    public void ThePaidOutHoseIsNineteenPointEightNineNineLong() => Assert.Equal(19.899f, _hose.FreeLength, 3);

    [Theory]
    [InlineData(0f, 0.987f)]
    [InlineData(3f, 0.987f)]
    [InlineData(5f, 1.0193f)]
    [InlineData(10f, 1.1f)]
    [InlineData(14f, 1.1f)]
    public void TheBreakAwayLimitRisesWithTheReel(float reel, float limit) =>
        Assert.Equal(limit, RefuelCableJob.BreakLimit(reel), 4);

    // Probe straight behind at distance d with the reel at r: ratio d / (19.899 − r).
    [Theory]
    [InlineData(0f, 19.5f, 0.025f, false)]    // ratio 0.980: reels in
    [InlineData(0f, 19.66f, 0f, true)]        // ratio 0.988 > 0.987: breaks
    [InlineData(5f, 15.12f, 4.975f, false)]   // ratio 1.015 < 1.019: pays out, holds
    [InlineData(5f, 15.27f, 4.975f, true)]    // ratio 1.025: breaks
    [InlineData(10f, 10.79f, 9.975f, false)]  // ratio 1.090 < 1.1
    [InlineData(10f, 10.99f, 9.975f, true)]   // ratio 1.110
    public void TheReelHoldsTheHoseShortOfTautAndOverstretchedItBreaksAway(float reel, float distance, float reelAfter, bool breaks)
    {
        ReelAt(reel);
        _probe.Position = new Vector3(0f, 0f, -distance);
        _hose.SetAttachLock(_probe, 1.2f);
        _host.RunFrames(1);
        Assert.Equal(reelAfter, _hose.startLockTf!.LocalPosition.Z, 4);
        Assert.Equal(!breaks, _hose.isAttached);
        Assert.Equal(breaks ? 1 : 0, _detaches);
        Assert.Equal(1, _attaches);
    }

    [Fact]
    public void AttachingTwiceKeepsTheFirstProbe()
    {
        _probe.Position = new Vector3(0f, 0f, -19f);
        _hose.SetAttachLock(_probe, 1f);
        _hose.SetAttachLock(new SceneObject("Other").Transform, 2f);
        Assert.Same(_probe, _hose.attachTarget);
        Assert.Equal(1, _attaches);
    }

    // A free hose with its reel out would break away every step; nothing is attached, so nothing detaches.
    [Fact]
    public void AFreeHoseRaisesNoDetach()
    {
        _host.RunFrames(50);
        Assert.Equal(0, _detaches);
        Assert.Equal(1f, _hose.lengthRatio);
    }

    [Fact]
    public void AReceiverDestroyedWhileAttachedDetachesOnce()
    {
        _probe.Position = new Vector3(0f, 0f, -19f);
        _hose.SetAttachLock(_probe, 1f);
        _host.RunFrames(1);
        Objects.DestroyNow(_probe.Object);
        _host.RunFrames(5);
        Assert.False(_hose.isAttached);
        Assert.Equal(1, _detaches);
    }

    [Fact]
    public void AnAttachedProbePinsTheHoseEnd()
    {
        _probe.Position = new Vector3(1f, -2f, -19f);
        _hose.SetAttachLock(_probe, 1f);
        _host.RunFrames(3);
        Assert.Equal(0f, Vector3.Distance(_probe.Position, _hose.WorldPositions[200]), 3);
    }

    // 0.2 m past the cone profile: 0.2, 0.1 and 0.03 on the last three nodes.
    [Fact]
    public void TheConesPushDisplacesTheLastThreeNodes()
    {
        _hose.SetPushVector(new Vector3(0.2f, 0f, 0f));
        _host.RunFrames(1);
        Assert.Equal(0.2f, _hose.Nodes[200].Displacement.X, 5);
        Assert.Equal(0.1f, _hose.Nodes[199].Displacement.X, 5);
        Assert.Equal(0.03f, _hose.Nodes[198].Displacement.X, 5);
        Assert.Equal(0f, _hose.Nodes[197].Displacement.X);
    }

    [Theory]
    [InlineData(999f, false)]
    [InlineData(1001f, true)]
    public void TheHoseSleepsWithNoProbeWithinOneKilometre(float probeM, bool asleep)
    {
        _probe.Position = new Vector3(0f, 0f, -probeM);
        _host.RunFrames(2);
        Assert.Equal(asleep, _hose.IsAsleep);
    }

    // Asleep, the settled hose turns with its pod, unchanged in the pod's axes: a quarter turn about the vertical
    // carries the drogue from behind (−z) to +x. Woken, it goes on from there, with no jump.
    [Fact]
    public void ASleepingHoseTurnsWithItsPodAndWakesWhereItWas()
    {
        _host.RunFrames(150);
        Vector3 settled = _hose.WorldPositions[200];
        _probe.Position = new Vector3(0f, 0f, -2000f);
        _host.RunFrames(1);
        RopeNode slept = _hose.Nodes[120];
        _hose.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        _host.RunFrames(20);
        Assert.True(_hose.IsAsleep);
        Assert.Equal(slept.Position, _hose.Nodes[120].Position);
        Vector3 turned = _hose.WorldPositions[200];
        Assert.Equal(-settled.Z, turned.X, 3);
        Assert.Equal(settled.Y, turned.Y, 3);
        Assert.Equal(settled.X, turned.Z, 3);

        _probe.Position = new Vector3(-30f, 0f, 0f);
        _host.RunFrames(1);
        Assert.False(_hose.IsAsleep);
        Assert.True(Vector3.Distance(turned, _hose.WorldPositions[200]) < 0.5f, "the woken drogue jumped to " + _hose.WorldPositions[200]);
    }

    [Theory]
    [InlineData(36f)]
    [InlineData(0f)]
    public void TheHoseTrailsItsDrogueBehindWithNoNaN(float air)
    {
        _hose.wind = new Vector3(0f, 0f, air);
        _hose.gravity = -Vector3.UnitY;
        _host.RunFrames(150);
        foreach (Vector3 p in _hose.WorldPositions)
            Assert.True(float.IsFinite(p.X + p.Y + p.Z));
        Vector3 last = _hose.WorldPositions[200], before = _hose.WorldPositions[199];
        // The drogue sits 12 % of the way from the last node to the one before.
        Assert.Equal(0f, Vector3.Distance(last + (before - last) * 0.12f, _hose.coneTf!.Position), 4);
        if (air > 0f)
            Assert.True(last.Z < -10f, "the air carries the drogue behind the reel: " + last);
    }
}
