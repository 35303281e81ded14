using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Carrier;

/// <summary>
/// The deck's launch button until the cockpit's own exists: the virtual button "Launch" is held while L (or the
/// pad's south button) is; a catapult launches, or a take-off spot lets go, when it is released.
/// </summary>
public sealed class DeckLaunchButton : Component
{
    public const string ButtonName = "Launch";
    public const Key LaunchKey = Key.L;

    GamePadInput? _pad;

    protected override void Start() => _pad = GetComponent<GamePadInput>();

    protected override void FrameStep()
    {
        if (Keyboard.IsHeld(LaunchKey) || _pad is { southBtn: true })
            VirtualInput.PressButton(ButtonName);
        else
            VirtualInput.ReleaseButton(ButtonName);
    }
}
