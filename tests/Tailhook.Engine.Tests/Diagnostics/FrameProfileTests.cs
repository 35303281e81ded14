using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Diagnostics;

// Counts only: what the profile charges to whom, never how long anything took.
public sealed class FrameProfileTests : IDisposable
{
    readonly HeadlessHost _host = new();

    sealed class Stepper : Component
    {
        protected internal override void PhysicsStep() { }
        protected internal override void FrameStep() { }
        protected internal override void LateFrameStep() { }
    }

    sealed class Thrower : Component
    {
        protected internal override void FrameStep() => throw new InvalidOperationException("broken gauge");
    }

    public FrameProfileTests() => FrameProfile.Clear();

    public void Dispose()
    {
        FrameProfile.Enabled = false;
        FrameProfile.Clear();
    }

    static long CallsOf<T>(string step)
    {
        foreach (ComponentStepTime t in FrameProfile.ComponentSteps())
            if (t.Component == typeof(T) && t.Step == step)
                return t.Calls;
        return 0;
    }

    [Fact]
    public void Each_step_of_each_component_is_charged_to_its_class_once_a_frame()
    {
        new SceneObject("a").AddComponent<Stepper>();
        new SceneObject("b").AddComponent<Stepper>();
        _host.RunFrame(0.02f);

        FrameProfile.Enabled = true;
        _host.RunFrames(3, 0.02f);
        FrameProfile.Enabled = false;

        Assert.Equal(3, FrameProfile.Frames);
        Assert.Equal(6, CallsOf<Stepper>("Physics"));
        Assert.Equal(6, CallsOf<Stepper>("Frame"));
        Assert.Equal(6, CallsOf<Stepper>("LateFrame"));
        Assert.Equal(0, CallsOf<Stepper>("Gui"));
    }

    [Fact]
    public void Switched_off_it_gathers_nothing()
    {
        new SceneObject("a").AddComponent<Stepper>();
        _host.RunFrames(3, 0.02f);

        Assert.Equal(0, FrameProfile.Frames);
        Assert.Empty(FrameProfile.ComponentSteps());
        foreach (FrameStage stage in Enum.GetValues<FrameStage>())
            Assert.Equal(0, FrameProfile.StageSeconds(stage));
    }

    [Fact]
    public void A_component_that_throws_leaves_the_ones_after_it_charged()
    {
        new SceneObject("broken").AddComponent<Thrower>();
        new SceneObject("after").AddComponent<Stepper>();
        _host.RunFrame(0.02f);

        FrameProfile.Enabled = true;
        using var log = new LogCapture();
        _host.RunFrames(2, 0.02f);
        FrameProfile.Enabled = false;

        Assert.NotEmpty(log.Errors);
        Assert.Equal(2, CallsOf<Stepper>("Frame"));
        Assert.Equal(0, CallsOf<Thrower>("Frame"));
    }
}
