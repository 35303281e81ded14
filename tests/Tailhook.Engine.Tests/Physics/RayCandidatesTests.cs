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

    // A box gathered about a body at (100, 50, -20), unturned, whose rays end at most 3 m from its centre, with 2 m to
    // spare beyond every end. Moved by less than the room, or turned so that the farthest end moves along its chord
    // 2·3·sin(θ/2) by less than it, every ray is still in the box; moved or turned by more, an end may have left it.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(1.5f, 0f, 0f, 0f, true)]
    [InlineData(0f, -2.5f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, 0.4f, true)] // the chord 6 sin 0.2 = 1.19 m
    [InlineData(0f, 0f, 0f, 0.8f, false)] // 6 sin 0.4 = 2.34 m
    [InlineData(1f, 0f, 0f, 0.3f, true)] // at most 1 + 6 sin 0.15 = 1.90 m
    [InlineData(1.5f, 0f, -1.5f, 0f, false)] // 2.12 m
    public void RaysStayCoveredWhileNoEndCanHaveMovedBeyondTheRoom(float dx, float dy, float dz, float yawRad, bool covered)
    {
        var centre = new Vector3(100f, 50f, -20f);
        RayCandidates gathered = GatheredAbout(centre);
        Assert.Equal(covered, gathered.StillCovers(centre + new Vector3(dx, dy, dz), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRad)));
    }

    [Fact]
    public void RaysAreNotTakenAsCoveredByABoxLeftUngatheredOrForAPoseThatIsNotANumber()
    {
        var centre = new Vector3(100f, 50f, -20f);
        Assert.False(new RayCandidates { Usable = true }.StillCovers(Vector3.Zero, Quaternion.Identity));
        Assert.False(GatheredAbout(centre).StillCovers(new Vector3(float.NaN, 50f, -20f), Quaternion.Identity));
        Assert.False(GatheredAbout(centre).StillCovers(centre, new Quaternion(0f, float.NaN, 0f, 1f)));
        RayCandidates cleared = GatheredAbout(centre);
        cleared.Clear();
        Assert.False(cleared.StillCovers(centre, Quaternion.Identity));
    }

    static RayCandidates GatheredAbout(Vector3 centre)
    {
        var gathered = new RayCandidates { Usable = true };
        gathered.GatheredAbout(centre, Quaternion.Identity, reachM: 3f, roomM: 2f);
        return gathered;
    }
}
