using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A simple seeker head on its own: follows the one target a tagged collider brought in (or a point ahead of its
/// carrier), and works out the target's position, velocity, distance, closing rate and time to go, and its own
/// angle off the carrier's axis, each physics step, turning at its rate and staying inside its gimbal cone.
/// </summary>
public sealed class Detector : Component
{
    /// <summary>Time to go when the distance is not closing: no estimate.</summary>
    public const float NoTimeToGoS = 1000f;

    public float range = 10000f;
    /// <summary>Full gimbal cone: the head looks at most half of this off the carrier's axis.</summary>
    public float trackAngle = 40f;
    public float trackRate = 15f;
    public float FOV = 5f;
    /// <summary>The tag a collider needs to become the target (not the head object's own tag).</summary>
    public new string Tag = "";
    public bool autoLock = true;
    public float trackStep;
    public Vector3 lastForward;
    public Vector3 headDirection;

    public Vector3 INI_TARGET_POS_RO { get; set; }
    public SceneObject? target { get; set; }
    public Vector3 TARGET_POS_RO { get; set; }
    public Vector3 targetPosLastRo;
    public Vector3 TARGET_V { get; set; }
    public Vector3 targetVLast;
    public Vector3 TARGET_A { get; set; }
    public Vector3 losRo;
    public float TARGET_DIS { get; set; }
    public float targetDisLast;
    /// <summary>Rate of change of the distance, m/s: negative while closing.</summary>
    public float CLOSING_RATE { get; set; }
    public float ASPECT { get; set; }
    public float TIME_TO_GO { get; set; }

    protected override void Start()
    {
        float w = MathF.Tan(FOV * 0.5f * MathF.PI / 180f) * range;
        Transform.LocalScale = new Vector3(w, w, range);
        trackStep = trackRate * Clock.FixedDeltaTime;
    }

    protected override void PhysicsStep()
    {
        float dt = Clock.FixedDeltaTime;
        Transform head = Transform, root = head.Root;
        targetPosLastRo = TARGET_POS_RO;
        targetDisLast = TARGET_DIS;
        lastForward = head.Forward;
        targetVLast = TARGET_V;

        Vector3 p;
        if (target.IsAlive())
            p = FloatingOrigin.W2Fo(target!.Transform.Position);
        else if (INI_TARGET_POS_RO.LengthSquared() < 1e-10f)
            p = FloatingOrigin.W2Fo(root.Position) + root.Forward * range;
        else
            p = INI_TARGET_POS_RO;
        TARGET_POS_RO = p;
        TARGET_V = (p - targetPosLastRo) / dt;
        losRo = p - FloatingOrigin.W2Fo(head.Position);
        TARGET_DIS = losRo.Length();
        CLOSING_RATE = (TARGET_DIS - targetDisLast) / dt;
        // Only a closing target has a time to go; an opening one never arrives.
        TIME_TO_GO = CLOSING_RATE < 0f ? TARGET_DIS / -CLOSING_RATE : NoTimeToGoS;

        // On the target itself there is no line of sight to turn along: the head holds.
        if (losRo.LengthSquared() < 1e-10f)
            return;
        float a = VectorRules.AngleDeg(lastForward, losRo);
        headDirection = a < trackStep ? losRo : TurnToward(lastForward, losRo, trackStep);
        head.LookAt(head.Position + headDirection, FrameMath.Up);
        ASPECT = VectorRules.AngleDeg(head.Forward, root.Forward);
        if (ASPECT > trackAngle * 0.5f)
            head.LookAt(head.Position + lastForward, FrameMath.Up);
    }

    static Vector3 TurnToward(Vector3 from, Vector3 to, float deg)
    {
        Vector3 axis = Vector3.Cross(from, to);
        return axis.LengthSquared() < 1e-12f ? from : FrameMath.Rotate(FrameMath.AngleAxis(deg, axis), from);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tag) && !ReferenceEquals(target, other.Object))
            target = other.Object;
    }

    // The target leaves by the tag it came in by (an infrared target by "IR", not only a radar one by "RCS").
    protected override void OnTriggerExit(Collider other)
    {
        if (!ReferenceEquals(target, other.Object) || !(other.CompareTag(Tag) || other.CompareTag(RCS.TargetTag)))
            return;
        target = null;
        EngineLog.Info("TARGET EXIT");
    }
}
