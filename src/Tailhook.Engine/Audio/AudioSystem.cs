using System;

namespace Tailhook.Engine.Audio;

/// <summary>
/// The engine's sound stage, run once a frame by the host after the late frame step (listener and sources in
/// their final places). With a ready output it mixes blocks while the device has room; otherwise the playing
/// sources move on by the frame's real time in silence, so nothing depends on a sound device being there.
/// </summary>
public static class AudioSystem
{
    // Enough to catch up after a slow frame; the device's lead says when to stop.
    const int MaxBlocksPerFrame = 8;

    /// <summary>How far ahead the mix is filled before a frame known to be long (a scene load): past the ~110 ms
    /// the airfield takes to build.</summary>
    public const float LongFrameLeadSeconds = 0.25f;

    static float[] _block = Array.Empty<float>();

    internal static AudioMixer Mixer { get; } = new();

    /// <summary>Scales every source the listener hears, 0..1: the game turns it down while paused. Back to 1 on reset.</summary>
    public static float MasterGain
    {
        get => Mixer.MasterGain;
        set => Mixer.MasterGain = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The mix limiter's gain on the last block: below 1 while loud sources together would have clipped.</summary>
    public static float LimiterGain => Mixer.LimiterGain;

    /// <summary>Sources playing now.</summary>
    public static int PlayingCount => Mixer.PlayingCount;

    internal static void Tick(float realDeltaSeconds, IAudioOutput? output)
    {
        if (output == null || !output.IsReady)
        {
            Mixer.PlaceAndAdvance(realDeltaSeconds);
            return;
        }
        Mixer.UpdatePlacement(realDeltaSeconds);
        EnsureBlock(output);
        for (int i = 0; i < MaxBlocksPerFrame && output.WantsFrames; i++)
        {
            Mixer.Mix(_block, output.SampleRateHz);
            output.Submit(_block);
        }
    }

    /// <summary>
    /// Mixes ahead until the device holds <paramref name="seconds"/> of sound (or is full), so a long frame after
    /// this plays on from the queue instead of breaking up. The host calls it before scene loads.
    /// </summary>
    internal static void MixAhead(IAudioOutput? output, float seconds)
    {
        if (output == null || !output.IsReady || output.CapacityFrames == 0)
            return;
        EnsureBlock(output);
        int target = Math.Min(output.CapacityFrames, (int)(seconds * output.SampleRateHz));
        while (output.QueuedFrames + _block.Length <= target)
        {
            Mixer.Mix(_block, output.SampleRateHz);
            output.Submit(_block);
        }
    }

    static void EnsureBlock(IAudioOutput output)
    {
        if (_block.Length != output.FramesPerBuffer)
            _block = new float[Math.Max(output.FramesPerBuffer, 1)];
    }

    internal static void Reset() => Mixer.Clear();
}
