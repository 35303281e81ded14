using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// A missile's proximity fuze: a trigger sphere that, after the first second, reaches eight steps of travel ahead.
/// While something is inside it, the missile's and the guidance's target paths are run on ten steps in tenths of a
/// step; once the closest approach falls within this step (or is already behind) within the sphere's reach, the miss
/// distance is written and the missile's flight ends there. It deals no damage.
/// </summary>
public sealed class ProximityFuze : Component, IFuze
{
    const int SubSteps = 100;

    /// <summary>Closest distance to the target found, m.</summary>
    public float minDis = float.PositiveInfinity;
    public SphereCollider? trigger;
    public IGuidanceLaw? guidanceLaw;
    public HomingGuidance? homing;
    public FlightMetrics? metrics;
    public float flightTime;

    protected override void OnCreate()
    {
        metrics ??= GetComponent<FlightMetrics>();
        guidanceLaw ??= GetComponent<IGuidanceLaw>();
        homing ??= GetComponent<HomingGuidance>();
        // Off while carried: a trigger on a carried store would belong to the carrier's body.
        if (trigger != null)
            trigger.Enabled = false;
    }

    public void UpdateFuze()
    {
        if (metrics == null)
            return;
        if (trigger != null)
            trigger.Enabled = true;
        flightTime += Clock.FixedDeltaTime;
        if (flightTime > 1f && trigger != null && metrics.rb.IsAlive())
            trigger.Radius = 8f * Clock.FixedDeltaTime * metrics.rb!.Velocity.Length();
    }

    protected override void OnTriggerEnter(Collider other) => Sense();

    protected override void OnTriggerStay(Collider other) => Sense();

    void Sense()
    {
        if (flightTime <= 0f || !TryTarget(out Vector3 pt, out Vector3 vt) || metrics == null)
            return;
        float dt = Clock.FixedDeltaTime;
        // The guidance sampled the target at the start of this step; the missile has since flown it.
        pt += vt * dt;
        Vector3 pm = Transform.Position, vm = metrics.velocity;
        Vector3 dp = pm - pt, dv = (vm - vt) * (0.1f * dt);
        float best = 10000000f;
        for (int i = 0; i < SubSteps; i++)
        {
            float d = (dp + dv * (i + 1)).Length();
            if (best < d)
            {
                // The nearest point lies between sub-steps i − 1 and i + 1: found there on the straight relative path.
                float s = dv.LengthSquared() > 0f ? Clamp(-Vector3.Dot(dp, dv) / dv.LengthSquared(), i - 1f, i + 1f) : i;
                minDis = (dp + dv * s).Length();
                DebugUtil.LogTimed($"{minDis} {i}");
                // Only a target within the fuze's reach ends the flight: something else in the sphere (the launcher
                // at release) with the target far off, even opening, is no closest approach.
                if (i <= 10 && (trigger == null || minDis <= trigger.Radius))
                    GetComponent<FreeStore>()?.Finish(StoreEnd.ClosestApproach, pm + vm * (s * 0.1f * dt));
                return;
            }
            best = d;
        }
    }

    static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    bool TryTarget(out Vector3 position, out Vector3 velocity)
    {
        // A law that has not yet seen a target (no range measured) gives nothing to measure the miss against.
        if (guidanceLaw is OptimalAugmentedProportionalNavigation { range: > 0f } law)
        {
            (position, velocity) = (law.TgtPos, law.TgtVel);
            return true;
        }
        if (homing is { range: > 0f })
        {
            (position, velocity) = (homing.TgtPos, homing.TgtVel);
            return true;
        }
        (position, velocity) = (Vector3.Zero, Vector3.Zero);
        return false;
    }
}
