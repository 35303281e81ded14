using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Framework;

public class MonoBaseTests
{
    sealed class Hooks : MonoBase
    {
        public readonly List<string> Calls = new();
        protected override void OnAwake() => Calls.Add("awake");
        protected override void OnCleanup() => Calls.Add("cleanup");
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    sealed class Participant : FastMono
    {
        public static readonly List<string> Calls = new();
        public string Label = "";
        public Participant? EnableInUpdate;
        public bool DisableSelfInUpdate;

        public override void DoUpdate()
        {
            Calls.Add(Label);
            if (DisableSelfInUpdate)
            {
                DisableSelfInUpdate = false;
                Enabled = false;
            }
            if (EnableInUpdate != null)
            {
                EnableInUpdate.Enabled = true;
                EnableInUpdate = null;
            }
        }

        public override void DoFixedUpdate() => Calls.Add(Label + ".fixed");

        public override void DoLateUpdate() => Calls.Add(Label + ".late");
    }

    static Participant Add(string label, bool enabled = true)
    {
        var o = new SceneObject(label);
        if (!enabled)
            o.SetActive(false);
        Participant p = o.AddComponent<Participant>();
        p.Label = label;
        if (!enabled)
        {
            p.Enabled = false;
            o.SetActive(true);
        }
        return p;
    }

    [Fact]
    public void Cleanup_runs_once_while_disable_runs_at_every_disable()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Hooks");
        Hooks hooks = o.AddComponent<Hooks>();
        o.SetActive(false);
        o.SetActive(true);
        o.SetActive(false);
        Objects.Destroy(o);
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "awake", "cleanup", "disabled", "disabled", "destroyed" }, hooks.Calls);
    }

    [Fact]
    public void Nothing_runs_while_quitting()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Hooks");
        Hooks hooks = o.AddComponent<Hooks>();
        host.Quit();
        Assert.True(MonoBase.isQuitting);
        o.SetActive(false);
        Objects.DestroyNow(o);
        Assert.Equal(new[] { "awake" }, hooks.Calls);
        _ = new HeadlessHost();
        Assert.False(MonoBase.isQuitting);
    }

    [Fact]
    public void No_participant_means_no_handler()
    {
        var host = new HeadlessHost();
        host.RunFrames(2);
        Assert.False(FastMonoHandler.InstanceExists);
    }

    [Fact]
    public void Participants_are_called_in_enable_order_in_every_step()
    {
        var host = new HeadlessHost();
        Participant.Calls.Clear();
        Add("A");
        Participant b = Add("B");
        Add("C");
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "A.fixed", "B.fixed", "C.fixed", "A", "B", "C", "A.late", "B.late", "C.late" }, Participant.Calls);
        Participant.Calls.Clear();
        b.Enabled = false;
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "A.fixed", "C.fixed", "A", "C", "A.late", "C.late" }, Participant.Calls);
    }

    [Fact]
    public void A_participant_disabling_itself_ends_that_pass_only()
    {
        var host = new HeadlessHost();
        Participant.Calls.Clear();
        Add("A");
        Participant b = Add("B");
        Add("C");
        b.DisableSelfInUpdate = true;
        host.RunFrame(0.02f);
        Participant.Calls.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "A.fixed", "C.fixed", "A", "C", "A.late", "C.late" }, Participant.Calls);
    }

    [Fact]
    public void A_participant_removed_in_its_own_call_ends_the_pass_there()
    {
        var host = new HeadlessHost();
        Participant.Calls.Clear();
        Add("A");
        Participant b = Add("B");
        Add("C");
        host.RunFrame(0.02f);
        Participant.Calls.Clear();
        b.DisableSelfInUpdate = true;
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "A.fixed", "B.fixed", "C.fixed", "A", "B", "A.late", "C.late" }, Participant.Calls);
    }

    [Fact]
    public void A_participant_enabled_during_a_pass_is_called_in_that_pass_last()
    {
        var host = new HeadlessHost();
        Participant.Calls.Clear();
        Participant a = Add("A");
        Add("B");
        Participant late = Add("Late", enabled: false);
        host.RunFrame(0.02f);
        Participant.Calls.Clear();
        a.EnableInUpdate = late;
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "A.fixed", "B.fixed", "A", "B", "Late", "A.late", "B.late", "Late.late" }, Participant.Calls);
    }

    [Fact]
    public void Disabling_a_participant_with_no_handler_creates_an_empty_one()
    {
        _ = new HeadlessHost();
        var o = new SceneObject("P");
        o.SetActive(false);
        Participant p = o.AddComponent<Participant>();
        o.SetActive(true);
        Assert.Equal(1, FastMonoHandler.Instance!.Count);
        Objects.DestroyNow(FastMonoHandler.Instance.Object);
        p.Enabled = false;
        Assert.True(FastMonoHandler.InstanceExists);
        Assert.Equal(0, FastMonoHandler.Instance!.Count);
    }
}
