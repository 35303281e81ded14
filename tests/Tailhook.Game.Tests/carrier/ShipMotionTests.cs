using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class ShipMotionTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public ShipMotionTests() => _host.Physics = _world;

    public void Dispose() => _world.Dispose();

    AircraftCarrier Ship(float headingDeg, bool live)
    {
        var parent = new SceneObject("Course");
        parent.Transform.LocalRotation = FrameMath.Euler(0f, headingDeg, 0f);
        var hull = new SceneObject("Carrier");
        hull.SetActive(false);
        hull.Transform.SetParent(parent.Transform, false);
        hull.AddComponent<Rigidbody>().IsKinematic = true;
        AircraftCarrier carrier = hull.AddComponent<AircraftCarrier>();
        var move = new SceneObject("AC_MOVE");
        move.Transform.Rotation = FrameMath.Euler(0f, headingDeg, 0f);
        carrier.AC_MOVE = move.Transform;
        carrier.IsDynamic = live;
        hull.SetActive(true);
        return carrier;
    }

    // 15 kt × 0.514 m/s per kt × 0.02 s.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    public void AtFifteenKnotsTheHullMovesOnePointFiveFourTwoMetresAStepAlongItsCourse(float headingDeg)
    {
        AircraftCarrier carrier = Ship(headingDeg, live: true);
        Vector3 start = carrier.Transform.Position;
        _host.RunFrames(10, 0.02f);
        Vector3 travelled = carrier.Transform.Position - start;
        Vector3 course = FrameMath.Rotate(FrameMath.Euler(0f, headingDeg, 0f), FrameMath.Forward);
        Assert.Equal(1.542f, travelled.Length(), 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(travelled), course), 4);
    }

    // sin(0.75 + 4) and sin(2 + 7): the phase counts 1/50 s intervals, so a 0.01 s step needs two steps for it.
    [Theory]
    [InlineData(1, 0.02f, -0.99930f, 0.41212f)]
    [InlineData(2, 0.01f, -0.99930f, 0.41212f)]
    [InlineData(2, 0.02f, -0.70554f, -0.99999f)]
    public void RockingFollowsTheTwoSinesOfSimulatedTime(int step, float dt, float pitchDeg, float rollDeg)
    {
        Vector2 rock = AircraftCarrier.Rocking(step, dt, 1f, 0.75f, 2f, new Vector3(4f, 7f, 0f));
        Assert.Equal(pitchDeg, rock.X, 4);
        Assert.Equal(rollDeg, rock.Y, 4);
    }

    [Fact]
    public void TheFirstLiveStepRocksTheHullToItsFirstAngles()
    {
        AircraftCarrier carrier = Ship(0f, live: true);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(1, carrier.frame);
        Vector3 euler = carrier.Transform.EulerAngles;
        Assert.Equal(360f - 0.9993f, euler.X, 2);
        Assert.Equal(0.4121f, euler.Z, 2);
    }

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    public void TheCourseIsTheHullsHeadingInZeroTo360(float headingDeg, float course)
    {
        AircraftCarrier carrier = Ship(headingDeg, live: false);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(course, carrier.course, 2);
    }

    [Fact]
    public void APlacedHullNeitherMovesNorRocksButItsFrameFollowsIt()
    {
        AircraftCarrier carrier = Ship(0f, live: false);
        carrier.frame = 41;
        carrier.Transform.Position = new Vector3(10f, 0f, 20f);
        _host.RunFrames(5, 0.02f);
        Assert.Equal(new Vector3(10f, 0f, 20f), carrier.Transform.Position);
        Assert.Equal(41, carrier.frame);
        Assert.Equal(Quaternion.Identity, carrier.Transform.Rotation);
        Assert.Equal(new Vector3(10f, 0f, 20f), carrier.AC_MOVE!.Position);
    }

    [Fact]
    public void TheBobbleAdvancesItsPhasePerStepWhateverTheStepLength()
    {
        Clock.FixedDeltaTime = 0.01f;
        var o = new SceneObject("Bobble");
        ShipBobble bobble = o.AddComponent<ShipBobble>();
        _host.RunFrames(1, 0.01f);
        Assert.Equal(1, bobble.step);
        Vector3 euler = o.Transform.LocalEulerAngles;
        Assert.Equal(360f - 0.9993f, euler.X, 2);
        Assert.Equal(0.4121f, euler.Z, 2);
    }
}
