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
    int _appliedFrameRate;

    RaylibWindow()
    {
        _open = true;
    }

    /// <summary>
    /// Opens the window, or returns null with the reason when no working OpenGL 3.3 context came with it (a display
    /// without usable GL drivers): every GL call after that would crash the process.
    /// </summary>
    public static RaylibWindow? Open(int width, int height, string title, out string failure, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        if (RenderQuality.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            failure = "the window has no working OpenGL context";
            return null;
        }
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            failure = $"the OpenGL context is older than 3.3 ({Rlgl.GetVersion()})";
            Raylib.CloseWindow();
            return null;
        }
        failure = "";
        RenderQuality.MsaaActive = RenderQuality.Msaa;
        // Escape belongs to the game (pause); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow();
        window.ApplyFramePacing();
        window.UpdateScreenSize();
        EngineLog.Info($"window open, {Screen.Width}x{Screen.Height}" + (RenderQuality.MsaaActive ? ", multisampled" : ", not multisampled"));
        return window;
    }

    /// <summary>The user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Paces the window to <see cref="FramePacing.TargetFrameRate"/> when it changed.</summary>
    internal void ApplyFramePacing()
    {
        if (_appliedFrameRate == FramePacing.TargetFrameRate)
            return;
        _appliedFrameRate = FramePacing.TargetFrameRate;
        Raylib.SetTargetFPS(_appliedFrameRate);
    }

    internal void UpdateScreenSize()
    {
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int monitor = Raylib.GetCurrentMonitor();
        Screen.SetCurrentResolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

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
