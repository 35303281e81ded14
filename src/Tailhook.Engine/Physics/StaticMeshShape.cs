using System;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A static triangle mesh as one broad-phase entry with a triangle tree of its own, in world coordinates: built
/// once per mesh, so replacing a terrain face costs one tree build instead of a Jitter2 shape per triangle. Contacts
/// with bodies are found here (the world's pair filter hands them over) and registered with Jitter2 under one id
/// per triangle. Triangles are one-sided: only their front face, the side their vertices run clockwise from, counts.
/// </summary>
internal sealed class StaticMeshShape : IDynamicTreeProxy, IRayCastable, IColliderShape
{
    readonly JVector[] _a;
    readonly JVector[] _b;
    readonly JVector[] _c;
    readonly JVector[] _normal;
    readonly int _count;
    readonly TriangleTree _tree;

    /// <summary>
    /// The first <see cref="StaticMeshBuffers.Count"/> triangles of <paramref name="buffers"/>, which the shape uses
    /// in place (with the normals and tree <see cref="StaticMeshBuffers.Prepare"/> made) until the collider builds
    /// its mesh again.
    /// </summary>
    public StaticMeshShape(Collider owner, RigidBody host, StaticMeshBuffers buffers, ulong firstId)
    {
        Owner = owner;
        Host = host;
        int n = buffers.Count;
        _a = buffers.A;
        _b = buffers.B;
        _c = buffers.C;
        _count = n;
        _normal = buffers.Normals;
        _tree = buffers.Tree!;
        FirstId = firstId;
        // Padded, so a body closing in fast pairs with the mesh a step before it reaches the surface.
        JBoundingBox bounds = _tree.Bounds;
        WorldBoundingBox = new JBoundingBox(bounds.Min - new JVector(PairPaddingM), bounds.Max + new JVector(PairPaddingM));
    }

    public Collider Owner { get; }

    /// <summary>The static body contacts are registered against.</summary>
    public RigidBody Host { get; }

    /// <summary>Triangle i has Jitter2 id FirstId + i. Degenerate triangles were left out by the caller.</summary>
    public ulong FirstId { get; }

    public int TriangleCount => _count;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>
    /// Moves the whole mesh by <paramref name="delta"/> in place, as a floating origin's shift moves its object:
    /// the triangles, their tree and its box, without building anything again.
    /// </summary>
    public void Translate(in JVector delta)
    {
        for (int i = 0; i < _count; i++)
        {
            _a[i] += delta;
            _b[i] += delta;
            _c[i] += delta;
        }
        _tree.Translate(delta);
        JBoundingBox box = WorldBoundingBox;
        WorldBoundingBox = new JBoundingBox(box.Min + delta, box.Max + delta);
    }

    public bool Uses(StaticMeshBuffers buffers) => ReferenceEquals(_a, buffers.A);

    public bool OwnsId(ulong id) => id >= FirstId && id < FirstId + (ulong)_count;

    bool MovesAgainstFront(int triangle, in JVector direction) => JVector.Dot(direction, _normal[triangle]) < 0f;

    // ---- contacts ----

    struct ContactVisitor : ITriangleVisitor
    {
        public StaticMeshShape Mesh;
        public World World;
        public RigidBodyShape Other;
        public RigidBody Body;
        public JVector Velocity;

        public void Visit(int i)
        {
            var triangle = new TriangleSupport(Mesh._a[i], Mesh._b[i], Mesh._c[i]);
            JQuaternion orientation = Body.Orientation;
            JVector position = Body.Position;
            if (!NarrowPhase.Collision(in triangle, in Other, in orientation, in position,
                    out JVector pointA, out JVector pointB, out JVector normal, out float penetration))
                return;
            // The normal separates the other shape from the triangle: only a push out of the front face counts.
            if (JVector.Dot(normal, Mesh._normal[i]) <= 0f)
                return;
            // A shape still apart counts when it closes the gap within the step (a speculative contact: the solver
            // lets it close that far and no farther), so a fast body cannot pass through the thin surface between steps.
            if (penetration < 0f && penetration < JVector.Dot(Velocity, normal) * LookaheadS - SpeculativeMarginM)
                return;
            World.RegisterContact(Mesh.FirstId + (ulong)i, Other.ShapeId, Mesh.Host, Body, in pointA, in pointB, in normal);
        }
    }

