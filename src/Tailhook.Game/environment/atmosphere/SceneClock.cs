using System;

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
    static long _textSecond = long.MinValue;
    static string _text = NoSkyText;

    /// <summary>The sky's hour, written each frame by the sky while it runs; NaN lets the clocks fall back.</summary>
    public static void SetSkyHour(float hours) => _skySeconds = hours * 3600f;

    /// <summary>The sky has gone: the clocks fall back to the start hour plus the time flown.</summary>
    public static void ClearSky() => _skySeconds = float.NaN;

    public static bool HasSky => float.IsFinite(_skySeconds);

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
