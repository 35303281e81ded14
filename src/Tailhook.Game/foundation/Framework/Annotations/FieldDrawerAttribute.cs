using System;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// Base of the field annotations that tell a property editor how to show and restrict a content field. They hold
/// values only; nothing reads them at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public abstract class FieldDrawerAttribute : Attribute
{
    public string? label { get; set; }

    public string? tooltip { get; set; }

    /// <summary>Drawing order among the field's annotations.</summary>
    public int order { get; set; }
}

public enum HelpBoxKind
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

public sealed class ScenePickerAttribute : FieldDrawerAttribute
{
    public readonly int mode;
    public bool flag;

    public ScenePickerAttribute()
        : this(1)
    {
    }

    public ScenePickerAttribute(int mode) => this.mode = mode;
}

public sealed class SceneNameAttribute : FieldDrawerAttribute
{
    public readonly int mode;
    public bool flag1;
    public bool flag2;

    public SceneNameAttribute()
        : this(1)
    {
    }

    public SceneNameAttribute(int mode) => this.mode = mode;
}

public sealed class HelpBoxAttribute : FieldDrawerAttribute
{
    public readonly string message;
    public readonly HelpBoxKind kind;

    public HelpBoxAttribute(string message)
        : this(message, HelpBoxKind.None)
    {
    }

    public HelpBoxAttribute(string message, HelpBoxKind kind)
    {
        this.message = message;
        this.kind = kind;
    }

    public HelpBoxAttribute(string message, HelpBoxKind kind, int order)
        : this(message, kind)
    {
        this.order = order;
    }
}

public sealed class MethodButtonAttribute : FieldDrawerAttribute
{
    public readonly string caption;
    public readonly string methodName;

    public MethodButtonAttribute(string caption, string methodName)
    {
        this.caption = caption;
        this.methodName = methodName;
    }
}

public sealed class CustomRangeAttribute : FieldDrawerAttribute
{
    public readonly float min;
    public readonly float max;
    public readonly bool limitsByFieldName;
    public readonly bool integerLimits;
    public readonly string? minFieldName;
    public readonly string? maxFieldName;

    public CustomRangeAttribute(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public CustomRangeAttribute(int min, int max)
    {
        this.min = min;
        this.max = max;
        integerLimits = true;
    }

    public CustomRangeAttribute(string minFieldName, string maxFieldName)
    {
        this.minFieldName = minFieldName;
        this.maxFieldName = maxFieldName;
        limitsByFieldName = true;
    }
}

public sealed class MinMaxRangeAttribute : FieldDrawerAttribute
{
    public readonly float min;
    public readonly float max;
    public readonly string? minFieldName;
    public readonly string? maxFieldName;
    public readonly bool flag1;
    public readonly bool flag2;

    public MinMaxRangeAttribute(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public MinMaxRangeAttribute(int min, int max)
    {
        this.min = min;
        this.max = max;
        flag1 = true;
    }

    public MinMaxRangeAttribute(string minFieldName, string maxFieldName)
    {
        this.minFieldName = minFieldName;
        this.maxFieldName = maxFieldName;
        flag1 = true;
        flag2 = true;
    }
}

/// <summary>The alias goes into the inherited label.</summary>
public sealed class EnumAliasAttribute : FieldDrawerAttribute
{
    public EnumAliasAttribute()
    {
    }

    public EnumAliasAttribute(string alias) => label = alias;
}

public sealed class EnumFlagsViewAttribute : FieldDrawerAttribute
{
}

public sealed class TitleAttribute : FieldDrawerAttribute
{
    public readonly string title;
    public readonly string subtitle;

    public TitleAttribute(string title, string subtitle)
    {
        this.title = title;
        this.subtitle = subtitle;
    }
}

public sealed class SectionLabelAttribute : FieldDrawerAttribute
{
    public readonly string text;

    public SectionLabelAttribute(string text) => this.text = text;
}

/// <summary>The alias goes into the inherited label; without one the label is cleared.</summary>
public sealed class LabelAliasAttribute : FieldDrawerAttribute
{
    public LabelAliasAttribute() => label = null;

    public LabelAliasAttribute(string alias) => label = alias;
}

public sealed class LayerPickerAttribute : FieldDrawerAttribute
{
}

public sealed class TagPickerAttribute : FieldDrawerAttribute
{
}

public sealed class ObserveAttribute : FieldDrawerAttribute
{
    /// <summary>Names of the methods to call when the field changes.</summary>
    public readonly string[] methodNames;

    public ObserveAttribute(params string[] methodNames) => this.methodNames = methodNames;
}

public sealed class PopupAttribute : FieldDrawerAttribute
{
    public readonly object[] choices;

    public PopupAttribute(params object[] choices) => this.choices = choices;
}

/// <summary>Previews a texture field; the cache time is in units of 100 ns.</summary>
public sealed class PreviewTextureAttribute : FieldDrawerAttribute
{
    const long TicksPerSecond = 10000000;

    /// <summary>Display rectangle (x, y, width, height), zero until drawn.</summary>
    public System.Numerics.Vector4 rect;

    public readonly long cacheTime;

    public PreviewTextureAttribute()
        : this(600)
    {
    }

    public PreviewTextureAttribute(int cacheTimeSeconds) => cacheTime = cacheTimeSeconds * TicksPerSecond;
}

public sealed class RedNullAttribute : FieldDrawerAttribute
{
}

public sealed class ToggleBooleanAttribute : FieldDrawerAttribute
{
}

public sealed class MarkerAttribute : FieldDrawerAttribute
{
}
