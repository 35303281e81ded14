using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The choices of the current session.</summary>
public sealed class GameConfig
{
    /// <summary>Template of the flight-sound rig every aircraft instantiates under itself.</summary>
    public SceneObject? aircraftFlightAudio;
}
