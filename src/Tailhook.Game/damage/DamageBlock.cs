using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>
/// One damage zone of the owner's aircraft: where its smoke hangs and hit sounds play, and the systems (engines,
/// gear, HUD, wing blocks) its share reaches through <see cref="IDamageable"/>.
/// </summary>
[Serializable]
public sealed class DamageBlock
{
    /// <summary>The zone's name, for whoever edits the aircraft.</summary>
    public string lebel = "";
    public Transform? tf;
    /// <summary>The share last set, 0 to 1.</summary>
    public float damagePercent;
    /// <summary>Objects whose first <see cref="IDamageable"/> component is told each new share.</summary>
    public List<SceneObject?> bindingComponents = new();
    public bool smoke;

    [NonSerialized] SmokePlume? _smoke;

    public SceneObject? DamageSmoke => _smoke is { IsAlive: true } ? _smoke.Instance : null;

    /// <summary>True once a share has been set (the zone's share then only moves between positive values).</summary>
    public bool Damaged { get; private set; }

    /// <summary>Takes the share and tells the bound systems.</summary>
    public void SetDamage(float share)
    {
        damagePercent = share;
        Damaged = true;
        for (int i = 0; i < bindingComponents.Count; i++)
        {
            SceneObject? bound = bindingComponents[i];
            if (!bound.IsAlive())
            {
                EngineLog.Error($"damage block \"{lebel}\": bound object {i} is missing");
                continue;
            }
            bound!.GetComponent<IDamageable>()?.Damage(share);
        }
    }

    /// <summary>Makes the zone's smoke at <paramref name="position"/> and hangs it at the origin of <see cref="tf"/>.</summary>
    public void CreateSmoke(SceneObject template, Vector3 position)
    {
        if (tf == null)
        {
            EngineLog.Error($"damage block \"{lebel}\" has no anchor for its smoke");
            return;
        }
        _smoke = SmokePlume.Create(template, position, tf);
        _smoke.Instance.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Scales the smoke to the share: invisible below 0.2, then twice the share in size; speed by the share.</summary>
    public void UpdateSmoke()
    {
        if (smoke && _smoke is { IsAlive: true })
            _smoke.ScaleToShare(damagePercent);
    }
}
