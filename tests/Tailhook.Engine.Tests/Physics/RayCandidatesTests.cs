using System;
using System.Linq;
using System.Numerics;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class RayCandidatesTests
{
    // Shapes gathered once must give every covered ray what a cast through the broad phase gives: the same nearest
    // collider, distance and normal, among slabs, a ramp, a sphere, a terrain mesh, a trigger and the caster's own body.
    [Fact]
    public void RaysAmongTheGatheredShapesFindWhatTheTreeFinds()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0));
        PhysicsScene.Ground(new Vector3(4, 0.5f, 4), new Vector3(3, 0.2f, -2), Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f), "Ramp");
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(-3, 0.5f, 2);
        ball.AddComponent<SphereCollider>().Radius = 0.8f;
        MeshCollider terrain = new SceneObject("Terrain").AddComponent<MeshCollider>();
        terrain.SetMesh(
            new[] { new Vector3(-6, 0.3f, -6), new Vector3(0, 0.6f, -6), new Vector3(-6, 0.3f, 0), new Vector3(0, 0.9f, 0) },
            new[] { 0, 2, 1, 1, 2, 3 });
        PhysicsScene.Ground(new Vector3(3, 3, 3), new Vector3(-4, 1, -4), name: "Zone").GetComponent<BoxCollider>()!.IsTrigger = true;
        Rigidbody own = PhysicsScene.Box(new Vector3(0, 2.5f, 0), size: new Vector3(3, 1, 6));
        own.IsKinematic = true;
        scene.Run(1);

        var box = new JBoundingBox(new JVector(-10, -1, -10), new JVector(10, 4, 10));
        var gathered = new RayCandidates();
        int mask = PhysicsLayers.CollisionMask(0);
        scene.World.GatherRayCandidates(box, mask, own.JitterBody!, gathered);
        Assert.True(gathered.Usable);

        var met = new System.Collections.Generic.HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3(-7.5f + i % 20 * 0.75f, 3f, -7.5f + i / 20 * 0.75f);
            Vector3 direction = Vector3.Normalize(new Vector3(MathF.Sin(i * 0.7f) * 0.3f, -1f, MathF.Cos(i * 1.3f) * 0.3f));
            float length = 3.5f;
            Assert.True(gathered.Covers(origin.ToJitter(), (origin + direction * length).ToJitter()));
            bool fromTree = scene.World.CastRay(origin, direction, length, mask, hitTriggers: false, own.JitterBody, out RayResult expected);
            bool fromGathered = PhysicsWorld.CastRayAmong(gathered, origin, direction, length, mask, out RayResult found);
            Assert.Equal(fromTree, fromGathered);
            if (!fromTree)
                continue;
            met.Add(expected.Collider.Name);
            Assert.Same(expected.Collider, found.Collider);
            Assert.Equal(expected.Distance, found.Distance);
            Assert.Equal(expected.Normal, found.Normal);
        }
        // Some rays end on each kind of shape, none on the trigger or the caster's own body.
        Assert.Equal(new[] { "Ball", "Ground", "Ramp", "Terrain" }, met.Order());
    }
}
