using System.Numerics;
using Tailhook.Content.Displays;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airfield;

/// <summary>
/// The airfield's navigation points beside the airport itself: its TACAN station on the field, and two waypoints of
/// a short route to the north, each with the course it is flown on. Places picked for a circuit of a few minutes.
/// </summary>
public static class AirfieldWaypoints
{
    public static readonly (string Id, int Number, NavPoint.NavPointType Type, Vector3 PlaceM, float CourseDeg, string Note)[] Points =
    {
        ("TCN", 1, NavPoint.NavPointType.Tacan, new Vector3(300f, 0f, 0f), NavPoint.NoCourse, "Field TACAN"),
        ("WP1", 2, NavPoint.NavPointType.WayPoint, new Vector3(0f, 1500f, 20000f), 360f, "Run-in north"),
        ("WP2", 3, NavPoint.NavPointType.WayPoint, new Vector3(15000f, 1500f, 30000f), 45f, "Turn point"),
    };

    public static void Create()
    {
        foreach ((string id, int number, NavPoint.NavPointType type, Vector3 at, float course, string note) in Points)
        {
            var o = new SceneObject(id);
            o.Transform.Position = at;
            NavPoint point = o.AddComponent<NavPoint>();
            point.id = id;
            point.idx = number;
            point.navPointType = type;
            point.course = course;
            point.note = note;
        }
        // The same short route, from the field through WP1 and WP2, for the F-35's situation page.
        NavSeriesObjects.Create(F35HsdPage.RouteSeriesName, SeriesNavPoints.SeriesType.Route, Vector3.Zero, Points[1].PlaceM, Points[2].PlaceM);
    }
}
