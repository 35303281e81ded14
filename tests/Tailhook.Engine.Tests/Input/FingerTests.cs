using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.UI;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.Input;

public sealed class FingerTests
{
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData d) => Log.Add(Name + " down " + d.PointerId);
        public void OnPointerUp(PointerEventData d) => Log.Add(Name + " up " + d.PointerId);
    }

    sealed class Owner : IFingerOwner
    {
        public readonly List<TouchFinger> Fingers = new();
        public int DoubleTaps;
        public void RemoveFinger(TouchFinger finger) => Fingers.Remove(finger);
        public void DoubleTap() => DoubleTaps++;
    }

    readonly List<string> _log = new();

    void Record(Component on) => on.Object.AddComponent<Recorder>().Log = _log;

    static void Mouse(UiScene ui, bool down, float x, float y)
    {
        ui.Input.MousePosition = new Vector2(x, y);
        ui.Input.SetMouseButton(MouseButton.Left, down);
        ui.Frame();
    }

    [Fact]
    public void EachFingerIsItsOwnPointerAndItsUpGoesWhereItWentDown()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        Record(UiScene.ImageBox("a", canvas, new Vector2(-200f, 0f), new Vector2(100f, 100f)));
        Record(UiScene.ImageBox("b", canvas, new Vector2(200f, 0f), new Vector2(100f, 100f)));
        Mouse(ui, true, 200f, 300f);
        ui.Input.SetTouch(2, true, new Vector2(600f, 300f));
        ui.Frame();
        // Finger 2 slides over a and lifts there; the mouse lifts over b.
        ui.Input.SetTouch(2, true, new Vector2(200f, 300f));
        ui.Frame();
        ui.Input.SetTouch(2, false);
        ui.Frame();
        Mouse(ui, false, 600f, 300f);
        Assert.Equal(["a down 0", "b down 2", "b up 2", "a up 0"], _log);
    }

    [Theory]
    // Modifier held with the left button → where finger 1 is after the mouse moved from (100, 100) to (130, 90).
    [InlineData(Key.LeftControl, 70f, 110f)]
    [InlineData(Key.RightControl, 70f, 110f)]
    [InlineData(Key.LeftShift, 100f, 100f)]
    [InlineData(Key.RightShift, 100f, 100f)]
    public void AModifierWithTheLeftButtonMakesASecondFinger(Key modifier, float x, float y)
    {
        using var ui = new UiScene(800, 600);
        Mouse(ui, true, 100f, 100f);
        ui.Input.SetKey(modifier, true);
        ui.Frame();
        Assert.Equal(TouchPhase.Began, Touches.Get(1).phase);
        Mouse(ui, true, 130f, 90f);
        Assert.Equal(2, Touches.Count);
        Assert.Equal((1, new Vector2(x, y)), (Touches.Get(1).fingerId, Touches.Get(1).position));
        // Letting go of the modifier lifts finger 1; the mouse stays finger 0.
        ui.Input.SetKey(modifier, false);
        ui.Frame();
        Assert.Equal(TouchPhase.Ended, Touches.Get(1).phase);
        ui.Frame();
        Assert.Equal(1, Touches.Count);
    }

    [Fact]
    public void AModifierWithoutTheLeftButtonMakesNoFinger()
    {
        using var ui = new UiScene(800, 600);
        ui.Input.SetKey(Key.LeftControl, true);
        Mouse(ui, false, 100f, 100f);
        Assert.Equal(0, Touches.Count);
    }

    [Theory]
    // Frames up between the taps (0.02 s each), second tap's distance in pixels → its tap count.
    [InlineData(5, 0f, 2)]
    [InlineData(14, 0f, 2)]
    [InlineData(16, 0f, 1)]
    [InlineData(5, 39f, 2)]
    [InlineData(5, 41f, 1)]
    public void ASecondTapSoonAndCloseCountsTwo(int framesUp, float distance, int taps)
    {
        using var ui = new UiScene(800, 600);
        Mouse(ui, true, 100f, 100f);
        Mouse(ui, false, 100f, 100f);
        for (int i = 1; i < framesUp; i++)
            ui.Frame();
        Mouse(ui, true, 100f + distance, 100f);
        Assert.Equal(taps, Touches.Get(0).tapCount);
    }

    [Fact]
    public void AMoveFrom100_200To103_198ReadsThreeAndMinusTwoUntilTheNextUpdateAndAStillFingerNothing()
    {
        using var ui = new UiScene(800, 600);
        Mouse(ui, true, 100f, 200f);
        TouchFinger finger = FingerTracker.Find(0)!;
        Mouse(ui, true, 103f, 198f);
        Assert.Equal(new Vector2(3f, -2f), finger.GetDeltaPosition());
        Assert.Equal(new Vector2(3f, -2f), finger.GetDeltaPosition());
        Mouse(ui, true, 103f, 198f);
        Assert.Equal(Vector2.Zero, finger.GetDeltaPosition());
    }

    [Fact]
    public void TheTrackerAgesFingersInRealTimeAndReleasesThemFromTheirOwnerWhenLifted()
    {
        using var ui = new UiScene(800, 600);
        var owner = new Owner();
        Mouse(ui, true, 100f, 100f);
        TouchFinger finger = FingerTracker.Find(0)!;
        Assert.Equal(Vector2.Zero, finger.GetDeltaPosition());
        FingerTracker.Claim(owner, [finger], owner.Fingers);
        Mouse(ui, true, 110f, 104f);
        Assert.Equal(new Vector2(10f, 4f), finger.GetDeltaPosition());
        ui.Frame();
        Assert.Equal(Vector2.Zero, finger.GetDeltaPosition());
        Assert.Equal(0.06f, finger.age, 4);
        Assert.True(finger.claimed);
        Mouse(ui, false, 110f, 104f);
        Assert.Same(finger, FingerTracker.Active[0]);
        ui.Frame();
        Assert.Empty(owner.Fingers);
        Assert.Empty(FingerTracker.Active);
        Assert.Same(finger, FingerTracker.Inactive[^1]);
        Assert.False(finger.claimed);
        Assert.Null(finger.owner);
    }

    [Fact]
    public void AClaimTakesOnlyItsCandidatesThatNobodyOwns()
    {
        using var ui = new UiScene(800, 600);
        var first = new Owner();
        var second = new Owner();
        Mouse(ui, true, 100f, 100f);
        ui.Input.SetTouch(1, true, new Vector2(300f, 300f));
        ui.Frame();
        TouchFinger mouse = FingerTracker.Find(0)!, other = FingerTracker.Find(1)!;
        FingerTracker.Claim(first, [mouse], first.Fingers);
        FingerTracker.Claim(second, [mouse, other], second.Fingers);
        Assert.Equal([mouse], first.Fingers);
        Assert.Equal([other], second.Fingers);
        Assert.Same(second, FingerTracker.LastTouch);
    }

    [Fact]
    public void DoubleTapsGoToTheLastClaimerAtMostOnceAHalfSecond()
    {
        using var ui = new UiScene(800, 600);
        var owner = new Owner();
        for (int i = 0; i < 30; i++)
            ui.Frame();
        void DoubleTap()
        {
            Mouse(ui, true, 100f, 100f);
            FingerTracker.Claim(owner, [FingerTracker.Find(0)!], owner.Fingers);
            Mouse(ui, false, 100f, 100f);
            Mouse(ui, true, 100f, 100f);
            Mouse(ui, false, 100f, 100f);
        }
        DoubleTap();
        Assert.Equal(1, owner.DoubleTaps);
        // A second double tap, its first tap past the tap interval, but within half a second of the last one.
        for (int i = 0; i < 17; i++)
            ui.Frame();
        DoubleTap();
        Assert.Equal(1, owner.DoubleTaps);
        for (int i = 0; i < 30; i++)
            ui.Frame();
        DoubleTap();
        Assert.Equal(2, owner.DoubleTaps);
    }
}
