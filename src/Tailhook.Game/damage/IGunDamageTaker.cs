using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// An object gun rounds damage: a damage zone of a networked aircraft, an aircraft's damage manager, a missile.
/// The gun finds it on the struck object, else on the struck root and below, and calls it once per burst.
/// </summary>
public interface IGunDamageTaker
{
    /// <param name="attacker">The player whose gun fired; null in single player.</param>
    /// <param name="hitPoints">World points where the rounds struck, one per round; valid only during the call.</param>
    /// <param name="projectileSpeedMps">The rounds' speed at impact.</param>
    /// <param name="projectileWeight">The weight of one round, a setting of the gun.</param>
    void TakeGunDamage(NetPlayer? attacker, ReadOnlySpan<Vector3> hitPoints, float projectileSpeedMps, float projectileWeight);
}
