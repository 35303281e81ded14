using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Base of every seeker head and missile radar beam. Its transform is the head: the forward axis is the line of
/// sight and a trigger volume on the object, stretched along it, the field of view. It holds what all heads share
/// (range, field of view, turn rate, gimbal limits, the tag it reacts to, its working mode), turns the head toward
/// a direction within those limits, and keeps the target picture that the concrete head fills each physics step
/// and the missiles and guidance read. Angles in degrees, distances in metres, positions in the floating-origin frame.
/// </summary>
public class DetectorBase : Component
{
    /// <summary>The local scale of a head that is switched off: other parts test for exactly this.</summary>
    public static readonly Vector3 OffScale = new(0.02f, 0.02f, 0.02f);
    const float RadToDeg = 57.29578f;

    public enum DetectorMode
    {
        Slave = 0,
        Boresight = 1,
    }

    /// <summary>An unslaved head may follow the pilot's view (helmet sight).</summary>
    public bool helmetTrack;
    public float range = 15000f;
    /// <summary>Lowest and highest local yaw of the head.</summary>
    public Vector2 azimuthLimit = new(-40f, 40f);
    /// <summary>Lowest and highest local pitch of the head.</summary>
    public Vector2 pitchLimit = new(-40f, 40f);
    /// <summary>Head turn rate, degrees per second.</summary>
    public float trackRate = 15f;
    /// <summary>Largest head turn in one physics step.</summary>
    public float deltaAngleMax;
    /// <summary>Full cone angle of the field of view.</summary>
    public float FOV = 1.5f;
    public float searchFov;
    public string detectTag = "IR";
    public bool autoLock;
    /// <summary>Physics time of the last accepted signal update.</summary>
    public float _updateTime;
    public DetectorMode mode = DetectorMode.Boresight;

    public bool Locked { get; set; }
    public bool DataLink { get; set; }
    public bool InitialData { get; set; }
    public ARMController.SeekerHeadingType defaultHeading { get; set; }
    public SceneObject? TARGET_OBJ { get; set; }
    public Vector3 TARGET_POS_RO { get; set; }
    public Vector3 TARGET_POS_RO_PREV { get; set; }
    public Vector3 TARGET_VEL { get; set; }
    public Vector3 TARGET_VEL_PREV { get; set; }
    public Vector3 TARGET_ACC { get; set; }
    public Vector3 SELF_POS_RO { get; set; }
    public Vector3 SELF_POS_RO_PREV { get; set; }
    public Vector3 IMPACT_RO_POS { get; set; }
    public float TARGET_DISTANCE { get; set; }
    public float TARGET_DISTANCE_PREV { get; set; }
    public float TARGET_CLOSE_RATE { get; set; }
    public Vector3 LOS { get; set; }
    /// <summary>The head's angle off its carrier's axis over the upper azimuth limit: 1 at the gimbal limit.</summary>
    public float OffBoresight { get; set; }

    /// <summary>The head is switched off: its volume shrunk to <see cref="OffScale"/>.</summary>
    public bool IsOff => (Transform.LocalScale - OffScale).LengthSquared() < 1e-10f;

    public virtual void Reset() { }

    public virtual void UpdateTarget(Vector3 positionRo, Vector3 velocity, SceneObject? target, float time) { }

    public virtual void Search(float time) { }

    public virtual void Active(bool on) { }

    public virtual void Slave(Vector3 direction) { }

    public virtual void Fire() { }

    public virtual void InitialTarget(Vector3 positionRo, Vector3 velocity, float time) { }

    /// <summary>
    /// Turns the head toward <paramref name="direction"/> by at most <paramref name="maxAngle"/> degrees, upright
    /// against gravity, then holds its local pitch and yaw inside the gimbal box. A zero direction leaves the head
    /// where it looks: there is nothing to turn toward.
    /// </summary>
    public void rotDetectBeam(Vector3 direction, float maxAngle)
    {
        if (direction.LengthSquared() < 1e-20f)
            return;
        Transform head = Transform;
        Vector3 f = head.Forward;
        float a = VectorRules.AngleDeg(direction, f);
        if (!(a < maxAngle))
        {
            Vector3 axis = Vector3.Cross(f, direction);
            // A direction straight behind has no turning plane of its own: turn about the head's up axis.
            if (axis.LengthSquared() < 1e-12f)
                axis = head.Up;
            direction = FrameMath.Rotate(FrameMath.AngleAxis(maxAngle, axis), f);
        }
        Vector3 up = FloatingOrigin.Instance is { } origin ? -origin.GetGravity(head.Position) : FrameMath.Up;
        if (up.LengthSquared() < 1e-12f)
            up = FrameMath.Up;
        head.Rotation = FrameMath.LookRotation(direction, up);
        ClampGimbal();
    }

    /// <summary>Each angle above 180 less 360; the rest unchanged.</summary>
    public static Vector3 EulerAngle(Vector3 angles) => new(Wrap(angles.X), Wrap(angles.Y), Wrap(angles.Z));

    static float Wrap(float a) => a > 180f ? a - 360f : a;

    // A box, not a cone: pitch and yaw are held apart.
    void ClampGimbal()
    {
        Vector3 e = EulerAngle(Transform.LocalEulerAngles);
        e.X = System.Math.Clamp(e.X, pitchLimit.X, pitchLimit.Y);
        e.Y = System.Math.Clamp(e.Y, azimuthLimit.X, azimuthLimit.Y);
        Transform.LocalEulerAngles = e;
    }

    /// <summary>The on scale of a unit cone along the forward axis: (tan(FOV/2) · range, the same, range).</summary>
    protected Vector3 OnScale()
    {
        float w = System.MathF.Tan(FOV * 0.5f / RadToDeg) * range;
        return new Vector3(w, w, range);
    }

    /// <summary>The angle between the head's axis and its parent's, over the upper azimuth limit.</summary>
    protected float OffBoresightNow()
    {
        Transform? parent = Transform.Parent;
        if (parent == null || azimuthLimit.Y == 0f)
            return 0f;
        return VectorRules.AngleDeg(Transform.Forward, parent.Forward) / azimuthLimit.Y;
    }
}
