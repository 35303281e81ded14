using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using static Tailhook.Engine.Physics.PhysicsMath;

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
            c.ForwardMass = EffectiveMass(body.InverseMass, Dot(c.ForwardAngular, c.ForwardArm));
            c.SidewaysMass = EffectiveMass(body.InverseMass, Dot(c.SidewaysAngular, c.SidewaysArm));
            c.ForwardGroundSpeed = Dot(c.GroundVelocity, c.Forward);
            c.SidewaysGroundSpeed = Dot(c.GroundVelocity, c.Sideways);
        }
    }

    /// <summary>Bodies whose tyres are solved together, a body a lane of the processor's vectors.</summary>
    public static int Bodies => Vector<float>.Count;

    /// <summary>Limits from this inner step's loads, the warm start, then the iterations, on prepared contacts: one
    /// body alone, in plain floats (the lanes' gathers and masked updates would cost it more than they save).</summary>
    public static void SolvePrepared(ref BodyMotion body, Span<WheelContact> contacts)
    {
        // The velocities stay in locals through the iterations; the body is written once at the end.
        Vector3 velocity = body.Velocity, angularVelocity = body.AngularVelocity;
        float inverseMass = body.InverseMass;
        for (int i = 0; i < contacts.Length; i++)
            Limit(ref velocity, ref angularVelocity, inverseMass, ref contacts[i]);
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < contacts.Length; i++)
                Relax(ref velocity, ref angularVelocity, inverseMass, ref contacts[i]);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
    }

    /// <summary>A body's limits and warm start, as alone, then its contacts and velocities into its lane.</summary>
    public static void Gather(int lane, ref BodyMotion body, Span<WheelContact> contacts, ref BodyLanes bodies,
        Span<TyreLanes> lanes)
    {
        Vector3 velocity = body.Velocity, angularVelocity = body.AngularVelocity;
        for (int i = 0; i < contacts.Length; i++)
        {
            Limit(ref velocity, ref angularVelocity, body.InverseMass, ref contacts[i]);
            lanes[i].Set(lane, in contacts[i]);
        }
        bodies.Set(lane, velocity, angularVelocity, body.InverseMass);
    }

    /// <summary>The impulses found back to the body's contacts, and its velocities to the body.</summary>
    public static void Scatter(int lane, ref BodyMotion body, Span<WheelContact> contacts, ref BodyLanes bodies,
        Span<TyreLanes> lanes)
    {
        for (int i = 0; i < contacts.Length; i++)
            lanes[i].Get(lane, ref contacts[i]);
        body.Velocity = bodies.Velocity(lane);
        body.AngularVelocity = bodies.AngularVelocity(lane);
    }

    /// <summary>
    /// The iterations, all bodies at once, each exactly as alone: every lane takes the same operations in the same
    /// order as its body's own would, per contact the rolling direction (when the brake leaves it room) then the
    /// side, each driven to zero slip within its limits; an impulse that comes out unchanged leaves the velocities
    /// alone. One body's iterations are a long chain of dependent updates; the lanes take several for one.
    /// </summary>
    public static void Iterate(ref BodyLanes b, Span<TyreLanes> lanes)
    {
        Vector<float> vx = b.VelocityX, vy = b.VelocityY, vz = b.VelocityZ;
        Vector<float> wx = b.AngularX, wy = b.AngularY, wz = b.AngularZ;
        Vector<float> inverseMass = b.InverseMass;
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < lanes.Length; i++)
            {
                ref TyreLanes c = ref lanes[i];
                Vector<int> free = Vector.GreaterThan(c.ForwardMax, c.ForwardMin);
                Vector<float> slip = (vx * c.ForwardX + vy * c.ForwardY + vz * c.ForwardZ)
                    + (wx * c.ForwardAngularX + wy * c.ForwardAngularY + wz * c.ForwardAngularZ) - c.ForwardGroundSpeed;
                Vector<float> total = Clamp(c.ForwardImpulse - slip * c.ForwardMass, c.ForwardMin, c.ForwardMax);
                Vector<float> delta = total - c.ForwardImpulse;
                Vector<int> moved = free & ~Vector.Equals(delta, Vector<float>.Zero);
                Vector<float> linear = delta * inverseMass;
                vx = Vector.ConditionalSelect(moved, vx + c.ForwardX * linear, vx);
                vy = Vector.ConditionalSelect(moved, vy + c.ForwardY * linear, vy);
                vz = Vector.ConditionalSelect(moved, vz + c.ForwardZ * linear, vz);
                wx = Vector.ConditionalSelect(moved, wx + c.ForwardArmX * delta, wx);
                wy = Vector.ConditionalSelect(moved, wy + c.ForwardArmY * delta, wy);
                wz = Vector.ConditionalSelect(moved, wz + c.ForwardArmZ * delta, wz);
                c.ForwardImpulse = Vector.ConditionalSelect(free, total, c.ForwardImpulse);

                Vector<float> side = (vx * c.SidewaysX + vy * c.SidewaysY + vz * c.SidewaysZ)
                    + (wx * c.SidewaysAngularX + wy * c.SidewaysAngularY + wz * c.SidewaysAngularZ) - c.SidewaysGroundSpeed;
                Vector<float> sideTotal = Clamp(c.SidewaysImpulse - side * c.SidewaysMass, -c.SidewaysLimit, c.SidewaysLimit);
                Vector<float> sideDelta = sideTotal - c.SidewaysImpulse;
                Vector<int> slid = ~Vector.Equals(sideDelta, Vector<float>.Zero);
                Vector<float> sideLinear = sideDelta * inverseMass;
                vx = Vector.ConditionalSelect(slid, vx + c.SidewaysX * sideLinear, vx);
                vy = Vector.ConditionalSelect(slid, vy + c.SidewaysY * sideLinear, vy);
                vz = Vector.ConditionalSelect(slid, vz + c.SidewaysZ * sideLinear, vz);
                wx = Vector.ConditionalSelect(slid, wx + c.SidewaysArmX * sideDelta, wx);
                wy = Vector.ConditionalSelect(slid, wy + c.SidewaysArmY * sideDelta, wy);
                wz = Vector.ConditionalSelect(slid, wz + c.SidewaysArmZ * sideDelta, wz);
                c.SidewaysImpulse = sideTotal;
            }
        b.VelocityX = vx;
        b.VelocityY = vy;
        b.VelocityZ = vz;
        b.AngularX = wx;
        b.AngularY = wy;
        b.AngularZ = wz;
    }

    // Math.Clamp lane by lane: below the floor the floor, above the ceiling the ceiling, else the value (NaN too).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> Clamp(Vector<float> value, Vector<float> min, Vector<float> max) =>
        Vector.ConditionalSelect(Vector.LessThan(value, min), min,
            Vector.ConditionalSelect(Vector.GreaterThan(value, max), max, value));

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

    // The iterations' update of one contact, in plain floats; the lanes in Iterate take the same steps.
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

    static float EffectiveMass(float inverseMass, float angular)
    {
        float k = inverseMass + angular;
        return k > 0f ? 1f / k : 0f;
    }
}
