using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The gun on a selected weapon's object.</summary>
public class Gun : Component
{
    /// <summary>Rounds left.</summary>
    public int round;
}
