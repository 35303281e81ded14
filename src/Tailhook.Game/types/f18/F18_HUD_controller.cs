/*
 * Each frame reads the aircraft and its flight data and sets the HUD parts from them; if either is
 * missing, the parts stay as they were. FrameStep works out master arm and gear state once, so the
 * symbols that depend on them agree within a frame. UpdateNavInfo takes the arm state and keeps
 * its text cache between frames.
 */
using System;
using System.Numerics;
using DisplayUnits = QW_Game.KT.Base.GameUnit;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The canvas variant of the F/A-18 HUD, each frame: heading tape height by master arm, the navigation text, the
/// bank-limit indicator blinking beyond 46°, the radar-altitude symbol below 1,000 ft, and the zero-pitch lines,
/// angle-of-attack and Mach groups and waterline by the gear.
/// </summary>
public sealed class F18_HUD_controller : AircraftComponent
{
    public const float BankLimitDeg = 46f;
    public const float RadarAltitudeBelowFt = 1000f;

    public RectTransform? headingType;
    public SceneObject? zeroPitchShort;
    public SceneObject? zeroPitchLong;
    public SceneObject? alpha;
    public SceneObject? mach;
    public SceneObject? waterLine;
    public HUD_TVV_WATERLINE? tvv;
    public SceneObject? rollIndi;
    public SceneObject? Ralt;
    public Text? NavInfo;

    [NonSerialized] HudTextCache? _texts;

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = AircraftBase?.Fd;
        if (aircraft == null || fd == null)
            return;
        bool arm = aircraft.ARM_CONTROLLER is { ARM: true };
        if (headingType != null)
            headingType.LocalPosition = new Vector3(0f, arm ? 120f : 55f, 0f);
        UpdateNavInfo(aircraft, arm);
        // Phi is in radians: 0.81 becomes 46.4° and passes the limit, 0.80 becomes 45.8° and does
        // not.
        if (rollIndi?.GetComponent<SpriteSwitch>() is { } sprites)
            sprites.SwitchSprite(BankSprite(fd.Phi * 57.29578f, MathUtil.Blink(15f)));
        HUD_Base.ObjActive(Ralt, ShowsRadarAltitude(fd.RAltitude));
        // Gear still travelling, or a missing flight controller, counts as gear up.
        bool gearDown = aircraft.FLIGHT_CONTROLLER is { FCS_GEAR_CMD: >= 0.95f };
        HUD_Base.ObjActive(zeroPitchShort, !gearDown);
        HUD_Base.ObjActive(zeroPitchLong, gearDown);
        // With the gear down the group hides within 2° of on-speed, so it reappears only when the
        // approach angle is off.
        HUD_Base.ObjActive(alpha, !gearDown || MathF.Abs(fd.Alpha - aircraft.ONSPEED_AOA) > 2f);
        HUD_Base.ObjActive(mach, !gearDown);
        // With the gear up, a missing tvv also shows the waterline.
        HUD_Base.ObjActive(waterLine, gearDown || tvv is not { TVV_Inrect: true });
    }

    /// <summary>Sprite 1 in the blink's off phase while the bank is beyond the limit; sprite 0 otherwise.</summary>
    public static int BankSprite(float bankDeg, bool blinkOn) => MathF.Abs(bankDeg) > BankLimitDeg && !blinkOn ? 1 : 0;

    /// <summary>
    /// The limit falls near 304.8 m: 300 m gives 984.3 ft and shows, 305 m gives 1,000.7 ft and
    /// hides.
    /// </summary>
    public static bool ShowsRadarAltitude(float radarAltitudeM) => radarAltitudeM * 3.281f < RadarAltitudeBelowFt;

    void UpdateNavInfo(Aircraft aircraft, bool arm)
    {
        if (NavInfo == null)
            return;
        // The wanted state is !arm, so equality means it is wrong and needs writing.
        if (NavInfo.Enabled == arm)
            NavInfo.Enabled = !arm;
        if (arm)
            return;
        NavigationComputer.navData point = aircraft.NAV?.selectedNavPointData ?? NavigationComputer.navData.Placeholder;
        if (!point.transform.IsAlive())
        {
            if (NavInfo.Content != "XX")
                NavInfo.Content = "XX";
            return;
        }
        float range = point.slantRange * DisplayUnits.DistanceConversion;
        _texts ??= new HudTextCache();
        // The string is built only when the cache reports a change in the rounded range or the
        // point index.
        if (_texts.Changed(NavInfo, HudTextCache.Pair(HudTextCache.Fixed(range, 1), point.idx)))
            NavInfo.Content = F18CD_HUD.NavPointText(range, point.id);
    }
}
