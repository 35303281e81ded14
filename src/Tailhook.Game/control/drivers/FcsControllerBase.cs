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
/// While enabled the driver listens to its switch, the input <see cref="inputId"/> of the cockpit's switches.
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

    Action<Switch2W>? _onSwitch2W;
    Action<Switch3W>? _onSwitch3W;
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
        if (_listened is Switch2W two)
            two.onStatusChanged.RemoveListener(_onSwitch2W!);
        else if (_listened is Switch3W three)
            three.onStatusChanged.RemoveListener(_onSwitch3W!);
        _listened = null;
    }

    void Listen()
    {
        if (inputs == null || (uint)inputId >= (uint)inputs.switchList.Count)
            return;
        Switch cockpitSwitch = inputs.switchList[inputId];
        if (inputType == FcsInputType.Switch2W && cockpitSwitch is Switch2W two)
        {
            _onSwitch2W ??= OnSwitch2W;
            two.onStatusChanged.AddListener(_onSwitch2W);
            _listened = two;
        }
        else if (inputType == FcsInputType.Switch3W && cockpitSwitch is Switch3W three)
        {
            _onSwitch3W ??= OnSwitch3W;
            three.onStatusChanged.AddListener(_onSwitch3W);
            _listened = three;
        }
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
            case SwitchStatus.Up: target = up; break;
            case SwitchStatus.Center: break;
            case SwitchStatus.Down: target = down; break;
            default: ReportStatus(cockpitSwitch); break;
        }
    }

    /// <summary>A switch position outside the three is reported and changes nothing.</summary>
    protected void ReportStatus(Switch cockpitSwitch) =>
        EngineLog.Error(this + ": switch " + cockpitSwitch.label + " reports status " + (int)cockpitSwitch.Status + "; the target stays");
}
