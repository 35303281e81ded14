using System.Numerics;

namespace Tailhook.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen as of this frame's poll. Positions in pixels from the bottom-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount = 1);

/// <summary>
/// The screen's touches, emulated: the left mouse button is finger 0; scripts may add fingers 1..4. A finger is
/// listed from the poll it goes down (began) to the poll it comes up (ended), in finger order.
/// </summary>
public static class Touches
{
    public const int MaxFingers = InputSnapshot.FingerCount;

    static readonly Touch[] List = new Touch[MaxFingers];

    public static int Count { get; private set; }

    public static bool Supported => true;

    /// <summary>The touch at <paramref name="index"/> of this frame's list (0 .. <see cref="Count"/> - 1).</summary>
    public static Touch Get(int index) => (uint)index < (uint)Count ? List[index] : default;

    internal static void Update(InputSnapshot now, InputSnapshot before)
    {
        int n = 0;
        for (int finger = 0; finger < MaxFingers; finger++)
        {
            bool down = Down(now, finger), wasDown = Down(before, finger);
            if (!down && !wasDown)
                continue;
            Vector2 position = Position(now, finger);
            Vector2 delta = wasDown ? position - Position(before, finger) : Vector2.Zero;
            TouchPhase phase = !wasDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            List[n++] = new Touch(finger, position, delta, phase);
        }
        Count = n;
    }

    static bool Down(InputSnapshot s, int finger) => finger == 0 ? s.MouseButtons[(int)MouseButton.Left] : s.FingerDown[finger];

    static Vector2 Position(InputSnapshot s, int finger) => finger == 0 ? s.MousePosition : s.FingerPosition[finger];

    internal static void Reset() => Count = 0;
}
