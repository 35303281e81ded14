using Tailhook.Engine.Scene;

namespace QW_FS.Base;

/// <summary>Base of the entities of the second aircraft framework; the player session holds its own aircraft by it.</summary>
public class GameEntity : Component
{
}
