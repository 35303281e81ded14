using System;
using System.Collections;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>
/// Moves the application between game states. A change plays the out-director, unloads every scene but the
/// manager's own, loads the new state's scenes additively in batches while reporting progress, plays the
/// in-director and announces the state active. Its own state machine ("Idle", "StateOut", "StateIn") drives the
/// steps; while a change is under way further requests are refused.
/// </summary>
[OrvelSingleton(OrvelSingletonAttribute.CreationMode.ExistsInScene, false, "", false)]
public sealed class GameManager : SingletonHandler<GameManager, GameManagerProxy>, IValidatable
{
    public enum LoadMode
    {
        /// <summary>Every scene of the old state is unloaded and every scene of the new one loaded.</summary>
        RELOAD_REPEATED = 0,

        /// <summary>A loaded scene that the new state also holds stays loaded and is not loaded again.</summary>
        LEAVE_REPEATED = 1,
    }

    /// <summary>One logged change request.</summary>
    public sealed class StateAccess
    {
        public readonly string stateName;
        public readonly float time;
        public readonly string stackTrace;

        public StateAccess(string stateName, float time, string stackTrace)
        {
            this.stateName = stateName;
            this.time = time;
            this.stackTrace = stackTrace;
        }
    }

    readonly struct SceneLoadData
    {
        public readonly string scene;
        public readonly bool asyncLoad;

        public SceneLoadData(string scene, bool asyncLoad)
        {
            this.scene = scene;
            this.asyncLoad = asyncLoad;
        }
    }

    public const string IDLE_STATE = "Idle";
    public const string IN_STATE = "StateIn";
    public const string OUT_STATE = "StateOut";
    public const string DIRECTOR_IN = "directorIn";
    public const string DIRECTOR_OUT = "directorOut";

    /// <summary>How many change requests the access log keeps.</summary>
    public const int accessesLogged = 3;

    public readonly GMProgressEvent OnProgress = new();
    public readonly GMChangeRequest OnChangeRequest = new();
    public readonly GMChangeEnd OnUnloaded = new();
    public readonly GMChangeEnd OnStartedLoad = new();
    public readonly GMChangeEnd OnLoaded = new();
    public readonly GMChangeEnd OnActivated = new();

    /// <summary>The states that can be requested by name.</summary>
    public readonly List<GameStateAsset> gameStateAssets = new();

    [SceneName]
    public string gameManagerSceneName = "";

    /// <summary>Must hold the states "Idle", "StateIn" and "StateOut".</summary>
    public FSM? fsm;

    public Director? directorIn;
    public Director? directorOut;

    /// <summary>The state requested before the first frame.</summary>
    public GameStateAsset? buildinitAsset;

    public LoadMode loadMode;

    readonly LinkedList<StateAccess> _accesses = new();
    readonly Dictionary<string, GameStateAsset> _statesByName = new();
    readonly List<SceneLoadData> _scenesToLoad = new();
    readonly List<string> _scenesToUnload = new();
    readonly List<AdditiveSceneLoad> _batch = new();
    readonly Action _onOutFinished;
    readonly Action _onInFinished;
    bool _ready = true;
    GameStateAsset? _currentGameState;
    GameStateAsset? _activeState;
    GameStateAsset? _nextState;
    Scene? _managerScene;
    // This manager's own retry: a copy holding the original's would refuse its own forced change while that one runs.
    [NonSerialized] RoutineHandle? _forceChangeRoutine;

    public GameManager()
    {
        _onOutFinished = OnOutFinished;
        _onInFinished = OnInFinished;
    }

    /// <summary>The target of the last accepted request.</summary>
    public GameStateAsset? CurrentGameState => _currentGameState;

    public bool IsValid => fsm != null && directorIn != null && directorOut != null && buildinitAsset != null;

    /// <summary>The newest requests first, at most <see cref="accessesLogged"/>.</summary>
    public IEnumerable<StateAccess> Accesses => _accesses;

