using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// The arresting gear of one deck: when a hook catches one of its wires it pulls the aircraft back towards the
/// touch point with a force a PID controller sets from the ground speed (at most 1.8 g of the empty weight),
/// shaped by a curve over the run-out; the pull fades over <see cref="backDistance"/> once the cable starts
/// pulling the stopped aircraft back, and the hook lets go when the fade is done or the pilot raises it. The
/// cable retracts and its reset brings the group back to "Idel". States "Idel", "Hook", "Release", physics step.
/// </summary>
public sealed class ArrestWireGroup : Component
{
    public const string Idel = "Idel", Hook = "Hook", Release = "Release";
    public const float DeckG = 9.8f;
    public const float MaxForceInG = 1.8f;
    /// <summary>The pull that keeps the cable taut whatever the controller asks, N.</summary>
    public const float TautPullN = 10000f;
    public const float ReleaseBelowFade = 0.05f;
    public const float HookRaisedBelow = 0.3f;
    const float ZeroDistance = 0.00001f;

    public LandingAnalyse? la;
    public FSM? fsm;
    public Transform? touchTransform;
    public PID pid = new();
    public Curve arrestForceVSdistance = Curve.Constant(0f, 1f, 1f);
    public float maxForce = 410000f;
    public float arrestForce;
    public Collider? hookCollider;
    public ArrestWire? hookedWire;
    public float distance;
    public float maxDistance;
    public float backDistance = 2f;
    public Rigidbody? hookedRigidbody;
    public Aircraft? hookedAircraft;
    public Transform? hookMount;
    public ArrestHook? arrestHook;
    public ArrestingCableJob? arrestingCableJob;
    /// <summary>Brings a wire's centre point back to rest while released, where the deck has one.</summary>
    public WireRetract? wireRetract;

    int _releasedAtStep = -1;
    int _step;
    Action? _onCableReset;

    public string? State => fsm?.currentStateName;

    protected override void Start()
    {
        fsm ??= GetComponent<FSM>();
        if (fsm == null)
        {
            EngineLog.Error(ToString() + ":NO FSM ATTACH");
            return;
        }
        DeckAircraft.Bind(fsm, Idel, OnIdel, UpdateIdel);
        DeckAircraft.Bind(fsm, Hook, OnHook, UpdateHook);
        DeckAircraft.Bind(fsm, Release, OnRelease, UpdateRelease);
        fsm.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        fsm.ChangeState(Idel);
        if (arrestingCableJob != null)
            arrestingCableJob.onReset += _onCableReset ??= OnCableReset;
    }

    protected override void OnDestroy()
    {
        if (arrestingCableJob.IsAlive() && _onCableReset != null)
            arrestingCableJob!.onReset -= _onCableReset;
    }

    protected override void PhysicsStep() => _step++;

    public void ChangeState(string name) => fsm?.ChangeState(name);

    public void OnCableReset() => ChangeState(Idel);

    public void ResetArrestWire()
    {
    }

    public void OnHook()
    {
        Collider? hook = hookCollider;
        if (!hook.IsAlive() || hookedWire == null)
        {
            ChangeState(Idel);
            return;
        }
        if (touchTransform != null)
            touchTransform.Position = hook!.Transform.Position;
        hookMount = hook!.Transform.Parent;
        arrestHook = hook.GetComponent<ArrestHook>();
        AimHook(touchTransform);
        hookedAircraft = hook.GetComponentInParent<Aircraft>();
        hookedRigidbody = hookedAircraft?.Rb;
        if (la != null)
            la.LD.wire = hookedWire.idx;
        if (arrestingCableJob != null)
        {
            Transform cable = arrestingCableJob.Transform;
            Vector3 wire = (hookedWire.virualWireTf ?? hookedWire.Transform).Position;
            cable.Position = wire - cable.Up * 0.1f;
        }
        if (hookedWire.virualWire != null)
            hookedWire.virualWire.Enabled = false;
        // Each catch starts clean, also one taken while the last cable is still retracting.
        distance = 0f;
        maxDistance = 0f;
        if (hookedAircraft != null)
            maxForce = MaxForce(hookedAircraft.emptyWeight);
        arrestingCableJob?.Hook();
    }

