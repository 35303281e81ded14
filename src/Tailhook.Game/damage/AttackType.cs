namespace QW_FS.Systems.AircraftSystem;

/// <summary>The kind of weapon behind a hit report.</summary>
public enum AttackType
{
    Gun = 0,
    Missile = 1,
}
