using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>Position of a cockpit switch.</summary>
public enum SwitchStatus
{
    Up = 0,
    Center = 1,
    Down = 2,
}

/// <summary>A cockpit push button.</summary>
public sealed class Button
{
    public string label = "";
    public int id;

    /// <summary>Raised with the button when it is triggered.</summary>
    public BoundEvent<Button> onButtonTriggered = new();

    /// <summary>A copy with listeners of its own.</summary>
    public Button Clone() => new() { label = label, id = id };

    public void Trigger() => onButtonTriggered.Invoke(this);
}

/// <summary>A cockpit axis (lever, stick, pedal).</summary>
public sealed class Axis
{
    public string label = "";
    /// <summary>Present value.</summary>
    public float x;
    public float tolerance;

    public Axis Clone() => (Axis)MemberwiseClone();
}

/// <summary>Base of the cockpit switches: a status that announces its changes.</summary>
public abstract class Switch
{
    public string label = "";
    public int id;
    public SwitchStatus iniStatus;
    SwitchStatus _status;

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
