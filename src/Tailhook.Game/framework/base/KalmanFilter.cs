using System;

namespace QW_FS.Base;

/// <summary>
/// Scalar Kalman filter over a sliding window: each sample joins a window of the last <see cref="listCount"/>
/// samples, the state restarts at the oldest one and the filter runs over the whole window, so the result
/// forgets anything older than the window. The covariance <see cref="p"/> carries across calls.
/// Every owner holds its own filter.
/// </summary>
[Serializable]
public sealed class KalmanFilter
{
    /// <summary>Window length in samples (at least 1 is used).</summary>
    public int listCount = 20;
    /// <summary>State transition gain.</summary>
    public float a = 1f;
    /// <summary>Measurement gain.</summary>
    public float h = 1f;
    /// <summary>Process noise.</summary>
    public float q = 0.125f;
    /// <summary>Measurement noise.</summary>
    public float r = 1f;
    /// <summary>Estimate covariance, kept across calls and across <see cref="Reset"/>.</summary>
    public float p = 0.1f;

    float[] _window = Array.Empty<float>();
    int _count;
    int _oldest;
    // The covariance's run over the window depends only on where it starts, the gains and the window's fill, not
    // on the samples, and it settles within a few calls: the last run's gains are kept and reused while it starts
    // alike, so a settled filter does no division.
    float[] _gains = Array.Empty<float>();
    RunStart _gainsStart;
    float _gainsEndP;
    bool _gainsFinite;
    // How many of the newest samples are the newest one, bit for bit: a window all of one value is at rest.
    int _restingRun;
    float _newest;

    bool _reset;

    /// <summary>Empties the window, so the next sample starts it afresh; the covariance carries on. A second call changes nothing.</summary>
    public void Reset()
    {
        if (_reset)
            return;
        _count = 0;
        _oldest = 0;
        _restingRun = 0;
        _reset = true;
    }

    public float FilterSample(float sample)
    {
        _reset = false;
        Append(sample);
        var start = new RunStart(p, a, h, q, r, _count);
        if (!start.Equals(_gainsStart) || _gains.Length != _window.Length)
            RunCovariance(start);
        p = _gainsEndP;
        if (IsAtRest(sample))
            return sample;

        float[] window = _window;
        ReadOnlySpan<float> gains = _gains.AsSpan(0, _count);
        int i = _oldest;
        float x = window[i];
        // Unit gains (every filter in the game) multiply by 1, which changes no float: the chain is three steps shorter.
        bool unit = a == 1f && h == 1f;
        for (int k = 0; k < gains.Length; k++)
        {
            float z = window[i];
            if (++i == window.Length)
                i = 0;
            if (unit)
                x += gains[k] * (z - x);
            else
            {
                x = a * x;
                x += gains[k] * (z - h * x);
            }
        }
        return x;
    }

    /// <summary>
    /// A window of unit gains all holding one finite value: every step adds a finite gain times +0 (the value less
    /// itself), which leaves the value as it is, bit for bit, but a −0 (that turns to +0): the run returns the value.
    /// </summary>
    bool IsAtRest(float sample) =>
        _restingRun >= _count && a == 1f && h == 1f && _gainsFinite
        && float.IsFinite(sample) && BitConverter.SingleToInt32Bits(sample) != NegativeZeroBits;

    const int NegativeZeroBits = int.MinValue;

    /// <summary>The covariance's run over the window from <paramref name="start"/>: each step's gain and where it ends.</summary>
    void RunCovariance(in RunStart start)
    {
        if (_gains.Length != _window.Length)
            _gains = new float[_window.Length];
        float cov = p;
        bool finite = true;
        for (int k = 0; k < _count; k++)
        {
            cov = a * cov * a + q;
            float denominator = h * cov * h + r;
            // A zero innovation variance (q, r and p all 0) has nothing to weigh: keep the prediction.
            float gain = denominator != 0f ? cov * h / denominator : 0f;
            _gains[k] = gain;
            finite &= float.IsFinite(gain);
            cov = (1f - gain * h) * cov;
        }
        _gainsFinite = finite;
        _gainsStart = start;
        _gainsEndP = cov;
    }

    void Append(float sample)
    {
        int capacity = Math.Max(listCount, 1);
        if (_window.Length != capacity)
        {
            // Window length changed in the settings: start a fresh window of the new length.
            _window = new float[capacity];
            _count = 0;
            _oldest = 0;
        }
        _restingRun = _count > 0 && BitConverter.SingleToInt32Bits(sample) == BitConverter.SingleToInt32Bits(_newest)
            ? Math.Min(_restingRun + 1, capacity)
            : 1;
        _newest = sample;
        if (_count < capacity)
        {
            _window[(_oldest + _count) % capacity] = sample;
            _count++;
        }
        else
        {
            _window[_oldest] = sample;
            _oldest = (_oldest + 1) % capacity;
        }
    }

    /// <summary>What a covariance run depends on, compared bit for bit (a NaN never matches, so it is run anew).</summary>
    readonly record struct RunStart(float P, float A, float H, float Q, float R, int Count)
    {
        public bool Equals(RunStart other) =>
            Same(P, other.P) && Same(A, other.A) && Same(H, other.H) && Same(Q, other.Q) && Same(R, other.R) && Count == other.Count;

        public override int GetHashCode() => HashCode.Combine(P, A, H, Q, R, Count);

        static bool Same(float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y) && !float.IsNaN(x);
    }
}
