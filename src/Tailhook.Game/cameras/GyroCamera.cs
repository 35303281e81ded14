using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Turns its object (a camera) with the device's attitude; a calibration sets the heading so the device's present
/// heading looks where the object looked at start. <see cref="R"/> is the object's local rotation after this
/// frame's update (upright in front of the player, uncalibrated, reads as identity).
/// </summary>
public sealed class GyroCamera : OrvelSingleton<GyroCamera>
{
    static readonly Quaternion WorldTurn = FrameMath.Euler(90f, 180f, 0f);
    static readonly Quaternion OwnTurn = FrameMath.AngleAxis(180f, FrameMath.Forward);
    const float ButtonWidthPx = 300f;
    const float ButtonHeightPx = 100f;

    public Quaternion R = Quaternion.Identity;
    public float startYaw;
    /// <summary>World yaw of the converted attitude in the latest update (0 before the first).</summary>
    public float gyroYaw;
    public float yawOffset;
    /// <summary>A calibration is due at the next update; the first update calibrates.</summary>
    public bool calibrateRequested = true;

    /// <summary>The device's attitude in the engine's frame: turned 180° about its own z, then by (90, 180, 0) in world space.</summary>
    public static Quaternion DeviceRotation => WorldTurn * Attitude.Rotation * OwnTurn;

    protected override void Start() => startYaw = Transform.EulerAngles.Y;

    /// <summary>Makes the heading measured last look where the object looked at start, at once.</summary>
    public void Calibrate() => yawOffset = gyroYaw - startYaw;

    protected override void FrameStep()
    {
        Attitude.Enabled = true;
        if (calibrateRequested)
        {
            calibrateRequested = false;
            Calibrate();
            DebugUtil.LogTimed("校准");
        }
        Transform.Rotation = DeviceRotation;
        gyroYaw = Transform.EulerAngles.Y;
        Transform.Rotation = FrameMath.AngleAxis(-yawOffset, FrameMath.Up) * Transform.Rotation;
        R = Transform.LocalRotation;
    }

    protected override void OnGui()
    {
        if (Gui.Button(0f, 0f, ButtonWidthPx, ButtonHeightPx, "Calibrate"))
            calibrateRequested = true;
    }
}
