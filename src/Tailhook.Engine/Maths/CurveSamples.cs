using System;

namespace Tailhook.Engine.Maths;

/// <summary>
/// A curve's values at fixed times, for a hot loop that reads the same points every step: they are evaluated again
/// only when another curve is given, or the curve's keys or wrap modes changed since they were read.
/// </summary>
public sealed class CurveSamples
{
    readonly float[] _times;
    readonly float[] _values;
    Curve? _curve;
    int _version;

    public CurveSamples(ReadOnlySpan<float> times)
    {
        _times = times.ToArray();
        _values = new float[_times.Length];
    }

    public int Count => _times.Length;

    /// <summary>The values of <paramref name="curve"/> at the times, in their order.</summary>
    public ReadOnlySpan<float> Of(Curve curve)
    {
        if (!ReferenceEquals(curve, _curve) || curve.Version != _version)
        {
            for (int i = 0; i < _times.Length; i++)
                _values[i] = curve.Evaluate(_times[i]);
            _curve = curve;
            _version = curve.Version;
        }
        return _values;
    }
}
