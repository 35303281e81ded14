using System;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>
/// A cockpit switch of the input system: a whole-number position (a selector may have more than three) that every
/// setting announces, an unchanged one too, and an initial position it returns to when initialised.
/// </summary>
[Serializable]
public sealed class Switch
{
    public string label = "";
    /// <summary>Number of positions; carried into copies, not enforced.</summary>
    public int statusCount = 2;
    public int iniStatus;
    int _status;

    /// <summary>Raised with the position at every setting, an unchanged one too.</summary>
    public readonly BoundEvent<int> onStatusUpdated = new();
    /// <summary>Raised with <see cref="iniStatus"/> by <see cref="Initialize"/>, before the status announcement.</summary>
    public readonly BoundEvent<int> onInitialized = new();

    public Switch()
    {
    }

    public Switch(string label, int statusCount, int iniStatus, int status)
    {
        this.label = label;
        this.statusCount = statusCount;
        this.iniStatus = iniStatus;
        _status = status;
    }

    /// <summary>Stores the position, announces it and logs it, so re-selecting a position applies it again.</summary>
    public int Status
    {
        get => _status;
        set
        {
            _status = value;
            onStatusUpdated.Invoke(value);
            DebugUtil.LogTimed(label + "开关状态 " + _status);
        }
    }

    /// <summary>The same as <see cref="Status"/>.</summary>
    public int status
    {
        get => Status;
        set => Status = value;
    }

    /// <summary>
    /// Returns to the initial position and announces it, first as the initialisation (so on-screen selectors can
    /// start where the switch is), then as a status (what a listener to the first set it to); no log line.
    /// </summary>
    public void Initialize()
    {
        _status = iniStatus;
        onInitialized.Invoke(iniStatus);
        onStatusUpdated.Invoke(_status);
    }

    /// <summary>A copy at the same position, with listeners of its own.</summary>
    public Switch Clone() => new(label, statusCount, iniStatus, _status);
}

/// <summary>Position of a two- or three-position switch.</summary>
public enum SwitchPosition
{
    Up = 0,
    Center = 1,
    Down = 2,
}

/// <summary>One step of a two- or three-position switch (named apart from the input events' switch action).</summary>
public enum SwitchMove
{
    MoveUp = 0,
    MoveDn = 1,
    Cycles = 2,
    End = 3,
}

/// <summary>A two-position switch, up or down, that announces each change of its position.</summary>
public sealed class Switch2W
{
    public string label = "";
    public int id;
    public readonly BoundEvent<Switch2W> onStatusChanged = new();
    public SwitchPosition iniStatus;
    SwitchPosition _status;

    public SwitchPosition Status
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            onStatusChanged.Invoke(this);
        }
    }

    /// <summary>Jumps to the initial position and announces it, changed or not.</summary>
    public void Initialize()
    {
        _status = iniStatus;
        onStatusChanged.Invoke(this);
    }

    public void ApplyAction(SwitchMove action)
    {
        Tailhook.Engine.Diagnostics.EngineLog.Info(action.ToString());
        Status = (action, _status) switch
        {
            (SwitchMove.MoveUp, SwitchPosition.Down) => SwitchPosition.Up,
            (SwitchMove.MoveDn, SwitchPosition.Up) => SwitchPosition.Down,
            (SwitchMove.Cycles, SwitchPosition.Up) => SwitchPosition.Down,
            (SwitchMove.Cycles, SwitchPosition.Down) => SwitchPosition.Up,
            (SwitchMove.MoveUp or SwitchMove.MoveDn or SwitchMove.Cycles or SwitchMove.End, _) => _status,
            _ => throw new ArgumentOutOfRangeException(nameof(action), action, "no such switch action"),
        };
    }
}

/// <summary>A three-position switch, optionally springing back to the centre at the end of a move.</summary>
public sealed class Switch3W
{
    public string label = "";
    public int id;
    public bool autoNeutral;
    public SwitchPosition iniStatus;
    SwitchPosition _status;
    public readonly BoundEvent<Switch3W> onStatusChanged = new();

    public SwitchPosition Status
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            onStatusChanged.Invoke(this);
        }
    }

    /// <summary>Jumps to the initial position and announces it, changed or not.</summary>
    public void Initialize()
    {
        _status = iniStatus;
        onStatusChanged.Invoke(this);
    }

    public void ApplyAction(SwitchMove action) => Status = (action, _status) switch
    {
        (SwitchMove.MoveUp, SwitchPosition.Center) => SwitchPosition.Up,
        (SwitchMove.MoveUp, SwitchPosition.Down) => SwitchPosition.Center,
        (SwitchMove.MoveDn, SwitchPosition.Up) => SwitchPosition.Center,
        (SwitchMove.MoveDn, SwitchPosition.Center) => SwitchPosition.Down,
        (SwitchMove.Cycles, SwitchPosition.Up) => SwitchPosition.Center,
        (SwitchMove.Cycles, SwitchPosition.Center) => SwitchPosition.Down,
        (SwitchMove.Cycles, SwitchPosition.Down) => SwitchPosition.Up,
        (SwitchMove.End, SwitchPosition.Up or SwitchPosition.Down) when autoNeutral => SwitchPosition.Center,
        (SwitchMove.MoveUp or SwitchMove.MoveDn or SwitchMove.Cycles or SwitchMove.End, _) => _status,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "no such switch action"),
    };
}
