using System;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The gyroscope stick: the gyroscope camera's pitch and roll, measured from the angles captured at calibration,
/// as demands in [-1, 1] on the virtual axes <see cref="PitchAxis"/> and <see cref="RollAxis"/>. Its sensitivities
/// are the plain store's (not the tilt input's of the same names); (1.5 − sensitivity) × 40° of turn is full
/// deflection, kept at least 2° however the store is damaged.
/// </summary>
public sealed class AircraftStick : OrvelSingleton<AircraftStick>
{
    public const float SensitivityLimit = 1.5f;

    public float pitch;
    public float roll;
    public string PitchAxis = "Pitch";
    public string RollAxis = "Roll";
    public float pitchOffset;
    public float rollOffset;
    public bool calibrateRequested = true;

    [NonSerialized] LogOnce _pitchSettingLog, _rollSettingLog, _noCameraLog;

    public void Calibrate() => calibrateRequested = true;

    protected override void FrameStep()
    {
        GyroCamera? camera = GyroCamera.Instance;
        if (camera == null)
        {
            _noCameraLog.Error(this, "needs a gyroscope camera in the scene");
            return;
        }
        float pitchS = KeyValueStore.GetFloat("pitchSensitivity", 0f);
        float rollS = KeyValueStore.GetFloat("rollSensitivity", 0f);
        Transform.LocalRotation = camera.R;
        float a = PitchAngleDeg(Transform.LocalRotation, UpAbovePlane());
        float b = MathF.Asin(Math.Clamp(2f * Transform.LocalRotation.Z * Transform.LocalRotation.W, -1f, 1f)) * FrameMath.RadToDeg;
        float pitchFull = TiltSettings.FullScaleDeg(pitchS, SensitivityLimit, "pitchSensitivity", this, ref _pitchSettingLog);
        float rollFull = TiltSettings.FullScaleDeg(rollS, SensitivityLimit, "rollSensitivity", this, ref _rollSettingLog);
        if (calibrateRequested)
        {
            pitchOffset = a;
            rollOffset = b;
            calibrateRequested = false;
        }
        pitch = -Math.Clamp((a - pitchOffset) / pitchFull, -1f, 1f);
        roll = -Math.Clamp((b - rollOffset) / rollFull, -1f, 1f);
        VirtualInput.SetAxis(PitchAxis, pitch);
        VirtualInput.SetAxis(RollAxis, roll);
    }

    /// <summary>
    /// The pitch angle of a local rotation, degrees: asin(2·x·w) in true degrees, so the two sides of vertical meet at
    /// 90 (with the text's factor 60 they missed, 94.25 against 85.75); past vertical, with the up axis below the
    /// parent's horizontal plane, 180 − that.
    /// </summary>
    public static float PitchAngleDeg(System.Numerics.Quaternion local, bool upAbovePlane)
    {
        float a = MathF.Asin(Math.Clamp(2f * local.X * local.W, -1f, 1f)) * FrameMath.RadToDeg;
        return upAbovePlane ? a : 180f - a;
    }

    // The tip of the object's up axis, in its parent's frame, above the parent's horizontal plane.
    bool UpAbovePlane()
    {
        Transform? parent = Transform.Parent;
        System.Numerics.Vector3 tip = Transform.Position + Transform.Up;
        System.Numerics.Vector3 local = parent != null ? parent.InverseTransformPoint(tip) : tip;
        System.Numerics.Vector3 origin = parent != null ? parent.InverseTransformPoint(Transform.Position) : Transform.Position;
        return local.Y - origin.Y >= 0f;
    }
}