    public void UpdateHook(float dt, float timeInState, float realTimeInState)
    {
        Aircraft? aircraft = hookedAircraft;
        if (!aircraft.IsAlive() || !hookedRigidbody.IsAlive() || !hookMount.IsAlive() || !hookCollider.IsAlive() || touchTransform == null)
        {
            ChangeState(Release);
            return;
        }
        FlightData? fd = aircraft!.Fd;
        Vector3 mount = hookMount!.Position;
        Vector3 touch = touchTransform.Position;
        Vector3 toTouch = touch - mount;
        float gap = toTouch.Length();
        Vector3 dir = gap > ZeroDistance ? toTouch / gap : Vector3.Zero;

        pid.inputValue = (fd?.Gs ?? 0f) / 10f;
        pid.desiredValue = 0f;
        float u = pid.UpdateOutput(0f);
        arrestForce = PidForce(u, maxForce);
        distance = gap;
        maxDistance = MathF.Max(maxDistance, distance);
        float f = Fade(distance, maxDistance, backDistance);
        bool released = false;
        if (f < 1f)
            arrestForce *= 0.5f * f;
        if (arrestHook != null)
            arrestHook.forcePercent = f;
        if (f < ReleaseBelowFade)
        {
            ChangeState(Release);
            released = true;
        }
        Vector3 at = mount + hookMount.Up * (arrestHook?.arrestForcePosYoffset ?? 0f);
        hookedRigidbody!.AddForceAtPosition(dir * (f * TautPullN + arrestForce * arrestForceVSdistance.Evaluate(distance)), at);
        if (arrestingCableJob?.middleLockTf != null)
            arrestingCableJob.middleLockTf.Position = hookCollider!.Transform.Position + (fd?.Velocity ?? Vector3.Zero) * dt;
        // One release per step, whichever of the two reasons comes first.
        if (!released && (aircraft.FLIGHT_CONTROLLER?.FCS_HOOK_CMD ?? 1f) < HookRaisedBelow)
            ChangeState(Release);
    }

    public void OnRelease()
    {
        if (_releasedAtStep == _step)
            return;
        _releasedAtStep = _step;
        if (arrestHook.IsAlive())
            arrestHook!.forcePercent = 0f;
        AimHook(null);
        arrestingCableJob?.ReleaseHook();
    }

    public void UpdateRelease(float dt, float timeInState, float realTimeInState) => wireRetract?.retractWire();

    public void OnIdel()
    {
        if (hookedWire != null && hookedWire.virualWire != null)
            hookedWire.virualWire.Enabled = true;
        Reset();
    }

    public void UpdateIdel(float dt, float timeInState, float realTimeInState)
    {
    }

    void Reset()
    {
        hookedRigidbody = null;
        hookedAircraft = null;
        hookMount = null;
        arrestHook = null;
        hookedWire = null;
        distance = 0f;
        maxDistance = 0f;
    }

    void AimHook(Transform? target)
    {
        AimConstrain? aim = arrestHook.IsAlive() && arrestHook!.hookAimTF != null ? arrestHook.hookAimTF.Object.GetComponent<AimConstrain>() : null;
        if (aim != null)
            aim.target = target;
    }

    /// <summary>The force limit for an aircraft of this empty mass: 1.8 g of it, with the deck's g of 9.8.</summary>
    public static float MaxForce(float emptyWeightKg) => emptyWeightKg * DeckG * MaxForceInG;

    /// <summary>The controller's force: −u of the limit, never negative; u ≤ −1 gives the whole limit.</summary>
    public static float PidForce(float u, float limit) => Math.Clamp(limit * Math.Clamp(-u, -1f, 1f), 0f, limit);

    /// <summary>The roll-back fade: 1 until the aircraft is pulled back from its furthest run-out, 0 after <paramref name="back"/> metres.</summary>
    public static float Fade(float distanceM, float maxDistanceM, float back) =>
        distanceM < maxDistanceM ? Math.Clamp(1f - (maxDistanceM - distanceM) / back, 0f, 1f) : 1f;
}
