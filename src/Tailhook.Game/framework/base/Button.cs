using System;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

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
            // Measured on the game clock: with the clock stopped a press and its release are a click, never a long press.
            double now = Clock.Time;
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

