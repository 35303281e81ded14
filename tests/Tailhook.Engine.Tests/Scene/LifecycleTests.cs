using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

public class LifecycleTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();

    sealed class FrameOnly : Component
    {
        public int Frames;
        protected internal override void FrameStep() => Frames++;
    }

    sealed class Thrower : Component
    {
        protected internal override void FrameStep() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void CreationAndEnableRunAtOnceStartBeforeTheFirstFrameStep()
    {
        Probe p = Probe.On("a", _log);
        Assert.Equal("a: create, a: enable", _log.ToString());
        _host.RunFrame(0.02f);
        Assert.Equal("a: create, a: enable, a: start, a: physics, a: frame, a: late, a: gui", _log.ToString());
        Assert.True(p.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(0.016f, 10, 8)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 10, 25)]
    // Each 0.5 s frame counts as 1/3 s: 16 steps, then 17 with the carried remainder.
    [InlineData(0.5f, 2, 33)]
    public void PhysicsStepsPerFrameFollowTheFixedStep(float frameSeconds, int frames, int expectedSteps)
    {
        Probe.On("a", _log);
        _host.RunFrames(frames, frameSeconds);
        Assert.Equal(expectedSteps, _log.Count("a: physics"));
        Assert.Equal(frames, _log.Count("a: frame"));
        Assert.Equal(frames, _log.Count("a: late"));
    }

    [Fact]
    public void EachPhaseRunsInCreationOrder()
    {
        Probe.On("a", _log);
        Probe b = Probe.On("b", _log);
        Probe.On("c", _log);
        // Re-enabling must not move b to the back.
        b.Enabled = false;
        b.Enabled = true;
        _host.RunFrame(0.02f);
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("a: physics, b: physics, c: physics, a: frame, b: frame, c: frame, a: late, b: late, c: late, a: gui, b: gui, c: gui", _log.ToString());
    }

    sealed class Sitter : Probe
    {
        public void SitOut(ComponentSteps steps) => SitOutSteps(steps);
    }

    [Fact]
    public void AComponentSittingOutStepsGetsOnlyTheOthersAndComesBackInItsPlace()
    {
        Probe.On("a", _log);
        var b = Probe.Attach<Sitter>(new SceneObject("b"), "b", _log);
        Probe.On("c", _log);
        // Before its start: it joins only the steps it keeps.
        b.SitOut(ComponentSteps.Frame | ComponentSteps.Gui);
        _host.RunFrame(0.02f);
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("a: physics, b: physics, c: physics, a: frame, c: frame, a: late, b: late, c: late, a: gui, c: gui", _log.ToString());

        b.SitOut(ComponentSteps.Physics | ComponentSteps.LateFrame);
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("a: physics, c: physics, a: frame, b: frame, c: frame, a: late, c: late, a: gui, b: gui, c: gui", _log.ToString());

        // A copy sits out what its original does; switched off and on it still does.
        Sitter copy = Objects.Instantiate(b);
        copy.Label = "copy";
        b.Enabled = false;
        b.Enabled = true;
        b.SitOut(ComponentSteps.None);
        _host.RunFrame(0.02f);
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("a: physics, b: physics, c: physics, a: frame, b: frame, c: frame, copy: frame, "
            + "a: late, b: late, c: late, a: gui, b: gui, c: gui, copy: gui", _log.ToString());
    }

    [Fact]
    public void AComponentAddedDuringAStepStartsNextFrame()
    {
        Probe a = Probe.On("a", _log);
        _host.RunFrame(0.02f);
        bool added = false;
        a.During = call =>
        {
            if (call == "frame" && !added)
            {
                added = true;
                Probe.On("late", _log);
            }
        };
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("a: physics, a: frame, late: create, late: enable, a: late, a: gui", _log.ToString());
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.StartsWith("late: start, a: physics, late: physics, a: frame, late: frame", _log.ToString());
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoSteps()
    {
        Probe disabled = Probe.On("d", _log);
        disabled.Enabled = false;
        Probe parentProbe = Probe.On("parent", _log);
        Probe child = Probe.On("child", _log, parentProbe.Transform);
        parentProbe.Object.SetActive(false);
        _host.RunFrames(3);
        Assert.Equal("d: create, d: enable, d: disable, parent: create, parent: enable, child: create, child: enable, parent: disable, child: disable", _log.ToString());
        Assert.False(child.IsActiveAndEnabled);
        Assert.False(child.Object.ActiveInHierarchy);
        Assert.True(child.Object.ActiveSelf);
    }

    [Fact]
    public void AnObjectCreatedInactiveIsCreatedWhenFirstActivatedAndStartsOnce()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        Probe p = Probe.Attach(o, "p", _log);
        _host.RunFrame(0.02f);
        Assert.Empty(_log.Lines);
        o.SetActive(true);
        o.SetActive(true);
        Assert.Equal("p: create, p: enable", _log.ToString());
        o.SetActive(false);
        o.SetActive(true);
        _host.RunFrames(2);
        Assert.Equal(1, _log.Count("p: create"));
        Assert.Equal(1, _log.Count("p: start"));
        Assert.Equal(2, _log.Count("p: frame"));
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void ADestroyedObjectStaysAliveUntilTheEndOfTheFrameAndTakesItsChildren()
    {
        Probe root = Probe.On("root", _log);
        Probe child = Probe.On("child", _log, root.Transform);
        Probe watcher = Probe.On("watcher", _log);
        bool aliveInLateStep = false;
        watcher.During = call =>
        {
            if (call == "frame")
                Objects.Destroy(root.Object);
            if (call == "late")
                aliveInLateStep = child.IsAlive();
        };
        _host.RunFrame(0.02f);
        Assert.True(aliveInLateStep);
        Assert.False(root.Object.IsAlive());
        Assert.False(child.Object.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Null(Objects.FindByName("child"));
        int disable = _log.Lines.IndexOf("child: disable");
        int destroy = _log.Lines.IndexOf("child: destroy");
        Assert.True(disable >= 0 && destroy > disable, _log.ToString());
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.DoesNotContain("root: frame", _log.Lines);
        Assert.DoesNotContain("child: frame", _log.Lines);
    }

    [Fact]
    public void DestroyNowIsImmediateAndSafeDuringDispatch()
    {
        Probe a = Probe.On("a", _log);
        Probe b = Probe.On("b", _log);
        _host.RunFrame(0.02f);
        a.During = call =>
        {
            if (call == "frame")
                Objects.DestroyNow(b.Object);
        };
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal("a: physics, b: physics, a: frame, b: disable, b: destroy, a: late, a: gui", _log.ToString());
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void DestroyWithADelayWaitsForScaledTime()
    {
        Probe p = Probe.On("p", _log);
        Objects.Destroy(p.Object, 1f);
        _host.RunSeconds(0.9f);
        Assert.True(p.IsAlive());
        Tailhook.Engine.Time.Clock.TimeScale = 0f;
        _host.RunSeconds(2f);
        Assert.True(p.IsAlive());
        Tailhook.Engine.Time.Clock.TimeScale = 1f;
        _host.RunSeconds(0.2f);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        Probe p = Probe.On("p", _log);
        Objects.Destroy(p);
        _host.RunFrame(0.02f);
        Assert.False(p.IsAlive());
        Assert.True(p.Object.IsAlive());
        Assert.Null(p.Object.GetComponent<Probe>());
    }

    [Fact]
    public void OnlyClassesThatOverrideAStepAreDispatchedIt()
    {
        var frameOnly = new SceneObject("f").AddComponent<FrameOnly>();
        _host.RunFrame(0.02f);
        Assert.Equal(1, frameOnly.Frames);
        Assert.Equal(0, Lifecycle.PhysicsSteps.Count);
        Assert.Equal(1, Lifecycle.FrameSteps.Count);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedByNameAndTheOthersStillRun()
    {
        using var capture = new LogCapture();
        new SceneObject("Bad").AddComponent<Thrower>();
        Probe after = Probe.On("after", _log);
        _host.RunFrames(2);
        Assert.Contains(capture.Errors, e => e.Contains("Bad (Thrower)"));
        Assert.Equal(2, _log.Count("after: frame"));
        Assert.Equal(2, capture.Errors.Count);
    }

    [Fact]
    public void QuitReachesLiveComponentsOnly()
    {
        Probe.On("a", _log);
        Probe gone = Probe.On("gone", _log);
        Objects.DestroyNow(gone.Object);
        _host.Quit();
        Assert.Equal(1, _log.Count("a: quit"));
        Assert.Equal(0, _log.Count("gone: quit"));
        Assert.True(_host.QuitRequested);
    }
}
