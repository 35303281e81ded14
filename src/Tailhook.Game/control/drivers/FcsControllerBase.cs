using System;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

/// <summary>Kind of cockpit input that drives a channel driver.</summary>
public enum FcsInputType
{
    Button = 0,
    Switch = 1,
    Switch2W = 2,
    Switch3W = 3,
    Axis1 = 4,
    Axis2 = 5,
}

/// <summary>
/// Base of the switch-driven channel drivers (airbrake, fuel probe, gear, hook): a cockpit switch sets the target,
/// and every physics step the channel moves toward it at the channel's own rate (the first write jumps to it).
/// While enabled the driver listens to its switch, the input <see cref="inputId"/> of the cockpit's switches: each
/// position it announces moves the driver's own two- or three-position record, whose changes set the target.
/// </summary>
public abstract class FcsControllerBase : Component
{
    public bool initialized;
    public Inputs? inputs;
    public FcsInputType inputType;
    public int inputId;
    public FCS? fcs;
    /// <summary>Index of the output channel in the flight-control system's list.</summary>
    public int outputId;
    public float target;

    readonly Switch2W _twoWay = new();
    readonly Switch3W _threeWay = new();
    Action<Switch2W>? _onSwitch2W;
    Action<Switch3W>? _onSwitch3W;
    Action<int>? _onStatus;
    Switch? _listened;
    LogOnce _outputLog;

    public virtual void OnSwitch2W(Switch2W cockpitSwitch)
    {
    }

    public virtual void OnSwitch3W(Switch3W cockpitSwitch)
    {
    }

    protected override void OnEnable()
    {
        if (inputType > FcsInputType.Axis1 || inputType < FcsInputType.Button)
        {
            EngineLog.Error(this + ": input type " + inputType + " cannot drive a switch channel; the channel only holds its target");
            return;
        }
        Listen();
    }

    protected override void OnDisable()
    {
        _listened?.onStatusUpdated.RemoveListener(_onStatus!);
        _listened = null;
    }

    void Listen()
    {
        if (inputs == null || (uint)inputId >= (uint)inputs.switchList.Count)
            return;
        if (inputType != FcsInputType.Switch2W && inputType != FcsInputType.Switch3W)
            return;
        if (_onStatus == null)
        {
            _onStatus = OnStatusUpdated;
            _twoWay.onStatusChanged.AddListener(_onSwitch2W = OnSwitch2W);
            _threeWay.onStatusChanged.AddListener(_onSwitch3W = OnSwitch3W);
        }
        _listened = inputs.switchList[inputId];
        _twoWay.label = _threeWay.label = _listened.label;
        // The record starts where the switch stands, so its first move is measured from there.
        var at = (SwitchPosition)Math.Clamp(_listened.Status, (int)SwitchPosition.Up, (int)SwitchPosition.Down);
        _twoWay.iniStatus = _threeWay.iniStatus = at;
        if (inputType == FcsInputType.Switch2W)
            _twoWay.Initialize();
        else
            _threeWay.Initialize();
        _listened.onStatusUpdated.AddListener(_onStatus);
    }

    // A position the records cannot hold is reported and changes nothing.
    void OnStatusUpdated(int status)
    {
        if (status < (int)SwitchPosition.Up || status > (int)SwitchPosition.Down)
        {
            EngineLog.Error(this + ": switch " + _listened?.label + " reports status " + status + "; the target stays");
            return;
        }
        if (inputType == FcsInputType.Switch2W)
            _twoWay.Status = (SwitchPosition)status;
        else
            _threeWay.Status = (SwitchPosition)status;
    }

    protected override void PhysicsStep() => StepChannel(Clock.FixedDeltaTime);

    internal void StepChannel(float dt)
    {
        FcsChannel? channel = OutputChannel;
        if (channel == null)
            return;
        if (!initialized)
        {
            channel.X = target;
            initialized = true;
            return;
        }
        channel.X = MathHelpers.MoveTowards(channel.x, target, channel.valueRate * dt);
    }

    /// <summary>The channel this driver writes, or null (reported once) when the index is outside the list.</summary>
    protected FcsChannel? OutputChannel
    {
        get
        {
            if (fcs != null && (uint)outputId < (uint)fcs.fcsChannelList.Count)
                return fcs.fcsChannelList[outputId];
            _outputLog.Error(this, "output channel " + outputId + " is not in the flight-control system; nothing is written");
            return null;
        }
    }

    /// <summary>Up and down set their targets; the centre leaves the motion running toward the last one.</summary>
    protected void SetTwoWayTarget(Switch2W cockpitSwitch, float up, float down)
    {
        switch (cockpitSwitch.Status)
        {
            case SwitchPosition.Up: target = up; break;
            case SwitchPosition.Down: target = down; break;
        }
    }
}
