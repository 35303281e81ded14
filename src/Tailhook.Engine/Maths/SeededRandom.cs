using System;
using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;

namespace Tailhook.Engine.Maths;

/// <summary>
/// A seeded random source (xoshiro128**, seeded through SplitMix64). Pass one in wherever randomness is needed:
/// the same seed gives the same sequence on every run and machine, so flights replay alike. An object copied from a
/// template gets its own copy of the generator, so how many copies there are never changes what one of them draws.
/// </summary>
[Serializable]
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

    /// <summary>Fills <paramref name="destination"/> in order with what <see cref="Range(float, float)"/> would give.</summary>
    public void Fill(Span<float> destination, float min, float max)
    {
        // The generator's chain alone first, its raw numbers kept in place (the state in locals, not written back
        // after every number); then all of them scaled a vector at a time, each as Range scales it.
        Span<uint> raw = MemoryMarshal.Cast<float, uint>(destination);
        uint s0 = _s0, s1 = _s1, s2 = _s2, s3 = _s3;
        for (int i = 0; i < raw.Length; i++)
            raw[i] = Next(ref s0, ref s1, ref s2, ref s3);
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
        int lanes = Vector<float>.Count, j = 0;
        Vector<float> low = new(min), width = new(max - min), unit = new(UnitScale);
        for (; j <= raw.Length - lanes; j += lanes)
        {
            Vector<int> top24 = Vector.AsVectorInt32(Vector.ShiftRightLogical(new Vector<uint>(raw[j..]), 8));
            (low + width * (Vector.ConvertToSingle(top24) * unit)).CopyTo(destination[j..]);
        }
        for (; j < raw.Length; j++)
            destination[j] = min + (max - min) * Unit(raw[j]);
    }

    /// <summary>Moves on past <paramref name="count"/> numbers, as drawing them would.</summary>
    public void Skip(int count)
    {
        for (int i = 0; i < count; i++)
            NextUInt();
    }

    /// <summary>A float in 0..1, both included.</summary>
    public float Value() => Unit(NextUInt());

    /// <summary>A point inside or on the unit sphere, uniform over its volume.</summary>
    public Vector3 InsideUnitSphere()
    {
        // Drawn in locals and stored once: some parts draw every physics step, and the state's fields would
        // otherwise be written back and read again for every number.
        uint s0 = _s0, s1 = _s1, s2 = _s2, s3 = _s3;
        while (true)
        {
            Vector128<float> p = SignedTriple(ref s0, ref s1, ref s2, ref s3);
            if (InsideOrOn(p))
            {
                _s0 = s0;
                _s1 = s1;
                _s2 = s2;
                _s3 = s3;
                return p.AsVector3();
            }
        }
    }

    /// <summary>
    /// The point <see cref="InsideUnitSphere()"/> draws, taken from <paramref name="last"/> with the state after it
    /// when this generator is in the state that draw began from, and kept in it otherwise. Generators seeded alike
    /// that draw in step are in the same state at each draw: sharing one, all but the first draw nothing.
    /// </summary>
    public Vector3 InsideUnitSphere(ref SphereDraw last)
    {
        uint s0 = _s0, s1 = _s1, s2 = _s2, s3 = _s3;
        if (((s0 ^ last.From0) | (s1 ^ last.From1) | (s2 ^ last.From2) | (s3 ^ last.From3)) == 0)
        {
            _s0 = last.To0;
            _s1 = last.To1;
            _s2 = last.To2;
            _s3 = last.To3;
            return last.Point;
        }
        last.Point = InsideUnitSphere();
        (last.From0, last.From1, last.From2, last.From3) = (s0, s1, s2, s3);
        (last.To0, last.To1, last.To2, last.To3) = (_s0, _s1, _s2, _s3);
        return last.Point;
    }

    /// <summary>A point drawn inside the unit sphere, the state it was drawn from and the state it left. The
    /// empty one's all-zero state is one no seed leads to, and one that never draws a point.</summary>
    public struct SphereDraw
    {
        internal uint From0, From1, From2, From3;
        internal uint To0, To1, To2, To3;
        internal Vector3 Point;
    }

    /// <summary>Three signed values in x, y and z, each as <see cref="Signed(uint)"/> works it out (w is
    /// unused).</summary>
    static Vector128<float> SignedTriple(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        uint x = Next(ref s0, ref s1, ref s2, ref s3);
        uint y = Next(ref s0, ref s1, ref s2, ref s3);
        uint z = Next(ref s0, ref s1, ref s2, ref s3);
        Vector128<int> top24 = Vector128.ShiftRightLogical(Vector128.Create(x, y, z, 0u), 8).AsInt32();
        return Vector128.Create(2f) * (Vector128.ConvertToSingle(top24) * Vector128.Create(UnitScale)) - Vector128<float>.One;
    }

    // The squared length, summed as Vector3.LengthSquared sums it.
    static bool InsideOrOn(Vector128<float> p)
    {
        Vector128<float> squares = p * p;
        return squares.GetElement(0) + squares.GetElement(1) + squares.GetElement(2) <= 1f;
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

    float Signed() => Signed(NextUInt());

    // The top 24 bits of a number, over their largest value.
    const float UnitScale = 1f / 16777215f;

    static float Unit(uint next) => (next >> 8) * UnitScale;

    static float Signed(uint next) => 2f * Unit(next) - 1f;

    uint NextUInt() => Next(ref _s0, ref _s1, ref _s2, ref _s3);

    static uint Next(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        uint result = BitOperations.RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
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
