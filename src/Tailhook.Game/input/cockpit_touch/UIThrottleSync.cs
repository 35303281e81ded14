using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The scrollbar throttle: the scrollbar's value (full = <see cref="throttleMaxValue"/>) feeds the throttle axis in
/// the manual mode and a commanded airspeed in the cruise mode, while the player holds it; otherwise, in the
/// automatic modes, the scrollbar shows the throttle the flight controls command.
/// </summary>
public sealed class UIThrottleSync : Component
{
    public Scrollbar? scrollbar;
    public float throttleMaxValue = 1.3f;
    public Curve? setIASCurve;
    public AxisScrollbar? ThrottleAxis;
    public AxisScrollbar? SIASAxis;
    public bool syncEnabled = true;
    public Aircraft? aircraft;

    bool _subscribed;

    protected override void Start()
    {
        if (scrollbar != null)
            scrollbar.Value = 0f;
        ThrottleAxis = GetComponent<AxisScrollbar>();
        ThrottleAxis?.HandleInput(ScrollValue);
        if (!_subscribed)
        {
            AircraftEventManager.ThrottleModeUpdateEvent += OnThrottleModeUpdate;
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
            AircraftEventManager.ThrottleModeUpdateEvent -= OnThrottleModeUpdate;
        _subscribed = false;
    }

    float ScrollValue => scrollbar?.Value ?? 0f;

    public void OnThrottleModeUpdate(int mode)
    {
        if (mode == 0)
            ThrottleAxis?.HandleInput(ScrollValue);
    }

    public void onValueChange()
    {
        if (syncEnabled || !aircraft.IsAlive())
            return;
        switch (aircraft!.THROTTLE_MODE)
        {
            case 1: SIASAxis?.HandleInput(setIASCurve?.Evaluate(ScrollValue) ?? 0f); break;
            case 0: ThrottleAxis?.HandleInput(ScrollValue); break;
        }
    }

    public void enableThrottleSync() => syncEnabled = true;

    public void disableThrottleSync() => syncEnabled = false;

    protected override void FrameStep()
    {
        if (!aircraft.IsAlive())
            aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (aircraft == null || !syncEnabled || aircraft.THROTTLE_MODE <= 0 || scrollbar == null)
            return;
        scrollbar.Value = (aircraft.FLIGHT_CONTROLLER?.FCS_THROTTLE_CMD ?? 0f) / throttleMaxValue;
    }
}

/// <summary>Shows the throttle lever picture of the local aircraft's type: F/A-18C/D 0, A-7E 1, F-35C 2.</summary>
public sealed class ThrottleSwitcher : Component
{
    public Aircraft? aircraft;

    protected override void Start()
    {
        aircraft = LocalPlayer.Instance?.PlayerAircraft;
        int picture = aircraft?.model switch
        {
            "FA-18C" or "FA-18D" => 0,
            "A-7E" => 1,
            "F-35C" => 2,
            _ => -1,
        };
        if (picture >= 0)
            GetComponent<SpriteSwitch>()?.SwitchSprite(picture);
    }
}
