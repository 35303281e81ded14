using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A panel that fades in and out on request and never takes input.</summary>
public sealed class UIModelInformation : Component
{
    public const float FadeSeconds = 0.2f;

    public float showAlpha = 1f;
    public CanvasGroup? canvas;
    Tween? _fade;

    protected override void OnCreate()
    {
        if (canvas == null)
            return;
        canvas.Alpha = 0f;
        canvas.BlocksPointer = false;
    }

    public void Show() => Fade(showAlpha);

    public void Close() => Fade(0f);

    // A new fade replaces a running one, so the last request always decides where the panel ends.
    void Fade(float target)
    {
        if (canvas == null)
            return;
        CanvasGroup group = canvas;
        _fade?.Kill();
        _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, target, FadeSeconds);
    }
}
