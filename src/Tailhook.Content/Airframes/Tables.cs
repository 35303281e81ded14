using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.Airframes;

/// <summary>Content tables as curves, checked at load with the table's name in the message.</summary>
public static class Tables
{
    /// <summary>Straight lines between the points, held flat beyond the ends, as table look-ups are read.</summary>
    public static Curve Linear(string name, params (float X, float Y)[] points)
    {
        try
        {
            return Curve.Linear(points);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"table '{name}': {e.Message}", e);
        }
    }
}
