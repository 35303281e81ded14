using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A wingtip vortex: a line of one point per physics step streaming back from the tip, its opacity by the angle of
/// attack and faded in between 50 and 55 m/s indicated airspeed, its width by the angle of attack, bent up and out
/// along its length, clean at the tip and wavering toward its end. Points live in the floating origin's frame,
/// where the line sits, so a world shift does not tear it.
/// </summary>
public sealed class WingTail : AircraftComponent
{
    const float StepAheadSeconds = 0.02f;
    const float AheadM = 1.5f;

    public Wing? AOAProbe;
    /// <summary>The wing tip.</summary>
    public Transform? TF;
    [SharedByCopies]
    public Curve adjUp = new(), adjRight = new();
    [SharedByCopies]
    public Curve transWithAOA = new();
    /// <summary>Opacity factor over the indicated airspeed.</summary>
    [SharedByCopies]
    public Curve transWithIAS = new();
    [SharedByCopies]
    public Curve gainWithAOA = new(), widthWithAOA = new(), randCurver = new();
    public ColorF c1 = new(1f, 0.92156863f, 0.015686275f, 1f), c2 = new(1f, 0f, 0f, 1f);
    public int lengthOfLineRenderer = 35;
    public float noiseAmount = 0.5f;
    public float noiseSpeed = 20f;
    public float noiseVar = 8f;
    public float random = 0.01f;
    public float seed = 0.1f;
    /// <summary>Start and end width before the width curve.</summary>
    public Vector2 W;

    public Transform? anchorParent;
    public ColorF startColour = new(1f, 1f, 1f, 0.5f), endColour = new(1f, 1f, 1f, 0f);
    public FlightData? flightData;
    public bool initialised;

    /// <summary>The noise's shifts and the jitter; seeded so flights replay alike.</summary>
    public static SeededRandom Random { get; set; } = new(1708);

    LineRenderer? _line;
    // The line is blended as one run of floats, x, y, z point after point, a vector of floats at a time: every
    // per-point factor is kept once per component. The shape curves are read at the same points every step.
    CurveSamples? _jitterShape, _upShape, _rightShape;
    // How far along the line each point is, and how far from its end: the blend of the noisy and the base points.
    float[] _along = Array.Empty<float>(), _back = Array.Empty<float>();
    // The step's up, right and forward directions, x, y, z over and over, long enough for a vector to start at any
    // multiple of its width.
    float[] _up = Array.Empty<float>(), _right = Array.Empty<float>(), _forward = Array.Empty<float>();
    Vector3[] _linePoints = Array.Empty<Vector3>();
    // The line's length, kept here: a hidden line's step reads no array's length, each a cold line of its own with
    // many aircraft.
    int _length;
    // The step's curve reads: below the angle of attack the line shows from, and at a constant airspeed factor, gain
    // and noise shift, each read repeats the last one's value.
    CurveReading _byAlpha, _byIas, _startWidth, _endWidth, _upGain, _noiseShift;
    // A line with no opacity at either end draws nothing, and most of a flight is flown below the angle of attack it
    // shows from: its step keeps the blend's inputs, the poses its bend directions come from among them, instead of
    // blending, and the points are blended when read, or the step the line shows again. The blend reads only that
    // step's points and poses, so they come out as they would have.
    StepPoses _unblended;
    bool _blendPending;
    // The base, noisy and jitter points run newest first from _first in runs twice the line's length: a new point
    // goes in front of the others, which stay where they are, and only once a run's start is reached are the
    // line's points moved back to its end.
    Vector3[] _baseRun = Array.Empty<Vector3>(), _noisyRun = Array.Empty<Vector3>(), _jitterRun = Array.Empty<Vector3>();
    int _first;
    // What each of the last steps laid down at the tip, newest at _newest, going back round the ring; the points
    // take in the last _unplaced of them only when read. Unread, a line that shows nothing costs no points placed
    // each step, and the noise of the steps that leave the line unseen is never sampled.
    TipStep[] _tipSteps = Array.Empty<TipStep>();
    int _newest, _unplaced;
    // The points as read from outside, copied out of the runs.
    Vector3[] _basePoints = Array.Empty<Vector3>(), _noisyPoints = Array.Empty<Vector3>(), _jitterPoints = Array.Empty<Vector3>();

    /// <summary>The base line's points, newest first, as of the last step.</summary>
    public Vector3[] basePoints => ReadPoints(_baseRun, _basePoints);

