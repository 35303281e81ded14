using System;
using Raylib_cs;

namespace Tailhook.App;

/// <summary>Opens the window (or runs headless) and drives frames until asked to stop.</summary>
public static class GameProgram
{
    public static int Run(AppOptions options)
    {
        if (options.Headless)
        {
            for (int frame = 0; options.Frames == 0 || frame < options.Frames; frame++) { }
            return 0;
        }
        if (!DisplayCheck.HasDisplay(out string reason))
        {
            Console.Error.WriteLine($"Tailhook: no display ({reason}); run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Tailhook.App");
            return 1;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Tailhook");
        Raylib.SetExitKey(KeyboardKey.Null);
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            Raylib.DrawText("Tailhook", 20, 20, 30, Color.White);
            Raylib.EndDrawing();
            frames++;
            if (options.Frames > 0 && frames >= options.Frames)
            {
                if (options.ScreenshotPath != null)
                    SaveScreenshot(options.ScreenshotPath);
                break;
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    // Raylib's own screenshot call keeps only the file name and writes beside the program, so export the frame ourselves.
    static void SaveScreenshot(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
            Console.Error.WriteLine($"Tailhook: could not write the screenshot {path}");
    }
}