    /// <summary>Requests a change; refused (false) while one is under way.</summary>
    public void ChangeGameState(GameStateAsset? state, out bool accepted)
    {
        accepted = false;
        if (!_ready)
            return;
        if (fsm == null || directorIn == null || directorOut == null)
        {
            EngineLog.Error("GameManager: cannot change state without its state machine and both directors");
            return;
        }
        _nextState = state;
        IReadOnlyList<Scene> loaded = Scenes.Loaded;
        _scenesToUnload.Clear();
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i] != _managerScene)
                _scenesToUnload.Add(loaded[i].Name);
        }
        _scenesToLoad.Clear();
        if (_nextState != null)
        {
            foreach (GameStateAsset.SceneDescription description in _nextState.scenes)
            {
                if (description.sceneShort != gameManagerSceneName)
                    _scenesToLoad.Add(new SceneLoadData(description.sceneShort, description.asyncLoad));
            }
        }
        if (loadMode == LoadMode.LEAVE_REPEATED)
        {
            for (int i = _scenesToLoad.Count - 1; i >= 0; i--)
            {
                if (_scenesToUnload.Remove(_scenesToLoad[i].scene))
                    _scenesToLoad.RemoveAt(i);
            }
        }
        RaiseChangeRequest(_activeState, _nextState);
        fsm.ChangeState(_activeState != null ? OUT_STATE : IN_STATE);
        _accesses.AddFirst(new StateAccess(state?.name ?? "(none)", Clock.Time, Environment.StackTrace));
        if (_accesses.Count > accessesLogged)
            _accesses.RemoveLast();
        _currentGameState = state;
        accepted = true;
    }

    public void ChangeGameState(GameStateAsset? state) => ChangeGameState(state, out _);

    /// <summary>Requests the state of that name; an unknown name is reported and refused.</summary>
    public void ChangeGameState(string stateName, out bool accepted)
    {
        accepted = false;
        if (!_ready)
            return;
        if (!_statesByName.TryGetValue(stateName, out GameStateAsset? state))
        {
            EngineLog.Error("GameState " + stateName + " not found.");
            return;
        }
        ChangeGameState(state, out accepted);
    }

    /// <summary>Requests the change now, or else once a frame until it is accepted; one such retry at a time.</summary>
    public void ForceChangeGameState(GameStateAsset? state)
    {
        GameManager? manager = Instance;
        if (manager == null)
            return;
        manager.ChangeGameState(state, out bool accepted);
        if (accepted)
            return;
        if (_forceChangeRoutine != null && _forceChangeRoutine.IsRunning)
        {
            EngineLog.Error("It can be only one ForceChangeGameState active at any moment.");
            return;
        }
        _forceChangeRoutine = StartRoutine(DoForceChange(state));
    }

    public IEnumerator DoForceChange(GameStateAsset? state)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            GameManager? manager = Instance;
            bool accepted = false;
            manager?.ChangeGameState(state, out accepted);
            if (accepted)
            {
                _forceChangeRoutine = null;
                yield break;
            }
        }
    }

    /// <summary>Changes to the current state again: its scenes reload (or, leaving repeated scenes, only the directors and events run).</summary>
    public bool RestartGameState()
    {
        if (!_ready)
            return false;
        ChangeGameState(_currentGameState, out bool accepted);
        return accepted;
    }

    public void SetLoadMode(LoadMode mode) => loadMode = mode;

    protected override void OnCreate()
    {
        base.OnCreate();
        _accesses.Clear();
        _statesByName.Clear();
        foreach (GameStateAsset asset in gameStateAssets)
            _statesByName[asset.name] = asset;
        _managerScene = Scenes.GetLoaded(gameManagerSceneName);
        if (_managerScene != null)
            Scenes.SetActive(_managerScene);
        else
            EngineLog.Error("GameManager: no loaded scene named " + gameManagerSceneName);
        if (!IsValid)
            EngineLog.Error("GameManager: the state machine, both directors and the first state must be set");
        HookState(IDLE_STATE, EnterIdle);
        HookState(IN_STATE, EnterStateIn);
        HookState(OUT_STATE, EnterStateOut);
    }

    protected override void Start()
    {
        base.Start();
        fsm?.ChangeState(IDLE_STATE);
        if (buildinitAsset != null)
            ChangeGameState(buildinitAsset);
    }

    // A copy of a live manager brings its state machine along, the hooks on it already rebound to the copy:
    // hooking again would run each state's entry twice.
    void HookState(string name, Action enter)
    {
        FSMState? state = fsm?.GetState(name);
        if (state == null)
        {
            EngineLog.Error("GameManager: the state machine has no state \"" + name + "\"");
            return;
        }
        if (!state.stateStart.HasListener(enter))
            state.stateStart.AddListener(enter);
    }

    void EnterIdle()
    {
        _ready = true;
        if (_nextState != null)
            fsm!.ChangeState(IN_STATE);
    }

    void EnterStateIn()
    {
        _activeState = _nextState;
        _ready = false;
        _nextState = null;
        if (_activeState != null)
            StartRoutine(LoadRoutine());
        else
            fsm!.ChangeState(IDLE_STATE);
    }

    void EnterStateOut()
    {
        _ready = false;
        directorOut!.OnFinish.AddListener(_onOutFinished);
        directorOut.Begin();
    }

    void OnOutFinished()
    {
        directorOut!.OnFinish.RemoveListener(_onOutFinished);
        StartRoutine(UnloadRoutine());
    }

    void OnInFinished()
    {
        directorIn!.OnFinish.RemoveListener(_onInFinished);
        Raise(GMEvent.Activated, _activeState);
        fsm!.ChangeState(IDLE_STATE);
    }

    IEnumerator UnloadRoutine()
    {
        foreach (string scene in _scenesToUnload)
            Scenes.Unload(scene);
        _scenesToUnload.Clear();
        Raise(GMEvent.Unloaded, _activeState);
        _activeState = null;
        yield return Wait.EndOfFrame;
        fsm!.ChangeState(IDLE_STATE);
    }

    IEnumerator LoadRoutine()
    {
        Raise(GMEvent.StartedLoad, _activeState);
        do
        {
            int take = 0;
            while (take < _scenesToLoad.Count)
            {
                SceneLoadData entry = _scenesToLoad[take++];
                _batch.Add(new AdditiveSceneLoad(entry.scene));
                if (!entry.asyncLoad)
                    break;
            }
            _scenesToLoad.RemoveRange(0, take);
            float lastReported = 0;

            bool phaseDone;
            do
            {
                phaseDone = AllReady();
                yield return Wait.EndOfFrame;
                lastReported = ReportProgress(phaseDone, lastReported);
            }
            while (!phaseDone);

            foreach (AdditiveSceneLoad load in _batch)
                load.Activate();

            do
            {
                phaseDone = AllDone();
                yield return Wait.EndOfFrame;
                lastReported = ReportProgress(phaseDone, lastReported);
            }
            while (!phaseDone);

            yield return Wait.EndOfFrame;
            _batch.Clear();
        }
        while (_scenesToLoad.Count > 0);

        yield return Wait.EndOfFrame;
        Raise(GMEvent.Loaded, _activeState);
        directorIn!.OnFinish.AddListener(_onInFinished);
        directorIn.Begin();
    }

    bool AllReady()
    {
        foreach (AdditiveSceneLoad load in _batch)
        {
            if (load.progress < 0.9f)
                return false;
        }
        return true;
    }

    bool AllDone()
    {
        foreach (AdditiveSceneLoad load in _batch)
        {
            if (!load.isDone)
                return false;
        }
        return true;
    }

    /// <summary>Raises the batch's mean progress while the phase goes on and only when it changed.</summary>
    float ReportProgress(bool phaseDone, float lastReported)
    {
        if (phaseDone)
            return lastReported;
        float sum = 0;
        foreach (AdditiveSceneLoad load in _batch)
            sum += load.progress;
        float progress = sum / _batch.Count;
        if (progress == lastReported)
            return lastReported;
        OnProgress.Invoke(progress);
        for (int i = 0; i < items.Count; i++)
            items[i].OnProgress.Invoke(progress);
        return progress;
    }

    enum GMEvent { Unloaded, StartedLoad, Loaded, Activated }

    // The manager's own event first, then the same event of every registered proxy in registration order.
    void Raise(GMEvent kind, GameStateAsset? state)
    {
        Pick(kind, OnUnloaded, OnStartedLoad, OnLoaded, OnActivated).Invoke(state);
        for (int i = 0; i < items.Count; i++)
        {
            GameManagerProxy proxy = items[i];
            Pick(kind, proxy.OnUnloaded, proxy.OnStartedLoad, proxy.OnLoaded, proxy.OnActivated).Invoke(state);
        }
    }

    static GMChangeEnd Pick(GMEvent kind, GMChangeEnd unloaded, GMChangeEnd started, GMChangeEnd loaded, GMChangeEnd activated) => kind switch
    {
        GMEvent.Unloaded => unloaded,
        GMEvent.StartedLoad => started,
        GMEvent.Loaded => loaded,
        _ => activated,
    };

    void RaiseChangeRequest(GameStateAsset? left, GameStateAsset? requested)
    {
        OnChangeRequest.Invoke(left, requested);
        for (int i = 0; i < items.Count; i++)
            items[i].OnChangeRequest.Invoke(left, requested);
    }
}
