using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Tailhook.Engine.Physics.PhysicsMath;

namespace Tailhook.Engine.Physics;

// Wheel colliders: one ray per wheel per sub-step, spring and damper along the ground normal, tyre grip solved for
// all wheels of a body together against the ground's own point velocity.
public sealed partial class PhysicsWorld
{
    /// <summary>A strut moving faster than this keeps its body awake: a body must not fall asleep half settled on its springs.</summary>
    const float SettlingRateMps = 0.001f;

    // The wheel passes of a group of bodies, how many of them wait for the group to fill, which are due a tyre
    // solve in the inner step being run, and their contacts lane by lane.
    readonly WheelPass[] _wheelPasses = NewWheelPasses();
    int _waitingWheels;
    readonly bool[] _solving = new bool[WheelContactSolver.Bodies];
    TyreLanes[] _tyreLanes = new TyreLanes[4];

    float[] _sprungScratch = new float[4];
    Vector2[] _layoutScratch = new Vector2[4];

    /// <summary>How far beyond its struts' reach at the start of the step a body's ground shapes are gathered: the
    /// ground may move that far under them in a step (a deck at 100 m/s).</summary>
    const float GroundGatherMarginM = 2f;

    /// <summary>Each wheel's strut in the body frame (taken from the scene again only once it may have moved on
    /// the body); the sprung masses; and the ground shapes the strut rays may meet over the step.</summary>
    void PrepareWheels(Rigidbody rb, float dt)
    {
        int n = rb.Wheels.Count;
        EnsureWheelScratch(n);
        // The shares of the mass the wheels carry hold until a strut moves or a wheel comes or goes; their loads
        // until the mass changes too.
        bool relayout = n != rb.SprungWheelCount;
        for (int i = 0; i < n; i++)
        {
            WheelCollider w = rb.Wheels[i];
            w.BeginStep();
            if (!w.StrutMoved)
                continue;
            w.TakeStrut(rb);
            relayout = true;
        }
        if (relayout)
        {
            for (int i = 0; i < n; i++)
                _layoutScratch[i] = new Vector2(rb.Wheels[i].TopLocal.X, rb.Wheels[i].TopLocal.Z);
            if (rb.SprungShares.Length < n)
                rb.SprungShares = new double[n];
            rb.SprungBalanced = SprungMass.Shares(_layoutScratch.AsSpan(0, n), Vector2.Zero, rb.SprungShares.AsSpan(0, n));
            rb.SprungWheelCount = n;
        }
        if (relayout || rb.Mass != rb.SprungMassKg)
        {
            Span<float> loads = _sprungScratch.AsSpan(0, n);
            SprungMass.Loads(rb.SprungShares.AsSpan(0, n), rb.SprungBalanced, rb.Mass, loads);
            for (int i = 0; i < n; i++)
                rb.Wheels[i].SetSprungMass(loads[i]);
            rb.SprungMassKg = rb.Mass;
        }
        GatherGround(rb, dt);
    }

