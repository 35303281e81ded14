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
        Vector3 velocity = body.Velocity, angularVelocity = body.AngularVelocity;
        float inverseMass = body.InverseMass;
        for (int i = 0; i < contacts.Length; i++)
            Limit(ref velocity, ref angularVelocity, inverseMass, ref contacts[i]);
        // The iterations are one long chain of dependent updates: the velocities stay in registers through it, and
        // the body is written once at the end.
        var v = new ScalarMotion(velocity, angularVelocity, inverseMass);
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < contacts.Length; i++)
                Relax(ref v, ref contacts[i]);
        body.Velocity = new Vector3(v.VX, v.VY, v.VZ);
        body.AngularVelocity = new Vector3(v.WX, v.WY, v.WZ);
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
        body.Velocity = bodies.Velocity.Get(lane);
        body.AngularVelocity = bodies.AngularVelocity.Get(lane);
    }

    /// <summary>
    /// The iterations, all bodies at once, each exactly as alone: every lane takes the same operations in the same
    /// order as its body's own would (see <see cref="Relax"/>). One body's iterations are a long chain of dependent
    /// updates; the lanes take several for one.
    /// </summary>
    public static void Iterate(ref BodyLanes b, Span<TyreLanes> lanes)
    {
        Vector3Lanes v = b.Velocity, w = b.AngularVelocity;
        Vector<float> inverseMass = b.InverseMass;
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < lanes.Length; i++)
            {
                ref TyreLanes c = ref lanes[i];
                Relax(ref v, ref w, inverseMass, ref c.Forward, c.ForwardMin, c.ForwardMax,
                    Vector.GreaterThan(c.ForwardMax, c.ForwardMin));
                Relax(ref v, ref w, inverseMass, ref c.Sideways, -c.SidewaysLimit, c.SidewaysLimit, Vector<int>.AllBitsSet);
            }
        b.Velocity = v;
        b.AngularVelocity = w;
    }

    // One direction of one contact in the lanes of <paramref name="solved"/>: its slip driven to zero within its
    // limits; an impulse that comes out unchanged leaves the velocities alone.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Relax(ref Vector3Lanes v, ref Vector3Lanes w, Vector<float> inverseMass, ref TyreDirectionLanes d,
        Vector<float> min, Vector<float> max, Vector<int> solved)
    {
        Vector<float> slip = v.Dot(d.Direction) + w.Dot(d.Angular) - d.GroundSpeed;
        Vector<float> total = Clamp(d.Impulse - slip * d.Mass, min, max);
        Vector<float> delta = total - d.Impulse;
        Vector<int> moved = solved & ~Vector.Equals(delta, Vector<float>.Zero);
        v = v.AddWhere(moved, d.Direction, delta * inverseMass);
        w = w.AddWhere(moved, d.Arm, delta);
        d.Impulse = Vector.ConditionalSelect(solved, total, d.Impulse);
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
    static void Relax(ref ScalarMotion v, ref WheelContact c)
    {
        if (c.ForwardMax > c.ForwardMin)
        {
            float slip = v.Along(c.Forward, c.ForwardAngular) - c.ForwardGroundSpeed;
            float total = Math.Clamp(c.ForwardImpulse - slip * c.ForwardMass, c.ForwardMin, c.ForwardMax);
            v.Apply(c.Forward, c.ForwardArm, total - c.ForwardImpulse);
            c.ForwardImpulse = total;
        }
        float side = v.Along(c.Sideways, c.SidewaysAngular) - c.SidewaysGroundSpeed;
        float sideTotal = Math.Clamp(c.SidewaysImpulse - side * c.SidewaysMass, -c.SidewaysLimit, c.SidewaysLimit);
        v.Apply(c.Sideways, c.SidewaysArm, sideTotal - c.SidewaysImpulse);
        c.SidewaysImpulse = sideTotal;
    }

    /// <summary>
    /// A body's velocities component by component, with the same sums as <see cref="PhysicsMath.Dot"/> and
    /// <see cref="Apply"/>: as separate floats they stay in registers, where a vector held in memory made every
    /// update of the chain wait on a store.
    /// </summary>
    struct ScalarMotion
    {
        public float VX, VY, VZ, WX, WY, WZ;
        readonly float _inverseMass;

        public ScalarMotion(Vector3 velocity, Vector3 angularVelocity, float inverseMass)
        {
            (VX, VY, VZ) = (velocity.X, velocity.Y, velocity.Z);
            (WX, WY, WZ) = (angularVelocity.X, angularVelocity.Y, angularVelocity.Z);
            _inverseMass = inverseMass;
        }

        /// <summary>v·direction + ω·angular.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float Along(in Vector3 direction, in Vector3 angular) =>
            VX * direction.X + VY * direction.Y + VZ * direction.Z + (WX * angular.X + WY * angular.Y + WZ * angular.Z);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(in Vector3 direction, in Vector3 arm, float impulse)
        {
            if (impulse == 0f)
                return;
            float scale = impulse * _inverseMass;
            VX += direction.X * scale;
            VY += direction.Y * scale;
            VZ += direction.Z * scale;
            WX += arm.X * impulse;
            WY += arm.Y * impulse;
            WZ += arm.Z * impulse;
        }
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
