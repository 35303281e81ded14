using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Jobs;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

public sealed class RopeSolverTests : IDisposable
{
    const float Dt = 0.1f;

    public void Dispose() => JobSystem.WorkerCount = JobSystem.DefaultWorkerCount;

    static Job JobOver(params RopeNode[] nodes) => new()
    {
        Executions = 1,
        Iterations = 0,
        Gravity = Vector3.Zero,
        MaxSimMove = 100f,
        StepTime = Dt,
        Nodes = JobArray<RopeNode>.CopyOf(nodes),
    };

    static RopeNode At(float x, float y = 0f, float z = 0f) =>
        new() { Position = new Vector3(x, y, z), PrevPosition = new Vector3(x, y, z), Damping = 1f };

    static RopeNode[] Line(int count, float spacing, float stiffness, float bend)
    {
        var nodes = new RopeNode[count];
        for (int i = 0; i < count; i++)
        {
            nodes[i] = At(i * spacing);
            nodes[i].RestLength = spacing;
            nodes[i].Stiffness = stiffness;
            nodes[i].BendStiffness = bend;
        }
        return nodes;
    }

    // Only gravity's direction counts: one step of 0.1 s falls 9.8 × 0.01.
    [Theory]
    [InlineData(0f, -20f, 0f, -0.098f)]
    [InlineData(0f, -1f, 0f, -0.098f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void GravityIsAlwaysNinePointEightAlongItsDirection(float gx, float gy, float gz, float fallen)
    {
        Job job = JobOver(At(0f, 0f));
        job.Gravity = new Vector3(gx, gy, gz);
        job.Execute();
        Assert.Equal(fallen, job.Nodes[0].Position.Y, 5);
        Assert.False(float.IsNaN(job.Nodes[0].Position.X));
    }

    // The lock pulls halfway once in the integration and once in every bending round: 4 → 2 → 3 → 3.5.
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 3f)]
    [InlineData(2, 3.5f)]
    public void ALockOfHalfWeightMovesHalfwayEachTimeItIsApplied(int iterations, float y)
    {
        RopeNode[] nodes = Line(3, 1f, 0f, 0f);
        nodes[0].Lock = new NodeLock(new Vector3(0f, 4f, 0f), 0.5f);
        Job job = JobOver(nodes);
        job.Iterations = iterations;
        job.Execute();
        Assert.Equal(y, job.Nodes[0].Position.Y, 5);
    }

    // Node moving +1 in x, sitting on a ground plane at its radius 0.5, gravity pulling it into the plane.
    [Theory]
    [InlineData(true, 0.5f, 0.5f, 0.5f)]    // on the ground: carried x × (1 − 0.5), held at y = radius
    [InlineData(true, 0f, 1f, 0.5f)]
    [InlineData(false, 0.5f, 1f, 0.402f)]   // no ground: friction ignored, falls below the radius freely
    public void TheGroundPlaneHoldsNodesAtTheirRadiusWithFriction(bool ground, float friction, float x, float y)
    {
        RopeNode node = At(0f, 0.5f);
        node.PrevPosition = new Vector3(-1f, 0.5f, 0f);
        node.Radius = 0.5f;
        node.Friction = friction;
        Job job = JobOver(node);
        job.VisualGround = ground;
        job.Gravity = -Vector3.UnitY;
        job.Execute();
        Assert.Equal(x, job.Nodes[0].Position.X, 5);
        Assert.Equal(y, job.Nodes[0].Position.Y, 5);
        Assert.Equal(0f, job.Nodes[0].Friction);
    }

    [Fact]
    public void DisplacementActsOnlyWithoutTheGroundPlane()
    {
        RopeNode node = At(0f, 3f);
        node.Displacement = new Vector3(0f, 2f, 0f);
        Job free = JobOver(node);
        free.Execute();
        Job grounded = JobOver(node);
        grounded.VisualGround = true;
        grounded.Execute();
        Assert.Equal(5f, free.Nodes[0].Position.Y, 5);
        Assert.Equal(3f, grounded.Nodes[0].Position.Y, 5);
    }

