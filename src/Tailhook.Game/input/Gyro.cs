using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The device's tilt as two demands in [-1, 1], measured from the attitude captured at calibration: the scene
/// object follows the gyroscope each physics step and its Euler x and z against the reference give pitch and roll;
/// with the setting "UseAccTilt" 1 the accelerometer gives them instead. Top away and right side down read as
/// nose-down and right-roll demands, both ways.
/// </summary>
public sealed class Gyro : Component
{
    /// <summary>Sensitivities at or above this would leave no tilt for full deflection.</summary>
    public const float SensitivityLimit = 2.5f;
    const float AccelerationFilter = 0.1f;

    public bool gyro;
    public float pitch;
    public float roll;
    public Vector3 refEuler;
    public bool calibrateRequested = true;
    public Vector3 accFiltered;
    public float accPitch;
    public float accRoll;
    public bool gyroEnabled = true;
    public const float lowPassFactor = 0.98f;
    public Quaternion mountRotation = FrameMath.AngleAxis(90f, FrameMath.Right);
    public Quaternion headingBase = Quaternion.Identity;
    public Quaternion attitudeCalibration = Quaternion.Identity;
    public Quaternion mountWithFix = FrameMath.AngleAxis(90f, FrameMath.Right);
    public Quaternion screenFix = Quaternion.Identity;
    public Quaternion referenceRotation = Quaternion.Identity;
    public Quaternion accReference = Quaternion.Identity;

    [NonSerialized] LogOnce _pitchSettingLog, _rollSettingLog;
    [NonSerialized] Action<object?>? _calibrate;
    [NonSerialized] bool _listening;

    protected override void OnEnable()
    {
        // Each enable adds a listener in the original; once is enough, to the same effect.
        if (_listening)
            return;
        _listening = true;
        MessageBus.AddListener(GameCommandNames.cmd_calibrate_gyro, _calibrate ??= _ => Calibrate());
    }

    protected override void OnDestroy()
    {
        if (_calibrate != null)
            MessageBus.RemoveListener(GameCommandNames.cmd_calibrate_gyro, _calibrate);
        _listening = false;
    }

    protected override void Start() => AttachGyro();

    void AttachGyro()
    {
        Attitude.Enabled = true;
        gyro = Attitude.Supported;
        gyroEnabled = true;
        screenFix = Quaternion.Identity;
        mountWithFix = screenFix * mountRotation;
        Vector3 v = Vector3.Transform(new Vector3(0f, 0f, -1f), Attitude.Rotation);
        var h = new Vector3(v.X, v.Y, 0f);
        attitudeCalibration = h.Length() < 1e-5f ? Quaternion.Identity : FrameMath.FromToRotation(Vector3.Transform(Vector3.UnitY, screenFix), h);
        Vector3 f = Transform.Forward;
        var g = new Vector3(f.X, 0f, f.Z);
        headingBase = g.Length() < 1e-5f ? Quaternion.Identity : FrameMath.FromToRotation(FrameMath.Forward, g);
        referenceRotation = Quaternion.Inverse(mountWithFix) * Quaternion.Inverse(attitudeCalibration);
    }

    /// <summary>Makes the present attitude the new zero: the gyroscope's from the next physics step, the accelerometer's at once.</summary>
    public void Calibrate()
    {
        DebugUtil.LogTimed(this + " 校准");
        calibrateRequested = true;
        accReference = Quaternion.Inverse(FrameMath.FromToRotation(new Vector3(0f, 0f, -1f), Attitude.Acceleration));
    }

    protected override void PhysicsStep()
    {
        if (!gyroEnabled)
            return;
        float rollS = PrefsCipher.GetFloat(PlayerPreferencesManager.Roll);
        float pitchS = PrefsCipher.GetFloat(PlayerPreferencesManager.Pitch);

        Quaternion q = referenceRotation * Attitude.Rotation;
        // The device's right-handed attitude mirrored into the engine's left-handed frame.
        var mirrored = new Quaternion(q.X, q.Y, -q.Z, -q.W);
        Quaternion target = headingBase * mirrored * screenFix;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, lowPassFactor);

        Vector3 e = FrameMath.ToEuler(Transform.LocalRotation);
        var euler = new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
        if (calibrateRequested)
        {
            refEuler = euler;
            calibrateRequested = false;
        }
        float pitchFull = TiltSettings.FullScaleDeg(pitchS, SensitivityLimit, PlayerPreferencesManager.Pitch, this, ref _pitchSettingLog);
        float rollFull = TiltSettings.FullScaleDeg(rollS, SensitivityLimit, PlayerPreferencesManager.Roll, this, ref _rollSettingLog);
        AccelerometerTilt(pitchFull, rollFull);
        pitch = -Math.Clamp((euler.X - refEuler.X) / pitchFull, -1f, 1f);
        roll = -Math.Clamp((euler.Z - refEuler.Z) / rollFull, -1f, 1f);
        if (PrefsCipher.GetInt(PlayerPreferencesManager.AccTilt) == 1)
        {
            pitch = accPitch;
            roll = accRoll;
        }
    }

    void AccelerometerTilt(float pitchFull, float rollFull)
    {
        Vector3 a = Vector3.Transform(Attitude.Acceleration, accReference);
        accFiltered += (a - accFiltered) * AccelerationFilter;
        float p = Signed(MathF.Atan2(accFiltered.Y, accFiltered.Z) * FrameMath.RadToDeg + 180f);
        accPitch = Math.Clamp(p / pitchFull, -1f, 1f);
        float r = Signed(MathF.Atan2(-accFiltered.X, accFiltered.Z) * FrameMath.RadToDeg + 180f);
        accRoll = Math.Clamp(r / rollFull, -1f, 1f);
    }

    /// <summary>An angle of 0..360 as (-180, 180].</summary>
    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;
}
