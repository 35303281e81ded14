using System;
using System.Numerics;

namespace Tailhook.Engine.Maths;

/// <summary>
/// A seeded random source (xoshiro128**, seeded through SplitMix64). Pass one in wherever randomness is needed:
/// the same seed gives the same sequence on every run and machine, so flights replay alike.
/// </summary>
public sealed class SeededRandom
{
    uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed)
    {
        ulong state = unchecked((ulong)(long)seed);
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
    }

    /// <summary>An integer in <paramref name="minInclusive"/>..<paramref name="maxExclusive"/>-1; <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift with rejection: uniform without a division on the common path.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A float in 0..1, both included.</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A point inside or on the unit sphere, uniform over its volume.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A point on the unit sphere, uniform over its surface.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            float lengthSq = p.LengthSquared();
            // Very short vectors lose direction precision when normalised.
            if (lengthSq <= 1f && lengthSq > 1e-6f)
                return p / MathF.Sqrt(lengthSq);
        }
    }

    /// <summary>A point inside or on the unit circle, uniform over its area.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Signed(), Signed());
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    float Signed() => 2f * Value() - 1f;

    uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5u, 7) * 9u;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
