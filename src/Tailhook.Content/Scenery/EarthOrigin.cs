using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Scenery;

/// <summary>
/// The floating origin of a flying scene with its earth: the sphere's centre one earth radius below the scene
/// origin, turned so the scene origin lies at a real latitude and longitude with +z to true north. Positions kept
/// in the origin's frame (<see cref="FloatingOrigin.W2Fo"/>) stay the scene's own as the world shifts.
/// </summary>
public static class EarthOrigin
{
    public const string ObjectName = "FloatingOrigin";

    /// <summary>
    /// The north magnetic pole, latitude and turn from longitude 0 toward the west, degrees: near its place in the
    /// mid-2020s (86.5°N, 164°E) from the published geomagnetic model.
    /// </summary>
    static readonly Vector2 MagneticPole = new(86.5f, -164f);

    /// <param name="latitudeDeg">Positive north.</param>
    /// <param name="longitudeDeg">Positive east.</param>
    /// <param name="utcOffsetH">Hours local time is ahead of universal time.</param>
    public static FloatingOrigin Create(float latitudeDeg, float longitudeDeg, float utcOffsetH)
    {
        var root = new SceneObject(ObjectName);
        FloatingOrigin origin = root.AddComponent<FloatingOrigin>();
        var elevation = new SceneObject("EarthElevation");
        elevation.Transform.SetParent(root.Transform, false);
        elevation.Transform.LocalPosition = new Vector3(0f, -FloatingOrigin.EarthRadius, 0f);
        var center = new SceneObject("EarthCenter");
        center.Transform.SetParent(elevation.Transform, false);
        origin.earthElevation = elevation.Transform;
        origin.earthCenter = center.Transform;
        origin.magneticNorth = MagneticPole;
        origin.SetEarthCoordinate(new Vector2(latitudeDeg, longitudeDeg), utcOffsetH);
        return origin;
    }
}
