using System.Numerics;

namespace Tailhook.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// One finger on the screen as of this frame's poll. Positions in pixels from the bottom-left. The tap count is 2
/// for a finger that comes down again soon after and close to where it last came up (a double tap), 3 for the next.
/// The desktop reports no pressure.
/// </summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount = 1);

/// <summary>
/// The screen's touches, emulated: the left mouse button is finger 0; a modifier held with it (see
/// <see cref="ModifierFinger"/>) or a script adds fingers 1..4. A finger is listed from the poll it goes down
/// (began) to the poll it comes up (ended), in finger order.
/// </summary>
public static class Touches
{
    public const int MaxFingers = InputSnapshot.FingerCount;

    /// <summary>A tap counts on from the last one when it starts this soon (real seconds) after the last lift...</summary>
    public const double TapIntervalSeconds = 0.3;

    /// <summary>...and this close to it, pixels.</summary>
    public const float TapSlopPx = 40f;

    static readonly Touch[] List = new Touch[MaxFingers];
    static readonly double[] LastLiftTime = new double[MaxFingers];
    static readonly Vector2[] LastLiftPosition = new Vector2[MaxFingers];
    static readonly int[] Taps = new int[MaxFingers];

    public static int Count { get; private set; }

    /// <summary>Fingers on the screen now: the list less those that came up at this poll.</summary>
    public static int DownCount { get; private set; }

    public static bool Supported => true;

    /// <summary>The touch at <paramref name="index"/> of this frame's list (0 .. <see cref="Count"/> - 1).</summary>
    public static Touch Get(int index) => (uint)index < (uint)Count ? List[index] : default;

    internal static void Update(InputSnapshot now, InputSnapshot before)
    {
        double time = Time.Clock.RealTimeSinceStartup;
        int n = 0, onScreen = 0;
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
            if (phase == TouchPhase.Began)
                CountTap(finger, position, time);
            else if (phase == TouchPhase.Ended)
            {
                LastLiftTime[finger] = time;
                LastLiftPosition[finger] = position;
            }
            List[n++] = new Touch(finger, position, delta, phase, Taps[finger]);
            if (phase != TouchPhase.Ended)
                onScreen++;
        }
        Count = n;
        DownCount = onScreen;
    }

    static void CountTap(int finger, Vector2 position, double time)
    {
        bool follows = Taps[finger] > 0 && time - LastLiftTime[finger] <= TapIntervalSeconds
            && Vector2.DistanceSquared(position, LastLiftPosition[finger]) <= TapSlopPx * TapSlopPx;
        Taps[finger] = follows ? Taps[finger] + 1 : 1;
    }

    static bool Down(InputSnapshot s, int finger) => finger == 0 ? s.MouseButtons[(int)MouseButton.Left] : s.FingerDown[finger];

    static Vector2 Position(InputSnapshot s, int finger) => finger == 0 ? s.MousePosition : s.FingerPosition[finger];

    internal static void Reset()
    {
        Count = DownCount = 0;
        System.Array.Clear(LastLiftTime);
        System.Array.Clear(LastLiftPosition);
        System.Array.Clear(Taps);
    }
}
