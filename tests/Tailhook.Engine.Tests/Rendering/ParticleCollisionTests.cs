/*
 * Fires particles at a box collider in a headless host and checks where they stop and which hits
 * are reported. The host comes first in each test because scene objects are never handed to it,
 * and the wall tests also give it a physics world before building the wall. Rounds puts a listener
 * on the emitter's own object; it gathers hits while frames run, and the test reads them
 * afterwards.
 */
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

/// <summary>Particles that strike colliders: rounds at 100 m/s toward a wall 50 m ahead, one frame of 0.02 s at a time.</summary>
public sealed class ParticleCollisionTests
{
    /// <summary>
    /// A round covers 2 m in one frame, twice the wall's thickness, so testing only its position at
    /// the end of a frame could miss the wall.
    /// </summary>
    const float Frame = 0.02f;

    sealed class Hits : Component, IParticleCollisionHandler
    {
        public readonly List<Vector3> Points = new();
        public readonly List<string> Struck = new();

        public void OnParticleCollision(ParticleSystem system, IReadOnlyList<ParticleCollision> hits)
        {
            for (int i = 0; i < hits.Count; i++)
            {
                Points.Add(hits[i].Point);
                Struck.Add(hits[i].Collider.Object.Name);
            }
        }
    }

    static (ParticleSystem System, Hits Hits) Rounds(int mask)
    {
        var o = new SceneObject("Gun");
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.SimulationSpace = ParticleSimulationSpace.World;
        p.StartSpeed = 100f;
        p.StartLifetime = 3f;
        // One round a frame. Their 3 s lifetime outlasts the 1.2 s runs, so none expires on the
        // way.
        p.EmissionRateOverTime = 50f;
        // Bit n of the mask stands for layer n: 1 lets rounds strike layer 0 only, and 0 strikes
        // nothing.
        p.CollisionLayerMask = mask;
        return (p, o.AddComponent<Hits>());
    }

    static void Wall(int layer)
    {
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 0f, 50f);
        // Centred on z = 50 and 1 m thick, so the near face is at 49.5.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
    }

    [Fact]
    public void Rounds_end_on_the_wall_and_its_owner_hears_each_at_the_wall_face()
    {
        var host = new HeadlessHost();
        using var world = new PhysicsWorld();
        host.Physics = world;
        Wall(0);
        (ParticleSystem rounds, Hits hits) = Rounds(1);
        // The first round needs about half a second to reach the wall, which leaves time for many
        // more to strike.
        host.RunFrames(60, Frame);
        Assert.NotEmpty(hits.Points);
        Assert.All(hits.Points, p => Assert.Equal(49.5f, p.Z, 2));
        Assert.All(hits.Struck, n => Assert.Equal("Wall", n));
        var live = new Particle[rounds.MaxParticles];
        int n = rounds.GetParticles(live);
        for (int i = 0; i < n; i++)
            Assert.True(live[i].Position.Z <= 49.51f);
    }

    [Fact]
    public void A_wall_on_a_layer_outside_the_mask_lets_the_rounds_through()
    {
        var host = new HeadlessHost();
        using var world = new PhysicsWorld();
        host.Physics = world;
        Wall(3);
        (_, Hits hits) = Rounds(1);
        // Long enough for the first rounds to fly well past 50 m, so an empty list means they went
        // through rather than fell short.
        host.RunFrames(60, Frame);
        Assert.Empty(hits.Points);
    }

    // A gun moving at 30 m/s sideways gives its rounds that velocity on top of the muzzle's.
    [Fact]
    public void Rounds_from_a_moving_emitter_keep_its_velocity()
    {
        var host = new HeadlessHost();
        (ParticleSystem rounds, _) = Rounds(0);
        rounds.InheritVelocity = 1f;
        for (int i = 0; i < 10; i++)
        {
            // Moved before each frame, 0.6 m at a time, so the emitter's speed is seen as 30 m/s.
            rounds.Transform.Position += new Vector3(30f * Frame, 0f, 0f);
            host.RunFrames(1, Frame);
        }
        var live = new Particle[rounds.MaxParticles];
        int n = rounds.GetParticles(live);
        Assert.True(n > 0);
        // Particles are listed oldest first, so this is the newest round, born when the emitter
        // was well under way.
        Assert.Equal(30f, live[n - 1].Velocity.X, 2);
        Assert.Equal(100f, live[n - 1].Velocity.Z, 2);
    }
}
