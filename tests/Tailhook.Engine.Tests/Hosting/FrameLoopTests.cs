using System;
using System.Collections;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Xunit;

namespace Tailhook.Engine.Tests.Hosting;

public class FrameLoopTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();

    sealed class Stages : IInputSystem, IPhysicsWorld, IRenderer
    {
        readonly CallLog _log;
        public bool ThrowInStep;
        public bool RunGuiInDraw;

        public Stages(CallLog log) => _log = log;

        public void Poll() => _log.Add("input");

        public void Step(float dt)
        {
            _log.Add("world " + dt);
            if (ThrowInStep)
                throw new InvalidOperationException("solver blew up");
        }

        public void DispatchContacts() => _log.Add("contacts");

        public void Draw()
        {
            _log.Add("draw");
            if (RunGuiInDraw)
                EngineHost.RunGuiPass();
            _log.Add("draw end");
        }
    }

    IEnumerator EndOfFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            _log.Add("end of frame");
        }
    }

    [Fact]
    public void OneFrameRunsItsStagesInOrder()
    {
        var stages = new Stages(_log) { RunGuiInDraw = true };
        _host.Input = stages;
        _host.Physics = stages;
        _host.Renderer = stages;
        Probe p = Probe.On("p", _log);
        MessageBus.AddListener("Ping", _ => _log.Add("bus"));
        MessageBus.Send("Ping", null, 0.03f);
        _host.RunFrame(0.02f);
        p.StartRoutine(EndOfFrame());
        p.Invoke("Timer", () => _log.Add("delayed call"), 0f);
        Tweens.DelayedCall(0f, () => _log.Add("tween"));
        Probe doomed = Probe.On("doomed", _log);
        Objects.Destroy(doomed.Object);
        _log.Lines.Clear();

        _host.RunFrame(0.04f);

        Assert.Equal(
            "input, doomed: start, p: physics, doomed: physics, world 0.02, contacts, p: physics, doomed: physics, world 0.02, contacts, " +
            "p: frame, doomed: frame, delayed call, bus, tween, p: late, doomed: late, draw, p: gui, doomed: gui, draw end, " +
            "end of frame, doomed: disable, doomed: destroy",
            _log.ToString());
    }

    [Fact]
    public void WithoutARendererTheGuiPassStillRunsOncePerFrame()
    {
        var stages = new Stages(_log);
        _host.Renderer = stages;
        Probe.On("p", _log);
        _host.RunFrames(3);
        Assert.Equal(3, _log.Count("p: gui"));
        Assert.Equal(3, _log.Count("draw"));
    }

    [Fact]
    public void AThrowingStageIsLoggedAndTheFrameGoesOn()
    {
        using var capture = new LogCapture();
        var stages = new Stages(_log) { ThrowInStep = true };
        _host.Physics = stages;
        Probe.On("p", _log);
        _host.RunFrame(0.02f);
        Assert.Contains(capture.Errors, e => e.Contains("Stages (IPhysicsWorld)"));
        Assert.Equal(1, _log.Count("contacts"));
        Assert.Equal(1, _log.Count("p: late"));
    }
}
