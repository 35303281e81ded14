using System;

namespace Tailhook.Engine.Audio;

/// <summary>
/// The engine's sound stage, run once a frame by the host after the late frame step (listener and sources in
/// their final places). With a ready output it mixes blocks while the device has room; otherwise the playing
/// sources move on by the frame's real time in silence, so nothing depends on a sound device being there.
/// </summary>
public static class AudioSystem
{
    // A device rarely frees more than its two halves between frames; more would only mix further ahead.
    const int MaxBlocksPerFrame = 2;

    static float[] _block = Array.Empty<float>();

    internal static AudioMixer Mixer { get; } = new();

    /// <summary>Sources playing now.</summary>
    public static int PlayingCount => Mixer.PlayingCount;

    internal static void Tick(float realDeltaSeconds, IAudioOutput? output)
    {
        Mixer.UpdatePlacement(realDeltaSeconds);
        if (output == null || !output.IsReady)
        {
            Mixer.Advance(realDeltaSeconds);
            return;
        }
        if (_block.Length != output.FramesPerBuffer)
            _block = new float[Math.Max(output.FramesPerBuffer, 1)];
        for (int i = 0; i < MaxBlocksPerFrame && output.WantsFrames; i++)
        {
            Mixer.Mix(_block, output.SampleRateHz);
            output.Submit(_block);
        }
    }

    internal static void Reset() => Mixer.Clear();
}
