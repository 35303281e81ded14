namespace Tailhook.Engine.Hosting;

/// <summary>The loop with no window: for tests, benchmarks and --headless. Creating one resets all engine state.</summary>
public sealed class HeadlessHost : EngineHost
{
}
