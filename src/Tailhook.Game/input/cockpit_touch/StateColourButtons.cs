using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A cockpit button tinted by a state number: colour v of <see cref="cols"/> (low end, high end, travelling).</summary>
public abstract class StateColourButton : Component
{
    public ColorF[] cols = System.Array.Empty<ColorF>();
    public Image? img;

    /// <summary>A state beyond the colours, or a button without an image, leaves the tint as it is.</summary>
    protected void Tint(int state)
    {
        if (img != null && (uint)state < (uint)cols.Length)
            img.Color = cols[state];
    }
}

/// <summary>A colour button on one of the aircraft event manager's announcements, subscribed once, until destroyed.</summary>
public abstract class AnnouncedColourButton : StateColourButton
{
    AircraftEventManager.StateUpdateEventHandler? _handler;

    protected abstract void Subscribe(AircraftEventManager.StateUpdateEventHandler handler);

    protected abstract void Unsubscribe(AircraftEventManager.StateUpdateEventHandler handler);

    protected void SubscribeOnce()
    {
        if (_handler != null)
            return;
        _handler = Tint;
        Subscribe(_handler);
    }

    protected override void OnDestroy()
    {
        if (_handler != null)
            Unsubscribe(_handler);
        _handler = null;
    }
}

/// <summary>A colour button on a bus message carrying the state as an int, listening once, until destroyed.</summary>
public abstract class BusColourButton : StateColourButton
{
    System.Action<int>? _listener;
    string? _name;

    /// <summary>The message it listens for, read at its first enabling; none listens for nothing.</summary>
    protected abstract string? MessageName { get; }

    protected override void OnEnable()
    {
        if (_listener != null || MessageName is not { } name)
            return;
        _listener = Tint;
        _name = name;
        MessageBus.AddListener(_name, _listener);
    }

    protected override void OnDestroy()
    {
        if (_listener != null && _name != null)
            MessageBus.RemoveListener(_name, _listener);
        _listener = null;
    }
}

/// <summary>The gear button's tint, from its start.</summary>
public sealed class UIGearBtnColSync : AnnouncedColourButton
{
    protected override void Start() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.GearStateUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.GearStateUpdateEvent -= h;
}

/// <summary>The wing-fold button's tint, from its first enabling.</summary>
public sealed class UIWingFoldBtnColSync : AnnouncedColourButton
{
    protected override void OnEnable() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.WingFoldStateUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.WingFoldStateUpdateEvent -= h;
}

/// <summary>The fuel probe button's tint, by the probe's bus message only.</summary>
public sealed class UIFuelProbeBtnColSync : BusColourButton
{
    protected override string? MessageName => GameEventNames.FUEL_PROBE_STATE_EVENT;
}

/// <summary>The hook button's own tint stays as the scene gives it; a <see cref="UI_imgColChangeByState"/> on the hook drives it.</summary>
public sealed class UIHookBtnColSync : StateColourButton { }

/// <summary>A button tinted by the state message of its channel: a moving part, a flight-control channel or the autopilot.</summary>
public sealed class UI_imgColChangeByState : BusColourButton
{
    public enum Channel { gear, hook, wingFold, fuelProbe, FCS_Pitch, FCS_Roll, FCS_Yaw, AP }

    public Channel _channel;

    protected override string? MessageName => _channel switch
    {
        Channel.gear => GameEventNames.GEAR_STATE_EVENT,
        Channel.hook => GameEventNames.HOOK_STATE_EVENT,
        Channel.wingFold => GameEventNames.FOLD_STATE_EVENT,
        Channel.fuelProbe => GameEventNames.FUEL_PROBE_STATE_EVENT,
        Channel.FCS_Pitch => GameEventNames.ON_FCS_PITCH_UPDATE,
        Channel.FCS_Roll => GameEventNames.ON_FCS_ROLL_UPDATE,
        Channel.FCS_Yaw => GameEventNames.ON_FCS_YAW_UPDATE,
        Channel.AP => GameEventNames.on_AP_state_update,
        _ => null,
    };
}
