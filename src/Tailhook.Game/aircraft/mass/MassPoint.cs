using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// A centre of gravity built up one weight at a time: each added weight pulls the point toward its own
/// position in proportion to its share of the total so far.
/// </summary>
public struct MassPoint
{
    public Vector3 Point;
    public float Weight;

    public MassPoint(Vector3 point, float weight)
    {
        Point = point;
        Weight = weight;
    }

    public void Add(Vector3 position, float weight)
    {
        float total = Weight + weight;
        Point = Vector3.Distance(Point, position) <= AeroMath.ZeroLength
            ? position
            : position + (Point - position) * (Weight / total);
        Weight = total;
    }

    /// <summary>The point at a fraction of the chord from its leading-edge marker to its trailing-edge
    /// marker; fractions outside 0..1 stop at the markers.</summary>
    public static Vector3 OnChord(Vector3 leadingEdge, Vector3 trailingEdge, float fraction) =>
        leadingEdge + (trailingEdge - leadingEdge) * MathHelpers.Clamp01(fraction);
}
