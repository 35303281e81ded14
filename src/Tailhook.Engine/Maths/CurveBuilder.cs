using System.Collections.Generic;

namespace Tailhook.Engine.Maths;

/// <summary>
/// Builds a keyed curve for content tables. <see cref="Build"/> checks that key times increase and names the
/// curve and the offending key, so a typo in a table fails at load rather than flying wrong.
/// </summary>
public sealed class CurveBuilder
{
    readonly string _name;
    readonly List<CurveKey> _keys = new();
    CurveWrap _preWrap = CurveWrap.Clamp;
    CurveWrap _postWrap = CurveWrap.Clamp;

    public CurveBuilder(string name) => _name = name;

    public CurveBuilder Key(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        _keys.Add(new CurveKey(time, value, inTangent, outTangent));
        return this;
    }

    public CurveBuilder Key(CurveKey key)
    {
        _keys.Add(key);
        return this;
    }

    public CurveBuilder Wrap(CurveWrap preWrap, CurveWrap postWrap)
    {
        _preWrap = preWrap;
        _postWrap = postWrap;
        return this;
    }

    /// <summary>The curve; throws <see cref="System.ArgumentException"/> naming the curve when key times do not increase.</summary>
    public Curve Build()
    {
        var keys = new List<CurveKey>(_keys);
        Curve.CheckKeys(_name, keys);
        return new Curve(keys, _preWrap, _postWrap);
    }
}
