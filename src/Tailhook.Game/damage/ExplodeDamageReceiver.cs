using System;
using System.Collections.Generic;
using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Spreads a missile's blast over a networked aircraft's damage zones: each zone takes 350 × the curve at its
/// distance over the blast radius, and the blast point, attacker and hit are handed to the synchroniser for the
/// room. The zones are those under this object when it starts.
/// </summary>
public sealed class ExplodeDamageReceiver : Component, IExplodeDamageTaker
{
    /// <summary>A zone's amount at a curve value of 1, in the zones' <c>fullDamage</c> unit.</summary>
    public const float FullBlastAmount = 350f;

    /// <summary>Damage factor by distance over the blast radius (0 at the blast point, 1 at the radius).</summary>
    public Curve? damageVsRange;
    /// <summary>Leave a marker at every blast.</summary>
    public bool debug;
    public SceneObject? debugPrefab;
    public DamageReceiver[] damageReceivers = Array.Empty<DamageReceiver>();
    public VellDamageSynchronizer? damageSynchronizer;

    protected override void Start()
    {
        var found = new List<DamageReceiver>();
        GetComponentsInChildren(found);
        damageReceivers = found.ToArray();
        if (damageSynchronizer == null)
            EngineLog.Error($"{this}: no damage synchroniser: blasts are not reported to the room");
        if (damageVsRange == null)
            EngineLog.Error($"{this}: no damage-by-range curve: blasts damage no zone");
    }

    public void TakeExplodeDamage(NetPlayer? attacker, Vector3 blastPoint, float blastRadiusM)
    {
        if (!(blastRadiusM > 0f))
        {
            EngineLog.Error($"{this}: a blast of radius {blastRadiusM} m does no damage (the radius must be above 0)");
            return;
        }
        if (debug && debugPrefab != null)
        {
            SceneObject marker = Objects.Instantiate(debugPrefab, Transform);
            marker.Transform.LocalPosition = Transform.InverseTransformPoint(blastPoint);
            marker.Transform.LocalScale = new Vector3(0.5f * blastRadiusM);
        }
        if (damageSynchronizer != null)
        {
            damageSynchronizer.SetExplodPos(blastPoint);
            damageSynchronizer.AttackPlayer = attacker;
            damageSynchronizer.MissileCount++;
        }
        // Only a room player's own missile counts towards the room statistic; single-player blasts name no one.
        if (attacker != null && attacker == NetPlayer.Local && PlayerPreferences.Instance is { } preferences)
            preferences.MpMissilesFiredHit++;
        if (damageVsRange == null)
            return;
        foreach (DamageReceiver receiver in damageReceivers)
        {
            if (!receiver.IsAlive())
                continue;
            float d = Vector3.Distance(blastPoint, receiver.Transform.Position);
            receiver.TakeExplodDamage(damageVsRange.Evaluate(d / blastRadiusM) * FullBlastAmount);
        }
    }
}
