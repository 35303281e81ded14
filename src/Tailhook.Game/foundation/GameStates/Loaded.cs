using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>Logs that a level has loaded; bound to any event by content.</summary>
public sealed class Loaded : Component
{
    public void LoadedLevel() => EngineLog.Info("LEVEL LOADED");
}
