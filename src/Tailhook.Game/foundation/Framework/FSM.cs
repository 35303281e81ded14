using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// State machine of named states whose start, update and end events are bound by content to the driven
/// component's methods (OnLaunch, UpdateLaunch, EndLaunch). A change runs the old state's end and the new
/// state's start at once, inside the call; changes requested from inside those handlers follow fixed rules
/// (see <see cref="EnterState"/>) that the driven components rely on.
/// </summary>
public class FSM : MonoBase
{
    const int NoState = -1;

    static int _lastHash;

    readonly Dictionary<int, FSMState?> _statesByHash = new();
    readonly Dictionary<string, FSMState> _statesByName = new();
    bool _initFired;

    // The registered state of the last hash looked up, so a steady state's update needs no dictionary look-up;
    // dropped whenever the registry changes. Run-time state: a copy starts without it.
    [System.NonSerialized] bool _lookedUpValid;
    [System.NonSerialized] int _lookedUpHash;
    [System.NonSerialized] FSMState? _lookedUp;

    // The update listeners and action of _routeState as read at _routeRevision, so a steady update calls them
    // without walking state, event and listener array: with many machines each of those is a cold load waiting on
    // the last. Run-time state.
    [System.NonSerialized] FSMState? _routeState;
    [System.NonSerialized] int _routeRevision;
    [System.NonSerialized] Action<float, float, float>[]? _routeListeners;
    [System.NonSerialized] Action<float, float, float>? _routeAction;

    /// <summary>Fired once, at the end of initialisation.</summary>
    public readonly FSMInitEvent AwakeEvent = new();

    /// <summary>Fired once, at the first state change, before the first state starts.</summary>
    public readonly FSMInitEvent InitEvent = new();

    /// <summary>The states, in content order.</summary>
    public readonly List<FSMState> states = new();

    FSMAutoUpdate _autoUpdate;

    public FSM() => SitOutSteps(StepsNotDriving(_autoUpdate));

    /// <summary>The engine step that drives the current state's update; the machine sits out the other steps.</summary>
    public FSMAutoUpdate AutoUpdate
    {
        get => _autoUpdate;
        set
        {
            _autoUpdate = value;
            SitOutSteps(StepsNotDriving(value));
        }
    }

    static ComponentSteps StepsNotDriving(FSMAutoUpdate autoUpdate)
    {
        const ComponentSteps All = ComponentSteps.Physics | ComponentSteps.Frame | ComponentSteps.LateFrame;
        return autoUpdate switch
        {
            FSMAutoUpdate.ON_FIXEDUPDATE => All & ~ComponentSteps.Physics,
            FSMAutoUpdate.ON_UPDATE => All & ~ComponentSteps.Frame,
            FSMAutoUpdate.ON_LATEUPDATE => All & ~ComponentSteps.LateFrame,
            _ => All,
        };
    }

    /// <summary>Editor flag; no run-time use.</summary>
    public bool editable;

    /// <summary>Name of the current state; null when there is none (also while a state is being left).</summary>
    public string? currentStateName { get; private set; }

    public int currentstateHash { get; private set; }

    /// <summary>Game clock (scaled seconds) at the last entry into a state.</summary>
    public float stateStartTime { get; private set; }

    /// <summary>Real clock (seconds since start-up) at the last entry into a state.</summary>
    public float stateStartRealTime { get; private set; }

    public FSMStatus currentStatus { get; private set; } = FSMStatus.NONE;

    public bool initialized { get; private set; }

    public FSMState? currentState =>
        currentStateName != null && _statesByName.TryGetValue(currentStateName, out FSMState? state) ? state : null;

    /// <summary>Live while its object is active with all its parents; only a live machine can initialise.</summary>
    bool IsLive => Object.ActiveInHierarchy;

    protected override void OnCreate()
    {
        if (!initialized)
            InitializeStates();
        base.OnCreate();
    }

    public virtual void InitializeStates()
    {
        if (!IsLive)
            return;
        _statesByName.Clear();
        _lookedUpValid = false;
        _statesByHash[NoState] = null;
        for (int i = 0; i < states.Count; i++)
        {
            FSMState state = states[i];
            state.hash = DrawHash();
            _statesByName[state.stateName] = state;
            _statesByHash[state.hash] = state;
        }
        currentstateHash = NoState;
        initialized = true;
        AwakeEvent.Invoke(this);
    }

    /// <summary>Enters the named state (also when it is current); null and no effect when no state has the name.</summary>
    public FSMState? ChangeState(string name)
    {
        if (!initialized)
            InitializeStates();
        if (!_statesByName.TryGetValue(name, out FSMState? state))
            return null;
        EnterState(state);
        return state;
    }

    /// <summary>Enters a state of this machine; a state registered under its name in another machine is refused.</summary>
    public FSMState? ChangeState(FSMState state)
    {
        if (!initialized)
            InitializeStates();
        if (!_statesByName.TryGetValue(state.stateName, out FSMState? registered) || registered != state)
        {
            EngineLog.Error(ToString() + ": " + state.stateName + " is not a state of this machine");
            return null;
        }
        EngineLog.Info("requested change state to " + state.stateName + " / last state " + currentStateName);
        EnterState(state);
        return state;
    }

    /// <summary>Starts the named state without ending the current one and without the init event.</summary>
    public void IgnoreAndChangeState(string name)
    {
        FSMState? state = GetState(name);
        if (state == null)
            return;
        currentStatus = FSMStatus.DOING_START;
        currentstateHash = state.hash;
        currentStateName = state.stateName;
        MarkEntryTimes();
        state.InvokeStateStart();
        currentStatus = FSMStatus.DOING_UPDATE;
    }

