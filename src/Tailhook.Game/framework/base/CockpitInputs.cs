using System;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>Position of a cockpit switch.</summary>
public enum SwitchStatus
{
    Up = 0,
    Center = 1,
    Down = 2,
}

/// <summary>When a button fires on its status changes.</summary>
public enum ButtonTriggerMode
{
    /// <summary>On release after a press shorter than 0.2 s.</summary>
    Click = 0,
    /// <summary>On every change, press and release.</summary>
    Press = 1,
    /// <summary>On release after a press longer than 1 s.</summary>
    LongPress = 2,
}

/// <summary>A cockpit push button.</summary>
public sealed class Button
{
    const double ClickShorterThanS = 0.2;
    const double LongPressLongerThanS = 1.0;

    public string label = "";
    public int id;
    public ButtonTriggerMode triggerMode;
    int _status;
    double _activatedAt;

    /// <summary>Raised with the button when it is triggered.</summary>
    public BoundEvent<Button> onButtonTriggered = new();

    /// <summary>0 released, positive pressed. A new value fires the button as its trigger mode says; the same value does nothing.</summary>
    public int status
    {
        get => _status;
        set
        {
            if (value == _status)
                return;
            _status = value;
            double now = Clock.RealTimeSinceStartup;
            if (value > 0)
                _activatedAt = now;
            double held = now - _activatedAt;
            switch (triggerMode)
            {
                case ButtonTriggerMode.Press:
                    Trigger();
                    break;
                case ButtonTriggerMode.Click when value == 0 && held < ClickShorterThanS:
                    DebugUtil.LogTimed(label + "点击激活");
                    Trigger();
                    break;
                case ButtonTriggerMode.LongPress when value == 0 && held > LongPressLongerThanS:
                    DebugUtil.LogTimed(label + "长按激活");
                    Trigger();
                    break;
            }
        }
    }

    /// <summary>A copy with listeners of its own.</summary>
    public Button Clone() => new() { label = label, id = id, triggerMode = triggerMode };

    public void Trigger() => onButtonTriggered.Invoke(this);
}

/// <summary>A cockpit axis (lever, stick, pedal, drag).</summary>
public sealed class Axis
{
    public string label = "";
    public float tolerance;
    float _x;

    /// <summary>Raised with the new value when a setting moves the axis by <see cref="tolerance"/> or more.</summary>
    public readonly BoundEvent<float> onValueUpdate = new();

    /// <summary>Present value; a change smaller than <see cref="tolerance"/> is ignored.</summary>
    public float x
    {
        get => _x;
        set
        {
            if (MathF.Abs(value - _x) < tolerance)
                return;
            _x = value;
            onValueUpdate.Invoke(value);
        }
    }

    /// <summary>A copy at the same value with listeners of its own.</summary>
    public Axis Clone() => new() { label = label, tolerance = tolerance, _x = _x };
}

/// <summary>Base of the cockpit switches: a status that announces its changes.</summary>
public abstract class Switch
{
    public string label = "";
    public int id;
    public SwitchStatus iniStatus;
    SwitchStatus _status;

    /// <summary>Raised with the position at every setting of <see cref="status"/>, an unchanged one too.</summary>
    public readonly BoundEvent<int> onStatusUpdated = new();

    /// <summary>Raised with <see cref="iniStatus"/> by <see cref="Initialize"/>, before the status announcement.</summary>
    public readonly BoundEvent<int> onInitialized = new();

    public SwitchStatus Status
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            Changed();
        }
    }

    /// <summary>
    /// The position as a number (a selector may have more than three). Every setting announces itself on
    /// <see cref="onStatusUpdated"/>, so re-selecting a position applies it again; a change also fires the status event.
    /// </summary>
    public int status
    {
        get => (int)_status;
        set
        {
            Status = (SwitchStatus)value;
            onStatusUpdated.Invoke(value);
            DebugUtil.LogTimed(label + "开关状态 " + value);
        }
    }

    /// <summary>
    /// Returns the switch to its initial position and announces it, first as the initialisation (so on-screen
    /// selectors can start where the switch is), then as a status; no log line.
    /// </summary>
    public void Initialize()
    {
        Status = iniStatus;
        onInitialized.Invoke((int)iniStatus);
        onStatusUpdated.Invoke((int)_status);
    }

    protected abstract void Changed();

    /// <summary>A copy with no listeners, starting at its initial status.</summary>
    public abstract Switch Fresh();
}

/// <summary>Two-way switch.</summary>
public sealed class Switch2W : Switch
{
    public readonly BoundEvent<Switch2W> onStatusChanged = new();

    protected override void Changed() => onStatusChanged.Invoke(this);

    public override Switch Fresh() => new Switch2W { label = label, id = id, iniStatus = iniStatus, Status = iniStatus };
}

/// <summary>Three-way switch, optionally springing back to the centre.</summary>
public sealed class Switch3W : Switch
{
    public bool autoNeutral;
    public readonly BoundEvent<Switch3W> onStatusChanged = new();

    protected override void Changed() => onStatusChanged.Invoke(this);

    public override Switch Fresh() => new Switch3W { label = label, id = id, iniStatus = iniStatus, autoNeutral = autoNeutral, Status = iniStatus };
}
