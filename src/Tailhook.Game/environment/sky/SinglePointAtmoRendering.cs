namespace Tailhook.Game;

/// <summary>The atmosphere at a single point on any model the scene gives it to (a ship, a building).</summary>
public sealed class SinglePointAtmoRendering : SinglePointLighting
{
}
