using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class TreeRayTests
{
    static readonly TreeBox UnitBox = new(new JVector(2, -1, -1), new JVector(4, 1, 1));

    // Worked by hand against the box x 2..4, y and z -1..1: where the ray crosses the first face it meets, in units of
    // its direction's length, or 0 from inside.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, true, 2f)]        // straight down the x axis: enters at x = 2
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, true, 1f)]        // twice as long a direction: half the distance
    [InlineData(3f, 0f, 0f, 0f, 1f, 0f, true, 0f)]        // from inside: at once
    [InlineData(6f, 0f, 0f, -1f, 0f, 0f, true, 2f)]       // back along x from beyond it: enters at x = 4
    [InlineData(0f, 0f, 0f, -1f, 0f, 0f, false, 0f)]      // pointing away
    [InlineData(3f, 5f, 0f, 0f, 1f, 0f, false, 0f)]       // along y above it, away from it
    [InlineData(3f, 5f, 0f, 0f, -1f, 0f, true, 4f)]       // down y from above: enters at y = 1
    [InlineData(0f, 2f, 0f, 1f, 0f, 0f, false, 0f)]       // parallel to x, beside it
    [InlineData(0f, 0f, 0f, 1f, 0.25f, 0f, true, 2f)]     // slanting: x = 2 at t = 2, with y = 0.5 inside
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, false, 0f)]       // steeper: leaves y = 1 at t = 1, before x = 2 at t = 2
    [InlineData(3f, 0f, -5f, 0f, 0f, 0.5f, true, 8f)]     // a short direction along z: z = -1 at t = 8
    public void EntersWhereTheRayFirstCrossesAFace(float ox, float oy, float oz, float dx, float dy, float dz, bool hits,
        float enterAt)
    {
        var ray = new PhysicsWorld.TreeRay(new JVector(ox, oy, oz), new JVector(dx, dy, dz));
        bool entered = Enters(ray, UnitBox, out float enter);
        Assert.Equal(hits, entered);
        if (hits)
            Assert.Equal(enterAt, enter);
    }

    // One box met as both of a node's children: the two answers must agree, to the bit.
    static bool Enters(PhysicsWorld.TreeRay ray, in TreeBox box, out float enter)
    {
        bool left = ray.EntersBoth(box, box, out enter, out bool right, out float rightEnter);
        Assert.Equal(left, right);
        if (left)
            Assert.Equal(BitConverter.SingleToInt32Bits(enter), BitConverter.SingleToInt32Bits(rightEnter));
        return left;
    }

    // The walk must meet every box exactly as Jitter2's own test does, or a ray could find another hit than a cast
    // through the tree: the answer and the entry distance, to the bit, over rays in every direction, along the axes,
    // through corners and faces, and with the degenerate values a broken pose can feed it.
    [Fact]
    public void MeetsEveryBoxAsTheBroadPhaseTestDoes()
    {
        var random = new Random(1234);
        float[] special = { 0f, -0f, 1e-13f, -1e-13f, 1e-12f, float.Epsilon, 1f, -1f, 2f, float.MaxValue, float.PositiveInfinity,
            float.NegativeInfinity, float.NaN };
        int entered = 0, missed = 0;
        for (int i = 0; i < 200_000; i++)
        {
            JVector min = Point(random, special, i), extent = Point(random, special, i + 1);
            var box = new TreeBox(min, min + new JVector(MathF.Abs(extent.X), MathF.Abs(extent.Y), MathF.Abs(extent.Z)));
            JVector origin = Point(random, special, i + 2);
            JVector direction = Point(random, special, i + 3);
            // Rays aimed at the box, along an axis, and from a corner or face of the box are tested often, not by chance.
            if (i % 3 == 0)
                direction = (box.Min + box.Max) * 0.5f - origin + direction * 0.1f;
            if (i % 5 == 1)
                direction = new JVector(i % 3 == 0 ? direction.X : 0f, i % 3 == 1 ? direction.Y : 0f, i % 3 == 2 ? direction.Z : 0f);
            if (i % 7 == 2)
                origin = new JVector(box.Min.X, origin.Y, box.Max.Z);

            bool expected = box.RayIntersect(origin, direction, out float expectedEnter);
            bool found = Enters(new PhysicsWorld.TreeRay(origin, direction), box, out float foundEnter);
            Assert.Equal(expected, found);
            // The walk reads the entry only for a box the ray enters.
            if (found)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(expectedEnter), BitConverter.SingleToInt32Bits(foundEnter));
                entered++;
            }
            else
                missed++;
        }
        Assert.True(entered > 20_000 && missed > 20_000, $"entered {entered}, missed {missed}");
    }

    // A node's two children are met at once, without a box-by-box test's branches: each answer, and the entry distance of
    // each box entered, to the bit, over the same rays and boxes, with the two boxes apart, overlapping and one.
    [Fact]
    public void MeetsBothChildBoxesAsTheBroadPhaseTestDoes()
    {
        var random = new Random(4321);
        float[] special = { 0f, -0f, 1e-13f, -1e-13f, 1e-12f, float.Epsilon, 1f, -1f, 2f, float.MaxValue, float.PositiveInfinity,
            float.NegativeInfinity, float.NaN };
        int[] entered = new int[4];
        for (int i = 0; i < 200_000; i++)
        {
            TreeBox left = Box(random, special, i), right = i % 13 == 4 ? left : Box(random, special, i + 5);
            if (i % 4 == 1)
                right = new TreeBox(left.Min + new JVector(0.5f, 0.25f, -0.5f), right.Max);
            JVector origin = Point(random, special, i + 2);
            JVector direction = Point(random, special, i + 3);
            TreeBox aim = i % 2 == 0 ? left : right;
            if (i % 3 == 0)
                direction = (aim.Min + aim.Max) * 0.5f - origin + direction * 0.1f;
            if (i % 5 == 1)
                direction = new JVector(i % 3 == 0 ? direction.X : 0f, i % 3 == 1 ? direction.Y : 0f, i % 3 == 2 ? direction.Z : 0f);
            if (i % 7 == 2)
                origin = new JVector(aim.Min.X, origin.Y, aim.Max.Z);
            if (i % 9 == 3)
                origin = (aim.Min + aim.Max) * 0.5f;

            bool expectLeft = left.RayIntersect(origin, direction, out float leftExpected);
            bool expectRight = right.RayIntersect(origin, direction, out float rightExpected);
            bool foundLeft = new PhysicsWorld.TreeRay(origin, direction).EntersBoth(left, right, out float leftFound,
                out bool foundRight, out float rightFound);
            Assert.Equal(expectLeft, foundLeft);
            Assert.Equal(expectRight, foundRight);
            if (foundLeft)
                Assert.Equal(BitConverter.SingleToInt32Bits(leftExpected), BitConverter.SingleToInt32Bits(leftFound));
            if (foundRight)
                Assert.Equal(BitConverter.SingleToInt32Bits(rightExpected), BitConverter.SingleToInt32Bits(rightFound));
            entered[(foundLeft ? 1 : 0) + (foundRight ? 2 : 0)]++;
        }
        Assert.All(entered, count => Assert.True(count > 10_000, $"entered none, left, right, both: {string.Join(", ", entered)}"));
    }

    // The walk passes by boxes entered beyond its nearest hit and takes the nearer child first; it must still find what
    // Jitter2's own tree query finds by casting every collider on the ray: the nearest hit's distance and normal to the
    // bit, and its collider, over scattered turned boxes and spheres (a tree many levels deep), with rays along the axes,
    // rays from inside colliders and rays that meet nothing.
    [Fact]
    public void AWalkFindsTheNearestHitOfEveryColliderOnTheRay()
    {
        using var scene = new PhysicsScene();
        var random = new Random(99);
        var centres = new List<Vector3>();
        for (int i = 0; i < 80; i++)
        {
            var o = new SceneObject($"c{i}");
            o.Transform.Position = new Vector3(Between(random, -40f, 40f), Between(random, -10f, 10f), Between(random, -40f, 40f));
            o.Transform.Rotation = Quaternion.Normalize(new Quaternion(Between(random, -1f, 1f), Between(random, -1f, 1f),
                Between(random, -1f, 1f), Between(random, -1f, 1f)));
            if (i % 3 == 0)
                o.AddComponent<SphereCollider>().Radius = Between(random, 0.5f, 4f);
            else
                o.AddComponent<BoxCollider>().Size = new Vector3(Between(random, 0.5f, 8f), Between(random, 0.5f, 8f), Between(random, 0.5f, 8f));
            centres.Add(o.Transform.Position);
        }
        var all = new List<RaycastHit>();
        int hits = 0, misses = 0;
        for (int i = 0; i < 20_000; i++)
        {
            Vector3 origin = new(Between(random, -60f, 60f), Between(random, -20f, 20f), Between(random, -60f, 60f));
            if (i % 5 == 2)
                origin = centres[random.Next(centres.Count)];
            Vector3 direction = i % 4 == 1
                ? (i / 4 % 6) switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ }
                : new Vector3(Between(random, -1f, 1f), Between(random, -1f, 1f), Between(random, -1f, 1f));
            if (i % 3 == 0)
                direction = centres[random.Next(centres.Count)] - origin + direction;

            bool hit = PhysicsQuery.Raycast(origin, direction, out RaycastHit found, 200f);
            int count = PhysicsQuery.RaycastAll(origin, direction, all, 200f);
            Assert.Equal(count > 0, hit);
            if (!hit)
            {
                misses++;
                continue;
            }
            hits++;
            RaycastHit nearest = all[0];
            Assert.Equal(BitConverter.SingleToInt32Bits(nearest.Distance), BitConverter.SingleToInt32Bits(found.Distance));
            Assert.Equal(Bits(nearest.Normal), Bits(found.Normal));
            if (count == 1 || all[1].Distance != nearest.Distance)
                Assert.Same(nearest.Collider, found.Collider);
        }
        Assert.True(hits > 4_000 && misses > 4_000, $"hits {hits}, misses {misses}");
    }

    static float Between(Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);

    static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    static TreeBox Box(Random random, float[] special, int i)
    {
        JVector min = Point(random, special, i), extent = Point(random, special, i + 1);
        return new TreeBox(min, min + new JVector(MathF.Abs(extent.X), MathF.Abs(extent.Y), MathF.Abs(extent.Z)));
    }

    static JVector Point(Random random, float[] special, int i) => new(Coordinate(random, special, i), Coordinate(random, special, i * 3),
        Coordinate(random, special, i * 7));

    static float Coordinate(Random random, float[] special, int i) =>
        i % 11 == 0 ? special[random.Next(special.Length)] : (float)(random.NextDouble() * 20 - 10);
}
