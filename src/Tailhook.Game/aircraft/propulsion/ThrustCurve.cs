using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// One thrust curve of an engine type as a designer drew it: a path of points in drawing units, x along
/// the Mach axis (20 units per Mach) and y along the thrust axis (one unit per 1,000 lbf), read as straight
/// segments between the points.
/// </summary>
public sealed class ThrustCurve
{
    public Vector2[] curve = Array.Empty<Vector2>();

    /// <summary>The point at a fraction of the path's length, the fraction taken modulo 1.</summary>
    public Vector2 PointAt(float fraction)
    {
        Vector2[] points = curve;
        if (points.Length == 0)
            return Vector2.Zero;
        if (points.Length == 1)
            return points[0];
        float total = 0f;
        for (int i = 1; i < points.Length; i++)
            total += Vector2.Distance(points[i - 1], points[i]);
        float wrapped = fraction - MathF.Floor(fraction);
        float remaining = wrapped * total;
        for (int i = 1; i < points.Length; i++)
        {
            float segment = Vector2.Distance(points[i - 1], points[i]);
            if (remaining <= segment && segment > 0f)
                return Vector2.Lerp(points[i - 1], points[i], remaining / segment);
            remaining -= segment;
        }
        return points[points.Length - 1];
    }
}
