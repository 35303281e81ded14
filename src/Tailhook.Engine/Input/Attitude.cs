using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Input;

/// <summary>
/// The desktop's stand-in for a phone's gyroscope and accelerometer: a device held upright in front of the player,
/// tilted by dragging with the right mouse button (<see cref="DragDegreesPerPixel"/>; up tilts the top away, right
/// lowers the right side) or by the first pad's right stick (full deflection tilts <see cref="StickFullScaleDeg"/>).
/// Off until enabled. <see cref="Rotation"/> is the attitude as a phone reports it (its own right-handed frame:
/// x right, y up the screen, z out of it; reference frame z up) and <see cref="Acceleration"/> the matching
/// gravity in g, so tilt read either way agrees.
/// </summary>
public static class Attitude
{
    public const float DragDegreesPerPixel = 0.2f;
    public const float StickFullScaleDeg = 60f;
    /// <summary>Tilt stops short of vertical, where pitch and roll can no longer be told apart.</summary>
    public const float MaxPitchDeg = 80f;
    public const float MaxRollDeg = 90f;

    // The device stands up from lying flat: a quarter turn about its x axis.
    static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    static readonly Vector3 Down = new(0f, 0f, -1f);

    static float _dragPitchDeg, _dragRollDeg;

    /// <summary>Asked for by the tilt input; a device that is off keeps its last reading.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The desktop always has the stand-in.</summary>
    public static bool Supported => true;

    /// <summary>Tilt of the top away from the player, degrees (nose-down push).</summary>
    public static float PitchDeg { get; private set; }

    /// <summary>Tilt of the right side down, degrees (right roll).</summary>
    public static float RollDeg { get; private set; }

    public static Quaternion Rotation { get; private set; } = Upright;

    /// <summary>Gravity felt by the device, in g, in its own frame: (0, -1, 0) upright.</summary>
    public static Vector3 Acceleration { get; private set; } = new(0f, -1f, 0f);

    /// <summary>Takes this poll's drag and stick.</summary>
    internal static void Update()
    {
        if (!Enabled)
            return;
        if (Mouse.IsHeld(MouseButton.Right))
        {
            Vector2 drag = Mouse.Delta * DragDegreesPerPixel;
            _dragPitchDeg = Math.Clamp(_dragPitchDeg + drag.Y, -MaxPitchDeg, MaxPitchDeg);
            _dragRollDeg = Math.Clamp(_dragRollDeg + drag.X, -MaxRollDeg, MaxRollDeg);
        }
        Vector2 stick = FirstPadRightStick();
        Apply(_dragPitchDeg + stick.Y * StickFullScaleDeg, _dragRollDeg + stick.X * StickFullScaleDeg);
    }

    /// <summary>Holds the device at a tilt, as if dragged there (scripts and tests); a later drag moves on from it.</summary>
    public static void Hold(float pitchDeg, float rollDeg)
    {
        _dragPitchDeg = Math.Clamp(pitchDeg, -MaxPitchDeg, MaxPitchDeg);
        _dragRollDeg = Math.Clamp(rollDeg, -MaxRollDeg, MaxRollDeg);
        Apply(_dragPitchDeg, _dragRollDeg);
    }

    static void Apply(float pitchDeg, float rollDeg)
    {
        PitchDeg = Math.Clamp(pitchDeg, -MaxPitchDeg, MaxPitchDeg);
        RollDeg = Math.Clamp(rollDeg, -MaxRollDeg, MaxRollDeg);
        // The tilt as a turn of the engine's left-handed frame, mirrored in z into the device's right-handed one.
        Quaternion tilt = FrameMath.Euler(PitchDeg, 0f, -RollDeg);
        var mirrored = new Quaternion(tilt.X, tilt.Y, -tilt.Z, -tilt.W);
        Rotation = Upright * mirrored;
        Acceleration = Vector3.Transform(Down, Quaternion.Conjugate(Rotation));
    }

    static Vector2 FirstPadRightStick()
    {
        for (int pad = 0; pad < Gamepads.MaxCount; pad++)
            if (Gamepads.IsConnected(pad))
                return GamepadControls.RadialDeadZone(new Vector2(Gamepads.Axis(pad, GamepadAxis.RightX), -Gamepads.Axis(pad, GamepadAxis.RightY)));
        return Vector2.Zero;
    }

    internal static void Reset()
    {
        Enabled = false;
        Hold(0f, 0f);
    }
}
