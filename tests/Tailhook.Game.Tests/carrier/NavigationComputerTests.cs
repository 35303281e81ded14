/*
 * Checks how a NavigationComputer works out bearings, course offsets and angles, and which point's
 * data it presents as selected. The course and angle rules are static and are fed plain vectors
 * and numbers; the rest runs on a jet built by Computer in a headless host. Points are created
 * before Computer is called, because the one frame it runs already selects a point and fills its
 * navData. After a later change, such as moving the jet or destroying a point, another frame is
 * run before the results are read.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

// Without a floating origin the world is flat: y up, north along +z, east along +x.
public sealed class NavigationComputerTests
{
    /// <summary>
    /// The vertical reference handed to the course functions; it points down, yet courses still
    /// turn clockwise as seen from above.
    /// </summary>
    static readonly Vector3 Down = -Vector3.UnitY;

    readonly HeadlessHost _host = new();

    /// <summary>
    /// Leaving out the course gives the point NoCourse.
    /// </summary>
    static NavPoint Point(string id, Vector3 position, float course = NavPoint.NoCourse)
    {
        var o = new SceneObject("Point " + id);
        o.Transform.Position = position;
        NavPoint point = o.AddComponent<NavPoint>();
        point.id = id;
        point.course = course;
        return point;
    }

    NavigationComputer Computer(string initialPoint = "")
    {
        var root = new SceneObject("Jet");
        // Kept inactive until the initial point ID is written, so the computer finds it when it
        // starts.
        root.SetActive(false);
        Aircraft aircraft = root.AddComponent<Aircraft>();
        aircraft.iniData.iniNavPointID = initialPoint;
        NavigationComputer nav = root.AddComponent<NavigationComputer>();
        root.SetActive(true);
        _host.RunFrames(1, 0.02f);
        return nav;
    }

    /// <summary>
    /// Equal east and north parts give 45°. A point straight above or below has no level part at
    /// all, and its bearing must come out as 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f)]
    [InlineData(100f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -100f, 180f)]
    [InlineData(-100f, 0f, 0f, 270f)]
    [InlineData(100f, 0f, 100f, 45f)]
    [InlineData(0f, 500f, 0f, 0f)]
    [InlineData(0f, -500f, 0f, 0f)]
    public void BearingsRunClockwiseFromNorth(float x, float y, float z, float bearing)
    {
        NavigationComputer nav = Computer();
        Assert.Equal(bearing, nav.GetPointBearing(nav.Transform, new Vector3(x, y, z)), 3);
    }

    // Course north through the origin; the aircraft's bearing from the point gives its angle off the line.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(-10f, -10f)]
    [InlineData(20f, 16f)]
    [InlineData(150f, 16f)]
    [InlineData(170f, 10f)]
    [InlineData(-170f, -10f)]
    public void TheCourseOffsetIsFoldedSignedAndClamped(float bearingFromPointDeg, float offset)
    {
        Vector3 course = NavigationComputer.CourseDirection(FrameMath.Forward, Down, 0f);
        // Places the aircraft 1000 m from the point on the given bearing. Behind the point the
        // angle counts from the reciprocal: 150° folds to 180 − 150 = 30° and is clamped to 16°,
        // while −170° folds to −10° and stays inside the limit.
        Vector3 fromPoint = FrameMath.Rotate(FrameMath.AngleAxis(bearingFromPointDeg, Vector3.UnitY), FrameMath.Forward) * 1000f;
        Assert.Equal(offset, NavigationComputer.CourseOffset(fromPoint, course, Down), 3);
    }

    /// <summary>
    /// A course of 90 must lead to +x and 270 to −x; a turn in the wrong sense would swap the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void ACourseTurnsNorthClockwiseSeenFromAbove(float courseDeg, float x, float y, float z)
    {
        Vector3 c = NavigationComputer.CourseDirection(FrameMath.Forward, Down, courseDeg);
        Assert.Equal(x, c.X, 4);
        Assert.Equal(y, c.Y, 4);
        Assert.Equal(z, c.Z, 4);
    }

    // On the round earth a bearing is taken level with the aircraft, not with the world. The origin on the equator, the
    // pole along +z; 30° east of the origin round the equator, a point 1 km north, 1 km east and 1 km up from the aircraft bears 45°. Taken level with the world
    // it would read atan2(cos 30° + sin 30°, 1) = 53.8°.
    [Fact]
    public void RoundTheEarthABearingIsTakenLevelWithTheAircraft()
    {
        EarthFixture.Build().SetEarthCoordinate(Vector2.Zero, 0f);
        float angle = 30f * FrameMath.DegToRad;
        // At 30° this is (0.5, 0.866, 0), and the east vector (0.866, −0.5, 0) is at right angles
        // to it, so the two form the aircraft's own level frame with +z as north.
        var up = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
        var east = new Vector3(MathF.Cos(angle), -MathF.Sin(angle), 0f);
        Vector3 aircraft = EarthFixture.Center + up * FloatingOrigin.EarthRadius;
        // Three perpendicular legs of 1000 m give a slant range of 1000 · √3 = 1732 m, the middle
        // of the range asserted below.
        NavPoint point = Point("NE", aircraft + 1000f * (Vector3.UnitZ + east + up));
        NavigationComputer nav = Computer();
        nav.Transform.Position = aircraft;
        // The frame inside Computer ran before the jet was moved, so a second one is needed to
        // refresh the point's stored data.
        _host.RunFrames(1, 0.02f);
        Assert.InRange(point.navData.bearing, 44.8f, 45.2f);
        Assert.InRange(nav.GetNavData(point).bearing, 44.8f, 45.2f);
        Assert.InRange(point.navData.slantRange, 1731f, 1733f);
    }

    /// <summary>
    /// 10 − 350 = −340, which wraps to 20. Equal values give 0, not 360.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(350f, 10f, 340f)]
    [InlineData(90f, 90f, 0f)]
    public void TheAngleIsHeadingMinusCourseIn0To360(float heading, float course, float angle) =>
        Assert.Equal(angle, NavigationComputer.HeadingMinusCourse(heading, course), 3);

    [Fact]
    public void APointWithoutACourseStillHasItsBearingAndRange()
    {
        // The course of 1000 must come back as NoCourse, with angle and offset held at 0 instead
        // of being worked out from it. The position is a 3-4-5 triangle: 500 m of range and
        // atan2(300, 400) = 36.87° of bearing.
        NavPoint point = Point("TCN", new Vector3(300f, 0f, 400f), 1000f);
        NavigationComputer nav = Computer();
        NavigationComputer.navData data = point.navData;
        Assert.Equal(NavPoint.NoCourse, data.course);
        Assert.Equal(0f, data.angle);
        Assert.Equal(0f, data.offset);
        Assert.Equal(500f, data.slantRange, 2);
        Assert.Equal(36.87f, data.bearing, 2);
        Assert.Equal("TCN", nav.selectedNavPointData.id);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("B", 2)]
    [InlineData("A", 1)]
    public void TheInitialPointIsTheLastMatchOrTheFirstPoint(string wanted, int selected)
    {
        // The expected indices follow the order of creation, C = 0, A = 1, B = 2, so reordering
        // these lines changes the results.
        Point("C", Vector3.UnitZ);
        Point("A", Vector3.UnitZ);
        Point("B", Vector3.UnitZ);
        NavigationComputer nav = Computer(wanted);
        Assert.Equal(selected, nav.selectedNavPointIdx);
        Assert.Equal(nav.navPoints[selected].id, nav.selectedNavPointData.id);
    }

    [Fact]
    public void AnIndexBeyondTheListKeepsTheLastSelectedData()
    {
        Point("A", Vector3.UnitZ * 10f);
        NavigationComputer nav = Computer();
        // With one point only index 0 exists. The frames that follow must neither throw nor
        // overwrite the data of A.
        nav.SetSelectedNavPoint(5);
        _host.RunFrames(2, 0.02f);
        Assert.Equal("A", nav.selectedNavPointData.id);
    }

    [Fact]
    public void ADestroyedPointGivesThePlaceholder()
    {
        NavPoint point = Point("A", Vector3.UnitZ * 10f);
        NavigationComputer nav = Computer();
        // Unlike an index out of range, which keeps the old data, a destroyed point has its data
        // replaced on the next frame.
        Objects.DestroyNow(point.Object);
        _host.RunFrames(1, 0.02f);
        NavigationComputer.navData data = nav.selectedNavPointData;
        Assert.Equal(("XXX", -1, 1000f, 1000f), (data.id, data.idx, data.bearing, data.course));
    }
}
