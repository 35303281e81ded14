/*
 * Drives the F-14D's head-up display along two paths. FrameStep moves, turns, shows and hides
 * symbols from the flight data, and does nothing unless Working holds; RefreshReadouts and
 * RefreshIlsBars, overrides that no method here calls, write the texts and the needles. OnEnable
 * subscribes to the camera, ILS and fuel-probe events and takes the current view, and Start passes
 * the needle timings to the inherited StartRefreshes. Both paths read the weapon controller's ARM
 * flag: PlaceWeaponSymbols swaps flight symbols for weapon ones by it, and RefreshReadouts blanks
 * two texts by it.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The F-14D's head-up display: one flight-path marker on the true velocity, an eased ladder on the flight path
/// with its zero-pitch ghost, dials, acceleration cue, roll scale and waterline; weapon sight, gun funnel and a gun
/// sight near a target; landing bracket, steering arrow and point, pull-up cue; ILS needles that show the drogue
/// while refuelling. Readouts with the F-14D's own altitude split, "R " and "GS " texts and the time of day.
/// </summary>
public sealed class F14D_HUD : HUD_Base
{
    public const float NeedleFirstSeconds = 0.2f, NeedlePeriodSeconds = 0.21f;
    /// <summary>The speed readout's floor, m/s.</summary>
    public const float SlowestShownIas = 22f;
    /// <summary>Closer than this the gun sight stands in for the funnel, m.</summary>
    public const float GunSightRange = 1200f;
    /// <summary>
    /// How far alpha may stray from the on-speed value, in fd.Alpha's own unit, before the alpha
    /// group comes back with the gear commanded down.
    /// </summary>
    const float AlphaSetBand = 2f;

    public SceneObject? hud_tail_mask;
    public Transform? iasPointer, altPointer;
    public GunFunnel? gunFunnel;
    public SceneObject? gunFunnelLine, sight;
    public Transform? dot1000, dot2000, gunSight, headingTypeTF;
    public SceneObject? rollScale;
    public Transform? RollPointer;
    public SceneObject? rollScaleHide, rollScaleHide1;
    public bool reverseRoll;
    public Transform? pullup;
    public RotationMode rotation;
    public SceneObject? ZeroPitchShort;
    public Transform? ZeroPitchGhost, IR_TD;
    public Transform? steeringArrowGroup, steeringArrow, steeringDot, steeringPoint, steeringPointOffFov;
    public SceneObject? alphaSet, machSet;
    public Text? alpha_Txt, M_Txt, G_Txt, GMax_Txt, time_Txt, Waypoint_Txt, VS_Txt, SIAS_Text, WeaponTxt1, IAS_Txt, GS_Txt;
    public Text? Alt_B_Txt, Alt_S_Txt, RAlt_Txt;
    public SceneObject? waterLine;
    /// <summary>
    /// One threshold for three users: below it the flight path falls back to the nose direction,
    /// and the dials and the acceleration cue receive the same number.
    /// </summary>
    public float minSpeed = 20f;
    public bool LerpVector;
    public ForwardMethod forwardMethod = ForwardMethod.ZeroPitch;
    public Transform? FPV, AOABucket, IAC, ILS_H, ILS_V;

    /// <summary>
    /// Holds the velocity or its low-speed substitute as it came, not normalised, so its readers
    /// normalise it first.
    /// </summary>
    public Vector3 flightPathDirection;

    protected override void OnEnable()
    {
        ListenOnce(
            (GameEventNames.ON_CAM_UPDATED, OnCameraUpdated),
            (GameEventNames.ON_ILS_UPDATE, OnIlsUpdate),
            (GameEventNames.ON_FUEL_PROBE_ENTER, OnFuelProbeEnter));
        TakeCurrentView(OnCameraUpdated);
    }

    protected override void Start() =>
        StartRefreshes(NeedleFirstSeconds, NeedlePeriodSeconds);

    public void OnCameraUpdated(object? message) => ShowForView(message, MainObj!, hud_tail_mask!, maskInCockpit: false);

    protected override void PhysicsStep() => ShowAtScaleFrame();

    /// <summary>
    /// Measures against the aircraft's up axis rather than the display's, with smoothing on;
    /// callers in this class ignore the returned flag.
    /// </summary>
    public bool AimSymbol(Transform symbol, Vector3 direction, bool blink) =>
        AimClampedToParent(symbol, direction, Aircraft!.Transform.Up, smooth: true, blink);

    protected override void FrameStep()
    {
        if (!Working)
            return;
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        Wander();
        PlaceWeaponSymbols(aircraft.ARM_CONTROLLER!);
        // Only visibility is decided here; RefreshReadouts writes the commanded speed whether or
        // not the text is showing.
        ObjActive(SIAS_Text!.Object, aircraft.THROTTLE_MODE == 1);
        TurnDials(iasPointer!, altPointer!, minSpeed);

        // A velocity near zero has no steady direction, so below minSpeed the nose direction
        // stands in. At 15 with a minSpeed of 20 the nose is used, at exactly 20 the velocity.
        // This must run before the marker, ladder and ghost, which all take their direction from
        // the result.
        Vector3 f = fd.Velocity.Length() < minSpeed ? NoseOnHorizon() : fd.Velocity;
        flightPathDirection = f;
        AimSymbol(FPV!, Normalise(f), blink: true);
        PlaceAoaBracket(AOABucket);

        // The ladder and its ghost share this one direction. Only the ladder scales it by distance
        // and adds aimOffset, so that shift belongs in the Look call and not in d, or the ghost
        // would move too.
        Vector3 d = Project(Normalise(flightPathDirection), fd.Gravity);
        PitchLadder!.Rotation = Ease(PitchLadder.Rotation, Look(d * distance + aimOffset, -fd.Gravity));
        PlaceZeroPitchGhost(ZeroPitchGhost!, d);
        RollScale(rollScaleHide!, rollScaleHide1!, RollPointer!, BankDeg(fd), reverseRoll);
        SteeringArrow(steeringArrowGroup, steeringArrow!, steeringDot!);
        SteeringPointHeld(steeringPoint!, steeringPointOffFov!);
        PullUpCue(pullup!.Object);
        MoveAccelerationCue(IAC!, minSpeed);
    }

    /// <summary>
    /// Runs each working frame. Unarmed, it restores the roll scale, roll pointer and waterline,
    /// switches the weapon symbols and funnel off and returns; armed, it does the reverse and then
    /// chooses symbols by the selected weapon type.
    /// </summary>
    void PlaceWeaponSymbols(ARMController arm)
    {
        GunFunnel funnel = gunFunnel!;
        if (!arm.ARM)
        {
            Readouts.Literal(WeaponTxt1, " ");
            ObjActive(rollScale!, true);
            ObjActive(RollPointer!.Object, true);
            ObjActive(waterLine!, true);
            ObjActive(dot1000!.Object, false);
            ObjActive(dot2000!.Object, false);
            ObjActive(sight!, false);
            ObjActive(IR_TD!.Object, false);
            funnel.active = false;
            gunFunnelLine!.SetActive(false);
            return;
        }
        bool gun = arm.SelectedWeaponType == WeaponType.GUN;
        Readouts.WeaponLine(WeaponTxt1, arm, gun ? "\n" : " ");
        ObjActive(rollScale!, false);
        ObjActive(RollPointer!.Object, false);
        ObjActive(waterLine!, false);
        ObjActive(sight!, true);
        if (gun)
        {
            // The funnel line is switched on only if it was off, covering the change to the gun
            // and displays with no gun sight object. With a gun sight, the range test below has
            // the last word in the same frame.
            if (!gunFunnelLine!.ActiveSelf)
                ShowFunnel(gunFunnelLine!, dot1000!, dot2000!, true);
            funnel.active = true;
            PlaceFunnelDots(funnel, dot1000!, dot2000!);
            if (gunSight != null)
            {
                // A strict comparison: at 1199 m the gun sight shows and the funnel line hides, at
                // 1200 m the funnel line stays. funnel.active remains true either way, and the
                // sight still takes its impactVector from the funnel.
                bool near = funnel.targetDistance < GunSightRange;
                ObjActive(gunSight.Object, near);
                ShowFunnel(gunFunnelLine!, dot1000!, dot2000!, !near);
                if (near)
                    gunSight.Rotation = Look(funnel.impactVector, Transform.Up);
            }
        }
        else
        {
            if (gunFunnelLine!.ActiveSelf)
                ShowFunnel(gunFunnelLine!, dot1000!, dot2000!, false);
            funnel.active = false;
            if (gunSight != null)
                ObjActive(gunSight.Object, false);
        }
        switch (arm.SelectedWeaponType)
        {
            case WeaponType.Null:
            case WeaponType.GUN:
                ObjActive(IR_TD!.Object, false);
                break;
            case WeaponType.IRAAM:
                ObjActive(IR_TD!.Object, true);
                // Without a seeker to follow the designator rests on the boresight.
                AimSymbol(IR_TD, arm.Selected.IsAlive() && arm.Selected!.detector is { } seeker ? seeker.Transform.Forward : Transform.Forward, blink: true);
                break;
        }
    }

    /// <summary>Needles as a drogue cue in a drogue's volume (no range cue on this display), else the ILS needles.</summary>
    public override void RefreshIlsBars() => RefreshNeedlesOrDrogue(ILS_H!, ILS_V!, null, null, inFuelVolume, fuelVolume, ilsReceived);

    /// <summary>
    /// Writes the slower-changing texts, then sets the alpha and Mach groups by gear command.
    /// </summary>
    public override void RefreshReadouts()
    {
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        JetHudTexts texts = Readouts;
        texts.Fixed(alpha_Txt, fd.Alpha, 1);
        texts.MachAndG(M_Txt, G_Txt, GMax_Txt, fd);
        texts.VerticalSpeed(VS_Txt, fd.VS);
        SetSplitAltitude(JetHudTexts.DisplayAltitude(fd.BaroAltitude), Alt_B_Txt, Alt_S_Txt);
        // The radar altitude is cut to whole units, not to tens.
        if (!texts.BlankRadarAltitude(fd.RAltitude, RAlt_Txt))
            texts.Integer(RAlt_Txt, (long)(fd.RAltitude * DisplayUnits.AltitudeConversion), "R ");
        texts.Rounded(SIAS_Text, aircraft.FLIGHT_COMMAND_MANAGER!.USER_IAS_CMD * DisplayUnits.SpeedConversion);
        // The floor is applied in m/s before conversion, so with knots selected anything slower
        // reads 43 (22 × 1.944 = 42.8). The commanded speed and ground speed have no such floor.
        texts.Rounded(IAS_Txt, MathF.Max(fd.Ias, SlowestShownIas) * DisplayUnits.SpeedConversion);
        texts.Rounded(GS_Txt, fd.Gs * DisplayUnits.SpeedConversion, "GS ");
        // Must come after the VerticalSpeed call above: armed, it overwrites that text with a
        // blank, and the waypoint line is blanked as well.
        if (aircraft.ARM_CONTROLLER!.ARM)
        {
            texts.Literal(Waypoint_Txt, " ");
            texts.Literal(VS_Txt, " ");
        }
        else
        {
            // Taken by reference, so the navigation computer's own record is read without copying
            // the struct; with no live point selected the line reads XX.
            ref NavigationComputer.navData point = ref aircraft.NAV!.selectedNavPointData;
            if (point.transform.IsAlive())
                texts.RangeAndId(Waypoint_Txt, point);
            else
                texts.Literal(Waypoint_Txt, "XX");
        }
        ObjActive(ZeroPitchShort!, true);
        // Below the gear-down command both groups show. From it on, Mach is hidden and alpha shows
        // only when off speed: with an on-speed value of 15, 16.5 hides it, 17.5 shows it, and a
        // difference of exactly 2 still hides it.
        if (aircraft.FLIGHT_CONTROLLER!.FCS_GEAR_CMD < GearDownCommand)
        {
            ObjActive(alphaSet!, true);
            ObjActive(machSet!, true);
        }
        else
        {
            ObjActive(alphaSet!, MathF.Abs(fd.Alpha - aircraft.ONSPEED_AOA) > AlphaSetBand);
            ObjActive(machSet!, false);
            ObjActive(waterLine!, true);
        }
        texts.Literal(time_Txt, GameSessionState.timeText);
    }

    /// <summary>Thousands and three blanks (a blank before one-digit thousands, and before exactly 10000), three digits; below 1000 the value and a blank.</summary>
    public void SetSplitAltitude(float value, Text? large, Text? small) => Readouts.SplitAltitude(large, small, value, "   ", padOneDigit: true);
}
