using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tailhook.Engine.Maths;

/// <summary>How a curve answers for times before its first key or after its last.</summary>
public enum CurveWrap
{
    /// <summary>Hold the end key's value.</summary>
    Clamp,
    /// <summary>Repeat the keyed span.</summary>
    Loop,
    /// <summary>Run the keyed span forwards, then backwards.</summary>
    PingPong,
}

/// <summary>
/// A keyframed function of time: cubic Hermite segments between keys, or cubic Bézier ones where a side is
/// weighted. Most tuning in the game is curves, read every physics step, so <see cref="Evaluate"/> allocates nothing.
/// </summary>
[Serializable]
public sealed class Curve
{
    const int MaxSolverIterations = 24;
    const float SolverTolerance = 1e-6f;

    readonly List<CurveKey> _keys;
    // One entry a segment (key i to key i + 1), worked out whenever keys are added, so that a read inside a
    // segment is a short chain of multiply-adds rather than a division and the Hermite basis.
    Segment[] _segments = Array.Empty<Segment>();
    int _segmentCount;
    int _version;
    CurveWrap _preWrap = CurveWrap.Clamp;
    CurveWrap _postWrap = CurveWrap.Clamp;
    // The segment the last evaluation fell in: most readers move slowly along a curve, so the next time usually
    // falls in it too and the search is skipped. Only a starting guess, checked before use, so a stale value (a
    // key added, another thread reading) costs nothing but the search.
    int _lastSegment;

    public Curve() => _keys = new List<CurveKey>();

    internal Curve(List<CurveKey> checkedKeys, CurveWrap preWrap, CurveWrap postWrap)
    {
        _keys = checkedKeys;
        PreWrap = preWrap;
        PostWrap = postWrap;
        RebuildSegments();
    }

    /// <summary>Used before the first key.</summary>
    public CurveWrap PreWrap
    {
        get => _preWrap;
        set
        {
            _preWrap = value;
            _version++;
        }
    }

    /// <summary>Used after the last key.</summary>
    public CurveWrap PostWrap
    {
        get => _postWrap;
        set
        {
            _postWrap = value;
            _version++;
        }
    }

    public int Length => _keys.Count;

    /// <summary>
    /// Changes whenever a key is added or a wrap mode set: a value read from the curve at a time stays its value at
    /// that time for as long as this reads the same, so a reader may keep it.
    /// </summary>
    public int Version => _version;

    public CurveKey this[int index] => _keys[index];

    /// <summary>The keys in time order. Valid until the next <see cref="AddKey(CurveKey)"/>.</summary>
    public ReadOnlySpan<CurveKey> Keys => CollectionsMarshal.AsSpan(_keys);

