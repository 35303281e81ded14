using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;

namespace Tailhook.Engine.Rendering;

/// <summary>One particle that struck a collider this frame: where, the surface normal, and its velocity then.</summary>
public readonly struct ParticleCollision
{
    public readonly Collider Collider;
    public readonly Vector3 Point;
    public readonly Vector3 Normal;
    public readonly Vector3 Velocity;

    public ParticleCollision(Collider collider, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Velocity = velocity;
    }
}

/// <summary>A component on a particle system's object told of the particles that struck something this frame.</summary>
public interface IParticleCollisionHandler
{
    /// <summary><paramref name="hits"/> is the system's own list, valid during the call.</summary>
    void OnParticleCollision(ParticleSystem system, IReadOnlyList<ParticleCollision> hits);
}

// Particles that collide: each one's move of the frame is a ray against the layers of the mask (world-space systems
// only); a hit ends the particle at the hit point and goes into a list kept by the system, handed to the handler
// on the system's object once per frame.
public sealed partial class ParticleSystem
{
    int _collisionMask;
    readonly List<ParticleCollision> _collisions = new();

    /// <summary>Layers whose colliders stop the particles; 0 (the default) lets them pass through everything.</summary>
    public int CollisionLayerMask
    {
        get => _collisionMask;
        set => _collisionMask = value;
    }

    /// <summary>The particles that struck something in the last simulated frame.</summary>
    public IReadOnlyList<ParticleCollision> Collisions => _collisions;

    void Collide(float dt)
    {
        _collisions.Clear();
        if (SimulationSpace != ParticleSimulationSpace.World)
            return;
        Span<Vector3> position = _columns.Position.AsSpan(_first, _count);
        Span<Vector3> velocity = _columns.Velocity.AsSpan(_first, _count);
        Span<float> remaining = _columns.RemainingLifetimeSeconds.AsSpan(_first, _count);
        for (int i = 0; i < position.Length; i++)
        {
            if (!(remaining[i] > 0f))
                continue;
            Vector3 move = velocity[i] * dt;
            float length = move.Length();
            if (!(length > 0f))
                continue;
            Vector3 from = position[i] - move;
            if (!PhysicsQuery.Raycast(from, move / length, out RaycastHit hit, length, _collisionMask) || hit.Collider == null)
                continue;
            _collisions.Add(new ParticleCollision(hit.Collider, hit.Point, hit.Normal, velocity[i]));
            position[i] = hit.Point;
            remaining[i] = 0f;
        }
        if (_collisions.Count > 0 && GetComponent<IParticleCollisionHandler>() is { } handler)
            handler.OnParticleCollision(this, _collisions);
    }
}
