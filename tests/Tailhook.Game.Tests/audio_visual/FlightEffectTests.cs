using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The view shake, vapour, tyre smoke and trails: their laws, and the parts on a fixture aircraft.</summary>
public sealed class FlightEffectTests : IDisposable
{
    static readonly Vector2 Wide = new(-1f, 1f);

    readonly AircraftRig _rig = new(UnitType.User);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void LevelFlightSinksTheViewByFortyNineMillimetresWithinItsLimits()
    {
        // Level and unaccelerated the pilot feels 9.8 m/s² up.
        var felt = new Vector3(0f, 9.8f, 0f);
        Assert.Equal(0.049f, GForceShake.Target(felt, -0.005f, 1f, Wide, Wide, Wide).Y, 4);
        Assert.Equal(0f, GForceShake.Target(felt, -0.005f, 1f, Wide, Vector2.Zero, Wide).Y);
        // The player's setting scales every axis, not just one.
        Assert.Equal(Vector3.Zero, GForceShake.Target(new Vector3(3f, 9.8f, -2f), -0.005f, 0f, Wide, Wide, Wide));
        Assert.Equal(new Vector3(0.0075f, -0.0245f, -0.005f), GForceShake.Target(new Vector3(3f, -9.8f, -2f), -0.005f, 0.5f, Wide, Wide, Wide));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void TheViewShakesOnlyInTheCockpit(int cameraPosition, bool moves)
    {
        var rig = new SceneObject("view rig");
        rig.Transform.SetParent(_rig.Root.Transform, false);
        GForceShake shake = rig.AddComponent<GForceShake>();
        shake.LimitX = shake.LimitY = shake.LimitZ = Wide;
        _rig.Host.RunSeconds(1.2f);
        _rig.Aircraft.CAMERA_POS = cameraPosition;
        rig.Transform.LocalPosition = Vector3.Zero;
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(moves, rig.Transform.LocalPosition != Vector3.Zero);
    }

    [Theory]
    [InlineData(20f, 80f, 0.5f)]
    [InlineData(10f, 80f, 0f)]
    [InlineData(40f, 200f, 1f)]
    public void VapourThickensFromTenToThirtyDegrees(float alpha, float tas, float thickness) =>
        Assert.Equal(thickness, JetWingParticleEffect.Thickness(alpha, tas), 3);

    [Theory]
    [InlineData(75f, 0f)]
    [InlineData(80f, 3000f)]
    public void WingVapourStreamsOnlyAboveSeventyFiveMetresASecond(float tas, float rate)
    {
        var wing = new SceneObject("vapour");
        wing.Transform.SetParent(_rig.Root.Transform, false);
        ParticleSystem particles = wing.AddComponent<ParticleSystem>();
        wing.AddComponent<JetWingParticleEffect>();
        _rig.State.Tas = tas;
        _rig.Host.RunFrames(2, 0.02f);
        Assert.Equal(rate, particles.EmissionRateOverTime);
    }

    static float Fly(LandingGearParticleEffect smoke, bool grounded, float seconds, float gs)
    {
        float rate = 0f;
        for (float t = 0f; t < seconds - 1e-4f; t += 0.02f)
            rate = MathF.Max(rate, smoke.Contact(grounded, gs, 0.02f));
        return rate;
    }

    [Fact]
    public void TyresSmokeAfterTwoSecondsInTheAirButNotAfterAOneSecondBounceOrAtFortyMetresASecond()
    {
        LandingGearParticleEffect smoke = _rig.Add<LandingGearParticleEffect>();
        smoke.emissionCurver = Curve.Constant(0f, 10f, 1f);
        // Spawned on its wheels: no smoke.
        Assert.Equal(0f, Fly(smoke, true, 1f, 50f));

        Fly(smoke, false, 2f, 50f);
        Assert.Equal(700f, smoke.Contact(true, 50f, 0.02f));
        // Only the frame of touching down.
        Assert.Equal(0f, smoke.Contact(true, 50f, 0.02f));

        Fly(smoke, false, 1f, 50f);
        Assert.Equal(0f, Fly(smoke, true, 0.1f, 50f));

        Fly(smoke, false, 2f, 40f);
        Assert.Equal(0f, smoke.Contact(true, 40f, 0.02f));
    }

    // Each step every point of the vortex moves one place back along the line and the newest enters at the tip,
    // which stays clean: the jitter enters at the second point.
    // Lines short of a vector, a vector long, between vectors and the content's 35 points; a point past the line's
    // length stays where it is. Odd bits (a signed zero, a NaN with its payload) move unchanged.
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(9, 12)]
    [InlineData(11, 11)]
    [InlineData(35, 35)]
    [InlineData(36, 40)]
    public void AVortexLineMovesItsPointsOnePlaceAlong(int n, int length)
    {
        var points = new Vector3[length];
        for (int j = 0; j < length; j++)
            points[j] = new Vector3(j, -0f, BitConverter.Int32BitsToSingle(0x7FC0_0000 + j));
        var before = (Vector3[])points.Clone();

        WingTail.ShiftAlong(points, n);

        Assert.Equal(Bits(before[0]), Bits(points[0]));
        for (int j = 1; j < n; j++)
            Assert.Equal(Bits(before[j - 1]), Bits(points[j]));
        for (int j = n; j < length; j++)
            Assert.Equal(Bits(before[j]), Bits(points[j]));
    }

