using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

public class LifecycleSmokeTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void PhysicsStep() => Calls.Add("physics");
        protected internal override void FrameStep() => Calls.Add("frame");
        protected internal override void LateFrameStep() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void OneFrameRunsEveryPhaseInOrder()
    {
        var host = new HeadlessHost();
        var r = new SceneObject("A").AddComponent<Recorder>();
        host.RunFrame(0.02f);
        Objects.Destroy(r.Object);
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "create", "enable", "start", "physics", "frame", "late", "physics", "frame", "late", "disable", "destroy" }, r.Calls);
        Assert.False(r.IsAlive());
    }
}
