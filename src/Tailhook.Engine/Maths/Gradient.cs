using System;

namespace Tailhook.Engine.Maths;

/// <summary>How a gradient fills the space between keys.</summary>
public enum GradientMode
{
    /// <summary>Blend linearly between neighbouring keys.</summary>
    Blend,
    /// <summary>Hold each key's value up to its time: between two keys, the later key's value applies.</summary>
    Fixed,
}

internal interface IGradientKey
{
    float Time { get; }
}

/// <summary>A colour (RGB) key of a gradient at a time in 0..1.</summary>
public readonly record struct GradientColorKey(ColorF Color, float Time) : IGradientKey;

/// <summary>An alpha key of a gradient at a time in 0..1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time) : IGradientKey;

/// <summary>
/// A colour ramp over 0..1 built from separate colour and alpha keys, evaluated independently and combined.
/// No colour keys reads white, no alpha keys reads opaque.
/// </summary>
[Serializable]
public sealed class Gradient
{
    GradientColorKey[] _colorKeys = Array.Empty<GradientColorKey>();
    GradientAlphaKey[] _alphaKeys = Array.Empty<GradientAlphaKey>();

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colorKeys, alphaKeys);
        Mode = mode;
    }

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces the keys; they are copied, their times clamped to 0..1 and sorted.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = new GradientColorKey[colorKeys.Length];
        for (int i = 0; i < colorKeys.Length; i++)
            _colorKeys[i] = colorKeys[i] with { Time = MathHelpers.Clamp01(colorKeys[i].Time) };
        _alphaKeys = new GradientAlphaKey[alphaKeys.Length];
        for (int i = 0; i < alphaKeys.Length; i++)
            _alphaKeys[i] = alphaKeys[i] with { Time = MathHelpers.Clamp01(alphaKeys[i].Time) };
        // A stable sort keeps keys that share a time in the order given.
        SortStable(_colorKeys);
        SortStable(_alphaKeys);
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public ColorF Evaluate(float time)
    {
        time = MathHelpers.Clamp01(time);
        ColorF color = EvaluateColor(time);
        color.A = EvaluateAlpha(time);
        return color;
    }

    ColorF EvaluateColor(float time)
    {
        if (_colorKeys.Length == 0)
            return ColorF.White;
        Locate(_colorKeys, time, out int from, out int to, out float t);
        return ColorF.LerpUnclamped(_colorKeys[from].Color, _colorKeys[to].Color, t);
    }

    float EvaluateAlpha(float time)
    {
        if (_alphaKeys.Length == 0)
            return 1f;
        Locate(_alphaKeys, time, out int from, out int to, out float t);
        return MathHelpers.LerpUnclamped(_alphaKeys[from].Alpha, _alphaKeys[to].Alpha, t);
    }

    /// <summary>The two keys to blend at <paramref name="time"/> and the blend fraction; one key twice outside the keys or in fixed mode.</summary>
    void Locate<T>(T[] keys, float time, out int from, out int to, out float t) where T : struct, IGradientKey
    {
        int next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        t = 0f;
        if (next == keys.Length)
        {
            from = to = keys.Length - 1;
            return;
        }
        if (next == 0 || Mode == GradientMode.Fixed)
        {
            from = to = next;
            return;
        }
        from = next - 1;
        to = next;
        float start = keys[from].Time, end = keys[to].Time;
        t = end > start ? (time - start) / (end - start) : 1f;
    }

    static void SortStable<T>(T[] items) where T : struct, IGradientKey
    {
        // Insertion sort: gradients hold a handful of keys.
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Time > item.Time)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
