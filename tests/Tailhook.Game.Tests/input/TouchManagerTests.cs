/*
 * Checks how TouchManager hands finger positions to touch areas through two slots. Pressing an
 * area registers it under a pointer id; the next frame copies finger positions to the areas in the
 * slots and sets their single or multitouch flags. The first slot feeds pointer1 and the second
 * pointer2, whichever area holds them. Tests press areas, place fingers through Finger(), run a
 * frame and read the areas.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class TouchManagerTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly LogCapture _log = new();
    readonly TouchManager _manager;
    readonly UITouchAxisBase _a, _b;

    public TouchManagerTests()
    {
        _host.Input = new InputSystem(_input);
        // The manager is created before the areas, and one frame starts them all before a test
        // presses anything.
        _manager = new SceneObject("Touch").AddComponent<TouchManager>();
        _a = new SceneObject("A").AddComponent<UITouchAxisBase>();
        _b = new SceneObject("B").AddComponent<UITouchAxisBase>();
        _host.RunFrame(Frame);
    }

    public void Dispose() => _log.Dispose();

    static void Press(UITouchAxisBase area, int pointer) => area.Press(pointer);

    /// <summary>
    /// Finger 0 is scripted as the left mouse button and the others as touches, so both kinds of
    /// input have to count as fingers.
    /// </summary>
    void Finger(int finger, bool down, float x = 0f, float y = 0f)
    {
        if (finger == 0)
        {
            _input.MousePosition = new Vector2(x, y);
            _input.SetMouseButton(MouseButton.Left, down);
        }
        else
            _input.SetTouch(finger, down, new Vector2(x, y));
    }

    /// <summary>
    /// Both flags are joined, so an expected "single" or "multi" also proves that the other flag is
    /// off.
    /// </summary>
    string Flags(UITouchAxisBase area) => (area.singleTouch ? "single" : "") + (area.multitouch ? "multi" : "");

    [Fact]
    public void OneFingerOnAnAreaFollowsInTheFirstSlot()
    {
        Press(_a, 0);
        // Registration happens in the press itself, before a finger is down or a frame has run.
        Assert.Contains(_log.Infos, l => l.Contains("注册触摸成功"));
        Finger(0, true, 10, 20);
        _host.RunFrame(Frame);
        Assert.Equal(new Vector2(10, 20), _a.pointer1);
        Assert.Equal("single", Flags(_a));
    }

    [Fact]
    public void TwoFingersOnOneAreaFillBothSlotsAndReadAsMultitouch()
    {
        // The same area is pressed with both ids and so takes both slots, which is what makes it
        // multitouch.
        Press(_a, 0);
        Press(_a, 1);
        Finger(0, true, 1, 2);
        Finger(1, true, 3, 4);
        _host.RunFrame(Frame);
        Assert.Equal((new Vector2(1, 2), new Vector2(3, 4)), (_a.pointer1, _a.pointer2));
        Assert.Equal("multi", Flags(_a));
        // One finger lifted: the second slot goes first.
        _a.Release();
        Finger(1, false);
        _host.RunFrames(2, Frame);
        Assert.Same(_a, _manager.firstTouchAxisBase);
        Assert.Null(_manager.secondTouchAxisBase);
        Assert.Equal("single", Flags(_a));
    }

    /// <summary>
    /// Ids 0 and 1 prefer the first and second slot and fall back to the other when theirs is
    /// taken. With both taken, or with another id, the area is refused.
    /// </summary>
    [Theory]
    // Pointer id, slots already taken (first, second) → where the area goes, or refused.
    [InlineData(0, false, false, "first")]
    [InlineData(0, true, false, "second")]
    [InlineData(1, false, false, "second")]
    [InlineData(1, false, true, "first")]
    [InlineData(0, true, true, "refused")]
    [InlineData(2, false, false, "refused")]
    [InlineData(-1, false, false, "refused")]
    public void RegistrationSlots(int pointer, bool firstTaken, bool secondTaken, string expected)
    {
        var other = new SceneObject("Other").AddComponent<UITouchAxisBase>();
        if (firstTaken)
            _manager.firstTouchAxisBase = other;
        if (secondTaken)
            _manager.secondTouchAxisBase = other;
        bool stored = _manager.RegisterTouch(_a, pointer);
        // A stored area that is not in the first slot must be in the second.
        string where = !stored ? "refused" : ReferenceEquals(_manager.firstTouchAxisBase, _a) ? "first" : "second";
        Assert.Equal(expected, where);
    }

    [Fact]
    public void FingersOnTwoAreasEachGetTheirOwnTouch()
    {
        Press(_a, 0);
        Press(_b, 1);
        Finger(0, true, 5, 5);
        Finger(1, true, 7, 7);
        _host.RunFrame(Frame);
        // _b reads its finger in pointer2 because it sits in the second slot, and each area is
        // single because it holds just one.
        Assert.Equal((new Vector2(5, 5), new Vector2(7, 7)), (_a.pointer1, _b.pointer2));
        Assert.Equal(("single", "single"), (Flags(_a), Flags(_b)));
    }

    [Fact]
    public void OneTouchWithBothSlotsHeldReachesBothAreas()
    {
        Press(_a, 0);
        Press(_b, 1);
        // Only one finger is down while two slots are held, so its position goes to both.
        Finger(0, true, 9, 8);
        _host.RunFrame(Frame);
        Assert.Equal((new Vector2(9, 8), new Vector2(9, 8)), (_a.pointer1, _b.pointer2));
    }

    [Fact]
    public void ThreeFingersDeliverNothingAndClearTheFlags()
    {
        Press(_a, 0);
        Finger(0, true, 1, 1);
        _host.RunFrame(Frame);
        Finger(1, true, 2, 2);
        Finger(2, true, 3, 3);
        // Finger 0 moves as well, so pointer1 still reading (1, 1) proves that nothing was
        // delivered with three fingers down.
        Finger(0, true, 4, 4);
        _host.RunFrame(Frame);
        Assert.Equal(new Vector2(1, 1), _a.pointer1);
        Assert.Equal("", Flags(_a));
    }

    [Fact]
    public void TwoFingersOffEveryAreaDeliverNothingAndNothingFails()
    {
        Finger(0, true, 1, 1);
        Finger(1, true, 2, 2);
        _host.RunFrame(Frame);
        Assert.Empty(_log.Errors);
        Assert.Equal("", Flags(_a));
    }

    /// <summary>
    /// Index 1 is the second slot, so y = 20 lands in pointer2 and one slot counts as single. Index
    /// 2 is past the slots and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "", 0f)]
    [InlineData(1, "single", 20f)]
    public void SetDataCountsOnlyTheTwoSlots(int index, string flags, float y)
    {
        _a.SetData(10, 20, index);
        _host.RunFrame(Frame);
        Assert.Equal(flags, Flags(_a));
        Assert.Equal(y, _a.pointer2.Y);
    }

    [Fact]
    public void ADestroyedAreasSlotCountsAsEmpty()
    {
        Press(_a, 0);
        // The slot still refers to the destroyed area. If that counted as taken, _b would land in
        // the second slot instead of the first.
        Objects.Destroy(_a.Object);
        _host.RunFrame(Frame);
        Assert.True(_manager.RegisterTouch(_b, 0));
        Assert.Same(_b, _manager.firstTouchAxisBase);
    }

}