    /// <summary>How far ahead a body's motion is looked at for contacts: longer than any fixed step the game takes.</summary>
    const float LookaheadS = 0.025f;
    const float SpeculativeMarginM = 0.05f;
    /// <summary>A step's travel at 800 m/s.</summary>
    const float PairPaddingM = 20f;

    /// <summary>Registers this step's contacts between the mesh and a body's shape, and those it would make within the step.</summary>
    public void Collide(World world, RigidBodyShape other)
    {
        RigidBody? body = other.RigidBody;
        if (body == null || body.MotionType == MotionType.Static)
            return;
        JVector velocity = body.Velocity;
        var visitor = new ContactVisitor { Mesh = this, World = world, Other = other, Body = body, Velocity = velocity };
        JBoundingBox box = other.WorldBoundingBox;
        JVector reach = velocity * LookaheadS;
        box = new JBoundingBox(JVector.Min(box.Min, box.Min + reach) - new JVector(SpeculativeMarginM), JVector.Max(box.Max, box.Max + reach) + new JVector(SpeculativeMarginM));
        _tree.Query(in box, ref visitor);
    }

    // ---- overlaps (triggers) ----

    struct OverlapVisitor : ITriangleVisitor
    {
        public StaticMeshShape Mesh;
        public RigidBodyShape Other;
        public JQuaternion Orientation;
        public JVector Position;
        public bool Found;

        public void Visit(int i)
        {
            if (Found)
                return;
            var triangle = new TriangleSupport(Mesh._a[i], Mesh._b[i], Mesh._c[i]);
            Found = NarrowPhase.Overlap(in triangle, in Other, in Orientation, in Position);
        }
    }

    /// <summary>Whether a shape placed at <paramref name="position"/>, <paramref name="orientation"/> overlaps any triangle.</summary>
    public bool Overlaps(RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        var visitor = new OverlapVisitor { Mesh = this, Other = shape, Orientation = orientation, Position = position };
        JBoundingBox box = shape.WorldBoundingBox;
        _tree.Query(in box, ref visitor);
        return visitor.Found;
    }

    // ---- rays ----

    struct RayVisitor : ITriangleVisitor
    {
        public StaticMeshShape Mesh;
        public JVector Origin;
        public JVector Direction;
        public float Best;
        public int Hit;

        public void Visit(int i)
        {
            // One-sided: a ray from behind passes through.
            if (!Mesh.MovesAgainstFront(i, Direction))
                return;
            if (RayTriangle(Origin, Direction, Mesh._a[i], Mesh._b[i], Mesh._c[i], out float t) && t < Best)
            {
                Best = t;
                Hit = i;
            }
        }
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var visitor = new RayVisitor { Mesh = this, Origin = origin, Direction = direction, Best = float.PositiveInfinity, Hit = -1 };
        _tree.QueryRay(in origin, in direction, float.PositiveInfinity, ref visitor);
        if (visitor.Hit < 0)
        {
            normal = JVector.Zero;
            lambda = 0f;
            return false;
        }
        normal = _normal[visitor.Hit];
        lambda = visitor.Best;
        return true;
    }

    // Möller–Trumbore with the edges included, so a ray along an edge two triangles share meets one of them.
    static bool RayTriangle(in JVector o, in JVector d, in JVector a, in JVector b, in JVector c, out float t)
    {
        const float Epsilon = 1e-9f;
        t = 0f;
        JVector e1 = b - a, e2 = c - a;
        JVector p = JVector.Cross(d, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < Epsilon)
            return false;
        float inv = 1f / det;
        JVector s = o - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return false;
        JVector q = JVector.Cross(s, e1);
        float v = JVector.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        t = JVector.Dot(e2, q) * inv;
        return t > 0f;
    }

