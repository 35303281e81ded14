using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The shared one-line popup: setting its text schedules it to close 3 s of real time later (also while the game
/// is paused). A newer text restarts the 3 s, so a second notice stays up its full time.
/// </summary>
public sealed class UIModelPopup : UIModelBase
{
    public const float ShowSeconds = 3f;

    public Text? infoTxt;
    Tween? _close;

    protected override void OnCreate() => InitializeView();

    protected override bool TakesKeyboard => false;

    public void SetInfoText(string message)
    {
        if (infoTxt != null)
            infoTxt.Content = message;
        _close?.Kill();
        _close = Tweens.DelayedCall(ShowSeconds, Close);
    }
}