    /// <summary>The noisy line's points, newest first, as of the last step.</summary>
    public Vector3[] noisyPoints => ReadPoints(_noisyRun, _noisyPoints);

    /// <summary>Each point's jitter, newest first, as of the last step; the tip's is zero.</summary>
    public Vector3[] jitterPoints => ReadPoints(_jitterRun, _jitterPoints);

    // A run's points as of the last step, copied into the array handed out.
    Vector3[] ReadPoints(Vector3[] run, Vector3[] points)
    {
        PlaceTipSteps();
        run.AsSpan(_first, points.Length).CopyTo(points);
        return points;
    }

    /// <summary>The line's points in the floating origin's frame, as blended from the last step.</summary>
    public Vector3[] linePoints
    {
        get
        {
            if (_blendPending)
            {
                _blendPending = false;
                Blend(_unblended);
            }
            return _linePoints;
        }
    }

    protected override void Start()
    {
        int n = Math.Max(0, lengthOfLineRenderer);
        _line = GetComponent<LineRenderer>();
        if (_line != null)
        {
            _line.PositionCount = n;
            _line.StartWidth = W.X;
            _line.EndWidth = W.Y;
            _line.UseWorldSpace = false;
        }
        _basePoints = new Vector3[n];
        _noisyPoints = new Vector3[n];
        _jitterPoints = new Vector3[n];
        _baseRun = new Vector3[2 * n];
        _noisyRun = new Vector3[2 * n];
        _jitterRun = new Vector3[2 * n];
        _tipSteps = new TipStep[n];
        _linePoints = new Vector3[n];
        _length = n;
        SampleShapesAt(n);
        anchorParent = TF?.Parent;
        flightData = Aircraft?.Fd;
        Transform? origin = FloatingOrigin.Instance?.Transform;
        Transform.SetParent(origin, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void PhysicsStep()
    {
        if (TF == null || flightData == null || _line == null || _length == 0)
            return;
        int n = _length;
        if (!initialised)
        {
            Vector3 start = Tip();
            _first = n;
            for (int i = 0; i < n; i++)
            {
                _baseRun[_first + i] = _noisyRun[_first + i] = _linePoints[i] = start;
                _jitterRun[_first + i] = Vector3.Zero;
            }
            _unplaced = 0;
            initialised = true;
        }
        float alpha = flightData.Alpha;
        startColour.A = Opacity(_byAlpha.Of(transWithAOA, alpha), _byIas.Of(transWithIAS, flightData.Ias), flightData.Ias);
        _line.StartColor = startColour;
        _line.EndColor = endColour;
        _line.StartWidth = W.X * _startWidth.Of(widthWithAOA, alpha);
        _line.EndWidth = W.Y * _endWidth.Of(widthWithAOA, AOAProbe?.angleOfAttack ?? alpha);
        Quaternion? toOrigin = ToOrigin();
        LayDownTip(n, toOrigin);

        var poses = new StepPoses(anchorParent?.Rotation, flightData.Transform.Rotation, toOrigin, _upGain.Of(gainWithAOA, alpha));
        _blendPending = startColour.A == 0f && endColour.A == 0f;
        if (_blendPending)
        {
            _unblended = poses;
            return;
        }
        Blend(poses);
        _line.SetPositions(_linePoints);
    }

    /// <summary>
    /// The step's world rotations of the anchor (null: none, the world's axes) and of the aircraft, the turn into the
    /// floating origin's frame (null: no origin), and the gain of the bend up.
    /// </summary>
    readonly record struct StepPoses(Quaternion? Anchor, Quaternion Body, Quaternion? ToOrigin, float UpGain);

    void SampleShapesAt(int n)
    {
        var along = new float[3 * n];
        _back = new float[3 * n];
        for (int j = 0; j < n; j++)
        {
            for (int c = 0; c < 3; c++)
            {
                along[3 * j + c] = j / (float)n;
                _back[3 * j + c] = (n - j) / (float)n;
            }
        }
        _along = along;
        _jitterShape = new CurveSamples(along);
        _upShape = new CurveSamples(along);
        _rightShape = new CurveSamples(along);
        int period = 3 * Vector<float>.Count;
        _up = new float[period];
        _right = new float[period];
        _forward = new float[period];
    }

    /// <summary>Each line point: the noisy and the base point blended along the line, the jitter by its shape, the
    /// bend up and out by theirs, and the whole moved ahead. Component by component the same sums, in the same
    /// order, as the points' own vector sums.</summary>
    void Blend(in StepPoses poses)
    {
        PlaceTipSteps();
        (Quaternion? anchor, Quaternion body, Quaternion? toOrigin, float upGain) = poses;
        Vector3 up = Direction(anchor is { } a ? FrameMath.Rotate(a, FrameMath.Up) : Vector3.UnitY, toOrigin);
        Vector3 right = Direction(anchor is { } b ? FrameMath.Rotate(b, FrameMath.Right) : Vector3.UnitX, toOrigin);
        Vector3 forward = Direction(FrameMath.Rotate(body, FrameMath.Forward), toOrigin);
        Span<float> line = MemoryMarshal.Cast<Vector3, float>(_linePoints.AsSpan());
        int lanes = Vector<float>.Count, period = _up.Length, count = line.Length;
        ref float up0 = ref MemoryMarshal.GetArrayDataReference(_up), right0 = ref MemoryMarshal.GetArrayDataReference(_right);
        ref float forward0 = ref MemoryMarshal.GetArrayDataReference(_forward);
        // Each vector of a period is stored whole, so the loop's reads of it come straight from the store; a copy a
        // triple at a time left every first read waiting on the small stores under it.
        for (int part = 0; part < 3; part++)
        {
            TripleLanes.Part(up, part).StoreUnsafe(ref up0, (nuint)(part * lanes));
            TripleLanes.Part(right, part).StoreUnsafe(ref right0, (nuint)(part * lanes));
            TripleLanes.Part(forward, part).StoreUnsafe(ref forward0, (nuint)(part * lanes));
        }
        // Every run is cut to the line's length once, so the loop below reads them unchecked.
        ReadOnlySpan<float> noisy = MemoryMarshal.Cast<Vector3, float>(_noisyRun.AsSpan(_first))[..count];
        ReadOnlySpan<float> based = MemoryMarshal.Cast<Vector3, float>(_baseRun.AsSpan(_first))[..count];
        ReadOnlySpan<float> jitter = MemoryMarshal.Cast<Vector3, float>(_jitterRun.AsSpan(_first))[..count];
        ReadOnlySpan<float> jitterShape = _jitterShape!.Of(randCurver)[..count];
        ReadOnlySpan<float> upShape = _upShape!.Of(adjUp)[..count];
        ReadOnlySpan<float> rightShape = _rightShape!.Of(adjRight)[..count];
        ReadOnlySpan<float> along = _along.AsSpan(0, count), back = _back.AsSpan(0, count);
        ref float noisy0 = ref MemoryMarshal.GetReference(noisy), based0 = ref MemoryMarshal.GetReference(based);
        ref float jitter0 = ref MemoryMarshal.GetReference(jitter), jitterShape0 = ref MemoryMarshal.GetReference(jitterShape);
        ref float upShape0 = ref MemoryMarshal.GetReference(upShape), rightShape0 = ref MemoryMarshal.GetReference(rightShape);
        ref float along0 = ref MemoryMarshal.GetReference(along), back0 = ref MemoryMarshal.GetReference(back);
        ref float line0 = ref MemoryMarshal.GetReference(line);
        var gain = new Vector<float>(upGain);
        var ahead = new Vector<float>(AheadM);
        int m = 0, phase = 0;
        // A vector starts at most one vector short of the line's end, and its phase at most one short of the period's.
        for (; m <= count - lanes; m += lanes, phase = phase + lanes == period ? 0 : phase + lanes)
        {
            nuint i = (nuint)m, k = (nuint)phase;
            Vector<float> value = Vector.LoadUnsafe(ref noisy0, i) * Vector.LoadUnsafe(ref along0, i) + Vector.LoadUnsafe(ref based0, i) * Vector.LoadUnsafe(ref back0, i)
                + Vector.LoadUnsafe(ref jitter0, i) * Vector.LoadUnsafe(ref jitterShape0, i)
                + Vector.LoadUnsafe(ref up0, k) * Vector.LoadUnsafe(ref upShape0, i) * gain
                + Vector.LoadUnsafe(ref right0, k) * Vector.LoadUnsafe(ref rightShape0, i) * ahead
                + Vector.LoadUnsafe(ref forward0, k) * ahead;
            value.StoreUnsafe(ref line0, i);
        }
        for (; m < count; m++)
        {
            int c = m % 3;
            line[m] = noisy[m] * along[m] + based[m] * back[m] + jitter[m] * jitterShape[m] + _up[c] * upShape[m] * upGain
                + _right[c] * rightShape[m] * AheadM + _forward[c] * AheadM;
        }
    }

    /// <summary>The line's opacity: its two curves' product, faded in from 50 to 55 m/s indicated.</summary>
    public static float Opacity(float byAlpha, float byIas, float iasMps) => byAlpha * byIas * MathUtil.RemapClamped(iasMps, 50f, 55f, 0f, 1f);

    /// <summary>What a step lays down at the tip: the base point, and the tip and noise the noisy point is made of,
    /// and the jitter that enters at the second point.</summary>
    readonly record struct TipStep(Vector3 Base, Vector3 Tip, float NoiseAt, float NoiseSeed, float NoiseAmount, Vector3 Jitter);

    void LayDownTip(int n, Quaternion? toOrigin)
    {
        if (n < 2)
            return;
        Vector3 tip = Tip();
        Vector3 ahead = tip + Direction(flightData!.Velocity, toOrigin) * StepAheadSeconds;
        float u = Random.Range(-noiseVar, noiseVar);
        float noiseAt = Clock.Time * noiseSpeed + u * _noiseShift.Of(randCurver, 1f / n);
        var jitter = new Vector3(Random.Range(-random, random), Random.Range(-random, random), Random.Range(-random, random));
        _newest = _newest + 1 == n ? 0 : _newest + 1;
        _tipSteps[_newest] = new TipStep(ahead, tip, noiseAt, seed, noiseAmount, jitter);
        _unplaced = Math.Min(_unplaced + 1, n);
    }

    // Each step moves every point one place back along the line and puts its own at the tip; the jitter enters at
    // the second point, so the tip itself stays clean. The steps not yet placed are placed oldest first.
    void PlaceTipSteps()
    {
        int steps = _unplaced;
        if (steps == 0)
            return;
        _unplaced = 0;
        int n = _tipSteps.Length;
        // The oldest step not yet placed, back round the ring from the newest.
        int k = (_newest - steps + 1 + n) % n;
        for (; steps > 0; steps--, k = k + 1 == n ? 0 : k + 1)
        {
            if (_first == 0)
            {
                // At the runs' start the line's n - 1 newest points, all that stay, move to the runs' end, leaving the
                // place in front of them for the new one.
                ShiftAlong(_baseRun, 2 * n, n + 1);
                ShiftAlong(_noisyRun, 2 * n, n + 1);
                ShiftAlong(_jitterRun, 2 * n, n + 1);
                _first = n + 1;
            }
            ref readonly TipStep step = ref _tipSteps[k];
            int f = --_first;
            _baseRun[f] = step.Base;
            _noisyRun[f] = step.Tip + new Vector3(PerlinNoise.Sample(step.NoiseAt, step.NoiseSeed)) * step.NoiseAmount;
            _jitterRun[f] = _jitterRun[f + 1];
            _jitterRun[f + 1] = step.Jitter;
        }
    }

    /// <summary>
    /// Moves the first <paramref name="n"/> points <paramref name="places"/> along the line, the first places staying
    /// and the last points dropped, as <c>Array.Copy(points, 0, points, places, n - places)</c> would. A copy within
    /// one array goes out to the native memmove, which costs more than moving a line this short a vector at a time
    /// from its end.
    /// </summary>
    internal static void ShiftAlong(Vector3[] points, int n, int places = 1)
    {
        Span<float> run = MemoryMarshal.Cast<Vector3, float>(points.AsSpan(0, n));
        ref float run0 = ref MemoryMarshal.GetReference(run);
        int lanes = Vector<float>.Count, by = 3 * places;
        // Each vector is read before the one behind it is written over it.
        int end = run.Length - by;
        for (; end >= lanes; end -= lanes)
            Vector.LoadUnsafe(ref run0, (nuint)(end - lanes)).StoreUnsafe(ref run0, (nuint)(end - lanes + by));
        for (int i = end - 1; i >= 0; i--)
            run[i + by] = run[i];
    }

    Vector3 Tip() => FloatingOrigin.W2Fo(TF!.Position);

    // The turn from the world's frame into the floating origin's, where the points live (null: no origin, the same
    // frame), taken once for the step's directions.
    static Quaternion? ToOrigin() => FloatingOrigin.Instance is { } origin ? Quaternion.Conjugate(origin.Transform.Rotation) : null;

    // A world direction in the floating origin's frame: as the origin's inverse transform of a direction turns it.
    static Vector3 Direction(Vector3 world, Quaternion? toOrigin) => toOrigin is { } turn ? FrameMath.Rotate(turn, world) : world;
}
