using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace QW_FS.Dynamics;

/// <summary>A damage block's reach into one block of a wing: its sections fly with the damage, its actuators feel it.</summary>
public sealed class WingDamage : Component, IDamageable
{
    public Wing? wing;
    public int blockId;
    public List<QW_FS.Systems.Controls.Universal.Actuator> actuators = new();

    public void Damage(float damage)
    {
        wing!.blocks[blockId].damage = damage;
        for (int i = 0; i < actuators.Count; i++)
            actuators[i].SetDamage(damage);
    }
}
