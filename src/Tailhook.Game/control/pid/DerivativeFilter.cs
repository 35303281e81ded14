namespace Tailhook.Game.Control;

/// <summary>
/// A loop's step of <see cref="PidMath.FilteredDerivative"/>, with the step that settled it kept. With nothing coming
/// in (no derivative gain, or a measurement that holds) the state decays by (2τ − T)/(2τ + T) a step down into the
/// subnormal floats, where the decay rounds back up to the same value: settled there for good, every step would redo
/// subnormal products and quotients, which cost the processor tens of times a normal one. A step that maps its state
/// onto itself is kept, and a step on the same inputs, bit for bit, returns that state without the arithmetic.
/// </summary>
internal struct DerivativeFilter
{
    bool _settled;
    int _state, _change, _filterTime, _dt;

    /// <summary>The filter's next state after a measurement moved from <paramref name="previousMeasurement"/>.</summary>
    public float Step(float kd, float measurement, float previousMeasurement, float previousState, float filterTime, float dt)
    {
        float change = PidMath.DerivativeChange(kd, measurement, previousMeasurement);
        int state = Bits(previousState), changeBits = Bits(change), filterTimeBits = Bits(filterTime), dtBits = Bits(dt);
        if (_settled && state == _state && changeBits == _change && filterTimeBits == _filterTime && dtBits == _dt)
            return previousState;
        float next = PidMath.FilteredDerivative(change, previousState, filterTime, dt);
        _settled = Bits(next) == state;
        _state = state;
        _change = changeBits;
        _filterTime = filterTimeBits;
        _dt = dtBits;
        return next;
    }

    static int Bits(float value) => System.BitConverter.SingleToInt32Bits(value);
}
