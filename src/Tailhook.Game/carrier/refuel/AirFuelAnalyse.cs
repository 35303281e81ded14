using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// Judges one refuelling on the tanker's hose and feeds the hose its air each step. "Idle" until a probe enters the
/// zone, "Enter" while it approaches (timed), "Lock" while the hose holds it (timed, and the probe's wander
/// relative to the hose summed), "Done" after 60 s of contact: three scores of up to 100,000, one dialog with the
/// total and one result panel (replacing the last pair), and the best total kept under "BestAAR_Score".
/// </summary>
public sealed class AirFuelAnalyse : AircraftComponent
{
    public const string Idle = "Idle";
    public const string Enter = "Enter";
    public const string Lock = "Lock";
    public const string Done = "Done";
    public const string BestScoreKey = "BestAAR_Score";
    public const string ScoreTextName = "ScoreTxt";
    public const float ContactSeconds = 60f;
    /// <summary>Air speed the hose is simulated in, m/s, whatever the tanker's speed.</summary>
    const float HoseAirSpeed = 36f;
    const float G = 9.8f;

    public SceneObject? DialagPrefab;
    public SceneObject? dialog;
    public SceneObject? detailPrefab;
    public SceneObject? detail;
    public FSM? fsm;
    public RefuelCableJob? cableJob;
    public Transform? probe;
    public float approachTime;
    public float lockSpeed;
    public float lockTime;
    public float holdError;
    public float approachTimeScore;
    public float approachSpeeedScore;
    public float holdingScore;
    public Vector3 lastProbeLocal;
    public FlightData? flightData;

    public string? State => fsm?.currentStateName;

    /// <summary>A contact lost for less than this and taken again is the same plug re-seating, s.</summary>
    public const float ReseatSeconds = 1f;
    float? _seatedSpeed;
    float _lostSeconds;

    public static float ApproachTimeScore(float seconds) => MathUtil.RemapClamped(seconds, 30f, 300f, 100000f, 0f);

    /// <summary>Best at 0.6 m/s; a touch that never closed (exactly 0) scores nothing.</summary>
    public static float ApproachSpeedScore(float speed)
    {
        if (speed == 0f)
            return 0f;
        return speed > 0.6f ? MathUtil.RemapClamped(speed, 0.6f, 8f, 100000f, 0f) : MathUtil.RemapClamped(speed, 0f, 0.6f, 30000f, 100000f);
    }

    /// <summary>Full up to 40 m of wander over the contact; exactly 0 (no contact measured) scores nothing.</summary>
    public static float HoldingScore(float holdErrorM) => holdErrorM == 0f ? 0f : MathUtil.RemapClamped(holdErrorM, 40f, 200f, 100000f, 0f);

    protected override void OnCreate()
    {
        base.OnCreate();
        flightData ??= GetComponentInParent<FlightData>();
    }

    protected override void Start()
    {
        fsm ??= GetComponent<FSM>();
        if (fsm == null)
        {
            EngineLog.Error(ToString() + ": no state machine");
            return;
        }
        DeckAircraft.Bind(fsm, Idle, OnIdle, null);
        DeckAircraft.Bind(fsm, Enter, null, (_, _, _) => UpdateEnter());
        DeckAircraft.Bind(fsm, Lock, OnLock, (_, _, _) => UpdateLock());
        DeckAircraft.Bind(fsm, Done, OnDone, null);
        fsm.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        OnInit();
    }

    protected override void OnDestroy()
    {
        if (cableJob.IsAlive())
        {
            cableJob!.onAttach -= OnHoseAttach;
            cableJob.onDettach -= OnHoseDetach;
        }
    }

    public void OnInit()
    {
        fsm?.ChangeState(Idle);
        if (cableJob != null)
        {
            cableJob.onAttach += OnHoseAttach;
            cableJob.onDettach += OnHoseDetach;
        }
    }

    public void OnIdle()
    {
        EngineLog.Info(ToString() + ": idle");
        _seatedSpeed = null;
        approachTime = lockSpeed = lockTime = holdError = 0f;
    }

    public void UpdateEnter()
    {
        if (IsDynamic)
            approachTime += Clock.FixedDeltaTime;
    }

