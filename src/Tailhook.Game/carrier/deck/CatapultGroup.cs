using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// A catapult station: it catches a nose gear rolling slowly onto its track, asks the pilot to hook up, holds the
/// aircraft on brakes and hold-back bar while the engines run up, and on the launch button's release pulls it
/// along the track with the launch bar's force curve until the nose passes the track's end. States "Idel",
/// "Enter", "Fix", "Launch" in the physics step. A replayed aircraft (not dynamic) gets no prompt, command or
/// force; the station's parts only follow it. An aircraft destroyed on the station sends it back to "Idel".
/// </summary>
public sealed class CatapultGroup : Component
{
    public const string Idel = "Idel", Enter = "Enter", Fix = "Fix", Launch = "Launch";
    /// <summary>Deck forces use this g.</summary>
    public const float DeckG = 9.8f;
    public const float MaxEntrySpeedMps = 8f;
    public const float CentringNPerM = 1000000f;
    public const float BodyCentringBelowMps = 5f;
    public const float BrakeReleaseSeconds = 0.25f;
    public const float HoldBackReleaseSeconds = 0.35f;
    const float ShuttleReturnPerStep = 0.1f;
    const float BarDropPerStep = 0.08f;
    const float BarRestHeight = 0.05f;
    const float GearResetDelaySeconds = 1f;
    const float ZeroDistance = 0.00001f;
    /// <summary>Stiffness of the hold-back bar holding the aircraft in "Fix", N per metre it creeps forward.</summary>
    public const float HoldBackNPerM = 1000000f;

    public FSM? fsm;
    /// <summary>The pilot's launch button: releasing it launches.</summary>
    public PlayerInput launchCatapult = new();
    public Collider? noseCollider;
    public Catapult? catapult;
    public Transform? holdBackBarAim;
    public Transform? aircraftPos;
    public SceneObject? holdBackBarInstance;
    public Text? launchTimeDebugTxt;
    public float launchTime;
    public DialogBox? fixDialog;
    public Aircraft? aircraft;
    public LaunchBar? launchBar;
    public Transform? shuttle;
    public float holdBackDistance;
    /// <summary>Track-frame z of the launch-bar tip when the hold-back bar went on.</summary>
    public float heldTipZ;

    public string? State => fsm?.currentStateName;

    protected override void Start() => Initial();

    public void Initial()
    {
        fsm = GetComponent<FSM>();
        if (fsm == null)
        {
            EngineLog.Error(ToString() + ":NO FSM ATTACH");
            return;
        }
        DeckAircraft.Bind(fsm, Idel, OnIdel, UpdateIdel);
        DeckAircraft.Bind(fsm, Enter, OnEnter, UpdateEnter, EndEnter);
        DeckAircraft.Bind(fsm, Fix, OnFix, UpdateFix);
        DeckAircraft.Bind(fsm, Launch, OnLaunch, UpdateLaunch, EndLaunch);
        fsm.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        fsm.ChangeState(Idel);
    }

    public void ChangeState(string name) => fsm?.ChangeState(name);

    public void Reset()
    {
        noseCollider = null;
        catapult = null;
        launchTime = 0f;
        QZ_UIManager? ui = QZ_UIManager.Instance;
        ui?.showDalgFixCatapult(false);
        ui?.showDalgLaunchCatapult(false);
    }

    public void OnIdel()
    {
        DeckAircraft.Free(aircraft);
        if (holdBackBarInstance.IsAlive())
            Objects.Destroy(holdBackBarInstance!);
        holdBackBarInstance = null;
        ReflectorGroup? reflector = catapult?.reflector;
        if (reflector != null && reflector.open)
            reflector.open = false;
        Reset();
    }

    public void UpdateIdel(float dt, float timeInState, float realTimeInState)
    {
        if (shuttle == null)
            return;
        Vector3 p = shuttle.LocalPosition;
        if (p.Z > 0f)
            shuttle.LocalPosition = p with { Z = p.Z - ShuttleReturnPerStep };
    }

