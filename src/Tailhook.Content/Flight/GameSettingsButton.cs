using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// The flight's settings button: the virtual button "GameSetting" is held while Backspace (or the pad's select
/// button) is; the in-flight screens open the settings when it is released.
/// </summary>
public sealed class GameSettingsButton : Component
{
    public const string ButtonName = QZ_UIManager.GameSettingButton;

    GamePadInput? _pad;

    protected override void Start() => _pad = GetComponent<GamePadInput>();

    protected override void FrameStep()
    {
        if (Keyboard.IsHeld(DesktopKeys.Select) || _pad is { selectBtnHold: true })
            VirtualInput.PressButton(ButtonName);
        else
            VirtualInput.ReleaseButton(ButtonName);
    }
}
