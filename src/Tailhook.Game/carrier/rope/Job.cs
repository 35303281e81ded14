using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Jobs;

namespace QW_FS.Dynamics;

/// <summary>
/// One physics step of a rope: a damped position step of every node under gravity, its own accelerations, air and
/// an optional ground plane, then rounds of length and bending relaxation. Passes run in index order, each
/// correction seeing the ones before it, so the result does not depend on the job system's workers. Undefined
/// directions (zero gravity, still air, two nodes on one point) drop their term rather than write NaN.
/// </summary>
public struct Job : IJob
{
    const float GravityMagnitude = 9.8f;
    // The drag curve's phase: the angle where drag is least, kept as tuned rather than π/2.
    const float DragPhase = 1.57f;
    const float GroundContactBand = 0.01f;

    /// <summary>Keeps nodes at height <see cref="RopeNode.Radius"/> or above (+y up), with ground friction.</summary>
    public bool VisualGround;
    public int Executions;
    public int Iterations;
    /// <summary>Only the direction counts: gravity is always 9.8.</summary>
    public Vector3 Gravity;
    public Vector3 Wind;
    /// <summary>Longest motion a node carries over from its last integration.</summary>
    public float MaxSimMove;
    public float StepTime;
    public int NumCollisions;
    public JobArray<CollisionInfo>? CollisionInfos;
    /// <summary>Collider k's node indices at k × node count + j.</summary>
    public JobArray<int>? CollidingNodes;
    public JobArray<RopeNode> Nodes;

    public void Execute()
    {
        Span<RopeNode> nodes = Nodes.AsSpan();
        for (int e = 0; e < Executions; e++)
        {
            Simulate(nodes);
            Relax(nodes, Iterations);
        }
    }

    public void Simulate() => Simulate(Nodes.AsSpan());

    public void DistanceConstraint() => DistanceConstraint(Nodes.AsSpan());

    public void BendingConstraint() => BendingConstraint(Nodes.AsSpan());

    readonly void Simulate(Span<RopeNode> nodes)
    {
        Vector3 gravity = Gravity.LengthSquared() > 0f ? Vector3.Normalize(Gravity) * GravityMagnitude : Vector3.Zero;
        float airSquared = Wind.LengthSquared();
        Vector3 wind = airSquared > 0f ? Wind / MathF.Sqrt(airSquared) : Vector3.Zero;
        float dt2 = StepTime * StepTime;
        for (int i = 0; i < nodes.Length; i++)
        {
            ref RopeNode node = ref nodes[i];
            Vector3 position = node.Position;
            Vector3 a = gravity + node.StepAcceleration;
            if (i > 0 && node.AeroCoefficients.X > 0f)
            {
                Aerodynamics(ref node, position - nodes[i - 1].Position, wind, airSquared);
                a += node.Lift + node.Drag;
            }

            Vector3 carried = position - node.PrevPosition;
            float moved = carried.Length();
            if (moved > MaxSimMove)
                carried *= MaxSimMove / moved;

            Vector3 p = position + (node.Acceleration + a) * dt2;
            if (VisualGround)
            {
                bool onGround = p.Y < node.Radius + GroundContactBand;
                p += carried * node.Damping * (onGround ? 1f - node.Friction : 1f);
                if (p.Y < node.Radius)
                    p.Y = node.Radius;
            }
            else
            {
                p += node.Displacement + carried * node.Damping;
            }
            p += (node.Lock.Position - p) * node.Lock.Weight;

            node.PrevPosition = position;
            node.Position = p;
            node.StepAcceleration = Vector3.Zero;
            node.Friction = 0f;
        }
    }

    // Lift across the segment, strongest at 45° to the flow, and drag along the flow, both growing with its square.
    static void Aerodynamics(ref RopeNode node, Vector3 segment, Vector3 wind, float airSquared)
    {
        float length = segment.Length();
        if (airSquared == 0f)
        {
            node.Lift = Vector3.Zero;
            node.Drag = Vector3.Zero;
            return;
        }
        Vector3 lift = Vector3.Zero;
        float phi = 0f;
        if (length > 0f)
        {
            Vector3 s = segment / length;
            float theta = MathF.Acos(Vector3.Dot(wind, s));
            phi = float.IsNaN(theta) ? 0f : 2f * theta;
            lift = Vector3.Cross(Vector3.Cross(wind, s), wind) * (node.AeroCoefficients.X * MathF.Sin(phi) * airSquared);
        }
        float k = node.AeroCoefficients.Z + node.AeroCoefficients.Y * (0.5f + 0.5f * MathF.Sin(phi - DragPhase));
        node.Lift = lift;
        node.Drag = -wind * (k * airSquared);
    }

    // A round is a length pass then a bending pass, each correction seeing the ones before it. Pass after pass,
    // every correction waits on the one before (a square root and a division) and the step runs at that chain's
    // speed. Here the rounds run together along the rope, each RoundLag nodes behind the one before, its bending
    // BendLag behind its own lengths: every node still meets its corrections in the order of pass after pass, so the
    // result is bit for bit the same, and four nodes apart the corrections of one tick share no node and overlap.
    const int RoundLag = 4;
    const int BendLag = 2;