    public void OnEnter()
    {
        launchBar = noseCollider.IsAlive() ? noseCollider!.GetComponent<LaunchBar>() : null;
        if (launchBar == null)
            return;
        aircraft = launchBar.Aircraft;
        shuttle = catapult?.slider;
        if (aircraft == null)
        {
            ChangeState(Idel);
            return;
        }
        float speed = DeckAircraft.GroundSpeed(aircraft);
        if (speed < MaxEntrySpeedMps)
        {
            if (aircraft.IsDynamic)
            {
                fixDialog = QZ_UIManager.Instance?.showDalgFixCatapult(true);
                DeckAircraft.HoldBrakes(aircraft, true);
            }
            return;
        }
        EngineLog.Info("弹射器进入速度过快" + speed.ToString(CultureInfo.InvariantCulture));
        ChangeState(Idel);
    }

    public void UpdateEnter(float dt, float timeInState, float realTimeInState)
    {
        if (aircraft == null || launchBar == null)
            return;
        if (!aircraft.IsAlive())
        {
            ChangeState(Idel);
            return;
        }
        if (aircraft.IsDynamic)
        {
            if (DeckAircraft.TakeAnswer(aircraft, fixDialog))
            {
                ChangeState(Idel);
                return;
            }
        }
        if (DeckAircraft.LaunchBarCommand(aircraft) == 1f)
            ChangeState(Fix);
    }

    public void EndEnter()
    {
    }

    public void OnFix()
    {
        if (!OnStation(out Aircraft? a, out LaunchBar? bar, out Catapult? track))
            return;
        if (a!.IsDynamic)
        {
            MessageBus.Send(GameEventNames.ON_CATAPULT_MODE);
            QZ_UIManager.Instance?.showDalgLaunchCatapult(true);
            DeckAircraft.FreezeYaw(a, true);
            if (aircraftPos != null)
                DeckAircraft.AlignTo(a, Transform, aircraftPos);
        }
        Transform trackFrame = track!.Transform;
        Vector3 barOnTrack = trackFrame.InverseTransformPoint(bar!.Transform.Position);
        bar.launchBarAimYoffset = barOnTrack.Y;
        if (!holdBackBarInstance.IsAlive() && bar.holdBackBar != null)
            holdBackBarInstance = Objects.Instantiate(bar.holdBackBar);
        if (holdBackBarInstance != null)
        {
            holdBackBarInstance.Transform.SetParent(trackFrame);
            if (bar.tensionBar != null)
                holdBackBarInstance.Transform.Position = bar.tensionBar.Position;
        }
        if (holdBackBarAim != null)
            holdBackBarAim.LocalPosition = new Vector3(0f, 0f, barOnTrack.Z + bar.holdBackBarBackDisFromBar);
        float zTip = TipOnTrack(bar, trackFrame);
        if (shuttle != null)
            shuttle.LocalPosition = new Vector3(0f, 0f, zTip);
        heldTipZ = zTip;
        if (track.reflector != null)
            track.reflector.open = true;
        DeckAircraft.CatapultSuspension(a, bar, true);
        holdBackDistance = MathF.Abs((holdBackBarAim?.LocalPosition.Z ?? zTip) - zTip);
    }

    public void UpdateFix(float dt, float timeInState, float realTimeInState)
    {
        if (!OnStation(out Aircraft? a, out LaunchBar? bar, out Catapult? track))
            return;
        float zTip = FollowBar(a!, bar!, track!, dt);
        if (a!.IsDynamic)
        {
            HoldBack(a, bar!, track!, zTip);
            if (holdBackBarInstance != null && bar!.tensionBar != null)
                holdBackBarInstance.Transform.Position = bar.tensionBar.Position;
            AimHoldBackBar();
            if (launchCatapult.GetButtonUp())
            {
                QZ_UIManager.Instance?.showDalgLaunchCatapult(false);
                ChangeState(Launch);
            }
            return;
        }
        if (zTip > track!.railLength - 1f)
        {
            ChangeState(Idel);
            return;
        }
        AimHoldBackBar();
        if (holdBackBarAim != null && MathF.Abs(holdBackBarAim.LocalPosition.Z - zTip) > holdBackDistance + 0.1f)
            DropHoldBackBar();
        else if (holdBackBarInstance != null && bar!.tensionBar != null)
            holdBackBarInstance.Transform.Position = bar.tensionBar.Position;
    }

