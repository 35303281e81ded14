using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Foundation.GameStates;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Framework;

/// <summary>
/// Events a component holds, bound by content to a component of the same tree: each copy of the template has a
/// list of its own, reaching its own listener only.
/// </summary>
public class BoundEventCopyTests
{
    sealed class Hearer : Component
    {
        public int Heard;

        public void Hear() => Heard++;
    }

    // Where each event sits, found afresh on the template and on each copy.
    static readonly Dictionary<string, Func<SceneObject, BoundEvent>> Events = new()
    {
        ["Director.OnFinish"] = root => root.GetComponent<Director>()!.OnFinish,
        ["FSMState.stateStart"] = root => root.GetComponent<FSM>()!.states[0].stateStart,
        ["FSMState.stateEnd"] = root => root.GetComponent<FSM>()!.states[0].stateEnd,
    };

    readonly HeadlessHost _host = new();

    static SceneObject Template(string eventName)
    {
        Resources.RegisterTemplate("Events", () =>
        {
            var root = new SceneObject("events");
            root.AddComponent<Director>();
            FSM machine = root.AddComponent<FSM>();
            machine.states.Add(new FSMState("Launch"));
            machine.states.Add(new FSMState("Idle"));
            var listener = new SceneObject("listener");
            listener.Transform.SetParent(root.Transform);
            Events[eventName](root).AddListener(listener.AddComponent<Hearer>().Hear);
            return root;
        });
        return Resources.Load<SceneObject>("Events")!;
    }

    static Hearer HearerOf(SceneObject root) => root.Transform.GetChild(0).Object.GetComponent<Hearer>()!;

    static int Heard(SceneObject root) => HearerOf(root).Heard;

    [Theory]
    [InlineData("Director.OnFinish")]
    [InlineData("FSMState.stateStart")]
    [InlineData("FSMState.stateEnd")]
    public void Each_copy_of_a_template_hears_only_its_own_event(string eventName)
    {
        Func<SceneObject, BoundEvent> eventOf = Events[eventName];
        SceneObject template = Template(eventName);
        SceneObject first = Objects.Instantiate(template);
        SceneObject second = Objects.Instantiate(template);

        eventOf(first).Invoke();
        Assert.Equal((0, 1, 0), (Heard(template), Heard(first), Heard(second)));

        eventOf(template).Invoke();
        Assert.Equal((1, 1, 0), (Heard(template), Heard(first), Heard(second)));

        // A listener added to one copy stays on that copy.
        eventOf(second).AddListener(HearerOf(second).Hear);
        eventOf(second).Invoke();
        Assert.Equal((1, 1, 2), (Heard(template), Heard(first), Heard(second)));
        Assert.Equal(1, eventOf(template).ListenerCount);
        Assert.Equal(1, eventOf(first).ListenerCount);
    }

    // A machine draws its states' hashes when it starts: a copy drawing them on states it shared with another copy
    // would leave the other unable to find its current state, so it would never end it.
    [Fact]
    public void Two_copies_of_a_template_machine_each_end_the_state_they_leave()
    {
        SceneObject template = Template("FSMState.stateEnd");
        SceneObject first = Objects.Instantiate(template);
        SceneObject second = Objects.Instantiate(template);
        FSM firstMachine = first.GetComponent<FSM>()!;
        Assert.True(firstMachine.initialized && second.GetComponent<FSM>()!.initialized);

        firstMachine.ChangeState("Launch");
        firstMachine.ChangeState("Idle");

        Assert.Equal((0, 1, 0), (Heard(template), Heard(first), Heard(second)));
    }
}