    // The carried motion is cut to the limit before damping: 3 → 1 → 0.99.
    [Theory]
    [InlineData(3f, 1f, 0.99f, 0.99f)]
    [InlineData(0.5f, 1f, 0.99f, 0.495f)]
    [InlineData(3f, 0f, 0.99f, 0f)]
    public void TheCarriedMotionIsLimitedThenDamped(float moved, float maxMove, float damping, float carried)
    {
        RopeNode node = At(10f);
        node.PrevPosition = new Vector3(10f - moved, 0f, 0f);
        node.Damping = damping;
        Job job = JobOver(node);
        job.MaxSimMove = maxMove;
        job.Execute();
        Assert.Equal(10f + carried, job.Nodes[0].Position.X, 5);
        Assert.Equal(10f, job.Nodes[0].PrevPosition.X);
    }

    // Two nodes with rest length 1: stiffnesses of 0.5 each close the error exactly.
    [Theory]
    [InlineData(2f, 0.5f, 0.5f, 1.5f)]
    [InlineData(2f, 0f, 0f, 2f)]
    [InlineData(1f, 0.5f, 0f, 1f)]         // at rest distance: untouched
    [InlineData(0.5f, 0.5f, -0.25f, 0.75f)] // squeezed: pushed apart, 0.25 each way
    public void ALengthPassMovesEachNodeItsStiffnessShareOfTheError(float apart, float stiffness, float first, float second)
    {
        RopeNode[] nodes = Line(2, 1f, stiffness, 0f);
        nodes[1].Position = nodes[1].PrevPosition = new Vector3(apart, 0f, 0f);
        Job job = JobOver(nodes);
        job.DistanceConstraint();
        Assert.Equal(first, job.Nodes[0].Position.X, 5);
        Assert.Equal(second, job.Nodes[1].Position.X, 5);
    }

    // The rounds of a step run together along the rope; each node must still meet its corrections in the order
    // of one pass after another, or the hose shakes differently (or blows up) for the same input.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 2)]
    [InlineData(5, 7)]
    [InlineData(9, 80)]
    [InlineData(201, 80)]
    public void AStepsRoundsGiveBitForBitWhatOnePassAfterAnotherGives(int count, int rounds)
    {
        RopeNode[] nodes = Line(count, 0.3f, 0.8f, 0.2f);
        var shake = new Random(count * 100 + rounds);
        for (int i = 0; i < count; i++)
        {
            nodes[i].Position += new Vector3(shake.NextSingle(), shake.NextSingle(), shake.NextSingle()) * 0.2f;
            nodes[i].Lock = new NodeLock(nodes[i].Position + Vector3.UnitY, i % 4 == 0 ? 0.3f : 0f);
        }
        Job together = JobOver(nodes);
        together.Iterations = rounds;
        together.Execute();

        Job apart = JobOver(nodes);
        apart.Simulate();
        for (int k = 0; k < rounds; k++)
        {
            apart.DistanceConstraint();
            apart.BendingConstraint();
        }
        for (int i = 0; i < count; i++)
            Assert.Equal(apart.Nodes[i].Position, together.Nodes[i].Position);
    }

    [Fact]
    public void AChainOfTwoIsNotBentAndAChainOfOneIsNotRelaxed()
    {
        RopeNode[] two = Line(2, 1f, 0f, 1f);
        two[1].Position = new Vector3(0.2f, 0f, 0f);
        Job job = JobOver(two);
        job.BendingConstraint();
        Assert.Equal(0.2f, job.Nodes[1].Position.X);
        Job one = JobOver(Line(1, 1f, 1f, 1f));
        one.DistanceConstraint();
        one.BendingConstraint();
        Assert.Equal(Vector3.Zero, one.Nodes[0].Position);
    }

