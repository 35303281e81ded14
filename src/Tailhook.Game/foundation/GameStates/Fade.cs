using System.Collections;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>
/// A full-screen fade played by the out- and in-directors of a game-state change: content binds
/// <see cref="DoOut"/> and <see cref="DoIn"/> to their items and <see cref="OnChangeRequest"/> to the manager.
/// Fades run on real time, so a paused game still fades; each reports to its director when done.
/// </summary>
public sealed class Fade : Component
{
    public Director? directorIn;
    public Director? directorOut;

    /// <summary>The full-screen image whose alpha is animated.</summary>
    public Image? img;

    /// <summary>Seconds of one fade.</summary>
    public float duration = 2f;

    /// <summary>On the first change (no state left) the screen goes opaque, so the first load happens behind it.</summary>
    public void OnChangeRequest(GameStateAsset? left, GameStateAsset? requested)
    {
        if (left == null)
            SetAlpha(1f);
    }

    public void DoIn() => StartRoutine(FadeIn());

    public void DoOut() => StartRoutine(FadeOut());

    IEnumerator FadeIn()
    {
        WarnIfNoImage();
        double start = Clock.RealTimeSinceStartup;
        double end = start + duration;
        SetAlpha(1f);
        while (true)
        {
            SetAlpha(1f - Elapsed(start));
            yield return Wait.EndOfFrame;
            if (Clock.RealTimeSinceStartup >= end)
            {
                SetAlpha(0f);
                if (directorIn.IsAlive())
                    directorIn!.ItemCompleted();
                yield break;
            }
        }
    }

    // Ends at the last value set, which with a long last frame is short of fully opaque.
    IEnumerator FadeOut()
    {
        WarnIfNoImage();
        double start = Clock.RealTimeSinceStartup;
        double end = start + duration;
        while (true)
        {
            SetAlpha(Elapsed(start));
            yield return Wait.EndOfFrame;
            if (Clock.RealTimeSinceStartup >= end)
            {
                if (directorOut.IsAlive())
                    directorOut!.ItemCompleted();
                yield break;
            }
        }
    }

    // Share of the fade done; a fade without a positive duration is done at once instead of dividing by zero.
    float Elapsed(double start) => duration > 0f ? (float)((Clock.RealTimeSinceStartup - start) / duration) : 1f;

    void SetAlpha(float alpha)
    {
        if (img == null)
            return;
        ColorF c = img.Color;
        c.A = alpha;
        img.Color = c;
    }

    void WarnIfNoImage()
    {
        if (img == null)
            EngineLog.Warning(this + ": no image to fade; the director is still told when the fade would end");
    }
}
