using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Holds the current session configuration.</summary>
public sealed class ConfigsManager : OrvelSingleton<ConfigsManager>
{
    public GameConfig gameConfig = new();
}
