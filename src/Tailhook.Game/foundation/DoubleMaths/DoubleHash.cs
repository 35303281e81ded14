using System;

namespace Tailhook.Game.Foundation;

/// <summary>Hash of one double for the double-precision value types: high and low 32 bits xor-ed, with ±0 and all NaNs alike.</summary>
static class DoubleHash
{
    public static int Of(double d)
    {
        if (d == 0)
            d = 0;
        else if (double.IsNaN(d))
            d = double.NaN;
        long bits = BitConverter.DoubleToInt64Bits(d);
        return unchecked((int)bits ^ (int)(bits >> 32));
    }
}
