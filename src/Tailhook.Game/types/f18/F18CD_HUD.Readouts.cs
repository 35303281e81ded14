using System;
using System.Globalization;
using System.Numerics;
using DisplayUnits = QW_Game.KT.Base.GameUnit;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

public sealed partial class F18CD_HUD
{
    /// <summary>Radar altitude is shown below this height, m.</summary>
    public const float RadarAltitudeBelowM = 500f;
    /// <summary>The airspeed readout never reads below this, m/s.</summary>
    public const float MinShownIasMps = 22f;
    /// <summary>Needle travel each way, in units of the display's frame at 10 ahead.</summary>
    public const float NeedleTravel = 0.46f;
    // Room for any figure a readout writes (a float to two decimals needs at most 48 characters).
    const int FigureRoom = 64;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The numeric readouts, every 0.2 s: each text is formatted again only when what it shows changes.</summary>
    public void UpdateReadouts()
    {
        FlightData? fd = AircraftBase?.Fd;
        Aircraft? aircraft = Aircraft;
        if (fd == null || aircraft == null)
            return;
        bool arm = MasterArm;
        bool metric = DisplayUnits.IsMetric;
        Fixed(alpha_Txt, J_alphaTxt, fd.Alpha, 1);
        Fixed(M_Txt, J_mTxt, fd.Mach, 2);
        Fixed(G_Txt, J_gTxt, fd.G, 1);
        Fixed(GMax_Txt, J_gMaxTxt, fd.Gmax, 1);
        bool radarAltitude = fd.RAltitude < RadarAltitudeBelowM;
        Write(R_Txt, radarAltitude ? "R" : " ");
        Write(J_R_Txt, radarAltitude ? "R" : " ");
        if (arm)
            Write(VS_Txt, " ");
        else if (metric)
            Fixed(VS_Txt, null, fd.VS * DisplayUnits.VSConversion, 1);
        else
            Whole(VS_Txt, null, 10 * (int)(fd.VS * DisplayUnits.VSConversion / 10f));
        float altitude = (radarAltitude ? fd.RAltitude : fd.BaroAltitude) * DisplayUnits.AltitudeConversion;
        if (!metric)
            altitude = 10 * (int)(altitude / 10f);
        if (Texts.Changed(Alt_B_Txt ?? J_altB_Txt, HudTextCache.Whole(altitude)))
        {
            SetAltitudeText(altitude, Alt_B_Txt, Alt_S_Txt);
            SetAltitudeText(altitude, J_altB_Txt, J_altS_Txt);
        }
        if (aircraft.FLIGHT_COMMAND_MANAGER is { } commands)
            Whole(SIAS_Text, null, commands.USER_IAS_CMD * DisplayUnits.SpeedConversion);
        Whole(IAS_Txt, J_iasTxt, MathF.Max(fd.Ias, MinShownIasMps) * DisplayUnits.SpeedConversion);
        UpdateWaypointText(aircraft, arm);
        string atc = !arm && aircraft.THROTTLE_MODE != 0 ? "ATC" : " ";
        Write(ATC_Txt, atc);
        Write(J_atcTxt, atc);
        if (!arm)
        {
            if (aircraft.FLAP_MODE >= 1 && aircraft.FLIGHT_CONTROLLER is { } fcs)
                Fixed(AOA_Trim, null, fcs.aoa_trim, 1);
            else
                Write(AOA_Trim, "");
        }
        UpdateClock(fd);
        UpdateGearGroups(fd, aircraft);
    }

    void UpdateWaypointText(Aircraft aircraft, bool arm)
    {
        if (arm)
        {
            Write(Waypoint_Txt, MissileTiming(aircraft.ARM_CONTROLLER?.WeaponReleasedLast?.GetComponent<WeaponBase>()));
            return;
        }
        NavigationComputer.navData point = aircraft.NAV?.selectedNavPointData ?? NavigationComputer.navData.Placeholder;
        if (!point.transform.IsAlive())
        {
            Write(Waypoint_Txt, "XX");
            Write(J_waypointTxt, "XX");
            return;
        }
        float range = point.slantRange * DisplayUnits.DistanceConversion;
        if (!Texts.Changed(Waypoint_Txt ?? J_waypointTxt, HudTextCache.Pair(HudTextCache.Fixed(range, 1), point.idx)))
            return;
        // The range changes as the flight goes on: written as characters; a name too long for the room as a string.
        Span<char> line = stackalloc char[2 * FigureRoom];
        string id = point.id;
        if (range.TryFormat(line, out int n, "F1", Invariant) && n + 1 + id.Length <= line.Length)
        {
            line[n++] = ' ';
            id.CopyTo(line[n..]);
            Show(Waypoint_Txt, J_waypointTxt, line[..(n + id.Length)]);
        }
        else
        {
            string text = NavPointText(range, point.id);
            Write(Waypoint_Txt, text);
            Write(J_waypointTxt, text);
        }
    }

    /// <summary>"{range:F1} {id}", the range already in display units.</summary>
    public static string NavPointText(float range, string id) => range.ToString("F1", Invariant) + " " + id;

