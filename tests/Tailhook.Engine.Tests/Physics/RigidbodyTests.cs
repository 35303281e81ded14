using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class RigidbodyTests
{
    const float G = 9.81f;

    [Fact]
    public void FreeFallMatchesGTAndHalfGTSquared()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), mass: 3f);
        scene.RunSeconds(2f);
        Assert.Equal(2, scene.World.SubstepCount);

        // v = g·t = 19.62 m/s within 0.1 %; drop = ½·g·t² = 19.62 m within 1 % (no drag, no lag of a step).
        Assert.InRange(-rb.Velocity.Y, 19.62f * 0.999f, 19.62f * 1.001f);
        float drop = 100f - rb.Transform.Position.Y;
        Assert.InRange(drop, 19.62f * 0.99f, 19.62f * 1.01f);
        Assert.Equal(0f, rb.Velocity.X, 6);
    }

    [Fact]
    public void BodyWithoutGravityKeepsItsVelocity()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(3, 0, -4);
        scene.RunSeconds(1f);
        Assert.Equal(new Vector3(3, 0, -4), rb.Velocity);
        Assert.Equal(3f, rb.Transform.Position.X, 3);
        Assert.Equal(-4f, rb.Transform.Position.Z, 3);
    }

    // One 0.02 s step with 10 (N, m/s², N·s, m/s) along x on a body of 1 or 2 kg; the change shows after that step.
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.2f)]
    [InlineData(ForceMode.Force, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 1f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void ForceActsInTheStepItIsAdded(ForceMode mode, float massKg, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), massKg);
        rb.UseGravity = false;
        bool pushed = false;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            if (!pushed)
                rb.AddForce(new Vector3(10, 0, 0), mode);
            pushed = true;
        };
        scene.Run(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        scene.Run(3);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    // Moments (2, 3, 4) kg·m², mass 5 kg, 10 N along x at a point 1 m ahead of the centre of mass:
    // τ = r × F = (0, 0, 1) × (10, 0, 0) = (0, 10, 0), so α = (0, 10/3, 0) and after one step ω = α·0.02.
    [Theory]
    [InlineData(0f, 0f, 1f, 10f, 0f, 0f, 0f, 10f / 3f, 0f)]
    [InlineData(0f, 1f, 0f, 10f, 0f, 0f, 0f, 0f, -10f / 4f)]     // r = up: τ = (0, 0, −10), α_z = −10/4
    [InlineData(1f, 0f, 0f, 0f, 0f, 10f, 0f, -10f / 3f, 0f)]     // r = right, F along z: τ = (0, −10, 0)
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 0f, 0f, 0f)]            // at the centre: no turn
    public void ForceAtAPointTurnsTheBodyByRCrossFOverI(float rx, float ry, float rz, float fx, float fy, float fz,
        float ax, float ay, float az)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), mass: 5f);
        rb.UseGravity = false;
        rb.InertiaTensor = new Vector3(2, 3, 4);
        bool pushed = false;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            if (!pushed)
                rb.AddForceAtPosition(new Vector3(fx, fy, fz), rb.WorldCenterOfMass + new Vector3(rx, ry, rz));
            pushed = true;
        };
        scene.Run(1);
        Vector3 expected = new Vector3(ax, ay, az) * PhysicsScene.Step;
        Assert.Equal(expected.X, rb.AngularVelocity.X, 5);
        Assert.Equal(expected.Y, rb.AngularVelocity.Y, 5);
        Assert.Equal(expected.Z, rb.AngularVelocity.Z, 5);
        Assert.Equal(new Vector3(fx, fy, fz).Length() / 5f * PhysicsScene.Step, rb.Velocity.Length(), 5);
    }

    [Fact]
    public void MovedCentreOfMassIsTheTurningPoint()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), mass: 5f);
        rb.UseGravity = false;
        rb.InertiaTensor = new Vector3(2, 3, 4);
        rb.CenterOfMass = new Vector3(0, 0, -1);
        bool pushed = false;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            if (!pushed)
                rb.AddForceAtPosition(new Vector3(10, 0, 0), rb.Transform.Position);
            pushed = true;
        };
        scene.Run(1);
        // The object origin is 1 m ahead of the centre of mass: ω_y = 10/3 · 0.02.
        Assert.Equal(1f, (rb.WorldCenterOfMass - rb.Transform.Position).Length(), 5);
        Assert.Equal(10f / 3f * 0.02f, rb.AngularVelocity.Y, 5);
        // A spin about the centre of mass carries the origin round it, not the other way.
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);
        scene.RunSeconds(1f);
        Assert.Equal(0f, rb.WorldCenterOfMass.X, 2);
        Assert.Equal(-1f, rb.WorldCenterOfMass.Z, 2);
        Assert.Equal(1f, rb.Transform.Position.X - rb.WorldCenterOfMass.X, 1);
    }

    [Fact]
    public void TheWorldCentreOfMassFollowsEveryMoveTurnAndNewCentreBetweenReads()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(Vector3.Zero);
        rb.CenterOfMass = new Vector3(0, 0, 1);
        Assert.Equal(new Vector3(0, 0, 1), rb.WorldCenterOfMass);
        rb.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 0, 1), rb.WorldCenterOfMass);
        // A quarter turn about up carries the point 1 m ahead to 1 m along +x.
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), rb.WorldCenterOfMass) < 1e-5f);
        rb.CenterOfMass = new Vector3(0, 2, 0);
        Assert.True(Vector3.Distance(new Vector3(5, 2, 0), rb.WorldCenterOfMass) < 1e-5f);
    }

    [Fact]
    public void RelativeForceAndTorqueUseTheObjectAxes()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), mass: 2f);
        rb.UseGravity = false;
        rb.InertiaTensor = new Vector3(1, 1, 1);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // forward = +x
        bool pushed = false;
        rb.Object.AddComponent<StepProbe>().OnStep = () =>
        {
            if (!pushed)
            {
                rb.AddRelativeForce(new Vector3(0, 0, 10));
                rb.AddRelativeTorque(new Vector3(0, 0, 5));
            }
            pushed = true;
        };
        scene.Run(1);
        Assert.Equal(0.1f, rb.Velocity.X, 5);
        Assert.Equal(0.1f, rb.AngularVelocity.X, 5);
    }

    [Fact]
    public void DragSlowsByItsRatePerSecond()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0));
        rb.UseGravity = false;
        rb.Drag = 0.5f;
        rb.Velocity = new Vector3(10, 0, 0);
        scene.RunSeconds(1f);
        // dv/dt = −0.5·v: about e^−0.5 of the speed after a second.
        Assert.Equal(10f * MathF.Exp(-0.5f), rb.Velocity.X, 1);
    }

    [Fact]
    public void WritingThePoseTeleportsAndKeepsVelocity()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 5);
        scene.Run(1);
        rb.Transform.Position = new Vector3(1000, 50, 0);
        Assert.True(PhysicsQuery.Raycast(new Vector3(1000, 60, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(50.5f, hit.Point.Y, 3);
        scene.Run(1);
        Assert.Equal(1000f, rb.Transform.Position.X, 3);
        Assert.Equal(0.1f, rb.Transform.Position.Z, 3);
        Assert.Equal(5f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void FrozenRotationIgnoresTorque()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0));
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        rb.Object.AddComponent<StepProbe>().OnStep = () => rb.AddTorque(new Vector3(5, 5, 5));
        scene.Run(10);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
    }

    [Fact]
    public void BadMassAndInertiaAreRefused()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Box(new Vector3(0, 100, 0), mass: 4f);
        rb.Mass = 0f;
        rb.Mass = float.NaN;
        rb.InertiaTensor = new Vector3(1, 0, 1);
        Assert.Equal(4f, rb.Mass);
        scene.Run(1);
        Assert.True(float.IsFinite(rb.Transform.Position.Y));
    }
}
