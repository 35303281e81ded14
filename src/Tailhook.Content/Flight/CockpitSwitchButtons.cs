using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Flight;

/// <summary>
/// The gear, hook and flap switches until the cockpit's own touch switches exist: a press of the pad's west,
/// north or east button (G, H, V on the keyboard) sends the cockpit's toggle command.
/// </summary>
public sealed class CockpitSwitchButtons : Component
{
    GamePadInput? _pad;
    bool _gear, _hook, _flaps;

    protected override void Start() => _pad = GetComponent<GamePadInput>();

    protected override void FrameStep()
    {
        if (_pad == null)
            return;
        Toggle(_pad.westBtn, ref _gear, GameCommandNames.cmd_gear_toggle);
        Toggle(_pad.northBtn, ref _hook, GameCommandNames.cmd_hook_toggle);
        Toggle(_pad.eastBtn, ref _flaps, GameCommandNames.cmd_cycle_flap_mode);
    }

    static void Toggle(bool held, ref bool wasHeld, string command)
    {
        if (held && !wasHeld)
            MessageBus.Send(command);
        wasHeld = held;
    }
}
