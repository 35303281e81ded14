using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Controls;

/// <summary>Moves or turns a model part by the distance straight down from this object to the ground, through a curve.</summary>
public sealed class RayDriveTf : Component
{
    public enum DriveType
    {
        Position = 0,
        Rotation = 1,
    }

    /// <summary>Farthest ground looked for, m; nothing nearer reads as this.</summary>
    public const float RayLengthM = 5f;

    public Transform? drivenTf;
    public DriveType driveType = DriveType.Position;
    /// <summary>Direction of the slide, or the weights of the three Euler angles of the turn.</summary>
    public Vector3 axis;
    /// <summary>Ground distance (m) to the drive value.</summary>
    public Curve? driveCurve;
    public int rayCastLayers = 1;
    public float rayDistance;
    public float driveValue;

    Rigidbody? _ownBody;

    protected override void Start() => _ownBody = GetComponentInParent<Rigidbody>();

    protected override void FrameStep()
    {
        rayDistance = MeasureGroundDistance();
        driveValue = driveCurve!.Evaluate(rayDistance);
        switch (driveType)
        {
            case DriveType.Position:
                drivenTf!.LocalPosition = axis * driveValue;
                break;
            case DriveType.Rotation:
                drivenTf!.LocalEulerAngles = axis * driveValue;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(driveType), driveType, null);
        }
    }

    /// <summary>Distance to the ground straight down this object's own axes, m; 5 when none is that near.</summary>
    public float MeasureGroundDistance()
    {
        // The aircraft's own colliders are not the ground.
        return PhysicsQuery.Raycast(Transform.Position, -Transform.Up, out RaycastHit hit, RayLengthM, rayCastLayers, _ownBody)
            ? hit.Distance
            : RayLengthM;
    }
}
