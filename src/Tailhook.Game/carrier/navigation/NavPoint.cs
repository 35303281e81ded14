using FS.Aircrafts.Script.Base;
using System.Numerics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A navigation point: a TACAN station, waypoint, target, offset point or mark with an identifier, an earth
/// coordinate and an optional course (any value above 360 means none). The navigation computer writes the point's
/// navigation data into <see cref="navData"/> every frame.
/// </summary>
public class NavPoint : GameUnit
{
    public enum NavPointType
    {
        Tacan = 0,
        WayPoint = 1,
        Target = 2,
        Offset = 3,
        Mark = 4,
    }

    /// <summary>A course above this many degrees means the point has none.</summary>
    public const float MaxCourseDeg = 360f;
    public const float NoCourse = 1000f;
    const float PlacementDelaySeconds = 0.1f;

    /// <summary>Placed from <see cref="earth_coordinate"/> (true), or the coordinate taken from where it stands (false).</summary>
    public bool use_earth_coordinate;
    /// <summary>Latitude (degrees), longitude (degrees), altitude (m).</summary>
    public Vector3 earth_coordinate;
    public bool dbg;
    public bool iniSelected;
    /// <summary>Degrees; above 360 the point has no course.</summary>
    public float course = NoCourse;
    /// <summary>Metres.</summary>
    public float elev;
    /// <summary>The point's number; the point list shows it from 1 up.</summary>
    public int idx = -1;
    public string? note;
    public NavPointType navPointType = NavPointType.WayPoint;
    public NavigationComputer.navData navData;

    public Vector3 EarthCorrdinate => earth_coordinate;

    public bool HasCourse => course <= MaxCourseDeg;

    // The floating origin places its earth in its own start, so the point waits a moment before it reads it.
    protected override void Start() => Invoke(nameof(PlaceOnEarth), PlaceOnEarth, PlacementDelaySeconds);

    void PlaceOnEarth()
    {
        if (use_earth_coordinate)
            ApplyEarthCoordinate();
        else
            CaptureEarthCoordinate();
    }

    public void ApplyEarthCoordinate()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin != null)
            Transform.Position = origin.EarthCoordinateToWorldPos(earth_coordinate);
    }

    public void CaptureEarthCoordinate()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin != null)
            earth_coordinate = origin.WorldPosToEarthCoordinate(Transform.Position);
    }
}
