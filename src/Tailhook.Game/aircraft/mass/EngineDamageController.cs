using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Passes hits on the airframe to the aircraft's two jet engines: a light hit (below 0.5) damages one engine
/// chosen at random (the right one six times in ten) by twice its value, so repeated light hits add up; a heavy
/// hit raises both engines to at least its value. Damage stays within 0..1, the range the engines' function
/// curves are drawn over.
/// </summary>
public sealed class EngineDamageController : Component, IDamageable
{
    const float HeavyHit = 0.5f;

    public JetEngine? leftEngine;
    public JetEngine? rightEngine;
    /// <summary>Picks the engine a light hit reaches; content and tests seed it.</summary>
    public SeededRandom random = new(3301);

    public void Damage(float damage)
    {
        if (damage < HeavyHit)
        {
            JetEngine? hit = random.Range(0, 10) > 5 ? leftEngine : rightEngine;
            if (hit.IsAlive())
                hit!.SetDamage(MathHelpers.Clamp01(hit.Damage + 2f * damage));
            return;
        }
        RaiseTo(leftEngine, damage);
        RaiseTo(rightEngine, damage);
    }

    static void RaiseTo(JetEngine? engine, float damage)
    {
        if (engine.IsAlive() && damage > engine!.Damage)
            engine.SetDamage(MathHelpers.Clamp01(damage));
    }
}