    public void OnLaunch()
    {
        if (!DeckAircraft.IsLive(aircraft))
            return;
        QZ_UIManager.Instance?.showDalgLaunchCatapult(false);
        MessageBus.Send(GameEventNames.ON_CATAPULT);
    }

    public void UpdateLaunch(float dt, float timeInState, float realTimeInState)
    {
        if (!OnStation(out Aircraft? a, out LaunchBar? bar, out Catapult? track))
            return;
        ApplyCentringForce(a!, bar!, track!);
        FollowBar(a!, bar!, track!, dt);
        if (launchTime > BrakeReleaseSeconds)
        {
            if (a!.IsDynamic)
                DeckAircraft.HoldBrakes(a, false);
            AimHoldBackBar();
            DropHoldBackBar();
        }
        if (launchTimeDebugTxt != null)
            launchTimeDebugTxt.Content = launchTime.ToString(CultureInfo.InvariantCulture);
        ApplyLaunchForce(a!, bar!, track!, launchTime > HoldBackReleaseSeconds ? 0f : 1f, dt);
    }

    public void EndLaunch()
    {
        launchBar?.noseGearSuspensionStates?.suspensionExtend();
        Invoke(nameof(ResetGearSuspension), ResetGearSuspension, GearResetDelaySeconds);
        EngineLog.Info(ToString() + "弹射器伸展");
    }

    public void ResetGearSuspension()
    {
        // The aircraft may be gone by now: there is nothing left to reset.
        if (!aircraft.IsAlive() || !launchBar.IsAlive())
            return;
        DeckAircraft.CatapultSuspension(aircraft!, launchBar!, false);
        EngineLog.Info(ToString() + "前轮避震重置");
    }

    /// <summary>
    /// The forward pull along the launch bar (curve × factor × mass × g) and, while <paramref name="holdBack"/> is 1,
    /// the hold-back bar's equal pull back towards its anchor; nothing once the nose is past the track's end.
    /// </summary>
    public static Vector3 LaunchForce(float curveValue, float mass, float factor, Vector3 barForward, Vector3 tensionBar, Vector3 holdBackAim,
        float holdBack, bool onTrack)
    {
        if (!onTrack)
            return Vector3.Zero;
        float pull = curveValue * mass * DeckG * factor;
        Vector3 back = holdBackAim - tensionBar;
        float length = back.Length();
        Vector3 backDir = length > ZeroDistance ? back / length : Vector3.Zero;
        return barForward * pull + backDir * (pull * holdBack);
    }

    /// <summary>The lateral spring towards the centre line: 1,000,000 N per metre of offset, along the part's right axis.</summary>
    public static Vector3 CentringForce(Vector3 right, float lateralOffsetM) => right * (-lateralOffsetM * CentringNPerM);

    /// <summary>
    /// The hold-back bar's pull back along the track once the aircraft creeps past where it went on: a stiff spring
    /// with critical damping, never a push, so engines run up to full power leave the aircraft where it stands.
    /// </summary>
    public static float HoldBackForce(float creepM, float creepRateMps, float mass)
    {
        if (creepM <= 0f)
            return 0f;
        float damping = 2f * MathF.Sqrt(HoldBackNPerM * mass);
        return MathF.Max(0f, HoldBackNPerM * creepM + damping * creepRateMps);
    }