    /// <summary>Adds a key with flat tangents. Returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>Adds a key in time order. Returns its index, or -1 when a key already sits at that time (or the time is not finite).</summary>
    public int AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time))
            return -1;
        // Recorders append at rising times, so check the end first.
        int count = _keys.Count;
        if (count == 0 || key.Time > _keys[count - 1].Time)
        {
            _keys.Add(key);
            if (count > 0)
                AppendSegment(_keys[count - 1], key);
            _version++;
            return count;
        }
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time < key.Time)
                lo = mid + 1;
            else
                hi = mid;
        }
        if (_keys[lo].Time == key.Time)
            return -1;
        _keys.Insert(lo, key);
        RebuildSegments();
        _version++;
        return lo;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve with no keys.</summary>
    public float Evaluate(float time)
    {
        int i = _lastSegment;
        Segment[] segments = _segments;
        if ((uint)i < (uint)_segmentCount && (uint)i < (uint)segments.Length)
        {
            ref readonly Segment segment = ref segments[i];
            if (segment.Start <= time && time < segment.End && segment.IsPolynomial)
                return segment.At(time);
        }
        return EvaluateAnywhere(time);
    }

    /// <summary>
    /// The curve's value at each of <paramref name="times"/>, into <paramref name="values"/> (the same span may be
    /// both): the same values as <see cref="Evaluate(float)"/> one by one. Times that all fall in the segment read
    /// last or the two beside it are read a vector at once, each lane with its own segment's multiply-adds; a vector
    /// with a time anywhere else, and the times past the last whole vector, are read one at a time.
    /// </summary>
    public void Evaluate(ReadOnlySpan<float> times, Span<float> values)
    {
        int count = Math.Min(times.Length, values.Length);
        int whole = count - count % Vector<float>.Count;
        for (int i = 0; i < whole; i += Vector<float>.Count)
            Evaluate(new Vector<float>(times.Slice(i)), Vector<float>.Count).CopyTo(values.Slice(i));
        EvaluateEach(times, values, whole, count);
    }

    /// <summary>
    /// <see cref="Evaluate(ReadOnlySpan{float}, Span{float})"/> of the first <paramref name="count"/> times, in spans
    /// that run on past them to a whole number of vectors: the padding is read along with them, whatever it holds,
    /// so that a count short of a whole vector is still read a vector at once. The padding's values are of no use.
    /// </summary>
    public void EvaluatePadded(ReadOnlySpan<float> times, Span<float> values, int count)
    {
        int lanes = Vector<float>.Count;
        int padded = (count + lanes - 1) / lanes * lanes;
        if (padded > times.Length || padded > values.Length)
            throw new ArgumentException($"spans of {times.Length} times and {values.Length} values do not hold {count} padded to whole vectors");
        for (int i = 0; i < padded; i += lanes)
            Evaluate(new Vector<float>(times.Slice(i)), count - i).CopyTo(values.Slice(i));
    }

    /// <summary>
    /// The curve's value at each lane's time, the same as <see cref="Evaluate(float)"/> lane by lane, for a reader
    /// that holds its times in a vector: lanes from <paramref name="count"/> on are padding, read along with the
    /// rest whatever they hold, their values of no use. Inline while every lane falls in the segment read last;
    /// lanes in it or the cubics beside it are read at once, each with its own segment's multiply-adds, and a
    /// vector with a time anywhere else one time at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> Evaluate(Vector<float> times, int count)
    {
        int hinted = _lastSegment;
        Segment[] segments = _segments;
        if (Vector.IsHardwareAccelerated && (uint)hinted < (uint)Math.Min(_segmentCount, segments.Length))
        {
            ref readonly Segment segment = ref segments[hinted];
            // A NaN fails both tests and goes the one-at-a-time way, as it would alone.
            if (segment.IsPolynomial
                && Vector.EqualsAll(Vector.GreaterThanOrEqual(times, new Vector<float>(segment.Start))
                    & Vector.LessThan(times, new Vector<float>(segment.End)) | Padding(count), Vector<int>.AllBitsSet))
                return segment.At(times);
        }
        // Handed back through a local of its own: the call's result comes back through memory, and returned
        // straight it made the quick way's value go to memory and back too.
        EvaluateOffHint(times, count, out Vector<float> value);
        return value;
    }

    /// <summary><see cref="Evaluate(Vector{float}, int)"/> once a lane has left the segment read last.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void EvaluateOffHint(Vector<float> times, int count, out Vector<float> value)
    {
        int real = Math.Min(count, Vector<float>.Count);
        int hinted = _lastSegment;
        Segment[] segments = _segments;
        int segmentCount = Math.Min(_segmentCount, segments.Length);
        if (Vector.IsHardwareAccelerated && (uint)hinted < (uint)segmentCount && segments[hinted].IsPolynomial)
        {
            ref readonly Segment segment = ref segments[hinted];
            // Where there is no cubic beside it, the segment itself again, which adds no lanes.
            bool hasBefore = hinted > 0 && segments[hinted - 1].IsPolynomial;
            bool hasAfter = hinted + 1 < segmentCount && segments[hinted + 1].IsPolynomial;
            ref readonly Segment before = ref hasBefore ? ref segments[hinted - 1] : ref segment;
            ref readonly Segment after = ref hasAfter ? ref segments[hinted + 1] : ref segment;
            if (Segment.TryAtEither(before, segment, after, times, Padding(count), out value))
            {
                // Left where reading the times one by one leaves it, so that times that have all moved on to the
                // next segment are read the quick way next time.
                float last = real > 0 ? times[real - 1] : float.NaN;
                if (hasBefore && before.Holds(last))
                    _lastSegment = hinted - 1;
                else if (hasAfter && after.Holds(last))
                    _lastSegment = hinted + 1;
                return;
            }
        }
        Span<float> values = stackalloc float[Vector<float>.Count];
        values.Clear();
        for (int i = 0; i < real; i++)
            values[i] = Evaluate(times[i]);
        value = new Vector<float>(values);
    }

    /// <summary>The lanes from <paramref name="count"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<int> Padding(int count) => count < Vector<float>.Count
        ? Vector.GreaterThanOrEqual(Vector<int>.Indices, new Vector<int>(count))
        : Vector<int>.Zero;

    void EvaluateEach(ReadOnlySpan<float> times, Span<float> values, int from, int to)
    {
        for (int i = from; i < to; i++)
            values[i] = Evaluate(times[i]);
    }

    /// <summary>
    /// Times [From, To] around <paramref name="time"/> at which <see cref="Evaluate(float)"/> reads, bit for bit, what
    /// it reads at <paramref name="time"/>: a clamped end, or the flat segment the last read fell in (unless flat at −0,
    /// which a read may turn to +0). Both NaN, so that no time lies within, where no such span is known.
    /// </summary>
    public (float From, float To) HeldSpan(float time)
    {
        ReadOnlySpan<CurveKey> keys = CollectionsMarshal.AsSpan(_keys);
        int count = keys.Length;
        if (count <= 1)
            return (float.NegativeInfinity, float.PositiveInfinity);
        if (time >= keys[count - 1].Time && PostWrap == CurveWrap.Clamp)
            return (keys[count - 1].Time, float.PositiveInfinity);
        if (time < keys[0].Time && PreWrap == CurveWrap.Clamp)
            return (float.NegativeInfinity, MathF.BitDecrement(keys[0].Time));
        int i = _lastSegment;
        if ((uint)i < (uint)_segmentCount && (uint)i < (uint)_segments.Length && _segments[i].IsFlat
            && _segments[i].Start <= time && time < _segments[i].End)
            return (_segments[i].Start, MathF.BitDecrement(_segments[i].End));
        return (float.NaN, float.NaN);
    }

    /// <summary>Any time: outside the keys, in another segment than the last read, or in a step or weighted one.</summary>
    float EvaluateAnywhere(float time)
    {
        ReadOnlySpan<CurveKey> keys = CollectionsMarshal.AsSpan(_keys);
        int count = keys.Length;
        if (count == 0)
            return 0f;
        if (count == 1)
            return keys[0].Value;

        float first = keys[0].Time;
        float last = keys[count - 1].Time;
        if (time < first)
        {
            if (PreWrap == CurveWrap.Clamp)
                return keys[0].Value;
            time = Wrap(PreWrap, time, first, last);
        }
        else if (time > last)
        {
            if (PostWrap == CurveWrap.Clamp)
                return keys[count - 1].Value;
            time = Wrap(PostWrap, time, first, last);
        }

        // A reader moving along the curve leaves the last segment read for the one beside it more often than not.
        int i = _lastSegment;
        if (!Holds(keys, i, time))
        {
            i = Holds(keys, i + 1, time) ? i + 1 : Holds(keys, i - 1, time) ? i - 1 : FindSegment(keys, time);
            _lastSegment = i;
        }
        if (time < keys[i + 1].Time && (uint)i < (uint)_segmentCount && _segments[i].IsPolynomial)
            return _segments[i].At(time);
        return EvaluateSegment(keys[i], keys[i + 1], time);
    }

    /// <summary>A piecewise-linear curve through the points (each key's tangents are the slopes of its segments).</summary>
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        var keys = new List<CurveKey>(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : inSlope;
            if (i == 0)
                inSlope = outSlope;
            keys.Add(new CurveKey(points[i].Time, points[i].Value, inSlope, outSlope));
        }
        CheckKeys("linear curve", keys);
        return new Curve(keys, CurveWrap.Clamp, CurveWrap.Clamp);
    }

    /// <summary>A curve holding <paramref name="value"/> from <paramref name="startTime"/> to <paramref name="endTime"/> (one key when they are equal).</summary>
    public static Curve Constant(float startTime, float endTime, float value)
    {
        var keys = new List<CurveKey> { new CurveKey(startTime, value) };
        if (endTime != startTime)
            keys.Add(new CurveKey(endTime, value));
        CheckKeys("constant curve", keys);
        return new Curve(keys, CurveWrap.Clamp, CurveWrap.Clamp);
    }

    /// <summary>Refuses keys whose times do not strictly increase, or that are not finite, naming the curve and the key.</summary>
    internal static void CheckKeys(string curveName, List<CurveKey> keys)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            CurveKey key = keys[i];
            if (!float.IsFinite(key.Time) || float.IsNaN(key.Value))
                throw new ArgumentException(FormattableString.Invariant(
                    $"curve '{curveName}': key {i} has time {key.Time} and value {key.Value}; both must be numbers"));
            if (i > 0 && !(key.Time > keys[i - 1].Time))
                throw new ArgumentException(FormattableString.Invariant(
                    $"curve '{curveName}': key {i} at time {key.Time} does not come after key {i - 1} at time {keys[i - 1].Time}; key times must increase"));
        }
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b)
    {
        float dt = b.Time - a.Time;
        return dt > 0f ? (b.Value - a.Value) / dt : 0f;
    }

    static float Wrap(CurveWrap mode, float time, float first, float last)
    {
        float span = last - first;
        return mode == CurveWrap.Loop
            ? first + MathHelpers.Repeat(time - first, span)
            : first + MathHelpers.PingPong(time - first, span);
    }

    void RebuildSegments()
    {
        _segmentCount = 0;
        ReadOnlySpan<CurveKey> keys = CollectionsMarshal.AsSpan(_keys);
        for (int i = 1; i < keys.Length; i++)
            AppendSegment(keys[i - 1], keys[i]);
    }

    void AppendSegment(in CurveKey a, in CurveKey b)
    {
        if (_segmentCount == _segments.Length)
            Array.Resize(ref _segments, Math.Max(4, 2 * _segments.Length));
        _segments[_segmentCount++] = Segment.Between(a, b);
    }

    /// <summary>Whether <paramref name="time"/> falls in segment <paramref name="i"/>: at or after its start key, before its end key.</summary>
    static bool Holds(ReadOnlySpan<CurveKey> keys, int i, float time) =>
        (uint)i < (uint)(keys.Length - 1) && keys[i].Time <= time && time < keys[i + 1].Time;

    /// <summary>Index of the last key at or before <paramref name="time"/>, kept inside 0..count-2.</summary>
    static int FindSegment(ReadOnlySpan<CurveKey> keys, float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    static float EvaluateSegment(in CurveKey a, in CurveKey b, float time)
    {
        if (time >= b.Time)
            return b.Value;
        // An infinite tangent on either side holds the left value until the next key: a step.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        bool weighted = (a.Weights & KeyWeights.Out) != 0 || (b.Weights & KeyWeights.In) != 0;
        if (!weighted)
            return Hermite(a.Value, a.OutTangent * dt, b.Value, b.InTangent * dt, s);

        float w0 = (a.Weights & KeyWeights.Out) != 0 ? Math.Clamp(a.OutWeight, 0f, 1f) : CurveKey.DefaultWeight;
        float w1 = (b.Weights & KeyWeights.In) != 0 ? Math.Clamp(b.InWeight, 0f, 1f) : CurveKey.DefaultWeight;
        float u = SolveBezierParameter(w0, 1f - w1, s);
        float y1 = a.Value + w0 * dt * a.OutTangent;
        float y2 = b.Value - w1 * dt * b.InTangent;
        return Bezier(a.Value, y1, y2, b.Value, u);
    }

    /// <summary>
    /// One segment of the curve. A plain Hermite segment is kept as its cubic in the time since its start key,
    /// c0 + u·(c1 + u·(c2 + u·c3)), with the coefficients worked out in doubles: the same curve to within float
    /// rounding. Steps, weighted segments and segments too short for the cubic's coefficients to stay finite are
    /// read from their keys.
    /// </summary>
    struct Segment
    {
        public float Start, End;
        float _c0, _c1, _c2, _c3;
        public bool IsPolynomial;

        /// <summary>
        /// A cubic of its start value alone: <see cref="At(float)"/> is that value at every time in it, as the zero
        /// products add to it as +0 and leave every value as it is but −0.
        /// </summary>
        public readonly bool IsFlat =>
            IsPolynomial && _c1 == 0f && _c2 == 0f && _c3 == 0f && BitConverter.SingleToInt32Bits(_c0) != NegativeZeroBits;

        const int NegativeZeroBits = int.MinValue;

        public static Segment Between(in CurveKey a, in CurveKey b)
        {
            var segment = new Segment { Start = a.Time, End = b.Time };
            bool weighted = (a.Weights & KeyWeights.Out) != 0 || (b.Weights & KeyWeights.In) != 0;
            if (weighted || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
                return segment;
            // The Hermite basis regrouped by powers of s = u / dt: p0 + m0·s + (3d - 2m0 - m1)·s² + (m0 + m1 - 2d)·s³,
            // with d = p1 - p0 and the tangents m scaled to the segment's length.
            double dt = (double)b.Time - a.Time;
            double m0 = a.OutTangent * dt, m1 = b.InTangent * dt, d = (double)b.Value - a.Value;
            double c2 = (3.0 * d - 2.0 * m0 - m1) / (dt * dt);
            double c3 = (m0 + m1 - 2.0 * d) / (dt * dt * dt);
            segment._c0 = a.Value;
            segment._c1 = a.OutTangent;
            segment._c2 = (float)c2;
            segment._c3 = (float)c3;
            segment.IsPolynomial = float.IsFinite(segment._c2) && float.IsFinite(segment._c3) && float.IsFinite(a.Value);
            return segment;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float At(float time)
        {
            float u = time - Start;
            return MathF.FusedMultiplyAdd(u, MathF.FusedMultiplyAdd(u, MathF.FusedMultiplyAdd(u, _c3, _c2), _c1), _c0);
        }

        /// <summary><see cref="At(float)"/> in every lane.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly Vector<float> At(Vector<float> time) => Cubic(time - new Vector<float>(Start),
            new Vector<float>(_c0), new Vector<float>(_c1), new Vector<float>(_c2), new Vector<float>(_c3));

        /// <summary>
        /// <see cref="At(float)"/> in every lane of the segment each lane's time falls in, <paramref name="before"/>,
        /// <paramref name="segment"/> or <paramref name="after"/> (consecutive cubics); false when a lane but those
        /// <paramref name="padding"/> marks is in none of them.
        /// </summary>
        public static bool TryAtEither(in Segment before, in Segment segment, in Segment after, Vector<float> time,
            Vector<int> padding, out Vector<float> value)
        {
            Vector<int> inSegment = segment.Holds(time) | padding;
            Vector<int> inBefore = before.Holds(time) & ~inSegment;
            Vector<int> inAfter = after.Holds(time) & ~inSegment;
            if (!Vector.EqualsAll(inSegment | inBefore | inAfter, Vector<int>.AllBitsSet))
            {
                value = default;
                return false;
            }
            value = Cubic(time - Pick(inBefore, before.Start, inAfter, after.Start, segment.Start),
                Pick(inBefore, before._c0, inAfter, after._c0, segment._c0),
                Pick(inBefore, before._c1, inAfter, after._c1, segment._c1),
                Pick(inBefore, before._c2, inAfter, after._c2, segment._c2),
                Pick(inBefore, before._c3, inAfter, after._c3, segment._c3));
            return true;
        }

        public readonly bool Holds(float time) => Start <= time && time < End;

        // A NaN fails both tests.
        readonly Vector<int> Holds(Vector<float> time) =>
            Vector.GreaterThanOrEqual(time, new Vector<float>(Start)) & Vector.LessThan(time, new Vector<float>(End));

        static Vector<float> Pick(Vector<int> inBefore, float before, Vector<int> inAfter, float after, float hinted) =>
            Vector.ConditionalSelect(inBefore, new Vector<float>(before), Vector.ConditionalSelect(inAfter, new Vector<float>(after), new Vector<float>(hinted)));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static Vector<float> Cubic(Vector<float> u, Vector<float> c0, Vector<float> c1, Vector<float> c2, Vector<float> c3) =>
            Vector.FusedMultiplyAdd(u, Vector.FusedMultiplyAdd(u, Vector.FusedMultiplyAdd(u, c3, c2), c1), c0);
    }

    static float Hermite(float p0, float m0, float p1, float m1, float s)
    {
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }

    static float Bezier(float p0, float p1, float p2, float p3, float u)
    {
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    /// <summary>
    /// Finds u with x(u) = s on the time Bézier (0, x1, x2, 1). With weights in 0..1 x(u) never decreases,
    /// so Newton steps kept inside a shrinking bracket always converge.
    /// </summary>
    static float SolveBezierParameter(float x1, float x2, float s)
    {
        float lo = 0f, hi = 1f, u = s;
        for (int i = 0; i < MaxSolverIterations; i++)
        {
            float x = Bezier(0f, x1, x2, 1f, u) - s;
            if (MathF.Abs(x) < SolverTolerance)
                return u;
            if (x < 0f)
                lo = u;
            else
                hi = u;
            float v = 1f - u;
            float slope = 3f * (v * v * x1 + 2f * v * u * (x2 - x1) + u * u * (1f - x2));
            float next = slope > 1e-6f ? u - x / slope : -1f;
            u = next > lo && next < hi ? next : 0.5f * (lo + hi);
        }
        return u;
    }
}
