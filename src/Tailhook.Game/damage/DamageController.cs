using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>
/// Applies the room's hit reports to the owner's own aircraft: each zone whose reported share changed takes it
/// (its systems are told, its smoke grows), and the report plays one hit sound. A report from a sender the room
/// refuses, an unknown attack type or a zone outside the aircraft changes only what is valid and never throws.
/// </summary>
public sealed class DamageController : Component
{
    /// <summary>One block per zone of the synchroniser, in its order.</summary>
    public DamageBlock[] damageBlock = Array.Empty<DamageBlock>();
    public BulletHitAudio? bulletHitAudio;
    public ExplodeAudio? explodeAudio;
    public SceneObject? smokePrefab;

    /// <summary>Set by the room: whether a report from this sender may damage the aircraft. Unset, all are applied.</summary>
    [NonSerialized] public Func<NetPlayer?, bool>? acceptsReportFrom;

    /// <summary>
    /// One hit report: z of each entry is that zone's share. Zero, negative and non-number shares and unchanged
    /// ones are passed over. Returns false when the sender is refused.
    /// </summary>
    public bool DistributeDamage(NetPlayer? sender, ReadOnlySpan<Vector3> blockDamages, AttackType attackType, int hitBlockIndex, Vector3 explodePosition)
    {
        if (acceptsReportFrom != null && !acceptsReportFrom(sender))
            return false;
        if (blockDamages.Length > damageBlock.Length)
            EngineLog.Error($"{this}: a report of {blockDamages.Length} zones for {damageBlock.Length} blocks; the zones past them are ignored");
        int changed = 0;
        int count = Math.Min(blockDamages.Length, damageBlock.Length);
        for (int i = 0; i < count; i++)
        {
            float share = blockDamages[i].Z;
            if (!(share > 0f))
                continue;
            share = MathF.Min(share, 1f);
            DamageBlock? block = damageBlock[i];
            if (block == null || (block.Damaged && block.damagePercent == share))
                continue;
            block.SetDamage(share);
            if (block.smoke && block.DamageSmoke == null && smokePrefab != null)
                block.CreateSmoke(smokePrefab, Transform.Position);
            block.UpdateSmoke();
            changed++;
        }
        if (changed > 0)
            PlayHit(attackType, hitBlockIndex, explodePosition);
        return true;
    }

    void PlayHit(AttackType attackType, int hitBlockIndex, Vector3 explodePosition)
    {
        switch (attackType)
        {
            case AttackType.Missile:
                if (explodeAudio == null)
                    return;
                explodeAudio.Transform.LocalPosition = explodePosition;
                explodeAudio.PlayExplodeAudio();
                return;
            case AttackType.Gun:
                if ((uint)hitBlockIndex >= (uint)damageBlock.Length || damageBlock[hitBlockIndex]?.tf is not { } at)
                {
                    EngineLog.Error($"{this}: a gun report names zone {hitBlockIndex}, outside the {damageBlock.Length} blocks; no hit sound");
                    return;
                }
                if (bulletHitAudio == null)
                    return;
                bulletHitAudio.Transform.Position = at.Position;
                bulletHitAudio.PlayBulletHitAudio();
                return;
            default:
                EngineLog.Error($"{this}: attackType {(int)attackType} is neither gun nor missile; no hit sound");
                return;
        }
    }
}
