using System;
using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Carries one networked aircraft's damage between the room and its damage zones. Its receivers report their
/// shares here (a receiver's <c>id</c> is its index in <see cref="receivers"/> and <see cref="damages"/>); a hit
/// report from the room is applied to the zones' smoke on a copy, or through the aircraft's damage controller on
/// the client that owns it. The room transport that sends and receives the reports belongs to multiplayer.
/// </summary>
public sealed class VellDamageSynchronizer : Component
{
    /// <summary>The zones the room reports on, in the report's order (nose, head, body, engine, wing tips and mains, tails).</summary>
    public DamageReceiver[] receivers = Array.Empty<DamageReceiver>();
    /// <summary>Per zone: gun share, explosion share, total share.</summary>
    public Vector3[] damages = Array.Empty<Vector3>();

    /// <summary>Who caused the latest damage; named in the next attack event.</summary>
    public NetPlayer? AttackPlayer { get; set; }
    /// <summary>Gun hits not yet reported.</summary>
    public int GunCount { get; set; }
    /// <summary>Missile hits not yet reported.</summary>
    public int MissileCount { get; set; }
    /// <summary>The latest blast point, in this object's frame.</summary>
    public Vector3 ExplodPos { get; private set; }

    [NonSerialized] DamageController? _controller;

    /// <summary>A zone's new damage vector.</summary>
    public void OnGetDamage(int index, Vector3 damage)
    {
        if ((uint)index >= (uint)damages.Length)
        {
            EngineLog.Error($"{this}: zone {index} reported damage, but there are {damages.Length} zones");
            return;
        }
        damages[index] = damage;
    }

    public void SetExplodPos(Vector3 worldPoint) => ExplodPos = Transform.InverseTransformPoint(worldPoint);

    /// <summary>A room report on a copy of someone else's aircraft: each zone's smoke follows its reported per cent.</summary>
    public void ApplyReportToCopy(ReadOnlySpan<int> percents)
    {
        int count = Math.Min(percents.Length, receivers.Length);
        for (int i = 0; i < count; i++)
        {
            DamageReceiver receiver = receivers[i];
            if (!receiver.IsAlive())
                continue;
            receiver.damagePercent = DamageShare.FromPercent(percents[i]);
            receiver.SetDamageVisual();
        }
    }

    /// <summary>
    /// A room report on this client's own aircraft, from <paramref name="sender"/>: each zone's share goes to the
    /// damage controller, which may refuse the sender. False when refused or when the aircraft has no controller.
    /// </summary>
    public bool ApplyReportToOwner(NetPlayer? sender, ReadOnlySpan<int> percents, AttackType attackType, int hitIndex, Vector3 explodPos)
    {
        if (damages.Length < percents.Length)
            damages = new Vector3[percents.Length];
        for (int i = 0; i < damages.Length; i++)
            damages[i] = new Vector3(0f, 0f, i < percents.Length ? DamageShare.FromPercent(percents[i]) : 0f);
        _controller ??= Transform.Root.Object.GetComponentInChildren<DamageController>();
        if (_controller == null)
        {
            EngineLog.Error($"{this}: 缺少主机损伤控制器 (the aircraft has no damage controller)");
            return false;
        }
        return _controller.DistributeDamage(sender, damages, attackType, hitIndex, explodPos);
    }
}
