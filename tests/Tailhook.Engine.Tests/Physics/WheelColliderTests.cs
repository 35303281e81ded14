using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Engine.Tests.Physics;

public class WheelColliderTests
{
    readonly ITestOutputHelper _output;

    public WheelColliderTests(ITestOutputHelper output) => _output = output;

    const float G = 9.81f;
    const float MassKg = 1200f;
    const float SpringNpm = 40000f;

    /// <summary>
    /// A 1200 kg tricycle: fuselage box 2 × 0.5 × 5 m, nose strut 2 m ahead, mains 1 m behind and 1 m out, each hanging
    /// 0.5 m below the centre. Each wheel carries a third of the weight, 3924 N: on a 40 kN/m spring with target 0 that
    /// is a static compression of 0.0981 m out of 0.3 m.
    /// </summary>
    static Rigidbody Tricycle(Vector3 position, Quaternion rotation, out WheelCollider[] wheels, float forwardStiffness = 1f,
        float springNpm = SpringNpm, float damperNspm = 4000f)
    {
        var root = new SceneObject("Aircraft");
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 5f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = MassKg;
        wheels = new[]
        {
            Wheel(root, "_noseGear", new Vector3(0f, -0.5f, 2f), forwardStiffness, springNpm, damperNspm),
            Wheel(root, "_mainGearLeft", new Vector3(-1f, -0.5f, -1f), forwardStiffness, springNpm, damperNspm),
            Wheel(root, "_mainGearRight", new Vector3(1f, -0.5f, -1f), forwardStiffness, springNpm, damperNspm),
        };
        return rb;
    }

