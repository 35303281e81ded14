using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A column of unit cubes under a ray from y = 20 straight down: "IgnoreMe" (layer Ignore Raycast) at 15, "Beam"
    /// (a trigger) at 10, "Lake" (layer Water) at 5, and the "Ground" slab whose top is y = 0.
    /// </summary>
    static void Column()
    {
        PhysicsScene.Ground(new Vector3(50, 1, 50), new Vector3(0, -0.5f, 0));
        Cube("IgnoreMe", 15f, PhysicsLayers.IgnoreRaycast, trigger: false);
        Cube("Beam", 10f, PhysicsLayers.Default, trigger: true);
        Cube("Lake", 5f, PhysicsLayers.Water, trigger: false);
    }

    static void Cube(string name, float y, int layer, bool trigger)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(0, y, 0);
        o.AddComponent<BoxCollider>().IsTrigger = trigger;
    }

    const int Everything = PhysicsLayers.AllLayers;
    const int DefaultOnly = 1 << PhysicsLayers.Default;
    const int WaterOnly = 1 << PhysicsLayers.Water;

    [Theory]
    [InlineData(PhysicsLayers.DefaultRaycastLayers, false, 1000f, "Lake", 14.5f)]
    [InlineData(PhysicsLayers.DefaultRaycastLayers, true, 1000f, "Beam", 9.5f)]
    [InlineData(Everything, false, 1000f, "IgnoreMe", 4.5f)]
    [InlineData(DefaultOnly, false, 1000f, "Ground", 20f)]
    [InlineData(DefaultOnly, true, 1000f, "Beam", 9.5f)]
    [InlineData(WaterOnly, true, 1000f, "Lake", 14.5f)]
    [InlineData(Everything, false, 4f, null, 0f)]             // too short to reach anything
    [InlineData(0, true, 1000f, null, 0f)]                    // empty mask
    public void RayHitsTheFirstColliderItsMaskAndTriggerChoiceAllow(int mask, bool triggers, float maxDistance,
        string? expected, float distance)
    {
        using var scene = new PhysicsScene();
        Column();
        bool hit = PhysicsQuery.Raycast(new Vector3(0, 20, 0), new Vector3(0, -3, 0), out RaycastHit h, maxDistance, mask,
            triggers ? QueryTriggers.Collide : QueryTriggers.Ignore);
        Assert.Equal(expected != null, hit);
        if (expected == null)
            return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 4);
        Assert.Equal(20f - distance, h.Point.Y, 4);
        Assert.Equal(1f, h.Normal.Y, 5);
        Assert.Null(h.Rigidbody);
        Assert.Same(h.Collider.Transform, h.Transform);
    }

    [Fact]
    public void RayStartingInsideAColliderPassesOutOfIt()
    {
        using var scene = new PhysicsScene();
        Column();
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal("Ground", h.Collider.Name);
        Assert.Equal(5f, h.Distance, 4);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        using var scene = new PhysicsScene();
        Column();
        var hits = new List<RaycastHit>();
        int n = PhysicsQuery.RaycastAll(new Vector3(0, 20, 0), -Vector3.UnitY, hits, 100f, Everything, QueryTriggers.Collide);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "IgnoreMe", "Beam", "Lake", "Ground" }, hits.ConvertAll(h => h.Collider.Name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f, 20f }, hits.ConvertAll(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(2, PhysicsQuery.RaycastAll(new Vector3(0, 20, 0), -Vector3.UnitY, hits, 100f));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouches()
    {
        using var scene = new PhysicsScene();
        Column();
        // A 0.5 m sphere coming down on the lake's top face (y = 5.5) stops with its centre at 6: 14 m travelled.
        Assert.True(PhysicsQuery.SphereCast(new Vector3(0, 20, 0), 0.5f, -Vector3.UnitY, out RaycastHit h));
        Assert.Equal("Lake", h.Collider.Name);
        Assert.Equal(14f, h.Distance, 3);
        Assert.Equal(5.5f, h.Point.Y, 3);
        Assert.Equal(1f, h.Normal.Y, 3);
        // Passing beside the column by 0.4 m still clips a 0.5 m sphere (half width 0.5 + 0.5 > 0.9).
        Assert.True(PhysicsQuery.SphereCast(new Vector3(0.9f, 20, 0), 0.5f, -Vector3.UnitY, out h));
        Assert.False(PhysicsQuery.SphereCast(new Vector3(1.1f, 20, 0), 0.5f, -Vector3.UnitY, out _, 15f));
    }

    [Fact]
    public void HitOnABodyReportsTheBody()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 3, 0));
        rb.UseGravity = false;
        var child = new SceneObject("Wing");
        child.Transform.SetParent(rb.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        child.AddComponent<SphereCollider>().Radius = 1f;
        Assert.True(PhysicsQuery.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal("Wing", h.Collider.Name);
        Assert.Same(rb, h.Rigidbody);
        Assert.Equal(4f, h.Point.Y, 3);
    }

    // Two triangles sharing the diagonal x = z of a 2 m square at y = 0 (front faces up): rays straight down exactly
    // on the shared edge must not slip through it.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.37f)]
    [InlineData(-0.8f)]
    public void RayExactlyOnASharedMeshEdgeStillHits(float along)
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject("Runway");
        o.AddComponent<MeshCollider>().SetMesh(
            new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1) },
            new[] { 0, 2, 1, 0, 3, 2 });
        Assert.True(PhysicsQuery.Raycast(new Vector3(along, 5, along), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal(5f, h.Distance, 3);
        // One-sided: from below the mesh is not there.
        Assert.False(PhysicsQuery.Raycast(new Vector3(0.3f, -5, -0.2f), Vector3.UnitY, out _));
    }

    // A 2 × 1 × 2 box centred on the origin and tilted 30° about z: its top face is the plane n·p = 0.5 with
    // n = (−sin 30°, cos 30°, 0). From above, straight down at x = 0 the ray meets it at y = 0.5 / cos 30° = 0.57735.
    // Along +x at y = −0.5 it enters by the left face, x·cos 30° + y·sin 30° = −1, at x = −0.75 / cos 30° = −0.86603.
    [Theory]
    [InlineData(0f, 10f, 0f, -1f, 9.42265f, -0.5f, 0.86603f)]
    [InlineData(-10f, -0.5f, 1f, 0f, 9.13397f, -0.86603f, -0.5f)]
    public void TiltedBoxIsHitOnTheFaceItTurnsToTheRay(float x, float y, float dx, float dy, float distance, float nx, float ny)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(2, 1, 2), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f), "Tilted");

        Assert.True(PhysicsQuery.Raycast(new Vector3(x, y, 0), new Vector3(dx, dy, 0), out RaycastHit h));
        Assert.Equal(distance, h.Distance, 1e-4);
        Assert.Equal(nx, h.Normal.X, 1e-4);
        Assert.Equal(ny, h.Normal.Y, 1e-4);
        Assert.Equal(0f, h.Normal.Z, 1e-4);
        // Pointing away, or passing beside it, the ray misses.
        Assert.False(PhysicsQuery.Raycast(new Vector3(x, y, 0), new Vector3(-dx, -dy, 0), out _));
        Assert.False(PhysicsQuery.Raycast(new Vector3(x, y, 5f), new Vector3(dx, dy, 0), out _));
    }

    // A 2 × 0.2 × 2 plate on a body at y = 3 (top y = 3.1), cast once, then moved, stepped up at 10 m/s for one 0.02 s
    // step, turned a quarter about z (its 2 m side upright), resized to 1 m thick, or re-centred 1 m up: the next ray
    // must meet it where it is now.
    [Theory]
    [InlineData("moved", 5.1f)]
    [InlineData("stepped", 3.3f)]
    [InlineData("turned", 4f)]
    [InlineData("resized", 3.5f)]
    [InlineData("recentred", 4.1f)]
    public void ABoxIsCastWhereItIsNow(string change, float top)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 3, 0), size: new Vector3(2, 0.2f, 2), name: "Plate");
        rb.UseGravity = false;
        BoxCollider box = rb.GetComponent<BoxCollider>()!;
        var origin = new Vector3(0.05f, 10, 0.3f);
        Assert.True(PhysicsQuery.Raycast(origin, -Vector3.UnitY, out RaycastHit h));
        Assert.Equal(3.1f, h.Point.Y, 4);
        switch (change)
        {
            case "moved": rb.Transform.Position = new Vector3(0, 5, 0); break;
            case "stepped": rb.Velocity = new Vector3(0, 10, 0); scene.Run(1); break;
            case "turned": rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); break;
            case "resized": box.Size = new Vector3(2, 1, 2); break;
            default: box.Center = new Vector3(0, 1, 0); break;
        }
        Assert.True(PhysicsQuery.Raycast(origin, -Vector3.UnitY, out h));
        Assert.Equal("Plate", h.Collider.Name);
        Assert.Equal(top, h.Point.Y, 3);
        Assert.Equal(1f, h.Normal.Y, 4);
    }

    // A 0.5 m trigger sphere "Sensor" at (2, 2, 0) on a body at y = 3, after the body was moved up 2 m, stepped up at
    // 10 m/s for one 0.02 s step, or turned a half turn about x (the sensor now 2 m below): queries that ask for
    // triggers meet the sensor's top where it is now, the others pass through it.
    [Theory]
    [InlineData("moved", 7.5f)]
    [InlineData("stepped", 5.7f)]
    [InlineData("turned", 1.5f)]
    public void ATriggerOnABodyIsQueriedWhereItIsNow(string change, float top)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 3, 0));
        rb.UseGravity = false;
        var sensor = new SceneObject("Sensor");
        sensor.Transform.SetParent(rb.Transform, keepWorldPose: false);
        sensor.Transform.LocalPosition = new Vector3(2, 2, 0);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var origin = new Vector3(2, 10, 0);
        Assert.True(PhysicsQuery.Raycast(origin, -Vector3.UnitY, out RaycastHit h, triggers: QueryTriggers.Collide));
        Assert.Equal(5.5f, h.Point.Y, 3);
        switch (change)
        {
            case "moved": rb.Transform.Position = new Vector3(0, 5, 0); break;
            case "stepped": rb.Velocity = new Vector3(0, 10, 0); scene.Run(1); break;
            default: rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI); break;
        }
        Assert.True(PhysicsQuery.Raycast(origin, -Vector3.UnitY, out h, triggers: QueryTriggers.Collide));
        Assert.Equal("Sensor", h.Collider.Name);
        Assert.Same(rb, h.Rigidbody);
        Assert.Equal(top, h.Point.Y, 3);
        Assert.Equal(1f, h.Normal.Y, 3);
        var hits = new List<RaycastHit>();
        Assert.Equal(1, PhysicsQuery.RaycastAll(origin, -Vector3.UnitY, hits, triggers: QueryTriggers.Collide));
        Assert.Equal(10f - top, hits[0].Distance, 3);
        // A 0.25 m sphere stops with its centre 0.25 m above the sensor's top.
        Assert.True(PhysicsQuery.SphereCast(origin, 0.25f, -Vector3.UnitY, out h, triggers: QueryTriggers.Collide));
        Assert.Equal("Sensor", h.Collider.Name);
        Assert.Equal(10f - top - 0.25f, h.Distance, 2);
        Assert.Equal(top, h.Point.Y, 2);
        Assert.False(PhysicsQuery.Raycast(origin, -Vector3.UnitY, out _));
        Assert.False(PhysicsQuery.SphereCast(origin, 0.25f, -Vector3.UnitY, out _));
        Assert.Equal(0, PhysicsQuery.RaycastAll(origin, -Vector3.UnitY, hits));
    }

    [Fact]
    public void ScaledAndResizedCollidersAreWhereTheySay()
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject("Seeker");
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal(2f, h.Point.Y, 3);
        sphere.Radius = 0.25f;
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out h));
        Assert.Equal(0.5f, h.Point.Y, 3);
        // Scale has no pose notice; the step picks it up.
        o.Transform.LocalScale = new Vector3(4, 4, 4);
        scene.Run(1);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out h));
        Assert.Equal(1f, h.Point.Y, 3);
    }

    // A capsule of radius 0.5 and height 4 along each axis: a ray down at x = 1.8 meets it only when it lies along x,
    // on its end cap (centre x = 1.5): y = √(0.5² − 0.3²) = 0.4.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void CapsuleLiesAlongItsDirection(int direction, bool hitAtX)
    {
        using var scene = new PhysicsScene();
        var o = new SceneObject("Tank");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = direction;
        Assert.Equal(hitAtX, PhysicsQuery.Raycast(new Vector3(1.8f, 10, 0), -Vector3.UnitY, out RaycastHit h));
        if (hitAtX)
            Assert.Equal(0.4f, h.Point.Y, 3);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out h));
        Assert.Equal(direction == 1 ? 2f : 0.5f, h.Point.Y, 3);
    }

    [Fact]
    public void NoPhysicsWorldMeansNoHits()
    {
        var host = new Tailhook.Engine.Hosting.HeadlessHost();
        PhysicsScene.Ground(new Vector3(10, 1, 10), Vector3.Zero);
        Assert.False(PhysicsQuery.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        host.RunFrames(2);
    }
}
