using System;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The desktop window and its GL context (main thread only). Opening it needs a display: raylib ends the whole
/// process when it finds none, so the program checks for one first.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    bool _open;

    RaylibWindow()
    {
        _open = true;
    }

    public static RaylibWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        // Escape belongs to the game (pause); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var window = new RaylibWindow();
        window.UpdateScreenSize();
        EngineLog.Info($"window open, {Screen.Width}x{Screen.Height}");
        return window;
    }

    /// <summary>The user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    internal void UpdateScreenSize() => Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Writes what is on the back buffer now as a PNG; false (and a logged error) if it could not.</summary>
    internal static bool SaveScreenshot(string path)
    {
        // raylib's own screenshot call keeps only the file name and writes beside the program; export ourselves.
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
            EngineLog.Error($"could not write the screenshot {path}");
        return written;
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.CloseWindow();
    }
}
