using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The A-7's head-up display, all in the frame step: altitude and speed scales with coarse digits (radar altitude
/// below 300 m, with its symbol), a vertical-speed marker, the flight-path marker held in the glass with its
/// cross, an eased ladder on the flight path's bearing, landing bracket, steering point and pull-up cue.
/// </summary>
public sealed class A7_HUD : HUD_Base
{
    /// <summary>Below this radar altitude the scale shows it instead of the barometric one, m.</summary>
    public const float RadarAltitudeBelow = 300f;
    /// <summary>The vertical-speed marker's stop, m/s (1000 ft/min), in either unit setting.</summary>
    public const float VsMarkerSpanMps = 5.08f;
    const float AltScaleX = 1.027453f, IasScaleX = -1.107512f, VsMarkerX = 1.130967f;

    public SceneObject? mask, pullup, steeringPoint;
    public Transform? ALT, IAS, VS;
    public Text? IAS_Txt, Alt_Txt;
    public SceneObject? rAltSymble;
    public float minSpeed = 20f;
    public Transform? FPV;
    public SceneObject? FPV_CROSS;
    public Transform? AOABucket;

    public Vector3 flightPathDirection;
    public bool fpvHeld;


    protected override void OnEnable()
    {
        ListenOnce((GameEventNames.ON_CAM_UPDATED, OnCameraUpdated));
        ShowSoon();
        TakeCurrentView(OnCameraUpdated);
    }

    public void OnCameraUpdated(object? message) => ShowForView(message, MainObj!, mask!, maskInCockpit: false);

    protected override void FrameStep()
    {
        if (!Working)
            return;
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        JetHudTexts texts = Readouts;
        Wander();

        bool radar = fd.RAltitude < RadarAltitudeBelow;
        int n = (int)((radar ? fd.RAltitude : fd.BaroAltitude) * DisplayUnits.AltitudeConversion);
        texts.Integer(Alt_Txt, n / 1000);
        ObjActive(rAltSymble!, radar);
        ALT!.LocalPosition = new Vector3(AltScaleX, n % 1000 / 1000f, 0f);

        int s = (int)(fd.Ias * DisplayUnits.SpeedConversion);
        texts.Integer(IAS_Txt, s / 100);
        IAS!.LocalPosition = new Vector3(IasScaleX, s % 100 / 100f, 0f);
        VS!.LocalPosition = new Vector3(VsMarkerX, VsMarker(fd.VS), 0f);

        Vector3 f = fd.Velocity.Length() < minSpeed ? Transform.Forward : fd.Velocity;
        (Vector3 v, bool held) = ClampDirectionToFov(f);
        flightPathDirection = v;
        fpvHeld = held;
        AimMarker(FPV!, v, FPV_CROSS!, fpvHeld);
        PlaceAoaBracket(AOABucket);

        Vector3 d = Project(Normalise(flightPathDirection), fd.Gravity) * distance;
        PitchLadder!.Rotation = Ease(PitchLadder.Rotation, Look(d + aimOffset, -fd.Gravity));

        Transform? point = aircraft.NAV!.selectedNavPointData.transform;
        if (point.IsAlive())
        {
            ObjActive(steeringPoint!, true);
            (Vector3 p, _) = ClampDirectionToFov(Normalise(point!.Position - Transform.Position));
            flightPathDirection = p;
            AimMarker(steeringPoint!.Transform, p, FPV_CROSS!, fpvHeld);
        }
        else
            ObjActive(steeringPoint!, false);
        PullUpCue(pullup!);
    }

    /// <summary>
    /// The marker's height, ±0.5 at 5.08 m/s: in imperial units from the whole feet per minute over 2000; in metric
    /// units from the unrounded climb, so both settings stop at the same climb.
    /// </summary>
    public static float VsMarker(float vsMps)
    {
        float y = DisplayUnits.IsMetric
            ? vsMps / (2f * VsMarkerSpanMps)
            : (int)(vsMps * DisplayUnits.VSConversion) / 2000f;
        return Math.Clamp(y, -0.5f, 0.5f);
    }
}