    /// <summary>Time to the active seeker's take-over (an active missile) or to impact, of a missile guided from this aircraft.</summary>
    public static string MissileTiming(WeaponBase? weapon)
    {
        if (weapon == null)
            return " ";
        if (weapon.detector == null || weapon.ArmWorkingMode != WeaponBase.WorkingMode.Slave)
            return " ";
        float tta = weapon.TTA - weapon.WorkingTime;
        float ttg = weapon.TTG - weapon.WorkingTime;
        return weapon.weaponType switch
        {
            WeaponType.ARAAM => tta > 0f ? tta.ToString("##", CultureInfo.InvariantCulture) + " TTA" : ttg.ToString("##", CultureInfo.InvariantCulture) + " TTG",
            WeaponType.PRAAM => ttg > 0f ? ttg.ToString("##", CultureInfo.InvariantCulture) + " TTG" : "",
            _ => " ",
        };
    }

    void UpdateClock(FlightData fd)
    {
        if (time_Txt == null)
            return;
        float seconds = SceneClock.Seconds(fd.Time);
        if (!Texts.Changed(time_Txt, HudTextCache.Whole(seconds)))
            return;
        Span<char> clock = stackalloc char[HUDTextUtil.ClockLength];
        time_Txt.SetContent(clock[..HUDTextUtil.WriteHMS(clock, seconds)]);
    }

    void UpdateGearGroups(FlightData fd, Aircraft aircraft)
    {
        bool gearDown = aircraft.FLIGHT_CONTROLLER is { FCS_GEAR_CMD: >= 0.95f };
        ObjActive(ZeroPitchShort, !gearDown);
        ObjActive(ZeroPitchLong, gearDown);
        ObjActive(alphaSet, !gearDown || MathF.Abs(fd.Alpha - aircraft.ONSPEED_AOA) > 2f);
        ObjActive(machSet, !gearDown);
        ObjActive(waterLine, !gearDown ? fpvClamped : true);
    }

    /// <summary>
    /// Altitude split in two texts: from 1,000 the thousands followed by three blanks and the rest as three digits
    /// ("12   ", "340"); below, the value in the thousands text and a blank.
    /// </summary>
    public static void SetAltitudeText(float altitude, Text? thousands, Text? hundreds)
    {
        Span<char> figure = stackalloc char[FigureRoom];
        if (altitude >= 1000f)
        {
            if (thousands != null && ((int)(altitude / 1000f)).TryFormat(figure, out int t, "F0", Invariant))
            {
                "   ".CopyTo(figure[t..]);
                thousands.SetContent(figure[..(t + 3)]);
            }
            if (hundreds != null && (altitude % 1000f).TryFormat(figure, out int h, "000", Invariant))
                hundreds.SetContent(figure[..h]);
            return;
        }
        if (hundreds != null)
            hundreds.Content = " ";
        if (thousands != null && altitude.TryFormat(figure, out int n, "F0", Invariant))
            thousands.SetContent(figure[..n]);
    }

    /// <summary>The ILS or refuelling needles, every 0.21 s.</summary>
    public void UpdateNeedles()
    {
        if (ILS_H == null)
            return;
        if (inRefuelVolume)
        {
            SetActive(ILS_H, true);
            SetActive(ILS_V, true);
            if (refuelVolume.IsAlive() && ILS_H.Object.ActiveSelf)
            {
                Vector3 p = refuelVolume!.probeLocalPos;
                float z = MathF.Min(p.Z, -0.1f);
                SetNeedles(p.X / z, p.Y / z);
            }
            return;
        }
        Aircraft? aircraft = Aircraft;
        bool shown = !MasterArm && ilsActive && aircraft is { GROUNDED: false };
        SetActive(ILS_H, shown);
        SetActive(ILS_V, shown);
        if (shown && aircraft!.NAV is { } nav)
        {
            Vector2 ils = nav.getIlsData();
            SetNeedles(ils.X * 0.083f, ils.Y * 0.358f);
        }
    }

    void SetNeedles(float vertical, float horizontal)
    {
        if (ILS_V != null)
            ILS_V.LocalPosition = new Vector3(Math.Clamp(vertical, -NeedleTravel, NeedleTravel) * GlassPxPerUnit, 0f, 0f);
        if (ILS_H != null)
            ILS_H.LocalPosition = new Vector3(0f, Math.Clamp(horizontal, -NeedleTravel, NeedleTravel) * GlassPxPerUnit, 0f);
    }

    // The figures below change as the flight goes on: written as characters, so a new figure makes no string.
    void Fixed(Text? text, Text? helmet, float value, int decimals)
    {
        long key = HudTextCache.Fixed(value, decimals);
        bool hud = Texts.Changed(text, key), jhmcs = Texts.Changed(helmet, key);
        if (!hud && !jhmcs)
            return;
        Span<char> figure = stackalloc char[FigureRoom];
        value.TryFormat(figure, out int n, decimals == 1 ? "F1" : "F2", Invariant);
        Show(hud ? text : null, jhmcs ? helmet : null, figure[..n]);
    }

    void Whole(Text? text, Text? helmet, float value)
    {
        long key = HudTextCache.Whole(MathF.Round(value));
        bool hud = Texts.Changed(text, key), jhmcs = Texts.Changed(helmet, key);
        if (!hud && !jhmcs)
            return;
        Span<char> figure = stackalloc char[FigureRoom];
        value.TryFormat(figure, out int n, "F0", Invariant);
        Show(hud ? text : null, jhmcs ? helmet : null, figure[..n]);
    }

    static void Show(Text? text, Text? helmet, ReadOnlySpan<char> figure)
    {
        text?.SetContent(figure);
        helmet?.SetContent(figure);
    }
}
