using System;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Content.Flight;

/// <summary>
/// The desktop's stick, rudder, throttle and switches until the game's own input layer exists: keyboard and the
/// first gamepad write the named virtual axes and buttons every frame. Axes: "Pitch" (+1 stick fully back, nose
/// up), "Roll" (+1 right), "Yaw" (+1 right rudder), "Throttle" (0 idle .. 1 military .. 1.3 full afterburner),
/// "Brake" (0..1). Buttons, held while their key or pad button is: "Gear", "Hook", "Flaps", "Brake".
/// </summary>
public sealed class DesktopFlightBindings : Component
{
    public const string PitchAxis = "Pitch", RollAxis = "Roll", YawAxis = "Yaw", ThrottleAxis = "Throttle", BrakeAxis = "Brake";
    public const string GearButton = "Gear", HookButton = "Hook", FlapsButton = "Flaps", BrakeButton = "Brake";

    public const float MaxThrottle = 1.3f;
    /// <summary>Lever travel per second with a key or a trigger held fully: idle to full afterburner in about 2.6 s.</summary>
    public const float ThrottleRatePerS = 0.5f;
    /// <summary>Stick readings below this count as centred: worn pads rest a little off zero.</summary>
    public const float StickDeadZone = 0.12f;

    const int Pad = 0;

    /// <summary>The throttle lever's position; the scene sets where it starts.</summary>
    public float Throttle { get; set; }

    protected override void FrameStep()
    {
        float pitch = Keys(Key.S, Key.Down) - Keys(Key.W, Key.Up) + Stick(GamepadAxis.LeftY);
        float roll = Keys(Key.D, Key.Right) - Keys(Key.A, Key.Left) + Stick(GamepadAxis.LeftX);
        float yaw = Held(Key.E) - Held(Key.Q) + Stick(GamepadAxis.RightX);
        float throttleRate = Keys(Key.R, Key.PageUp) - Keys(Key.F, Key.PageDown)
            + Gamepads.Axis(Pad, GamepadAxis.RightTrigger) - Gamepads.Axis(Pad, GamepadAxis.LeftTrigger);
        Throttle = Math.Clamp(Throttle + Math.Clamp(throttleRate, -1f, 1f) * ThrottleRatePerS * Clock.DeltaTime, 0f, MaxThrottle);

        bool brake = Keyboard.IsHeld(Key.B) || Keyboard.IsHeld(Key.Space) || Gamepads.IsHeld(Pad, GamepadButton.FaceDown);
        VirtualInput.SetAxis(PitchAxis, Math.Clamp(pitch, -1f, 1f));
        VirtualInput.SetAxis(RollAxis, Math.Clamp(roll, -1f, 1f));
        VirtualInput.SetAxis(YawAxis, Math.Clamp(yaw, -1f, 1f));
        VirtualInput.SetAxis(ThrottleAxis, Throttle);
        VirtualInput.SetAxis(BrakeAxis, brake ? 1f : 0f);

        Hold(GearButton, Keyboard.IsHeld(Key.G) || Gamepads.IsHeld(Pad, GamepadButton.FaceLeft));
        Hold(HookButton, Keyboard.IsHeld(Key.H) || Gamepads.IsHeld(Pad, GamepadButton.FaceUp));
        Hold(FlapsButton, Keyboard.IsHeld(Key.V) || Gamepads.IsHeld(Pad, GamepadButton.FaceRight));
        Hold(BrakeButton, brake);
    }

    static float Held(Key key) => Keyboard.IsHeld(key) ? 1f : 0f;

    static float Keys(Key a, Key b) => MathF.Max(Held(a), Held(b));

    // Rescaled past the dead zone so that a stick still reaches full deflection.
    static float Stick(GamepadAxis axis)
    {
        float v = Gamepads.Axis(Pad, axis);
        float magnitude = MathF.Abs(v);
        return magnitude <= StickDeadZone ? 0f : MathF.Sign(v) * (magnitude - StickDeadZone) / (1f - StickDeadZone);
    }

    static void Hold(string button, bool held)
    {
        if (held)
            VirtualInput.PressButton(button);
        else
            VirtualInput.ReleaseButton(button);
    }
}
