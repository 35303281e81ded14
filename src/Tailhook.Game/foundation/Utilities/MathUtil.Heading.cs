using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation;

// Headings on the local horizontal plane of the earth model.
public static partial class MathUtil
{
    /// <summary>Heading of the object's forward axis in degrees, in (0, 360]: north reads 360, east 90.</summary>
    public static float GetHeading(Transform obj, bool trueNorth) => GetHeadingOfDirection(obj.Position, obj.Forward, trueNorth);

    /// <summary>Heading of a direction at a world position in degrees, in (0, 360]: north reads 360, east 90.</summary>
    public static float GetHeadingOfDirection(Vector3 position, Vector3 direction, bool trueNorth)
    {
        FloatingOrigin origin = FloatingOrigin.Instance
            ?? throw new System.InvalidOperationException("headings need a FloatingOrigin in the loaded scenes");
        Vector3 down = origin.GetGravity(position);
        return HeadingOnHorizon(origin, position, VectorRules.ProjectOnPlane(direction, down), down, trueNorth);
    }

    /// <summary>
    /// As <see cref="GetHeadingOfDirection"/>, for a caller that already holds this position's down
    /// (<see cref="FloatingOrigin.GetGravity"/>) and the direction projected on its plane.
    /// </summary>
    internal static float HeadingOnHorizon(FloatingOrigin origin, Vector3 position, Vector3 flat, Vector3 down, bool trueNorth)
    {
        // True north is taken on the plane of the down just found, not a second one worked out the same way.
        Vector3 north = trueNorth ? origin.TrueNorth(position, down) : origin.GetMagNorth(position);
        float angle = VectorRules.AngleDeg(flat, north);
        return Vector3.Dot(Vector3.Cross(flat, down), north) < 0 ? angle : 360 - angle;
    }
}
