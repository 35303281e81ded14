using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The F-35's head-up display: flight-path and ghost velocity markers held on the glass's edge, a level pitch
/// ladder that follows the flight path or the nose, roll pointer and masks, acceleration cue, landing bracket and
/// dials with gear down, tadpole and steering point, ILS bars, pull-up cue, infrared designator and the
/// off-boresight group; readouts five times a second. Groups switch with the camera view.
/// </summary>
public sealed class F35ABC_HUD : HUD_Base
{
    const float OffBoresightDeg = 20f;
    const float SteeringPitchDeg = 14f;
    const float SteeringYawDeg = 19f;
    const float SlowGroundSpeedKt = 39f;

    public string IAS = "";
    public string ALT_B = "", ALT_S = "";
    public SceneObject? OffsetGroup, mask;
    public SceneObject? iasFrame, altFrame, iasCircle, altCircle;
    public Transform? iasPointer, altPointer;
    public SceneObject? pullUp;
    public Transform? steeringPointGroup;
    public SceneObject? steeringPoint, steeringPointOffFov;
    public Transform? tadpoleRoll, tadpoleOffset, tadpoleBear;
    public SceneObject? rollScaleHide, rollScaleHide1;
    public Transform? RollPointer;
    public bool reverseRoll;
    public bool LerpVector;
    public RotationMode rotation;
    public Transform? IR_TD;
    public TextureTxt? alpha_Txt, M_Txt, G_Txt, GMax_Txt;
    public TextureTxt? Waypoint_Txt, Waypoint_Time_Txt, Waypoint_Txt2, Waypoint_Time_Txt2;
    public TextureTxt? VS_Txt, SIAS_Text, IAS_Txt, IAS2_Txt, GS_Txt, GSB_Txt;
    public TextureTxt? Alt_B_Txt, Alt_S_Txt, Alt2_B_Txt, Alt2_S_Txt, RAlt_B_Txt, RAlt_S_Txt;
    public float minSpeed = 20f;
    public Transform? FPV, Ghost_FPV, IAC;
    public Transform? AOABucket;
    public Transform? ILS_H, ILS_V;

    public Vector3 flightPathDirection;
    public float ladderBlend;
    public bool fpvHeld;
    [NonSerialized] Camera? mainCamera;

    protected override void OnEnable()
    {
        mainCamera = Camera.Main;
        ListenOnce((GameEventNames.ON_CAM_UPDATED, OnCameraUpdated), (GameEventNames.ON_ILS_UPDATE, OnIlsUpdate));
        TakeCurrentView(OnCameraUpdated);
    }

    protected override void Start() => StartRefreshes();

    public void OnCameraUpdated(object? message) => ShowForView(message, MainObj!, mask!, maskInCockpit: true);

    protected override void PhysicsStep()
    {
        Camera? camera = MainCamera;
        if (mask != null && camera != null)
            mask.Transform.Rotation = camera.Transform.Rotation;
    }

    Camera? MainCamera => mainCamera.IsAlive() ? mainCamera : mainCamera = Camera.Main;

    protected override void FrameStep()
    {
        if (!Working)
            return;
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        Transform nose = aircraft.Transform;
        Camera? camera = MainCamera;
        if (camera != null)
            OffsetGroup!.SetActive(Angle(camera.Transform.Forward, nose.Forward) > OffBoresightDeg);
        aimOffset = Vector3.Zero;
        ObjActive(SIAS_Text!.Object, aircraft.THROTTLE_MODE == 1);

        PlaceVelocityMarkers(fd);

        bool gearDown = PlaceAoaBracket(AOABucket);
        ObjActive(altFrame!, !gearDown);
        ObjActive(iasFrame!, !gearDown);
        ObjActive(altCircle!, gearDown);
        ObjActive(iasCircle!, gearDown);

        Vector3 d = LadderReference(rotation, LerpVector, fpvHeld, ref ladderBlend, flightPathDirection, nose.Forward);
        PitchLadder!.Rotation = Look(Project(d, fd.Gravity), -fd.Gravity);

        float bank = BankDeg(fd);
        RollScale(rollScaleHide!, rollScaleHide1!, RollPointer!, bank, reverseRoll);

        ARMController arm = aircraft.ARM_CONTROLLER!;
        if (!arm.ARM)
            ObjActive(IR_TD!.Object, false);
        else if (arm.SelectedWeaponType == WeaponType.IRAAM)
        {
            ObjActive(IR_TD!.Object, true);
            Vector4 t = arm.IR_TARGET_VECTOR;
            Aim(IR_TD, Normalise(new Vector3(t.X, t.Y, t.Z)), nose.Up, smooth: true);
        }

        MoveAccelerationCue(IAC!, minSpeed);
        PlaceTadpole(tadpoleRoll!, tadpoleOffset!, tadpoleBear!, bank);
        TurnDials(iasPointer!, altPointer!, minSpeed);
        PlaceSteeringPoint(aircraft, camera);
        PullUpCue(pullUp!);
    }

