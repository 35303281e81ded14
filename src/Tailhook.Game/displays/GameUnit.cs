using Tailhook.Engine.Scene;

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

/// <summary>Base of the units of a scene: aircraft, weapons, airports and carriers.</summary>
public class GameUnit : Component
{
    public string id = "";
    public UnitType type;
    /// <summary>The node the cameras follow; its parent is a node of the unit.</summary>
    public Transform? cameraTarget;

    /// <summary>Simulated by the physics engine (false while placed by playback or a remote copy).</summary>
    public bool IsDynamic { get; set; }

    /// <summary><see cref="IsDynamic"/> at the previous frame.</summary>
    protected bool lastIsDynamic = true;
}
