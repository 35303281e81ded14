using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Audio;

/// <summary>Loops made from formulas, standing in for sound assets the content does not have.</summary>
public static class ProceduralClips
{
    const int SampleRateHz = 22050;

    /// <summary>Seeded white noise (a roar or rush); every sample is independent, so the loop has no seam.</summary>
    public static AudioClip Noise(string name, float seconds, int seed, float amplitude = 0.5f)
    {
        var random = new SeededRandom(seed);
        var samples = new float[SampleCount(seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = random.Range(-amplitude, amplitude);
        return new AudioClip(name, samples, SampleRateHz);
    }

    /// <summary>
    /// A sine tone. Its frequency is nudged so the clip holds a whole number of cycles, so looping it does not click.
    /// </summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[SampleCount(seconds)];
        double cycles = Math.Max(1.0, Math.Round(Math.Max(frequencyHz, 0f) * samples.Length / (double)SampleRateHz));
        double radiansPerSample = 2.0 * Math.PI * cycles / samples.Length;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * (float)Math.Sin(radiansPerSample * i);
        return new AudioClip(name, samples, SampleRateHz);
    }

    static int SampleCount(float seconds) => Math.Max(1, (int)Math.Round(Math.Clamp(seconds, 0f, 60f) * SampleRateHz));
}
