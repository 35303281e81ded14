using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>A setting that is either one value or drawn afresh between two for each particle.</summary>
public readonly struct ValueRange : IEquatable<ValueRange>
{
    public readonly float Min;
    public readonly float Max;

    public ValueRange(float constant)
    {
        Min = constant;
        Max = constant;
    }

    public ValueRange(float min, float max)
    {
        Min = Math.Min(min, max);
        Max = Math.Max(min, max);
    }

    public bool IsConstant => Min == Max;

    /// <summary>The value of a constant setting; the upper end of a range.</summary>
    public float Constant => Max;

    /// <summary>Both ends times <paramref name="factor"/>.</summary>
    public ValueRange Scaled(float factor) => new(Min * factor, Max * factor);

    public static implicit operator ValueRange(float constant) => new(constant);

    /// <summary>A constant gives itself and draws no random number.</summary>
    internal float Sample(SeededRandom random) => IsConstant ? Max : random.Range(Min, Max);

    public bool Equals(ValueRange other) => Min.Equals(other.Min) && Max.Equals(other.Max);
    public override bool Equals(object? obj) => obj is ValueRange other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(ValueRange a, ValueRange b) => a.Equals(b);
    public static bool operator !=(ValueRange a, ValueRange b) => !a.Equals(b);
    public override string ToString() => IsConstant ? FormattableString.Invariant($"{Max}") : FormattableString.Invariant($"{Min}..{Max}");
}
