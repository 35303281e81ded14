using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The readout formats the jet types' displays share, written into screen or 3D texts and glyph texts. Each text
/// remembers the value it was last written from, so a refresh whose values hold builds no strings.
/// </summary>
public sealed class JetHudTexts
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    readonly Dictionary<Component, long> _keys = new();
    readonly Dictionary<Component, string> _literals = new();

    /// <summary>The value "F1" or "F2", optionally after a prefix, or with "+" before a value ≥ 0.</summary>
    public void Fixed(Component? text, float value, int decimals, string prefix = "", bool plusSign = false)
    {
        long key = HudTextCache.Pair(HudTextCache.Fixed(value, decimals), prefix.Length + (plusSign ? 64 : 0));
        if (Changed(text, key))
            Set(text!, FixedText(value, decimals, prefix, plusSign));
    }

    public static string FixedText(float value, int decimals, string prefix = "", bool plusSign = false)
    {
        string digits = value.ToString(decimals == 1 ? "F1" : "F2", Invariant);
        return prefix + (plusSign && value >= 0f ? "+" : "") + digits;
    }

    /// <summary>"+" or "-" and the magnitude to one decimal: −0.04 reads -0.0, 0 reads +0.0.</summary>
    public void SignedMagnitude(Component? text, float value)
    {
        bool negative = value < 0f;
        float magnitude = MathF.Abs(value);
        if (Changed(text, HudTextCache.Pair(HudTextCache.Fixed(magnitude, 1), negative ? 1 : 0)))
            Set(text!, (negative ? "-" : "+") + magnitude.ToString("F1", Invariant));
    }

    /// <summary>Mach to two decimals, G and peak G to one, with no prefixes.</summary>
    public void MachAndG(Component? mach, Component? g, Component? gMax, FlightData fd)
    {
        Fixed(mach, fd.Mach, 2);
        Fixed(g, fd.G, 1);
        Fixed(gMax, fd.Gmax, 1);
    }

    /// <summary>"{0:F0}": the value rounded to a whole number, optionally after a prefix.</summary>
    public void Rounded(Component? text, float value, string prefix = "")
    {
        if (Changed(text, HudTextCache.Pair(HudTextCache.Fixed(value, 0), prefix.Length)))
            Set(text!, prefix + value.ToString("F0", Invariant));
    }

    /// <summary>An integer's text, optionally after a prefix.</summary>
    public void Integer(Component? text, long value, string prefix = "")
    {
        if (Changed(text, HudTextCache.Pair(value, prefix.Length)))
            Set(text!, prefix + value.ToString(Invariant));
    }

    /// <summary>A fixed text, written only when it differs from the last.</summary>
    public void Literal(Component? text, string value)
    {
        if (text == null)
            return;
        _keys.Remove(text);
        if (_literals.TryGetValue(text, out string? last) && ReferenceEquals(last, value))
            return;
        _literals[text] = value;
        Set(text, value);
    }

    /// <summary>
    /// The vertical speed in display units: one decimal in metric units, in imperial units cut to tens (as an
    /// integer times ten).
    /// </summary>
    public void VerticalSpeed(Component? text, float vsMps)
    {
        float v = vsMps * DisplayUnits.VSConversion;
        if (DisplayUnits.IsMetric)
            Fixed(text, v, 1);
        else
            Rounded(text, (long)(v / 10f) * 10L);
    }

    /// <summary>The common display's vertical-speed text (one decimal metric, tens cut toward zero imperial).</summary>
    public void CommonVerticalSpeed(Component? text, float vsMps)
    {
        float v = vsMps * DisplayUnits.VSConversion;
        bool metric = DisplayUnits.IsMetric;
        if (Changed(text, HudTextCache.Pair(metric ? HudTextCache.Fixed(v, 1) : (long)(v / 10f), metric ? 1 : 0)))
            Set(text!, HUDTextUtil.VerticalSpeed(v, metric));
    }

    /// <summary>
    /// Blanks the radar-altitude texts while the altimeter reads nothing (beyond its range) and answers true; answers
    /// false, writing nothing, while it reads.
    /// </summary>
    public bool BlankRadarAltitude(float radarAltitudeM, Component? text, Component? second = null)
    {
        if (RadarAltimeter.Reads(radarAltitudeM))
            return false;
        Literal(text, " ");
        Literal(second, " ");
        return true;
    }

    /// <summary>Altitude in display units; in imperial units cut to tens.</summary>
    public static float DisplayAltitude(float metres)
    {
        float a = metres * DisplayUnits.AltitudeConversion;
        return DisplayUnits.IsMetric ? a : (long)(a / 10f) * 10f;
    }

    /// <summary>
    /// Thousands and the rest of an altitude in two texts: at 1000 or more the thousands followed by
    /// <paramref name="gap"/> blanks (one blank before one-digit thousands with <paramref name="padOneDigit"/>)
    /// and the rest as three digits; below 1000 the whole value and a single blank.
    /// </summary>
    public void SplitAltitude(Component? large, Component? small, float value, string gap, bool padOneDigit = false)
    {
        long key = HudTextCache.Fixed(value, 0);
        if (!Changed(large, key) & !Changed(small, key))
            return;
        (string l, string s) = SplitAltitudeText(value, gap, padOneDigit);
        if (small != null)
            Set(small, s);
        if (large != null)
            Set(large, l);
    }

    public static (string Large, string Small) SplitAltitudeText(float value, string gap, bool padOneDigit = false)
    {
        if (!(value >= 1000f))
            return (value.ToString("F0", Invariant), " ");
        string k = ((float)Math.Truncate(value / 1000f)).ToString("F0", Invariant);
        string large = padOneDigit && !(value > 10000f) ? " " + k + gap : k + gap;
        return (large, (value % 1000f).ToString("000", Invariant));
    }

    /// <summary>"id bearing/range" (or with another separator), the bearing cut to three digits, the range in display distance units to one decimal.</summary>
    public void Waypoint(Component? text, in NavigationComputer.navData point, string separator)
    {
        float range = point.slantRange * DisplayUnits.DistanceConversion;
        long key = HashCode.Combine((long)point.bearing, HudTextCache.Fixed(range, 1), point.id, separator);
        if (Changed(text, key))
            Set(text!, WaypointText(point, separator));
    }

    public static string WaypointText(in NavigationComputer.navData point, string separator) =>
        point.id + " " + ((int)point.bearing).ToString("D3", Invariant) + separator
        + (point.slantRange * DisplayUnits.DistanceConversion).ToString("F1", Invariant);

    /// <summary>"range id": the range in display distance units to one decimal first.</summary>
    public void RangeAndId(Component? text, in NavigationComputer.navData point)
    {
        float range = point.slantRange * DisplayUnits.DistanceConversion;
        if (Changed(text, HashCode.Combine(HudTextCache.Fixed(range, 1), point.id, 'r')))
            Set(text!, range.ToString("F1", Invariant) + " " + point.id);
    }

    /// <summary>"id bearing°/ range" (range in display distance units, three digits) over the time to go.</summary>
    public void NavBlock(Component? text, in NavigationComputer.navData point, float tas)
    {
        float range = point.slantRange * DisplayUnits.DistanceConversion;
        float seconds = point.slantRange / tas;
        if (Changed(text, HashCode.Combine((long)point.bearing, HudTextCache.Fixed(range, 0), point.id, HudTextCache.Whole(seconds))))
            Set(text!, point.id + " " + ((int)point.bearing).ToString(Invariant) + "°/ " + range.ToString("000", Invariant) + "\n" + HUDTextUtil.FormatHMS(seconds));
    }

    /// <summary>The wind's speed in display speed units, whole.</summary>
    public void WindSpeed(Component? text, Vector3 wind) => Integer(text, (long)(wind.Length() * DisplayUnits.SpeedConversion));

    /// <summary>Time to the point at the true airspeed, HH:MM:SS; standing still the clock holds at its limit.</summary>
    public void TimeToGo(Component? text, float slantRange, float tas)
    {
        float seconds = slantRange / tas;
        if (Changed(text, HudTextCache.Whole(seconds)))
            Set(text!, HUDTextUtil.FormatHMS(seconds));
    }

    /// <summary>The current weapon model, <paramref name="separator"/> and the count: rounds left with the gun, 0 with nothing selected.</summary>
    public void WeaponLine(Component? text, ARMController arm, string separator)
    {
        string model = arm.SelectedModel?.model ?? "";
        long count = WeaponCount(arm);
        if (Changed(text, HashCode.Combine(model, count, separator)))
            Set(text!, model + separator + count.ToString(Invariant));
    }

    /// <summary>
    /// With master arm on, the weapon line stands where the waypoint and vertical speed are hidden; off, the
    /// selected waypoint ("XX" without one) and its time to go, and the weapon line blank.
    /// </summary>
    public void WeaponOrWaypoint(Aircraft aircraft, Component waypoint, Component? waypointTime, Component verticalSpeed,
        Component? weaponInfo, string waypointSeparator)
    {
        ARMController arm = aircraft.ARM_CONTROLLER!;
        if (arm.ARM)
        {
            HUD_Base.ObjActive(waypoint.Object, false);
            Literal(waypointTime, " ");
            HUD_Base.ObjActive(verticalSpeed.Object, false);
            WeaponLine(weaponInfo, arm, " ");
            return;
        }
        HUD_Base.ObjActive(waypoint.Object, true);
        ref NavigationComputer.navData point = ref aircraft.NAV!.selectedNavPointData;
        if (point.transform.IsAlive())
        {
            Waypoint(waypoint, point, waypointSeparator);
            TimeToGo(waypointTime, point.slantRange, aircraft.Fd!.Tas);
        }
        else
            Literal(waypoint, "XX");
        HUD_Base.ObjActive(verticalSpeed.Object, true);
        Literal(weaponInfo, " ");
    }

    public static int WeaponCount(ARMController arm)
    {
        WeaponBase? selected = arm.Selected;
        if (!selected.IsAlive())
            return 0;
        if (arm.SelectedWeaponType == WeaponType.GUN)
            return (int)(selected!.GetComponent<Gun>()?.Round ?? 0f);
        return arm.ARM_Count;
    }

    /// <summary>Both engines' rpm in whole per cent of their maximum, one blank between.</summary>
    public void EnginePair(Component? text, JetEngine left, JetEngine right)
    {
        int l = EnginePercent(left), r = EnginePercent(right);
        if (Changed(text, HudTextCache.Pair(l, r)))
            Set(text!, l.ToString(Invariant) + " " + r.ToString(Invariant));
    }

    public static int EnginePercent(JetEngine engine) => engine.maxRpm > 0f ? (int)(100f * engine.rpm / engine.maxRpm) : 0;

    bool Changed(Component? text, long key)
    {
        if (text == null)
            return false;
        _literals.Remove(text);
        if (_keys.TryGetValue(text, out long last) && last == key)
            return false;
        _keys[text] = key;
        return true;
    }

    static void Set(Component text, string value)
    {
        if (text is TextureTxt glyphs)
            glyphs.SetString(value);
        else if (text is Text t)
            t.Content = value;
    }
}
