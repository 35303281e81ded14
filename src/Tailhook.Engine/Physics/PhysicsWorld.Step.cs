using System;
using System.Numerics;

namespace Tailhook.Engine.Physics;

// One fixed step: sync, kinematic moves, sub-steps of forces + wheels + Jitter2, pose write-back, contact tracking.
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter2 sub-steps the last fixed step was split into.</summary>
    public int SubstepCount { get; private set; }

    public void Step(float dt)
    {
        if (IsDisposed || !(dt > 0f))
            return;
        if (!_adopted)
            AdoptLiveComponents();
        NoticeScaleChanges();
        SyncPending();

        int substeps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstepSeconds - 1e-4f));
        float h = dt / substeps;
        SubstepCount = substeps;

        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            rb.ApplyMoveTargets(dt);
            rb.RecordStepStart();
            if (rb.Wheels.Count > 0)
                PrepareWheels(rb);
        }
        for (int s = 0; s < substeps; s++)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                Rigidbody rb = _bodies[i];
                if (rb.Wheels.Count > 0)
                    RunWheels(rb, h, s == 0);
                else
                    rb.Integrate(h, s == 0, Gravity);
            }
            _world.Step(h, multiThread: false);
            for (int i = 0; i < _bodies.Count; i++)
                _bodies[i].EndGyroscopic();
        }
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
        _writing = rb;
        try
        {
            rb.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _writing = null;
        }
    }
}
