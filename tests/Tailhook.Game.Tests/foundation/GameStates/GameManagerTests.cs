using System.Collections.Generic;
using System.Linq;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Foundation.GameStates;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.GameStates;

using GameManager = Tailhook.Game.Foundation.GameStates.GameManager;

public class GameManagerTests
{
    sealed class Marker : Component
    {
    }

    /// <summary>
    /// A manager scene whose manager starts in state "A" (scenes A1 and A2); "B" holds B1 and A2; "Empty" holds only
    /// the manager scene; "Broken" names a scene nobody registered. Directors have no items, so they finish at once.
    /// </summary>
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Log = new();
        public readonly Dictionary<string, GameStateAsset> States = new();
        public GameManager Manager = null!;

        public Fixture(GameManager.LoadMode mode = GameManager.LoadMode.RELOAD_REPEATED, bool asyncLoad = true, string first = "A")
        {
            States["A"] = State("A", asyncLoad, "Scenes/Manager", "Scenes/A1", "Scenes/A2");
            States["B"] = State("B", asyncLoad, "Scenes/B1", "Scenes/A2");
            States["Empty"] = State("Empty", asyncLoad, "Scenes/Manager");
            States["Broken"] = State("Broken", asyncLoad, "Scenes/Nowhere");
            foreach (string name in new[] { "A1", "A2", "B1" })
                Scenes.Register(name, _ => new SceneObject(name + " content").AddComponent<Marker>());
            Scenes.Register("Manager", _ => Manager = BuildManager(mode, States[first]));
            Scenes.Load("Manager");
            Host.RunFrame(0.02f);
        }

        static GameStateAsset State(string name, bool asyncLoad, params string[] scenes)
        {
            var state = new GameStateAsset { name = name };
            foreach (string scene in scenes)
                state.scenes.Add(new GameStateAsset.SceneDescription { scene = scene, asyncLoad = asyncLoad });
            return state;
        }

        GameManager BuildManager(GameManager.LoadMode mode, GameStateAsset first)
        {
            var holder = new SceneObject("GameManager");
            holder.SetActive(false);
            FSM fsm = holder.AddComponent<FSM>();
            foreach (string name in new[] { GameManager.IDLE_STATE, GameManager.IN_STATE, GameManager.OUT_STATE })
                fsm.states.Add(new FSMState(name));
            GameManager manager = holder.AddComponent<GameManager>();
            manager.fsm = fsm;
            manager.directorIn = new SceneObject("In").AddComponent<Director>();
            manager.directorOut = new SceneObject("Out").AddComponent<Director>();
            manager.gameManagerSceneName = "Manager";
            manager.buildinitAsset = first;
            manager.loadMode = mode;
            manager.gameStateAssets.AddRange(States.Values);
            manager.OnChangeRequest.AddListener((from, to) => Log.Add("request " + from + ">" + to));
            manager.OnUnloaded.AddListener(s => Log.Add("unloaded " + s));
            manager.OnStartedLoad.AddListener(s => Log.Add("started " + s));
            manager.OnProgress.AddListener(p => Log.Add("progress " + p));
            manager.OnLoaded.AddListener(s => Log.Add("loaded " + s));
            manager.OnActivated.AddListener(s => Log.Add("activated " + s));
            holder.SetActive(true);
            return manager;
        }

        public void Frames(int count = 8) => Host.RunFrames(count);

