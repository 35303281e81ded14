using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class KinematicTests
{
    [Fact]
    public void MovePositionArrivesThisStepAndReportsTheImpliedVelocity()
    {
        using var scene = new PhysicsScene();
        Rigidbody deck = PhysicsScene.Box(Vector3.Zero, name: "Deck");
        deck.IsKinematic = true;
        deck.MovePosition(new Vector3(0.1542f, 0, 0));
        scene.Run(1);
        Assert.Equal(0.1542f, deck.Transform.Position.X, 5);
        // 0.1542 m in 0.02 s: 7.71 m/s, the speed a 15-knot ship reports.
        Assert.Equal(7.71f, deck.Velocity.X, 3);
        Assert.Equal(7.71f, deck.GetPointVelocity(new Vector3(30, 0, 0)).X, 3);
        scene.Run(1);
        Assert.Equal(Vector3.Zero, deck.Velocity);
        Assert.Equal(0.1542f, deck.Transform.Position.X, 5);
    }

    [Fact]
    public void MoveRotationTurnsAboutTheObjectAndGivesPointVelocities()
    {
        using var scene = new PhysicsScene();
        Rigidbody deck = PhysicsScene.Box(new Vector3(5, 0, 0), name: "Deck");
        deck.IsKinematic = true;
        deck.CenterOfMass = new Vector3(0, 0, 3);
        float turn = 0.01f;
        deck.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        scene.Run(1);
        Assert.Equal(5f, deck.Transform.Position.X, 4);
        Assert.Equal(turn / PhysicsScene.Step, deck.AngularVelocity.Y, 3);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn), deck.Transform.Rotation) > 0.999999f);
        // A point 10 m ahead of the object turns with ω × r: 0.5 rad/s × 10 m = 5 m/s towards +x.
        Vector3 ahead = deck.Transform.Position + deck.Transform.Forward * 10f;
        Assert.Equal(5f, deck.GetPointVelocity(ahead).X, 2);
    }

    [Fact]
    public void BoxRestingOnAMovingTurningDeckStaysWithIt()
    {
        using var scene = new PhysicsScene();
        var deckObject = PhysicsScene.Ground(new Vector3(60, 1, 300), new Vector3(0, -0.5f, 0), name: "Deck");
        Rigidbody deck = deckObject.AddComponent<Rigidbody>();
        deck.IsKinematic = true;
        Rigidbody crate = PhysicsScene.Box(new Vector3(-8, 0.5f, 30), mass: 50f, name: "Crate");
        scene.RunSeconds(1f);
        Vector3 onDeck = deck.Transform.InverseTransformPoint(crate.Transform.Position);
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
        Vector3 now = deck.Transform.InverseTransformPoint(crate.Transform.Position);
        Assert.True(Vector3.Distance(onDeck, now) < 0.05f, "slid " + Vector3.Distance(onDeck, now) + " m over the deck");
    }

    [Fact]
    public void KinematicChildFollowsItsParent()
    {
        using var scene = new PhysicsScene();
        Rigidbody carrier = PhysicsScene.Box(new Vector3(0, 50, 0), name: "Aircraft");
        var store = new SceneObject("Store");
        store.Transform.SetParent(carrier.Transform, keepWorldPose: false);
        store.Transform.LocalPosition = new Vector3(0, -2, 0);
        store.AddComponent<SphereCollider>().Radius = 0.3f;
        store.AddComponent<Rigidbody>().IsKinematic = true;
        scene.RunSeconds(1f);
        float storeY = store.Transform.Position.Y;
        Assert.True(storeY < 45f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, storeY + 5, 0), -Vector3.UnitY, out RaycastHit hit, 10f, 1 << 0));
        Assert.Equal("Aircraft", hit.Collider.Name);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0.9f, storeY + 5, 0), -Vector3.UnitY, out _, 10f) == false);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, storeY - 5, 0), Vector3.UnitY, out hit, 10f));
        Assert.Equal("Store", hit.Collider.Name);
        Assert.Equal(storeY - 0.3f, hit.Point.Y, 2);
    }

    // A store that becomes a body riding on a flying carrier (10 m/s along x, 0.2 m a step) after the carrier has
    // flown 5 steps: added as a body, re-parented onto the carrier as one, or its body enabled again. 10 steps on the
    // carrier is at x = 3, and the store's 0.3 m sphere hangs 2 m below its centre (y = 48): its bottom at 47.7.
    [Theory]
    [InlineData("added")]
    [InlineData("reparented")]
    [InlineData("re-enabled")]
    public void AStoreThatStartsRidingMidFlightIsCarriedAlong(string how)
    {
        using var scene = new PhysicsScene();
        Rigidbody carrier = PhysicsScene.Box(new Vector3(0, 50, 0), name: "Aircraft");
        carrier.UseGravity = false;
        carrier.Velocity = new Vector3(10, 0, 0);
        var store = new SceneObject("Store");
        if (how != "reparented")
        {
            store.Transform.SetParent(carrier.Transform, keepWorldPose: false);
            store.Transform.LocalPosition = new Vector3(0, -2, 0);
        }
        store.AddComponent<SphereCollider>().Radius = 0.3f;
        Rigidbody? body = null;
        if (how != "added")
        {
            body = store.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Enabled = how != "re-enabled";
        }
        scene.Run(5);
        switch (how)
        {
            case "added": store.AddComponent<Rigidbody>().IsKinematic = true; break;
            case "reparented":
                store.Transform.SetParent(carrier.Transform, keepWorldPose: false);
                store.Transform.LocalPosition = new Vector3(0, -2, 0);
                break;
            default: body!.Enabled = true; break;
        }
        scene.Run(10);
        Assert.Equal(3f, carrier.Transform.Position.X, 3);
        Assert.True(PhysicsQuery.Raycast(new Vector3(3, 40, 0), Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Equal("Store", hit.Collider.Name);
        Assert.Equal(47.7f, hit.Point.Y, 3);
        Assert.NotSame(carrier, hit.Rigidbody);
    }

    [Fact]
    public void IdleBodiesBeforeMovingOnesLeaveThemTheirOwnMotion()
    {
        // A kinematic body and a sleeping one come first in the world; the bodies after them still take every
        // sub-step. A second of 100 sub-steps of h = 0.01 s, each adding g·h to the speed before moving by it, drops a
        // body g·h²·N(N+1)/2 = 9.81 · 1e-4 · 5050 = 4.954 m; one coasting without gravity goes v·t = 3 m.
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0));
        Rigidbody still = PhysicsScene.Box(new Vector3(-5, 3, 0), name: "Still");
        still.IsKinematic = true;
        Rigidbody sleeper = PhysicsScene.Box(new Vector3(0, 0.5f, 0), name: "Sleeper");
        scene.RunSeconds(3f);
        Assert.True(sleeper.IsSleeping);
        Vector3 sleeperAt = sleeper.Transform.Position;

        Rigidbody faller = PhysicsScene.Box(new Vector3(5, 50, 0), name: "Faller");
        Rigidbody coaster = PhysicsScene.Box(new Vector3(8, 50, 0), name: "Coaster");
        coaster.UseGravity = false;
        coaster.Velocity = new Vector3(0, 0, 3);
        scene.RunSeconds(1f);

        Assert.Equal(100, 50 * scene.World.SubstepCount);
        Assert.Equal(50f - 4.954f, faller.Transform.Position.Y, 2);
        Assert.Equal(-9.81f, faller.Velocity.Y, 3);
        Assert.Equal(3f, coaster.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(-5, 3, 0), still.Transform.Position);
        Assert.Equal(Vector3.Zero, still.Velocity);
        Assert.True(sleeper.IsSleeping);
        Assert.Equal(sleeperAt, sleeper.Transform.Position);
    }

    [Fact]
    public void RestingBodySleepsAndAForceWakesIt()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0));
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 0.5f, 0));
        scene.RunSeconds(3f);
        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        bool push = true;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            if (push)
                rb.AddForce(new Vector3(20, 0, 0), ForceMode.VelocityChange);
            push = false;
        };
        scene.Run(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void HugeSleepThresholdLetsABodySleepAtSpeedUnlessPushed()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0));
        rb.UseGravity = false;
        rb.SleepThreshold = float.MaxValue;
        rb.Velocity = new Vector3(50, 0, 0);
        rb.Object.AddComponent<StepProbe>().OnStep = () => rb.AddForce(Vector3.Zero);
        scene.RunSeconds(3f);
        Assert.False(rb.IsSleeping);
        Assert.Equal(150f, rb.Transform.Position.X, 1);
    }

    [Fact]
    public void CollidersFallBackToStaticWhenTheirBodyGoes()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 10, 0), name: "Wreck");
        Assert.Same(rb, rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Objects.DestroyNow(rb);
        scene.RunSeconds(1f);
        Assert.Equal(10f, rb.Transform.Position.Y, 4);
        Assert.Null(rb.Object.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(10.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void CopiesOfABodyMoveOnTheirOwn()
    {
        using var scene = new PhysicsScene();
        Rigidbody original = PhysicsScene.Box(new Vector3(0, 100, 0), name: "Missile");
        original.UseGravity = false;
        original.Velocity = new Vector3(0, 0, 10);
        scene.Run(1);
        Rigidbody copy = Objects.Instantiate(original);
        copy.Velocity = new Vector3(0, 0, -10);
        copy.Transform.Position = new Vector3(20, 100, 0);
        scene.RunSeconds(1f);
        Assert.Equal(10.2f, original.Transform.Position.Z, 2);
        Assert.Equal(-10f, copy.Transform.Position.Z, 2);
        Assert.Equal(0f, original.Transform.Position.X, 4);
        Assert.Equal("Missile(Clone)", copy.Name);
    }

    [Fact]
    public void WorldAttachedLateAdoptsWhatIsAlreadyThere()
    {
        var host = new Tailhook.Engine.Hosting.HeadlessHost();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), name: "Early");
        using var world = new PhysicsWorld();
        host.Physics = world;
        host.RunFrames(50, PhysicsScene.Step);
        Assert.True(rb.Transform.Position.Y < 96f);
    }
}
