using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A missile's contact fuse, on its collision object (switched on 1.5 s after release): touching a body of a
/// layer in <see cref="collisionMask"/>, it deals the fuse's blast to the explosion taker on that body's root, within a
/// metre of the fuse, and detonates the missile, unless the proximity fuse fired first.
/// </summary>
public sealed class CollisionTrigger : Component
{
    public MissileFrame? missile;
    public int collisionMask = ~0;
    /// <summary>Random blast points within a metre of the fuse come from this.</summary>
    public SeededRandom random = new(3301);

    public int CollisionMask { get => collisionMask; set => collisionMask = value; }

    protected override void OnCollisionEnter(Collision collision)
    {
        int bit = 1 << (collision.Object.Layer % 32);
        if ((collisionMask | bit) != collisionMask || missile == null || missile.weaponTrigger is { triggered: true })
            return;
        IExplodeDamageTaker? taker = collision.Transform.Root.Object.GetComponentInChildren<IExplodeDamageTaker>();
        taker?.TakeExplodeDamage(WeaponAttacker.Local(), Transform.Position + random.InsideUnitSphere(), missile.weaponTrigger?.killRadius ?? 10f);
        missile.Explode(MissileFrame.CollisionReason);
    }
}

/// <summary>Blast damage of one aircraft part from a distance and a blast radius: 1 at the centre, none at the radius.</summary>
public sealed class AircraftImpactDetector : Component
{
    public AircraftComponent? damagePart;
    public float Damage { get; set; }

    public float setDamage(float distance, float radius)
    {
        float ratio = radius > 0f ? distance * distance / (radius * radius) : (distance > 0f ? float.PositiveInfinity : 0f);
        Damage += 1f - MathF.Min(ratio, 1f);
        if (damagePart != null && damagePart.Damage < Damage)
            damagePart.SetDamage(Damage);
        return Damage;
    }
}

/// <summary>Removes its own object after a delay the caller gives.</summary>
public sealed class DestorySelf : Component
{
    public void DestoryIt(float delaySeconds) => Objects.Destroy(Object, delaySeconds);
}

/// <summary>Removes its own object a set time after the object is created.</summary>
public sealed class DestroyInTime : Component
{
    public float t = 5f;

    protected override void OnCreate() => destroyInTime(t);

    public void destroyInTime(float delaySeconds) => Objects.Destroy(Object, delaySeconds);
}
