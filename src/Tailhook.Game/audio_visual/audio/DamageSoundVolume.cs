using Tailhook.Engine.Audio;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>What the hit and explosion sounds share: their level by view, and a start that never restarts a playing sound.</summary>
public static class DamageSoundVolume
{
    /// <summary>The effects volume in the cockpit, HUD and tail views; nothing from the other cameras.</summary>
    public static float Current() => MathUtil.SelectByCamPos(0f, 1f, 1f, 1f, 1f, 0f) * (LocalPlayer.Instance?.FXAudioVolume ?? 0f);

    public static void PlayIfIdle(AudioSource? source)
    {
        if (source.IsAlive() && !source!.IsPlaying)
            source.Play();
    }
}
