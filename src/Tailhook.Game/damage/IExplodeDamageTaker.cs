using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// An object a missile's blast damages: a networked aircraft's explosion receiver, an aircraft's damage manager,
/// a missile. The fuse finds it on the struck root and below and calls it once when it fires.
/// </summary>
public interface IExplodeDamageTaker
{
    /// <param name="attacker">The player whose missile burst; null in single player.</param>
    /// <param name="blastPoint">World point of the blast.</param>
    /// <param name="blastRadiusM">The fuse's kill radius; a radius of 0 or less does no damage.</param>
    void TakeExplodeDamage(NetPlayer? attacker, Vector3 blastPoint, float blastRadiusM);
}
