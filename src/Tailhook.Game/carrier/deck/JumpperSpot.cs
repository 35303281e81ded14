/*
 * Runs the spot as a four-state machine on the object's own FSM, bound by Start and ticked in
 * fixed updates. The nose-gear trigger moves Idel to Enter, a launch bar command of 1 moves Enter
 * to Fix, and the release button moves Fix to Launch, which ends by distance. A replayed aircraft
 * gets no prompt and leaves straight from Fix. A lost aircraft, a refusal or too fast an entry
 * leads back to Idel, whose start action frees the aircraft, lowers the reflector and resets the
 * nose collider and release timer.
 */
using System;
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
/// A take-off spot on the deck: an aircraft that rolls onto it slowly is asked to take position, is aligned and
/// held by two wheel chocks and its brakes while the engines run up; on the release button the chocks fold flat
/// and it rolls away under its own thrust. The catapult's handshake and state names, with no force of its own.
/// </summary>
public sealed class JumpperSpot : Component
{
    public const string Idel = "Idel", Enter = "Enter", Fix = "Fix", Launch = "Launch";
    public const string NoseGearTag = "AircraftNoseGear";
    public const float MaxEntrySpeedMps = 4f;
    /// <summary>Speeds in the first seconds of a flight count as standing still.</summary>
    public const float SettlingSeconds = 2f;
    public const float FoldSeconds = 0.1f;
    public const float ReplayLeaveDistanceM = 8f;
    /// <summary>
    /// Measured from the spot's origin in Launch. The shorter replay distance applies in Fix, since
    /// UpdateFix sends only a dynamic aircraft on to Launch.
    /// </summary>
    public const float LeaveDistanceM = 40f;

    public FSM? fsm;
    public ReflectorGroup? reflector;
    public SceneObject? wheelChock;
    public PlayerInput launchCatapult = new();
    public Collider? noseCollider;
    public Transform? aircraftPos;
    public Text? launchTimeDebugTxt;
    /// <summary>
    /// Seconds since release, counted only until FoldSeconds is reached; Reset zeroes it so that
    /// the next launch starts with upright chocks.
    /// </summary>
    public float releaseTime;
    public DialogBox? takeoffDialog;
    public Aircraft? aircraft;
    public SceneObject? leftChock;
    public SceneObject? rightChock;
    public bool chocksPlaced;