    public FSMState? GetState(string name) => IsLive ? LookUpState(name) : FindStateInList(name);

    /// <summary>
    /// A new state of that name. A live machine registers it at once and refuses a name it has (null); a machine
    /// that is not live lists it for the next initialisation and hands back an existing one.
    /// </summary>
    public FSMState? AddState(string name) => IsLive ? AddRegisteredState(name) : AddListedState(name);

    public virtual void DoUpdate(float deltaTime)
    {
        if (!initialized)
            InitializeStates();
        if (!TryGetRegistered(currentstateHash, out FSMState? state))
            return;
        float timeInState = Clock.Time - stateStartTime;
        float realTimeInState = (float)Clock.RealTimeSinceStartup - stateStartRealTime;
        int revision = FSMState.UpdateRouteRevision;
        if (state != _routeState || revision != _routeRevision)
        {
            _routeState = state;
            _routeRevision = revision;
            _routeListeners = state.stateUpdate.Listeners;
            _routeAction = state.stateUpdateAction;
        }
        // The listeners first, then the action; a change made meanwhile (a listener may set the action, change
        // state or update again) reaches the listeners from the next update and the action at once.
        Action<float, float, float>? action = _routeAction;
        Action<float, float, float>[] listeners = _routeListeners!;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](deltaTime, timeInState, realTimeInState);
        if (FSMState.UpdateRouteRevision != revision)
            action = state.stateUpdateAction;
        action?.Invoke(deltaTime, timeInState, realTimeInState);
    }

    public override string ToString() => "[FSM: currentState=" + (currentStateName ?? "") + " status=" + currentStatus + "]";

    protected virtual FSMState? LookUpState(string name)
    {
        if (!initialized)
            InitializeStates();
        return _statesByName.TryGetValue(name, out FSMState? state) ? state : null;
    }

    protected virtual FSMState? FindStateInList(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].stateName == name)
                return states[i];
        }
        return null;
    }

    protected virtual FSMState? AddRegisteredState(string name)
    {
        if (_statesByName.ContainsKey(name))
            return null;
        var state = new FSMState(name);
        states.Add(state);
        _statesByName[name] = state;
        state.hash = DrawHash();
        _lookedUpValid = false;
        _statesByHash[state.hash] = state;
        return state;
    }

    protected virtual FSMState AddListedState(string name)
    {
        FSMState? existing = GetState(name);
        if (existing != null)
            return existing;
        var state = new FSMState(name) { hash = DrawHash() };
        states.Add(state);
        return state;
    }

    protected override void FrameStep()
    {
        if (currentStatus == FSMStatus.DOING_UPDATE && AutoUpdate == FSMAutoUpdate.ON_UPDATE)
            DoUpdate(Clock.DeltaTime);
    }

    protected override void LateFrameStep()
    {
        if (currentStatus == FSMStatus.DOING_UPDATE && AutoUpdate == FSMAutoUpdate.ON_LATEUPDATE)
            DoUpdate(Clock.DeltaTime);
    }

    protected override void PhysicsStep()
    {
        if (currentStatus == FSMStatus.DOING_UPDATE && AutoUpdate == FSMAutoUpdate.ON_FIXEDUPDATE)
            DoUpdate(Clock.FixedDeltaTime);
    }

    /// <summary>
    /// Ends the current state and starts <paramref name="state"/>. Re-entrant requests:
    /// from an update handler the change happens at once; from an end handler the nested target starts (and never
    /// gets an end) and then the outer target starts and becomes current; from a start handler the starting state
    /// ends and the nested target becomes current. The init event fires only once: a listener that changes state
    /// from it must not fire it again.
    /// </summary>
    void EnterState(FSMState state)
    {
        if (currentStatus == FSMStatus.NONE && !_initFired)
        {
            _initFired = true;
            InitEvent.Invoke(this);
        }
        if (currentStatus != FSMStatus.DOING_END && TryGetRegistered(currentstateHash, out FSMState? old))
        {
            currentStatus = FSMStatus.DOING_END;
            currentstateHash = NoState;
            currentStateName = null;
            old.InvokeStateEnd();
        }
        if (currentStatus == FSMStatus.DOING_START)
            return;
        currentStatus = FSMStatus.DOING_START;
        currentstateHash = _statesByName[state.stateName].hash;
        currentStateName = state.stateName;
        MarkEntryTimes();
        state.InvokeStateStart();
        currentStatus = FSMStatus.DOING_UPDATE;
    }

    void MarkEntryTimes()
    {
        stateStartRealTime = (float)Clock.RealTimeSinceStartup;
        stateStartTime = Clock.Time;
    }

    bool TryGetRegistered(int hash, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out FSMState? state)
    {
        if (!_lookedUpValid || hash != _lookedUpHash)
        {
            _lookedUp = _statesByHash.TryGetValue(hash, out FSMState? found) ? found : null;
            _lookedUpHash = hash;
            _lookedUpValid = true;
        }
        state = _lookedUp;
        return state != null;
    }

    /// <summary>State identifiers only need to be distinct within a run; -1 means "no state" and is never drawn.</summary>
    int DrawHash()
    {
        int hash;
        do
        {
            hash = unchecked(++_lastHash);
        }
        while (hash == NoState || _statesByHash.ContainsKey(hash));
        return hash;
    }
}
