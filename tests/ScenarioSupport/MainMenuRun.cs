using System;
using System.Collections.Generic;
using Tailhook.Content.Session;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// The main menu on the real loop, on a data folder of its own, clicked through by its buttons' captions; the error
/// lines logged meanwhile are kept for the test to check.
/// </summary>
internal sealed class MainMenuRun : IDisposable
{
    readonly TempDataFolder _data = new();
    public readonly List<string> Errors = new();
    public readonly ContentRun Run;

    /// <param name="beforeStart">Runs on the fresh data folder before the menu starts (files a player already has).</param>
    public MainMenuRun(Action? beforeStart = null)
    {
        EngineLog.LineWritten += Collect;
        beforeStart?.Invoke();
        Run = new ContentRun(MainMenuScene.Name);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= Collect;
        Run.Dispose();
        _data.Dispose();
    }

    void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
            Errors.Add(line);
    }

    /// <summary>A left click at the middle of the shown button captioned <paramref name="caption"/> (the front one of several), then <paramref name="frames"/> frames.</summary>
    public void Click(string caption, int frames = 2)
    {
        var buttons = new List<Button>();
        Objects.FindAll(buttons);
        Button button = buttons.FindLast(b => b.Name == caption && b.Object.ActiveInHierarchy)
            ?? throw new InvalidOperationException("no button " + caption);
        Click(button, frames);
    }

    /// <summary>A left click at the middle of <paramref name="widget"/> as drawn, then <paramref name="frames"/> frames.</summary>
    public void Click(Component widget, int frames = 2)
    {
        Run.Input.MousePosition = ScreenPoints.Centre(widget.GetComponent<RectTransform>()!);
        Run.Run(1);
        Run.Input.SetMouseButton(MouseButton.Left, true);
        Run.Run(1);
        Run.Input.SetMouseButton(MouseButton.Left, false);
        Run.Run(frames);
    }
}