    static void Relax(Span<RopeNode> nodes, int rounds)
    {
        int n = nodes.Length;
        if (rounds <= 0 || n < 2)
            return;
        // Round k's length correction i runs at tick i + k × RoundLag; its bending correction j at j + BendLag + k × RoundLag.
        int lastTick = (n - 1) + RoundLag * (rounds - 1);
        for (int tick = 0; tick <= lastTick; tick++)
        {
            // The rounds still at work at this tick: started (tick ≥ k × RoundLag) and not past their last bend (n − 3).
            int first = Math.Max(0, (tick - (n - 1) + RoundLag - 1) / RoundLag);
            int last = Math.Min(rounds - 1, tick / RoundLag);
            for (int k = first; k <= last; k++)
            {
                int i = tick - k * RoundLag;
                if (i <= n - 2)
                    DistanceCorrection(nodes, i);
                int j = i - BendLag;
                if (j >= 0 && j <= n - 3)
                    BendingCorrection(nodes, j);
            }
        }
    }

    static void DistanceConstraint(Span<RopeNode> nodes)
    {
        for (int i = 0; i < nodes.Length - 1; i++)
            DistanceCorrection(nodes, i);
    }

    static void BendingConstraint(Span<RopeNode> nodes)
    {
        for (int j = 0; j < nodes.Length - 2; j++)
            BendingCorrection(nodes, j);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void DistanceCorrection(Span<RopeNode> nodes, int i)
    {
        ref RopeNode a = ref nodes[i];
        ref RopeNode b = ref nodes[i + 1];
        Vector3 correction = Correction(a.Position, b.Position, a.RestLength);
        a.Position -= correction * a.Stiffness;
        b.Position += correction * b.Stiffness;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void BendingCorrection(Span<RopeNode> nodes, int j)
    {
        ref RopeNode a = ref nodes[j];
        ref RopeNode c = ref nodes[j + 2];
        Vector3 correction = Correction(a.Position, c.Position, 2f * a.RestLength);
        a.Position -= correction * a.BendStiffness;
        a.Position += (a.Lock.Position - a.Position) * a.Lock.Weight;
        c.Position += correction * c.BendStiffness;
        c.Position += (c.Lock.Position - c.Position) * c.Lock.Weight;
    }

    // The full length error along the pair: subtracted from the first node it closes a stretch, added to the
    // second it opens a squeeze. A pair on one point has no direction and is left alone.
    static Vector3 Correction(Vector3 first, Vector3 second, float restLength)
    {
        Vector3 apart = first - second;
        float d = apart.Length();
        if (d == restLength || d == 0f)
            return Vector3.Zero;
        return apart / d * (d - restLength);
    }

    /// <summary>Pushes listed nodes out of the colliders; a shape outside <see cref="CollisionShape"/> throws.</summary>
    public void AdjustCollisions()
    {
        Span<RopeNode> nodes = Nodes.AsSpan();
        int count = nodes.Length;
        for (int k = 0; k < NumCollisions; k++)
        {
            ref CollisionInfo info = ref CollisionInfos![k];
            switch (info.Shape)
            {
                case CollisionShape.None:
                    break;
                case CollisionShape.Circle:
                    PushOutOfSphere(nodes, info, k * count);
                    break;
                case CollisionShape.Box:
                    PushOutOfBox(nodes, info, k * count);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(CollisionInfo.Shape), info.Shape, "collider " + k + " has no such shape");
            }
        }
    }

    readonly void PushOutOfSphere(Span<RopeNode> nodes, in CollisionInfo info, int listStart)
    {
        float scale = float.IsNaN(info.Scale.Y) ? info.Scale.X : MathF.Max(info.Scale.X, info.Scale.Y);
        float r = info.Size.X * scale;
        for (int j = 0; j < info.NodeCount; j++)
        {
            ref RopeNode node = ref nodes[CollidingNodes![listStart + j]];
            Vector3 delta = node.Position - info.Position;
            float d = delta.Length();
            // A node exactly at the centre has no way out: it stays.
            if (d <= r && d > 0f)
                node.Position = info.Position + delta * (r / d);
        }
    }

    readonly void PushOutOfBox(Span<RopeNode> nodes, in CollisionInfo info, int listStart)
    {
        float hx = info.Size.X * 0.5f;
        float hy = info.Size.Y * 0.5f;
        for (int j = 0; j < info.NodeCount; j++)
        {
            ref RopeNode node = ref nodes[CollidingNodes![listStart + j]];
            Vector4 l = Vector4.Transform(new Vector4(node.Position, 1f), info.WorldToLocal);
            float px = hx - MathF.Abs(l.X);
            float py = hy - MathF.Abs(l.Y);
            if (px <= 0f || py <= 0f)
                continue;
            // Out through the nearer side, weighted by the collider's scale.
            if (info.Scale.X * px < info.Scale.Y * py)
                l.X = l.X >= 0f ? hx : -hx;
            else
                l.Y = l.Y >= 0f ? hy : -hy;
            Vector4 w = Vector4.Transform(l, info.LocalToWorld);
            node.Position = new Vector3(w.X, w.Y, w.Z);
        }
    }
}
