using System;
using System.Numerics;
using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_Game.KT.Base;

/// <summary>
/// Turns the tilt of the device (on the desktop, the attitude source) into the aircraft's pitch and roll inputs:
/// its object follows the attitude, its pitch and roll angles relative to the calibrated zero are scaled to
/// -1..1 (full at 40°) and sent every physics step as axes 0 (pitch) and 1 (roll) to the aircraft. The difference
/// from the zero is taken the short way round, so a tilt across ±180° does not flip the stick.
/// </summary>
public sealed class GyroscopeInputController : Component
{
    public const float FullTiltDeg = 40f;
    const float FollowFactor = 0.98f;
    static readonly Quaternion UprightOffset = FrameMath.Euler(90f, 0f, 0f);

    public InputConfig? inputConfig;
    public string calibrateBtn = "null";
    public Inputs? inputs;
    public float pitch;
    public float roll;
    public Vector3 calibrationAngles;

    Quaternion _startHeading = Quaternion.Identity;
    Quaternion _screenRollReference = Quaternion.Identity;
    Quaternion _attitudeCorrection = Quaternion.Identity;
    Action<Button>? _onCalibrate;

    /// <summary>The input of a tilt angle against its zero, degrees: tilting up 20° reads -0.5.</summary>
    public static float InputOf(float angleDeg, float zeroDeg) => -Math.Clamp(GyroReader.Wrap(angleDeg - zeroDeg) / FullTiltDeg, -1f, 1f);

    protected override void Start()
    {
        Attitude.Enabled = true;
        Quaternion zeroedUpright = UprightOffset;
        Vector3 v = Vector3.Transform(new Vector3(0f, 0f, -1f), Attitude.Rotation);
        var screen = new Vector3(v.X, v.Y, 0f);
        _screenRollReference = screen.LengthSquared() < 1e-10f ? Quaternion.Identity : FrameMath.FromToRotation(Vector3.UnitY, screen);
        Vector3 f = Transform.Forward;
        var level = new Vector3(f.X, 0f, f.Z);
        _startHeading = level.LengthSquared() < 1e-10f ? Quaternion.Identity : FrameMath.FromToRotation(Vector3.UnitZ, level);
        _attitudeCorrection = Quaternion.Inverse(zeroedUpright) * Quaternion.Inverse(_screenRollReference);

        inputs = InputSourceManager.Instance?.commonInputs;
        int index = inputConfig?.GetButtonIndex(calibrateBtn) ?? -1;
        if (index >= 0 && inputs != null && index < inputs.buttonList.Count)
            inputs.buttonList[index].onButtonTriggered.AddListener(_onCalibrate ??= _ => Calibrate());
        pitch = roll = 0f;
    }

    protected override void PhysicsStep()
    {
        Quaternion p = _attitudeCorrection * Attitude.Rotation;
        var q = new Quaternion(p.X, p.Y, -p.Z, -p.W);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _startHeading * q, FollowFactor);
        Vector3 angles = WrappedLocalAngles();
        pitch = InputOf(angles.X, calibrationAngles.X);
        roll = InputOf(angles.Z, calibrationAngles.Z);
        InputSourceManager? manager = InputSourceManager.Instance;
        manager?.TriggerAxisAct(new AxisAction(0, pitch), InputId.Aircraft);
        manager?.TriggerAxisAct(new AxisAction(1, roll), InputId.Aircraft);
    }

    /// <summary>The present tilt reads as zero from now on.</summary>
    public void Calibrate()
    {
        DebugUtil.LogTimed(ToString() + " 校准");
        calibrationAngles = WrappedLocalAngles();
    }

    Vector3 WrappedLocalAngles()
    {
        Vector3 e = FrameMath.ToEuler(Transform.LocalRotation);
        return new Vector3(GyroReader.Wrap(e.X), GyroReader.Wrap(e.Y), GyroReader.Wrap(e.Z));
    }
}
