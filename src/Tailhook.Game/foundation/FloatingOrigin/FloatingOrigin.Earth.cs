using System;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Foundation;

// The earth model: a sphere of EarthRadius whose centre and axes are those of earthCenter (up to the true north
// pole, forward to latitude 0 longitude 0, right to latitude 0 longitude -90). Latitude is positive north;
// longitude grows from forward toward the side opposite right. The earth moves with the world at every shift.
public sealed partial class FloatingOrigin
{
    const double EarthRadiusD = 6371000.0;

    // Fixed offsets every earth-to-world conversion has always added (and the reverse never removed); stored
    // positions were made with them.
    static readonly Vector3 EarthToWorldOffset = new(0.6f, -0.22f, -0.4f);
    static readonly Vector3d EarthToWorldOffsetD = new(0.2, -0.25, -0.125);

    /// <summary>Magnetic pole: x its latitude, y its turn about the earth axis from forward toward right (degrees).</summary>
    public Vector2 magneticNorth;

    /// <summary>Magnetic pole from the earth centre, world axes, set by <see cref="SetEarthCoordinate"/>.</summary>
    public Vector3 magNorthPoint;

    /// <summary>True north pole from the earth centre, world axes, set by <see cref="SetEarthCoordinate"/>.</summary>
    public Vector3 trueNorthPoint;

    /// <summary>Hours local time is ahead of universal time.</summary>
    public float UTC;

    /// <summary>Carries the reference latitude in its local rotation; parent of <see cref="earthCenter"/>.</summary>
    public Transform? earthElevation;

    /// <summary>At the earth centre; its local rotation carries the reference longitude.</summary>
    public Transform? earthCenter;

    // Latitude (x) and longitude (y) last given to SetEarthCoordinate.
    Vector2 _earthCoordinate;

    Transform Center => earthCenter ?? throw new InvalidOperationException("FloatingOrigin: earthCenter is not set");

    Transform Elevation => earthElevation ?? throw new InvalidOperationException("FloatingOrigin: earthElevation is not set");

    /// <summary>Turns the earth so the scene's reference point lies at the coordinate, and recomputes both north points.</summary>
    public void SetEarthCoordinate(Vector2 coordinate, float utc)
    {
        UTC = utc;
        _earthCoordinate = coordinate;
        Elevation.LocalEulerAngles = new Vector3(90 - coordinate.X, 0, 0);
        Transform center = Center;
        center.LocalEulerAngles = new Vector3(0, coordinate.Y + 180, 0);
        Vector3 forward = center.Forward, right = center.Right, up = center.Up;
        Vector3 towardPole = FrameMath.Rotate(FrameMath.AngleAxis(-magneticNorth.X, right), forward);
        magNorthPoint = FrameMath.Rotate(FrameMath.AngleAxis(magneticNorth.Y, up), towardPole) * EarthRadius;
        trueNorthPoint = up * EarthRadius;
    }

    /// <summary>Metres above the sphere (about half a metre of resolution at earth scale).</summary>
    public float GetAlt(Vector3 worldPosition) => (worldPosition - Center.Position).Length() - EarthRadius;

    /// <summary>Unit vector toward the earth centre (down); zero at the centre.</summary>
    public Vector3 GetGravity(Vector3 worldPosition)
    {
        Transform frame = Transform;
        Vector3 center = frame.InverseTransformPoint(Center.Position);
        Vector3 point = frame.InverseTransformPoint(worldPosition);
        return VectorRules.Normalize(center - point);
    }

    /// <summary>Unit vector toward true north on the local horizontal plane; zero at a pole.</summary>
    public Vector3 GetTureNorth(Vector3 worldPosition) => TrueNorth(worldPosition, GetGravity(worldPosition));

    /// <summary>Unit vector toward true east on the local horizontal plane (north × down).</summary>
    public Vector3 GetTureEast(Vector3 worldPosition)
    {
        GetEarthAxes(worldPosition, out _, out _, out Vector3 east);
        return east;
    }

    /// <summary>
    /// <see cref="GetGravity"/>, <see cref="GetTureNorth"/> and <see cref="GetTureEast"/> at one position, the
    /// gravity and the north worked out once for all three.
    /// </summary>
    public void GetEarthAxes(Vector3 worldPosition, out Vector3 down, out Vector3 north, out Vector3 east)
    {
        down = GetGravity(worldPosition);
        north = TrueNorth(worldPosition, down);
        east = VectorRules.Normalize(Vector3.Cross(north, down));
    }

