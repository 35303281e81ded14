using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>The readouts of an aircraft's own flight state: indicated airspeed, barometric altitude, angle of
/// attack, load factor and the throttle command.</summary>
public sealed class FlightDataReadout : IFlightReadout
{
    const float KnotsPerMps = 1.94384f;
    const float FeetPerMetre = 3.28084f;

    readonly Aircraft _aircraft;
    HUDHost? _hud;
    HUD_Base? _typeHud;
    HUDOverlayView? _overlay;

    public FlightDataReadout(Aircraft aircraft) => _aircraft = aircraft;

    FlightData? Fd => _aircraft.IsAlive() ? _aircraft.Fd : null;

    public float AirspeedKt => Fd is { } fd ? fd.Ias * KnotsPerMps : float.NaN;
    public float AltitudeFt => Fd is { } fd ? fd.BaroAltitude * FeetPerMetre : float.NaN;
    public float AngleOfAttackDeg => Fd is { } fd ? fd.Alpha : float.NaN;
    public float LoadFactorG => Fd is { } fd ? fd.G : float.NaN;
    public bool HeadUpDisplayShown
    {
        get
        {
            if (!_aircraft.IsAlive())
                return false;
            if (!_hud.IsAlive())
                _hud = _aircraft.GetComponentInChildren<HUDHost>(includeInactive: true);
            if (!_typeHud.IsAlive())
                _typeHud = _aircraft.GetComponentInChildren<HUD_Base>(includeInactive: true);
            if (!_overlay.IsAlive())
                _overlay = _aircraft.GetComponentInChildren<HUDOverlayView>(includeInactive: true);
            return _hud.IsAlive() && _hud!.Shown || _typeHud.IsAlive() && _typeHud!.Shown
                || _overlay.IsAlive() && _overlay!.Shown;
        }
    }

    public float Throttle => _aircraft.IsAlive() && _aircraft.FLIGHT_CONTROLLER is { } controller ? controller.FCS_THROTTLE_CMD : float.NaN;
}
