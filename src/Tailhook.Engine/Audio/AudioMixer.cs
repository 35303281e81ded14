using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Engine.Audio;

/// <summary>
/// Sums the playing sources into one mono signal. Each source is read at its own speed (clip rate over output
/// rate, times pitch and Doppler), with linear interpolation between samples, and scaled by its gain (volume,
/// mute, distance fade). A gain change since the last block ramps across the block, so volume steps do not click.
/// Without an output the same cursors move by the frame's real time, so playing, looping and ending behave alike.
/// Every gain is scaled by the master gain, and a limiter turns the whole block down at once when the sum would
/// pass <see cref="Ceiling"/> (many loud sources together), coming back up over a quarter of a second, so the sum
/// never clips.
/// </summary>
internal sealed class AudioMixer
{
    /// <summary>Metres per second, for the Doppler shift.</summary>
    public const float SpeedOfSoundMps = 343f;

    // A Doppler factor outside this range only happens for speeds near sound's; keep it audible and finite.
    const float MinDoppler = 0.25f, MaxDoppler = 4f;

    /// <summary>The highest sample the mix gives out.</summary>
    public const float Ceiling = 0.98f;
    // Limiter recovery: from half gain back to full in a quarter of a second.
    const float LimiterReleasePerS = 2f;

    readonly List<AudioSource> _playing = new();
    float _limiterGain = 1f;

    /// <summary>Scales every source's gain (the game's pause and sound gate), 0..1.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>The limiter's gain on the last block, 1 when the sum had headroom.</summary>
    public float LimiterGain => _limiterGain;

    public int PlayingCount => _playing.Count;

    public void Add(AudioSource source) => _playing.Add(source);

    public void Remove(AudioSource source) => _playing.Remove(source);

    public void Clear()
    {
        _playing.Clear();
        MasterGain = 1f;
        _limiterGain = 1f;
    }

    /// <summary>Works out each source's gain and Doppler factor for this frame, from the main camera's place.</summary>
    public void UpdatePlacement(float realDeltaSeconds)
    {
        Camera? listener = Camera.Main;
        Vector3 ear = listener != null ? listener.Transform.Position : Vector3.Zero;
        for (int i = 0; i < _playing.Count; i++)
            Place(_playing[i], listener, ear, realDeltaSeconds, MasterGain);
    }

