using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

internal struct RayResult
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
}

// Ray casts and sphere sweeps. The filters read the query's settings from fields, so the delegates are made once.
// Rays walk the broad-phase tree themselves, so that a shape meets a ray alike from the tree and from gathered
// candidates (see ColliderShapes.CastRay).
public sealed partial class PhysicsWorld
{
    // A ray that hits no triangle although it crossed some triangles' bounds may have run exactly along a shared edge,
    // where Jitter2's triangle test fails on both sides; it is cast again this far to one side.
    const float EdgeRetryOffsetM = 1e-4f;

    DynamicTree.SweepCastFilterPre _sweepPre = null!;
    DynamicTree.SweepCastFilterPost _sweepPost = null!;
    int _queryMask;
    bool _queryTriggers;
    RigidBody? _queryExclude;
    int _triangleCandidates;
    readonly List<IDynamicTreeProxy> _candidates = new();
    int[] _treeStack = new int[64];
    readonly SphereShape _sweepSphere = new(1f);

    void InitQueries()
    {
        // Jitter2 sweeps convex shapes only; static meshes are swept separately.
        _sweepPre = proxy => proxy is not StaticMeshShape && Accept(proxy);
        _sweepPost = static result => result.Lambda > 0f;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (PassesBy(proxy))
            return false;
        if (proxy is TriangleColliderShape)
            _triangleCandidates++;
        return true;
    }

    // What the query leaves out by its settings alone: triggers unless asked, other layers, the excluded body.
    bool PassesBy(IDynamicTreeProxy proxy)
    {
        // A shape on the excluded body says so itself: its collider, object and body, each a read from memory the
        // step has not touched (a wheeled body's own hull, met by every gathering of its ground), are left alone.
        if (_queryExclude != null && proxy is RigidBodyShape solid && ReferenceEquals(solid.RigidBody, _queryExclude))
            return true;
        Collider? c = proxy is ConvexColliderShape convex ? convex.Owner : (proxy as IColliderShape)?.Owner;
        return c == null
            || (c.IsTrigger && !_queryTriggers)
            || (_queryMask & (1 << c.Layer)) == 0
            || (_queryExclude != null && ReferenceEquals(c.Host, _queryExclude));
    }

    void BeginQuery(int layerMask, bool hitTriggers, RigidBody? exclude)
    {
        SyncPending();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryExclude = exclude;
        _triangleCandidates = 0;
    }