    // Moved several places at once, each point lands where that many one-place moves put it: the first places keep
    // what they held, and a move of the whole line or more moves nothing.
    [Theory]
    [InlineData(6, 6, 2)]
    [InlineData(11, 11, 3)]
    [InlineData(11, 14, 5)]
    [InlineData(35, 35, 4)]
    [InlineData(35, 35, 34)]
    [InlineData(35, 40, 35)]
    public void AVortexLineMovesItsPointsSeveralPlacesAtOnce(int n, int length, int places)
    {
        var points = new Vector3[length];
        for (int j = 0; j < length; j++)
            points[j] = new Vector3(j, -0f, BitConverter.Int32BitsToSingle(0x7FC0_0000 + j));
        var before = (Vector3[])points.Clone();

        WingTail.ShiftAlong(points, n, places);

        for (int j = 0; j < length; j++)
        {
            int from = j >= places && j < n ? j - places : j;
            Assert.Equal(Bits(before[from]), Bits(points[j]));
        }
    }

    static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    [Fact]
    public void TheVortexPointsMoveOnePlaceBackEachStep()
    {
        var tip = new SceneObject("tip");
        tip.Transform.SetParent(_rig.Root.Transform, false);
        var trail = new SceneObject("vortex");
        trail.Transform.SetParent(_rig.Root.Transform, false);
        trail.AddComponent<LineRenderer>();
        WingTail vortex = trail.AddComponent<WingTail>();
        vortex.TF = tip.Transform;
        vortex.lengthOfLineRenderer = 6;
        vortex.randCurver = Curve.Linear((0f, 0f), (1f, 1f));
        _rig.Host.RunFrames(4, 0.02f);
        Vector3[] basePoints = (Vector3[])vortex.basePoints.Clone();
        Vector3[] noisyPoints = (Vector3[])vortex.noisyPoints.Clone();
        Vector3[] jitterPoints = (Vector3[])vortex.jitterPoints.Clone();

        tip.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        _rig.Host.RunFrame(0.02f);

        for (int j = 1; j < 6; j++)
        {
            Assert.Equal(basePoints[j - 1], vortex.basePoints[j]);
            Assert.Equal(noisyPoints[j - 1], vortex.noisyPoints[j]);
        }
        for (int j = 2; j < 6; j++)
            Assert.Equal(jitterPoints[j - 1], vortex.jitterPoints[j]);
        Assert.Equal(Vector3.Zero, vortex.jitterPoints[0]);
        Assert.NotEqual(jitterPoints[0], vortex.jitterPoints[1]);
        Assert.Equal(5f, Vector3.Distance(basePoints[0], vortex.basePoints[0]), 1);
    }

    const int Points = 11;

    // A vortex of 11 points from a tip 4 m right, 0.5 m up and 1 m behind the aircraft's origin: bent 2 m up at
    // every angle of attack, and out by 1.5 m times each point's place along the line.
    WingTail BentVortex(out LineRenderer line)
    {
        var tip = new SceneObject("tip");
        tip.Transform.SetParent(_rig.Root.Transform, false);
        tip.Transform.LocalPosition = new Vector3(4f, 0.5f, -1f);
        var trail = new SceneObject("vortex");
        trail.Transform.SetParent(_rig.Root.Transform, false);
        line = trail.AddComponent<LineRenderer>();
        WingTail vortex = trail.AddComponent<WingTail>();
        vortex.TF = tip.Transform;
        vortex.lengthOfLineRenderer = Points;
        vortex.adjUp = Curve.Constant(0f, 1f, 2f);
        vortex.gainWithAOA = Curve.Constant(-90f, 90f, 1f);
        vortex.adjRight = Curve.Linear((0f, 0f), (1f, 1f));
        return vortex;
    }

