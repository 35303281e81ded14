namespace Tailhook.Game;

/// <summary>The data of one gun type.</summary>
public sealed class GunType
{
    /// <summary>One complete round, kg.</summary>
    public float ammunitionWeight = 0.24f;
    /// <summary>One projectile, kg: the recoil's mass.</summary>
    public float projectilWeight = 0.1f;
    /// <summary>Muzzle velocity, m/s.</summary>
    public float iniSpeed = 1050f;
    /// <summary>Rate of fire, rounds per minute.</summary>
    public int shootSpd = 6000;
    /// <summary>The projectile's drag coefficient, for the gun funnel.</summary>
    public float drag = 0.0007f;
}