    /// <summary>
    /// Null without a machine; Arrive then ignores the collider, because null is not Idel.
    /// </summary>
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
        DeckAircraft.Bind(fsm, Launch, OnLaunch, UpdateLaunch);
        fsm.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        // Comes after the binding, so that OnIdel is in place when the first state starts.
        fsm.ChangeState(Idel);
    }

    public void ChangeState(string name) => fsm?.ChangeState(name);

    /// <summary>
    /// Leaves the aircraft field set: OnIdel frees that aircraft before calling this, and the next
    /// OnEnter replaces it.
    /// </summary>
    public void Reset()
    {
        noseCollider = null;
        releaseTime = 0f;
        QZ_UIManager? ui = QZ_UIManager.Instance;
        ui?.showDalgTakeoffPos(false);
        ui?.showDalgTakeoff(false);
    }

    protected override void OnTriggerEnter(Collider other) => Arrive(other);

    /// <summary>
    /// Tries again while the nose gear stays inside: an aircraft turned away at 5 m/s is taken once
    /// it slows below 4.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Arrive(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsNoseGear(other))
            return;
        string? state = State;
        // In Fix and Launch the aligning move or the roll-out may carry the nose gear out of the
        // trigger, so the exit must not end them; they have their own ways out.
        if (state != Launch && state != Fix)
            ChangeState(Idel);
    }

    void Arrive(Collider other)
    {
        if (!IsNoseGear(other) || State != Idel)
            return;
        noseCollider = other;
        ChangeState(Enter);
    }

    static bool IsNoseGear(Collider c) => c.CompareTag(Catapult.NoseGearTag) || c.CompareTag(NoseGearTag);

    public void OnIdel()
    {
        DeckAircraft.Free(aircraft);
        if (reflector != null && reflector.open)
            reflector.open = false;
        Reset();
    }

    public void UpdateIdel(float dt, float timeInState, float realTimeInState)
    {
    }

    public void OnEnter()
    {
        aircraft = noseCollider.IsAlive() ? noseCollider!.GetComponentInParent<Aircraft>() : null;
        if (aircraft == null)
        {
            ChangeState(Idel);
            return;
        }
        FlightData? fd = aircraft.Fd;
        // Missing flight data or a flight younger than 2 s counts as speed 0 and passes. The limit
        // is strict: exactly 4 m/s is turned away.
        float speed = fd == null || fd.Time < SettlingSeconds ? 0f : fd.Gs;
        if (speed < MaxEntrySpeedMps)
        {
            if (aircraft.IsDynamic)
            {
                takeoffDialog = QZ_UIManager.Instance?.showDalgTakeoffPos(true);
                DeckAircraft.HoldBrakes(aircraft, true);
            }
            return;
        }
        EngineLog.Info("弹射器进入速度过快");
        ChangeState(Idel);
    }

    public void UpdateEnter(float dt, float timeInState, float realTimeInState)
    {
        if (!aircraft.IsAlive())
        {
            ChangeState(Idel);
            return;
        }
        if (aircraft!.IsDynamic)
        {
            // A yes sets the launch bar command to exactly 1 inside TakeAnswer, so the test below
            // moves on to Fix in the same step. A replayed aircraft skips the prompt and passes
            // when its own command reads 1.
            if (DeckAircraft.TakeAnswer(aircraft, takeoffDialog))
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
        if (!aircraft.IsAlive())
        {
            ChangeState(Idel);
            return;
        }
        if (aircraft!.IsDynamic)
        {
            if (aircraftPos != null)
                DeckAircraft.AlignTo(aircraft, Transform, aircraftPos);
            QZ_UIManager.Instance?.showDalgTakeoff(true);
            DeckAircraft.FreezeYaw(aircraft, true);
        }
        chocksPlaced = false;
        if (reflector != null)
            reflector.open = true;
    }

    public void UpdateFix(float dt, float timeInState, float realTimeInState)
    {
        if (!aircraft.IsAlive())
        {
            ChangeState(Idel);
            return;
        }
        // OnFix clears the flag, so the chocks are placed once per hold, in the first update after
        // the aligning move. Placing them every step would stand them up again while a replayed
        // roll tips them.
        if (!chocksPlaced)
        {
            PlaceChocks(aircraft!);
            chocksPlaced = true;
        }
        if (aircraft!.IsDynamic)
        {
            if (launchCatapult.GetButtonUp())
            {
                QZ_UIManager.Instance?.showDalgTakeoff(false);
                ChangeState(Launch);
            }
            return;
        }
        // No button is read for a replayed aircraft, so its speed folds the chocks instead: 0.7
        // m/s gives a tip of 0.5.
        TipChocks(aircraft, ReplayTip(DeckAircraft.GroundSpeed(aircraft)));
        if (Vector3.Distance(aircraft.Transform.Position, Transform.Position) > ReplayLeaveDistanceM)
            ChangeState(Idel);
    }

    public void OnLaunch()
    {
        if (!DeckAircraft.IsLive(aircraft))
            return;
        MessageBus.Send(GameEventNames.ON_CATAPULT);
        // Only the brakes are released here; the yaw freeze and the raised reflector last until
        // OnIdel.
        DeckAircraft.HoldBrakes(aircraft!, false);
    }

    public void UpdateLaunch(float dt, float timeInState, float realTimeInState)
    {
        if (!aircraft.IsAlive())
        {
            ChangeState(Idel);
            return;
        }
        if (releaseTime < FoldSeconds)
            releaseTime += dt;
        // After 0.05 s the tip is 0.5; the clamp holds it at 1 when the last step overshoots the
        // fold time.
        TipChocks(aircraft!, Math.Clamp(releaseTime / FoldSeconds, 0f, 1f));
        if (Vector3.Distance(aircraft!.Transform.Position, Transform.Position) > LeaveDistanceM)
            ChangeState(Idel);
    }

    /// <summary>How far a replayed aircraft's roll tips the chocks: from 0.2 m/s, flat at 1.2 m/s.</summary>
    public static float ReplayTip(float groundSpeedMps) =>
        groundSpeedMps >= 0.2f ? Math.Clamp(MathF.Min(groundSpeedMps, 1.2f) - 0.2f, 0f, 1f) : 0f;

    /// <summary>The chock's facing at tip <paramref name="t"/>: upright along forward (0), lying flat (1).</summary>
    public static Quaternion ChockRotation(Vector3 forward, Vector3 up, float t) =>
        FrameMath.LookRotation(forward + t * (-up - forward), up - 0.1f * forward);

    void PlaceChocks(Aircraft a)
    {
        leftChock = Chock(leftChock);
        rightChock = Chock(rightChock);
        Vector3 forward = a.Transform.Forward;
        Quaternion upright = FrameMath.LookRotation(forward, FrameMath.Up);
        PlaceChock(leftChock, a.leftMain, forward, upright);
        PlaceChock(rightChock, a.rightMain, forward, upright);
    }

    /// <summary>
    /// Reuses a chock that is still alive, so repeated launches do not pile up copies. A new one
    /// becomes a child of the spot and moves with it. Without a wheelChock to copy the result may
    /// be null, which PlaceChock skips.
    /// </summary>
    SceneObject? Chock(SceneObject? existing)
    {
        if (existing.IsAlive() || wheelChock == null)
            return existing;
        SceneObject chock = Objects.Instantiate(wheelChock);
        chock.Transform.SetParent(Transform);
        return chock;
    }

    void PlaceChock(SceneObject? chock, WheelCollider? wheel, Vector3 forward, Quaternion rotation)
    {
        if (chock == null || wheel == null)
            return;
        Vector3 w = wheel.Transform.Position;
        // Takes the wheel's place at the spot's height, then goes one wheel radius ahead: a wheel
        // at z 10 with radius 0.4, heading along +z, gets its chock at z 10.4.
        chock.Transform.Position = new Vector3(w.X, Transform.Position.Y, w.Z) + forward * wheel.Radius;
        chock.Transform.Rotation = rotation;
    }

    void TipChocks(Aircraft a, float t)
    {
        Quaternion rotation = ChockRotation(a.Transform.Forward, a.Transform.Up, t);
        if (leftChock != null)
            leftChock.Transform.Rotation = rotation;
        if (rightChock != null)
            rightChock.Transform.Rotation = rotation;
    }
}
