using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace QW_FS;

/// <summary>
/// Draws a rope as a tube: the nodes' world positions are smoothed once (corner cutting, ends kept), brought into
/// this object's space and swept with <see cref="sectionVertices"/> along a transported <see cref="CurveFrame"/>.
/// The one mesh is rewritten in place on every visible call; buffers, the smoothed points and the frame are kept,
/// so a build allocates nothing once its buffers have grown. Past 65,535 vertices the mesh takes 32-bit indices.
/// </summary>
public sealed class RopeMeshBuilder : Component
{
    public Mesh? ropeMesh;
    public MeshFilter? meshFilter;
    /// <summary>Cross-section: x along the frame's normal, y along its binormal. A round rope repeats its first point.</summary>
    public Vector2[] sectionVertices = Array.Empty<Vector2>();
    /// <summary>Degrees added about the tangent at every ring.</summary>
    public float sectionTwist;
    public Vector2 uvScale = Vector2.One;
    /// <summary>Fraction of the rope at which the accumulated twist is cancelled.</summary>
    public float uvAnchor;
    public float thickness = 0.05f;
    public bool meshVisible;
    public float lengthScale = 1f;

    // Each copy of the builder gets its own buffers at creation.
    [NonSerialized] Buffer<Vector3> _vertices = new();
    [NonSerialized] Buffer<Vector3> _normals = new();
    [NonSerialized] Buffer<Vector4> _tangents = new();
    [NonSerialized] Buffer<Vector2> _uv = new();
    [NonSerialized] Buffer<int> _triangles = new();
    [NonSerialized] Buffer<Vector3> _smoothed = new();
    [NonSerialized] CurveFrame _frame = new();

    public ReadOnlySpan<Vector3> Vertices => _vertices.Span;
    public ReadOnlySpan<Vector3> Normals => _normals.Span;
    /// <summary>Tangents with handedness in w; the engine's mesh has no slot for them, so they stay here.</summary>
    public ReadOnlySpan<Vector4> Tangents => _tangents.Span;
    public ReadOnlySpan<Vector2> Uv => _uv.Span;
    public ReadOnlySpan<int> Triangles => _triangles.Span;

    public void ShowMesh(bool show) => meshVisible = show;

    public void GenerateProceduralRopeMesh(ReadOnlySpan<Vector3> points, float scale)
    {
        if (!meshVisible)
        {
            if (ropeMesh != null && ropeMesh.VertexCount > 0)
                ropeMesh.Clear();
            return;
        }
        lengthScale = scale;
        if (ropeMesh == null)
        {
            ropeMesh = new Mesh(Object.Name + " rope");
            if (meshFilter != null)
                meshFilter.Mesh = ropeMesh;
        }
        BuildRopeMesh(points);
    }

    protected override void OnCreate()
    {
        _vertices ??= new();
        _normals ??= new();
        _tangents ??= new();
        _uv ??= new();
        _triangles ??= new();
        _smoothed ??= new();
        _frame ??= new();
    }

    protected override void OnDestroy()
    {
        ropeMesh?.Release();
        ropeMesh = null;
    }

    /// <summary>One pass of Chaikin's corner cutting that keeps both ends: m points give 2m.</summary>
    public static void SmoothPoints(ReadOnlySpan<Vector3> points, Span<Vector3> smoothed)
    {
        int m = points.Length;
        if (m == 0)
            return;
        smoothed[0] = points[0];
        for (int k = 1; k < m; k++)
        {
            smoothed[2 * k - 1] = 0.75f * points[k - 1] + 0.25f * points[k];
            smoothed[2 * k] = 0.25f * points[k - 1] + 0.75f * points[k];
        }
        smoothed[2 * m - 1] = points[m - 1];
    }

    void BuildRopeMesh(ReadOnlySpan<Vector3> points)
    {
        Mesh mesh = ropeMesh!;
        mesh.Clear();
        _vertices.Clear();
        _normals.Clear();
        _tangents.Clear();
        _uv.Clear();
        _triangles.Clear();
        if (points.Length == 0)
            return;

        int n = 2 * points.Length;
        Span<Vector3> q = _smoothed.Resize(n);
        SmoothPoints(points, q);
        Matrix4x4 toLocal = Transform.WorldToLocal;
        for (int k = 0; k < n; k++)
            q[k] = Vector3.Transform(q[k], toLocal);

        Vector2[] section = sectionVertices;
        int l = section.Length;
        _frame.Reset(uvAnchor * (-sectionTwist * (n - 1)));
        float across = l > 1 ? uvScale.X / (l - 1) : 0f;
        float along = n > 1 ? uvScale.Y * lengthScale / (n - 1) : 0f;
        for (int c = 0; c < n; c++)
        {
            Vector3 ahead = c < n - 1 ? q[c + 1] - q[c] : Vector3.Zero;
            Vector3 behind = c > 0 ? q[c] - q[c - 1] : Vector3.Zero;
            // The end rings take the one difference they have, so they stand square to the rope.
            _frame.Transport(q[c], ahead + behind, sectionTwist);
            for (int i = 0; i < l; i++)
            {
                Vector3 normal = thickness * (section[i].X * _frame.Normal + section[i].Y * _frame.Binormal);
                _vertices.Add(_frame.Position + normal);
                _normals.Add(normal);
                _tangents.Add(new Vector4(Vector3.Cross(_frame.Tangent, normal), 1f));
                _uv.Add(new Vector2(across * i, along * c));
                if (i < l - 1 && c < n - 1)
                {
                    int a = c * l + i;
                    int next = a + l;
                    _triangles.Add(next);
                    _triangles.Add(a + 1);
                    _triangles.Add(a);
                    _triangles.Add(next);
                    _triangles.Add(next + 1);
                    _triangles.Add(a + 1);
                }
            }
        }

        mesh.IndexFormat = _vertices.Count > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16;
        mesh.SetVertices(_vertices.Span);
        mesh.SetNormals(_normals.Span);
        mesh.SetUv(_uv.Span);
        mesh.SetTriangles(_triangles.Span, 0);
    }

    // A list whose capacity survives Clear, read back as a span.
    sealed class Buffer<T> where T : struct
    {
        T[] _items = Array.Empty<T>();

        public int Count { get; private set; }

        public Span<T> Span => _items.AsSpan(0, Count);

        public void Clear() => Count = 0;

        public void Add(T item)
        {
            if (Count == _items.Length)
                Array.Resize(ref _items, Math.Max(64, _items.Length * 2));
            _items[Count++] = item;
        }

        public Span<T> Resize(int count)
        {
            if (count > _items.Length)
                Array.Resize(ref _items, count);
            Count = count;
            return Span;
        }
    }
}