    // Behind the two newest points the line is still where it started, so each point is the tip bent up by the up
    // shape (2 m at a gain of 1), out by the right shape (1.5 m times its place along the line) and moved 1.5 m ahead.
    [Fact]
    public void TheVortexLineIsBentUpOutAndAheadPointByPoint()
    {
        WingTail vortex = BentVortex(out _);
        _rig.Host.RunFrame(0.02f);

        Transform root = _rig.Root.Transform;
        Vector3 start = vortex.basePoints[Points - 1];
        for (int j = 2; j < Points; j++)
        {
            Vector3 expected = start + root.Up * 2f + root.Right * (1.5f * j / Points) + root.Forward * 1.5f;
            Assert.True(Vector3.Distance(expected, vortex.linePoints[j]) < 1e-3f, $"point {j}: expected {expected}, got {vortex.linePoints[j]}");
        }
    }

    // A vortex that shows nothing blends its points only when they are read: they bend by the aircraft's axes at the
    // step, not by where it has turned since. Yawed 90° right, up stays up, right points back (-z) and ahead points
    // along +x; turned back before the read, the points still bend that way.
    [Fact]
    public void AnUnseenVortexReadLaterBendsByTheStepsAxes()
    {
        WingTail vortex = BentVortex(out _);
        _rig.Root.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(0f, vortex.startColour.A);

        _rig.Root.Transform.Rotation = Quaternion.Identity;

        Vector3 start = vortex.basePoints[Points - 1];
        for (int j = 2; j < Points; j++)
        {
            Vector3 expected = start + new Vector3(0f, 2f, 0f) + new Vector3(0f, 0f, -1.5f * j / Points) + new Vector3(1.5f, 0f, 0f);
            Assert.True(Vector3.Distance(expected, vortex.linePoints[j]) < 1e-3f, $"point {j}: expected {expected}, got {vortex.linePoints[j]}");
        }
    }

    // Below 50 m/s the vortex shows nothing; the step it fades in, its renderer draws that step's bent line: the
    // points behind the five newest are the tip bent as above, whatever the hidden steps left undrawn.
    [Fact]
    public void AVortexFadingInDrawsTheStepsBentLine()
    {
        WingTail vortex = BentVortex(out LineRenderer line);
        vortex.transWithAOA = Curve.Constant(-90f, 90f, 1f);
        vortex.transWithIAS = Curve.Constant(0f, 1000f, 1f);
        _rig.State.Ias = 40f;
        _rig.Host.RunFrames(4, 0.02f);
        Assert.Equal(0f, line.StartColor.A);

        _rig.State.Ias = 60f;
        _rig.Host.RunFrame(0.02f);

        Assert.Equal(1f, line.StartColor.A);
        Transform root = _rig.Root.Transform;
        Vector3 start = vortex.basePoints[Points - 1];
        for (int j = 5; j < Points; j++)
        {
            Vector3 expected = start + root.Up * 2f + root.Right * (1.5f * j / Points) + root.Forward * 1.5f;
            Assert.True(Vector3.Distance(expected, line.GetPosition(j)) < 1e-3f, $"point {j}: expected {expected}, drawn {line.GetPosition(j)}");
        }
        for (int j = 0; j < Points; j++)
            Assert.Equal(vortex.linePoints[j], line.GetPosition(j));
    }

    // A vortex of `Points` points trailing from a tip of its own on the rig, its noise drawn in full.
    static WingTail AddVortex(AircraftRig rig, out Transform tip)
    {
        tip = new SceneObject("tip").Transform;
        tip.SetParent(rig.Root.Transform, false);
        var trail = new SceneObject("vortex");
        trail.Transform.SetParent(rig.Root.Transform, false);
        trail.AddComponent<LineRenderer>();
        WingTail vortex = trail.AddComponent<WingTail>();
        vortex.TF = tip;
        vortex.lengthOfLineRenderer = Points;
        vortex.randCurver = Curve.Linear((0f, 0f), (1f, 1f));
        return vortex;
    }

    // One flight of an 11-point vortex from a tip that wanders on an aircraft that turns, shown on the steps in
    // `shown`, its points read every `readEvery` steps: what it draws each step and its points at the end.
    static (Vector3[] Drawn, Vector3[] Points) FlyVortex(Func<int, bool> shown, int readEvery)
    {
        SeededRandom kept = WingTail.Random;
        WingTail.Random = new SeededRandom(4242);
        try
        {
            using var rig = new AircraftRig(UnitType.User);
            WingTail vortex = AddVortex(rig, out Transform tip);
            LineRenderer line = vortex.GetComponent<LineRenderer>()!;
            vortex.transWithAOA = Curve.Constant(-90f, 90f, 1f);
            vortex.transWithIAS = Curve.Constant(0f, 1000f, 1f);
            vortex.gainWithAOA = Curve.Constant(-90f, 90f, 1f);
            vortex.adjUp = Curve.Linear((0f, 0f), (1f, 0.6f));
            vortex.adjRight = Curve.Linear((0f, 0f), (1f, -0.3f));
            const int Steps = 60;
            var drawn = new Vector3[Steps * Points];
            for (int i = 0; i < Steps; i++)
            {
                tip.LocalPosition = new Vector3(4f + MathF.Sin(i), 0.5f, -1f + 0.3f * i);
                rig.Root.Transform.Rotation = FrameMath.Euler(0f, 7f * i, 3f * i);
                rig.State.Ias = shown(i) ? 60f : 40f;
                rig.Host.RunFrame(0.02f);
                if ((i + 1) % readEvery == 0)
                    _ = vortex.basePoints;
                for (int j = 0; j < Points; j++)
                    drawn[i * Points + j] = line.GetPosition(j);
            }
            var points = new Vector3[4 * Points];
            vortex.basePoints.CopyTo(points, 0);
            vortex.noisyPoints.CopyTo(points, Points);
            vortex.jitterPoints.CopyTo(points, 2 * Points);
            vortex.linePoints.CopyTo(points, 3 * Points);
            return (drawn, points);
        }
        finally
        {
            WingTail.Random = kept;
        }
    }

