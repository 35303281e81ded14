using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class CollisionTests
{
    const float G = 9.81f;

    [Fact]
    public void DroppedBoxHitsWithItsImpactSpeedThenRestsThenParts()
    {
        using var scene = new PhysicsScene();
        ContactLog ground = PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0)).AddComponent<ContactLog>();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 5.5f, 0), mass: 2f);
        ContactLog box = rb.Object.AddComponent<ContactLog>();
        scene.RunSeconds(1.5f);

        // Falling 5 m: v = √(2·g·h) = 9.90 m/s at impact.
        Assert.StartsWith("hit Ground, touch Ground, touch Ground", box.Joined);
        Assert.StartsWith("hit Box, touch Box", ground.Joined);
        Assert.InRange(box.LastRelativeVelocity.Y, -9.90f * 1.05f, -9.90f * 0.95f);
        Assert.Equal(-box.LastRelativeVelocity, ground.LastRelativeVelocity);
        // Contacts are found once a fixed step: first found, the box is at most one step's fall, 9.90 · 0.02 = 0.198 m,
        // into the ground, and the contact point lies halfway between the two surfaces.
        Assert.InRange(box.LastContactPoint.Y, -0.099f, 0.05f);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.51f);

        box.Events.Clear();
        rb.Transform.Position = new Vector3(0, 10, 0);
        scene.Run(1);
        Assert.Equal("part Ground", box.Joined);
        scene.Run(1);
        Assert.Equal("part Ground", box.Joined);
    }

    [Fact]
    public void HundredsOfBoxesDroppedTogetherAllLandOnTheGround()
    {
        // 300 boxes over one slab are 300 overlapping pairs: more than the world's pair table starts with, so it
        // grows in mid-step; no pair may be lost when it does.
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(80, 1, 80), new Vector3(0, -0.5f, 0));
        var boxes = new Rigidbody[300];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = PhysicsScene.Box(new Vector3(i % 20 * 3f - 30f, 1.5f, i / 20 * 3f - 22f));
        scene.RunSeconds(1.5f);

        foreach (Rigidbody box in boxes)
            Assert.InRange(box.Transform.Position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void EveryBodyOnTheSlabReportsItsTouchEachStepAsleepOrAwake()
    {
        // Two boxes left to rest fall asleep, their contacts with them; a third is dropped after and still settles.
        // Each step reports every pair, the sleepers' and the waking one's alike, in the order the colliders came.
        using var scene = new PhysicsScene();
        ContactLog ground = PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0)).AddComponent<ContactLog>();
        Rigidbody first = PhysicsScene.Box(new Vector3(-4, 0.5f, 0), name: "First");
        Rigidbody second = PhysicsScene.Box(new Vector3(0, 0.5f, 0), name: "Second");
        scene.RunSeconds(3f);
        Assert.True(first.IsSleeping && second.IsSleeping);
        Rigidbody third = PhysicsScene.Box(new Vector3(4, 1.5f, 0), name: "Third");
        scene.RunSeconds(1f);
        Assert.False(third.IsSleeping);

        ground.Events.Clear();
        scene.Run(1);
        Assert.Equal("touch First, touch Second, touch Third", ground.Joined);
    }

    [Fact]
    public void ContactReachesTheBodyOfAChildCollider()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0));
        var root = new SceneObject("Drone");
        root.Transform.Position = new Vector3(0, 2, 0);
        root.AddComponent<Rigidbody>();
        ContactLog rootLog = root.AddComponent<ContactLog>();
        var skid = new SceneObject("Skid");
        skid.Transform.SetParent(root.Transform, keepWorldPose: false);
        skid.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        skid.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        ContactLog skidLog = skid.AddComponent<ContactLog>();
        scene.RunSeconds(1f);
        Assert.StartsWith("hit Ground", rootLog.Joined);
        Assert.StartsWith("hit Ground", skidLog.Joined);
    }

    [Fact]
    public void LayersThatDoNotCollidePassThrough()
    {
        using var scene = new PhysicsScene();
        ContactLog ground = PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0)).AddComponent<ContactLog>();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 2, 0));
        rb.Object.Layer = PhysicsLayers.Water;
        PhysicsLayers.IgnoreLayerCollision(PhysicsLayers.Water, PhysicsLayers.Default);
        scene.RunSeconds(1.5f);
        Assert.True(rb.Transform.Position.Y < -2f);
        Assert.Equal("", ground.Joined);
        Assert.True(PhysicsLayers.GetIgnoreLayerCollision(PhysicsLayers.Default, PhysicsLayers.Water));
    }

    [Fact]
    public void KinematicBodyPushesADynamicOne()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(100, 1, 100), new Vector3(0, -0.5f, 0));
        Rigidbody ball = PhysicsScene.Box(new Vector3(0, 0.5f, 2), mass: 1f, name: "Crate");
        Rigidbody ram = PhysicsScene.Box(new Vector3(0, 0.5f, 0), name: "Ram");
        ram.IsKinematic = true;
        ContactLog log = ram.Object.AddComponent<ContactLog>();
        ram.Object.AddComponent<StepProbe>().OnStep = () => ram.MovePosition(ram.Position + new Vector3(0, 0, 2f * PhysicsScene.Step));
        scene.RunSeconds(2f);
        Assert.Contains("hit Crate", log.Joined);
        Assert.True(ball.Transform.Position.Z > 4f, "crate at " + ball.Transform.Position.Z);
        Assert.Equal(4f, ram.Transform.Position.Z, 3);
    }
}
