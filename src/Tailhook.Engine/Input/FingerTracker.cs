using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Input;

/// <summary>Something on the screen that takes fingers for itself and hears double taps.</summary>
public interface IFingerOwner
{
    /// <summary>The finger left the screen: forget it.</summary>
    void RemoveFinger(TouchFinger finger);

    void DoubleTap();
}

/// <summary>
/// One finger's record while it touches the screen, kept by <see cref="FingerTracker"/>: owners hold references,
/// never copies. Positions are pixels from the bottom-left; the age is real seconds since the finger came down.
/// </summary>
public sealed class TouchFinger
{
    public int fingerId;
    public bool claimed;
    /// <summary>The latest poll reported the finger.</summary>
    public bool reported;
    public IFingerOwner? owner;
    public Vector2 screenPosition;
    public Vector2 lastScreenPosition;
    public float age;
    public int tapCount;

    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 GetDeltaPosition() => screenPosition - lastScreenPosition;
}

/// <summary>
/// The finger records, polled once a frame right after the touches: fingers still on the screen carry last frame's
/// position on, fingers gone leave their owner and move to the inactive list, new touches get a record. A finger
/// is owned by at most one owner. A double tap (a second tap, see <see cref="Touch.tapCount"/>) goes to the owner
/// that claimed last, no sooner than <see cref="DoubleTapSpacingSeconds"/> of game time after the previous one.
/// </summary>
public static class FingerTracker
{
    public const float DoubleTapSpacingSeconds = 0.5f;
    const int InactiveKept = 8;

    static readonly List<TouchFinger> ActiveList = new(Touches.MaxFingers);
    static readonly List<TouchFinger> InactiveList = new(InactiveKept);
    static float _doubleTapTimer;

    /// <summary>Fingers on the screen, in the order they came down.</summary>
    public static IReadOnlyList<TouchFinger> Active => ActiveList;

    /// <summary>Fingers that have left the screen, the latest last.</summary>
    public static IReadOnlyList<TouchFinger> Inactive => InactiveList;

    /// <summary>The owner whose claim ran last: it hears the next double tap.</summary>
    public static IFingerOwner? LastTouch { get; private set; }

    /// <summary>The record of a finger on the screen, or null.</summary>
    public static TouchFinger? Find(int fingerId)
    {
        for (int i = 0; i < ActiveList.Count; i++)
            if (ActiveList[i].fingerId == fingerId)
                return ActiveList[i];
        return null;
    }

    /// <summary>
    /// Gives <paramref name="owner"/> every finger of <paramref name="candidates"/> that is still on the screen and
    /// owned by nobody, appended to <paramref name="into"/> in the order the fingers came down.
    /// </summary>
    public static void Claim(IFingerOwner owner, List<TouchFinger> candidates, List<TouchFinger> into)
    {
        LastTouch = owner;
        for (int i = 0; i < ActiveList.Count; i++)
        {
            TouchFinger finger = ActiveList[i];
            if (finger.owner != null || finger.claimed || !candidates.Contains(finger))
                continue;
            finger.owner = owner;
            finger.claimed = true;
            into.Add(finger);
        }
    }

    internal static void Poll()
    {
        ReleaseGone();
        for (int i = 0; i < Touches.Count; i++)
        {
            Touch touch = Touches.Get(i);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            TouchFinger finger = Find(touch.fingerId) ?? Begin(touch);
            finger.reported = true;
            finger.screenPosition = touch.position;
            finger.tapCount = touch.tapCount;
        }
        float realDelta = Time.Clock.UnscaledDeltaTime;
        for (int i = 0; i < ActiveList.Count; i++)
            ActiveList[i].age += realDelta;
        PassDoubleTap();
    }

    static void ReleaseGone()
    {
        for (int i = ActiveList.Count - 1; i >= 0; i--)
        {
            TouchFinger finger = ActiveList[i];
            if (finger.reported)
            {
                finger.lastScreenPosition = finger.screenPosition;
                finger.reported = false;
                continue;
            }
            IFingerOwner? owner = finger.owner;
            finger.claimed = false;
            finger.owner = null;
            owner?.RemoveFinger(finger);
            ActiveList.RemoveAt(i);
            if (InactiveList.Count == InactiveKept)
                InactiveList.RemoveAt(0);
            finger.age = 0f;
            InactiveList.Add(finger);
        }
    }

    static TouchFinger Begin(Touch touch)
    {
        var finger = new TouchFinger
        {
            fingerId = touch.fingerId,
            screenPosition = touch.position,
            lastScreenPosition = touch.position,
        };
        ActiveList.Add(finger);
        return finger;
    }

    static void PassDoubleTap()
    {
        _doubleTapTimer += Time.Clock.DeltaTime;
        for (int i = 0; i < Touches.Count; i++)
        {
            Touch touch = Touches.Get(i);
            if (touch.phase != TouchPhase.Began || touch.tapCount != 2 || _doubleTapTimer <= DoubleTapSpacingSeconds)
                continue;
            EngineLog.Info("Double Tap");
            IFingerOwner? last = LastTouch;
            if (last != null && (last is not Component c || c.IsAlive()))
                last.DoubleTap();
            _doubleTapTimer = 0f;
        }
    }

    internal static void Reset()
    {
        ActiveList.Clear();
        InactiveList.Clear();
        LastTouch = null;
        _doubleTapTimer = 0f;
    }
}
