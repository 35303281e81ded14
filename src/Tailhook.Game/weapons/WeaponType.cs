namespace Tailhook.Game;

/// <summary>Kind of weapon: none, the gun, infrared, semi-active and active radar air-to-air missiles.</summary>
public enum WeaponType
{
    Null = 0,
    GUN = 1,
    IRAAM = 2,
    PRAAM = 3,
    ARAAM = 4,
}
