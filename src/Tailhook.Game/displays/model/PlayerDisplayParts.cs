using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Display parts that serve the player's own view (cameras drawing pages, objects hung on the main camera): their
/// group starts off and is switched on only on the player's aircraft, so a computer-flown or remote copy neither
/// draws them nor hangs its parts on the player's camera. Parts that left the aircraft (hung on the main camera)
/// go with it when it is destroyed, so a respawn leaves none behind.
/// </summary>
public sealed class PlayerDisplayParts : AircraftComponent
{
    /// <summary>The group, kept inactive in the template.</summary>
    public SceneObject? group;
    /// <summary>Objects its parts move out of the aircraft at their start.</summary>
    public SceneObject[] leaving = Array.Empty<SceneObject>();

    protected override void Start()
    {
        if (group != null && Aircraft is { IsUser: true })
            group.SetActive(true);
    }

    protected override void OnDestroy()
    {
        foreach (SceneObject part in leaving)
            if (part.IsAlive())
                Objects.Destroy(part);
    }
}
