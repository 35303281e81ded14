using Tailhook.Engine.Scene;

namespace Tailhook.Content.Airfield;

/// <summary>
/// Spawns the player's aircraft of the second framework at its start once the scene is live: the entity finds the
/// floating origin, the camera manager and the player manager as it is created.
/// </summary>
public sealed class FrameworkAircraftStart : Component
{
    public FlightStart? start;

    protected override void Start()
    {
        if (start != null)
            AirfieldScene.SpawnJobBased(start);
    }
}
