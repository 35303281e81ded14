using System;
using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>One grounded wheel's tyre constraint for a sub-step: inputs, limits and the impulses found.</summary>
internal struct WheelContact
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Forward;
    public Vector3 Sideways;
    public Vector3 GroundVelocity;

    /// <summary>Suspension load times the sub-step (N·s); friction limits scale with it.</summary>
    public float NormalImpulse;
    public float ForwardCoefficient;
    public float SidewaysCoefficient;

    /// <summary>Most the brake can resist in this sub-step (N·s); 0 lets the wheel roll freely.</summary>
    public float BrakeImpulse;
    public float MotorImpulse;

    /// <summary>Impulses along <see cref="Forward"/> and <see cref="Sideways"/>: the last sub-step's on entry (a warm start),
    /// this sub-step's on return.</summary>
    public float ForwardImpulse;
    public float SidewaysImpulse;

    /// <summary>From the body's centre of mass to <see cref="Point"/>.</summary>
    internal Vector3 Offset;
    internal Vector3 ForwardArm;
    internal Vector3 SidewaysArm;
    internal float ForwardMass;
    internal float SidewaysMass;
    internal float ForwardMin;
    internal float ForwardMax;
    internal float SidewaysLimit;

    public readonly float ForwardLimit => ForwardCoefficient * NormalImpulse;
}

/// <summary>
/// Tyre friction of all grounded wheels of one body, solved together by sequential impulses: each wheel's contact point
/// is driven to the ground's own velocity (zero slip) as far as its brake and its friction limit allow. Solving the
/// wheels together, warm-started from the last sub-step, is what keeps a parked body from creeping: a body held by
/// springs and slip-proportional forces alone always slides a little under any sideways load.
/// </summary>
internal static class WheelContactSolver
{
    public const int Iterations = 8;

    public static void Solve(ref BodyMotion body, Span<WheelContact> contacts)
    {
        for (int i = 0; i < contacts.Length; i++)
            Prepare(ref body, ref contacts[i]);
        // The velocities stay in locals through the iterations; the body is written once at the end.
        Vector3 velocity = body.Velocity, angularVelocity = body.AngularVelocity;
        float inverseMass = body.InverseMass;
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < contacts.Length; i++)
                Relax(ref velocity, ref angularVelocity, inverseMass, ref contacts[i]);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    static void Prepare(ref BodyMotion body, ref WheelContact c)
    {
        Vector3 r = c.Point - body.CenterOfMass;
        c.Offset = r;
        c.ForwardArm = body.InverseInertiaTimes(Vector3.Cross(r, c.Forward));
        c.SidewaysArm = body.InverseInertiaTimes(Vector3.Cross(r, c.Sideways));
        c.ForwardMass = EffectiveMass(body.InverseMass, Vector3.Dot(Vector3.Cross(r, c.Forward), c.ForwardArm));
        c.SidewaysMass = EffectiveMass(body.InverseMass, Vector3.Dot(Vector3.Cross(r, c.Sideways), c.SidewaysArm));

        float friction = c.ForwardLimit;
        float motor = Math.Clamp(c.MotorImpulse, -friction, friction);
        if (c.BrakeImpulse > 0f)
        {
            c.ForwardMin = MathF.Max(motor - c.BrakeImpulse, -friction);
            c.ForwardMax = MathF.Min(motor + c.BrakeImpulse, friction);
        }
        else
        {
            c.ForwardMin = c.ForwardMax = motor;
        }
        c.SidewaysLimit = c.SidewaysCoefficient * c.NormalImpulse;

        c.ForwardImpulse = Math.Clamp(c.ForwardImpulse, c.ForwardMin, c.ForwardMax);
        c.SidewaysImpulse = Math.Clamp(c.SidewaysImpulse, -c.SidewaysLimit, c.SidewaysLimit);
        Apply(ref body.Velocity, ref body.AngularVelocity, body.InverseMass, c.Forward, c.ForwardArm, c.ForwardImpulse);
        Apply(ref body.Velocity, ref body.AngularVelocity, body.InverseMass, c.Sideways, c.SidewaysArm, c.SidewaysImpulse);
    }

    static void Relax(ref Vector3 velocity, ref Vector3 angularVelocity, float inverseMass, ref WheelContact c)
    {
        if (c.ForwardMax > c.ForwardMin)
        {
            float slip = Vector3.Dot(velocity + Vector3.Cross(angularVelocity, c.Offset) - c.GroundVelocity, c.Forward);
            float total = Math.Clamp(c.ForwardImpulse - slip * c.ForwardMass, c.ForwardMin, c.ForwardMax);
            Apply(ref velocity, ref angularVelocity, inverseMass, c.Forward, c.ForwardArm, total - c.ForwardImpulse);
            c.ForwardImpulse = total;
        }
        float side = Vector3.Dot(velocity + Vector3.Cross(angularVelocity, c.Offset) - c.GroundVelocity, c.Sideways);
        float sideTotal = Math.Clamp(c.SidewaysImpulse - side * c.SidewaysMass, -c.SidewaysLimit, c.SidewaysLimit);
        Apply(ref velocity, ref angularVelocity, inverseMass, c.Sideways, c.SidewaysArm, sideTotal - c.SidewaysImpulse);
        c.SidewaysImpulse = sideTotal;
    }

    static void Apply(ref Vector3 velocity, ref Vector3 angularVelocity, float inverseMass, Vector3 direction, Vector3 arm, float impulse)
    {
        if (impulse == 0f)
            return;
        velocity += direction * (impulse * inverseMass);
        angularVelocity += arm * impulse;
    }

    static float EffectiveMass(float inverseMass, float angular)
    {
        float k = inverseMass + angular;
        return k > 0f ? 1f / k : 0f;
    }
}
