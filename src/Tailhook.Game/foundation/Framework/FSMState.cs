using System;

namespace Tailhook.Game.Foundation.Framework;

public enum FSMStatus
{
    NONE = -1,
    DOING_START = 0,
    DOING_UPDATE = 1,
    DOING_END = 2,
    ENDED = 3,
}

public enum FSMAutoUpdate
{
    OFF = 0,
    ON_UPDATE = 1,
    ON_LATEUPDATE = 2,
    ON_FIXEDUPDATE = 3,
}

/// <summary>Update listeners get the step time, the game time in the state and the real time in the state.</summary>
[Serializable]
public sealed class FSMUpdateEvent : BoundEvent<float, float, float>
{
}

/// <summary>Listeners get the machine itself.</summary>
[Serializable]
public sealed class FSMInitEvent : BoundEvent<FSM>
{
}

/// <summary>
/// One named state of an <see cref="FSM"/>; content binds its events to the driven component's methods. A copied
/// machine gets states of its own, so its events reach the copied components and its hashes are its own.
/// </summary>
[Serializable]
public sealed class FSMState
{
    /// <summary>Identifier given at registration; tells the machine which state is current.</summary>
    public int hash;

    public string stateName;

    public readonly BoundEvent stateStart = new();
    public readonly FSMUpdateEvent stateUpdate = new();
    public readonly BoundEvent stateEnd = new();

    public Action? stateStartAction;
    public Action? stateEndAction;

    Action<float, float, float>? _stateUpdateAction;
    static int _updateActionChanges;

    public Action<float, float, float>? stateUpdateAction
    {
        get => _stateUpdateAction;
        set
        {
            _stateUpdateAction = value;
            _updateActionChanges++;
        }
    }

    /// <summary>
    /// Moves on whenever any state's update listeners or update action change, so a machine may keep its current
    /// state's listener array and action without reading the state again while this reads as it did.
    /// </summary>
    internal static int UpdateRouteRevision => unchecked(FSMUpdateEvent.ListenerRevision + _updateActionChanges);

    public FSMState(string stateName)
    {
        this.stateName = stateName;
    }

    public void InvokeStateStart()
    {
        stateStart.Invoke();
        stateStartAction?.Invoke();
    }

    public void InvokeStateEnd()
    {
        stateEnd.Invoke();
        stateEndAction?.Invoke();
    }
}