    /// <summary>
    /// One broad-phase query a step for all of a body's strut rays: the box around them at the start of the step,
    /// grown by as far as the body can carry them in the step (twice its speed's reach, to spare) and by
    /// <see cref="GroundGatherMarginM"/>. A ray that still leaves the box is cast through the tree, so the box need
    /// not match the rays to the last bit: the struts are turned by a matrix, not by the quaternion each ray uses.
    /// The box keeps the pose it was gathered about, so that a sub-step can tell its rays are still inside it without
    /// working them out.
    /// </summary>
    void GatherGround(Rigidbody rb, float dt)
    {
        RigidBody body = rb.JitterBody!;
        Vector3 centre = body.Position.ToNumerics();
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(body.Orientation.ToNumerics());
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        float reach = 0f, rayReach = 0f;
        int mask = 0;
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            WheelCollider w = rb.Wheels[i];
            float length = w.SuspensionDistance + w.Radius;
            Vector3 top = centre + Vector3.TransformNormal(w.TopLocal, turn);
            Vector3 end = top - Vector3.TransformNormal(w.UpLocal, turn) * length;
            JBoundingBox.AddPointInPlace(ref box, top.ToJitter());
            JBoundingBox.AddPointInPlace(ref box, end.ToJitter());
            float topReach = w.TopLocal.Length();
            reach = MathF.Max(reach, topReach + length);
            rayReach = MathF.Max(rayReach, topReach + w.UpLocal.Length() * length);
            w.GroundMask = PhysicsLayers.CollisionMask(w.Object.Layer);
            mask |= w.GroundMask;
        }
        float travel = 2f * dt * (body.Velocity.Length() + body.AngularVelocity.Length() * reach) + GroundGatherMarginM;
        var grow = new JVector(travel);
        box = new JBoundingBox(box.Min - grow, box.Max + grow);
        if (float.IsFinite(travel))
        {
            GatherRayCandidates(box, mask, body, rb.Ground);
            rb.Ground.GatheredAbout(centre, body.Orientation.ToNumerics(), rayReach, travel);
        }
        else
        {
            rb.Ground.Clear();
        }
    }

    /// <summary>
    /// One physics sub-step of a body on wheels, in (vehicle) inner steps: the struts push with the velocity at the
    /// start of the inner step (semi-implicit: a damper must not feel the gravity of the step it is in), then forces
    /// and gravity act, then the tyres take out what slip they can. The contacts' directions, their slips and so the
    /// tyres' limits are taken once a sub-step: the body's orientation and the rays' hits hold through its inner steps.
    /// <para>Bodies go in groups of <see cref="WheelContactSolver.Bodies"/>: each one's inner steps wait for the next
    /// ones' rays, then all run with their tyres solved together, a body a vector lane. Each body sees exactly what
    /// it saw alone: a sub-step's work on a body changes only its velocities, which a later body reads only when it
    /// stands on it, and then the waiting bodies go ahead first.</para>
    /// </summary>
    void RunWheels(Rigidbody rb, float dt, bool firstSubstep, bool simulate)
    {
        WheelPass pass = _wheelPasses[_waitingWheels];
        ProbeWheels(pass, rb, dt, firstSubstep, simulate);
        if (StandsOnWaiting(pass))
        {
            int at = _waitingWheels;
            RunWaitingWheels();
            (_wheelPasses[0], _wheelPasses[at]) = (pass, _wheelPasses[0]);
        }
        TakeContacts(pass);
        if (++_waitingWheels == _wheelPasses.Length)
            RunWaitingWheels();
    }

    // Whether a wheel of the pass stands on a body whose wheels wait: it must read that body's velocity as it ends
    // the sub-step.
    bool StandsOnWaiting(WheelPass pass)
    {
        List<WheelCollider> wheels = pass.Body.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].Touching)
                continue;
            Rigidbody? ground = wheels[i].GroundCollider!.Body;
            for (int j = 0; j < _waitingWheels; j++)
                if (_wheelPasses[j].Body == ground)
                    return true;
        }
        return false;
    }

    /// <summary>Runs the bodies whose wheels wait: when the group is full, before a body that stands on one of them,
    /// and at the end of every sub-step's pass.</summary>
    void RunWaitingWheels()
    {
        int n = _waitingWheels;
        if (n == 0)
            return;
        // A body with no wheel on the ground solves no tyres, so its inner steps wait on no other body's: they run
        // one after another, and only the grounded bodies go through the inner steps side by side.
        int steps = 0;
        for (int i = 0; i < n; i++)
        {
            WheelPass pass = _wheelPasses[i];
            if (pass.Grounded == 0)
                Coast(pass);
            else
                steps = Math.Max(steps, pass.InnerSteps);
        }
        for (int k = 0; k < steps; k++)
        {
            int due = 0, only = 0, slots = 0;
            for (int i = 0; i < n; i++)
            {
                _solving[i] = _wheelPasses[i].Grounded > 0 && PushStruts(_wheelPasses[i], k);
                if (!_solving[i])
                    continue;
                due++;
                only = i;
                slots = Math.Max(slots, _wheelPasses[i].Grounded);
            }
            if (due == 1)
                WheelContactSolver.SolvePrepared(ref _wheelPasses[only].Motion, _wheelPasses[only].Touching);
            else if (due > 1)
                SolveTyres(n, slots);
        }
        for (int i = 0; i < n; i++)
            Land(_wheelPasses[i]);
        // Each body's gyroscopic step is one long chain of roots, divisions and an arctangent. Taken a stage at a time
        // for all the bodies, each stage's chains of the bodies run side by side, not one body's after another's.
        for (int i = 0; i < n; i++)
        {
            WheelPass pass = _wheelPasses[i];
            pass.Gyroscopic = pass.Simulate && pass.Body.TakesGyroscopic(in pass.Motion, pass.SubstepSeconds);
            if (pass.Gyroscopic)
                pass.Spin = Rigidbody.BodyAxes(in pass.Motion);
        }
        for (int i = 0; i < n; i++)
        {
            WheelPass pass = _wheelPasses[i];
            if (pass.Gyroscopic)
                pass.Spin = pass.Body.GyroscopicMidpoint(pass.Spin, pass.SubstepSeconds);
        }
        for (int i = 0; i < n; i++)
            TakeMotion(_wheelPasses[i]);
        _waitingWheels = 0;
    }

    // The tyres of the passes due in this inner step, together, a body a lane.
    void SolveTyres(int n, int slots)
    {
        if (_tyreLanes.Length < slots)
            _tyreLanes = new TyreLanes[Math.Max(slots, 2 * _tyreLanes.Length)];
        Span<TyreLanes> lanes = _tyreLanes.AsSpan(0, slots);
        lanes.Clear();
        BodyLanes bodies = default;
        for (int i = 0; i < n; i++)
            if (_solving[i])
                WheelContactSolver.Gather(i, ref _wheelPasses[i].Motion, _wheelPasses[i].Touching, ref bodies, lanes);
        WheelContactSolver.Iterate(ref bodies, lanes);
        for (int i = 0; i < n; i++)
            if (_solving[i])
                WheelContactSolver.Scatter(i, ref _wheelPasses[i].Motion, _wheelPasses[i].Touching, ref bodies, lanes);
    }

    void ProbeWheels(WheelPass pass, Rigidbody rb, float dt, bool firstSubstep, bool simulate)
    {
        List<WheelCollider> wheels = rb.Wheels;
        int n = wheels.Count;
        pass.Ensure(n);
        pass.Body = rb;
        rb.ReadMotion(out pass.Motion);
        pass.FirstSubstep = firstSubstep;
        pass.Simulate = simulate;
        pass.Settling = false;
        // With nothing gathered to meet, rays the box still covers meet nothing: a body in flight, whose rays would
        // each be turned into place every sub-step only to be found inside an empty box.
        bool nothingToMeet = rb.Ground.Shapes.Count == 0 && rb.Ground.StillCovers(pass.Motion.CenterOfMass, pass.Motion.Orientation);
        for (int i = 0; i < n; i++)
        {
            if (nothingToMeet)
                wheels[i].MeetNothing();
            else
                ProbeGround(wheels[i], in pass.Motion, rb.JitterBody!);
        }

        int inner = 1;
        float speed = Length(pass.Motion.Velocity);
        for (int i = 0; i < n; i++)
            inner = Math.Max(inner, wheels[i].SubstepsFor(speed));
        pass.SubstepSeconds = dt;
        pass.InnerSteps = inner;
        pass.InnerSeconds = dt / inner;
    }

    /// <summary>The grounded wheels' contacts, from the ground's velocity as it is now, and their slips: first every
    /// contact's frame, then every slip, so the wheels' square roots and divisions overlap instead of queueing.</summary>
    static void TakeContacts(WheelPass pass)
    {
        List<WheelCollider> wheels = pass.Body.Wheels;
        ref readonly BodyMotion m = ref pass.Motion;
        float h = pass.InnerSeconds;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider w = wheels[i];
            if (!w.Touching)
                continue;
            w.GroundVelocity = GroundPointVelocity(w.GroundCollider!, w.ContactPoint);
            int j = grounded++;
            pass.WheelOf[j] = i;
            pass.Compression[j] = w.MeasuredCompressionM;
            ref WheelContact c = ref pass.Contacts[j];
            c.Point = w.ContactPoint + w.UpWorld * w.ForceAppPointDistance;
            c.Normal = w.ContactNormal;
            c.Forward = GroundForward(w.SteeredForward(m.Orientation), w.ContactNormal);
            c.Sideways = Vector3.Cross(w.ContactNormal, c.Forward);
            c.GroundVelocity = w.GroundVelocity;
            c.BrakeImpulse = w.BrakeTorque / w.Radius * h;
            c.MotorImpulse = w.MotorTorque / w.Radius * h;
            c.ForwardImpulse = w.ForwardImpulse;
            c.SidewaysImpulse = w.SidewaysImpulse;
        }
        pass.Grounded = grounded;
        for (int j = 0; j < grounded; j++)
        {
            WheelCollider w = wheels[pass.WheelOf[j]];
            ref WheelContact c = ref pass.Contacts[j];
            Vector3 relative = m.PointVelocity(w.ContactPoint) - w.GroundVelocity;
            w.MeasureSlips(Dot(relative, c.Forward), Dot(relative, c.Sideways),
                out pass.ForwardSlip[j], out pass.SidewaysSlip[j]);
            c.ForwardCoefficient = w.ForwardFriction.LimitCoefficient(pass.ForwardSlip[j]);
            c.SidewaysCoefficient = w.SidewaysFriction.LimitCoefficient(pass.SidewaysSlip[j]);
        }
        if (pass.Simulate && grounded > 0)
            WheelContactSolver.Prepare(in pass.Motion, pass.Touching);
    }

    /// <summary>Inner step <paramref name="k"/> of a body with a wheel on the ground up to the tyres: the struts'
    /// pushes, then forces and gravity. Returns whether the tyres are to be solved in it.</summary>
    bool PushStruts(WheelPass pass, int k)
    {
        if (k >= pass.InnerSteps)
            return false;
        List<WheelCollider> wheels = pass.Body.Wheels;
        ref BodyMotion m = ref pass.Motion;
        float h = pass.InnerSeconds;
        Vector3 push = Vector3.Zero, pushAngular = Vector3.Zero;
        for (int j = 0; j < pass.Grounded; j++)
        {
            WheelCollider w = wheels[pass.WheelOf[j]];
            ref WheelContact c = ref pass.Contacts[j];
            Vector3 relative = m.PointVelocity(w.ContactPoint) - w.GroundVelocity;
            float rate = CompressionRate(relative, w.UpWorld, c.Normal);
            pass.Settling |= pass.Simulate && MathF.Abs(rate) > SettlingRateMps;
            float load = w.SuspensionSpring.Force(w.SuspensionDistance, pass.Compression[j], rate);
            pass.Load[j] = load;
            c.NormalImpulse = load * h;
            Vector3 strut = c.Normal * c.NormalImpulse;
            push += strut;
            pushAngular += Vector3.Cross(c.Point - m.CenterOfMass, strut);
            pass.Compression[j] = Math.Clamp(pass.Compression[j] + rate * h, 0f, w.SuspensionDistance);
        }
        if (!pass.Simulate)
            return false;
        // Every strut read the same start-of-step motion; only now do their pushes land, with the forces.
        pass.Body.VelocityChanges(in m, h, pass.FirstSubstep && k == 0, Gravity, push, pushAngular, out Vector3 dv, out Vector3 dw);
        pass.Body.ApplyVelocityChanges(ref m, h, dv, dw);
        return true;
    }

    /// <summary>Every inner step of a body with no wheel on the ground: forces and gravity alone. Every inner step
    /// without the step's impulses adds the same changes (the forces, the orientation and the inner step's length
    /// hold through the sub-step): taken once.</summary>
    void Coast(WheelPass pass)
    {
        if (!pass.Simulate)
            return;
        Rigidbody rb = pass.Body;
        ref BodyMotion m = ref pass.Motion;
        float h = pass.InnerSeconds;
        int k = 0;
        Vector3 dv, dw;
        if (pass.FirstSubstep)
        {
            rb.VelocityChanges(in m, h, true, Gravity, Vector3.Zero, Vector3.Zero, out dv, out dw);
            rb.ApplyVelocityChanges(ref m, h, dv, dw);
            k = 1;
        }
        if (k == pass.InnerSteps)
            return;
        rb.VelocityChanges(in m, h, false, Gravity, Vector3.Zero, Vector3.Zero, out dv, out dw);
        rb.ApplyVelocityChanges(ref m, h, dv, dw, pass.InnerSteps - k);
    }

    /// <summary>
    /// The impulses go back to the wheels as the next sub-step's warm start; the last inner step's state is what
    /// they report.
    /// </summary>
    static void Land(WheelPass pass)
    {
        Rigidbody rb = pass.Body;
        List<WheelCollider> wheels = rb.Wheels;
        ref BodyMotion m = ref pass.Motion;
        float dt = pass.SubstepSeconds;
        for (int i = 0; i < wheels.Count; i++)
            if (!wheels[i].Touching)
                wheels[i].Fly(dt);
        for (int j = 0; j < pass.Grounded; j++)
        {
            WheelCollider w = wheels[pass.WheelOf[j]];
            ref WheelContact c = ref pass.Contacts[j];
            float rolling = Dot(m.PointVelocity(w.ContactPoint) - w.GroundVelocity, c.Forward);
            w.Land(c, w.MeasuredCompressionM, pass.Load[j], pass.ForwardSlip[j], pass.SidewaysSlip[j], rolling, dt);
        }
        if (pass.Settling)
            rb.JitterBody!.SetActivationState(true);
    }

    /// <summary>The body takes its new velocities, with the gyroscopic step of the sub-step begun on them.</summary>
    static void TakeMotion(WheelPass pass)
    {
        if (!pass.Simulate)
            return;
        if (pass.Gyroscopic)
            pass.Body.TurnGyroscopic(ref pass.Motion, pass.Spin, pass.SubstepSeconds);
        pass.Body.SetMotion(pass.Motion);
    }

    /// <summary>
    /// How fast the strut shortens: the rate at which the ground closes in along the strut's axis. Only motion
    /// towards the ground compresses it; rolling along the ground does not, even with the strut leaning (a jet
    /// landing nose-up), so the approach speed along the normal is stretched by the lean. A strut lying nearly
    /// along the ground falls back to the axis component.
    /// </summary>
    static float CompressionRate(Vector3 relative, Vector3 up, Vector3 groundNormal)
    {
        float lean = Dot(groundNormal, up);
        return lean > 0.2f ? -Dot(relative, groundNormal) / lean : -Dot(relative, up);
    }

    /// <summary>One ray down the strut, from its top, over travel plus radius; the body's own colliders and triggers
    /// are not ground, and the layer table decides the rest.</summary>
    void ProbeGround(WheelCollider w, in BodyMotion m, RigidBody ownBody)
    {
        Vector3 top = m.CenterOfMass + Vector3.Transform(w.TopLocal, m.Orientation);
        w.UpWorld = Vector3.Transform(w.UpLocal, m.Orientation);
        Vector3 down = -w.UpWorld;
        float length = w.SuspensionDistance + w.Radius;
        RayCandidates ground = w.Body!.Ground;
        w.Touching = ground.Covers(top.ToJitter(), (top + down * length).ToJitter())
            ? CastRayAmong(ground, top, down, length, w.GroundMask, out RayResult hit)
            : CastRay(top, down, length, w.GroundMask, hitTriggers: false, ownBody, out hit);
        if (!w.Touching)
        {
            w.MeetNothing();
            return;
        }
        w.ContactDistanceM = hit.Distance;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal;
        w.GroundCollider = hit.Collider;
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
        Vector3 f = steered - normal * Dot(steered, normal);
        float length = Length(f);
        if (length > 1e-4f)
            return f / length;
        Vector3 any = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(any, normal));
    }

    static WheelPass[] NewWheelPasses()
    {
        var passes = new WheelPass[WheelContactSolver.Bodies];
        for (int i = 0; i < passes.Length; i++)
            passes[i] = new WheelPass();
        return passes;
    }

    void EnsureWheelScratch(int n)
    {
        if (_sprungScratch.Length >= n)
            return;
        int size = Math.Max(n, _sprungScratch.Length * 2);
        _sprungScratch = new float[size];
        _layoutScratch = new Vector2[size];
    }
}