    /// <summary>
    /// With no sound made: places every source as <see cref="UpdatePlacement"/> does, then moves its cursor on by
    /// <paramref name="seconds"/> of playback. One pass meets each source once a frame instead of twice; a source's
    /// placement reads only itself and the listener, so the order of the sources does not change what it finds.
    /// </summary>
    public void PlaceAndAdvance(float seconds)
    {
        Camera? listener = Camera.Main;
        Vector3 ear = listener != null ? listener.Transform.Position : Vector3.Zero;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = _playing[i];
            Place(s, listener, ear, seconds, MasterGain);
            AudioClip clip = s.Clip!;
            s.Cursor += seconds * (double)clip.SampleRateHz * s.Pitch * s.DopplerFactor;
            if (!WrapOrEnd(s, clip.SampleCount))
                Finish(i);
        }
    }

    static void Place(AudioSource s, Camera? listener, Vector3 ear, float realDeltaSeconds, float master)
    {
        float gain = s.Mute ? 0f : s.Volume * master;
        float doppler = 1f;
        if (listener != null && s.SpatialBlend > 0f)
        {
            float distance = Vector3.Distance(s.Transform.Position, ear);
            float fade = s.RolloffMode == AudioRolloffMode.Custom
                ? CustomRolloff(s.RolloffCurve, s.MaxDistance, distance)
                : Rolloff(s.RolloffMode, s.MinDistance, s.MaxDistance, distance);
            gain *= 1f + (fade - 1f) * s.SpatialBlend;
            doppler = Doppler(s, distance, realDeltaSeconds);
            s.LastDistanceM = distance;
        }
        s.TargetGain = gain;
        s.DopplerFactor = doppler;
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length frames at <paramref name="outputRateHz"/>, limited to ±<see cref="Ceiling"/>.</summary>
    public void Mix(Span<float> output, int outputRateHz)
    {
        output.Clear();
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = _playing[i];
            float gain = s.TargetGain;
            float from = s.MixedGain < 0f ? gain : s.MixedGain;
            if (!MixSource(s, output, Step(s, outputRateHz), from, gain))
                Finish(i);
            s.MixedGain = gain;
        }
        Limit(output, outputRateHz);
    }

    // Down at once to what keeps this block's peak under the ceiling; back up gradually, never above that.
    void Limit(Span<float> output, int outputRateHz)
    {
        float peak = 0f;
        for (int i = 0; i < output.Length; i++)
            peak = MathF.Max(peak, MathF.Abs(output[i]));
        float allowed = peak > Ceiling ? Ceiling / peak : 1f;
        float from = MathF.Min(_limiterGain, allowed);
        float to = MathF.Min(allowed, from + LimiterReleasePerS * output.Length / outputRateHz);
        _limiterGain = to;
        if (from == 1f && to == 1f)
            return;
        float step = output.Length > 0 ? (to - from) / output.Length : 0f;
        float gain = from;
        for (int i = 0; i < output.Length; i++)
        {
            gain += step;
            output[i] *= gain;
        }
    }

    /// <summary>The fade of a custom-rolloff source: its curve at the distance over the maximum distance, 0..1.</summary>
    public static float CustomRolloff(Curve? curve, float maxDistanceM, float distanceM) =>
        curve == null ? 1f : Math.Clamp(curve.Evaluate(distanceM / maxDistanceM), 0f, 1f);

    /// <summary>The distance fade of a fully spatial source, 0..1.</summary>
    public static float Rolloff(AudioRolloffMode mode, float minDistanceM, float maxDistanceM, float distanceM)
    {
        if (distanceM <= minDistanceM)
            return 1f;
        if (mode == AudioRolloffMode.Linear)
            return maxDistanceM > minDistanceM ? Math.Clamp(1f - (distanceM - minDistanceM) / (maxDistanceM - minDistanceM), 0f, 1f) : 0f;
        return minDistanceM / MathF.Max(MathF.Min(distanceM, maxDistanceM), minDistanceM);
    }

    // A source closing on the listener sounds higher: c / (c + level × rate of change of the distance).
    // Only the distance is used, so a floating-origin shift that moves source and camera together changes nothing.
    static float Doppler(AudioSource s, float distanceM, float realDeltaSeconds)
    {
        if (s.DopplerLevel <= 0f || s.LastDistanceM < 0f)
            return 1f;
        // A frame of no real time (a stalled clock) keeps the last shift.
        if (!(realDeltaSeconds > 0f))
            return s.DopplerFactor;
        float recedingMps = (distanceM - s.LastDistanceM) / realDeltaSeconds;
        float factor = SpeedOfSoundMps / MathF.Max(SpeedOfSoundMps + s.DopplerLevel * recedingMps, SpeedOfSoundMps / MaxDoppler);
        return Math.Clamp(factor, MinDoppler, MaxDoppler);
    }

    static double Step(AudioSource s, int outputRateHz) =>
        (double)s.Clip!.SampleRateHz / outputRateHz * s.Pitch * s.DopplerFactor;

    // Adds one source to the block; false when a clip that does not loop has ended.
    static bool MixSource(AudioSource s, Span<float> output, double step, float fromGain, float toGain)
    {
        float[] data = s.Clip!.Data;
        int length = data.Length;
        // A seek to the very end leaves the cursor past the last sample.
        if (!WrapOrEnd(s, length))
            return false;
        float gainStep = output.Length > 0 ? (toGain - fromGain) / output.Length : 0f;
        float gain = fromGain;
        double cursor = s.Cursor;
        for (int i = 0; i < output.Length; i++)
        {
            int index = (int)cursor;
            float frac = (float)(cursor - index);
            float a = data[index];
            float b = index + 1 < length ? data[index + 1] : s.Loop ? data[0] : 0f;
            gain += gainStep;
            output[i] += (a + (b - a) * frac) * gain;
            cursor += step;
            if (cursor >= length)
            {
                s.Cursor = cursor;
                if (!WrapOrEnd(s, length))
                    return false;
                cursor = s.Cursor;
            }
        }
        s.Cursor = cursor;
        return true;
    }

    static bool WrapOrEnd(AudioSource s, int length)
    {
        if (s.Cursor < length)
            return true;
        if (!s.Loop)
            return false;
        s.Cursor %= length;
        return true;
    }

    void Finish(int index)
    {
        _playing[index].Finish();
        _playing.RemoveAt(index);
    }
}
