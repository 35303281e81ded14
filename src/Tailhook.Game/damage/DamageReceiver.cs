using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One damage zone of a networked aircraft (nose, a wing tip, a tail...): the gun and explosion damage this
/// client's weapons dealt it, out of <see cref="fullDamage"/> together, reported to the aircraft's synchroniser,
/// and a smoke that grows with the zone's share. On copies of other players' aircraft the room's reports
/// overwrite the share and the smoke follows them.
/// </summary>
public sealed class DamageReceiver : Component, IGunDamageTaker
{
    public int id;
    /// <summary>The damage that destroys the zone; above 0.</summary>
    public float fullDamage = 100f;
    public float gunDamageTaked;
    public float explodeDamageTaked;
    /// <summary>The zone's share, 0 (intact) to 1.</summary>
    public float damagePercent;
    public VellDamageSynchronizer? damageSynchronizer;
    public SceneObject? smokePrefab;

    [NonSerialized] SmokePlume? _smoke;

    public SceneObject? smokeInstance => _smoke is { IsAlive: true } ? _smoke.Instance : null;

    protected override void Start()
    {
        if (damageSynchronizer == null)
            EngineLog.Error($"{this}: 缺少损伤同步组件引用 (no damage synchroniser: hits are neither reported nor shown)");
        if (!(fullDamage > 0f))
            EngineLog.Error($"{this}: full damage must be above 0, not {fullDamage}; the zone takes no damage");
    }

    /// <summary>Each round adds speed × weight, up to what the blasts left of <see cref="fullDamage"/>.</summary>
    public void TakeGunDamage(NetPlayer? attacker, ReadOnlySpan<Vector3> hitPoints, float projectileSpeedMps, float projectileWeight)
    {
        if (fullDamage > 0f)
        {
            float cap = fullDamage - explodeDamageTaked;
            float g = gunDamageTaked;
            for (int i = 0; i < hitPoints.Length; i++)
                g = Math.Clamp(g + projectileSpeedMps * projectileWeight, 0f, cap);
            gunDamageTaked = g;
        }
        if (damageSynchronizer != null)
        {
            damageSynchronizer.AttackPlayer = attacker;
            damageSynchronizer.GunCount += hitPoints.Length;
        }
        ReportDamage();
    }

    /// <summary>One blast's amount for this zone, up to what the rounds left of <see cref="fullDamage"/>.</summary>
    public void TakeExplodDamage(float amount)
    {
        if (fullDamage > 0f)
            explodeDamageTaked = Math.Clamp(explodeDamageTaked + amount, 0f, fullDamage - gunDamageTaked);
        ReportDamage();
    }

    void ReportDamage()
    {
        if (!(fullDamage > 0f))
            return;
        damagePercent = (gunDamageTaked + explodeDamageTaked) / fullDamage;
        if (damageSynchronizer == null)
            return;
        damageSynchronizer.OnGetDamage(id, new Vector3(gunDamageTaked / fullDamage, explodeDamageTaked / fullDamage, damagePercent));
        SetDamageVisual();
    }

    /// <summary>Brings the smoke in line with <see cref="damagePercent"/>, making it at the first call.</summary>
    public void SetDamageVisual()
    {
        if (_smoke is not { IsAlive: true })
        {
            if (smokePrefab == null)
                return;
            _smoke = SmokePlume.Create(smokePrefab, Transform.Position, Transform);
        }
        _smoke.ScaleToShare(damagePercent);
    }
}
