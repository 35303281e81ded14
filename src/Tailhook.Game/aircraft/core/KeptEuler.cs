using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// <see cref="FrameMath.ToEuler"/> of the last rotation given, worked out again only when the rotation's bits change:
/// the recorders read the same attitude every step, and each reading costs an arcsine and two arctangents.
/// </summary>
public struct KeptEuler
{
    Quaternion _of;
    Vector3 _euler;
    bool _kept;

    public Vector3 Of(Quaternion rotation)
    {
        // Bits, not values: a signed zero or a NaN decomposes differently from its equal.
        if (!_kept || !Bitwise.Same(rotation, _of))
        {
            _euler = FrameMath.ToEuler(rotation);
            _of = rotation;
            _kept = true;
        }
        return _euler;
    }
}
