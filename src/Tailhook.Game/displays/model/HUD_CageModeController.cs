using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Switches the caged mode of the screen-canvas velocity vector on its object: on the cockpit's cage command (the
/// U key, the cage button) while its aircraft is the player's, or when an on-screen control calls it.
/// </summary>
public sealed class HUD_CageModeController : AircraftComponent
{
    public HUD_TVV_WATERLINE? waterline;

    [NonSerialized] EnabledListeners? _listeners;

    protected override void Start()
    {
        waterline = GetComponent<HUD_TVV_WATERLINE>();
        _listeners ??= new EnabledListeners((GameCommandNames.cmd_cage_toggle, OnCageCommand));
        _listeners.Listen(Aircraft is { IsUser: true });
    }

    protected override void OnDestroy() => _listeners?.Stop();

    void OnCageCommand(object? _) => HUD_cageModeSwitch();

    public void HUD_cageModeSwitch()
    {
        if (waterline == null)
        {
            EngineLog.Error(this + ": no velocity vector on this object to cage");
            return;
        }
        waterline.CagedMode = !waterline.CagedMode;
    }
}
