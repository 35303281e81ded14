using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>
/// A control-surface actuator as damage sees it: the gain its channel's value is multiplied by. Past 0.4 damage
/// the surface flutters (a gain of 3.0 to 9.9, drawn at every hit); past 0.8 it is dead (gain 0).
/// </summary>
public sealed class Actuator : Component
{
    public float deflectionGain = 1f;
    /// <summary>Draws the damaged gain; content and tests seed it.</summary>
    public SeededRandom random = new(2701);

    public void SetDamage(float damage)
    {
        if (damage > 0.4f)
            deflectionGain = random.Range(30, 100) * 0.1f;
        if (damage > 0.8f)
            deflectionGain = 0f;
    }
}
