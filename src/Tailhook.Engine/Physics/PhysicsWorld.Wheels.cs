using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

// Wheel colliders: one ray per wheel per sub-step, spring and damper along the ground normal, tyre grip solved for
// all wheels of a body together against the ground's own point velocity.
public sealed partial class PhysicsWorld
{
    /// <summary>A strut moving faster than this keeps its body awake: a body must not fall asleep half settled on its springs.</summary>
    const float SettlingRateMps = 0.001f;

    WheelContact[] _contacts = new WheelContact[4];
    float[] _sprungScratch = new float[4];
    Vector2[] _layoutScratch = new Vector2[4];

    /// <summary>How far beyond its struts' reach at the start of the step a body's ground shapes are gathered: the
    /// ground may move that far under them in a step (a deck at 100 m/s).</summary>
    const float GroundGatherMarginM = 2f;

    /// <summary>Each wheel's strut in the body frame, from the scene at the start of the step; the sprung masses;
    /// and the ground shapes the strut rays may meet over the step.</summary>
    void PrepareWheels(Rigidbody rb, float dt)
    {
        int n = rb.Wheels.Count;
        EnsureWheelScratch(n);
        Quaternion inverse = Quaternion.Conjugate(rb.Transform.Rotation);
        Vector3 origin = rb.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            WheelCollider w = rb.Wheels[i];
            w.BeginStep();
            var t = w.Transform;
            w.TopLocal = Vector3.Transform(t.TransformPoint(w.Center) - origin, inverse) - rb.BodyCenterOfMass;
            w.UpLocal = Vector3.Normalize(Vector3.Transform(t.Up, inverse));
            w.ForwardLocal = Vector3.Normalize(Vector3.Transform(t.Forward, inverse));
            _layoutScratch[i] = new Vector2(w.TopLocal.X, w.TopLocal.Z);
        }
        Span<float> loads = _sprungScratch.AsSpan(0, n);
        SprungMass.Distribute(_layoutScratch.AsSpan(0, n), Vector2.Zero, rb.Mass, loads);
        for (int i = 0; i < n; i++)
            rb.Wheels[i].SetSprungMass(loads[i]);
        GatherGround(rb, dt);
    }

    /// <summary>
    /// One broad-phase query a step for all of a body's strut rays: the box around them at the start of the step,
    /// grown by as far as the body can carry them in the step (twice its speed's reach, to spare) and by
    /// <see cref="GroundGatherMarginM"/>. A ray that still leaves the box is cast through the tree.
    /// </summary>
    void GatherGround(Rigidbody rb, float dt)
    {
        RigidBody body = rb.JitterBody!;
        Vector3 centre = body.Position.ToNumerics();
        Quaternion orientation = body.Orientation.ToNumerics();
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        float reach = 0f;
        int mask = 0;
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            WheelCollider w = rb.Wheels[i];
            float length = w.SuspensionDistance + w.Radius;
            Vector3 top = centre + Vector3.Transform(w.TopLocal, orientation);
            Vector3 end = top - Vector3.Transform(w.UpLocal, orientation) * length;
            JBoundingBox.AddPointInPlace(ref box, top.ToJitter());
            JBoundingBox.AddPointInPlace(ref box, end.ToJitter());
            reach = MathF.Max(reach, w.TopLocal.Length() + length);
            mask |= PhysicsLayers.CollisionMask(w.Object.Layer);
        }
        float travel = 2f * dt * (body.Velocity.Length() + body.AngularVelocity.Length() * reach) + GroundGatherMarginM;
        var grow = new JVector(travel);
        box = new JBoundingBox(box.Min - grow, box.Max + grow);
        if (float.IsFinite(travel))
            GatherRayCandidates(box, mask, body, rb.Ground);
        else
            rb.Ground.Clear();
    }

    /// <summary>
    /// One physics sub-step of a body on wheels, in (vehicle) inner steps: the struts push with the velocity at the
    /// start of the inner step (semi-implicit: a damper must not feel the gravity of the step it is in), then forces
    /// and gravity act, then the tyres take out what slip they can.
    /// </summary>
    void RunWheels(Rigidbody rb, float dt, bool firstSubstep, bool simulate)
    {
        RigidBody body = rb.JitterBody!;
        int n = rb.Wheels.Count;
        BodyMotion m = rb.Motion();

        for (int i = 0; i < n; i++)
            ProbeGround(rb.Wheels[i], in m, body);

        int inner = 1;
        float speed = m.Velocity.Length();
        for (int i = 0; i < n; i++)
            inner = Math.Max(inner, rb.Wheels[i].SubstepsFor(speed));
        float h = dt / inner;

        Span<WheelContact> contacts = _contacts.AsSpan(0, n);
        Span<float> compression = stackalloc float[n];
        Span<float> load = stackalloc float[n];
        Span<float> forwardSlip = stackalloc float[n];
        Span<float> sidewaysSlip = stackalloc float[n];
        for (int i = 0; i < n; i++)
            compression[i] = rb.Wheels[i].MeasuredCompressionM;

        bool settling = false;
        for (int k = 0; k < inner; k++)
        {
            int grounded = 0;
            for (int i = 0; i < n; i++)
            {
                WheelCollider w = rb.Wheels[i];
                if (!w.Touching)
                    continue;
                Vector3 up = Vector3.Transform(w.UpLocal, m.Orientation);
                Vector3 point = w.ContactPoint + up * w.ForceAppPointDistance;
                Vector3 relative = m.PointVelocity(w.ContactPoint) - w.GroundVelocity;
                float rate = CompressionRate(relative, up, w.ContactNormal);
                settling |= simulate && MathF.Abs(rate) > SettlingRateMps;
                load[i] = w.SuspensionSpring.Force(w.SuspensionDistance, compression[i], rate);

                Vector3 forward = GroundForward(w.SteeredForward(m.Orientation), w.ContactNormal);
                Vector3 sideways = Vector3.Cross(w.ContactNormal, forward);
                if (k == 0)
                    w.MeasureSlips(Vector3.Dot(relative, forward), Vector3.Dot(relative, sideways), out forwardSlip[i], out sidewaysSlip[i]);
                contacts[grounded++] = new WheelContact
                {
                    Point = point,
                    Normal = w.ContactNormal,
                    Forward = forward,
                    Sideways = sideways,
                    GroundVelocity = w.GroundVelocity,
                    NormalImpulse = load[i] * h,
                    ForwardCoefficient = w.ForwardFriction.LimitCoefficient(forwardSlip[i]),
                    SidewaysCoefficient = w.SidewaysFriction.LimitCoefficient(sidewaysSlip[i]),
                    BrakeImpulse = w.BrakeTorque / w.Radius * h,
                    MotorImpulse = w.MotorTorque / w.Radius * h,
                    ForwardImpulse = w.ForwardImpulse,
                    SidewaysImpulse = w.SidewaysImpulse,
                };
                compression[i] = Math.Clamp(compression[i] + rate * h, 0f, w.SuspensionDistance);
            }
            if (simulate)
            {
                // Every strut read the same start-of-step motion; only now do their pushes land.
                for (int c = 0; c < grounded; c++)
                    m.ApplyImpulse(contacts[c].Normal * contacts[c].NormalImpulse, contacts[c].Point);
                rb.ApplyForces(ref m, h, firstSubstep && k == 0, Gravity);
                if (grounded > 0)
                    WheelContactSolver.Solve(ref m, contacts.Slice(0, grounded));
            }

            // Hand the impulses back to the wheels; the last inner step's state is what they report.
            int j = 0;
            for (int i = 0; i < n; i++)
            {
                WheelCollider w = rb.Wheels[i];
                if (!w.Touching)
                {
                    if (k == inner - 1)
                        w.Fly(dt);
                    continue;
                }
                ref WheelContact c = ref contacts[j++];
                w.ForwardImpulse = c.ForwardImpulse;
                w.SidewaysImpulse = c.SidewaysImpulse;
                if (k == inner - 1)
                {
                    float rolling = Vector3.Dot(m.PointVelocity(w.ContactPoint) - w.GroundVelocity, c.Forward);
                    w.Land(c, w.MeasuredCompressionM, load[i], forwardSlip[i], sidewaysSlip[i], rolling, dt);
                }
            }
        }
        if (settling)
            body.SetActivationState(true);
        if (simulate)
        {
            rb.BeginGyroscopic(ref m, dt);
            rb.SetMotion(m);
        }
    }

    /// <summary>
    /// How fast the strut shortens: the rate at which the ground closes in along the strut's axis. Only motion
    /// towards the ground compresses it; rolling along the ground does not, even with the strut leaning (a jet
    /// landing nose-up), so the approach speed along the normal is stretched by the lean. A strut lying nearly
    /// along the ground falls back to the axis component.
    /// </summary>
    static float CompressionRate(Vector3 relative, Vector3 up, Vector3 groundNormal)
    {
        float lean = Vector3.Dot(groundNormal, up);
        return lean > 0.2f ? -Vector3.Dot(relative, groundNormal) / lean : -Vector3.Dot(relative, up);
    }

    /// <summary>One ray down the strut, from its top, over travel plus radius; the body's own colliders and triggers
    /// are not ground, and the layer table decides the rest.</summary>
    void ProbeGround(WheelCollider w, in BodyMotion m, RigidBody ownBody)
    {
        Vector3 top = m.CenterOfMass + Vector3.Transform(w.TopLocal, m.Orientation);
        Vector3 down = -Vector3.Transform(w.UpLocal, m.Orientation);
        float length = w.SuspensionDistance + w.Radius;
        int mask = PhysicsLayers.CollisionMask(w.Object.Layer);
        RayCandidates ground = w.Body!.Ground;
        w.Touching = ground.Covers(top.ToJitter(), (top + down * length).ToJitter())
            ? CastRayAmong(ground, top, down, length, mask, out RayResult hit)
            : CastRay(top, down, length, mask, hitTriggers: false, ownBody, out hit);
        if (!w.Touching)
        {
            w.GroundCollider = null;
            return;
        }
        w.ContactDistanceM = hit.Distance;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal;
        w.GroundCollider = hit.Collider;
        w.GroundVelocity = GroundPointVelocity(hit.Collider, hit.Point);
    }

    static Vector3 GroundPointVelocity(Collider ground, Vector3 point)
    {
        RigidBody? body = ground.Body?.JitterBody;
        if (body == null)
            return Vector3.Zero;
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());
    }

    static bool GroundMovesUnder(Rigidbody rb)
    {
        foreach (WheelCollider w in rb.Wheels)
        {
            RigidBody? ground = w.GroundCollider?.Body?.JitterBody;
            if (ground != null && ground.IsActive && (ground.Velocity.LengthSquared() > 0f || ground.AngularVelocity.LengthSquared() > 0f))
                return true;
        }
        return false;
    }

    // The rolling direction laid on the ground; a strut pointing straight into the ground keeps some direction.
    static Vector3 GroundForward(Vector3 steered, Vector3 normal)
    {
        Vector3 f = steered - normal * Vector3.Dot(steered, normal);
        float length = f.Length();
        if (length > 1e-4f)
            return f / length;
        Vector3 any = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(any, normal));
    }

    void EnsureWheelScratch(int n)
    {
        if (_contacts.Length >= n)
            return;
        int size = Math.Max(n, _contacts.Length * 2);
        _contacts = new WheelContact[size];
        _sprungScratch = new float[size];
        _layoutScratch = new Vector2[size];
    }
}
