namespace Tailhook.Game;

/// <summary>What a scene unit is: the player's own aircraft, a computer-flown one, another player's, scenery or a weapon.</summary>
public enum UnitType
{
    User = 0,
    AI = 1,
    NetUser = 2,
    Scene = 3,
    Weapon = 4,
}
