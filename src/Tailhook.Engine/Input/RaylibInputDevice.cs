using System.Numerics;
using Raylib_cs;

namespace Tailhook.Engine.Input;

/// <summary>The window's keyboard, mouse and gamepads (raylib maps gamepads by the SDL controller database).</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    readonly TriggerReading[] _triggers = new TriggerReading[InputSnapshot.GamepadCount * 2];

    void IInputDevice.Read(InputSnapshot into)
    {
        for (int k = 1; k < InputSnapshot.KeyCount; k++)
            into.Keys[k] = Raylib.IsKeyDown((KeyboardKey)k);
        // A tap pressed and released between two frames reads as held for this one, so its press is not lost.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < InputSnapshot.KeyCount)
                into.Keys[k] = true;
        into.CharCount = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue)
                into.AddChar((char)c);
        WindowMouseButtons.Hook();
        for (int b = 0; b < InputSnapshot.MouseButtonCount; b++)
            into.MouseButtons[b] = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)b);
        // Likewise a click pressed and released between two frames.
        WindowMouseButtons.Presses.ApplyTo(into.MouseButtons);
        Vector2 mouse = Raylib.GetMousePosition();
        into.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        into.Scroll = Raylib.GetMouseWheelMoveV();
        for (int pad = 0; pad < InputSnapshot.GamepadCount; pad++)
            ReadGamepad(pad, into);
        // The window has no touch screen: fingers beyond the mouse come only from the modifiers, afresh each poll.
        System.Array.Clear(into.FingerDown);
    }

    void ReadGamepad(int pad, InputSnapshot into)
    {
        bool connected = Raylib.IsGamepadAvailable(pad);
        into.GamepadConnected[pad] = connected;
        for (int a = 0; a < InputSnapshot.AxisCount; a++)
        {
            float value = connected ? Raylib.GetGamepadAxisMovement(pad, (Raylib_cs.GamepadAxis)a) : 0f;
            if (a == (int)GamepadAxis.LeftTrigger || a == (int)GamepadAxis.RightTrigger)
            {
                ref TriggerReading trigger = ref _triggers[pad * 2 + a - (int)GamepadAxis.LeftTrigger];
                if (!connected)
                    trigger.Forget();
                value = connected ? trigger.Read(value) : 0f;
            }
            into.GamepadAxes[pad * InputSnapshot.AxisCount + a] = value;
        }
        for (int b = 1; b < InputSnapshot.ButtonCount; b++)
            into.GamepadButtons[pad * InputSnapshot.ButtonCount + b] = connected && Raylib.IsGamepadButtonDown(pad, (Raylib_cs.GamepadButton)b);
    }
}
