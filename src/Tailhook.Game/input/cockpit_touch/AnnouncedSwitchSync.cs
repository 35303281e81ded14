namespace Tailhook.Game;

/// <summary>
/// A lever that follows one of the aircraft event manager's announcements from its first enabling (or start, or
/// creation, as the lever needs) until it is destroyed; enabled again, it does not subscribe twice.
/// </summary>
public abstract class AnnouncedSwitchSync : UISwitchSyncBase
{
    AircraftEventManager.StateUpdateEventHandler? _handler;

    protected abstract void Subscribe(AircraftEventManager.StateUpdateEventHandler handler);

    protected abstract void Unsubscribe(AircraftEventManager.StateUpdateEventHandler handler);

    protected abstract void OnState(int state);

    protected void SubscribeOnce()
    {
        if (_handler != null)
            return;
        _handler = OnState;
        Subscribe(_handler);
    }

    protected override void OnDestroy()
    {
        if (_handler != null)
            Unsubscribe(_handler);
        _handler = null;
    }
}

/// <summary>The gear lever: it jumps to where the gear is going as soon as it leaves an end.</summary>
public sealed class UIGearSwitchSync : AnnouncedSwitchSync
{
    protected override void OnEnable() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.GearStateUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.GearStateUpdateEvent -= h;
    protected override void OnState(int state) => ShowWithTravel(state);
}

/// <summary>The wing-fold lever, moving as the gear lever does.</summary>
public sealed class UIWingFoldSwitchSync : AnnouncedSwitchSync
{
    protected override void OnEnable() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.WingFoldStateUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.WingFoldStateUpdateEvent -= h;
    protected override void OnState(int state) => ShowWithTravel(state);
}

/// <summary>The gear lamp: picture 1 while the gear rests at either end, picture 0 while it travels.</summary>
public sealed class UIGearIndicatorSwitchSync : AnnouncedSwitchSync
{
    protected override void OnEnable() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.GearStateUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.GearStateUpdateEvent -= h;
    protected override void OnState(int state) => Show(state == MovingState ? 0 : 1);
}

/// <summary>The flap-mode lever: one picture per mode, from its creation.</summary>
public sealed class UIFlapModeSwitchSync : AnnouncedSwitchSync
{
    protected override void OnCreate() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.FlapModeUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.FlapModeUpdateEvent -= h;
    protected override void OnState(int mode) => Show(mode);
}

/// <summary>The throttle-mode lever: one picture per mode (manual, cruise, on-speed), from its start.</summary>
public sealed class UIThrottleModeSwitchSync : AnnouncedSwitchSync
{
    protected override void Start() => SubscribeOnce();
    protected override void Subscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.ThrottleModeUpdateEvent += h;
    protected override void Unsubscribe(AircraftEventManager.StateUpdateEventHandler h) => AircraftEventManager.ThrottleModeUpdateEvent -= h;
    protected override void OnState(int mode) => Show(mode);
}

/// <summary>The fuel-probe lever: it shows what the scene gives it.</summary>
public sealed class UIFuelProbeSwitchSync : UISwitchSyncBase { }

/// <summary>The hook lever: it shows what the scene gives it (the hook button's tint follows the hook instead).</summary>
public sealed class UIHookSwitchSync : UISwitchSyncBase { }
