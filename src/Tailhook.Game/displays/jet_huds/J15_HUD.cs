using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The J-15's head-up display: a flight-path marker that can be caged and a ghost on the true velocity, both held
/// inside the glass by their own pitch and yaw; an eased level ladder with its zero-pitch ghost; altitude and speed
/// tapes that give way to large angle-of-attack and vertical-speed readouts with the hook down; roll pointer,
/// landing bracket, steering arrow and point, pull-up cue, weapon symbols and gun funnel; ILS needles that become
/// a drogue cue in a tanker's drogue volume. Readouts five times a second.
/// </summary>
public sealed class J15_HUD : HUD_Base
{
    const float HookDownCommand = 0.95f;

    public SceneObject? mask;
    public Transform? pullup;
    public Transform? steeringArrowGroup, steeringArrow, steeringDot, steeringPoint, steeringPointOffFov;
    public GunFunnel? gunFunnel;
    public SceneObject? gunFunnelLine;
    public Transform? dot1000, dot2000;
    public Transform? IR_TD;
    public SceneObject? IR_TD_Circle, PL12_Circle;
    public InverseRuler_? altScale, iasScale;
    public Transform? RollPointer;
    public bool reverseRoll;
    public RotationMode rotation;
    public Transform? ZeroPitchGhost;
    public JetEngine? leftEngine, rightEngine;
    public Text? N2Number, alpha_Txt, M_Txt, G_Txt, GMax_Txt, Waypoint_Txt, Waypoint_Time_Txt, VS_Txt, SIAS_Text, IAS_Txt;
    public Text? Alt_B_Txt, RAlt_S_Txt, WeaponInfo_Txt, bigAlphaTxt, bigVSTxt;
    public SceneObject? TVV_gear;
    public float minSpeed = 20f;
    public bool CagedMode;
    public bool LerpVector;
    public ForwardMethod forwardMethod = ForwardMethod.ZeroPitch;
    public Transform? FPV, ghostFPV;
    public Transform? AOABucket;
    public Transform? ILS_H, ILS_V, ILS_z, ILS_mark;

    public Vector3 flightPathDirection;
    public float ladderBlend;
    public bool fpvHeld;

    protected override void OnEnable()
    {
        ListenOnce(
            (GameEventNames.ON_CAM_UPDATED, OnCameraUpdated),
            (GameEventNames.ON_ILS_UPDATE, OnIlsUpdate),
            (GameEventNames.ON_FUEL_PROBE_ENTER, OnFuelProbeEnter),
            (GameCommandNames.cmd_cage_toggle, OnCageToggle));
        TakeCurrentView(OnCameraUpdated);
    }

    protected override void Start() => StartRefreshes();

    public void OnCameraUpdated(object? message) => ShowForView(message, MainObj!, mask!, maskInCockpit: false);

    public void OnCageToggle(object? _) => CagedMode = !CagedMode;

    // Once the flight state has run ten steps the display is at its shown scale (a scale of 1 would all but hide it).
    protected override void PhysicsStep() => ShowAtScaleFrame();

    /// <summary>The Euler-clamped, eased aiming of this display, with the aircraft's up axis.</summary>
    public bool AimSymbol(Transform symbol, Vector3 direction, bool blink) =>
        AimClampedToParent(symbol, direction, Aircraft!.Transform.Up, smooth: true, blink);

    protected override void FrameStep()
    {
        if (!Working)
            return;
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        FlightCommandManager commands = aircraft.FLIGHT_COMMAND_MANAGER!;
        altScale!.inputValue = fd.BaroAltitude * DisplayUnits.AltitudeConversion;
        iasScale!.inputValue = fd.Ias * DisplayUnits.SpeedConversion;
        iasScale.bugNumber = commands.USER_IAS_CMD * DisplayUnits.SpeedConversion;
        Wander();
        ObjActive(SIAS_Text!.Object, aircraft.THROTTLE_MODE == 1);

        PlaceVelocityMarkers(fd);
        PlaceAoaBracket(AOABucket);

        bool hookDown = aircraft.FLIGHT_CONTROLLER!.FCS_HOOK_CMD > HookDownCommand;
        bigAlphaTxt!.Object.SetActive(hookDown);
        bigVSTxt!.Object.SetActive(hookDown);
        altScale.Object.SetActive(!hookDown);
        iasScale.Object.SetActive(!hookDown);

        Vector3 d = LadderReference(rotation, LerpVector, fpvHeld, ref ladderBlend, flightPathDirection, aircraft.Transform.Forward);
        d = Project(d, fd.Gravity);
        PitchLadder!.Rotation = Ease(PitchLadder.Rotation, Look(d * distance + aimOffset, -fd.Gravity));
        PlaceZeroPitchGhost(ZeroPitchGhost!, d * distance);
        TurnRollPointer(RollPointer!, BankDeg(fd), reverseRoll);

        PlaceWeaponSymbols(aircraft.ARM_CONTROLLER!);
        SteeringArrow(steeringArrowGroup, steeringArrow!, steeringDot!);
        SteeringPointHeld(steeringPoint!, steeringPointOffFov!);
        PullUpCue(pullup!.Object);
    }