        public string[] LoadedScenes() => Scenes.Loaded.Select(s => s.Name).OrderBy(n => n).ToArray();
    }

    [Fact]
    public void The_first_state_loads_behind_the_in_director_and_a_change_unloads_then_loads()
    {
        var f = new Fixture();
        f.Frames();
        Assert.Equal(new[] { "request >A", "started A", "progress 1", "loaded A", "activated A" }, f.Log);
        Assert.Equal(new[] { "A1", "A2", "Manager" }, f.LoadedScenes());
        Assert.Same(f.States["A"], f.Manager.CurrentGameState);

        f.Log.Clear();
        f.Manager.ChangeGameState(f.States["B"], out bool accepted);
        Assert.True(accepted);
        f.Frames();
        Assert.Equal(new[] { "request A>B", "unloaded A", "started B", "progress 1", "loaded B", "activated B" }, f.Log);
        Assert.Equal(new[] { "A2", "B1", "Manager" }, f.LoadedScenes());
    }

    [Fact]
    public void A_request_during_a_change_is_refused_and_a_forced_one_waits_for_idle()
    {
        var f = new Fixture();
        f.Frames();
        f.Manager.ChangeGameState(f.States["B"], out bool first);
        f.Manager.ChangeGameState(f.States["A"], out bool second);
        Assert.True(first);
        Assert.False(second);
        using var log = new LogCapture();
        f.Manager.ForceChangeGameState(f.States["A"]);
        f.Manager.ForceChangeGameState(f.States["Empty"]);
        Assert.Contains("It can be only one ForceChangeGameState active at any moment.", log.Errors);
        f.Frames(16);
        Assert.Same(f.States["A"], f.Manager.CurrentGameState);
        Assert.Equal(new[] { "A1", "A2", "Manager" }, f.LoadedScenes());
    }

    // The copy brings its state machine along, with the manager's hooks on it rebound to the copy; were they added
    // again, each state entry would run twice and the change would unload and load twice.
    [Fact]
    public void A_copy_of_the_live_manager_enters_each_state_once()
    {
        var f = new Fixture();
        f.Frames();
        f.Log.Clear();

        GameManager copy = Objects.Instantiate(f.Manager);
        f.Frames();

        Assert.Equal(new[] { "request A>A", "unloaded A", "started A", "progress 1", "loaded A", "activated A" }, f.Log);
        Assert.Equal(new[] { "A1", "A2", "Manager" }, f.LoadedScenes());
        copy.ChangeGameState(f.States["B"], out bool accepted);
        Assert.True(accepted);
    }

    [Fact]
    public void A_copy_made_while_a_forced_change_waits_can_force_a_change_of_its_own()
    {
        var f = new Fixture();
        f.Frames();
        f.Manager.ChangeGameState(f.States["B"]);
        f.Manager.ForceChangeGameState(f.States["A"]);
        GameManager copy = Objects.Instantiate(f.Manager);
        using var log = new LogCapture();

        copy.ForceChangeGameState(f.States["Empty"]);

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_unknown_state_name_is_reported_and_refused()
    {
        var f = new Fixture();
        f.Frames();
        using var log = new LogCapture();
        f.Manager.ChangeGameState("Nope", out bool accepted);
        Assert.False(accepted);
        Assert.Equal(new[] { "GameState Nope not found." }, log.Errors);
        f.Manager.ChangeGameState("B", out accepted);
        Assert.True(accepted);
    }

    [Fact]
    public void Leaving_repeated_scenes_keeps_a_shared_scene_loaded()
    {
        var f = new Fixture(GameManager.LoadMode.LEAVE_REPEATED);
        f.Frames();
        Marker shared = Objects.FindByName("A2 content")!.GetComponent<Marker>()!;
        f.Manager.ChangeGameState(f.States["B"]);
        f.Frames();
        Assert.True(shared.IsAlive());
        Assert.Equal(new[] { "A2", "B1", "Manager" }, f.LoadedScenes());
    }

    [Fact]
    public void Reloading_repeated_scenes_rebuilds_a_shared_scene()
    {
        var f = new Fixture();
        f.Frames();
        Marker shared = Objects.FindByName("A2 content")!.GetComponent<Marker>()!;
        f.Manager.ChangeGameState(f.States["B"]);
        f.Frames();
        Assert.False(shared.IsAlive());
        Assert.NotNull(Objects.FindByName("A2 content"));
    }

    [Fact]
    public void Scenes_loaded_one_per_batch_report_progress_per_batch()
    {
        var f = new Fixture(asyncLoad: false);
        f.Frames(12);
        Assert.Equal(new[] { "request >A", "started A", "progress 1", "progress 1", "loaded A", "activated A" }, f.Log);
    }

    [Fact]
    public void A_state_without_scenes_loads_in_four_end_of_frame_waits_and_reports_no_progress()
    {
        var f = new Fixture(first: "Empty");
        int started = -1, loaded = -1;
        f.Manager.OnStartedLoad.AddListener(_ => started = Clock.FrameCount);
        f.Manager.OnLoaded.AddListener(_ => loaded = Clock.FrameCount);
        f.Frames();
        Assert.DoesNotContain(f.Log, line => line.StartsWith("progress"));
        Assert.True(started > 0);
        // Started before the frame's end: the first wait ends that same frame, the other three one frame each.
        Assert.Equal(3, loaded - started);
    }

    [Fact]
    public void A_scene_that_cannot_load_does_not_leave_the_manager_stuck()
    {
        var f = new Fixture(first: "Broken");
        using var log = new LogCapture();
        f.Frames();
        Assert.Contains("activated Broken", f.Log);
        Assert.Contains(log.Errors, line => line.Contains("Nowhere"));
        f.Manager.ChangeGameState(f.States["A"], out bool accepted);
        Assert.True(accepted);
    }

    [Fact]
    public void The_unload_happens_inside_the_request_before_the_current_state_changes()
    {
        var f = new Fixture();
        f.Frames();
        GameStateAsset? seenAtUnload = null;
        f.Manager.OnUnloaded.AddListener(_ => seenAtUnload = f.Manager.CurrentGameState);
        f.Log.Clear();
        f.Manager.ChangeGameState(f.States["B"]);
        Assert.Equal(new[] { "request A>B", "unloaded A" }, f.Log);
        Assert.Same(f.States["A"], seenAtUnload);
        Assert.Same(f.States["B"], f.Manager.CurrentGameState);
    }

    [Fact]
    public void The_access_log_keeps_the_three_newest_requests()
    {
        var f = new Fixture();
        foreach (string name in new[] { "B", "Empty", "A" })
        {
            f.Frames();
            f.Manager.ChangeGameState(f.States[name]);
        }
        Assert.Equal(new[] { "A", "Empty", "B" }, f.Manager.Accesses.Select(a => a.stateName).ToArray());
    }

    [Fact]
    public void Restarting_before_any_state_leaves_only_the_manager_scene()
    {
        var f = new Fixture();
        f.Manager.buildinitAsset = null;
        f.Frames();
        f.Log.Clear();
        Assert.True(f.Manager.RestartGameState());
        f.Frames();
        Assert.Equal(new[] { "Manager" }, f.LoadedScenes());
    }

    [Fact]
    public void Proxies_hear_every_event_after_the_manager_and_leave_when_destroyed()
    {
        var f = new Fixture();
        f.Frames();
        var proxy = new SceneObject("Proxy").AddComponent<GameManagerProxy>();
        proxy.OnChangeRequest.AddListener((from, to) => f.Log.Add("proxy request " + from + ">" + to));
        proxy.OnActivated.AddListener(s => f.Log.Add("proxy activated " + s));
        Assert.Contains(proxy, f.Manager.items);
        f.Log.Clear();
        proxy.ChangeGameState(f.States["B"]);
        f.Frames();
        Assert.Equal(new[] { "request A>B", "proxy request A>B", "unloaded A", "started B", "progress 1", "loaded B",
            "activated B", "proxy activated B" }, f.Log);
        Objects.Destroy(proxy.Object);
        f.Frames(1);
        Assert.DoesNotContain(proxy, f.Manager.items);
    }

    [Fact]
    public void Forbidden_assignment_keeps_the_manager()
    {
        var f = new Fixture();
        using var log = new LogCapture();
        GameManager.Instance = null;
        Assert.Same(f.Manager, GameManager.Instance);
        Assert.Single(log.Errors);
        Assert.Same(Scenes.Persistent, f.Manager.Object.Scene);
    }

    [Fact]
    public void The_loading_indicator_shows_from_the_request_until_the_scenes_are_loaded()
    {
        var f = new Fixture();
        f.Frames();
        var indicator = new SceneObject("Spinner");
        var holder = new SceneObject("Indicator");
        holder.SetActive(false);
        Loading loading = holder.AddComponent<Loading>();
        loading.loading = indicator;
        holder.SetActive(true);
        Assert.False(indicator.ActiveSelf);
        var proxy = new SceneObject("Proxy").AddComponent<GameManagerProxy>();
        proxy.OnChangeRequest.AddListener(loading.OnChangeRequest);
        proxy.OnLoaded.AddListener(loading.OnLoaded);
        var shown = new List<bool>();
        f.Manager.OnUnloaded.AddListener(_ => shown.Add(indicator.ActiveSelf));
        f.Manager.OnActivated.AddListener(_ => shown.Add(indicator.ActiveSelf));
        f.Manager.ChangeGameState(f.States["B"]);
        f.Frames();
        Assert.Equal(new[] { true, false }, shown);
    }
}
