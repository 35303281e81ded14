/*
 * Tests Transform: local and world poses, parenting, direction and matrix conversions, sibling
 * order and pose notices. Many tests interleave writes and reads, because a world pose that has
 * been read once must still follow later writes to the transform or to what lies above it.
 * Expected places are worked out by hand from simple yaws and offsets, or rebuilt by Expected from
 * local values alone. PoseSpy and NamedSpy record pose notices, while Child and ScaledYawedParent
 * set up the small trees used throughout.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

public class TransformTests
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// Keeps the transform passed with each notice, in order, so a test can check both how many
    /// notices came and whom they named.
    /// </summary>
    sealed class PoseSpy : ITransformListener
    {
        public readonly List<Transform> Written = new();
        public void OnPoseWritten(Transform transform) => Written.Add(transform);
    }

    // Parent at (1,2,3), yawed 90° right, scaled 2: its +x points to world -z and is twice as long.
    static Transform ScaledYawedParent()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = FrameMath.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    /// <summary>
    /// Child at local (1, 0, 0): the scale makes it 2 long and the yaw turns it to -z, so it lands
    /// at (1, 2, 3) + (0, 0, -2) = (1, 2, 1).
    /// </summary>
    [Fact]
    public void ChildPoseFollowsAScaledRotatedParent()
    {
        Transform parent = ScaledYawedParent();
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        Approx.Equal(new Vector3(1, 2, 1), child.Position);
        Approx.Equal(new Vector3(1, 2, 1), parent.TransformPoint(new Vector3(1, 0, 0)));
        Approx.Equal(new Vector3(2, 2, 2), child.LossyScale);

        // The reverse path: the world offset from the parent is (4, 0, 0), which the yaw makes the
        // parent's +z, and halving for the scale gives local (0, 0, 2).
        child.Position = new Vector3(5, 2, 3);
        Approx.Equal(new Vector3(0, 0, 2), child.LocalPosition);
        Approx.Equal(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        // A world yaw of 180° under a parent yawed 90° leaves 90° as the local yaw.
        child.Rotation = FrameMath.Euler(0, 180, 0);
        Approx.SameRotation(FrameMath.Euler(0, 90, 0), child.LocalRotation);
        Approx.Equal(new Vector3(0, 90, 0), child.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void APositionInAnAncestorIsWhatTheAncestorSeesOfIt()
    {
        Transform parent = ScaledYawedParent();
        Transform middle = new SceneObject("middle").Transform;
        middle.SetParent(parent, keepWorldPose: false);
        middle.LocalPosition = new Vector3(0, 1, 0.5f);
        middle.LocalRotation = FrameMath.Euler(90, 0, 0);
        Transform child = new SceneObject("child").Transform;
        child.SetParent(middle, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Pitched 90° nose down, the middle's +z is its parent's -y: (0, 1, 0.5) + (0, -1, 0). The parent doubles
        // that and yaws it from +z to +x: (1, 2, 3) + (1, 0, 0).
        Approx.Equal(new Vector3(0, 0, 0.5f), child.PositionIn(parent));
        Approx.Equal(parent.InverseTransformPoint(child.Position), child.PositionIn(parent));
        Approx.Equal(new Vector3(0, 0, 1), child.PositionIn(middle));
        // Relative to itself a transform sits at the origin exactly, hence the exact comparison.
        Assert.Equal(Vector3.Zero, child.PositionIn(child));
        // Null stands for the world, giving the same place as Position.
        Approx.Equal(new Vector3(2, 2, 3), child.PositionIn(null));
        // A transform that is not above it: the world.
        Approx.Equal(child.Position, child.PositionIn(new SceneObject("elsewhere").Transform));
    }

    [Fact]
    public void DirectionsIgnoreScaleAndVectorsDoNot()
    {
        Transform parent = ScaledYawedParent();
        Approx.Equal(new Vector3(0, 0, -1), parent.TransformDirection(new Vector3(1, 0, 0)));
        // The vector keeps the parent's scale of 2, where the direction above came out with length
        // 1; the inverse further down halves it again.
        Approx.Equal(new Vector3(0, 0, -2), parent.TransformVector(new Vector3(1, 0, 0)));
        Approx.Equal(new Vector3(1, 0, 0), parent.InverseTransformDirection(new Vector3(0, 0, -1)));
        Approx.Equal(new Vector3(0.5f, 0, 0), parent.InverseTransformVector(new Vector3(0, 0, -1)));
        Approx.Equal(new Vector3(1, 0, 0), parent.Forward);
        Approx.Equal(new Vector3(0, 0, -1), parent.Right);
        Approx.Equal(new Vector3(0, 1, 0), parent.Up);
    }

    [Fact]
    public void MatricesWorkWithVector3Transform()
    {
        Transform parent = ScaledYawedParent();
        Vector3 local = new(0.3f, -1, 4);
        // Vector3.Transform multiplies a row vector by the matrix, so LocalToWorld must hold its
        // translation in the fourth row to agree with TransformPoint.
        Approx.Equal(parent.TransformPoint(local), Vector3.Transform(local, parent.LocalToWorld));
        // Going out and back must return the starting point, which ties WorldToLocal to being the
        // inverse of LocalToWorld.
        Approx.Equal(local, Vector3.Transform(Vector3.Transform(local, parent.LocalToWorld), parent.WorldToLocal));
    }

    // A part under a moving body is read for its scale while its pose is stale: the scale is the product of the
    // local scales above it however often the body moves, and follows a scale written above it or a new parent.
    [Fact]
    public void AMovingPartsLossyScaleFollowsTheScalesAboveIt()
    {
        Transform body = new SceneObject("body").Transform;
        body.LocalScale = new Vector3(2, 2, 2);
        Transform strut = new SceneObject("strut").Transform;
        strut.SetParent(body, keepWorldPose: false);
        strut.LocalScale = new Vector3(3, 1, 0.5f);
        // Scales multiply per axis: 3 × 2, 1 × 2 and 0.5 × 2. This first read also gives the later
        // steps an earlier value to go stale.
        Assert.Equal(new Vector3(6, 2, 1), strut.LossyScale);

        body.Position = new Vector3(100, 0, 0);
        Assert.Equal(new Vector3(6, 2, 1), strut.LossyScale);
        // A scale written on an unrelated transform must not disturb the strut's result.
        new SceneObject("elsewhere").Transform.LocalScale = new Vector3(7, 7, 7);
        body.Position = new Vector3(200, 0, 0);
        Assert.Equal(new Vector3(6, 2, 1), strut.LossyScale);

        // The new body scale of 4 has to reach the strut: (3, 1, 0.5) × 4 = (12, 4, 2).
        body.LocalScale = new Vector3(4, 4, 4);
        body.Position = new Vector3(300, 0, 0);
        Assert.Equal(new Vector3(12, 4, 2), strut.LossyScale);

        Transform other = new SceneObject("other").Transform;
        other.LocalScale = new Vector3(5, 5, 5);
        // After the move the factor is the new parent's 5, giving (15, 5, 2.5), and the old body's
        // 4 no longer counts.
        strut.SetParent(other, keepWorldPose: false);
        other.Position = new Vector3(0, 10, 0);
        Assert.Equal(new Vector3(15, 5, 2.5f), strut.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalOne(bool keepWorldPose)
    {
        Transform parent = ScaledYawedParent();
        Transform child = new SceneObject("child").Transform;
        child.Position = new Vector3(4, 5, 6);
        child.Rotation = FrameMath.Euler(10, 20, 30);
        child.LocalScale = new Vector3(4, 4, 4);
        // Taken before reparenting, since the local-pose case compares against the values the
        // child had without a parent.
        Vector3 localBefore = child.LocalPosition;

        child.SetParent(parent, keepWorldPose);
        if (keepWorldPose)
        {
            Approx.Equal(new Vector3(4, 5, 6), child.Position);
            Approx.SameRotation(FrameMath.Euler(10, 20, 30), child.Rotation);
            Approx.Equal(new Vector3(4, 4, 4), child.LossyScale);
            // To stay 4 in the world under a parent scaled by 2, the local scale must become 2.
            Approx.Equal(new Vector3(2, 2, 2), child.LocalScale);
        }
        else
        {
            Approx.Equal(localBefore, child.LocalPosition);
            Approx.Equal(parent.TransformPoint(localBefore), child.Position);
        }
        // Detaching must also put the object back among its scene's roots, not merely clear
        // Parent.
        child.SetParent(null, keepWorldPose: true);
        Assert.Null(child.Parent);
        Assert.Contains(child.Object, RootsOf(child.Object.Scene));
    }

    [Fact]
    public void LookAtAndRotateAroundWorkInTheLeftHandedFrame()
    {
        Transform t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 0, 0);
        // With y up in a left-handed frame, facing +x puts the right-hand side at -z.
        t.LookAt(new Vector3(10, 0, 0));
        Approx.Equal(new Vector3(1, 0, 0), t.Forward);
        Approx.Equal(new Vector3(0, 0, -1), t.Right);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(0, 0, 5);
        // A quarter turn about the world's up axis carries the place from +z to +x and turns the
        // transform by the same amount, so it still faces away from the centre.
        t.RotateAround(Vector3.Zero, FrameMath.Up, 90);
        Approx.Equal(new Vector3(5, 0, 0), t.Position);
        Approx.Equal(new Vector3(1, 0, 0), t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0));
        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        // Yawed right then pitched about its own right axis: the nose goes down.
        Approx.Equal(new Vector3(0, -1, 0), t.Forward);
        // Without a Space argument the move is along the transform's own axes: forward now points
        // down, so 2 forward lowers y from 0 to -2.
        t.Translate(new Vector3(0, 0, 2));
        Approx.Equal(new Vector3(5, -2, 0), t.Position);
        // In world space the same vector adds 2 to z whatever way the transform faces.
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Approx.Equal(new Vector3(5, -2, 2), t.Position);

        // The assigned vector has length 3, yet Forward reads back with length 1, and up stays the
        // world's up.
        t.Forward = new Vector3(0, 0, -3);
        Approx.Equal(new Vector3(0, 0, -1), t.Forward);
        Approx.Equal(new Vector3(0, 1, 0), t.Up);
    }

    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(90, 45, 0, 0, -1, 0)]
    public void PitchOfNinetyDegreesPointsStraightDownOrUp(float x, float y, float z, float fx, float fy, float fz)
    {
        Transform t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Approx.Equal(new Vector3(fx, fy, fz), t.Forward);
        // Compares rotations and not angles: at a pitch of 90° yaw and roll turn about the same
        // line, so different angle triples can describe one rotation.
        Approx.SameRotation(FrameMath.Euler(x, y, z), FrameMath.Euler(t.EulerAngles));
    }

    [Fact]
    public void EulerAnglesReadBackIn0To360()
    {
        Transform t = new SceneObject("t").Transform;
        // Negative angles come back a full turn higher: -10 as 350, -20 as 340 and -30 as 330.
        t.EulerAngles = new Vector3(-10, -20, -30);
        Approx.Equal(new Vector3(350, 340, 330), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void HierarchyQueriesAndRefusedCycles()
    {
        using var capture = new LogCapture();
        Transform root = new SceneObject("root").Transform;
        Transform a = Child("a", root);
        Transform b = Child("b", root);
        Transform deep = Child("deep", a);
        // Switched off first, so the lookups below also show that inactive objects are found.
        deep.Object.SetActive(false);

        Assert.Equal(2, root.ChildCount);
        Assert.Same(b, root.GetChild(1));
        Assert.Same(root, deep.Root);
        Assert.Same(deep, root.Find("a/deep"));
        // A bare name is matched against direct children, so the grandchild needs the path
        // "a/deep".
        Assert.Null(root.Find("deep"));
        Assert.Equal(0, a.SiblingIndex);
        // Moving a behind b changes its index from 0 to 1.
        a.SetAsLastSibling();
        Assert.Equal(1, a.SiblingIndex);

        // Would make the root a descendant of itself, and walks up the parents would then not end.
        // The call leaves Parent null and logs an error instead of throwing.
        root.SetParent(deep);
        Assert.Null(root.Parent);
        Assert.Contains(capture.Errors, e => e.Contains("own child"));
    }

    [Fact]
    public void WritingAPoseTellsTheListenersOfTheTransformAndItsChildren()
    {
        Transform root = new SceneObject("root").Transform;
        Transform child = Child("child", root);
        var rootSpy = new PoseSpy();
        var childSpy = new PoseSpy();
        root.PoseListener = rootSpy;
        child.PoseListener = childSpy;

        // The root's three pose writes reach both spies, and SetPositionAndRotation counts as one
        // notice. The child's own write reaches just the child's spy, and the root's scale write
        // reaches neither, so the totals are 3 and 4.
        root.Position = new Vector3(1, 0, 0);
        root.LocalRotation = FrameMath.Euler(0, 10, 0);
        root.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        child.LocalPosition = Vector3.One;
        root.LocalScale = new Vector3(2, 2, 2);

        Assert.Equal(3, rootSpy.Written.Count);
        Assert.Equal(4, childSpy.Written.Count);
        // A notice caused by the root still names the child, the transform whose listener is being
        // called.
        Assert.All(childSpy.Written, t => Assert.Same(child, t));
        root.PoseListener = null;
        child.PoseListener = null;
    }

    [Fact]
    public void PoseNoticesFollowAListenedBranchWhereverItIsParented()
    {
        Transform first = new SceneObject("first").Transform;
        Transform second = new SceneObject("second").Transform;
        Transform branch = Child("branch", first);
        Transform leaf = Child("leaf", Child("twig", branch));
        var spy = new PoseSpy();
        // Only the leaf listens; the branch and twig above it do not, so notices have to travel
        // through levels without a listener.
        leaf.PoseListener = spy;

        first.Position = Vector3.UnitX;
        Assert.Single(spy.Written);
        branch.SetParent(second);   // moving it is a pose write too
        Assert.Equal(2, spy.Written.Count);
        // The old parent must have let go of the branch: moving it adds no notice, while moving
        // the new one does.
        first.Position = Vector3.UnitY;
        Assert.Equal(2, spy.Written.Count);
        second.Position = Vector3.UnitZ;
        Assert.Equal(3, spy.Written.Count);
        // Detaching is the fourth notice, so the move of second on the next line must add nothing
        // for the total to stay at 4.
        branch.SetParent(null);
        second.Position = Vector3.Zero;
        Assert.Equal(4, spy.Written.Count);

        // With the listener removed, a move of the branch above it goes unheard.
        leaf.PoseListener = null;
        branch.Position = Vector3.One;
        Assert.Equal(4, spy.Written.Count);
    }

    [Fact]
    public void AWorldPoseOnceReadFollowsEveryLaterMoveAbove()
    {
        Transform first = new SceneObject("first").Transform;
        Transform second = new SceneObject("second").Transform;
        second.Position = new Vector3(10, 0, 0);
        Transform middle = Child("middle", first);
        middle.LocalPosition = new Vector3(1, 0, 0);
        Transform leaf = Child("leaf", middle);
        leaf.LocalPosition = new Vector3(0, 1, 0);

        // This read brings the leaf and what is above it up to date, so the following writes have
        // to undo a pose already worked out.
        Assert.Equal(new Vector3(1, 1, 0), leaf.Position);
        middle.LocalPosition = new Vector3(2, 0, 0);
        // Reads the middle but not the leaf, so in the loop below the two start from different
        // states of freshness.
        Assert.Equal(new Vector3(2, 0, 0), middle.Position);
        for (int z = 1; z <= 3; z++)
        {
            first.Position = new Vector3(0, 0, z);
            Assert.Equal(new Vector3(2, 0, z), middle.Position);
            Assert.Equal(new Vector3(2, 1, z), leaf.Position);
        }

        // The local offset of 2 is kept, so under second at x = 10 the middle stands at 12.
        middle.SetParent(second, keepWorldPose: false);
        Assert.Equal(new Vector3(12, 0, 0), middle.Position);
        // Moves the former parent as well: were it still followed, the results below would be off.
        first.Position = Vector3.Zero;
        second.Position = new Vector3(20, 0, 0);
        Assert.Equal(new Vector3(22, 0, 0), middle.Position);
        Assert.Equal(new Vector3(22, 1, 0), leaf.Position);
        // The yaw turns the middle's offset of 2 along x to -z, and the leaf's height of 1 is
        // untouched.
        second.Rotation = FrameMath.Euler(0, 90, 0);
        Approx.Equal(new Vector3(20, 1, -2), leaf.Position);
    }

    [Fact]
    public void PoseNoticesReachTheListenedChildrenInChildOrderAsTheyChange()
    {
        Transform root = new SceneObject("root").Transform;
        // Shared by the spies, so the order of names shows the order in which the listeners were
        // called.
        var heard = new List<string>();
        Transform a = Child("a", root), b = Child("b", root);
        Child("quiet", root);
        var spies = new Dictionary<string, NamedSpy>();
        foreach (Transform t in new[] { a, b })
            t.PoseListener = spies[t.Object.Name] = new NamedSpy(t.Object.Name, heard);

        // Gives one round of notices: clears the list, moves the root once and returns the names
        // heard. The clearing also drops notices caused by setup steps, such as reparenting, since
        // the last round.
        string[] Notices()
        {
            heard.Clear();
            root.Position += Vector3.UnitX;
            return heard.ToArray();
        }

        Assert.Equal(new[] { "a", "b" }, Notices());
        a.SetAsLastSibling();
        Assert.Equal(new[] { "b", "a" }, Notices());
        // A new child without a listener is silent, so the order stays as it was until c gets one.
        Transform c = Child("c", root);
        Assert.Equal(new[] { "b", "a" }, Notices());
        c.PoseListener = new NamedSpy("c", heard);
        Assert.Equal(new[] { "b", "a", "c" }, Notices());
        b.PoseListener = null;
        Assert.Equal(new[] { "a", "c" }, Notices());
        // b has no listener by now, but a listener two levels below it is still reached, and in
        // b's place among the siblings, ahead of a and c.
        Transform deep = Child("deep", Child("holder", b));
        deep.PoseListener = new NamedSpy("deep", heard);
        Assert.Equal(new[] { "deep", "a", "c" }, Notices());
        a.SetParent(null);
        Assert.Equal(new[] { "deep", "c" }, Notices());

        a.PoseListener = c.PoseListener = deep.PoseListener = null;
    }

    /// <summary>
    /// Ignores the transform it is given and adds its own name to a list shared with other spies.
    /// </summary>
    sealed class NamedSpy(string name, List<string> heard) : ITransformListener
    {
        public void OnPoseWritten(Transform transform) => heard.Add(name);
    }

    // Rotations with exact zeros (so negative zeros arise), uneven and negative scales, a zero and a negative-zero
    // position: the local matrix must be the scale-rotation-translation product to the bit, zero signs included.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0.70710677f, 0f, 0.70710677f, 2f, 0.5f, 3f, -0f, 0f, -0f)]
    [InlineData(0.70710677f, 0f, 0f, -0.70710677f, -1f, 1f, 2f, 1200.25f, -3f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, -2f, 1f, 0f, -0f, 7f)]
    [InlineData(0.1825742f, 0.3651484f, 0.5477226f, 0.7302967f, 0.25f, 4f, 1.5f, -20000.5f, 3000f, 12.125f)]
    public void TheWorldMatrixIsTheProductOfScaleRotationAndTranslationToTheBit(
        float qx, float qy, float qz, float qw, float sx, float sy, float sz, float px, float py, float pz)
    {
        // One transform without a parent and one under a scaled, yawed parent, so both the local
        // matrix and its product with a parent's are checked.
        Transform root = new SceneObject("root").Transform;
        Transform child = Child("child", ScaledYawedParent());
        var scale = new Vector3(sx, sy, sz);
        var position = new Vector3(px, py, pz);
        foreach (Transform t in new[] { root, child })
        {
            t.LocalRotation = new Quaternion(qx, qy, qz, qw);
            t.LocalScale = scale;
            t.LocalPosition = position;
            // With row vectors the leftmost factor acts first: scale, then rotation, then
            // translation. The parent's product is multiplied on the right.
            Matrix4x4 expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                * Matrix4x4.CreateTranslation(position);
            if (t.Parent != null)
                expected *= Matrix4x4.CreateScale(t.Parent.LocalScale) * Matrix4x4.CreateFromQuaternion(t.Parent.LocalRotation)
                    * Matrix4x4.CreateTranslation(t.Parent.LocalPosition);
            Matrix4x4 actual = t.LocalToWorld;
            // Compares bit patterns because 0 and -0 are equal as floats but differ in their sign
            // bit.
            for (int row = 0; row < 4; row++)
                for (int column = 0; column < 4; column++)
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
        }
    }

    // A scale past every float on one axis spoils that axis's row alone: the matrix stays affine (last column 0, 0, 0,
    // 1), the translation is the position and the other rows are the unscaled rotation's, so points still carry it.
    [Theory]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NegativeInfinity, 1)]
    [InlineData(float.NaN, 2)]
    public void AScaleOutOfRangeOnOneAxisLeavesTheRestOfTheMatrix(float outOfRange, int axis)
    {
        Transform t = new SceneObject("t").Transform;
        var scale = Vector3.One;
        scale[axis] = outOfRange;
        t.LocalScale = scale;
        t.LocalPosition = new Vector3(-0f, 2.5f, -7f);
        Matrix4x4 m = t.LocalToWorld;
        // Checks the last column by bits, so a NaN or a negative zero leaking in from the spoilt
        // axis would be caught.
        for (int row = 0; row < 4; row++)
            Assert.Equal(BitConverter.SingleToInt32Bits(row == 3 ? 1f : 0f), BitConverter.SingleToInt32Bits(m[row, 3]));
        // The translation row also adds 0: a negative zero comes out positive.
        Assert.Equal(new Vector3(0f, 2.5f, -7f), m.Translation);
        // Float equality would accept -0 here, so the bits of the x translation are checked for a
        // positive zero.
        Assert.Equal(0, BitConverter.SingleToInt32Bits(m.M41));
        // The two rows whose axis has scale 1, under no rotation, must be those of the identity
        // matrix.
        for (int row = 0; row < 3; row++)
            if (row != axis)
                for (int column = 0; column < 3; column++)
                    Assert.Equal(row == column ? 1f : 0f, m[row, column]);
    }

    // Moves, turns, scales and new parents at every depth, with reads in between at every depth: each world matrix read
    // is, to the bit, the product of the local matrices up its chain as they are now, and a world version read has
    // changed whenever that matrix has changed since the last read, however long the pose went unread.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WorldPosesFollowEveryWriteAboveThemWhateverWasReadBetween(int seed)
    {
        // A fixed seed repeats the same sequence of operations, so a failure can be reproduced.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            Transform t = new SceneObject("n" + i).Transform;
            // A chain four deep under each of three roots, so that leaves, middles and roots all move.
            if (i % 4 != 0)
                t.SetParent(nodes[i - 1], keepWorldPose: false);
            nodes.Add(t);
        }
        // Remembers, for each transform read so far, the matrix expected and the version seen at
        // that read.
        var lastRead = new Dictionary<Transform, (Matrix4x4 World, int Version)>();
        for (int op = 0; op < 3000; op++)
        {
            Transform t = nodes[random.Next(nodes.Count)];
            // Values 0 to 3 write and 4 and 5 read, so about a third of the operations are checks
            // and poses often stay unread over several writes.
            switch (random.Next(6))
            {
                case 0:
                    // Whole steps of a half from -4 to 4 are exact as floats.
                    t.LocalPosition = new Vector3(random.Next(-8, 9), random.Next(-8, 9), random.Next(-8, 9)) * 0.5f;
                    break;
                case 1:
                    t.LocalRotation = FrameMath.Euler(random.Next(0, 8) * 45f, random.Next(0, 8) * 45f, 0f);
                    break;
                case 2:
                    t.LocalScale = new Vector3(random.Next(1, 4), 1f, random.Next(1, 3));
                    break;
                case 3:
                    // The candidate may lie below t; the check that follows skips it then, as
                    // accepting it would close a loop. One accepted move in four detaches t
                    // instead.
                    Transform parent = nodes[random.Next(nodes.Count)];
                    if (!parent.IsChildOf(t))
                        t.SetParent(random.Next(4) == 0 ? null : parent, keepWorldPose: false);
                    break;
                default:
                    Matrix4x4 expected = Expected(t);
                    // Read before the matrix, so the version must take account of pending changes
                    // by itself and not rely on LocalToWorld being called first.
                    int version = t.WorldVersion;
                    Matrix4x4 actual = t.LocalToWorld;
                    for (int row = 0; row < 4; row++)
                        for (int column = 0; column < 4; column++)
                            Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
                    // Checks one direction: a changed matrix requires a changed version. A version
                    // that moved on while the matrix stayed the same is accepted.
                    if (lastRead.TryGetValue(t, out var last) && !SameBits(last.World, expected))
                        Assert.NotEqual(last.Version, version);
                    lastRead[t] = (expected, version);
                    break;
            }
        }
    }

    // Three children 1, 2 and 3 m up under a holder 10 m ahead of a root that moves 1 m along x each round; each
    // round reads only the children named in it, so a child's world pose is (round, its height, 10) when read.
    [Theory]
    [InlineData("abc c c")]
    [InlineData("a b b a a")]
    [InlineData("abc b ac abc ba - - c abc")]
    [InlineData("c - a - b cab cab")]
    public void EveryChildReadFollowsItsMovingParentWhicheverWereReadBefore(string rounds)
    {
        Transform root = new SceneObject("root").Transform;
        Transform holder = Child("holder", root);
        holder.LocalPosition = new Vector3(0, 0, 10);
        var children = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            children[i] = Child("abc"[i].ToString(), holder);
            children[i].LocalPosition = new Vector3(0, i + 1, 0);
        }
        string[] reads = rounds.Split(' ');
        // The root moves in each round, even one marked "-" in which nothing is read, so unread
        // children fall several moves behind.
        for (int round = 0; round < reads.Length; round++)
        {
            root.Position = new Vector3(round, 0, 0);
            // The letter gives both index and height: 'c' - 'a' is 2, so child 2 is expected at
            // height 3, and in round 4 at (4, 3, 10).
            foreach (char name in reads[round])
                if (name != '-')
                    Assert.Equal(new Vector3(round, name - 'a' + 1, 10), children[name - 'a'].Position);
        }
    }

    // A child 1 m along x from a parent at x = 10, read once, then written by each writer, either while still up to
    // date or just after the parent moved on to x = 20 (so stale by the parent's move alone); a point 1 m ahead of
    // the child lands where the new pose puts it, and again after the parent moves 100 m along x. Yawed 90° right,
    // ahead is +x.
    [Theory]
    [InlineData("local position", false, 10f, 2f, 1f)]
    [InlineData("local position", true, 20f, 2f, 1f)]
    [InlineData("local rotation", false, 12f, 0f, 0f)]
    [InlineData("local rotation", true, 22f, 0f, 0f)]
    [InlineData("local scale", false, 11f, 0f, 3f)]
    [InlineData("local scale", true, 21f, 0f, 3f)]
    [InlineData("position", false, 5f, 5f, 6f)]
    [InlineData("position", true, 5f, 5f, 6f)]
    [InlineData("rotation", false, 12f, 0f, 0f)]
    [InlineData("rotation", true, 22f, 0f, 0f)]
    [InlineData("position and rotation", false, 6f, 5f, 5f)]
    [InlineData("position and rotation", true, 6f, 5f, 5f)]
    [InlineData("new parent", false, 11f, 0f, 1f)]
    [InlineData("new parent", true, 21f, 0f, 1f)]
    public void EveryWriteToAChildsPoseShowsInItsWorldMatrixWhateverItsParentDidFirst(
        string writer, bool parentMovedFirst, float x, float y, float z)
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        Transform child = Child("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Brings the child's world pose up to date, so the write under test meets either a fresh
        // pose or one made stale by the parent's move.
        Assert.Equal(new Vector3(11, 0, 0), child.Position);
        if (parentMovedFirst)
            parent.Position = new Vector3(20, 0, 0);
        Quaternion yawRight = FrameMath.Euler(0, 90, 0);
        switch (writer)
        {
            case "local position":
                child.LocalPosition = new Vector3(0, 2, 0);
                break;
            case "local rotation":
                child.LocalRotation = yawRight;
                break;
            case "local scale":
                child.LocalScale = new Vector3(3, 3, 3);
                break;
            case "position":
                // World writes do not depend on where the parent went: both cases expect (5, 5, 5)
                // plus 1 ahead, which is (5, 5, 6).
                child.Position = new Vector3(5, 5, 5);
                break;
            case "rotation":
                child.Rotation = yawRight;
                break;
            case "position and rotation":
                // The child stands at (5, 5, 5) facing +x, so the point ahead is at (6, 5, 5).
                child.SetPositionAndRotation(new Vector3(5, 5, 5), yawRight);
                break;
            case "new parent":
                // Keeping the world pose under a parent at height 100 must leave the child at x =
                // 11, or at 21 if its first parent had moved just before.
                Transform other = new SceneObject("other").Transform;
                other.Position = new Vector3(0, 100, 0);
                child.SetParent(other, keepWorldPose: true);
                break;
        }
        var ahead = new Vector3(0, 0, 1);
        Approx.Equal(new Vector3(x, y, z), child.TransformPoint(ahead));
        // Uses the child's present parent, which is the new one in the "new parent" case, and so
        // shows that the written pose is still carried along.
        child.Parent!.Position += new Vector3(100, 0, 0);
        Approx.Equal(new Vector3(x + 100, y, z), child.TransformPoint(ahead));
    }

    // A root at the origin yawed 90° right more each round; a middle 10 m ahead of it and a leaf 2 m ahead of the
    // middle, each yawed 90° right of its parent. In round k the root faces heading k, the middle stands 10 m along
    // heading k facing heading k + 1, the leaf stands 2 m further along heading k + 1 facing heading k + 2 (headings
    // +z, +x, -z, -x, as Euler(0, 90, 0) faces +x). Each round reads what it names, in order: m and l the middle's and
    // the leaf's places, M and L their directions, x destroys the leaf, which then keeps the pose it had.
    [Theory]
    [InlineData("lL")]
    [InlineData("l L")]
    [InlineData("l l lL")]
    [InlineData("lM L")]
    [InlineData("m lL Ml")]
    [InlineData("L l - lL")]
    [InlineData("lx L l")]
    [InlineData("Lx L")]
    public void ARotationReadAfterThePlaceAloneFollowsEveryTurnAbove(string rounds)
    {
        Vector3[] heading = { new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0) };
        Transform root = new SceneObject("root").Transform;
        Transform middle = Child("middle", root);
        middle.LocalPosition = new Vector3(0, 0, 10);
        middle.LocalRotation = FrameMath.Euler(0, 90, 0);
        Transform leaf = Child("leaf", middle);
        leaf.LocalPosition = new Vector3(0, 0, 2);
        leaf.LocalRotation = FrameMath.Euler(0, 90, 0);
        string[] reads = rounds.Split(' ');
        // Stays at -1 while the leaf exists; afterwards it holds the round in which the leaf was
        // destroyed.
        int leafRound = -1;
        for (int round = 0; round < reads.Length; round++)
        {
            root.Rotation = FrameMath.Euler(0, 90 * round, 0);
            Vector3 middleAt = 10 * heading[round % 4];
            // The round the leaf's pose belongs to: the current one while it lives, the round of
            // its destruction after that.
            int k = leafRound < 0 ? round : leafRound;
            // For k = 1 this is 10 along +x and 2 along -z, so (10, 0, -2). The modulo wraps after
            // four quarter turns.
            Vector3 leafAt = 10 * heading[k % 4] + 2 * heading[(k + 1) % 4];
            foreach (char read in reads[round])
            {
                switch (read)
                {
                    case 'm':
                        Approx.Equal(middleAt, middle.Position);
                        break;
                    case 'M':
                        // Uses the round and not k, because the middle keeps turning with the root
                        // after the leaf is gone.
                        Approx.Equal(heading[(round + 1) % 4], middle.Forward);
                        break;
                    case 'l':
                        Approx.Equal(leafAt, leaf.Position);
                        break;
                    case 'L':
                        Approx.Equal(heading[(k + 2) % 4], leaf.Forward);
                        break;
                    case 'x':
                        // In "lx L l" only the leaf's place was read before this, so the destroyed
                        // leaf must still give the right direction for that round.
                        Objects.DestroyNow(leaf.Object);
                        leafRound = round;
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Works from local values alone, recursing up to the root, and does not touch LocalToWorld, so
    /// it is independent of what is tested. The grouping matters for a bitwise comparison: the
    /// local matrix is multiplied by the finished product of the chain above, and float products
    /// grouped otherwise can differ in the last bits.
    /// </summary>
    static Matrix4x4 Expected(Transform t)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Expected(t.Parent);
    }

    /// <summary>
    /// Tells 0 from -0 and treats equal NaN patterns as the same, neither of which the == operator
    /// on matrices does.
    /// </summary>
    static bool SameBits(Matrix4x4 a, Matrix4x4 b)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                if (BitConverter.SingleToInt32Bits(a[row, column]) != BitConverter.SingleToInt32Bits(b[row, column]))
                    return false;
        return true;
    }

    /// <summary>
    /// The new object takes its local pose as it is, so it starts at the parent's place and tests
    /// can set local values directly.
    /// </summary>
    static Transform Child(string name, Transform parent)
    {
        Transform t = new SceneObject(name).Transform;
        t.SetParent(parent, keepWorldPose: false);
        return t;
    }

    /// <summary>
    /// The type is written in full because inside this namespace the plain name Scene means the
    /// namespace Tailhook.Engine.Tests.Scene. GetRoots fills the list passed to it.
    /// </summary>
    static List<SceneObject> RootsOf(Tailhook.Engine.Scene.Scene scene)
    {
        var roots = new List<SceneObject>();
        scene.GetRoots(roots);
        return roots;
    }
}
