using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>This frame's and last frame's device state; an edge is a difference between the two.</summary>
internal static class InputState
{
    public static InputSnapshot Current = new();
    public static InputSnapshot Previous = new();
    public static Vector2 MouseDelta;
    static bool _polled;

    /// <summary>Takes a new reading; everything read during the frame sees this one.</summary>
    public static void Poll(IInputDevice device)
    {
        (Previous, Current) = (Current, Previous);
        device.Read(Current);
        ModifierFinger.Apply(Current);
        // The first reading has no position to move from; keys held already at it count as just pressed.
        MouseDelta = _polled ? Current.MousePosition - Previous.MousePosition : Vector2.Zero;
        _polled = true;
        Touches.Update(Current, Previous);
        FingerTracker.Poll();
        Attitude.Update();
    }

    public static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        MouseDelta = Vector2.Zero;
        _polled = false;
        Touches.Reset();
        ModifierFinger.Reset();
        FingerTracker.Reset();
        Attitude.Reset();
        ActionUpdates.Reset();
        InputStage.Reset();
    }
}
