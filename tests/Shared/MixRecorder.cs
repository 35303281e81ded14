using System;
using System.Collections.Generic;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Time;

namespace Tailhook.Testing;

/// <summary>
/// A sound device that keeps what the mixer plays into it, as a player's speakers would get it: it takes as many
/// mono samples as the game's real time has run since it was made, so the recording keeps pace with the frames.
/// Read over any stretch of it: the loudness (root mean square) and the pitch (rising zero crossings a second).
/// What each source is heard at is on the source (<see cref="AudioSource.HeardGain"/>, <see cref="AudioSource.HeardPitch"/>).
/// Set it as the host's Audio.
/// </summary>
public sealed class MixRecorder : IAudioOutput
{
    readonly List<float> _samples = new();
    readonly double _startSeconds = Clock.UnscaledTime;

    public MixRecorder(int sampleRateHz = 16000, int framesPerBuffer = 160)
    {
        SampleRateHz = sampleRateHz;
        FramesPerBuffer = framesPerBuffer;
    }

    public bool IsReady => true;
    public int SampleRateHz { get; }
    public int FramesPerBuffer { get; }

    public bool WantsFrames => _samples.Count + FramesPerBuffer <= (Clock.UnscaledTime - _startSeconds) * SampleRateHz + 0.5;

    public void Submit(ReadOnlySpan<float> frames)
    {
        for (int i = 0; i < frames.Length; i++)
            _samples.Add(frames[i]);
    }

    public double SecondsRecorded => (double)_samples.Count / SampleRateHz;

    /// <summary>Root mean square of the samples from <paramref name="fromS"/> to <paramref name="toS"/> into the recording.</summary>
    public double Loudness(double fromS, double toS)
    {
        (int from, int to) = Span(fromS, toS);
        double sum = 0;
        for (int i = from; i < to; i++)
            sum += _samples[i] * (double)_samples[i];
        return Math.Sqrt(sum / (to - from));
    }

    /// <summary>The largest sample magnitude from <paramref name="fromS"/> to <paramref name="toS"/>: 1 or more is a clipped mix.</summary>
    public double Peak(double fromS, double toS)
    {
        (int from, int to) = Span(fromS, toS);
        double peak = 0;
        for (int i = from; i < to; i++)
            peak = Math.Max(peak, Math.Abs(_samples[i]));
        return peak;
    }

    /// <summary>The pitch of the stretch, Hz: rising zero crossings over the time between the first and the last.</summary>
    public double PitchHz(double fromS, double toS)
    {
        (int from, int to) = Span(fromS, toS);
        int first = -1, last = -1, crossings = 0;
        for (int i = from + 1; i < to; i++)
        {
            if (_samples[i - 1] < 0f && _samples[i] >= 0f)
            {
                if (first < 0)
                    first = i;
                else
                    crossings++;
                last = i;
            }
        }
        if (crossings == 0)
            throw new InvalidOperationException($"no whole cycle between {fromS} and {toS} s");
        return crossings * (double)SampleRateHz / (last - first);
    }

    (int From, int To) Span(double fromS, double toS)
    {
        int from = (int)(fromS * SampleRateHz), to = Math.Min(_samples.Count, (int)(toS * SampleRateHz));
        if (from < 0 || to <= from)
            throw new ArgumentOutOfRangeException(nameof(toS), $"{fromS}..{toS} s is outside the {SecondsRecorded:0.000} s recorded");
        return (from, to);
    }
}
