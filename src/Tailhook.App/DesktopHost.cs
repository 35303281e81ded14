using Tailhook.Engine.Hosting;

namespace Tailhook.App;

/// <summary>The frame loop of the desktop program, windowed or headless; the program plugs in its stages.</summary>
public sealed class DesktopHost : EngineHost
{
}