    static WheelCollider Wheel(SceneObject root, string name, Vector3 local, float forwardStiffness, float springNpm, float damperNspm)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        WheelCollider w = o.AddComponent<WheelCollider>();
        w.Radius = 0.3f;
        w.SuspensionDistance = 0.3f;
        w.SuspensionSpring = new JointSpring(springNpm, damperNspm, 0f);
        WheelFrictionCurve forward = w.ForwardFriction;
        forward.Stiffness = forwardStiffness;
        w.ForwardFriction = forward;
        return w;
    }

    static float Compression(WheelCollider w)
    {
        w.GetWorldPose(out Vector3 pose, out _);
        float y = w.Transform.InverseTransformPoint(pose).Y;
        return w.SuspensionDistance - MathF.Abs(y);
    }

    [Fact]
    public void AWheelThatLeavesTheGroundWithinAStepReportsThatStepGrounded()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        // The rays (strut top 0.5 m below the centre, 0.6 m long) reach 1 cm into the ground; rising at 2 m/s the
        // body lifts them clear within the first 0.01 s sub-step of the 0.02 s step.
        Rigidbody rb = Tricycle(new Vector3(0, 1.09f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 2f, 0);
        scene.Run(1);
        Assert.Equal(2, scene.World.SubstepCount);
        foreach (WheelCollider w in wheels)
        {
            Assert.True(w.IsGrounded, w.Name + " touched in the step's first sub-step");
            Assert.True(w.GetGroundHit(out WheelHit hit));
            Assert.Equal(Vector3.UnitY, hit.Normal);
        }
        scene.Run(1);
        foreach (WheelCollider w in wheels)
        {
            Assert.False(w.IsGrounded, w.Name + " clear of the ground the whole step");
            Assert.False(w.GetGroundHit(out _));
        }
    }

    // A 1200 kg cube 4 m up, gravity off, on one wheel whose strut top hangs 0.5 m below its centre, the ray 0.6 m
    // long: at rest the ground shapes are gathered to 2 m below the ray's end, 0.9 m above the ground, so none are.
    // Pushed as the step begins, the body carries the ray to the ground within the first 0.01 s sub-step, where the
    // second one must find it. Straight down at 300 m/s the centre ends the sub-step 1 m up, the strut top 0.5 m up;
    // at 200 m/s the ray's end stays 0.9 m up. Pitched nose-down at 35 rad/s, a wheel 10 m ahead turns by
    // 2·atan(0.175) = 0.347 rad, its strut top to 4 − 0.5 cos − 10 sin = 0.13 m up.
    [Theory]
    [InlineData(0f, -300f, 0f, true)]
    [InlineData(0f, -200f, 0f, false)]
    [InlineData(10f, 0f, 35f, true)]
    public void AWheelCarriedToTheGroundWithinAStepMeetsItThere(float wheelAheadM, float downMps, float pitchRadps, bool grounded)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 4f, 0), MassKg);
        rb.UseGravity = false;
        WheelCollider wheel = Wheel(rb.Object, "Wheel", new Vector3(0f, -0.5f, wheelAheadM), 1f, SpringNpm, 4000f);
        scene.Run(1);
        Assert.False(wheel.IsGrounded);

        rb.AddForce(new Vector3(0f, downMps, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(pitchRadps, 0f, 0f), ForceMode.VelocityChange);
        scene.Run(1);
        Assert.Empty(rb.Ground.Shapes);
        Assert.Equal(grounded, wheel.IsGrounded);
        if (!grounded)
            return;
        Assert.True(wheel.GetGroundHit(out WheelHit hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void ThreeWheelsSettleAtTheStaticCompressionAndStayStill()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.05f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        scene.RunSeconds(10f);

        float expected = MassKg * G / 3f / SpringNpm;
        foreach (WheelCollider w in wheels)
        {
            Assert.True(w.IsGrounded, w.Name);
            Assert.InRange(Compression(w), expected * 0.98f, expected * 1.02f);
            Assert.True(w.GetGroundHit(out WheelHit hit));
            Assert.InRange(hit.Force, MassKg * G / 3f * 0.98f, MassKg * G / 3f * 1.02f);
            Assert.Equal(MassKg / 3f, w.SprungMass, 1);
        }

        // Sixty seconds parked: no creep, no jitter.
        Vector3 parked = rb.Transform.Position;
        Quaternion attitude = rb.Transform.Rotation;
        float fastest = 0f;
        rb.Object.AddComponent<StepProbe>().OnStep = () => fastest = MathF.Max(fastest, rb.Velocity.Length());
        scene.RunSeconds(60f);
        Assert.True(Vector3.Distance(parked, rb.Transform.Position) < 0.001f, "moved " + Vector3.Distance(parked, rb.Transform.Position));
        Assert.True(FrameAngleDeg(attitude, rb.Transform.Rotation) < 0.01f);
        Assert.True(fastest < 0.001f, "fastest " + fastest);
    }

    // The split of the mass over the wheels, balanced about the centre of mass along z (the mains sit symmetric in x),
    // in the air where nothing else loads them. Centre 0.5 m ahead: nose 1.5 m ahead of it, mains 1.5 m behind, so
    // the nose carries as much as both mains, a half and two quarters. Centre 0.25 m behind: nose 2.25 m ahead, mains
    // 0.75 m behind, the nose a third of the mains' sum: a quarter and three eighths each. Nose strut moved to 3.5 m
    // ahead of the centre at 0.5 m: nose 3 m ahead, mains 1.5 m behind, the nose half the mains' sum: a third each.
    [Theory]
    [InlineData("mass", 1200f, 0.5f, 2f, 600f, 300f)]
    [InlineData("mass changed", 2000f, 0.5f, 2f, 1000f, 500f)]
    [InlineData("mass changed each step", 1500f, 0.5f, 2f, 750f, 375f)]
    [InlineData("centre moved", 1200f, -0.25f, 2f, 300f, 450f)]
    [InlineData("centre moved, mass changed", 2000f, -0.25f, 2f, 500f, 750f)]
    [InlineData("nose strut moved", 1200f, 0.5f, 3.5f, 400f, 400f)]
    [InlineData("nose strut moved, mass changed", 2400f, 0.5f, 3.5f, 800f, 800f)]
    public void WheelsCarryTheMassSplitAboutItsCentreAsEitherChanges(string change, float massKg, float centreZ, float noseZ,
        float noseKg, float mainKg)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = Tricycle(new Vector3(0, 50f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.UseGravity = false;
        rb.CenterOfMass = new Vector3(0f, 0f, 0.5f);
        scene.Run(2);
        Assert.Equal(MassKg / 2f, wheels[0].SprungMass, 2);
        // Fuel burn: a lighter body every step, the struts and the centre where they were.
        int steps = change == "mass changed each step" ? 5 : 1;
        for (int i = steps - 1; i >= 0; i--)
        {
            float mass = massKg + i * 100f;
            rb.Mass = mass;
            if (centreZ != 0.5f)
                rb.CenterOfMass = new Vector3(0f, 0f, centreZ);
            if (noseZ != 2f)
                wheels[0].Center = new Vector3(0f, 0f, noseZ - 2f);
            scene.Run(1);
            Assert.Equal(noseKg / massKg * mass, wheels[0].SprungMass, 2);
        }
        Assert.Equal(noseKg, wheels[0].SprungMass, 2);
        Assert.Equal(mainKg, wheels[1].SprungMass, 2);
        Assert.Equal(mainKg, wheels[2].SprungMass, 2);
    }

    // A carrier-hard touchdown: 5 m/s of sink onto stiff struts (200 kN/m, 10 kN·s/m: 0.56 of critical on the 400 kg
    // each carries). Each strut must take out ½·400·5² = 5 kJ plus the weight over at most its 0.3 m of travel, so
    // its peak force is at least (5000 + 3924·0.3) / 0.3 = 20.6 kN, and at most k·travel + c·v = 110 kN. Splitting the
    // step into the five wheel sub-steps a jet's gear uses must not change the landing.
    [Fact]
    public void AHardTouchdownSettlesAlikeInOneAndInFiveWheelSubsteps()
    {
        float one = HardTouchdownPeakForce(1), five = HardTouchdownPeakForce(5);
        Assert.InRange(five, 0.9f * one, 1.1f * one);
    }

    float HardTouchdownPeakForce(int substeps)
    {
        const float Spring = 200000f, Damper = 10000f, SinkMps = 5f;
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        // The tyres 2 cm above the ground.
        Rigidbody rb = Tricycle(new Vector3(0, 1.12f, 0), Quaternion.Identity, out WheelCollider[] wheels, springNpm: Spring, damperNspm: Damper);
        foreach (WheelCollider w in wheels)
            w.ConfigureVehicleSubsteps(1f, substeps, substeps);
        rb.Velocity = new Vector3(0f, -SinkMps, 0f);
        float peak = 0f;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            foreach (WheelCollider w in wheels)
                if (w.GetGroundHit(out WheelHit hit))
                    peak = MathF.Max(peak, hit.Force);
        };
        scene.RunSeconds(5f);

        _output.WriteLine($"{substeps} wheel sub-steps: peak strut force {peak / 1000f:0.0} kN");
        Assert.InRange(peak, 20600f, 110000f);
        float settled = MassKg * G / 3f / Spring;
        foreach (WheelCollider w in wheels)
        {
            Assert.True(w.IsGrounded, w.Name);
            Assert.InRange(Compression(w), settled * 0.95f, settled * 1.05f);
        }
        Assert.True(rb.Velocity.Length() < 0.01f, "still moving at " + rb.Velocity);
        return peak;
    }

    static float FrameAngleDeg(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    // Forward grip 0.5 (stiffness 0.5 on a peak of 1.0) holds up to atan 0.5 = 26.6°: a braked tricycle parked nose
    // down the slope stays below that and slides above it.
    [Theory]
    [InlineData(15f, false)]
    [InlineData(24f, false)]
    [InlineData(30f, true)]
    [InlineData(35f, true)]
    public void BrakedWheelsHoldOnASlopeUpToTheFrictionLimit(float slopeDeg, bool slides)
    {
        using var scene = new PhysicsScene();
        // Rotating about +x by a positive angle tips +z (the nose) down.
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slopeDeg * MathF.PI / 180f);
        PhysicsScene.Ground(new Vector3(60, 1, 400), Vector3.Transform(new Vector3(0, -0.5f, 0), tilt), tilt);
        Rigidbody rb = Tricycle(Vector3.Transform(new Vector3(0, 1.0f, 0), tilt), tilt, out WheelCollider[] wheels, forwardStiffness: 0.5f);
        foreach (WheelCollider w in wheels)
            w.BrakeTorque = 1e6f;
        scene.RunSeconds(2f);
        Vector3 start = rb.Transform.Position;
        scene.RunSeconds(3f);
        float moved = Vector3.Distance(start, rb.Transform.Position);
        if (slides)
            Assert.True(moved > 1f, "moved only " + moved);
        else
            Assert.True(moved < 0.002f, "crept " + moved);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
    }

    // Struts leaning 8° fore or aft, as a jet's do when it lands nose-up: rolling at 30 m/s along flat ground does not
    // shorten them, so each still carries its third of the weight, 3924 N, and the body stays at its height.
    [Theory]
    [InlineData(8f)]
    [InlineData(-8f)]
    public void RollingOnLeaningStrutsLoadsThemWithTheWeightAlone(float leanDeg)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 1000), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, -400f), Quaternion.Identity, out WheelCollider[] wheels);
        foreach (WheelCollider w in wheels)
            w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, leanDeg * MathF.PI / 180f);
        scene.RunSeconds(3f);
        float settledY = rb.Transform.Position.Y;

        rb.Velocity = new Vector3(0f, 0f, 30f);
        float most = 0f, least = float.MaxValue, fastestUp = 0f;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            foreach (WheelCollider w in wheels)
            {
                float force = w.GetGroundHit(out WheelHit hit) ? hit.Force : 0f;
                most = MathF.Max(most, force);
                least = MathF.Min(least, force);
            }
            fastestUp = MathF.Max(fastestUp, MathF.Abs(rb.Velocity.Y));
        };
        scene.RunSeconds(1f);

        _output.WriteLine($"lean {leanDeg}°: strut forces {least:0} to {most:0} N, vertical speed at most {fastestUp:0.000} m/s");
        float share = MassKg * G / 3f;
        Assert.InRange(least, 0.9f * share, 1.1f * share);
        Assert.InRange(most, 0.9f * share, 1.1f * share);
        Assert.InRange(fastestUp, 0f, 0.05f);
        Assert.Equal(settledY, rb.Transform.Position.Y, 2);
    }

    [Fact]
    public void FreeWheelsRollAndReportRpm()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 400), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        scene.RunSeconds(2f);
        rb.Velocity = new Vector3(0, 0, 10);
        scene.RunSeconds(2f);
        // Rolling freely: almost nothing slows it; 10 m/s on a 0.3 m wheel is 318 rpm.
        Assert.InRange(rb.Velocity.Z, 9.9f, 10.01f);
        Assert.All(wheels, w => Assert.InRange(w.Rpm, 316f, 320f));
        Assert.All(wheels, w => Assert.InRange(w.GetGroundHit(out WheelHit h) ? h.ForwardSlip : 1f, -0.01f, 0.01f));
        // Sideways the tyres do not slip: the track stays straight.
        Assert.InRange(rb.Transform.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void BrakesStopARollingBodyAtTheGripLimit()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 400), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels, forwardStiffness: 0.5f);
        scene.RunSeconds(2f);
        rb.Velocity = new Vector3(0, 0, 10);
        foreach (WheelCollider w in wheels)
            w.BrakeTorque = 1e6f;
        scene.RunSeconds(0.5f);
        // A brake far stronger than the grip holds each tyre at its peak, 0.5·1.0 = 0.5 of g, 4.9 m/s², so 2.45 m/s
        // lost in half a second; the tyres turn at the peak slip of 0.4, 0.6 of the free rpm (7.55 m/s on 0.3 m: 240 rpm),
        // not locked.
        Assert.InRange(rb.Velocity.Z, 10f - 2.6f, 10f - 2.3f);
        float freeRpm = rb.Velocity.Z / (2f * MathF.PI * 0.3f) * 60f;
        Assert.All(wheels, w => Assert.InRange(w.Rpm, 0.58f * freeRpm, 0.62f * freeRpm));
        scene.RunSeconds(5f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.001f);
    }

    [Fact]
    public void SteeredNoseWheelTurnsTheBody()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(400, 1, 400), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        scene.RunSeconds(2f);
        rb.Velocity = new Vector3(0, 0, 5);
        wheels[0].SteerAngle = 10f;
        scene.RunSeconds(2f);
        // Positive steer turns right (towards +x): heading rate v·tan δ / wheelbase = 5·0.176/3 ≈ 0.29 rad/s.
        Assert.InRange(rb.AngularVelocity.Y, 0.2f, 0.35f);
        Assert.True(rb.Transform.Position.X > 0.1f);
    }

    // Struts lowered 0.1 m on the body after it settled (the wheel moved, its centre, the leg it hangs from, or that
    // leg stretched by a scale) lift the body by as much: the same weight sits on the same compression.
    [Theory]
    [InlineData("wheel")]
    [InlineData("centre")]
    [InlineData("leg")]
    [InlineData("leg scale")]
    public void LoweredStrutsLiftTheParkedBodyByAsMuch(string how)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.05f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.SleepThreshold = 0f;
        var legs = new Transform[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            // The same strut top, half of it in a leg.
            var leg = new SceneObject("Leg").Transform;
            leg.SetParent(rb.Transform, keepWorldPose: false);
            leg.LocalPosition = wheels[i].Transform.LocalPosition with { Y = -0.25f };
            wheels[i].Transform.SetParent(leg, keepWorldPose: false);
            wheels[i].Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
            legs[i] = leg;
        }
        scene.RunSeconds(5f);
        float parked = rb.Transform.Position.Y;

        for (int i = 0; i < wheels.Length; i++)
        {
            switch (how)
            {
                case "wheel": wheels[i].Transform.LocalPosition = new Vector3(0f, -0.35f, 0f); break;
                case "centre": wheels[i].Center = new Vector3(0f, -0.1f, 0f); break;
                case "leg": legs[i].LocalPosition -= new Vector3(0f, 0.1f, 0f); break;
                default: legs[i].LocalScale = new Vector3(1f, 1.4f, 1f); break;
            }
        }
        scene.RunSeconds(5f);
        Assert.Equal(parked + 0.1f, rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void AirborneWheelsHangFullyExtended()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = Tricycle(new Vector3(0, 50f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.UseGravity = false;
        scene.Run(5);
        foreach (WheelCollider w in wheels)
        {
            Assert.False(w.IsGrounded);
            Assert.False(w.GetGroundHit(out _));
            Assert.Equal(0f, Compression(w), 5);
        }
    }

    // Airborne on wheels stepped in five inner steps, the 1200 kg body takes a 600 N·s impulse once (0.5 m/s) and a
    // force of 12 kN, then 24 kN (10 and 20 m/s² over 0.02 s: 0.2 and 0.4 m/s): 1.1 m/s in all. The impulse lands in
    // one inner step only, and each step's inner steps act with that step's force.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AnAirborneWheeledBodyTakesItsImpulseOnceAndEachStepsForce(int wheelSubsteps)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = Tricycle(new Vector3(0, 50f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.UseGravity = false;
        foreach (WheelCollider w in wheels)
            w.ConfigureVehicleSubsteps(5f, wheelSubsteps, wheelSubsteps);
        int step = 0;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            if (step == 0)
                rb.AddForce(new Vector3(0, 0, 600f), ForceMode.Impulse);
            rb.AddForce(new Vector3(0, 0, step == 0 ? 12000f : 24000f));
            step++;
        };
        scene.Run(2);
        Assert.Equal(1.1f, rb.Velocity.Z, 4);
        Assert.Equal(0f, rb.Velocity.X, 6);
        Assert.Equal(0f, rb.Velocity.Y, 6);
    }

    // A body held kinematic (an aircraft not yet simulated, or placed from outside) still feels the ground under its
    // wheels, so whatever reads them knows it stands; it is not pushed by them.
    [Fact]
    public void AKinematicBodysWheelsReportTheGroundUnderThem()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.IsKinematic = true;
        scene.Run(5);
        foreach (WheelCollider w in wheels)
        {
            Assert.True(w.IsGrounded, w.Name);
            Assert.True(w.GetGroundHit(out WheelHit hit));
            Assert.Equal(0f, hit.Point.Y, 3);
        }
        Assert.Equal(new Vector3(0, 1.0f, 0), rb.Transform.Position);
    }

    // A wheel's ray meets only the layers its own object's layer collides with, as its layer and the layer table
    // stand when each step begins: a change between steps shows in the next step, either way, and the body's layer
    // has no say. The body is held kinematic over the ground, its rays reaching 0.1 m into it.
    [Fact]
    public void AWheelMeetsTheGroundByItsOwnLayerAsEachStepBegins()
    {
        const int Gear = 9;
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(200, 1, 200), new Vector3(0, -0.5f, 0));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        rb.IsKinematic = true;
        (int WheelLayer, int BodyLayer, bool GearMeetsDefault, bool Grounded)[] steps =
        {
            (PhysicsLayers.Default, PhysicsLayers.Default, false, true),
            (Gear, PhysicsLayers.Default, false, false),
            (PhysicsLayers.Default, Gear, false, true),
            (Gear, Gear, false, false),
            (Gear, Gear, true, true),
            (Gear, PhysicsLayers.Default, false, false),
        };
        foreach ((int wheelLayer, int bodyLayer, bool gearMeetsDefault, bool grounded) in steps)
        {
            rb.Object.Layer = bodyLayer;
            foreach (WheelCollider w in wheels)
                w.Object.Layer = wheelLayer;
            PhysicsLayers.IgnoreLayerCollision(Gear, PhysicsLayers.Default, !gearMeetsDefault);
            scene.Run(1);
            foreach (WheelCollider w in wheels)
                Assert.True(w.IsGrounded == grounded, $"{w.Name} on layer {wheelLayer}, body on {bodyLayer}, gear meets default {gearMeetsDefault}");
        }
    }

    // Each copy of a body gathers the ground under its own wheels: the original's wheel ray, 1 m from a copy's, must
    // still pass through the original's own skid and stand on the ground, whichever body was gathered last.
    [Fact]
    public void CopiesStandingSideBySideEachStandOnTheGround()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0));
        var root = new SceneObject("Cart");
        root.Transform.Position = new Vector3(0, 0.7f, 0);
        Rigidbody original = root.AddComponent<Rigidbody>();
        original.IsKinematic = true;
        // The body's own skid across its strut, 0.25-0.35 m below the strut top; the 0.8 m ray ends 0.1 m into the ground.
        var skid = new SceneObject("Skid");
        skid.Transform.SetParent(root.Transform, keepWorldPose: false);
        skid.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        skid.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.3f);
        var wheelObject = new SceneObject("Wheel");
        wheelObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        WheelCollider wheel = wheelObject.AddComponent<WheelCollider>();
        wheel.Radius = 0.4f;
        wheel.SuspensionDistance = 0.4f;
        Rigidbody copy = Objects.Instantiate(original);
        copy.Transform.Position = new Vector3(1, 0.7f, 0);
        scene.Run(2);

        foreach (Rigidbody body in new[] { original, copy })
        {
            Assert.True(body.GetComponentInChildren<WheelCollider>()!.GetGroundHit(out WheelHit hit), body.Name);
            Assert.Equal("Ground", hit.Collider.Name);
            Assert.Equal(0f, hit.Point.Y, 4);
        }
    }

    [Fact]
    public void BrakedWheelsRideAMovingTurningDeck()
    {
        using var scene = new PhysicsScene();
        var deckObject = PhysicsScene.Ground(new Vector3(60, 1, 300), new Vector3(0, -0.5f, 0), name: "Deck");
        Rigidbody deck = deckObject.AddComponent<Rigidbody>();
        deck.IsKinematic = true;
        Rigidbody rb = Tricycle(new Vector3(5, 1.0f, 20), Quaternion.Identity, out WheelCollider[] wheels);
        foreach (WheelCollider w in wheels)
            w.BrakeTorque = 1e6f;
        scene.RunSeconds(2f);

        // The ship works up to 7.7 m/s over 5 s and turns at 3°/s; the aircraft must stay where it stands on deck.
        Vector3 onDeck = deck.Transform.InverseTransformPoint(rb.Transform.Position);
        float t = 0f;
        deckObject.AddComponent<StepProbe>().OnStep = () =>
        {
            t += PhysicsScene.Step;
            // Ramped over 5 s, as a ship works up; a deck that jumps to speed would make anything on it slide.
            float ramp = MathF.Min(1f, t / 5f);
            float speed = 7.7f * ramp;
            Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ramp * 3f * MathF.PI / 180f * PhysicsScene.Step) * deck.Rotation;
            deck.MoveRotation(turned);
            deck.MovePosition(deck.Position + Vector3.Transform(Vector3.UnitZ, turned) * speed * PhysicsScene.Step);
        };
        scene.RunSeconds(20f);
        Vector3 now = deck.Transform.InverseTransformPoint(rb.Transform.Position);
        Assert.True(Vector3.Distance(onDeck, now) < 0.05f, "drifted " + Vector3.Distance(onDeck, now) + " m on deck");
        Assert.True(deck.Transform.Position.Length() > 100f);
        // Standing still on the deck: no roll relative to it, so no spin.
        Assert.All(wheels, w => Assert.InRange(w.Rpm, -1f, 1f));
    }

    /// <summary>Where a body is after rolling 2 s from a sideways-sliding, turning start, to the last bit.</summary>
    readonly record struct Track(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity)
    {
        public static Track Of(Rigidbody rb) => new(rb.Transform.Position, rb.Transform.Rotation, rb.Velocity, rb.AngularVelocity);
    }

    /// <summary>A tricycle rolling off at 8 m/s with a 3 m/s slide, its nose wheel steered 10°, wheels in
    /// <paramref name="wheelSubsteps"/> inner steps; alone or with other wheeled bodies stepped before or after it
    /// (other tricycles 30 m apart: 3 t, braked, one inner step, pushed the other way).</summary>
    static Track RollWith(int before, int after, int wheelSubsteps)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(1200, 1, 400), new Vector3(0, -0.5f, 0));
        for (int i = 0; i < before; i++)
            Other(30f * (i + 1));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        foreach (WheelCollider w in wheels)
            w.ConfigureVehicleSubsteps(1f, wheelSubsteps, wheelSubsteps);
        for (int i = 0; i < after; i++)
            Other(-30f * (i + 1));
        scene.Run(1);
        rb.Velocity = new Vector3(3f, 0f, 8f);
        wheels[0].SteerAngle = 10f;
        scene.RunSeconds(2f);
        return Track.Of(rb);

        static void Other(float x)
        {
            Rigidbody other = Tricycle(new Vector3(x, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
            other.Mass = 3000f;
            other.Velocity = new Vector3(-2f, 0f, 5f);
            foreach (WheelCollider w in wheels)
                w.BrakeTorque = 2000f;
        }
    }

    // Bodies on wheels are stepped in groups, their tyres solved together; none may feel another: a body's motion is
    // the same to the last bit whether it is stepped alone, first, last or in the middle of a group, in a full group
    // or in what is left after full ones.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 0, 5)]
    [InlineData(0, 1, 5)]
    [InlineData(4, 5, 1)]
    [InlineData(7, 0, 5)]
    [InlineData(15, 2, 1)]
    public void AWheeledBodyMovesAlikeWhateverBodiesAreSteppedBesideIt(int before, int after, int wheelSubsteps)
    {
        Track alone = RollWith(0, 0, wheelSubsteps);
        Assert.True(alone.Velocity.Length() > 1f, "the tricycle stopped: " + alone.Velocity);
        Assert.Equal(alone, RollWith(before, after, wheelSubsteps));
    }

    /// <summary>The tricycle of <see cref="RollWith"/> rolling off among wheeled bodies in the air (30 m apart, 50 m up,
    /// no gravity, five inner steps), stepped before or after it; each of those 1200 kg bodies takes a 600 N·s impulse
    /// as the roll begins and a 12 kN push every step. Returns the tricycle's track and the airborne bodies' speeds.</summary>
    static (Track Roller, float[] Airborne) RollAmongAirborne(int before, int after, int wheelSubsteps)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(1200, 1, 400), new Vector3(0, -0.5f, 0));
        var airborne = new List<Rigidbody>();
        for (int i = 0; i < before; i++)
            airborne.Add(Flying(30f * (i + 1)));
        Rigidbody rb = Tricycle(new Vector3(0, 1.0f, 0), Quaternion.Identity, out WheelCollider[] wheels);
        foreach (WheelCollider w in wheels)
            w.ConfigureVehicleSubsteps(1f, wheelSubsteps, wheelSubsteps);
        for (int i = 0; i < after; i++)
            airborne.Add(Flying(-30f * (i + 1)));
        scene.Run(1);
        rb.Velocity = new Vector3(3f, 0f, 8f);
        wheels[0].SteerAngle = 10f;
        bool first = true;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            foreach (Rigidbody flying in airborne)
            {
                if (first)
                    flying.AddForce(new Vector3(0f, 0f, 600f), ForceMode.Impulse);
                flying.AddForce(new Vector3(0f, 0f, 12000f));
            }
            first = false;
        };
        scene.RunSeconds(2f);
        return (Track.Of(rb), airborne.ConvertAll(flying => flying.Velocity.Z).ToArray());

        static Rigidbody Flying(float x)
        {
            Rigidbody flying = Tricycle(new Vector3(x, 50f, 0), Quaternion.Identity, out WheelCollider[] wheels);
            flying.UseGravity = false;
            foreach (WheelCollider w in wheels)
                w.ConfigureVehicleSubsteps(5f, 5, 5);
            return flying;
        }
    }

    // Bodies in the air solve no tyres, so their inner steps run on their own while the grounded bodies of their group
    // go through theirs side by side. An airborne body flies as the forces say: 600 N·s on 1200 kg is 0.5 m/s, and
    // 12 kN for each of the 100 steps of 0.02 s adds 10 m/s² × 2 s = 20 m/s: 20.5 m/s. The grounded tricycle rolls as
    // it does alone, to the last bit, wherever the airborne bodies sit in its group.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 5)]
    [InlineData(2, 3, 5)]
    [InlineData(7, 0, 1)]
    [InlineData(4, 5, 5)]
    public void AirborneAndGroundedWheeledBodiesSteppedTogetherEachMoveAsAlone(int before, int after, int wheelSubsteps)
    {
        (Track roller, float[] airborne) = RollAmongAirborne(before, after, wheelSubsteps);
        Assert.Equal(RollWith(0, 0, wheelSubsteps), roller);
        Assert.Equal(before + after, airborne.Length);
        Assert.All(airborne, speed => Assert.Equal(20.5f, speed, 3));
    }

    // Drag acts in every inner step of a wheeled body in the air: over a second of 0.01 s sub-steps split into n inner
    // steps, 2 /s of drag keeps (1 − 2·0.01/n) of the speed 100·n times. From 10 m/s and 1 rad/s (about the box's own
    // up axis, so the spin does not wander): 10 · 0.98¹⁰⁰ = 1.3262 with one inner step, 10 · 0.996⁵⁰⁰ = 1.3479 with five.
    [Theory]
    [InlineData(1, 1.3262f)]
    [InlineData(5, 1.3479f)]
    public void AWheeledBodyInTheAirIsSlowedByItsDragInEveryInnerStep(int wheelSubsteps, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = Tricycle(new Vector3(0f, 50f, 0f), Quaternion.Identity, out WheelCollider[] wheels);
        foreach (WheelCollider w in wheels)
            w.ConfigureVehicleSubsteps(1f, wheelSubsteps, wheelSubsteps);
        rb.UseGravity = false;
        rb.Drag = 2f;
        rb.AngularDrag = 2f;
        scene.Run(1);
        rb.Velocity = new Vector3(6f, 0f, 8f);
        rb.AngularVelocity = new Vector3(0f, 1f, 0f);
        scene.RunSeconds(1f);
        Assert.Equal(expectedSpeed, rb.Velocity.Length(), 3);
        Assert.Equal(expectedSpeed / 10f, rb.AngularVelocity.Length(), 4);
        Assert.All(wheels, w => Assert.False(w.IsGrounded, w.Name + " touched the ground"));
    }

    /// <summary>A tricycle parked, braked, on a 6 t wheeled cart (6 × 1 × 12 m) that rolls off at 4 m/s, lightly
    /// braked, and is pushed sideways; <paramref name="leading"/> wheeled bodies are stepped before the cart.</summary>
    static (Track Rider, Track Cart) RideCart(int leading)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(400, 1, 400), new Vector3(0, -0.5f, 0));
        for (int i = 0; i < leading; i++)
            Tricycle(new Vector3(40f * (i + 1), 1.0f, 0), Quaternion.Identity, out _);
        var cartObject = new SceneObject("Cart");
        cartObject.Transform.Position = new Vector3(0f, 1.05f, 0f);
        cartObject.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 12f);
        Rigidbody cart = cartObject.AddComponent<Rigidbody>();
        cart.Mass = 6000f;
        foreach (Vector3 corner in new[] { new Vector3(-2.5f, -0.5f, 5f), new Vector3(2.5f, -0.5f, 5f), new Vector3(-2.5f, -0.5f, -5f), new Vector3(2.5f, -0.5f, -5f) })
            Wheel(cartObject, "Wheel", corner, 1f, 200000f, 20000f).BrakeTorque = 300f;
        Rigidbody rider = Tricycle(new Vector3(0f, 2.6f, 0f), Quaternion.Identity, out WheelCollider[] riderWheels);
        foreach (WheelCollider w in riderWheels)
            w.BrakeTorque = 1e5f;
        scene.RunSeconds(1f);
        Assert.All(riderWheels, w => Assert.True(w.GetGroundHit(out WheelHit hit) && hit.Collider.Name == "Cart", w.Name + " is not on the cart"));
        cart.Velocity = new Vector3(0f, 0f, 4f);
        cartObject.AddComponent<StepProbe>().OnStep = () => cart.AddForce(new Vector3(20000f, 0f, 0f));
        scene.RunSeconds(2f);
        return (Track.Of(rider), Track.Of(cart));
    }

    // A body standing on another wheeled body reads that body's velocity at its wheels' contacts: it must read it
    // after the body it stands on has taken this sub-step's, whether or not the two are stepped as a pair.
    [Fact]
    public void ABodyRidingAWheeledCartMovesAlikeWhicheverBodyTheCartIsSteppedWith()
    {
        var paired = RideCart(0);
        Assert.True(paired.Cart.Velocity.Length() > 1f, "the cart stopped: " + paired.Cart.Velocity);
        Assert.Equal(RideCart(1), paired);
    }
}
