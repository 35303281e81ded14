using System;

namespace Tailhook.Engine.Maths;

/// <summary>Which sides of a key use their weight; unweighted sides act as weight 1/3 (plain Hermite).</summary>
[Flags]
public enum KeyWeights
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}

/// <summary>
/// One key of a <see cref="Curve"/>: value at a time, with in/out tangents (slope, value per unit time).
/// An infinite tangent makes the segment a step. Weights (0..1, fraction of the segment's duration)
/// stretch a tangent's handle when that side is weighted.
/// </summary>
public struct CurveKey
{
    public const float DefaultWeight = 1f / 3f;

    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public float InWeight;
    public float OutWeight;
    public KeyWeights Weights;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = DefaultWeight;
        OutWeight = DefaultWeight;
        Weights = KeyWeights.None;
    }

    public CurveKey(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight, KeyWeights weights = KeyWeights.Both)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = inWeight;
        OutWeight = outWeight;
        Weights = weights;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({Time}, {Value})");
}
