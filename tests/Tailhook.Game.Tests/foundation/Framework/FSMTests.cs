using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Framework;

public class FSMTests
{
    /// <summary>A machine with the named states, each recording its start, update and end.</summary>
    sealed class Fixture
    {
        public readonly List<string> Log = new();
        public readonly FSM Machine;
        public readonly SceneObject Holder;
        public readonly List<(float Dt, float InState, float RealInState)> Updates = new();

        public Fixture(FSMAutoUpdate autoUpdate, bool activate, params string[] names)
        {
            Holder = new SceneObject("Machine");
            Holder.SetActive(false);
            Machine = Holder.AddComponent<FSM>();
            Machine.AutoUpdate = autoUpdate;
            foreach (string name in names)
            {
                var state = new FSMState(name);
                state.stateStart.AddListener(() => Log.Add("start:" + name));
                state.stateEnd.AddListener(() => Log.Add("end:" + name));
                state.stateUpdate.AddListener((dt, inState, real) =>
                {
                    Log.Add("update:" + name);
                    Updates.Add((dt, inState, real));
                });
                Machine.states.Add(state);
            }
            Machine.AwakeEvent.AddListener(m => Log.Add("awake"));
            Machine.InitEvent.AddListener(m => Log.Add("init"));
            if (activate)
                Holder.SetActive(true);
        }

        public FSMState State(string name) => Machine.GetState(name)!;

        public void OnStart(string name, Action action) => State(name).stateStart.AddListener(action);

        public void OnEnd(string name, Action action) => State(name).stateEnd.AddListener(action);

        public void OnUpdate(string name, Action action) => State(name).stateUpdate.AddListener((_, _, _) => action());
    }

    [Fact]
    public void First_change_fires_init_then_start_and_leaves_the_state_updating()
    {
        _ = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: true, "Idle", "Launch");
        Assert.Equal(new[] { "awake" }, f.Log);
        Assert.Null(f.Machine.currentState);
        Assert.Equal("[FSM: currentState= status=NONE]", f.Machine.ToString());

        FSMState? entered = f.Machine.ChangeState("Launch");
        Assert.Same(f.State("Launch"), entered);
        Assert.Equal(new[] { "awake", "init", "start:Launch" }, f.Log);
        Assert.Equal(FSMStatus.DOING_UPDATE, f.Machine.currentStatus);
        Assert.Same(entered, f.Machine.currentState);
        Assert.Equal("[FSM: currentState=Launch status=DOING_UPDATE]", f.Machine.ToString());

