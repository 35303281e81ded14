using System.Collections;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Xunit;

namespace Tailhook.Engine.Tests.Time;

public class ClockTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();

    sealed class StepClock : Component
    {
        public float DeltaInStep;
        public float TimeInStep;
        public bool InStep;
        protected internal override void PhysicsStep()
        {
            DeltaInStep = Clock.DeltaTime;
            TimeInStep = Clock.Time;
            InStep = Clock.InPhysicsStep;
        }
    }

    // Steps in each frame: the accumulator carries remainders and caps a long frame at a third of a second.
    [Theory]
    [InlineData(0.03f, "1,2,1,2")]
    [InlineData(0.01f, "0,1,0,1")]
    [InlineData(0.045f, "2,2,2,3")]
    [InlineData(1.0f, "16,17,17,16")]
    public void FixedStepsCarryTheRemainderAndAreCapped(float frameSeconds, string expected)
    {
        Probe.On("p", _log);
        var counts = new string[4];
        for (int i = 0; i < 4; i++)
        {
            int before = _log.Count("p: physics");
            _host.RunFrame(frameSeconds);
            counts[i] = (_log.Count("p: physics") - before).ToString();
        }
        Assert.Equal(expected, string.Join(",", counts));
    }

    [Fact]
    public void InsideAPhysicsStepDeltaReadsTheFixedStep()
    {
        var c = new SceneObject("c").AddComponent<StepClock>();
        Clock.FixedDeltaTime = 0.01f;
        _host.RunFrames(3, 0.025f);
        Assert.True(c.InStep);
        Assert.Equal(0.01f, c.DeltaInStep);
        Assert.Equal(0.07f, c.TimeInStep, 4);
        Assert.Equal(0.025f, Clock.DeltaTime);
        Assert.False(Clock.InPhysicsStep);
        Assert.Equal(0.075f, Clock.Time, 4);
        Assert.Equal(3, Clock.FrameCount);
    }

    [Fact]
    public void TimeScaleZeroHaltsPhysicsScaledTimeAndDelayedCallsButNotRealWaits()
    {
        Probe p = Probe.On("p", _log);
        _host.RunFrame(0.02f);
        int calls = 0, repeats = 0, tweenCalls = 0;
        bool realWaitDone = false, scaledWaitDone = false;
        p.Invoke("Once", () => calls++, 0.1f);
        p.InvokeRepeating("Again", () => repeats++, 0.1f, 0.1f);
        p.StartRoutine(WaitThen(Wait.RealSeconds(0.3f), () => realWaitDone = true));
        p.StartRoutine(WaitThen(Wait.Seconds(0.3f), () => scaledWaitDone = true));
        Tweens.DelayedCall(0.3f, () => tweenCalls++);
        int physicsBefore = _log.Count("p: physics");
        float timeBefore = Clock.Time;

        Clock.TimeScale = 0f;
        _host.RunFrames(25);

        Assert.Equal(physicsBefore, _log.Count("p: physics"));
        Assert.Equal(0f, Clock.DeltaTime);
        Assert.Equal(timeBefore, Clock.Time);
        Assert.Equal(0, calls);
        Assert.Equal(0, repeats);
        Assert.True(p.IsInvoking("Once"));
        Assert.False(scaledWaitDone);
        Assert.True(realWaitDone);
        Assert.Equal(1, tweenCalls);
        Assert.Equal(25, _log.Count("p: frame") - 1);
        Assert.Equal(0.52f, Clock.UnscaledTime, 4);

        Clock.TimeScale = 1f;
        _host.RunSeconds(0.3f);
        Assert.Equal(1, calls);
        Assert.Equal(3, repeats);
        Assert.True(scaledWaitDone);
    }

    [Fact]
    public void HalfTimeScaleHalvesScaledTimeAndPhysicsSteps()
    {
        Probe.On("p", _log);
        Clock.TimeScale = 0.5f;
        _host.RunFrames(10);
        Assert.Equal(5, _log.Count("p: physics"));
        Assert.Equal(0.1f, Clock.Time, 4);
        Assert.Equal(0.2f, Clock.UnscaledTime, 4);
    }

    [Fact]
    public void BadSettingsAreRefusedWithALoggedError()
    {
        using var capture = new LogCapture();
        Clock.FixedDeltaTime = 0f;
        Clock.TimeScale = -1f;
        _host.RunFrame(float.NaN);
        Assert.Equal(Clock.DefaultFixedDeltaTime, Clock.FixedDeltaTime);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(0f, Clock.UnscaledDeltaTime);
        Assert.Equal(3, capture.Errors.Count);
    }

    static IEnumerator WaitThen(Wait wait, System.Action then)
    {
        yield return wait;
        then();
    }
}
