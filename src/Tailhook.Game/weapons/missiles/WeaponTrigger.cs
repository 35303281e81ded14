using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A missile's proximity fuse, on a child with a sphere trigger. From 2 s of flight it casts four short rays
/// around a point 3 m ahead, any hit setting it off; and when a collider of its tag enters the sphere, whose
/// radius grows with the closing speed, it runs missile and target on straight lines to their closest approach
/// and fires when that miss is inside the kill radius. It fires once: blast damage, then the missile's explosion.
/// </summary>
public sealed class WeaponTrigger : Component
{
    public const float RaysFromS = 2f;
    const int ApproachSubSteps = 90;

    /// <summary>The tag a collider needs to set off the sphere (not the fuse object's own tag).</summary>
    public new string Tag = "IR";
    public float killRadius = 10f;
    public Vector3 targetVelocity;
    /// <summary>World position of the target, fed by the missile.</summary>
    public Vector3 targetPosition;
    /// <summary>When set, only this object's colliders set off the sphere.</summary>
    public SceneObject? targetObj;
    public SphereCollider? sphereCollider;
    public WeaponBase? weapon;
    public Rigidbody? weaponBody;
    public bool triggered;
    public Collider? selfIR;
    public Collider? selfRCS;
    public int RayCastLayers = 1;
    public float closeRate;
    public float MP_ScoreRatio = 1f;

    /// <summary>The point the blast damage went to, once the fuse fired.</summary>
    public Vector3 DamagePoint { get; private set; }
    public float PredictedMiss { get; private set; }

    protected override void OnCreate()
    {
        Transform? parent = Transform.Parent;
        weaponBody ??= parent?.Object.GetComponent<Rigidbody>();
        weapon ??= parent?.Object.GetComponent<WeaponBase>();
        sphereCollider ??= GetComponent<SphereCollider>();
    }

    protected override void PhysicsStep()
    {
        if (weapon == null || weapon.WorkingTime < RaysFromS)
            return;
        Transform t = Transform;
        Vector3 origin = t.Position + 3f * t.Forward;
        Vector3 up = Unit(t.Up), right = Unit(t.Right);
        Ray(origin, up);
        Ray(origin, -up);
        Ray(origin, -right);
        Ray(origin, right);
        if (sphereCollider != null)
            sphereCollider.Radius = 2f * Clock.FixedDeltaTime * Math.Clamp(closeRate, 0f, 2000f);
    }

    static Vector3 Unit(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;

    void Ray(Vector3 origin, Vector3 direction)
    {
        if (PhysicsQuery.Raycast(origin, direction, out RaycastHit hit, killRadius, RayCastLayers) && hit.Collider != null)
            ProximityDetonate(hit.Collider);
    }

    /// <summary>A ray found something: the blast goes to it at the fuse's own position.</summary>
    public void ProximityDetonate(Collider hit)
    {
        if (triggered)
            return;
        triggered = true;
        DealExplosionDamage(hit.Object, Transform.Position);
        weapon?.Explode(MissileFrame.ProximityReason);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ReferenceEquals(other, selfIR) || ReferenceEquals(other, selfRCS) || !other.CompareTag(Tag)
            || (targetObj != null && !ReferenceEquals(other.Object, targetObj)))
            return;
        float miss = ClosestApproach(Transform.Position, weaponBody?.Velocity ?? Vector3.Zero, targetPosition, targetVelocity,
            Clock.FixedDeltaTime, out Vector3 point);
        PredictedMiss = miss;
        if (miss >= killRadius)
            return;
        EngineLog.Info("引信-----------收否激发" + (triggered ? "True" : "False"));
        if (triggered)
            return;
        triggered = true;
        DealExplosionDamage(other.Object, point);
        weapon?.Explode(MissileFrame.PredictedReason);
    }

    /// <summary>
    /// Missile and target run on straight lines in sub-steps of a tenth of a step, at most 90, until their distance
    /// grows: the miss is the last distance before, the point the missile's one sub-step past it. Still closing at the
    /// end of the horizon, the miss is the last distance and the point the missile's own position.
    /// </summary>
    public static float ClosestApproach(Vector3 p, Vector3 v, Vector3 q, Vector3 u, float step, out Vector3 point)
    {
        Vector3 start = p;
        float h = 0.1f * step, previous = 1e7f;
        for (int i = 0; i < ApproachSubSteps; i++)
        {
            p += v * h;
            q += u * h;
            float d = Vector3.Distance(p, q);
            if (d > previous)
            {
                point = p;
                return previous;
            }
            previous = d;
        }
        point = start;
        return previous;
    }

    /// <summary>The blast reaches the first explosion taker on the struck object's root or below.</summary>
    public void DealExplosionDamage(SceneObject struck, Vector3 point)
    {
        DamagePoint = point;
        IExplodeDamageTaker? taker = struck.Transform.Root.Object.GetComponentInChildren<IExplodeDamageTaker>();
        taker?.TakeExplodeDamage(WeaponAttacker.Local(), point, killRadius);
    }
}
