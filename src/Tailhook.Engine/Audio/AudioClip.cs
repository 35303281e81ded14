using System;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Audio;

/// <summary>
/// A mono sound held as float samples (about −1..1) at its own sample rate. The mixer resamples it to the
/// output, so any rate plays at the right speed. Clips are read-only once built and may be shared by any sources.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRateHz = 44100;

    readonly float[] _samples;

    /// <summary>Copies <paramref name="samples"/>; a sample that is not a finite number becomes silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRateHz = DefaultSampleRateHz)
    {
        Name = name;
        if (sampleRateHz < 1)
        {
            EngineLog.Error($"Audio clip \"{name}\": sample rate {sampleRateHz} Hz is not positive; played at {DefaultSampleRateHz} Hz");
            sampleRateHz = DefaultSampleRateHz;
        }
        SampleRateHz = sampleRateHz;
        _samples = samples.ToArray();
        SampleCount = _samples.Length;
        int bad = 0;
        for (int i = 0; i < _samples.Length; i++)
        {
            if (!float.IsFinite(_samples[i]))
            {
                _samples[i] = 0f;
                bad++;
            }
        }
        if (bad > 0)
            EngineLog.Error($"Audio clip \"{name}\": {bad} samples were not finite numbers; they play as silence");
    }

    public string Name { get; }
    public int SampleRateHz { get; }
    // Kept beside the rate: the mixer reads both for every playing source every frame, and the samples' own length
    // sits on a line of its own at the array's start, far from the clip.
    public int SampleCount { get; }
    public float LengthSeconds => (float)SampleCount / SampleRateHz;
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    public override string ToString() => Name;
}
