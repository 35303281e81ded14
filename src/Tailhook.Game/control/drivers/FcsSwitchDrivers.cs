using QW_FS.Base;

namespace Tailhook.Game.Control;

/// <summary>Airbrake: switch up opens, down closes, centre stops the brake where it is.</summary>
public sealed class FcsAirbrake : FcsControllerBase
{
    public override void OnSwitch3W(Switch3W cockpitSwitch)
    {
        switch (cockpitSwitch.Status)
        {
            case SwitchPosition.Up: target = 1f; break;
            case SwitchPosition.Center: target = OutputChannel?.x ?? target; break;
            case SwitchPosition.Down: target = 0f; break;
        }
    }
}

/// <summary>Fuel probe: switch up extends, down retracts.</summary>
public sealed class FcsFuelprobe : FcsControllerBase
{
    public override void OnSwitch2W(Switch2W cockpitSwitch) => SetTwoWayTarget(cockpitSwitch, up: 1f, down: 0f);
}

/// <summary>Landing gear: switch down lowers, up raises.</summary>
public sealed class FcsGear : FcsControllerBase
{
    public override void OnSwitch2W(Switch2W cockpitSwitch) => SetTwoWayTarget(cockpitSwitch, up: 0f, down: 1f);
}

/// <summary>Tail hook: switch down lowers, up raises.</summary>
public sealed class FcsHook : FcsControllerBase
{
    public override void OnSwitch2W(Switch2W cockpitSwitch) => SetTwoWayTarget(cockpitSwitch, up: 0f, down: 1f);
}
