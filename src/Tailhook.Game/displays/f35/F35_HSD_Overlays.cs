using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Reads a named series of navigation points once, a second after start, into route points.</summary>
static class NavSeries
{
    public const float ReadDelaySeconds = 1f;

    /// <summary>The series' points, or null when there is no such series (nothing to draw, nothing to say).</summary>
    public static NC.RoutePoint[]? Read(string seriesName, Component reader)
    {
        SceneObject? o = Objects.FindByName(seriesName);
        if (o == null)
            return null;
        SeriesNavPoints? series = o.GetComponent<SeriesNavPoints>();
        if (series == null)
        {
            EngineLog.Error(reader.Name + " (" + reader.GetType().Name + "): \"" + seriesName + "\" holds no series of navigation points");
            return null;
        }
        var points = new NC.RoutePoint[series.points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            Transform? p = series.points[i];
            if (!p.IsAlive())
            {
                EngineLog.Error(reader.Name + " (" + reader.GetType().Name + "): point " + i + " of \"" + seriesName + "\" is missing");
                return null;
            }
            points[i] = new NC.RoutePoint(p!.Position);
        }
        return points;
    }

    /// <summary>Says once that the scene gives too few shapes or vertices; what fits is drawn.</summary>
    public static void ReportShort(ref bool reported, Component owner, string shortfall)
    {
        if (reported)
            return;
        reported = true;
        EngineLog.Error(owner.Name + " (" + owner.GetType().Name + "): " + shortfall + "; only what fits is drawn");
    }
}

/// <summary>A route on the situation page: a marker on each point of its series and a segment between each pair in turn.</summary>
public sealed class F35_HSD_Routes : F35_HSD_Entity
{
    public string SeriesNavPoints = "";
    public NC.RoutePoint[] RoutePoints = Array.Empty<NC.RoutePoint>();
    public ShapeLine[] points = Array.Empty<ShapeLine>();
    public ShapeLine[] lines = Array.Empty<ShapeLine>();
    bool _shortReported;

    public F35_HSD? HSD
    {
        get => Hsd;
        set => Hsd = value;
    }

    protected override void Start() => Invoke(nameof(BuildRoutePoints), BuildRoutePoints, NavSeries.ReadDelaySeconds);

    public void BuildRoutePoints()
    {
        if (NavSeries.Read(SeriesNavPoints, this) is { } read)
            RoutePoints = read;
    }

    protected override void FrameStep()
    {
        int n = RoutePoints.Length;
        F35_HSD? page = HSD;
        if (n == 0 || page == null)
            return;
        if (points.Length < n || lines.Length < n - 1)
            NavSeries.ReportShort(ref _shortReported, this, points.Length + " markers and " + lines.Length + " segments for a route of " + n + " points");
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Get_HSD_Pos(page, RoutePoints[i].foPosition);
            if (i < points.Length)
                points[i].Transform.LocalPosition = p;
            if (i < n - 1 && i < lines.Length)
                lines[i].StartPoint = p;
            if (i > 0 && i - 1 < lines.Length)
                lines[i - 1].EndPoint = p;
        }
    }
}

/// <summary>A zone on the situation page: a closed outline through the points of its series.</summary>
public sealed class F35_HSD_Zone : Component
{
    public string SeriesNavPoints = "";
    public NC.RoutePoint[] RoutePoints = Array.Empty<NC.RoutePoint>();
    public ShapeLine[] lines = Array.Empty<ShapeLine>();
    public F35_HSD? hsd;
    bool _shortReported;

    protected override void Start()
    {
        hsd = Transform.Root.Object.GetComponentInChildren<F35_HSD>();
        Invoke(nameof(BuildRoutePoints), BuildRoutePoints, NavSeries.ReadDelaySeconds);
    }

    public void BuildRoutePoints()
    {
        if (NavSeries.Read(SeriesNavPoints, this) is { } read)
            RoutePoints = read;
    }

    protected override void FrameStep()
    {
        int n = RoutePoints.Length;
        if (n == 0 || hsd == null)
            return;
        if (lines.Length < n)
            NavSeries.ReportShort(ref _shortReported, this, lines.Length + " sides for a zone of " + n + " points");
        for (int i = 0; i < n; i++)
        {
            Vector3 p = F35_HSD_Entity.Get_HSD_Pos(hsd, RoutePoints[i].foPosition);
            if (i < lines.Length)
                lines[i].StartPoint = p;
            int before = i == 0 ? n - 1 : i - 1;
            if (before < lines.Length)
                lines[before].EndPoint = p;
        }
    }
}

/// <summary>The radar map's outline: a chain of segments through page-unit vertices, scaled with the page so it keeps its ground size.</summary>
public sealed class F35_HSD_SAR : Component
{
    public float scale = 1f;
    public Vector3[] linePoints = Array.Empty<Vector3>();
    public ShapeLine[] lines = Array.Empty<ShapeLine>();
    bool _shortReported;

    protected override void Start() => SetShape(1f);

    public void SetShape(float f)
    {
        int n = Math.Min(lines.Length, linePoints.Length - 1);
        if (n < lines.Length)
            NavSeries.ReportShort(ref _shortReported, this, linePoints.Length + " vertices for " + lines.Length + " segments");
        for (int k = 0; k < n; k++)
        {
            lines[k].StartPoint = linePoints[k] * f;
            lines[k].EndPoint = linePoints[k + 1] * f;
        }
    }
}
