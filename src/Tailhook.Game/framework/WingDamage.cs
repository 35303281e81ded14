using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace QW_FS.Dynamics;

/// <summary>
/// A damage block's reach into one block of a job-based wing and its actuators. The job-based wing has no blocks
/// yet, so only the actuators feel it.
/// </summary>
public sealed class WingDamage : Component, IDamageable
{
    public Wing? wing;
    public int blockId;
    public List<QW_FS.Systems.AircraftSystem.Actuator> actuators = new();

    public void Damage(float damage)
    {
        for (int i = 0; i < actuators.Count; i++)
            actuators[i].SetDamage(damage);
    }
}