    public void OnLock() => EngineLog.Info(ToString() + ": lock");

    public void UpdateLock()
    {
        if (!IsDynamic || probe == null || cableJob == null)
            return;
        lockTime += Clock.FixedDeltaTime;
        if (lockTime > ContactSeconds)
            fsm?.ChangeState(Done);
        Vector3 q = cableJob.Transform.InverseTransformPoint(probe.Position);
        holdError += Vector3.Distance(q, lastProbeLocal);
        lastProbeLocal = q;
    }

    public void OnDone()
    {
        if (!IsDynamic)
            return;
        EngineLog.Info(ToString() + ": done");
        approachTimeScore = ApproachTimeScore(approachTime);
        approachSpeeedScore = ApproachSpeedScore(lockSpeed);
        holdingScore = HoldingScore(holdError);
        int timeScore = (int)approachTimeScore, speedScore = (int)approachSpeeedScore, holdScore = (int)holdingScore;
        // One total everywhere: the panel's sum of the shown scores.
        int total = timeScore + speedScore + holdScore;

        Replace(ref dialog, DialagPrefab);
        if (dialog != null)
            ShowTotal(dialog, total);
        Replace(ref detail, detailPrefab);
        detail?.GetComponent<AirFuelResult>()?.showResoult(approachTime, timeScore, lockSpeed, speedScore, holdError, holdScore);

        if (total > KeyValueStore.GetInt(BestScoreKey))
            KeyValueStore.SetInt(BestScoreKey, total);
    }

    public void OnHoseAttach(float speed, Transform attached)
    {
        fsm?.ChangeState(Lock);
        // One plug seats and breaks many times over its first second as the hose end settles on the probe, and
        // the cone reads the probe's motion against the settling hose each time: the closure that counts is the
        // first seating's, so a re-seat soon after a break keeps it.
        if (_seatedSpeed is float seated && _lostSeconds < ReseatSeconds)
            speed = seated;
        _seatedSpeed = speed;
        DebugUtil.LogTimed("锁定速度" + speed.ToString(CultureInfo.CurrentCulture));
        probe = attached;
        lockSpeed = speed;
        // The wander is measured from where the contact starts.
        if (cableJob != null)
            lastProbeLocal = cableJob.Transform.InverseTransformPoint(attached.Position);
    }

    public void OnHoseDetach()
    {
        _lostSeconds = 0f;
        fsm?.ChangeState(Enter);
        probe = null;
        lockTime = holdError = lockSpeed = 0f;
    }

    protected override void PhysicsStep()
    {
        if (probe == null)
            _lostSeconds += Clock.FixedDeltaTime;
        if (flightData == null || cableJob == null)
            return;
        Vector3 velocity = flightData.Velocity;
        float speed = velocity.Length();
        cableJob.wind = speed > 1e-5f ? velocity / speed * HoseAirSpeed : Vector3.Zero;
        cableJob.gravity = flightData.Gravity - flightData.Acceleration / G;
        Rigidbody? body = flightData.DrivenRigidBody;
        cableJob.velocityFix = (body?.Velocity ?? Vector3.Zero) * Clock.FixedDeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AirFuelBasket.ProbeTag) && State == Idle)
            fsm!.ChangeState(Enter);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(AirFuelBasket.ProbeTag) && (State == Done || State == Enter))
            fsm!.ChangeState(Idle);
    }

    bool IsDynamic => Aircraft?.IsDynamic == true;

    static void Replace(ref SceneObject? shown, SceneObject? template)
    {
        if (shown.IsAlive())
            Objects.Destroy(shown!);
        shown = template == null ? null : Objects.Instantiate(template);
        shown?.SetActive(true);
    }

    static void ShowTotal(SceneObject shown, int total)
    {
        var texts = new List<Text>();
        shown.GetComponentsInChildren(texts);
        string content = string.Format(CultureInfo.CurrentCulture, "{0:N0}", total);
        foreach (Text text in texts)
            if (text.Object.Name == ScoreTextName && text.Object.ActiveInHierarchy)
                text.Content = content;
    }
}
