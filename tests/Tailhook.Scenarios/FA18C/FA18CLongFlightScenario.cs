using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// The F/A-18C flown 150 km east of the airfield at 300 knots on the floating origin's earth. Its place, heading,
/// gravity and altitude are checked against the airfield's earth worked out independently: the earth's centre
/// 6,371 km below the runway, the runway at the airfield's latitude and longitude with +z to true north, and the
/// textbook conversion from local east-north-up axes to earth-centred ones.
/// </summary>
public class FA18CLongFlightScenario
{
    const double R = FloatingOrigin.EarthRadius;
    const float TrueMps = 300f * FlightStart.MpsPerKnot;
    static readonly FlightStart East = FlightStart.Airborne with
    {
        Name = "East", PositionM = new Vector3(0f, FlightStart.AirborneAltitudeM, 0f), HeadingDeg = 90f, SpeedMps = TrueMps,
    };

    readonly ITestOutputHelper _output;

    public FA18CLongFlightScenario(ITestOutputHelper output) => _output = output;

    /// <summary>A point of the airfield's frame as (latitude, longitude) in degrees and height above the sphere.</summary>
    static (double Lat, double Lon, double Alt) EarthCoordinate(Vector3 p)
    {
        double phi0 = AirfieldScene.LatitudeDeg * Math.PI / 180.0, lambda0 = AirfieldScene.LongitudeDeg * Math.PI / 180.0;
        double e = p.X, n = p.Z, u = p.Y + R;
        // Local east, north and up at the runway in earth-centred axes.
        double x = -Math.Sin(lambda0) * e - Math.Sin(phi0) * Math.Cos(lambda0) * n + Math.Cos(phi0) * Math.Cos(lambda0) * u;
        double y = Math.Cos(lambda0) * e - Math.Sin(phi0) * Math.Sin(lambda0) * n + Math.Cos(phi0) * Math.Sin(lambda0) * u;
        double z = Math.Cos(phi0) * n + Math.Sin(phi0) * u;
        double r = Math.Sqrt(x * x + y * y + z * z);
        return (Math.Asin(z / r) * 180.0 / Math.PI, Math.Atan2(y, x) * 180.0 / Math.PI, r - R);
    }

    /// <summary>Heading of a direction at a point of the airfield's frame, degrees, north 0 (or 360), east 90.</summary>
    static double Heading(Vector3 p, Vector3 direction)
    {
        var centre = new Vector3(0f, (float)-R, 0f);
        Vector3 up = Vector3.Normalize(p - centre);
        double phi0 = AirfieldScene.LatitudeDeg * Math.PI / 180.0;
        Vector3 pole = centre + (float)R * new Vector3(0f, (float)Math.Sin(phi0), (float)Math.Cos(phi0));
        Vector3 toPole = pole - p;
        Vector3 north = Vector3.Normalize(toPole - Vector3.Dot(toPole, up) * up);
        Vector3 east = Vector3.Cross(up, north);
        double heading = Math.Atan2(Vector3.Dot(direction, east), Vector3.Dot(direction, north)) * 180.0 / Math.PI;
        return heading < 0 ? heading + 360 : heading;
    }

    [Fact]
    public void FlownOneHundredFiftyKilometresEastTheEarthStaysRightUnderIt()
    {
        using var f = new AirfieldFlight(East);
        FloatingOrigin origin = FloatingOrigin.Instance!;
        double worstWorldM = 0, worstCoordinateM = 0, worstHeadingDeg = 0, worstGravityDeg = 0, worstAltitudeM = 0;
        double speedIntegral = 0;
        int checks = 0;
        while (f.Position.X < 150000f && f.Time < 1200f)
        {
            // Wings level with the stick, 300 knots true with power; the law holds 1 g.
            f.Roll = 0.03f * -f.BankDeg;
            speedIntegral += (TrueMps - f.Fd.Tas) * AirfieldFlight.Step;
            f.Throttle = 0.3f + 0.05f * (TrueMps - f.Fd.Tas) + 0.002f * (float)speedIntegral;
            f.Fly();
            Vector3 world = f.Aircraft.Transform.Position;
            worstWorldM = Math.Max(worstWorldM, world.Length());
            if (f.Fd.Frame % 250 != 0)
                continue;
            checks++;
            Vector3 p = f.Position;
            var (lat, lon, alt) = EarthCoordinate(p);
            Vector3d coordinate = origin.WorldPosToEarthCoordinateD(Vector3d.FromVector3(world));
            double northM = (coordinate.x - lat) * Math.PI / 180.0 * R;
            double eastM = (coordinate.y - lon) * Math.PI / 180.0 * R * Math.Cos(lat * Math.PI / 180.0);
            worstCoordinateM = Math.Max(worstCoordinateM, Math.Sqrt(northM * northM + eastM * eastM));
            worstAltitudeM = Math.Max(worstAltitudeM, Math.Abs(f.Fd.TrueAltitude - alt));
            double headingError = Math.Abs(f.Fd.Psi - Heading(p, f.Aircraft.Transform.Forward));
            worstHeadingDeg = Math.Max(worstHeadingDeg, Math.Min(headingError, 360 - headingError));
            Vector3 down = Vector3.Normalize(new Vector3(0f, (float)-R, 0f) - p);
            double apart = Math.Atan2(Vector3.Cross(down, f.Fd.Gravity).Length(), Vector3.Dot(down, f.Fd.Gravity));
            worstGravityDeg = Math.Max(worstGravityDeg, apart * 180.0 / Math.PI);
        }
        _output.WriteLine($"{f.Time:0} s, at {f.Position}: worst world {worstWorldM:0} m from the origin, coordinate {worstCoordinateM:0.00} m, " +
            $"heading {worstHeadingDeg:0.000}°, gravity {worstGravityDeg:0.0000}°, altitude {worstAltitudeM:0.00} m over {checks} checks");

        Assert.True(f.Position.X >= 150000f, "only reached " + f.Position);
        Assert.InRange(worstWorldM, 0, origin.threshold + 50f);
        Assert.InRange(worstCoordinateM, 0, 1.0);
        Assert.InRange(worstHeadingDeg, 0, 0.1);
        // Over 150 km the local vertical turns by 1.35°: gravity follows it to a thousandth of a degree.
        Assert.InRange(worstGravityDeg, 0, 0.001);
        // Single precision resolves about half a metre per coordinate at the earth centre's 6,371 km.
        Assert.InRange(worstAltitudeM, 0, 2.0);
    }
}
