using System;
using System.Numerics;
using System.Runtime.CompilerServices;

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

    // What the body's motion along each direction is measured and pushed by: the slip speed is
    // v·direction + ω·(r × direction) − the ground's speed along it, and an impulse j adds direction·j/m to v and
    // I⁻¹(r × direction)·j to ω. They hold while the body's orientation and the contact do.
    internal Vector3 ForwardAngular;
    internal Vector3 SidewaysAngular;
    internal Vector3 ForwardArm;
    internal Vector3 SidewaysArm;
    internal float ForwardGroundSpeed;
    internal float SidewaysGroundSpeed;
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
        Prepare(in body, contacts);
        SolvePrepared(ref body, contacts);
    }

    /// <summary>The terms that depend only on where the contacts are and how the body is turned: taken once for all
    /// the inner steps of a sub-step, with the world inverse inertia turned once for all the wheels.</summary>
    public static void Prepare(in BodyMotion body, Span<WheelContact> contacts)
    {
        Matrix4x4 inverseInertia = body.WorldInverseInertia();
        for (int i = 0; i < contacts.Length; i++)
        {
            ref WheelContact c = ref contacts[i];
            Vector3 r = c.Point - body.CenterOfMass;
            c.ForwardAngular = Vector3.Cross(r, c.Forward);
            c.SidewaysAngular = Vector3.Cross(r, c.Sideways);
            c.ForwardArm = Vector3.TransformNormal(c.ForwardAngular, inverseInertia);
            c.SidewaysArm = Vector3.TransformNormal(c.SidewaysAngular, inverseInertia);
            c.ForwardMass = EffectiveMass(body.InverseMass, Vector3.Dot(c.ForwardAngular, c.ForwardArm));
            c.SidewaysMass = EffectiveMass(body.InverseMass, Vector3.Dot(c.SidewaysAngular, c.SidewaysArm));
            c.ForwardGroundSpeed = Vector3.Dot(c.GroundVelocity, c.Forward);
            c.SidewaysGroundSpeed = Vector3.Dot(c.GroundVelocity, c.Sideways);
        }
    }

    /// <summary>Limits from this inner step's loads, the warm start, then the iterations, on prepared contacts.</summary>
    public static void SolvePrepared(ref BodyMotion body, Span<WheelContact> contacts)
    {
        BodyMotion none = default;
        SolvePrepared(ref body, contacts, ref none, Span<WheelContact>.Empty);
    }

    /// <summary>
    /// Two bodies' tyres solved side by side, each exactly as alone: every update of a body waits on its last one,
    /// so one body's chain leaves the processor idle most of the time, and a second, independent chain fills it.
    /// </summary>
    public static void SolvePrepared(ref BodyMotion first, Span<WheelContact> firstContacts, ref BodyMotion second,
        Span<WheelContact> secondContacts)
    {
        // The velocities stay in locals through the iterations; the bodies are written once at the end.
        Vector3 velocity1 = first.Velocity, angularVelocity1 = first.AngularVelocity;
        Vector3 velocity2 = second.Velocity, angularVelocity2 = second.AngularVelocity;
        float inverseMass1 = first.InverseMass, inverseMass2 = second.InverseMass;
        int n1 = firstContacts.Length, n2 = secondContacts.Length;
        for (int i = 0; i < n1; i++)
            Limit(ref velocity1, ref angularVelocity1, inverseMass1, ref firstContacts[i]);
        for (int i = 0; i < n2; i++)
            Limit(ref velocity2, ref angularVelocity2, inverseMass2, ref secondContacts[i]);
        int n = Math.Max(n1, n2);
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < n; i++)
            {
                if (i < n1)
                    Relax(ref velocity1, ref angularVelocity1, inverseMass1, ref firstContacts[i]);
                if (i < n2)
                    Relax(ref velocity2, ref angularVelocity2, inverseMass2, ref secondContacts[i]);
            }
        first.Velocity = velocity1;
        first.AngularVelocity = angularVelocity1;
        second.Velocity = velocity2;
        second.AngularVelocity = angularVelocity2;
    }

    static void Limit(ref Vector3 velocity, ref Vector3 angularVelocity, float inverseMass, ref WheelContact c)
    {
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
        Apply(ref velocity, ref angularVelocity, inverseMass, c.Forward, c.ForwardArm, c.ForwardImpulse);
        Apply(ref velocity, ref angularVelocity, inverseMass, c.Sideways, c.SidewaysArm, c.SidewaysImpulse);
    }

    // Inlined into the iterations so the velocities stay in registers across the contacts.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Relax(ref Vector3 velocity, ref Vector3 angularVelocity, float inverseMass, ref WheelContact c)
    {
        if (c.ForwardMax > c.ForwardMin)
        {
            float slip = Dot(velocity, c.Forward) + Dot(angularVelocity, c.ForwardAngular) - c.ForwardGroundSpeed;
            float total = Math.Clamp(c.ForwardImpulse - slip * c.ForwardMass, c.ForwardMin, c.ForwardMax);
            Apply(ref velocity, ref angularVelocity, inverseMass, c.Forward, c.ForwardArm, total - c.ForwardImpulse);
            c.ForwardImpulse = total;
        }
        float side = Dot(velocity, c.Sideways) + Dot(angularVelocity, c.SidewaysAngular) - c.SidewaysGroundSpeed;
        float sideTotal = Math.Clamp(c.SidewaysImpulse - side * c.SidewaysMass, -c.SidewaysLimit, c.SidewaysLimit);
        Apply(ref velocity, ref angularVelocity, inverseMass, c.Sideways, c.SidewaysArm, sideTotal - c.SidewaysImpulse);
        c.SidewaysImpulse = sideTotal;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Apply(ref Vector3 velocity, ref Vector3 angularVelocity, float inverseMass, Vector3 direction, Vector3 arm, float impulse)
    {
        if (impulse == 0f)
            return;
        velocity += direction * (impulse * inverseMass);
        angularVelocity += arm * impulse;
    }

    // Component by component: on some processors the packed dot product costs several times the three multiplies, and
    // the sum comes out the same.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Dot(in Vector3 a, in Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    static float EffectiveMass(float inverseMass, float angular)
    {
        float k = inverseMass + angular;
        return k > 0f ? 1f / k : 0f;
    }
}
