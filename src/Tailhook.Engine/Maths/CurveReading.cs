using System;

namespace Tailhook.Engine.Maths;

/// <summary>
/// One reader's last read of a curve, kept for a law that reads a curve every step at an input that often rests (a
/// centred stick, a set flap) or moves over a span where the curve holds (a clamped end, a flat gain schedule): while
/// the curve is the same and unchanged (<see cref="Curve.Version"/>), a read at the same time, bit for bit, or within
/// the span the curve holds its value over (<see cref="Curve.HeldSpan"/>, asked once a read repeats its value) returns the
/// kept value unevaluated.
/// </summary>
public struct CurveReading
{
    Curve? _curve;
    int _version;
    int _timeBits;
    float _heldFrom, _heldTo;
    float _value;

    /// <summary><paramref name="curve"/>'s value at <paramref name="time"/>, as <see cref="Curve.Evaluate(float)"/> reads it.</summary>
    public float Of(Curve curve, float time)
    {
        if (ReferenceEquals(curve, _curve) && curve.Version == _version
            && (BitConverter.SingleToInt32Bits(time) == _timeBits || (time >= _heldFrom && time <= _heldTo)))
            return _value;
        return Read(curve, time);
    }

    float Read(Curve curve, float time)
    {
        float value = curve.Evaluate(time);
        // Only a read that repeats the last value asks for the span it holds over: a curve read where it slopes
        // pays for nothing more than the read.
        bool repeats = ReferenceEquals(curve, _curve) && curve.Version == _version
            && Bitwise.Same(value, _value);
        (_heldFrom, _heldTo) = repeats ? curve.HeldSpan(time) : (float.NaN, float.NaN);
        _curve = curve;
        _version = curve.Version;
        _timeBits = BitConverter.SingleToInt32Bits(time);
        _value = value;
        return value;
    }
}
