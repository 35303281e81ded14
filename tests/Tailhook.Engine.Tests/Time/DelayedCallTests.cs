using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Engine.Tests.Time;

public class DelayedCallTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();
    readonly Probe _owner;

    public DelayedCallTests()
    {
        _owner = Probe.On("owner", _log);
        _host.RunFrame(0.02f);
    }

    [Fact]
    public void ADelayedCallFiresOnceAfterItsDelay()
    {
        int calls = 0;
        _owner.Invoke("Fire", () => calls++, 0.1f);
        Assert.True(_owner.IsInvoking("Fire"));
        _host.RunFrames(4);
        Assert.Equal(0, calls);
        _host.RunFrame(0.02f);
        Assert.Equal(1, calls);
        Assert.False(_owner.IsInvoking("Fire"));
        _host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void ABadDelayCountsAsNone(float delay)
    {
        int calls = 0;
        _owner.Invoke("Fire", () => calls++, delay);
        _owner.StartRoutine(WaitFor(delay, () => calls++));
        _host.RunFrame(0.02f);
        Assert.Equal(2, calls);
        Assert.False(_owner.IsInvoking("Fire"));
    }

    static System.Collections.IEnumerator WaitFor(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 0.02f, 1.0f, 6)]
    [InlineData(0f, 0.25f, 0.02f, 1.0f, 5)]
    // A period shorter than the frame still fires every occurrence.
    [InlineData(0.05f, 0.01f, 0.1f, 0.5f, 46)]
    public void RepeatingCallsFireEachPeriod(float first, float period, float frame, float seconds, int expected)
    {
        int calls = 0;
        _owner.InvokeRepeating("Tick", () => calls++, first, period);
        _host.RunSeconds(seconds, frame);
        Assert.Equal(expected, calls);
        Assert.True(_owner.IsInvoking("Tick"));
    }

    [Fact]
    public void CancelByNameLeavesTheOthers()
    {
        int a = 0, b = 0;
        _owner.Invoke("A", () => a++, 0.05f);
        _owner.InvokeRepeating("B", () => b++, 0.05f, 0.05f);
        _owner.CancelInvoke("A");
        _host.RunSeconds(0.2f);
        Assert.Equal(0, a);
        Assert.True(b > 0);
        _owner.CancelInvoke();
        Assert.False(_owner.IsInvoking("B"));
    }

    [Fact]
    public void CallsRunWhileDisabledAndEndWithTheOwner()
    {
        int calls = 0;
        _owner.Object.SetActive(false);
        _owner.Invoke("Fire", () => calls++, 0.02f);
        _host.RunFrames(2);
        Assert.Equal(1, calls);

        _owner.InvokeRepeating("Tick", () => calls++, 0.02f, 0.02f);
        Objects.DestroyNow(_owner.Object);
        _host.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.False(_owner.IsInvoking("Tick"));
    }

    // A hundred calls one frame apart, every other one cancelled, and one call adding eighty more: each fires on its own
    // frame however the list is tidied or grows meanwhile.
    [Fact]
    public void EachCallKeepsItsDueTimeAsCallsGoAndTheListGrows()
    {
        const int Count = 100, Added = 80;
        var firedOnFrame = new int[Count];
        var addedFired = new int[Added];
        int start = Clock.FrameCount;
        for (int k = 0; k < Count; k++)
        {
            int call = k;
            _owner.Invoke("C" + call, () =>
            {
                firedOnFrame[call] = Clock.FrameCount - start;
                if (call == 10)
                    for (int j = 0; j < Added; j++)
                    {
                        int added = j;
                        _owner.Invoke("Added" + added, () => addedFired[added] = Clock.FrameCount - start, 0.02f);
                    }
            }, (call + 1) * 0.02f);
        }
        for (int k = 1; k < Count; k += 2)
            _owner.CancelInvoke("C" + k);

        _host.RunFrames(Count + 5);

        for (int k = 0; k < Count; k++)
            Assert.Equal(k % 2 == 0 ? k + 1 : 0, firedOnFrame[k]);
        Assert.All(addedFired, frame => Assert.Equal(12, frame));
    }

    // Calls come due on their own frames in whatever order they are added, and one added later that comes due before
    // those waiting fires first: the frames before the earliest due time pass every call by without running one.
    [Theory]
    [InlineData(new[] { 1, 3, 5 }, 0, 1)]
    [InlineData(new[] { 5, 3, 1 }, 2, 1)]
    [InlineData(new[] { 10, 2, 6, 3 }, 4, 1)]
    [InlineData(new[] { 8 }, 3, 2)]
    [InlineData(new[] { 4, 4, 9 }, 4, 3)]
    public void EachCallFiresOnItsOwnFrameWhateverOrderTheyComeIn(int[] dueFrames, int lateAddedAfter, int lateDelayFrames)
    {
        var fired = new int[dueFrames.Length];
        int late = 0, start = Clock.FrameCount;
        for (int k = 0; k < dueFrames.Length; k++)
        {
            int call = k;
            _owner.Invoke("C" + call, () => fired[call] = Clock.FrameCount - start, dueFrames[k] * 0.02f);
        }
        _host.RunFrames(lateAddedAfter);
        _owner.Invoke("Late", () => late = Clock.FrameCount - start, lateDelayFrames * 0.02f);
        _host.RunFrames(12 - lateAddedAfter);

        Assert.Equal(dueFrames, fired);
        Assert.Equal(lateAddedAfter + lateDelayFrames, late);
    }

    [Fact]
    public void ACallAddedByACallWaitsForTheNextFrameAndAThrowIsLogged()
    {
        using var capture = new LogCapture();
        int inner = 0;
        _owner.Invoke("Outer", () =>
        {
            _owner.Invoke("Inner", () => inner++, 0f);
            throw new InvalidOperationException("outer failed");
        }, 0f);
        _host.RunFrame(0.02f);
        Assert.Equal(0, inner);
        Assert.Contains(capture.Errors, e => e.Contains("owner (Probe) delayed call Outer"));
        _host.RunFrame(0.02f);
        Assert.Equal(1, inner);
    }
}
