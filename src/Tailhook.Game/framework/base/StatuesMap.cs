using System.Numerics;

namespace QW_FS.Base;

/// <summary>One position of an axis-driven switch: the axis value (x) at which the switch takes the status (y).</summary>
public struct StatuesMap
{
    /// <summary>The position's name, for the log.</summary>
    public string label;
    /// <summary>x the axis value, y the switch status held as a float (truncated toward zero where used).</summary>
    public Vector2 map;

    public StatuesMap(string label, float axisValue, int status)
    {
        this.label = label;
        map = new Vector2(axisValue, status);
    }
}
