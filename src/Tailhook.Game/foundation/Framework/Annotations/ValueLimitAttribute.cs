using System;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>A lower or upper limit of a numeric field, stored as a float or an int.</summary>
public abstract class ValueLimitAttribute : FieldDrawerAttribute
{
    float _floatValue;
    int _intValue;

    /// <summary>typeof(float) or typeof(int): which of the two limits is set.</summary>
    public Type? valueType { get; set; }

    protected ValueLimitAttribute()
    {
    }

    protected ValueLimitAttribute(float limit)
    {
        _floatValue = limit;
        valueType = typeof(float);
    }

    protected ValueLimitAttribute(int limit)
    {
        _intValue = limit;
        valueType = typeof(int);
    }

    public int intValue => valueType == typeof(int)
        ? _intValue
        : throw new InvalidOperationException(valueType?.FullName + " is set, asked for int in " + GetType().FullName);

    public float floatValue => valueType == typeof(float)
        ? _floatValue
        : throw new InvalidOperationException(valueType?.FullName + " is set, asked for float in " + GetType().FullName);
}

public sealed class MoreThanAttribute : ValueLimitAttribute
{
    public MoreThanAttribute(float limit)
        : base(limit)
    {
    }

    public MoreThanAttribute(int limit)
        : base(limit)
    {
    }
}

public sealed class LessThanAttribute : ValueLimitAttribute
{
    public LessThanAttribute(float limit)
        : base(limit)
    {
    }

    public LessThanAttribute(int limit)
        : base(limit)
    {
    }
}