    [Fact]
    public void NoExecutionsLeaveEveryNodeUntouched()
    {
        RopeNode[] nodes = Line(5, 1f, 0.5f, 0.5f);
        nodes[2].Position = new Vector3(2f, 3f, 0f);
        Job job = JobOver(nodes);
        job.Executions = 0;
        job.Iterations = 10;
        job.Gravity = -Vector3.UnitY;
        job.Execute();
        for (int i = 0; i < nodes.Length; i++)
            Assert.Equal(nodes[i], job.Nodes[i]);
    }

    // Flow (2, 0, 0), segment 45° below it: sin 2θ = 1, so lift = ((w × s) × w) × 0.5 × 4 = (0, −√2, 0); drag = −w × 0.1 × 4.
    [Fact]
    public void AirLiftsAcrossTheSegmentAndDragsAlongTheFlow()
    {
        RopeNode[] nodes = { At(0f), At(1f, -1f) };
        nodes[0].AeroCoefficients = new Vector3(0.5f, 0f, 0.1f);
        nodes[1].AeroCoefficients = new Vector3(0.5f, 0f, 0.1f);
        Job job = JobOver(nodes);
        job.Wind = new Vector3(2f, 0f, 0f);
        job.Execute();
        Assert.Equal(0f, job.Nodes[1].Lift.X, 4);
        Assert.Equal(-MathF.Sqrt(2f), job.Nodes[1].Lift.Y, 4);
        Assert.Equal(-0.4f, job.Nodes[1].Drag.X, 4);
        Assert.Equal(Vector3.Zero, job.Nodes[0].Lift);
        Assert.Equal(Vector3.Zero, job.Nodes[0].Drag);
    }

    [Fact]
    public void ANodeWithoutLiftFactorKeepsItsLastAirForces()
    {
        RopeNode[] nodes = { At(0f), At(1f, -1f) };
        nodes[1].Lift = new Vector3(7f, 7f, 7f);
        Job job = JobOver(nodes);
        job.Wind = new Vector3(2f, 0f, 0f);
        job.Execute();
        Assert.Equal(new Vector3(7f, 7f, 7f), job.Nodes[1].Lift);
    }

