using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>A named series of navigation points in the scene, each a point object at a world place, in order.</summary>
public static class NavSeriesObjects
{
    public static SeriesNavPoints Create(string name, SeriesNavPoints.SeriesType type, params Vector3[] placesM)
    {
        var o = new SceneObject(name);
        SeriesNavPoints series = o.AddComponent<SeriesNavPoints>();
        series.type = type;
        series.points = new Transform[placesM.Length];
        for (int i = 0; i < placesM.Length; i++)
        {
            var p = new SceneObject(name + " " + (i + 1));
            p.Transform.SetParent(o.Transform, keepWorldPose: false);
            p.Transform.Position = placesM[i];
            series.points[i] = p.Transform;
        }
        return series;
    }
}
