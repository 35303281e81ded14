using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

// One fixed step: sync, kinematic moves, one Jitter2 step whose sub-steps run forces + wheels, pose write-back,
// contact tracking.
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter2 sub-steps the last fixed step was split into.</summary>
    public int SubstepCount { get; private set; }

    float _substepSeconds;
    int _substep;

    // The bodies the sub-steps work on, in the world's order: those on wheels (their rays run even at rest) and those
    // simulated. An idle body (kinematic, asleep) is met only as the step begins and ends, not in every sub-step.
    readonly List<Rigidbody> _substepBodies = new();

    public void Step(float dt)
    {
        if (IsDisposed || !(dt > 0f))
            return;
        if (!_adopted)
            AdoptLiveComponents();
        NoticeScaleChanges();
        SyncPending();
        HandOverStaticMeshes();

        int substeps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstepSeconds - 1e-4f));
        float h = dt / substeps;
        SubstepCount = substeps;

        _substepBodies.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            rb.ApplyMoveTargets(dt);
            rb.RecordStepStart();
            if (rb.Wheels.Count > 0)
                PrepareWheels(rb, dt);
            // A sleeping body stays put on its wheels until something pushes it, or the ground under it moves. Jitter2
            // wakes bodies only as a step begins, so whatever takes part in this step is woken now.
            rb.Simulated = rb.Wake() || (rb.Wheels.Count > 0 && !rb.IsKinematic && GroundMovesUnder(rb));
            if (rb.Simulated && !rb.JitterBody!.IsActive)
                rb.JitterBody.SetActivationState(true);
            if (rb.Simulated || rb.Wheels.Count > 0)
                _substepBodies.Add(rb);
        }
        // One Jitter2 step (one broad and narrow phase) over the sub-steps; forces, wheels and the gyroscopic term
        // run each sub-step from its callbacks.
        _substepSeconds = h;
        _substep = 0;
        if (_world.SubstepCount != substeps)
            _world.SubstepCount = substeps;
        _stages.Step(dt);
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            rb.ClearAccumulators();
            WriteBack(rb);
        }
        for (int i = 0; i < _wheels.Count; i++)
            if (_wheels[i].Body == null)
                _wheels[i].Fly(dt);
        TrackContacts();
    }

    void BeforeSubstep(Jitter2.TimeStep step)
    {
        bool first = _substep == 0;
        List<Rigidbody> bodies = _substepBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            // A body Jitter2 put to sleep as the step began keeps the rest it was put to.
            bool simulate = rb.Simulated && rb.JitterBody!.IsActive;
            if (rb.Wheels.Count > 0)
                RunWheels(rb, _substepSeconds, first, simulate);
            else if (simulate)
                rb.Integrate(_substepSeconds, first, Gravity);
        }
        RunWaitingWheels();
    }

    void AfterSubstep(Jitter2.TimeStep step)
    {
        // Only a body a sub-step worked on has a gyroscopic step in flight.
        List<Rigidbody> bodies = _substepBodies;
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].EndGyroscopic();
        _substep++;
    }

    // The object follows its body when the body moved this step.
    void WriteBack(Rigidbody rb)
    {
        var body = rb.JitterBody!;
        bool moved = rb.IsKinematic
            ? rb.Velocity != Vector3.Zero || rb.AngularVelocity != Vector3.Zero
            : body.IsActive;
        if (!moved)
            return;
        rb.BodyPose(out Vector3 position, out Quaternion rotation);
        rb.Transform.SetPositionAndRotationUntold(position, rotation);
        List<Transform> concerned = rb.WriteBackListeners.Of(rb, this, _listenerLayout);
        if (concerned.Count == 0)
            return;
        _writing = rb;
        try
        {
            for (int i = 0; i < concerned.Count; i++)
                concerned[i].PoseListener!.OnPoseWritten(concerned[i]);
        }
        finally
        {
            _writing = null;
        }
    }
}
