using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A flat symbol of the shape kit (display rings, route lines, plotted characters) in the object's x-y plane,
/// unlit, with its thickness in the object's own units, so it scales with the display it is drawn on. The mesh is
/// rebuilt only when a value changes; setting the same value every frame costs nothing.
/// </summary>
public abstract class Shape : GeneratedMesh
{
    /// <summary>A display line of a multi-function display page, local units.</summary>
    public const float DefaultThickness = 0.0035f;

    static Material? _sharedMaterial;

    Vector3[] _vertices = Array.Empty<Vector3>();
    Color32[] _colors = Array.Empty<Color32>();
    int[] _triangles = Array.Empty<int>();
    int _vertexCount, _triangleCount;
    ColorF _color = ColorF.White;
    float _thickness = DefaultThickness;

    protected Shape()
        : base("Shape")
    {
    }

    public ColorF Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Width of the stroke in local units (a filled disc ignores it).</summary>
    public float Thickness
    {
        get => _thickness;
        set => Change(ref _thickness, value);
    }

    /// <summary>Unlit and alpha-blended, shared by every shape.</summary>
    protected override Material DefaultMaterial => _sharedMaterial ??= new Material(Shader.Find(Shader.UnlitName)!, "Shape")
    {
        BlendMode = MaterialBlendMode.Alpha,
    };

    protected sealed override void Rebuild(Mesh mesh)
    {
        _vertexCount = _triangleCount = 0;
        Build();
        mesh.Clear();
        mesh.SetVertices(_vertices.AsSpan(0, _vertexCount));
        if (_colors.Length < _vertexCount)
            _colors = new Color32[_vertices.Length];
        Span<Color32> colors = _colors.AsSpan(0, _vertexCount);
        colors.Fill((Color32)_color);
        mesh.SetColors(colors);
        mesh.SetTriangles(_triangles.AsSpan(0, _triangleCount), 0);
    }

    /// <summary>Writes the shape with <see cref="Ribbon"/> and <see cref="Fan"/>.</summary>
    protected abstract void Build();

    /// <summary>
    /// A stroke <see cref="Thickness"/> wide through the points (z kept), its sides mitred at the corners (a
    /// sharp corner's mitre is held to four half-widths); closed joins the last point back to the first.
    /// </summary>
    protected void Ribbon(ReadOnlySpan<Vector3> points, bool closed)
    {
        int n = points.Length;
        if (n < 2)
            return;
        int first = _vertexCount;
        Reserve(2 * n, 12 * (closed ? n : n - 1));
        float half = 0.5f * _thickness;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = points[i];
            Vector2 before = i > 0 ? Flat(p - points[i - 1]) : closed ? Flat(p - points[n - 1]) : Vector2.Zero;
            Vector2 after = i < n - 1 ? Flat(points[i + 1] - p) : closed ? Flat(points[0] - p) : Vector2.Zero;
            Vector2 tangent = before + after;
            if (tangent.LengthSquared() < 1e-12f)
                tangent = after.LengthSquared() > 0f ? after : before;
            tangent = tangent.LengthSquared() > 0f ? Vector2.Normalize(tangent) : Vector2.UnitX;
            var side = new Vector2(-tangent.Y, tangent.X);
            Vector2 segment = after.LengthSquared() > 0f ? after : before;
            float cos = segment.LengthSquared() > 0f ? MathF.Abs(Vector2.Dot(side, new Vector2(-segment.Y, segment.X))) : 1f;
            float mitre = half / MathF.Max(cos, 0.25f);
            var offset = new Vector3(side * mitre, 0f);
            _vertices[_vertexCount++] = p - offset;
            _vertices[_vertexCount++] = p + offset;
        }
        int segments = closed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            int a = first + 2 * s, b = first + 2 * ((s + 1) % n);
            Triangle(a, a + 1, b + 1);
            Triangle(a, b + 1, b);
        }
    }

    /// <summary>A filled convex fan about <paramref name="centre"/> through the rim points in order.</summary>
    protected void Fan(Vector3 centre, ReadOnlySpan<Vector3> rim)
    {
        int n = rim.Length;
        Reserve(n + 1, 6 * n);
        int c = _vertexCount;
        _vertices[_vertexCount++] = centre;
        for (int i = 0; i < n; i++)
            _vertices[_vertexCount++] = rim[i];
        for (int i = 0; i < n; i++)
            Triangle(c, c + 1 + (i + 1) % n, c + 1 + i);
    }

    // Both windings, so a flat symbol shows from either side of its display.
    void Triangle(int a, int b, int c)
    {
        _triangles[_triangleCount++] = a;
        _triangles[_triangleCount++] = b;
        _triangles[_triangleCount++] = c;
        _triangles[_triangleCount++] = a;
        _triangles[_triangleCount++] = c;
        _triangles[_triangleCount++] = b;
    }

    void Reserve(int vertices, int indices)
    {
        if (_vertices.Length < _vertexCount + vertices)
            Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices, _vertices.Length * 2));
        if (_triangles.Length < _triangleCount + indices)
            Array.Resize(ref _triangles, Math.Max(_triangleCount + indices, _triangles.Length * 2));
    }

    static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Y);
        float length = f.Length();
        return length > 1e-9f ? f / length : Vector2.Zero;
    }
}

/// <summary>A straight stroke from <see cref="StartPoint"/> to <see cref="EndPoint"/> (local points).</summary>
public sealed class ShapeLine : Shape
{
    readonly Vector3[] _points = new Vector3[2];

    public Vector3 StartPoint
    {
        get => _points[0];
        set => Change(ref _points[0], value);
    }

    public Vector3 EndPoint
    {
        get => _points[1];
        set => Change(ref _points[1], value);
    }

    protected override void Build() => Ribbon(_points, closed: false);
}

/// <summary>
/// A circle of <see cref="Radius"/> about the object's origin: filled when <see cref="Filled"/>, else a ring whose
/// stroke (<see cref="Shape.Thickness"/> wide) is centred on the radius.
/// </summary>
public sealed class ShapeDisc : Shape
{
    const int Segments = 72;

    readonly Vector3[] _rim = new Vector3[Segments];
    float _radius = 1f;
    bool _filled;

    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, value);
    }

    public bool Filled
    {
        get => _filled;
        set => Change(ref _filled, value);
    }

    protected override void Build()
    {
        for (int i = 0; i < Segments; i++)
        {
            float a = 2f * MathF.PI * i / Segments;
            _rim[i] = new Vector3(MathF.Cos(a) * _radius, MathF.Sin(a) * _radius, 0f);
        }
        if (_filled)
            Fan(Vector3.Zero, _rim);
        else
            Ribbon(_rim, closed: true);
    }
}

/// <summary>A stroke through local points (a route, a plotted character), open or closed.</summary>
public sealed class ShapePolyline : Shape
{
    Vector3[] _points = Array.Empty<Vector3>();
    int _count;
    bool _closed;

    public bool Closed
    {
        get => _closed;
        set => Change(ref _closed, value);
    }

    public int PointCount => _count;

    /// <summary>Copies the points (the buffer is kept, so redrawing a route each frame allocates nothing).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (_points.Length < points.Length)
            _points = new Vector3[points.Length];
        points.CopyTo(_points);
        _count = points.Length;
        Invalidate();
    }

    protected override void Build() => Ribbon(_points.AsSpan(0, _count), _closed);
}
