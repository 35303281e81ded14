using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The scene's time of day, one clock for every display: the sky writes the hour its sun stands at each frame, and
/// the clocks read it. A scene without a sky has the chosen start hour plus the time flown.
/// </summary>
public static class SceneClock
{
    public const float SecondsPerDay = 86400f;
    const string NoSkyText = "12:00:00";

    static float _skySeconds = float.NaN;
    // The sky that wrote the hour: a sky of an earlier scene or host no longer counts once it is gone.
    static QW_Atmosphere_Setting? _sky;
    static long _textSecond = long.MinValue;
    static string _text = NoSkyText;

    /// <summary>The sky's hour, written each frame by the sky while it runs.</summary>
    public static void SetSkyHour(QW_Atmosphere_Setting sky, float hours)
    {
        _sky = sky;
        _skySeconds = hours * 3600f;
    }

    /// <summary>The sky has gone: the clocks fall back to the start hour plus the time flown.</summary>
    public static void ClearSky(QW_Atmosphere_Setting sky)
    {
        if (ReferenceEquals(_sky, sky))
            _sky = null;
    }

    public static bool HasSky => _sky.IsAlive() && _sky!.Enabled && float.IsFinite(_skySeconds);

    /// <summary>Seconds since midnight, 0 up to a day: the sky's, else the stored start hour plus <paramref name="flightTimeS"/>.</summary>
    public static float Seconds(float flightTimeS)
    {
        float seconds = HasSky ? _skySeconds : flightTimeS + HudSettings.DayTimeHours * 3600f;
        if (!float.IsFinite(seconds))
            return 0f;
        seconds %= SecondsPerDay;
        return seconds < 0f ? seconds + SecondsPerDay : seconds;
    }

    /// <summary>
    /// The sky's time as "HH:MM:SS" ("12:00:00" with no sky), formatted when it is read in a new second, so a
    /// frame that does not read it builds no text.
    /// </summary>
    public static string Text
    {
        get
        {
            if (!HasSky)
                return NoSkyText;
            long second = (long)Seconds(0f);
            if (second != _textSecond)
            {
                _textSecond = second;
                _text = HUDTextUtil.FormatHMS(second);
            }
            return _text;
        }
    }
}
