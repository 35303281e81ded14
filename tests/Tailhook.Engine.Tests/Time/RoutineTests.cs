using System;
using System.Collections;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Engine.Tests.Time;

public class RoutineTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();
    readonly Probe _owner;

    public RoutineTests()
    {
        _owner = Probe.On("owner", _log);
        _host.RunFrame(0.02f);
        _log.Lines.Clear();
    }

    IEnumerator Steps(params object?[] waits)
    {
        _log.Add("r: begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _log.Add("r: after " + i);
        }
    }

    [Fact]
    public void EachWaitResumesAtItsPointInTheFrame()
    {
        _owner.StartRoutine(Steps(null, Wait.EndOfFrame, Wait.PhysicsStep));
        Assert.Equal("r: begin", _log.ToString());
        _host.RunFrame(0.02f);
        Assert.Equal("r: begin, owner: physics, owner: frame, r: after 0, owner: late, owner: gui, r: after 1", _log.ToString());
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("owner: physics, r: after 2, owner: frame, owner: late, owner: gui", _log.ToString());
    }

    [Fact]
    public void YieldingNullInAStepWaitsAWholeFrame()
    {
        _owner.During = call =>
        {
            if (call == "frame" && _log.Count("r: begin") == 0)
                _owner.StartRoutine(Steps((object?)null));
        };
        _host.RunFrame(0.02f);
        Assert.Equal(0, _log.Count("r: after 0"));
        _host.RunFrame(0.02f);
        Assert.Equal(1, _log.Count("r: after 0"));
    }

    [Fact]
    public void ScaledSecondsCountScaledTime()
    {
        _owner.StartRoutine(Steps(Wait.Seconds(0.1f)));
        _host.RunFrames(4);
        Assert.Equal(0, _log.Count("r: after 0"));
        _host.RunFrame(0.02f);
        Assert.Equal(1, _log.Count("r: after 0"));
    }

    [Fact]
    public void NestedRoutinesAndHandlesAreWaitedFor()
    {
        RoutineHandle inner = _owner.StartRoutine(Steps(Wait.Seconds(0.05f)));
        _owner.StartRoutine(Outer(inner));
        _host.RunFrames(5);
        string routineLines = string.Join(", ", _log.Lines.FindAll(l => !l.StartsWith("owner:")));
        Assert.Equal("r: begin, outer: begin, r: begin, r: after 0, outer: nested done, r: after 0, outer: handle done", routineLines);
        Assert.False(inner.IsRunning);
    }

    IEnumerator Outer(RoutineHandle other)
    {
        _log.Add("outer: begin");
        yield return Steps(Wait.Seconds(0.01f));
        _log.Add("outer: nested done");
        yield return other;
        _log.Add("outer: handle done");
    }

    [Fact]
    public void RoutinesStopByHandleWhenTheObjectGoesInactiveAndWhenDestroyed()
    {
        RoutineHandle stopped = _owner.StartRoutine(Steps(null, null));
        _owner.StopRoutine(stopped);
        Assert.False(stopped.IsRunning);

        RoutineHandle byDisable = _owner.StartRoutine(Steps(null, null));
        _owner.Enabled = false;
        _host.RunFrame(0.02f);
        // Disabling the component alone keeps its routines; deactivating the object stops them.
        Assert.True(byDisable.IsRunning);
        _owner.Object.SetActive(false);
        Assert.False(byDisable.IsRunning);

        _owner.Object.SetActive(true);
        RoutineHandle byDestroy = _owner.StartRoutine(Steps(null, null));
        Objects.DestroyNow(_owner);
        Assert.False(byDestroy.IsRunning);
        _host.RunFrames(3);
        Assert.Equal(1, _log.Count("r: after 0"));
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        using var capture = new LogCapture();
        RoutineHandle h = _owner.StartRoutine(Throws());
        _host.RunFrame(0.02f);
        Assert.False(h.IsRunning);
        Assert.Contains(capture.Errors, e => e.Contains("owner (Probe) routine"));
    }

    [Fact]
    public void ARoutineOnAnInactiveObjectIsRefused()
    {
        using var capture = new LogCapture();
        _owner.Object.SetActive(false);
        RoutineHandle h = _owner.StartRoutine(Steps((object?)null));
        Assert.False(h.IsRunning);
        Assert.Equal(0, _log.Count("r: begin"));
        Assert.Single(capture.Errors);
    }

    static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}