    void PlaceVelocityMarkers(FlightData fd)
    {
        Vector3 v = fd.Velocity;
        Vector3 raw = v;
        Vector3 caged = Rot(fd.Beta * MathF.Cos(fd.Phi), Transform.Up, v);
        if (v.Length() < minSpeed)
            raw = caged = forwardMethod == ForwardMethod.ZeroPitch ? NoseOnHorizon() : Transform.Forward;
        flightPathDirection = CagedMode ? caged : raw;
        AimSymbol(ghostFPV!, raw, blink: true);
        fpvHeld = AimSymbol(FPV!, flightPathDirection, blink: true);
    }

    void PlaceWeaponSymbols(ARMController arm)
    {
        GunFunnel funnel = gunFunnel!;
        if (!arm.ARM)
        {
            funnel.active = false;
            ObjActive(IR_TD!.Object, false);
            ShowFunnel(gunFunnelLine!, dot1000!, dot2000!, false);
            return;
        }
        WeaponBase? selected = arm.Selected.IsAlive() ? arm.Selected : null;
        switch (arm.SelectedWeaponType)
        {
            case WeaponType.Null:
                ObjActive(IR_TD!.Object, false);
                ObjActive(IR_TD_Circle!, false);
                break;
            case WeaponType.GUN:
                ObjActive(IR_TD!.Object, false);
                break;
            case WeaponType.IRAAM:
                ObjActive(IR_TD!.Object, true);
                // Without a seeker to follow the designator rests on the boresight.
                AimSymbol(IR_TD, selected?.detector is { } seeker ? seeker.Transform.Forward : Transform.Forward, blink: true);
                if (selected != null)
                    ObjActive(IR_TD_Circle!, !SeekerLocked(selected));
                break;
        }
        bool boresight = arm.SelectedWeaponType == WeaponType.ARAAM && selected is { ArmWorkingMode: WeaponBase.WorkingMode.Boresight };
        ObjActive(PL12_Circle!, boresight);
        if (boresight)
            AimSymbol(PL12_Circle!.Transform, selected!.detector is { } radar ? radar.Transform.Forward : Transform.Forward, blink: true);
        bool gun = arm.SelectedWeaponType == WeaponType.GUN;
        ShowFunnel(gunFunnelLine!, dot1000!, dot2000!, gun);
        funnel.active = gun;
        if (gun)
            PlaceFunnelDots(funnel, dot1000!, dot2000!);
    }

    /// <summary>Needles as a drogue cue in a drogue's volume, else the ILS needles (hidden with weapons armed).</summary>
    public override void RefreshIlsBars() => RefreshNeedlesOrDrogue(ILS_H!, ILS_V!, ILS_z, ILS_mark, inFuelVolume, fuelVolume, ilsReceived);

    /// <summary>Engines, angle of attack, Mach, G, vertical speed, altitudes, speeds and the waypoint or weapon line.</summary>
    public override void RefreshReadouts()
    {
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        JetHudTexts texts = Readouts;
        texts.EnginePair(N2Number, leftEngine!, rightEngine!);
        texts.Fixed(alpha_Txt, fd.Alpha, 1, plusSign: true);
        texts.Fixed(bigAlphaTxt, fd.Alpha, 1, plusSign: true);
        texts.MachAndG(M_Txt, G_Txt, GMax_Txt, fd);
        texts.VerticalSpeed(VS_Txt, fd.VS);
        texts.VerticalSpeed(bigVSTxt, fd.VS);
        texts.Rounded(Alt_B_Txt, JetHudTexts.DisplayAltitude(fd.BaroAltitude));
        if (!texts.BlankRadarAltitude(fd.RAltitude, RAlt_S_Txt))
            texts.Rounded(RAlt_S_Txt, JetHudTexts.DisplayAltitude(fd.RAltitude));
        texts.Rounded(SIAS_Text, aircraft.FLIGHT_COMMAND_MANAGER!.USER_IAS_CMD * DisplayUnits.SpeedConversion);
        texts.Rounded(IAS_Txt, (fd.Ias < minSpeed ? minSpeed : fd.Ias) * DisplayUnits.SpeedConversion);

        texts.WeaponOrWaypoint(aircraft, Waypoint_Txt!, Waypoint_Time_Txt, VS_Txt!, WeaponInfo_Txt, " ");
        ObjActive(TVV_gear!, aircraft.FLIGHT_CONTROLLER!.FCS_GEAR_CMD >= GearDownCommand);
    }
}
