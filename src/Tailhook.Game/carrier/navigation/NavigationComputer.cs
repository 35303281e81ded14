using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's navigation computer: it gathers the scene's navigation points when it starts and, every frame,
/// works out each point's bearing, slant range, course and the aircraft's offset from that course, writes them
/// into the point and keeps a copy for the selected one. It also captures the selected airport's instrument
/// landing system (the other part of this class). Without a floating origin the world is flat, y up, north +z.
/// </summary>
public sealed partial class NavigationComputer : AircraftComponent
{
    /// <summary>The navigation data of one point, as last computed.</summary>
    public struct navData
    {
        public string id;
        public int idx;
        /// <summary>Degrees 0..360 clockwise from north.</summary>
        public float bearing;
        /// <summary>Metres.</summary>
        public float slantRange;
        public Transform? transform;
        /// <summary>Degrees, or 1000 without a course.</summary>
        public float course;
        /// <summary>Heading minus course, degrees 0..360; 0 without a course.</summary>
        public float angle;
        /// <summary>Angular offset from the course line, degrees, ±16; positive right of the line looking along it.</summary>
        public float offset;

        public static navData Placeholder => new() { id = "XXX", idx = -1, bearing = NavPoint.NoCourse, course = NavPoint.NoCourse };
    }

    const float MaxOffsetDeg = 16f;
    const float ParallelEpsilon = 1e-15f;

    /// <summary>Latitude, longitude (degrees) and altitude (m) of the aircraft, refreshed every frame.</summary>
    public Vector3 world_coordinates;
    /// <summary>Height of the ILS receiving point above the aircraft's origin along its up axis, m.</summary>
    public float ils_y_offset;
    public string airport = "none";
    public string runwayID = "none";
    public float glideDegree = 3f;
    public Transform? ilsTransform;
    public NavPoint[] navPoints = Array.Empty<NavPoint>();
    public navData selectedNavPointData;
    public int selectedNavPointIdx = -1;
    public Vector3 northDirection = FrameMath.Forward;

    readonly List<NavPoint> _found = new();

    protected override void Start()
    {
        _found.Clear();
        Objects.FindAll(_found);
        navPoints = _found.ToArray();
        _found.Clear();
        string? wanted = Aircraft?.iniData.iniNavPointID;
        for (int i = 0; i < navPoints.Length; i++)
        {
            if (wanted != null && navPoints[i].id == wanted)
                selectedNavPointIdx = i;
        }
        if (selectedNavPointIdx == -1)
            selectedNavPointIdx = 0;
    }

    protected override void FrameStep()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        Vector3 position = Transform.Position;
        // The aircraft's down, worked out once: true north and every point's bearing lie on its horizontal plane.
        Vector3 down = GravityAt(position);
        northDirection = origin == null ? FrameMath.Forward
            : LocalPlayer.Instance is { tureNorth: false } ? origin.GetMagNorth(position) : origin.TrueNorth(position, down);
        for (int i = 0; i < navPoints.Length; i++)
        {
            NavPoint point = navPoints[i];
            navData data = NavDataFrom(position, down, point);
            if (point.IsAlive())
                point.navData = data;
            if (i == selectedNavPointIdx)
                selectedNavPointData = data;
        }
        if (origin != null)
            world_coordinates = origin.WorldPosToEarthCoordinate(position);
    }

    /// <summary>Picks the point at <paramref name="index"/> of <see cref="navPoints"/>; an index beyond the list selects nothing new.</summary>
    public void SetSelectedNavPoint(int index) => selectedNavPointIdx = index;

    /// <summary>Bearing of <paramref name="point"/> from <paramref name="from"/>, degrees clockwise from north; east 90, west 270.</summary>
    public float GetPointBearing(Transform from, Vector3 point) => Bearing(from.Position, GravityAt(from.Position), point);

    // The bearing of point from a place whose gravity is g.
    float Bearing(Vector3 from, Vector3 g, Vector3 point)
    {
        Vector3 v = point - from;
        if (g != Vector3.Zero)
            v -= Vector3.Dot(v, g) * g;
        float a = AngleDeg(v, northDirection);
        float s = Vector3.Dot(northDirection, Vector3.Cross(g, v));
        return s < 0f ? 360f - a : a;
    }

    public navData GetNavData(NavPoint? point)
    {
        Vector3 position = Transform.Position;
        return NavDataFrom(position, GravityAt(position), point);
    }

    // As GetNavData, the aircraft at position with gravity down.
    navData NavDataFrom(Vector3 position, Vector3 down, NavPoint? point)
    {
        if (!point.IsAlive())
            return navData.Placeholder;
        Vector3 pointPosition = point!.Transform.Position;
        var data = new navData
        {
            id = point.id,
            idx = point.idx,
            transform = point.Transform,
            bearing = Bearing(position, down, pointPosition),
            slantRange = Vector3.Distance(pointPosition, position),
        };
        if (point.HasCourse)
        {
            FlightData? fd = Aircraft?.Fd;
            Vector3 level = fd != null && fd.Gravity != Vector3.Zero ? fd.Gravity : down;
            Vector3 d = position - pointPosition;
            d -= Vector3.Dot(d, level) * level;
            Vector3 gPoint = GravityAt(pointPosition);
            Vector3 c = CourseDirection(northDirection, gPoint, point.course);
            data.offset = CourseOffset(d, c, gPoint);
            float heading = fd?.Psi ?? 0f;
            data.angle = HeadingMinusCourse(heading, point.course);
            data.course = point.course;
        }
        else
        {
            data.course = NavPoint.NoCourse;
        }
        return data;
    }

    /// <summary>North turned clockwise (seen from above) about the local up by <paramref name="courseDeg"/>.</summary>
    public static Vector3 CourseDirection(Vector3 north, Vector3 gravity, float courseDeg) =>
        gravity == Vector3.Zero ? north : FrameMath.Rotate(FrameMath.AngleAxis(courseDeg, -gravity), north);

    /// <summary>
    /// Offset of a point at <paramref name="fromPoint"/> (horizontal, from the navigation point) off the course line
    /// along <paramref name="course"/>: the unsigned angle folded onto the nearer half of the line and clamped to
    /// 16°, positive on the right looking along the course.
    /// </summary>
    public static float CourseOffset(Vector3 fromPoint, Vector3 course, Vector3 gravity)
    {
        float a = AngleDeg(fromPoint, course);
        if (a > 90f)
            a = 180f - a;
        a = Math.Clamp(a, 0f, MaxOffsetDeg);
        return Vector3.Dot(fromPoint, Vector3.Cross(course, gravity)) >= 0f ? a : -a;
    }

    public static float HeadingMinusCourse(float headingDeg, float courseDeg)
    {
        float angle = headingDeg - courseDeg;
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    static float AngleDeg(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < ParallelEpsilon)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * FrameMath.RadToDeg;
    }

    static Vector3 GravityAt(Vector3 position) => FloatingOrigin.Instance?.GetGravity(position) ?? -FrameMath.Up;
}
