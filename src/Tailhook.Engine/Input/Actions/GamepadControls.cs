using System;
using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>
/// The standard gamepad's controls; each reads whichever connected pad is pushed furthest, so any pad flies.
/// Sticks read up and right as positive.
/// </summary>
internal static class GamepadControls
{
    /// <summary>Sticks read zero below this deflection, so a worn pad's drift does not fly the aircraft.</summary>
    public const float StickDeadZoneMin = 0.125f;
    /// <summary>Sticks read full deflection from here, since few sticks reach the rim in every direction.</summary>
    public const float StickDeadZoneMax = 0.925f;

    /// <summary>A deflection rescaled so that the dead zone's inner edge reads 0 and its outer edge 1, direction kept.</summary>
    public static Vector2 RadialDeadZone(Vector2 raw)
    {
        float magnitude = raw.Length();
        if (magnitude < StickDeadZoneMin)
            return Vector2.Zero;
        float scaled = MathF.Min(1f, (magnitude - StickDeadZoneMin) / (StickDeadZoneMax - StickDeadZoneMin));
        return raw * (scaled / magnitude);
    }

    public static InputControl? Find(string control, string path) => control switch
    {
        "leftStick" => new Stick(path, GamepadAxis.LeftX, GamepadAxis.LeftY),
        "rightStick" => new Stick(path, GamepadAxis.RightX, GamepadAxis.RightY),
        "leftTrigger" => new Trigger(path, GamepadAxis.LeftTrigger),
        "rightTrigger" => new Trigger(path, GamepadAxis.RightTrigger),
        "dpad" => new Dpad(path),
        "buttonSouth" => new Button(path, GamepadButton.FaceDown),
        "buttonNorth" => new Button(path, GamepadButton.FaceUp),
        "buttonWest" => new Button(path, GamepadButton.FaceLeft),
        "buttonEast" => new Button(path, GamepadButton.FaceRight),
        "select" => new Button(path, GamepadButton.Back),
        "start" => new Button(path, GamepadButton.Start),
        "leftShoulder" => new Button(path, GamepadButton.LeftShoulder),
        "rightShoulder" => new Button(path, GamepadButton.RightShoulder),
        "leftStickPress" => new Button(path, GamepadButton.LeftStick),
        "rightStickPress" => new Button(path, GamepadButton.RightStick),
        _ => null,
    };

    sealed class Stick(string path, GamepadAxis x, GamepadAxis y) : InputControl(path)
    {
        public override bool IsVector => true;

        public override Vector2 Read()
        {
            Vector2 best = Vector2.Zero;
            for (int pad = 0; pad < Gamepads.MaxCount; pad++)
            {
                if (!Gamepads.IsConnected(pad))
                    continue;
                Vector2 v = RadialDeadZone(new Vector2(Gamepads.Axis(pad, x), -Gamepads.Axis(pad, y)));
                if (v.LengthSquared() > best.LengthSquared())
                    best = v;
            }
            return best;
        }
    }

    sealed class Trigger(string path, GamepadAxis axis) : InputControl(path)
    {
        public override bool IsVector => false;

        public override Vector2 Read()
        {
            float best = 0f;
            for (int pad = 0; pad < Gamepads.MaxCount; pad++)
                if (Gamepads.IsConnected(pad))
                    best = MathF.Max(best, Math.Clamp(Gamepads.Axis(pad, axis), 0f, 1f));
            return new Vector2(best, 0f);
        }
    }

    sealed class Dpad(string path) : InputControl(path)
    {
        public override bool IsVector => true;

        public override Vector2 Read()
        {
            Vector2 best = Vector2.Zero;
            for (int pad = 0; pad < Gamepads.MaxCount; pad++)
            {
                var v = new Vector2(
                    Held(pad, GamepadButton.DpadRight) - Held(pad, GamepadButton.DpadLeft),
                    Held(pad, GamepadButton.DpadUp) - Held(pad, GamepadButton.DpadDown));
                if (v.LengthSquared() > best.LengthSquared())
                    best = v;
            }
            // Diagonals read as unit vectors, like any two-axis control.
            return best.LengthSquared() > 1f ? Vector2.Normalize(best) : best;
        }

        static float Held(int pad, GamepadButton button) => Gamepads.IsHeld(pad, button) ? 1f : 0f;
    }

    sealed class Button(string path, GamepadButton button) : InputControl(path)
    {
        public override bool IsVector => false;

        public override Vector2 Read()
        {
            for (int pad = 0; pad < Gamepads.MaxCount; pad++)
                if (Gamepads.IsHeld(pad, button))
                    return Vector2.UnitX;
            return Vector2.Zero;
        }
    }
}
