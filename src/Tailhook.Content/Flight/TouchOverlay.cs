using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// Puts the flight's aircraft's touch layer on the screen as the scene is built, for the types that have one, so its
/// displays hear the aircraft's first announcements. The layer's levers fly when the player flies by touch and tilt
/// (`--tilt`): then they take the place of the keys' stand-in levers. The buttons send their commands in either mode.
/// </summary>
public sealed class TouchOverlay : Component
{
    public RectTransform? layer;

    protected override void OnCreate()
    {
        if (ContentAircraft.ResourcePathFor(LaunchOptions.Aircraft) != FA18CTemplate.ResourcePath)
            return;
        layer = FA18CTouchLayer.Build();
        TiltLevers? keys = GetComponent<TiltLevers>();
        if (keys != null)
            keys.Enabled = false;
    }
}