    // ---- sphere sweeps ----

    struct SweepVisitor : ITriangleVisitor
    {
        public StaticMeshShape Mesh;
        public SphereShape Sphere;
        public JVector Position;
        public JVector Direction;
        public float Best;
        public JVector Point;
        public JVector Normal;

        public void Visit(int i)
        {
            if (!Mesh.MovesAgainstFront(i, Direction))
                return;
            var triangle = new TriangleSupport(Mesh._a[i], Mesh._b[i], Mesh._c[i]);
            JQuaternion identity = JQuaternion.Identity;
            if (!NarrowPhase.Sweep(in triangle, in Sphere, in identity, in Position, in Direction,
                    out JVector pointA, out JVector _, out JVector normal, out float lambda))
                return;
            // Starting inside counts as no hit, as for other colliders.
            if (lambda > 0f && lambda < Best)
            {
                Best = lambda;
                Point = pointA;
                Normal = normal;
            }
        }
    }

    /// <summary>The first triangle a sphere meets moving along a unit direction within <paramref name="maxDistance"/>.</summary>
    public bool SweepSphere(SphereShape sphere, in JVector position, in JVector direction, float maxDistance,
        out JVector point, out JVector normal, out float distance)
    {
        JVector end = position + direction * (float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance);
        float r = sphere.Radius;
        var box = new JBoundingBox(JVector.Min(position, end) - new JVector(r), JVector.Max(position, end) + new JVector(r));
        var visitor = new SweepVisitor { Mesh = this, Sphere = sphere, Position = position, Direction = direction, Best = maxDistance };
        _tree.Query(in box, ref visitor);
        point = visitor.Point;
        normal = visitor.Normal;
        distance = visitor.Best;
        return visitor.Best < maxDistance;
    }
}

/// <summary>A triangle as a support function for Jitter2's narrow phase.</summary>
internal readonly struct TriangleSupport : ISupportMappable
{
    readonly JVector _a, _b, _c;

    public TriangleSupport(in JVector a, in JVector b, in JVector c)
    {
        _a = a;
        _b = b;
        _c = c;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(_a, direction), db = JVector.Dot(_b, direction), dc = JVector.Dot(_c, direction);
        result = da >= db ? (da >= dc ? _a : _c) : (db >= dc ? _b : _c);
    }

    public void GetCenter(out JVector point) => point = (_a + _b + _c) * (1f / 3f);
}

/// <summary>
/// A static mesh collider's world-space triangles and the working arrays of its shape, kept by the collider so a
/// mesh built again (a terrain face at each rebuild) reuses them instead of allocating megabytes. A collider that
/// builds aside keeps two: the one its shape uses and the one being built.
/// </summary>
internal sealed class StaticMeshBuffers
{
    public JVector[] A = Array.Empty<JVector>(), B = Array.Empty<JVector>(), C = Array.Empty<JVector>();
    public JVector[] Normals = Array.Empty<JVector>();
    public TriangleTree? Tree;
    public int Count;

    public void Fit(int triangles)
    {
        if (A.Length >= triangles)
            return;
        A = new JVector[triangles];
        B = new JVector[triangles];
        C = new JVector[triangles];
    }

    /// <summary>The triangles' front normals and their tree: the costly part of a build, safe on any thread.</summary>
    public void Prepare()
    {
        if (Normals.Length < A.Length)
            Normals = new JVector[A.Length];
        for (int i = 0; i < Count; i++)
            Normals[i] = FrontNormal(A[i], B[i], C[i]);
        Tree ??= new TriangleTree();
        Tree.Build(A.AsSpan(0, Count), B.AsSpan(0, Count), C.AsSpan(0, Count));
    }

    // Front faces wind clockwise seen from the front: the normal is (b − a) × (c − a).
    static JVector FrontNormal(in JVector a, in JVector b, in JVector c)
    {
        JVector n = JVector.Cross(b - a, c - a);
        return n * (1f / n.Length());
    }
}
