using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 2 m trigger cube "Zone" at the origin, static unless <paramref name="kinematic"/>.</summary>
    static ContactLog Zone(bool kinematic = false)
    {
        var o = new SceneObject("Zone");
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        o.GetComponent<BoxCollider>()!.IsTrigger = true;
        if (kinematic)
            o.AddComponent<Rigidbody>().IsKinematic = true;
        return o.AddComponent<ContactLog>();
    }

    /// <summary>A kinematic 0.5 m cube "Probe" far from the zone; <paramref name="body"/> false leaves it static.</summary>
    static ContactLog Probe(bool body = true, bool trigger = false)
    {
        var o = new SceneObject("Probe");
        o.Transform.Position = new Vector3(0, 0, 50);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.IsTrigger = trigger;
        if (body)
        {
            Rigidbody rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
        }
        return o.AddComponent<ContactLog>();
    }

    // Positions of the probe's z for each step; 0 is inside the zone, 50 outside.
    static void Walk(PhysicsScene scene, ContactLog probe, params float[] zs)
    {
        foreach (float z in zs)
        {
            probe.Transform.Position = new Vector3(0, 0, z);
            scene.Run(1);
        }
    }

    [Fact]
    public void EnterThenOneStayPerLaterStepThenExit()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        ContactLog probe = Probe();
        Walk(scene, probe, 50, 0, 0.5f, -0.5f, 50, 50);
        Assert.Equal("enter Probe, stay Probe, stay Probe, exit Probe", zone.Joined);
        Assert.Equal("enter Zone, stay Zone, stay Zone, exit Zone", probe.Joined);
    }

    [Fact]
    public void FirstOverlappingStepHasNoStay()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        ContactLog probe = Probe();
        Walk(scene, probe, 0);
        Assert.Equal("enter Probe", zone.Joined);
    }

    // The probe destroyed, deactivated or its collider disabled while inside: no exit. A deferred destroy leaves it
    // alive, callbacks included, to the end of the next frame.
    [Theory]
    [InlineData("destroy now", "enter Probe, stay Probe")]
    [InlineData("destroy at frame end", "enter Probe, stay Probe, stay Probe")]
    [InlineData("deactivate", "enter Probe, stay Probe")]
    [InlineData("disable collider", "enter Probe, stay Probe")]
    public void LeavingByRemovalGivesNoExit(string how, string expected)
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        ContactLog probe = Probe();
        Walk(scene, probe, 0, 0);
        switch (how)
        {
            case "destroy now": Objects.DestroyNow(probe.Object); break;
            case "destroy at frame end": Objects.Destroy(probe.Object); break;
            case "deactivate": probe.Object.SetActive(false); break;
            default: probe.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        scene.Run(3);
        Assert.Equal(expected, zone.Joined);
    }

    [Fact]
    public void ReenabledColliderEntersAfresh()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        ContactLog probe = Probe();
        Walk(scene, probe, 0);
        var box = probe.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        scene.Run(1);
        box.Enabled = true;
        scene.Run(1);
        Assert.Equal("enter Probe, enter Probe", zone.Joined);
    }

    // Which pairs report at all: a pair needs a body (kinematic counts), trigger pairs count, layers can rule it out.
    [Theory]
    [InlineData(false, true, false, false, "enter Probe")]     // static zone, kinematic probe
    [InlineData(true, false, false, false, "enter Probe")]     // kinematic zone, static probe
    [InlineData(false, false, false, false, "")]               // no body on either side
    [InlineData(false, true, true, false, "enter Probe")]      // trigger meets trigger
    [InlineData(false, true, false, true, "")]                 // the layers do not collide
    public void WhichPairsReport(bool zoneBody, bool probeBody, bool probeTrigger, bool layersIgnored, string expected)
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone(zoneBody);
        ContactLog probe = Probe(probeBody, probeTrigger);
        probe.Object.Layer = 8;
        if (layersIgnored)
            PhysicsLayers.IgnoreLayerCollision(PhysicsLayers.Default, 8);
        Walk(scene, probe, 0);
        Assert.Equal(expected, zone.Joined);
        Assert.Equal(expected.Length == 0 ? "" : "enter Zone", probe.Joined);
    }

    // A solid zone turned into a trigger with the probe inside starts reporting it; turned solid again, it lets go.
    [Fact]
    public void ASolidTurnedTriggerReportsAndTurnedBackExits()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        BoxCollider box = zone.GetComponent<BoxCollider>()!;
        box.IsTrigger = false;
        ContactLog probe = Probe();
        Walk(scene, probe, 0, 0);
        Assert.Equal("", zone.Joined);
        box.IsTrigger = true;
        Walk(scene, probe, 0, 0);
        box.IsTrigger = false;
        Walk(scene, probe, 0);
        Assert.Equal("enter Probe, stay Probe, exit Probe", zone.Joined);
    }

    [Fact]
    public void TwoCollidersOfOneBodyEachMakeAPair()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        var root = new SceneObject("Jet");
        root.Transform.Position = new Vector3(0, 0, 50);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        ContactLog bodyLog = root.AddComponent<ContactLog>();
        ContactLog[] parts = new ContactLog[2];
        for (int i = 0; i < 2; i++)
        {
            var part = new SceneObject(i == 0 ? "Hook" : "NoseGear");
            part.Transform.SetParent(root.Transform, keepWorldPose: false);
            part.Transform.LocalPosition = new Vector3(i == 0 ? -0.5f : 0.5f, 0, 0);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            parts[i] = part.AddComponent<ContactLog>();
        }
        root.Transform.Position = Vector3.Zero;
        scene.Run(2);
        root.Transform.Position = new Vector3(0, 0, 50);
        scene.Run(1);
        Assert.Equal("enter Hook, enter NoseGear, stay Hook, stay NoseGear, exit Hook, exit NoseGear", zone.Joined);
        // The body's object hears about every pair of its colliders; each collider's object about its own.
        Assert.Equal("enter Zone, enter Zone, stay Zone, stay Zone, exit Zone, exit Zone", bodyLog.Joined);
        Assert.Equal("enter Zone, stay Zone, exit Zone", parts[0].Joined);
        Assert.Equal("enter Zone, stay Zone, exit Zone", parts[1].Joined);
    }

    // A 0.25 m trigger sphere on a body the step carries at 10 m/s along z from z = -5 (0.2 m a step) meets the 2 m
    // zone while its centre is within 1.25 m of the zone's: from the 19th step (z = -1.2) through the 31st (z = 1.2).
    [Fact]
    public void ATriggerRidingAMovingBodyMeetsAZoneWhereTheBodyIsNow()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 0, -5), size: new Vector3(0.2f, 0.2f, 0.2f), name: "Jet");
        rb.UseGravity = false;
        var probe = new SceneObject("FuelProbe");
        probe.Transform.SetParent(rb.Transform, keepWorldPose: false);
        probe.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = true;
        rb.Velocity = new Vector3(0, 0, 10);
        var seen = new List<string>();
        for (int step = 1; step <= 40; step++)
        {
            int before = zone.Events.Count;
            scene.Run(1);
            for (int i = before; i < zone.Events.Count; i++)
                if (zone.Events[i].EndsWith("FuelProbe") && !zone.Events[i].StartsWith("stay"))
                    seen.Add(zone.Events[i] + " " + step);
        }
        Assert.Equal("enter FuelProbe 19, exit FuelProbe 32", string.Join(", ", seen));
        Assert.Equal(12, zone.Events.FindAll(e => e == "stay FuelProbe").Count);
    }

    /// <summary>A kinematic body "Arm" at the origin with a 0.25 m trigger sphere "Hub" on it, a second "Tip" at
    /// <paramref name="tipLocal"/>, and a static 1 m solid cube "Post" 10 m out along -z.</summary>
    static (Rigidbody arm, SphereCollider tip, ContactLog post) ArmAndPost(Vector3 tipLocal)
    {
        var o = new SceneObject("Arm");
        Rigidbody arm = o.AddComponent<Rigidbody>();
        arm.IsKinematic = true;
        SphereCollider tip = null!;
        foreach (string name in new[] { "Hub", "Tip" })
        {
            var part = new SceneObject(name);
            part.Transform.SetParent(o.Transform, keepWorldPose: false);
            part.Transform.LocalPosition = name == "Tip" ? tipLocal : Vector3.Zero;
            tip = part.AddComponent<SphereCollider>();
            tip.Radius = 0.25f;
            tip.IsTrigger = true;
        }
        ContactLog post = PhysicsScene.Ground(Vector3.One, new Vector3(0, 0, -10), name: "Post").AddComponent<ContactLog>();
        return (arm, tip, post);
    }

    // The tip 10 m out along x on the arm; a quarter turn about y carries it to (0, 0, -10), into the post, while the
    // arm's centre and its hub stay 10 m from the post.
    [Fact]
    public void ATriggerFarOutOnATurningBodyMeetsWhatItSwingsInto()
    {
        using var scene = new PhysicsScene();
        (Rigidbody arm, _, ContactLog post) = ArmAndPost(new Vector3(10, 0, 0));
        foreach (float yawDeg in new[] { 0f, 90f, 90f, 0f })
        {
            arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathF.PI / 180f);
            scene.Run(1);
        }
        Assert.Equal("enter Tip, stay Tip, exit Tip", post.Joined);
    }

    // The arm stays still and its tip, at the hub at first, is moved 10 m out onto the post or grown to reach it:
    // what the trigger reaches is taken again once it is placed anew.
    [Theory]
    [InlineData("moved out")]
    [InlineData("grown")]
    public void ATriggerPlacedAnewOnAStillBodyMeetsWhatItNowReaches(string how)
    {
        using var scene = new PhysicsScene();
        (_, SphereCollider tip, ContactLog post) = ArmAndPost(Vector3.Zero);
        scene.Run(2);
        if (how == "moved out")
            tip.Transform.LocalPosition = new Vector3(0, 0, -10);
        else
            tip.Radius = 9.75f;
        scene.Run(2);
        Assert.Equal("enter Tip, stay Tip", post.Joined);
    }

    // A static trigger given a body afterwards moves with the body onto the post.
    [Fact]
    public void AStaticTriggerGivenABodyMeetsWhatTheBodyCarriesItTo()
    {
        using var scene = new PhysicsScene();
        ContactLog post = PhysicsScene.Ground(Vector3.One, new Vector3(0, 0, -10), name: "Post").AddComponent<ContactLog>();
        var probe = new SceneObject("Probe");
        probe.Transform.Position = new Vector3(0, 0, 50);
        probe.AddComponent<SphereCollider>().IsTrigger = true;
        scene.Run(1);
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Run(1);
        probe.Transform.Position = new Vector3(0, 0, -10);
        scene.Run(1);
        Assert.Equal("enter Probe", post.Joined);
    }

    [Fact]
    public void TriggerDoesNotStopAFallingBody()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 3, 0), size: new Vector3(0.5f, 0.5f, 0.5f), name: "Stone");
        scene.RunSeconds(1.5f);
        Assert.True(rb.Transform.Position.Y < -5f);
        Assert.StartsWith("enter Stone, stay Stone", zone.Joined);
        Assert.EndsWith("exit Stone", zone.Joined);
    }

    [Fact]
    public void SleepingBodyInsideAStaticTriggerStaysInside()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -1.5f, 0));
        ContactLog zone = Zone();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, -0.74f, 0), size: new Vector3(0.5f, 0.5f, 0.5f), name: "Parked");
        scene.RunSeconds(4f);
        Assert.True(rb.IsSleeping);
        Assert.DoesNotContain("exit", zone.Joined);
        Assert.EndsWith("stay Parked", zone.Joined);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        using var scene = new PhysicsScene();
        ContactLog zone = Zone();
        zone.Object.AddComponent<Thrower>();
        ContactLog after = zone.Object.AddComponent<ContactLog>();
        ContactLog probe = Probe();
        Walk(scene, probe, 0);
        Assert.Equal("enter Probe", after.Joined);
        Assert.Equal("enter Zone", probe.Joined);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("wire parted");
    }
}
