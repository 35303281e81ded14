namespace Tailhook.Engine.Input;

public enum MouseButton { Left = 0, Right = 1, Middle = 2, Side = 3, Extra = 4, Forward = 5, Back = 6 }

/// <summary>Gamepad sticks and triggers in the standard (SDL) layout. Sticks read -1..1 (y down is +1), triggers 0..1.</summary>
public enum GamepadAxis { LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5 }

/// <summary>Gamepad buttons in the standard (SDL) layout; "face" buttons by position, not by label.</summary>
public enum GamepadButton
{
    None = 0,
    DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
    FaceUp = 5, FaceRight = 6, FaceDown = 7, FaceLeft = 8,
    LeftShoulder = 9, LeftTrigger = 10, RightShoulder = 11, RightTrigger = 12,
    Back = 13, Guide = 14, Start = 15,
    LeftStick = 16, RightStick = 17,
}
