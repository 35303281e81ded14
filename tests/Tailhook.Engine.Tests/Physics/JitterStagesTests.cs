using System;
using System.Collections.Generic;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class JitterStagesTests
{
    // Two like worlds, one stepped by Jitter2's own step and one stage by stage, must stay bit for bit alike through
    // everything a step does: a stack settling into contacts and going to sleep, a jointed pair, a fast body leaving
    // its broad-phase box and re-inserted every step, a ball flung into the stack, two sub-steps with their events.
    [Fact]
    public void SteppingStageByStageMatchesJitter2sOwnStep()
    {
        using var stock = new Scene();
        using var staged = new Scene();
        var stages = new JitterStages(staged.World);
        for (int step = 0; step < 400; step++)
        {
            stock.World.Step(0.02f, multiThread: false);
            stages.Step(0.02f);
            for (int i = 0; i < stock.Bodies.Count; i++)
            {
                RigidBody a = stock.Bodies[i], b = staged.Bodies[i];
                Assert.Equal(Bits(a.Position), Bits(b.Position));
                Assert.Equal(Bits(a.Velocity), Bits(b.Velocity));
                Assert.Equal(Bits(a.AngularVelocity), Bits(b.AngularVelocity));
                Assert.Equal(a.Orientation, b.Orientation);
                Assert.Equal(a.IsActive, b.IsActive);
            }
            Assert.Equal(stock.World.RawData.ActiveContacts.Length, staged.World.RawData.ActiveContacts.Length);
            Assert.Equal(stock.World.DynamicTree.UpdatedProxyCount, staged.World.DynamicTree.UpdatedProxyCount);
            Assert.Equal(stock.World.DynamicTree.HashSetInfo.Count, staged.World.DynamicTree.HashSetInfo.Count);
        }
        Assert.Equal(stock.Events, staged.Events);
        Assert.Equal(400 * (2 + 2 * 2), staged.Events.Count);
        // The stack went to sleep, and the fast body kept leaving its box.
        Assert.False(staged.Bodies[1].IsActive);
        Assert.True(staged.Bodies[^1].IsActive);

        // Jitter2's own step times its stages; this one reads no clock.
        Assert.True(Sum(stock.World.DebugTimings) > 0);
        Assert.Equal(0, Sum(staged.World.DebugTimings));
        Assert.Equal(0, Sum(staged.World.DynamicTree.DebugTimings));
    }

    static (int, int, int) Bits(JVector v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    static double Sum(ReadOnlySpan<double> values)
    {
        double sum = 0;
        foreach (double v in values)
            sum += v;
        return sum;
    }

    sealed class Scene : IDisposable
    {
        public readonly World World = new();
        public readonly List<RigidBody> Bodies = new();
        public readonly List<string> Events = new();

        public Scene()
        {
            World.SubstepCount = 2;
            World.PreStep += _ => Events.Add("step");
            World.PreSubStep += _ => Events.Add("sub");
            World.PostSubStep += _ => Events.Add("/sub");
            World.PostStep += _ => Events.Add("/step");

            RigidBody ground = Body(new BoxShape(200, 1, 200), new JVector(0, -0.5f, 0));
            ground.MotionType = MotionType.Static;
            for (int i = 0; i < 4; i++)
                Body(new BoxShape(1), new JVector(0.05f * i, 0.5f + 1.01f * i, 0));
            RigidBody a = Body(new BoxShape(1, 0.5f, 2), new JVector(6, 3, 0));
            RigidBody b = Body(new BoxShape(1, 0.5f, 2), new JVector(6, 3, 2.2f));
            World.CreateConstraint<BallSocket>(a, b).Initialize(new JVector(6, 3, 1.1f));
            RigidBody ball = Body(new SphereShape(0.4f), new JVector(-5, 2, 0));
            ball.Velocity = new JVector(8, 2, 0);
            ball.AngularVelocity = new JVector(0, 3, 1);
            RigidBody fast = Body(new BoxShape(2, 1, 8), new JVector(0, 50, -100));
            fast.AffectedByGravity = false;
            fast.Velocity = new JVector(0, 0, 150);
        }

        RigidBody Body(RigidBodyShape shape, JVector position)
        {
            RigidBody body = World.CreateRigidBody();
            body.AddShape(shape);
            body.Position = position;
            Bodies.Add(body);
            return body;
        }

        public void Dispose() => World.Dispose();
    }
}
