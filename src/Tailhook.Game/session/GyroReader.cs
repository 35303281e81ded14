using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_Game.Scripts;

/// <summary>
/// Turns the device attitude into a two-axis tilt stick with its own zero, sensitivities and ranges: x the roll,
/// y the pitch deflection, each in -1..1 to three decimals. Tilt angles and their difference from the zero are
/// taken the short way round (a reading of -170° against a zero of 170° is 20°).
/// </summary>
public sealed class GyroReader : OrvelSingleton<GyroReader>
{
    public Vector2 stick;
    public Vector2 stickRaw;
    /// <summary>The attitude angles (first and third local Euler angles, in ±180°) that read as zero.</summary>
    public Vector2 stickZero;
    public float rollSensitivity = 0.5f;
    public float pitchSensitivity = 0.5f;
    public float fullRoll = 30f;
    /// <summary>Pitch angle of full deflection on the negative side, degrees.</summary>
    public float stickF = 25f;
    /// <summary>Pitch angle of full deflection on the zero-or-positive side, degrees.</summary>
    public float stickB = 45f;

    Vector2 _angles;

    /// <summary>Into -180..180.</summary>
    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    /// <summary>A sensitivity of 0.1..1 as a gain of 0.5..2.5 (0.5 gives 1.3889).</summary>
    public static float Gain(float sensitivity) => MathUtil.RemapClamped(sensitivity, 0.1f, 1f, 0.5f, 2.5f);

    /// <summary>The stick of tilt angles relative to the zero, degrees.</summary>
    public Vector2 StickOf(Vector2 raw)
    {
        float roll = Math.Clamp(Gain(rollSensitivity) * raw.X / fullRoll, -1f, 1f);
        float full = raw.Y < 0f ? stickF : stickB;
        float pitch = Math.Clamp(Gain(pitchSensitivity) * raw.Y / full, -1f, 1f);
        return new Vector2(MathF.Round(roll, 3, MidpointRounding.ToEven), MathF.Round(pitch, 3, MidpointRounding.ToEven));
    }

    protected override void Start()
    {
        if (Transform.Parent != null)
            Objects.KeepAcrossLoads(Transform.Root.Object);
        Attitude.Enabled = true;
        Sample();
        stickZero = _angles;
        stickRaw = Vector2.Zero;
        stick = Vector2.Zero;
    }

    protected override void PhysicsStep() => Sample();

    /// <summary>The present attitude reads as zero from now on.</summary>
    public void Calibrate() => stickZero = _angles;

    public void Sample()
    {
        if (Attitude.Supported)
        {
            Quaternion a = Attitude.Rotation;
            Transform.Rotation = new Quaternion(a.Y, a.Z, a.X, a.W);
        }
        Vector3 euler = FrameMath.ToEuler(Transform.LocalRotation);
        _angles = new Vector2(Wrap(euler.X), Wrap(euler.Z));
        stickRaw = new Vector2(Wrap(_angles.X - stickZero.X), Wrap(_angles.Y - stickZero.Y));
        stick = StickOf(stickRaw);
    }
}
