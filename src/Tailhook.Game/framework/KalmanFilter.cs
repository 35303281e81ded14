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
    public int listCount = 10;
    /// <summary>State transition gain.</summary>
    public float a = 1f;
    /// <summary>Measurement gain.</summary>
    public float h = 1f;
    /// <summary>Process noise.</summary>
    public float q = 0.01f;
    /// <summary>Measurement noise.</summary>
    public float r = 0.1f;
    /// <summary>Estimate covariance, kept across calls.</summary>
    public float p = 1f;

    float[] _window = Array.Empty<float>();
    int _count;
    int _oldest;

    public float FilterSample(float sample)
    {
        Append(sample);
        float x = _window[_oldest];
        for (int k = 0; k < _count; k++)
        {
            float z = _window[(_oldest + k) % _window.Length];
            x = a * x;
            p = a * p * a + q;
            float denominator = h * p * h + r;
            // A zero innovation variance (q, r and p all 0) has nothing to weigh: keep the prediction.
            float gain = denominator != 0f ? p * h / denominator : 0f;
            x += gain * (z - h * x);
            p = (1f - gain * h) * p;
        }
        return x;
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
}