    /// <summary>Unit vector toward magnetic north on the local horizontal plane; zero at the magnetic pole.</summary>
    public Vector3 GetMagNorth(Vector3 worldPosition)
    {
        Vector3 center = Center.Position;
        Vector3 localUp = VectorRules.Normalize(worldPosition - center);
        Vector3 towardPole = VectorRules.Normalize(center + magNorthPoint - worldPosition);
        return VectorRules.Normalize(VectorRules.ProjectOnPlane(towardPole, localUp));
    }

    /// <summary>(latitude, longitude, altitude) of a world position, single precision.</summary>
    public Vector3 WorldPosToEarthCoordinate(Vector3 worldPosition)
    {
        Transform center = Center;
        Vector3 up = center.Up;
        Vector3 v = worldPosition - center.Position;
        float latitude = 90 - VectorRules.AngleDeg(up, VectorRules.Normalize(v));
        Vector3 horizontal = VectorRules.Normalize(VectorRules.ProjectOnPlane(v, up));
        float longitude = VectorRules.AngleDeg(center.Forward, horizontal);
        if (Vector3.Dot(horizontal, center.Right) > 0)
            longitude = -longitude;
        return new Vector3(latitude, longitude, v.Length() - EarthRadius);
    }

    /// <summary>The world position of (latitude, longitude, altitude), single precision, with the fixed offset added.</summary>
    public Vector3 EarthCoordinateToWorldPos(Vector3 earthCoordinate)
    {
        Transform center = Center;
        Vector3 north = FrameMath.Rotate(FrameMath.AngleAxis(earthCoordinate.X, -center.Right), center.Forward);
        Vector3 direction = FrameMath.Rotate(FrameMath.AngleAxis(earthCoordinate.Y, -center.Up), north);
        return center.Position + (earthCoordinate.Z + EarthRadius) * direction + EarthToWorldOffset;
    }

    /// <summary>
    /// (latitude, longitude, altitude) in double precision. The altitude is exact to the double arithmetic; the two
    /// angles come from a single-precision angle, about 1e-5 degree.
    /// </summary>
    public Vector3d WorldPosToEarthCoordinateD(Vector3d worldPosition)
    {
        Transform center = Center;
        Vector3d up = Vector3d.FromVector3(center.Up);
        Vector3d v = worldPosition - Vector3d.FromVector3(center.Position);
        float polar = Vector3d.Angle(up, v.normalized);
        Vector3d horizontal = Vector3d.ProjectOnPlane(v, up).normalized;
        float longitude = Vector3d.Angle(Vector3d.FromVector3(center.Forward), horizontal);
        if (Vector3d.Dot(horizontal, Vector3d.FromVector3(center.Right)) > 0)
            longitude = -longitude;
        return new Vector3d(90f - polar, longitude, v.magnitude - EarthRadiusD);
    }

    /// <summary>The world position of an earth coordinate in double precision, with the fixed offset added.</summary>
    public Vector3d EarthCoordinateToWorldPosD(Vector3d earthCoordinate)
    {
        Transform center = Center;
        Vector3d forward = Vector3d.FromVector3(center.Forward);
        Vector3d right = Vector3d.FromVector3(center.Right);
        Vector3d up = Vector3d.FromVector3(center.Up);
        Vector3d north = Quaterniond.AngleAxis(earthCoordinate.x, -right) * forward;
        Vector3d direction = Quaterniond.AngleAxis(earthCoordinate.y, -up) * north;
        return Vector3d.FromVector3(center.Position) + direction * (earthCoordinate.z + EarthRadiusD) + EarthToWorldOffsetD;
    }

    /// <summary>The local earth frame: (earth coordinate, north, east, down).</summary>
    public CoordinateFrame GetEarthFrame(Vector3 worldPosition)
    {
        GetEarthAxes(worldPosition, out Vector3 down, out Vector3 north, out Vector3 east);
        return new CoordinateFrame(WorldPosToEarthCoordinate(worldPosition), north, east, down);
    }

    /// <summary>As <see cref="GetTureNorth"/>, on the plane of <paramref name="down"/>, this position's <see cref="GetGravity"/>.</summary>
    internal Vector3 TrueNorth(Vector3 worldPosition, Vector3 down)
    {
        Vector3 towardPole = VectorRules.Normalize(Center.Position + trueNorthPoint - worldPosition);
        return VectorRules.Normalize(VectorRules.ProjectOnPlane(towardPole, -down));
    }
}
