using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;

namespace Tailhook.App;

/// <summary>The frame loop of the desktop program, windowed or headless; the program plugs in its stages.</summary>
public sealed class DesktopHost : EngineHost
{
    // Every scene of the game flies on physics, so the world is part of the host in both modes.
    public DesktopHost() => Physics = new PhysicsWorld();
}