    // Still air with a positive lift factor, no gravity, and nodes on one point with a rest length: no term is defined.
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -9.8f, 1f)]
    [InlineData(30f, 0f, 0f)]
    public void UndefinedDirectionsNeverWriteNaN(float wind, float gravity, float restLength)
    {
        RopeNode[] nodes = new RopeNode[6];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i] = At(0f);
            nodes[i].RestLength = restLength;
            nodes[i].Stiffness = 0.5f;
            nodes[i].BendStiffness = 0.1f;
            nodes[i].AeroCoefficients = new Vector3(1f, 0.5f, 0.1f);
        }
        Job job = JobOver(nodes);
        job.Wind = new Vector3(wind, 0f, 0f);
        job.Gravity = new Vector3(0f, gravity, 0f);
        job.Iterations = 80;
        for (int step = 0; step < 20; step++)
            job.Execute();
        for (int i = 0; i < nodes.Length; i++)
        {
            RopeNode node = job.Nodes[i];
            Assert.True(float.IsFinite(node.Position.X + node.Position.Y + node.Position.Z), "node " + i + " position");
            Assert.True(float.IsFinite(node.Lift.Length() + node.Drag.Length()), "node " + i + " air");
        }
    }

    [Fact]
    public void APinnedRopeHangsAndEndsItsRunOnItsLocks()
    {
        RopeNode[] nodes = Line(21, 1f, 0.5f, 0.05f);
        nodes[0].Lock = new NodeLock(Vector3.Zero, 1f);
        nodes[20].Lock = new NodeLock(new Vector3(18f, 0f, 0f), 1f);
        Job job = JobOver(nodes);
        job.Gravity = -Vector3.UnitY;
        job.Iterations = 40;
        job.StepTime = 0.02f;
        for (int step = 0; step < 300; step++)
            job.Execute();
        Assert.Equal(18f, job.Nodes[20].Position.X, 4);
        Assert.Equal(0f, job.Nodes[0].Position.Length(), 4);
        Assert.True(job.Nodes[10].Position.Y < -2f, "the middle sags under gravity");
    }

    [Fact]
    public void ACollisionShapeOutsideTheListThrowsEvenWithNoNodes()
    {
        Job job = JobOver(Line(3, 1f, 0f, 0f));
        job.NumCollisions = 1;
        job.CollisionInfos = JobArray<CollisionInfo>.Persistent(32);
        job.CollidingNodes = JobArray<int>.Persistent(96);
        job.CollisionInfos[0].Shape = (CollisionShape)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => job.AdjustCollisions());
        job.CollisionInfos[0].Shape = CollisionShape.None;
        job.CollisionInfos[0].NodeCount = 3;
        job.AdjustCollisions();
        Assert.Equal(1f, job.Nodes[1].Position.X);
    }

    // A sphere of radius 1 × scale 2 at the origin pushes a node at 0.5 out to 2; a box of sides 2 × 4 pushes
    // (0.8, 0.5) out through its nearer x side.
    [Theory]
    [InlineData(CollisionShape.Circle, 0.5f, 0f, 2f, 0f)]
    [InlineData(CollisionShape.Circle, 0f, 0f, 0f, 0f)]
    [InlineData(CollisionShape.Box, 0.8f, 0.5f, 1f, 0.5f)]
    [InlineData(CollisionShape.Box, 0.2f, 1.8f, 0.2f, 2f)]
    [InlineData(CollisionShape.Box, 3f, 0.5f, 3f, 0.5f)]
    public void CollidersPushListedNodesOut(CollisionShape shape, float x, float y, float outX, float outY)
    {
        Job job = JobOver(At(x, y), At(0.5f));
        job.NumCollisions = 1;
        job.CollisionInfos = JobArray<CollisionInfo>.Persistent(32);
        job.CollidingNodes = JobArray<int>.Persistent(64);
        job.CollisionInfos[0] = new CollisionInfo
        {
            Shape = shape,
            Size = shape == CollisionShape.Circle ? new Vector3(1f, 0f, 0f) : new Vector3(2f, 4f, 0f),
            Scale = shape == CollisionShape.Circle ? new Vector3(2f, 1f, 1f) : Vector3.One,
            WorldToLocal = Matrix4x4.Identity,
            LocalToWorld = Matrix4x4.Identity,
            NodeCount = 1,
        };
        job.AdjustCollisions();
        Assert.Equal(outX, job.Nodes[0].Position.X, 5);
        Assert.Equal(outY, job.Nodes[0].Position.Y, 5);
        Assert.Equal(0.5f, job.Nodes[1].Position.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ARunOnTheJobSystemIsBitIdenticalForAnyWorkerCount(int workers)
    {
        static RopeNode[] Run()
        {
            var solver = new RopeSolver(201);
            RopeNode[] start = Line(201, 0.1f, 0.5f, 0.01f);
            for (int i = 0; i < start.Length; i++)
                start[i].AeroCoefficients = new Vector3(0.02f, 0.01f, 0.005f);
            start[0].Lock = new NodeLock(Vector3.Zero, 1f);
            solver.Nodes.CopyFrom(start);
            for (int step = 0; step < 20; step++)
                solver.Run(new Job { Executions = 1, Iterations = 80, Gravity = -Vector3.UnitY, Wind = new Vector3(0f, 0f, 120f), MaxSimMove = 1f, StepTime = 0.01f });
            RopeNode[] result = solver.Nodes.AsSpan().ToArray();
            solver.Release();
            return result;
        }
        JobSystem.WorkerCount = 0;
        RopeNode[] onCaller = Run();
        JobSystem.WorkerCount = workers;
        RopeNode[] onWorkers = Run();
        Assert.Equal(onCaller, onWorkers);
        // Drag acts against the air-flow vector (the owner passes its own motion through the air).
        Assert.True(onCaller[200].Position.Z < -0.5f, "the free end trails behind");
    }
}
