using Tailhook.Engine.Rendering;

namespace Tailhook.Engine.Hosting;

/// <summary>The loop with no window: for tests, benchmarks and --headless. Creating one resets all engine state.</summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Sizes the virtual screen, as a resized window would; layouts that follow the aspect read it.</summary>
    public static void SetScreenSize(int width, int height) => Screen.SetSize(width, height);
}
