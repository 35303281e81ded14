using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Draws a tube along a line of points, each with its own radius and colour, into the mesh of its object's mesh
/// filter: a ring of <see cref="crossSegments"/> points per vertex, oriented along the segment to the next. The
/// mesh is rebuilt late in a frame when the tube's ends have moved more than <see cref="movePixelsForRebuild"/>
/// on the main camera's screen, and at the latest after <see cref="maxRebuildTime"/>.
/// </summary>
public sealed class TubeRenderer : Component
{
    [Serializable]
    public sealed class TubeVertex
    {
        public Vector3 point;
        public float radius = 1f;
        public ColorF color = ColorF.White;

        public TubeVertex()
        {
        }

        public TubeVertex(Vector3 point, float radius, ColorF color)
        {
            this.point = point;
            this.radius = radius;
            this.color = color;
        }
    }

    const float FullTurn = 6.2831855f;
    /// <summary>How far beyond an end point, as a share of its end segment, the cap's tip lies.</summary>
    const float CapTipShare = 0.01f;

    /// <summary>An open tube of radius 1 from the origin to (1, 0, 0), as the component starts out.</summary>
    public TubeVertex[]? vertices = { new(Vector3.Zero, 1f, ColorF.White), new(Vector3.UnitX, 1f, ColorF.White) };
    public Material? material;
    public int crossSegments = 3;
    public Vector3[] ringPoints = Array.Empty<Vector3>();
    public int ringPointCount;
    public Vector3 screenFirst;
    public Vector3 screenLast;
    public int movePixelsForRebuild = 6;
    public float maxRebuildTime = 0.1f;
    public float rebuiltAt;

    [NonSerialized] Vector3[] _positions = Array.Empty<Vector3>();
    [NonSerialized] Vector2[] _uv = Array.Empty<Vector2>();
    [NonSerialized] ColorF[] _colours = Array.Empty<ColorF>();
    [NonSerialized] int[] _triangles = Array.Empty<int>();

    MeshFilter? _filter;
    MeshRenderer? _renderer;
    bool _materialSet;

    protected override void OnEnable()
    {
        _filter ??= GetComponent<MeshFilter>();
        _renderer ??= GetComponent<MeshRenderer>();
        if (_materialSet || _renderer == null)
            return;
        _renderer.SharedMaterial = material;
        _materialSet = true;
    }

    /// <summary>A tube along <paramref name="points"/> closed at each end by a cone whose tip lies 1 % of the end segment beyond it.</summary>
    public void SetPoints(Vector3[] points, float radius, ColorF color)
    {
        if (points.Length < 2)
            return;
        var line = new TubeVertex[points.Length + 2];
        Vector3 first = points[0], last = points[^1];
        line[0] = new TubeVertex(first + (first - points[1]) * CapTipShare, 0f, color);
        line[^1] = new TubeVertex(last + (last - points[^2]) * CapTipShare, 0f, color);
        for (int i = 0; i < points.Length; i++)
            line[i + 1] = new TubeVertex(points[i], radius, color);
        vertices = line;
    }

    protected override void LateFrameStep()
    {
        if (vertices == null || vertices.Length < 2)
        {
            if (_renderer != null)
                _renderer.Enabled = false;
            return;
        }
        if (_renderer != null)
            _renderer.Enabled = true;
        Camera? camera = Camera.Main;
        Vector3 first = camera?.WorldToScreenPoint(vertices[0].point) ?? Vector3.Zero;
        Vector3 last = camera?.WorldToScreenPoint(vertices[^1].point) ?? Vector3.Zero;
        float moved = ScreenDistance(screenFirst, first) + ScreenDistance(screenLast, last);
        if (moved > movePixelsForRebuild || Clock.Time - rebuiltAt > maxRebuildTime)
            Rebuild(first, last);
    }

    static float ScreenDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Y - a.Y).Length();

    void Rebuild(Vector3 first, Vector3 last)
    {
        screenFirst = first;
        screenLast = last;
        rebuiltAt = Clock.Time;
        if (ringPointCount != crossSegments)
            BuildRing();
        if (_filter == null)
            return;
        Mesh mesh = _filter.Mesh ??= new Mesh("Tube");
        int count = TubeMesh(vertices!, ringPoints, ref _positions, ref _uv, ref _colours, ref _triangles);
        int positions = count * ringPoints.Length;
        if (positions > Mesh.MaxUInt16Vertices)
            mesh.IndexFormat = IndexFormat.UInt32;
        mesh.Clear();
        mesh.SetVertices(_positions.AsSpan(0, positions));
        mesh.SetTriangles(_triangles.AsSpan(0, 6 * ringPoints.Length * (count - 1)), 0);
        mesh.RecalculateNormals();
        mesh.SetUv(_uv.AsSpan(0, positions));
        mesh.SetColors(_colours.AsSpan(0, positions));
    }

    void BuildRing()
    {
        int segments = Math.Max(crossSegments, 0);
        ringPoints = new Vector3[segments];
        for (int j = 0; j < segments; j++)
        {
            float angle = FullTurn / segments * j;
            ringPoints[j] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
        ringPointCount = crossSegments;
    }

    /// <summary>
    /// Fills the buffers (grown when too small) with one ring per vertex and two triangles per quad between
    /// consecutive rings; returns the number of rings. The ring has no seam vertex: its last quad wraps u to 0.
    /// </summary>
    public static int TubeMesh(TubeVertex[] line, Vector3[] ring, ref Vector3[] positions, ref Vector2[] uv, ref ColorF[] colours, ref int[] triangles)
    {
        int n = line.Length, s = ring.Length;
        Grow(ref positions, n * s);
        Grow(ref uv, n * s);
        Grow(ref colours, n * s);
        Grow(ref triangles, 6 * s * Math.Max(n - 1, 0));
        Quaternion orientation = Quaternion.Identity;
        for (int i = 0; i < n; i++)
        {
            if (i < n - 1)
                orientation = FrameMath.FromToRotation(FrameMath.Forward, line[i + 1].point - line[i].point);
            TubeVertex v = line[i];
            for (int j = 0; j < s; j++)
            {
                int k = i * s + j;
                positions[k] = v.point + Vector3.Transform(ring[j], orientation) * v.radius;
                uv[k] = new Vector2((float)j / s, (float)i / n);
                colours[k] = v.color;
            }
            if (i == 0)
                continue;
            for (int j = 0; j < s; j++)
            {
                int a = (i - 1) * s + j, b = (i - 1) * s + (j + 1) % s, c = i * s + j, d = i * s + (j + 1) % s;
                int at = 6 * ((i - 1) * s + j);
                triangles[at] = a;
                triangles[at + 1] = b;
                triangles[at + 2] = c;
                triangles[at + 3] = c;
                triangles[at + 4] = b;
                triangles[at + 5] = d;
            }
        }
        return n;
    }

    static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new T[length];
    }
}
