using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>An ordered series of scene points: an open route or a closed zone, read by the situation page by its object's name.</summary>
public sealed class SeriesNavPoints : Component
{
    public enum SeriesType { Route = 0, Zone = 1 }

    public Transform[] points = Array.Empty<Transform>();
    public SeriesType type = SeriesType.Route;
}

/// <summary>Holds the navigation point record the situation page keeps a series in.</summary>
public sealed class NC : Component
{
    /// <summary>A point taken once: where it was in the floating origin's frame and on the earth.</summary>
    [Serializable]
    public struct RoutePoint
    {
        public Vector3 foPosition;
        /// <summary>Latitude and longitude in degrees, altitude in metres.</summary>
        public Vector3d earthCoordinate;

        public RoutePoint(Vector3 worldPosition)
        {
            foPosition = FloatingOrigin.W2Fo(worldPosition);
            FloatingOrigin? origin = FloatingOrigin.Instance;
            earthCoordinate = origin != null ? origin.WorldPosToEarthCoordinateD(new Vector3d(worldPosition.X, worldPosition.Y, worldPosition.Z)) : default;
        }
    }
}

/// <summary>A test target that, at start, rises or sinks to <see cref="ALT"/> over the same place on the earth.</summary>
public sealed class TargetTest : Component
{
    public float ALT = 10000f;

    protected override void Start()
    {
        if (FloatingOrigin.Instance is not { } origin)
            return;
        Vector3 earth = origin.WorldPosToEarthCoordinate(Transform.Position);
        Transform.Position = origin.EarthCoordinateToWorldPos(new Vector3(earth.X, earth.Y, ALT));
    }
}
