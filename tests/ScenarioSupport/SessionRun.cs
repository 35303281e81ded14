using System;
using System.Collections.Generic;
using QW_Game.Scripts;
using Tailhook.Content.Session;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Scenarios.Support;

/// <summary>The single-player airfield on the real loop, headless, with its managers, spawners and AI.</summary>
internal sealed class SessionRun : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly ContentRun _run = new(SinglePlayerScene.Name);

    public void Run(int frames) => _run.Run(frames);

    public Tailhook.Engine.Input.ScriptedInput Input => _run.Input;

    /// <summary>Presses and releases <paramref name="key"/> over two frames, as a player's tap.</summary>
    public void Tap(Tailhook.Engine.Input.Key key) => _run.Tap(key);

    /// <summary>A left click at the middle of the widget, as <see cref="ContentRun.Click"/>.</summary>
    public void Click(Component widget) => _run.Click(widget);

    /// <summary>A left click at a window pixel, from the bottom-left.</summary>
    public void ClickAt(System.Numerics.Vector2 pixel) => _run.ClickAt(pixel);

    public void RunSeconds(float seconds) => _run.RunSeconds(seconds);

    public SingleplayerGameLoop Loop => SingleplayerGameLoop.Instance!;

    public string? State => Loop.fsm!.currentStateName;

    public QZ_UIManager Ui => QZ_UIManager.Instance!;

    /// <summary>Picks the spawn point of <paramref name="index"/> on the spawn screen, as the player would.</summary>
    public void Choose(int index)
    {
        UI_PlayerSpawn screen = Objects.FindFirst<UI_PlayerSpawn>()!;
        screen.Choose(index);
    }

    public Aircraft? Player => LocalPlayer.Instance?.PlayerAircraft;

    public List<Aircraft> Aircraft(UnitType type)
    {
        var all = new List<Aircraft>();
        Objects.FindAll(all);
        all.RemoveAll(a => a.type != type);
        return all;
    }

    public void Dispose()
    {
        _run.Dispose();
        _data.Dispose();
    }
}