    /// <summary>The nearest hit along a unit direction within <paramref name="maxDistance"/>. A ray starting inside a
    /// collider does not hit that collider.</summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
        RigidBody? exclude, out RayResult result)
    {
        BeginQuery(layerMask, hitTriggers, exclude);
        if (CastOnce(origin, direction, maxDistance, out result))
            return true;
        if (_triangleCandidates == 0)
            return false;
        Vector3 side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        Vector3 nudge = Vector3.Normalize(side) * EdgeRetryOffsetM;
        return CastOnce(origin + nudge, direction, maxDistance, out result);
    }

    bool CastOnce(Vector3 origin, Vector3 direction, float maxDistance, out RayResult result)
    {
        JVector o = origin.ToJitter(), d = direction.ToJitter();
        if (!WalkRay(o, d, float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance, out IDynamicTreeProxy? proxy,
                out JVector normal, out float lambda))
        {
            result = default;
            return false;
        }
        result = new RayResult
        {
            Collider = ColliderShapes.OwnerOf(proxy!)!,
            Point = origin + direction * lambda,
            Normal = normal.ToNumerics(),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>
    /// The nearest accepted shape the ray meets ahead of its origin, short of <paramref name="maxLambda"/>: the tree
    /// walked from the root, the nearer child's box first, any box entered beyond the best hit so far passed by; then
    /// the triggers, when the query asks for them.
    /// </summary>
    bool WalkRay(in JVector origin, in JVector direction, float maxLambda, out IDynamicTreeProxy? proxy, out JVector normal,
        out float lambda)
    {
        proxy = null;
        normal = JVector.Zero;
        lambda = maxLambda;
        if (!StartWalk(out ReadOnlySpan<DynamicTree.Node> nodes, out int[] stack))
            return false;
        var ray = new TreeRay(origin, direction);
        // The walk goes straight on into the child it takes next, and keeps only the one it leaves for later: the
        // next node's reads need not wait on a stack slot written just before.
        int at = stack[0], count = 0;
        while (true)
        {
            ref readonly DynamicTree.Node node = ref nodes[at];
            if (node.IsLeaf)
            {
                if (node.Proxy is IRayCastable shape && Accept(node.Proxy)
                    && ColliderShapes.CastRay(shape, origin, direction, out JVector n, out float l) && l < lambda && l > 0f)
                {
                    proxy = node.Proxy;
                    normal = n;
                    lambda = l;
                }
                if (count == 0)
                    break;
                at = stack[--count];
                continue;
            }
            int left = node.Left, right = node.Right;
            ref readonly DynamicTree.Node leftNode = ref nodes[left];
            ref readonly DynamicTree.Node rightNode = ref nodes[right];
            bool toLeft = ray.EntersBoth(leftNode.ExpandedBox, rightNode.ExpandedBox, out float leftEnter, out bool entersRight,
                out float rightEnter) && Reaches(leftNode, leftEnter, lambda);
            bool toRight = entersRight && Reaches(rightNode, rightEnter, lambda);
            if (toLeft && toRight)
            {
                if (count == stack.Length)
                    stack = _treeStack = GrownStack(stack);
                // The nearer child is taken first, so its hits prune the farther one's boxes.
                (int near, int far) = rightEnter < leftEnter ? (right, left) : (left, right);
                stack[count++] = far;
                at = near;
            }
            else if (toLeft || toRight)
            {
                at = toLeft ? left : right;
            }
            else
            {
                if (count == 0)
                    break;
                at = stack[--count];
            }
        }
        if (_queryTriggers)
            CastTriggers(origin, direction, ref proxy, ref normal, ref lambda);
        return proxy != null;
    }

    /// <summary>What a walk of the tree does with each leaf it reaches.</summary>
    interface ILeafVisitor
    {
        void Visit(IDynamicTreeProxy proxy);
    }

    /// <summary>Every leaf whose expanded box overlaps <paramref name="box"/>, the left child's before the right's.</summary>
    void WalkBox<TVisitor>(in JBoundingBox box, ref TVisitor visitor) where TVisitor : struct, ILeafVisitor
    {
        if (!StartWalk(out ReadOnlySpan<DynamicTree.Node> nodes, out int[] stack))
            return;
        // Straight on into the left child, the right one kept for later (as in the ray's walk).
        int at = stack[0], count = 0;
        while (true)
        {
            ref readonly DynamicTree.Node node = ref nodes[at];
            if (!node.ExpandedBox.Disjoint(box))
            {
                if (!node.IsLeaf)
                {
                    if (count == stack.Length)
                        stack = _treeStack = GrownStack(stack);
                    stack[count++] = node.Right;
                    at = node.Left;
                    continue;
                }
                visitor.Visit(node.Proxy!);
            }
            if (count == 0)
                break;
            at = stack[--count];
        }
    }

    struct CandidateGathering : ILeafVisitor
    {
        public PhysicsWorld World;
        public List<IDynamicTreeProxy> Into;

        public readonly void Visit(IDynamicTreeProxy proxy)
        {
            if (World.Accept(proxy) && proxy is IRayCastable)
                Into.Add(proxy);
        }
    }

    // Whether the walk goes into a child whose box the ray enters: short of the best hit so far, and for a leaf, one the
    // query does not pass by (on a layer left out, of the excluded body). The box, already at hand in the tree's nodes,
    // is tested first: most leaves the ray misses, and the query's settings are read through the leaf's collider.
    bool Reaches(in DynamicTree.Node child, float enter, float lambda) =>
        !(enter > lambda) && !(child.IsLeaf && PassesBy(child.Proxy!));

    /// <summary>
    /// A ray through the tree's boxes, met as <see cref="TreeBox.RayIntersect(in JVector, in JVector, out float)"/>
    /// meets it, to the bit: the same slab test axis by axis, its six divisions taken as two of vectors (a division of
    /// lanes rounds each lane as the single division does). A walk tests two boxes at each node it enters, and it
    /// spent its time waiting on those divisions, one after another, and on the test's branches: it meets a node's two
    /// boxes at once, their twelve divisions taken as two of eight lanes and their slabs compared without branches.
    /// </summary>
    internal readonly struct TreeRay
    {
        readonly Vector256<float> _originTwice;
        readonly Vector256<float> _directionTwice;
        // Lanes set on the axes the ray runs along, and on those it crosses; the fourth lanes in neither.
        readonly Vector256<float> _alongTwice, _crossed;

        public TreeRay(in JVector origin, in JVector direction)
        {
            // The fourth lanes hold the boxes' padding, divided by 1, and are never read.
            Vector128<float> start = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
            Vector128<float> heading = Vector128.Create(direction.X, direction.Y, direction.Z, 1f);
            _originTwice = Vector256.Create(start, start);
            _directionTwice = Vector256.Create(heading, heading);
            // On the axes the ray runs along (within the box test's epsilon) the origin must lie between the faces.
            bool alongX = Along(direction.X), alongY = Along(direction.Y), alongZ = Along(direction.Z);
            Vector128<float> along = Vector128.Create(Lane(alongX), Lane(alongY), Lane(alongZ), 0f);
            Vector128<float> crossed = Vector128.Create(Lane(!alongX), Lane(!alongY), Lane(!alongZ), 0f);
            _alongTwice = Vector256.Create(along, along);
            _crossed = Vector256.Create(crossed, crossed);
        }

        static bool Along(float d) => d * d < TreeBox.Epsilon * TreeBox.Epsilon;

        static float Lane(bool set) => set ? BitConverter.Int32BitsToSingle(-1) : 0f;

        /// <summary>Whether the ray enters the <paramref name="left"/> box (returned) and the <paramref name="right"/> one,
        /// and where, each as <see cref="TreeBox.RayIntersect(in JVector, in JVector, out float)"/> finds for a box it enters.</summary>
        /// <remarks>The slab test gives up at the first axis whose slab leaves no overlap; taken whole it says the same:
        /// no entry past an exit, with 0 and <see cref="float.MaxValue"/> the first entry and exit, and slabs the ray
        /// runs along, or whose bounds divide to NaN, left out. So both boxes are met without branches, the entry the
        /// greatest of the entries past 0.</remarks>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool EntersBoth(in TreeBox left, in TreeBox right, out float leftEnter, out bool entersRight, out float rightEnter)
        {
            Vector256<float> min = Vector256.Create(left.VectorMin, right.VectorMin);
            Vector256<float> max = Vector256.Create(left.VectorMax, right.VectorMax);
            Vector256<float> toMin = (min - _originTwice) / _directionTwice;
            Vector256<float> toMax = (max - _originTwice) / _directionTwice;
            Vector256<float> swap = Vector256.GreaterThan(toMin, toMax);
            Vector256<float> near = Vector256.ConditionalSelect(swap, toMax, toMin);
            Vector256<float> far = Vector256.ConditionalSelect(swap, toMin, toMax);
            near = Vector256.ConditionalSelect(Vector256.GreaterThan(near, Vector256<float>.Zero) & _crossed, near,
                Vector256<float>.Zero);
            far = Vector256.ConditionalSelect(Vector256.LessThan(far, NoExit) & _crossed, far, NoExit);
            Vector256<float> enter = Greatest(near);
            Vector256<float> inside = Vector256.GreaterThanOrEqual(_originTwice, min) & Vector256.LessThanOrEqual(_originTwice, max);
            Vector256<float> met = Vector256.LessThanOrEqual(enter, Least(far)) & (inside | ~_alongTwice);
            uint lanes = met.ExtractMostSignificantBits();
            leftEnter = enter.ToScalar();
            rightEnter = enter.GetElement(4);
            entersRight = lanes >> 4 == 0xF;
            return (lanes & 0xF) == 0xF;
        }

        static readonly Vector256<float> NoExit = Vector256.Create(float.MaxValue);

        // Each half's greatest and least lanes, in all its lanes: no lane is NaN, and none is -0 where the greatest is read.
        static Vector256<float> Greatest(Vector256<float> v)
        {
            v = Vector256.MaxNative(v, Vector256.Shuffle(v, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6)));
            return Vector256.MaxNative(v, Vector256.Shuffle(v, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5)));
        }

        static Vector256<float> Least(Vector256<float> v)
        {
            v = Vector256.MinNative(v, Vector256.Shuffle(v, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6)));
            return Vector256.MinNative(v, Vector256.Shuffle(v, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5)));
        }
    }

    // The walks share one stack, the root first on it; false for an empty tree.
    bool StartWalk(out ReadOnlySpan<DynamicTree.Node> nodes, out int[] stack)
    {
        DynamicTree tree = _world.DynamicTree;
        nodes = tree.Nodes;
        stack = _treeStack;
        stack[0] = tree.Root;
        return tree.Root != DynamicTree.NullNode;
    }

    static int[] GrownStack(int[] stack)
    {
        Array.Resize(ref stack, stack.Length * 2);
        return stack;
    }

    /// <summary>Gathers the solid shapes on <paramref name="layerMask"/>'s layers, not of <paramref name="exclude"/>,
    /// whose broad-phase boxes overlap <paramref name="box"/>: all that rays inside it may meet.</summary>
    internal void GatherRayCandidates(in JBoundingBox box, int layerMask, RigidBody exclude, RayCandidates into)
    {
        into.Clear();
        BeginQuery(layerMask, hitTriggers: false, exclude);
        var gather = new CandidateGathering { World = this, Into = into.Shapes };
        WalkBox(box, ref gather);
        into.Box = box;
        into.Usable = _triangleCandidates == 0;
    }

    /// <summary>What <see cref="CastRay"/> (no triggers) finds for a ray the candidates cover: the nearest hit ahead
    /// of the origin, short of <paramref name="maxDistance"/>.</summary>
    internal static bool CastRayAmong(RayCandidates candidates, Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        out RayResult result)
    {
        JVector o = origin.ToJitter(), d = direction.ToJitter();
        float nearest = maxDistance;
        IColliderShape? hit = null;
        JVector hitNormal = JVector.Zero;
        List<IDynamicTreeProxy> shapes = candidates.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = (IColliderShape)shapes[i];
            if ((layerMask & (1 << shape.Owner.Layer)) == 0)
                continue;
            if (ColliderShapes.CastRay((IRayCastable)shape, o, d, out JVector normal, out float lambda) && lambda < nearest && lambda > 0f)
            {
                nearest = lambda;
                hit = shape;
                hitNormal = normal;
            }
        }
        if (hit == null)
        {
            result = default;
            return false;
        }
        result = new RayResult
        {
            Collider = hit.Owner,
            Point = origin + direction * nearest,
            Normal = hitNormal.ToNumerics(),
            Distance = nearest,
        };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first; one per collider (its nearest).</summary>
    internal void CastRayAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
        List<RaycastHit> results)
    {
        results.Clear();
        BeginQuery(layerMask, hitTriggers, null);
        JVector o = origin.ToJitter(), d = direction.ToJitter();
        var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
        _world.DynamicTree.Query(ref sink, in o, in d);
        if (hitTriggers)
            GatherTriggersOnRay(o, d, _candidates);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (!Accept(proxy) || proxy is not IRayCastable shape)
                continue;
            if (!ColliderShapes.CastRay(shape, o, d, out JVector normal, out float lambda) || !(lambda > 0f) || lambda > maxDistance)
                continue;
            Collider c = ((IColliderShape)proxy).Owner;
            int existing = IndexOf(results, c);
            var hit = new RaycastHit { Collider = c, Point = origin + direction * lambda, Normal = normal.ToNumerics(), Distance = lambda };
            if (existing < 0)
                results.Add(hit);
            else if (lambda < results[existing].Distance)
                results[existing] = hit;
        }
        _candidates.Clear();
        results.Sort(ByDistance);
    }

    static int IndexOf(List<RaycastHit> hits, Collider c)
    {
        for (int i = 0; i < hits.Count; i++)
            if (ReferenceEquals(hits[i].Collider, c))
                return i;
        return -1;
    }

    static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/>
    /// along a unit direction; colliders it starts inside are passed through.</summary>
    internal bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        bool hitTriggers, out RayResult result)
    {
        BeginQuery(layerMask, hitTriggers, null);
        JVector o = origin.ToJitter(), d = direction.ToJitter();
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, in o, in d, _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy,
                out _, out JVector pointOnHit, out JVector normal, out float lambda)
            : _world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _sweepPost, out proxy,
                out _, out pointOnHit, out normal, out lambda);
        result = default;
        if (hit && proxy != null)
        {
            result = new RayResult
            {
                Collider = ColliderShapes.OwnerOf(proxy)!,
                Point = pointOnHit.ToNumerics(),
                // Jitter2 gives the normal from the sphere into the obstacle; a hit normal faces out of the surface.
                Normal = -normal.ToNumerics(),
                Distance = lambda,
            };
        }
        else
        {
            hit = false;
        }
        if (hitTriggers && SweepTriggers(radius, o, d, hit ? result.Distance : maxDistance, ref result))
            hit = true;
        return SweepStaticMeshes(radius, o, d, hit ? result.Distance : maxDistance, ref result) || hit;
    }

    // A nearer hit on a static mesh replaces the tree's.
    bool SweepStaticMeshes(float radius, in JVector origin, in JVector direction, float maxDistance, ref RayResult result)
    {
        bool found = false;
        for (int i = 0; i < _staticMeshes.Count; i++)
        {
            StaticMeshShape mesh = _staticMeshes[i];
            if (!Accept(mesh))
                continue;
            _sweepSphere.Radius = radius;
            if (!mesh.SweepSphere(_sweepSphere, origin, direction, maxDistance, out JVector point, out JVector normal, out float distance))
                continue;
            maxDistance = distance;
            found = true;
            result = new RayResult { Collider = mesh.Owner, Point = point.ToNumerics(), Normal = normal.ToNumerics(), Distance = distance };
        }
        return found;
    }
}
