using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class MassPropertiesTests
{
    // A 1 × 2 × 3 m box on the body's root and a second one like it whose centre sits 2 m ahead, edited after the
    // body has settled into writing its mass every step (as fuel burn does). The centre of mass and the principal
    // moments must follow the shapes as they are after the edit: a box of mass m has I = m(b² + c²)/12 about its
    // centre, two equal boxes 2 m apart share their mass and add m/2·1² each about their middle.
    public enum Edit { Resize, Move, Add, TurnIntoTrigger, Disable }

    [Theory]
    [InlineData(Edit.Resize, 0f, 4f, 4f, 4f)] // 2 × 2 × 2 m alone: 6·(4 + 4)/12.
    [InlineData(Edit.Move, 1f, 12.5f, 11f, 2.5f)] // the second box moved from the side to 2 m ahead.
    [InlineData(Edit.Add, 1f, 12.5f, 11f, 2.5f)] // 3·13/12 + 3, 3·10/12 + 3, 3·5/12, twice.
    [InlineData(Edit.TurnIntoTrigger, 0f, 6.5f, 5f, 2.5f)] // back to the first box alone: 6·13/12, 6·10/12, 6·5/12.
    [InlineData(Edit.Disable, 0f, 6.5f, 5f, 2.5f)]
    public void TheCentreAndMomentsFollowEveryShapeEditWhileTheMassIsWrittenEachStep(Edit edit, float centreZ,
        float ixx, float iyy, float izz)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), mass: 6f, size: new Vector3(1, 2, 3));
        rb.UseGravity = false;
        rb.Object.AddComponent<StepProbe>().OnStep = () => rb.Mass = 6f;
        BoxCollider second = null!;
        if (edit != Edit.Resize && edit != Edit.Add)
            second = SecondBox(rb, edit == Edit.Move ? new Vector3(2, 0, 0) : new Vector3(0, 0, 2));
        scene.Run(3);

        switch (edit)
        {
            case Edit.Resize: rb.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2); break;
            case Edit.Move: second.Transform.LocalPosition = new Vector3(0, 0, 2); break;
            case Edit.Add: SecondBox(rb, new Vector3(0, 0, 2)); break;
            case Edit.TurnIntoTrigger: second.IsTrigger = true; break;
            case Edit.Disable: second.Enabled = false; break;
        }
        scene.Run(3);

        AssertNear(new Vector3(0, 0, centreZ), rb.CenterOfMass);
        AssertNear(new Vector3(ixx, iyy, izz), rb.InertiaTensor);

        // Fuel burn: half the mass, half the moments, the same centre.
        rb.Object.GetComponent<StepProbe>()!.OnStep = () => rb.Mass = 3f;
        scene.Run(2);
        AssertNear(new Vector3(0, 0, centreZ), rb.CenterOfMass);
        AssertNear(new Vector3(ixx, iyy, izz) * 0.5f, rb.InertiaTensor);
    }

    static BoxCollider SecondBox(Rigidbody rb, Vector3 local)
    {
        var o = new SceneObject("Second");
        o.Transform.SetParent(rb.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 3);
        return box;
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        float tolerance = 1e-4f * MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", got " + actual);
    }
}
