using Tailhook.Game.Foundation;

namespace QW_Game.KT.Base;

public enum UnitSystem
{
    Imperial = 0,
    Metric = 1,
}

/// <summary>The units the player reads speeds and altitudes in.</summary>
public sealed class GameUnit : OrvelSingleton<GameUnit>
{
    public UnitSystem unit;

    /// <summary>Metres per second to the shown speed unit: knots, or km/h in metric units.</summary>
    public static float SpeedConversion => Instance is { unit: UnitSystem.Metric } ? 3.6f : 1.94384f;
}