    // A vortex whose points are read now and then, or only once it shows, draws the same line to the bit each step,
    // and ends with the same points, as one whose points are read after every step: whether steps went unread a
    // few at a time, exactly a line's length, or for longer than the line.
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 0)]
    [InlineData(1000, 0)]
    [InlineData(1000, 5)]
    [InlineData(1000, 11)]
    [InlineData(1000, 13)]
    [InlineData(4, 7)]
    public void AVortexReadSeldomDrawsAndEndsAsOneReadEveryStep(int readEvery, int shownEvery)
    {
        Func<int, bool> shown = i => shownEvery > 0 && i % shownEvery == shownEvery - 1;
        (Vector3[] drawnEveryStep, Vector3[] pointsEveryStep) = FlyVortex(shown, 1);
        (Vector3[] drawn, Vector3[] points) = FlyVortex(shown, readEvery);

        for (int k = 0; k < drawn.Length; k++)
            Assert.Equal(Bits(drawnEveryStep[k]), Bits(drawn[k]));
        for (int k = 0; k < points.Length; k++)
            Assert.Equal(Bits(pointsEveryStep[k]), Bits(points[k]));
    }

    // Unread for more than its length, a vortex's points are the last steps' tips, 0.3 m apart as the tip moved, and
    // the noisy ones sit off their tips by one noise on every axis, within its amount.
    [Fact]
    public void AVortexUnreadForLongerThanItsLengthHoldsTheLastStepsTips()
    {
        WingTail vortex = AddVortex(_rig, out Transform tip);
        const int Steps = 25;
        for (int i = 0; i < Steps; i++)
        {
            tip.LocalPosition = new Vector3(0f, 0f, 0.3f * i);
            _rig.Host.RunFrame(0.02f);
        }

        Assert.Equal(0f, vortex.startColour.A);
        for (int j = 0; j < Points; j++)
        {
            // The aircraft stands still, so each base point is its step's tip.
            float z = 0.3f * (Steps - 1 - j);
            Assert.Equal(z, vortex.basePoints[j].Z, 4);
            Vector3 offset = vortex.noisyPoints[j] - vortex.basePoints[j];
            Assert.Equal(offset.X, offset.Y);
            Assert.Equal(offset.X, offset.Z, 4);
            Assert.InRange(offset.X, 0f, vortex.noiseAmount);
        }
        Assert.Equal(Vector3.Zero, vortex.jitterPoints[0]);
        for (int j = 1; j < Points; j++)
            Assert.InRange(vortex.jitterPoints[j].Length(), 1e-6f, MathF.Sqrt(3f) * vortex.random);
    }

    // Read after every step for several times its length, a vortex's points are each step's tip, 0.3 m apart as the
    // tip moved, behind them the tip it started from, and the jitter has entered every place behind the tip.
    [Fact]
    public void AVortexReadEveryStepHoldsTheLastStepsTipsStepAfterStep()
    {
        WingTail vortex = AddVortex(_rig, out Transform tip);
        for (int i = 0; i < 4 * Points; i++)
        {
            tip.LocalPosition = new Vector3(0f, 0f, 0.3f * i);
            _rig.Host.RunFrame(0.02f);

            for (int j = 0; j < Points; j++)
                Assert.Equal(j <= i ? 0.3f * (i - j) : 0f, vortex.basePoints[j].Z, 4);
            Assert.Equal(Vector3.Zero, vortex.jitterPoints[0]);
            for (int j = 1; j < Points; j++)
                Assert.Equal(j <= i + 1, vortex.jitterPoints[j] != Vector3.Zero);
        }
    }

    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(52.5f, 0.5f)]
    [InlineData(55f, 1f)]
    public void TheVortexFadesInFromFiftyToFiftyFiveMetresASecond(float ias, float opacity) =>
        Assert.Equal(opacity, WingTail.Opacity(1f, 1f, ias), 3);
}