        f.Machine.ChangeState("Idle");
        Assert.Equal(new[] { "awake", "init", "start:Launch", "end:Launch", "start:Idle" }, f.Log);
    }

    [Fact]
    public void Unknown_name_changes_nothing()
    {
        var host = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: true, "Idle");
        f.Machine.ChangeState("Idle");
        host.RunFrames(3);
        float entered = f.Machine.stateStartTime;
        f.Log.Clear();
        Assert.Null(f.Machine.ChangeState("idle"));
        Assert.Null(f.Machine.GetState("Nope"));
        f.Machine.IgnoreAndChangeState("Nope");
        Assert.Empty(f.Log);
        Assert.Equal("Idle", f.Machine.currentStateName);
        Assert.Equal(FSMStatus.DOING_UPDATE, f.Machine.currentStatus);
        Assert.Equal(entered, f.Machine.stateStartTime);
    }

    [Fact]
    public void Changing_to_the_current_state_ends_and_restarts_it()
    {
        var host = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: true, "Idle");
        f.Machine.ChangeState("Idle");
        host.RunFrames(10);
        f.Log.Clear();
        f.Machine.ChangeState("Idle");
        Assert.Equal(new[] { "end:Idle", "start:Idle" }, f.Log);
        f.Machine.DoUpdate(0.02f);
        Assert.Equal(0f, f.Updates[^1].InState);
    }

    [Theory]
    [InlineData(FSMAutoUpdate.OFF, 0, 0f)]
    [InlineData(FSMAutoUpdate.ON_UPDATE, 1, 0.04f)]
    [InlineData(FSMAutoUpdate.ON_LATEUPDATE, 1, 0.04f)]
    [InlineData(FSMAutoUpdate.ON_FIXEDUPDATE, 2, 0.02f)]
    public void AutoUpdate_picks_the_engine_step(FSMAutoUpdate mode, int updatesPerFrame, float dt)
    {
        var host = new HeadlessHost();
        var f = new Fixture(mode, activate: true, "Run");
        f.Machine.ChangeState("Run");
        host.RunFrame(0.04f); // two physics steps of 0.02 s in one frame of 0.04 s
        Assert.Equal(updatesPerFrame, f.Updates.Count);
        foreach (var update in f.Updates)
            Assert.Equal(dt, update.Dt, 5);
    }

    [Fact]
    public void AutoUpdate_changed_on_a_running_machine_moves_the_update_to_that_step()
    {
        var host = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.ON_FIXEDUPDATE, activate: true, "Run");
        f.Machine.ChangeState("Run");
        // Frames of 0.04 s: two physics steps of 0.02 s each, or one frame-long update.
        (FSMAutoUpdate Mode, int Updates, float Dt)[] sequence =
        {
            (FSMAutoUpdate.ON_FIXEDUPDATE, 2, 0.02f), (FSMAutoUpdate.ON_LATEUPDATE, 1, 0.04f),
            (FSMAutoUpdate.OFF, 0, 0f), (FSMAutoUpdate.ON_UPDATE, 1, 0.04f), (FSMAutoUpdate.ON_FIXEDUPDATE, 2, 0.02f),
        };
        foreach (var (mode, updates, dt) in sequence)
        {
            f.Machine.AutoUpdate = mode;
            f.Updates.Clear();
            host.RunFrame(0.04f);
            Assert.Equal(updates, f.Updates.Count);
            Assert.All(f.Updates, update => Assert.Equal(dt, update.Dt, 5));
        }
    }

    [Fact]
    public void While_the_game_clock_is_paused_only_real_time_in_state_grows()
    {
        var host = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.ON_UPDATE, activate: true, "Run");
        f.Machine.ChangeState("Run");
        host.RunFrames(5);
        Clock.TimeScale = 0;
        host.RunFrames(5);
        var (_, inState, realInState) = f.Updates[^1];
        Assert.Equal(0.1f, inState, 4);
        Assert.Equal(0.2f, realInState, 4);
    }

    [Fact]
    public void Duplicate_names_resolve_to_the_later_state_when_live_and_the_first_otherwise()
    {
        _ = new HeadlessHost();
        var idle = new Fixture(FSMAutoUpdate.OFF, activate: false, "Twin", "Twin");
        Assert.Same(idle.Machine.states[0], idle.Machine.GetState("Twin"));
        idle.Holder.SetActive(true);
        Assert.Same(idle.Machine.states[1], idle.Machine.GetState("Twin"));
        Assert.Same(idle.Machine.states[1], idle.Machine.ChangeState("Twin"));
    }

    [Fact]
    public void AddState_refuses_a_known_name_when_live_and_returns_it_otherwise()
    {
        _ = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: false, "Idle");
        Assert.Same(f.Machine.states[0], f.Machine.AddState("Idle"));
        FSMState listed = f.Machine.AddState("Later")!;
        Assert.Equal(2, f.Machine.states.Count);
        f.Holder.SetActive(true);
        Assert.Null(f.Machine.AddState("Idle"));
        FSMState added = f.Machine.AddState("Added")!;
        Assert.Same(added, f.Machine.ChangeState("Added"));
        Assert.Same(listed, f.Machine.ChangeState("Later"));
    }

    [Fact]
    public void Each_step_updates_the_state_current_then_through_changes_added_states_and_a_new_initialisation()
    {
        var host = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.ON_FIXEDUPDATE, activate: true, "A", "B");
        f.Machine.ChangeState("A");
        host.RunFrame(0.02f);
        f.Machine.ChangeState("B");
        host.RunFrame(0.02f);
        FSMState added = f.Machine.AddState("C")!;
        added.stateUpdate.AddListener((_, _, _) => f.Log.Add("update:C"));
        f.Machine.ChangeState(added);
        host.RunFrame(0.02f);
        // A new initialisation leaves no state current until the next change.
        f.Machine.InitializeStates();
        host.RunFrame(0.02f);
        f.Machine.ChangeState("A");
        host.RunFrame(0.02f);

        f.Log.RemoveAll(entry => !entry.StartsWith("update:", StringComparison.Ordinal));
        Assert.Equal(new[] { "update:A", "update:B", "update:C", "update:A" }, f.Log);
    }

    [Fact]
    public void A_machine_that_was_never_active_cannot_change_state_until_it_is()
    {
        _ = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: false, "Idle");
        Assert.Null(f.Machine.ChangeState("Idle"));
        Assert.False(f.Machine.initialized);
        Assert.Empty(f.Log);
        f.Holder.SetActive(true);
        Assert.NotNull(f.Machine.ChangeState("Idle"));
        Assert.Equal(new[] { "awake", "init", "start:Idle" }, f.Log);
    }

    [Fact]
    public void IgnoreAndChangeState_first_never_fires_init()
    {
        _ = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: true, "A", "B");
        f.Machine.IgnoreAndChangeState("A");
        Assert.Equal(FSMStatus.DOING_UPDATE, f.Machine.currentStatus);
        f.Machine.IgnoreAndChangeState("B");
        f.Machine.ChangeState("A");
        Assert.Equal(new[] { "awake", "start:A", "start:B", "end:B", "start:A" }, f.Log);
    }

    public static IEnumerable<object[]> ReentrantChanges() => new[]
    {
        // From an update handler the change happens at once, inside the update.
        new object[] { "update", new[] { "start:A", "update:A", "end:A", "start:B" }, "B" },
        // From an end handler the nested target starts and never ends; the outer target then starts and stays.
        new object[] { "end", new[] { "start:A", "end:A", "start:B", "start:C" }, "C" },
        // From a start handler the starting state ends at once and the nested target stays.
        new object[] { "start", new[] { "start:A", "end:A", "start:C", "end:C", "start:B" }, "B" },
    };

    [Theory]
    [MemberData(nameof(ReentrantChanges))]
    public void Changes_from_inside_handlers_follow_the_fixed_rules(string from, string[] expected, string finalState)
    {
        _ = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: true, "A", "B", "C");
        f.Machine.ChangeState("A");
        switch (from)
        {
            case "update":
                f.OnUpdate("A", () => f.Machine.ChangeState("B"));
                f.Machine.DoUpdate(0.02f);
                break;
            case "end":
                f.OnEnd("A", () => f.Machine.ChangeState("B"));
                f.Machine.ChangeState("C");
                break;
            case "start":
                f.OnStart("C", () => f.Machine.ChangeState("B"));
                f.Machine.ChangeState("C");
                break;
        }
        f.Log.RemoveAll(entry => entry == "awake" || entry == "init");
        Assert.Equal(expected, f.Log);
        Assert.Equal(finalState, f.Machine.currentStateName);
        Assert.Equal(FSMStatus.DOING_UPDATE, f.Machine.currentStatus);
    }

    [Fact]
    public void A_change_from_an_init_listener_does_not_fire_init_again()
    {
        _ = new HeadlessHost();
        var f = new Fixture(FSMAutoUpdate.OFF, activate: true, "Boot", "Idle");
        int inits = 0;
        f.Machine.InitEvent.AddListener(m =>
        {
            inits++;
            m.ChangeState("Boot");
        });
        f.Machine.ChangeState("Idle");
        Assert.Equal(1, inits);
        Assert.Equal(new[] { "awake", "init", "start:Boot", "end:Boot", "start:Idle" }, f.Log);
        Assert.Equal("Idle", f.Machine.currentStateName);
        Assert.Equal(FSMStatus.DOING_UPDATE, f.Machine.currentStatus);
    }

    [Fact]
    public void A_state_of_another_machine_is_refused()
    {
        _ = new HeadlessHost();
        var mine = new Fixture(FSMAutoUpdate.OFF, activate: true, "Idle");
        var other = new Fixture(FSMAutoUpdate.OFF, activate: true, "Idle");
        Assert.Null(mine.Machine.ChangeState(other.State("Idle")));
        Assert.Null(mine.Machine.currentState);
        Assert.Same(mine.State("Idle"), mine.Machine.ChangeState(mine.State("Idle")));
    }
}
