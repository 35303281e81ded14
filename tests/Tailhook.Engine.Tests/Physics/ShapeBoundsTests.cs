using System;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class ShapeBoundsTests
{
    [Fact]
    public void ATurnedPlacedBoxSpansItsTurnedExtentsAboutItsPlace()
    {
        // A 2 × 4 × 6 box turned a quarter about y lies 6 along x and 2 along z; placed 1 m along x on a host at
        // (10, 0, 0) it spans x 11 ± 3, y ± 2, z ± 1.
        using var scene = new PhysicsScene();
        ConvexColliderShape shape = Shape(scene, new Vector3(2, 4, 6));
        shape.Place(JMatrix.CreateRotationY(MathF.PI / 2f), new JVector(1, 0, 0));
        shape.CalculateBoundingBox(JQuaternion.Identity, new JVector(10, 0, 0), out JBoundingBox box);

        AssertNear(new JVector(8, -2, -1), box.Min);
        AssertNear(new JVector(14, 2, 1), box.Max);
    }

    // The tree, the pairs and every query take a solid's box from here: it must be Jitter2's own to the bit, for pure
    // turns and for scaled placements, for a shape placed again and again (a box resized, a centre of mass moved).
    [Fact]
    public void EveryBoxIsJitter2sOwnForEveryPlacementAndPose()
    {
        using var scene = new PhysicsScene();
        var random = new Random(4321);
        ConvexColliderShape shape = Shape(scene, new Vector3(3, 2, 15));
        var size = new JVector(3, 2, 15);
        for (int placement = 0; placement < 200; placement++)
        {
            JMatrix turn = JMatrix.CreateFromQuaternion(JQuaternion.Normalize(RandomQuaternion(random)));
            JMatrix linear = placement % 3 == 2
                ? JMatrix.Multiply(turn, JMatrix.CreateScale(1f + (float)random.NextDouble(), 0.5f, 2f))
                : turn;
            var translation = new JVector(Coordinate(random), Coordinate(random), Coordinate(random));
            shape.Place(linear, translation);
            var reference = new TransformedShape(new BoxShape(size), translation, linear);
            for (int pose = 0; pose < 50; pose++)
            {
                JQuaternion orientation = JQuaternion.Normalize(RandomQuaternion(random));
                var position = new JVector(Coordinate(random) * 100f, Coordinate(random) * 100f, Coordinate(random) * 100f);
                shape.CalculateBoundingBox(orientation, position, out JBoundingBox found);
                reference.CalculateBoundingBox(orientation, position, out JBoundingBox expected);
                AssertSameBits(expected.Min, found.Min);
                AssertSameBits(expected.Max, found.Max);
            }
        }
    }

    static ConvexColliderShape Shape(PhysicsScene scene, Vector3 size)
    {
        BoxCollider owner = PhysicsScene.Ground(size, Vector3.Zero).GetComponent<BoxCollider>()!;
        return new ConvexColliderShape(new BoxShape(size.X, size.Y, size.Z), owner);
    }

    static JQuaternion RandomQuaternion(Random random) =>
        new(Coordinate(random), Coordinate(random), Coordinate(random), Coordinate(random) + 0.01f);

    static float Coordinate(Random random) => (float)(random.NextDouble() * 2 - 1);

    static void AssertNear(JVector expected, JVector actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    static void AssertSameBits(JVector expected, JVector actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(actual.Z));
    }
}
