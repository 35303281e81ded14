using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace FS.Aircrafts.Script.Base;

/// <summary>
/// Base of the units of a scene that other parts address by identity: aircraft, weapons, airports, carriers and
/// navigation points. Not the display-units class of the same name.
/// </summary>
public class GameUnit : Component
{
    public string id = "";
    public UnitType type;
    /// <summary>The node the cameras follow; its parent is a node of the unit.</summary>
    public Transform? cameraTarget;

    /// <summary>Simulated by the physics engine (false while placed by playback or a remote copy).</summary>
    public bool IsDynamic { get; set; }

    /// <summary><see cref="IsDynamic"/> as last announced for this unit.</summary>
    protected bool lastIsDynamic = true;

    /// <summary>The unit's position in the floating origin's frame: the world position with the origin's shift undone.</summary>
    public Vector3 RoPos => FloatingOrigin.W2Fo(Transform.Position);
}
