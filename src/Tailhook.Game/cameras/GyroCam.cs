using System;
using System.Collections;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Head-look: the camera turns smoothly toward the device's attitude, aligned in heading with the camera's heading at
/// start, and writes the change of its pitch and roll since the last calibration to the virtual axes. The raw
/// attitude rides on one object "GyroRaw" kept across loads and shared by every head-look camera.
/// </summary>
public sealed class GyroCam : OrvelSingleton<GyroCam>
{
    public const string RawObjectName = "GyroRaw";
    const float AlignAfterSeconds = 1f;

    public string PitchAxis = "Pitch";
    public string RollAxis = "Roll";
    public float Pitch;
    public float Roll;
    public float Yaw;
    public float startHeading;
    public float gyroHeading;
    public float headingOffset;
    public Transform? gyroRaw;
    public float savedSmoothing;
    public Quaternion localRotationNow;
    public Quaternion localRotationLast = new(0f, 0f, 0f, 0f);
    public float _smoothing = 0.1f;

    [NonSerialized] Action<object?>? _calibrate;

    protected override void OnCreate()
    {
        MessageBus.AddListener(GameCommandNames.cmd_calibrate_gyro, _calibrate ??= _ => Calibrate());
        gyroRaw = SharedRawObject().Transform;
        gyroRaw.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    // One raw object for the run: every camera of every scene shares it instead of leaving one more behind.
    static SceneObject SharedRawObject()
    {
        SceneObject? raw = Objects.FindByName(RawObjectName);
        if (raw != null)
            return raw;
        raw = new SceneObject(RawObjectName);
        Objects.KeepAcrossLoads(raw);
        return raw;
    }

    protected override void OnDestroy()
    {
        if (_calibrate != null)
            MessageBus.RemoveListener(GameCommandNames.cmd_calibrate_gyro, _calibrate);
    }

    protected override void Start() => StartRoutine(FollowThenAlign());

    IEnumerator FollowThenAlign()
    {
        Attitude.Enabled = true;
        startHeading = Transform.EulerAngles.Y;
        yield return Wait.Seconds(AlignAfterSeconds);
        yield return AlignHeading();
    }

    public void Calibrate()
    {
        EngineLog.Info("执行校准");
        Pitch = 0f;
        Roll = 0f;
    }

    /// <summary>Enables or disables the head-look; enabling aligns its heading again.</summary>
    public void SetEnabled(bool enabled)
    {
        Enabled = enabled;
        if (enabled)
            StartRoutine(AlignHeading());
    }

    IEnumerator AlignHeading()
    {
        savedSmoothing = _smoothing;
        _smoothing = 1f;
        headingOffset = gyroHeading - startHeading;
        yield return null;
        _smoothing = savedSmoothing;
    }

    protected override void FrameStep()
    {
        if (gyroRaw == null)
            return;
        localRotationLast = localRotationNow;
        localRotationNow = Transform.LocalRotation;
        gyroRaw.Rotation = GyroCamera.DeviceRotation;
        gyroHeading = gyroRaw.EulerAngles.Y;
        gyroRaw.Rotation = FrameMath.AngleAxis(-headingOffset, FrameMath.Up) * gyroRaw.Rotation;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, gyroRaw.Rotation, _smoothing);
        Pitch += localRotationNow.X - localRotationLast.X;
        Roll += localRotationNow.Z - localRotationLast.Z;
        VirtualInput.SetAxis(PitchAxis, Pitch * -2f);
        VirtualInput.SetAxis(RollAxis, Roll * -2f);
    }
}
