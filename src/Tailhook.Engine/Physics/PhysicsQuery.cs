using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Ray casts and sphere sweeps against the running host's physics world. Directions are normalised here; distances
/// run along them in metres. Triggers are passed through unless asked for, and so is a collider the ray starts in.
/// Without a physics world nothing is hit.
/// </summary>
// Every local is assigned before it is read: a query's frame need not be cleared first on every call.
[SkipLocalsInit]
public static class PhysicsQuery
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        PhysicsWorld? world = PhysicsWorld.Active;
        if (world == null || !Normalise(ref direction) || !(maxDistance > 0f))
            return false;
        if (!world.CastRay(origin, direction, maxDistance, layerMask, triggers == QueryTriggers.Collide, null, out RayResult r))
            return false;
        hit = new RaycastHit { Collider = r.Collider, Point = r.Point, Normal = r.Normal, Distance = r.Distance };
        return true;
    }

    /// <summary>A ray that passes through every collider of <paramref name="ignoring"/>: a sensor looking out from
    /// inside its own airframe.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoring)
    {
        hit = default;
        PhysicsWorld? world = PhysicsWorld.Active;
        if (world == null || !Normalise(ref direction) || !(maxDistance > 0f))
            return false;
        if (!world.CastRay(origin, direction, maxDistance, layerMask, false, ignoring?.JitterBody, out RayResult r))
            return false;
        hit = new RaycastHit { Collider = r.Collider, Point = r.Point, Normal = r.Normal, Distance = r.Distance };
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with every collider on the ray, nearest first; returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        PhysicsWorld? world = PhysicsWorld.Active;
        if (world == null || !Normalise(ref direction) || !(maxDistance > 0f))
            return 0;
        world.CastRayAll(origin, direction, maxDistance, layerMask, triggers == QueryTriggers.Collide, results);
        return results.Count;
    }

    /// <summary>A sphere swept along the ray: the first collider it touches, the point on that collider and its normal.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        PhysicsWorld? world = PhysicsWorld.Active;
        if (world == null || !Normalise(ref direction) || !(maxDistance > 0f) || !(radius > 0f))
            return false;
        if (!world.CastSphere(origin, radius, direction, maxDistance, layerMask, triggers == QueryTriggers.Collide, out RayResult r))
            return false;
        hit = new RaycastHit { Collider = r.Collider, Point = r.Point, Normal = r.Normal, Distance = r.Distance };
        return true;
    }

    static bool Normalise(ref Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
            return false;
        direction /= length;
        return true;
    }
}