    void HoldBack(Aircraft a, LaunchBar bar, Catapult track, float zTip)
    {
        Rigidbody? body = a.Rb;
        if (body == null)
            return;
        Transform frame = track.Transform;
        Vector3 deckVelocity = track.Object.GetComponentInParent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        float creepRate = Vector3.Dot(body.Velocity - deckVelocity, frame.Forward);
        float pull = HoldBackForce(zTip - heldTipZ, creepRate, body.Mass);
        if (pull > 0f)
            body.AddForceAtPosition(-frame.Forward * pull, (bar.tensionBar ?? bar.Transform).Position);
    }

    void ApplyCentringForce(Aircraft a, LaunchBar bar, Catapult track)
    {
        Rigidbody? body = a.Rb;
        if (body == null || !a.IsDynamic)
            return;
        Transform frame = track.Transform;
        float xNose = frame.InverseTransformPoint(noseCollider!.Transform.Position).X;
        body.AddForceAtPosition(CentringForce(bar.Transform.Right, xNose), bar.Transform.Position);
        if (DeckAircraft.GroundSpeed(a) < BodyCentringBelowMps)
        {
            Transform t = a.Transform;
            float xBody = frame.InverseTransformPoint(t.Position).X;
            body.AddForceAtPosition(CentringForce(t.Right, xBody), t.Position - 2f * t.Up - 5f * t.Forward);
        }
    }

    void ApplyLaunchForce(Aircraft a, LaunchBar bar, Catapult track, float holdBack, float dt)
    {
        launchTime += dt;
        Rigidbody? body = a.Rb;
        float zNose = track.Transform.InverseTransformPoint(noseCollider!.Transform.Position).Z;
        bool onTrack = zNose < track.railLength;
        if (body != null && a.IsDynamic && bar.launchBarTF != null && bar.tensionBar != null && holdBackBarAim != null)
        {
            Vector3 force = LaunchForce(bar.forwardForceCurve.Evaluate(launchTime), body.Mass, bar.launchForce, bar.launchBarTF.Forward,
                bar.tensionBar.Position, holdBackBarAim.Position, holdBack, onTrack);
            if (onTrack)
                body.AddForceAtPosition(force, bar.Transform.Position);
        }
        if (zNose > track.railLength)
            ChangeState(Idel);
    }

    // The bar's height over the track and the shuttle one step ahead of the bar's tip; returns the tip's place.
    float FollowBar(Aircraft a, LaunchBar bar, Catapult track, float dt)
    {
        Transform frame = track.Transform;
        bar.launchBarAimYoffset = frame.InverseTransformPoint(bar.Transform.Position).Y;
        float zTip = TipOnTrack(bar, frame);
        if (shuttle != null)
            shuttle.LocalPosition = new Vector3(0f, 0f, zTip + DeckAircraft.GroundSpeed(a) * dt);
        return zTip;
    }

    static float TipOnTrack(LaunchBar bar, Transform frame) =>
        frame.InverseTransformPoint((bar.launchBarTip ?? bar.Transform).Position).Z;

    void AimHoldBackBar()
    {
        if (holdBackBarInstance.IsAlive() && holdBackBarAim != null)
            holdBackBarInstance!.Transform.LookAt(holdBackBarAim.Position, holdBackBarAim.Up);
    }

    void DropHoldBackBar()
    {
        if (!holdBackBarInstance.IsAlive())
            return;
        Transform t = holdBackBarInstance!.Transform;
        Vector3 p = t.LocalPosition;
        t.LocalPosition = p with { Y = MathF.Max(p.Y - BarDropPerStep, BarRestHeight) };
    }

    // An aircraft, launch bar or track destroyed while fixed or launching ends the launch: back to "Idel".
    bool OnStation(out Aircraft? a, out LaunchBar? bar, out Catapult? track)
    {
        a = aircraft;
        bar = launchBar;
        track = catapult;
        if (a.IsAlive() && bar.IsAlive() && track.IsAlive() && noseCollider.IsAlive())
            return true;
        ChangeState(Idel);
        return false;
    }
}
