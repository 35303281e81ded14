using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Poses one gear part from a driver's value while the gear is fully down (turned by local Euler angles or
/// shifted), and at rest otherwise, so a retracting leg folds as one piece; then re-aims its linkages.
/// </summary>
public sealed class TDriven : AircraftComponent
{
    public enum DriveMethod
    {
        rot = 0,
        pos = 1,
    }

    /// <summary>Above this gear command the gear is fully down.</summary>
    public const float GearDownCommand = 0.99f;

    public DriveMethod method = DriveMethod.rot;
    /// <summary>Direction of the drive, scaled by the drive value.</summary>
    public Vector3 axis;
    public float amount = 1f;
    public float offset;
    /// <summary>Extra local (x, z) shift when shifting.</summary>
    public Vector2 xzOffset;
    public Driver? driver;
    /// <summary>Optional shaping of the driver's value.</summary>
    public Curve? driverCurve;
    /// <summary>The posed part; this one when empty.</summary>
    public Transform? driven;
    public List<SuspensionVisual> suspensions = new();

    LogOnce _noDriver;

    protected override void Start() => driven ??= Transform;

    protected override void LateFrameStep()
    {
        if (driver == null)
        {
            _noDriver.Error(this, "a driven gear part needs its driver");
            return;
        }
        float x = driverCurve != null ? driverCurve.Evaluate(driver.output) : driver.output;
        Pose(driven ?? Transform, (Aircraft?.FLIGHT_CONTROLLER?.FCS_GEAR_CMD ?? 0f) > GearDownCommand, x);
        foreach (SuspensionVisual linkage in suspensions)
            linkage?.UpdateLinkage();
    }

    void Pose(Transform part, bool gearDown, float x)
    {
        Vector3 drive = gearDown ? axis * (x * amount + offset) : Vector3.Zero;
        if (method == DriveMethod.rot)
            part.LocalEulerAngles = drive;
        else
            part.LocalPosition = gearDown ? drive + new Vector3(xzOffset.X, 0f, xzOffset.Y) : Vector3.Zero;
    }
}
