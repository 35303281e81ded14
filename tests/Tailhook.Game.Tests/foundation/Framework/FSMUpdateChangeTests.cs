using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Framework;

/// <summary>
/// A running machine's update reaches its current state's listeners and action as they stand at that update:
/// changes made between updates, or by a handler during one, take effect as the event and the action define.
/// </summary>
public class FSMUpdateChangeTests
{
    sealed class Machine
    {
        public readonly List<string> Log = new();
        public readonly FSM Fsm;
        public readonly FSMState A, B;
        public readonly Action<float, float, float> A1, B1;

        public Machine()
        {
            var holder = new SceneObject("Machine");
            Fsm = holder.AddComponent<FSM>();
            A = Fsm.AddState("A")!;
            B = Fsm.AddState("B")!;
            A1 = Logs("A1");
            B1 = Logs("B1");
            A.stateUpdate.AddListener(A1);
            A.stateUpdateAction = Logs("A.action");
            B.stateUpdate.AddListener(B1);
            B.stateUpdateAction = Logs("B.action");
            Fsm.ChangeState("A");
        }

        public Action<float, float, float> Logs(string entry) => (_, _, _) => Log.Add(entry);

        public string[] Update()
        {
            Log.Clear();
            Fsm.DoUpdate(0.02f);
            return Log.ToArray();
        }
    }

    public static IEnumerable<object[]> ChangesBetweenUpdates() => new[]
    {
        new object[] { "nothing", new[] { "A1", "A.action" } },
        new object[] { "a listener added", new[] { "A1", "A2", "A.action" } },
        new object[] { "the listener removed", new[] { "A.action" } },
        new object[] { "all listeners removed", new[] { "A.action" } },
        new object[] { "the action replaced", new[] { "A1", "A.other" } },
        new object[] { "the action cleared", new[] { "A1" } },
        new object[] { "the other state's listeners and action changed", new[] { "A1", "A.action" } },
        new object[] { "a change to the other state", new[] { "B1", "B.action" } },
        new object[] { "a change back to the same state", new[] { "A1", "A.action" } },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenUpdates))]
    public void An_update_calls_what_the_current_state_holds_since_the_last_update(string change, string[] expected)
    {
        _ = new HeadlessHost();
        var m = new Machine();
        Assert.Equal(new[] { "A1", "A.action" }, m.Update());

        switch (change)
        {
            case "a listener added":
                m.A.stateUpdate.AddListener(m.Logs("A2"));
                break;
            case "the listener removed":
                m.A.stateUpdate.RemoveListener(m.A1);
                break;
            case "all listeners removed":
                m.A.stateUpdate.RemoveAllListeners();
                break;
            case "the action replaced":
                m.A.stateUpdateAction = m.Logs("A.other");
                break;
            case "the action cleared":
                m.A.stateUpdateAction = null;
                break;
            case "the other state's listeners and action changed":
                m.B.stateUpdate.AddListener(m.Logs("B2"));
                m.B.stateUpdateAction = m.Logs("B.other");
                break;
            case "a change to the other state":
                m.Fsm.ChangeState("B");
                break;
            case "a change back to the same state":
                m.Fsm.ChangeState("B");
                m.Fsm.ChangeState("A");
                break;
        }

        Assert.Equal(expected, m.Update());
        Assert.Equal(expected, m.Update());
    }

    [Fact]
    public void A_listener_that_sets_the_action_gets_the_new_action_called_in_the_same_update()
    {
        _ = new HeadlessHost();
        var m = new Machine();
        m.Update();
        m.A.stateUpdate.AddListener((_, _, _) => m.A.stateUpdateAction = m.Logs("A.set"));

        Assert.Equal(new[] { "A1", "A.set" }, m.Update());
        Assert.Equal(new[] { "A1", "A.set" }, m.Update());
    }

    [Fact]
    public void A_listener_added_by_a_listener_is_called_from_the_next_update()
    {
        _ = new HeadlessHost();
        var m = new Machine();
        m.Update();
        bool added = false;
        m.A.stateUpdate.AddListener((_, _, _) =>
        {
            m.Log.Add("adder");
            if (!added)
                m.A.stateUpdate.AddListener(m.Logs("A3"));
            added = true;
        });

        Assert.Equal(new[] { "A1", "adder", "A.action" }, m.Update());
        Assert.Equal(new[] { "A1", "adder", "A3", "A.action" }, m.Update());
    }

    // The update in progress finishes with the state it started with; the next one is the new state's.
    [Fact]
    public void A_listener_that_changes_state_leaves_the_rest_of_the_old_state_to_run()
    {
        _ = new HeadlessHost();
        var m = new Machine();
        m.Update();
        m.A.stateUpdate.RemoveListener(m.A1);
        m.A.stateUpdate.AddListener((_, _, _) =>
        {
            m.Log.Add("to B");
            m.Fsm.ChangeState("B");
        });
        m.A.stateUpdate.AddListener(m.A1);

        Assert.Equal(new[] { "to B", "A1", "A.action" }, m.Update());
        Assert.Equal("B", m.Fsm.currentStateName);
        Assert.Equal(new[] { "B1", "B.action" }, m.Update());
    }
}