    // The ghost on the true velocity, the marker on the velocity with the sideslip turned out; both on the nose's
    // horizontal direction below the minimum speed.
    void PlaceVelocityMarkers(FlightData fd)
    {
        Vector3 v = fd.Velocity;
        Vector3 ghost = v;
        Vector3 f = Rot(fd.Beta, -Normalise(fd.Gravity), v);
        if (v.Length() < minSpeed)
            ghost = f = NoseOnHorizon();
        flightPathDirection = f;
        Vector3 up = Transform.Up;
        RotToVectorN(Transform, Ghost_FPV!, Normalise(ghost), FOV_Clamp, up, true, true, true);
        fpvHeld = RotToVectorN(Transform, FPV!, Normalise(flightPathDirection), FOV_Clamp, up, true, true, true);
    }

    void PlaceSteeringPoint(Aircraft aircraft, Camera? camera)
    {
        Transform? point = aircraft.NAV!.selectedNavPointData.transform;
        if (!point.IsAlive() || camera == null)
        {
            ObjActive(steeringPointGroup!.Object, false);
            return;
        }
        Vector3 d = Normalise(point!.Position - Transform.Position);
        (Vector3 v, bool held) = ClampDirectionToFov(camera.Transform, d, -SteeringPitchDeg, SteeringPitchDeg, -SteeringYawDeg, SteeringYawDeg);
        ObjActive(steeringPointGroup!.Object, true);
        Aim(steeringPointGroup, v, aircraft.HSD_TRANSFORM!.Up, smooth: true);
        ObjActive(steeringPoint!, !held);
        ObjActive(steeringPointOffFov!, held);
    }

    /// <summary>The ILS bars: hidden with weapons armed, shown while an ILS is received in the air.</summary>
    public override void RefreshIlsBars() => RefreshIlsNeedles(ILS_H!, ILS_V!, ilsReceived);

    /// <summary>Angle of attack, Mach, G, vertical speed, the altitudes split, speeds and the waypoint line.</summary>
    public override void RefreshReadouts()
    {
        Aircraft aircraft = Aircraft!;
        FlightData fd = aircraft.Fd!;
        JetHudTexts texts = Readouts;
        texts.Fixed(alpha_Txt, fd.Alpha, 1, "$ ");
        texts.Fixed(M_Txt, fd.Mach, 2, "M ");
        texts.Fixed(G_Txt, fd.G, 1, "G ");
        texts.Fixed(GMax_Txt, fd.Gmax, 1);
        texts.VerticalSpeed(VS_Txt, fd.VS);
        float alt = JetHudTexts.DisplayAltitude(fd.BaroAltitude), ralt = JetHudTexts.DisplayAltitude(fd.RAltitude);
        SetSplitAltitude(alt, Alt_B_Txt, Alt_S_Txt);
        SetSplitAltitude(alt, Alt2_B_Txt, Alt2_S_Txt);
        if (!texts.BlankRadarAltitude(fd.RAltitude, RAlt_B_Txt, RAlt_S_Txt))
            SetSplitAltitude(ralt, RAlt_B_Txt, RAlt_S_Txt);
        texts.Rounded(SIAS_Text, aircraft.FLIGHT_COMMAND_MANAGER!.USER_IAS_CMD * DisplayUnits.SpeedConversion);
        float s = fd.Ias < minSpeed ? minSpeed : fd.Ias;
        texts.Rounded(IAS_Txt, s * DisplayUnits.SpeedConversion);
        texts.Rounded(IAS2_Txt, s * DisplayUnits.SpeedConversion);
        IAS = IAS_Txt!.inputString;
        texts.Rounded(GS_Txt, fd.Gs * DisplayUnits.SpeedConversion, "GS ");
        texts.Rounded(GSB_Txt, fd.Gs * DisplayUnits.SpeedConversion, "GS ");
        bool moving = fd.Gs * DisplayUnits.MpsToKnots > SlowGroundSpeedKt;
        MathUtil.SetActiveIfChanged(GS_Txt!.Object, moving);
        MathUtil.SetActiveIfChanged(GSB_Txt!.Object, !moving);

        if (aircraft.ARM_CONTROLLER!.ARM)
        {
            ObjActive(Waypoint_Txt!.Object, false);
            ObjActive(Waypoint_Txt2!.Object, false);
            ObjActive(VS_Txt!.Object, false);
            return;
        }
        ObjActive(Waypoint_Txt!.Object, true);
        ObjActive(Waypoint_Txt2!.Object, true);
        ref NavigationComputer.navData point = ref aircraft.NAV!.selectedNavPointData;
        if (!point.transform.IsAlive())
        {
            texts.Literal(Waypoint_Txt2, "XX");
            texts.Literal(Waypoint_Txt, "XX");
        }
        else
        {
            texts.Waypoint(Waypoint_Txt2, point, "/");
            texts.Waypoint(Waypoint_Txt, point, "/");
            texts.TimeToGo(Waypoint_Time_Txt, point.slantRange, fd.Tas);
            texts.TimeToGo(Waypoint_Time_Txt2, point.slantRange, fd.Tas);
        }
        ObjActive(VS_Txt!.Object, true);
    }

    /// <summary>Thousands and two blanks in the large text and three digits in the small one; below 1000 the value and a blank.</summary>
    public void SetSplitAltitude(float value, TextureTxt? large, TextureTxt? small)
    {
        Readouts.SplitAltitude(large, small, value, "  ");
        (ALT_B, ALT_S) = (large?.inputString ?? ALT_B, small?.inputString ?? ALT_S);
    }
}
