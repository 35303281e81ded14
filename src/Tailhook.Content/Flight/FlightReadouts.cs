using System.Globalization;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Flight;

/// <summary>
/// A few numbers in the top-left corner while the aircraft's head-up display is not in view: airspeed, altitude, angle of attack,
/// load factor and throttle of <see cref="Source"/>.
/// </summary>
public sealed class FlightReadouts : Component
{
    const float LeftPx = 18f, TopPx = 16f, LinePx = 30f, SizePx = 24f;
    static readonly ColorF Green = new(0.55f, 1f, 0.6f);

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The kept ranges cover what a flight shows, so level flight or a figure that wavers writes no new text.
    readonly ReadoutLine _airspeed = new(1f, static kt => "IAS  " + kt.ToString("0", Invariant) + " KT", "IAS  --- KT", 0f, 2000f);
    readonly ReadoutLine _altitude = new(10f, static ft => "ALT  " + ft.ToString("#,0", Invariant) + " FT", "ALT  --- FT", -2000f, 100_000f);
    readonly ReadoutLine _alpha = new(0.1f, static deg => "AOA  " + deg.ToString("0.0", Invariant), "AOA  ---", -90f, 90f);
    readonly ReadoutLine _g = new(0.1f, static g => "G    " + g.ToString("0.0", Invariant), "G    ---", -15f, 15f);
    readonly ReadoutLine _throttle = new(0.01f, static lever =>
        "THR  " + (lever * 100f).ToString("0", Invariant) + "%" + (lever > 1f ? " AB" : ""), "THR  ---", 0f, 1.5f);

    public IFlightReadout? Source { get; set; }

    /// <summary>The lines as drawn this frame (also headless, where nothing is drawn).</summary>
    public string AirspeedText { get; private set; } = "";
    public string AltitudeText { get; private set; } = "";
    public string AlphaText { get; private set; } = "";
    public string LoadFactorText { get; private set; } = "";
    public string ThrottleText { get; private set; } = "";

    protected override void OnGui()
    {
        IFlightReadout? source = Source;
        AirspeedText = _airspeed.Text(source?.AirspeedKt ?? float.NaN);
        AltitudeText = _altitude.Text(source?.AltitudeFt ?? float.NaN);
        AlphaText = _alpha.Text(source?.AngleOfAttackDeg ?? float.NaN);
        LoadFactorText = _g.Text(source?.LoadFactorG ?? float.NaN);
        ThrottleText = _throttle.Text(source?.Throttle ?? float.NaN);
        if (source is { HeadUpDisplayShown: true })
            return;
        Gui.Label(LeftPx, TopPx, AirspeedText, SizePx, Green);
        Gui.Label(LeftPx, TopPx + LinePx, AltitudeText, SizePx, Green);
        Gui.Label(LeftPx, TopPx + 2f * LinePx, AlphaText, SizePx, Green);
        Gui.Label(LeftPx, TopPx + 3f * LinePx, LoadFactorText, SizePx, Green);
        Gui.Label(LeftPx, TopPx + 4f * LinePx, ThrottleText, SizePx, Green);
    }
}
