using System;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A bounding-volume tree over a fixed set of triangles, built once (median splits on the longest axis, by selection rather than sorting, up to four
/// triangles a leaf) in flat arrays, so queries allocate nothing.
/// </summary>
internal sealed class TriangleTree
{
    const int LeafSize = 4;

    JVector[] _min = Array.Empty<JVector>();
    JVector[] _max = Array.Empty<JVector>();
    // Inner node: children at _first[i] and _first[i] + 1 (_count 0). Leaf: _count triangles from _first in _order.
    int[] _first = Array.Empty<int>();
    int[] _count = Array.Empty<int>();
    int[] _order = Array.Empty<int>();
    readonly int[] _stack = new int[64];
    int _nodes;
    // The build's working arrays, kept for the next build.
    JVector[] _centres = Array.Empty<JVector>(), _triMin = Array.Empty<JVector>(), _triMax = Array.Empty<JVector>();
    float[] _keys = Array.Empty<float>();

    /// <summary>An empty tree, for <see cref="Build"/>.</summary>
    public TriangleTree()
    {
    }

    public TriangleTree(ReadOnlySpan<JVector> a, ReadOnlySpan<JVector> b, ReadOnlySpan<JVector> c) => Build(a, b, c);

    /// <summary>
    /// Builds the tree over the triangles again, in the arrays of the last build where they hold them: a mesh
    /// replaced by one of about its size (a terrain face) allocates nothing here.
    /// </summary>
    public void Build(ReadOnlySpan<JVector> a, ReadOnlySpan<JVector> b, ReadOnlySpan<JVector> c)
    {
        int n = a.Length;
        Fit(ref _order, n);
        for (int i = 0; i < n; i++)
            _order[i] = i;
        int capacity = Math.Max(1, 2 * n);
        Fit(ref _min, capacity);
        Fit(ref _max, capacity);
        Fit(ref _first, capacity);
        Fit(ref _count, capacity);
        Fit(ref _centres, n);
        Fit(ref _triMin, n);
        Fit(ref _triMax, n);
        Fit(ref _keys, n);
        for (int i = 0; i < n; i++)
        {
            _triMin[i] = JVector.Min(JVector.Min(a[i], b[i]), c[i]);
            _triMax[i] = JVector.Max(JVector.Max(a[i], b[i]), c[i]);
            _centres[i] = (_triMin[i] + _triMax[i]) * 0.5f;
        }
        _nodes = 1;
        Build(0, 0, n, _centres, _triMin, _triMax, 0);
    }

    static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            array = new T[length];
    }

    public JBoundingBox Bounds => new(_min[0], _max[0]);

    /// <summary>Moves every node's box by <paramref name="delta"/>, as the triangles under it moved.</summary>
    public void Translate(in JVector delta)
    {
        for (int i = 0; i < _nodes; i++)
        {
            _min[i] += delta;
            _max[i] += delta;
        }
    }

    void Build(int node, int start, int count, JVector[] centres, JVector[] triMin, JVector[] triMax, int depth)
    {
        JVector lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            lo = JVector.Min(lo, triMin[_order[i]]);
            hi = JVector.Max(hi, triMax[_order[i]]);
        }
        _min[node] = lo;
        _max[node] = hi;
        // The query stack holds one entry per level; a degenerate pile of triangles stops splitting in time.
        if (count <= LeafSize || depth >= _stack.Length - 2)
        {
            _first[node] = start;
            _count[node] = count;
            return;
        }
        JVector size = hi - lo;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (int i = start; i < start + count; i++)
        {
            JVector centre = centres[_order[i]];
            _keys[i] = axis == 0 ? centre.X : axis == 1 ? centre.Y : centre.Z;
        }
        int half = count / 2;
        // Only which triangles fall on which side matters, not their order within a side: a selection of the median
        // costs a pass over the node where a sort cost a logarithm more, and a terrain face's tree builds that much sooner.
        SelectMedian(start, start + count - 1, start + half);
        int left = _nodes;
        _nodes += 2;
        _first[node] = left;
        _count[node] = 0;
        Build(left, start, half, centres, triMin, triMax, depth + 1);
        Build(left + 1, start + half, count - half, centres, triMin, triMax, depth + 1);
    }

    // Leaves _keys[k] where a sort of lo..hi would put it, no greater key before it and no smaller one after (with
    // _order alongside). The pivot is the median of the range's ends and middle, so sorted or grid-ordered input stays linear;
    // keys equal to the pivot stop both scans, so a row of ties splits in the middle as well.
    void SelectMedian(int lo, int hi, int k)
    {
        float[] keys = _keys;
        while (lo < hi)
        {
            float x = MedianOfThree(keys[lo], keys[k], keys[hi]);
            int i = lo, j = hi;
            do
            {
                while (keys[i] < x)
                    i++;
                while (x < keys[j])
                    j--;
                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    (_order[i], _order[j]) = (_order[j], _order[i]);
                    i++;
                    j--;
                }
            }
            while (i <= j);
            if (j < k)
                lo = i;
            if (k < i)
                hi = j;
        }
    }

    static float MedianOfThree(float a, float b, float c) => a < b ? (b < c ? b : a < c ? c : a) : (a < c ? a : b < c ? c : b);

    /// <summary>Calls <paramref name="visitor"/> for each triangle whose box meets <paramref name="box"/>.</summary>
    public void Query<TVisitor>(in JBoundingBox box, ref TVisitor visitor) where TVisitor : struct, ITriangleVisitor
    {
        var test = new BoxTest { Box = box };
        Traverse(ref test, ref visitor);
    }

    /// <summary>Calls <paramref name="visitor"/> for each triangle whose box the ray (origin + t·direction, t in 0..maxT) may cross.</summary>
    public void QueryRay<TVisitor>(in JVector origin, in JVector direction, float maxT, ref TVisitor visitor) where TVisitor : struct, ITriangleVisitor
    {
        var test = new RayTest
        {
            Origin = origin,
            Inverse = new JVector(1f / direction.X, 1f / direction.Y, 1f / direction.Z),
            MaxT = maxT,
        };
        Traverse(ref test, ref visitor);
    }

    interface INodeTest
    {
        bool Meets(in JVector min, in JVector max);
    }

    struct BoxTest : INodeTest
    {
        public JBoundingBox Box;

        public bool Meets(in JVector min, in JVector max) =>
            !(Box.Max.X < min.X || Box.Min.X > max.X || Box.Max.Y < min.Y || Box.Min.Y > max.Y || Box.Max.Z < min.Z || Box.Min.Z > max.Z);
    }

    struct RayTest : INodeTest
    {
        public JVector Origin;
        public JVector Inverse;
        public float MaxT;

        public bool Meets(in JVector min, in JVector max) => SlabHit(Origin, Inverse, min, max, MaxT);
    }

    void Traverse<TTest, TVisitor>(ref TTest test, ref TVisitor visitor) where TTest : struct, INodeTest where TVisitor : struct, ITriangleVisitor
    {
        if (_order.Length == 0)
            return;
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            int node = _stack[--top];
            if (!test.Meets(_min[node], _max[node]))
                continue;
            if (_count[node] == 0)
            {
                _stack[top++] = _first[node];
                _stack[top++] = _first[node] + 1;
                continue;
            }
            for (int i = _first[node]; i < _first[node] + _count[node]; i++)
                visitor.Visit(_order[i]);
        }
    }

    static bool SlabHit(in JVector o, in JVector inv, in JVector lo, in JVector hi, float maxT)
    {
        float t0 = 0f, t1 = maxT;
        if (!Slab(o.X, inv.X, lo.X, hi.X, ref t0, ref t1) || !Slab(o.Y, inv.Y, lo.Y, hi.Y, ref t0, ref t1))
            return false;
        return Slab(o.Z, inv.Z, lo.Z, hi.Z, ref t0, ref t1);
    }

    static bool Slab(float o, float inv, float lo, float hi, ref float t0, ref float t1)
    {
        if (float.IsInfinity(inv))
            return o >= lo && o <= hi;
        float a = (lo - o) * inv, b = (hi - o) * inv;
        if (a > b)
            (a, b) = (b, a);
        t0 = Math.Max(t0, a);
        t1 = Math.Min(t1, b);
        return t0 <= t1;
    }
}

/// <summary>Receives the triangles a tree query finds.</summary>
internal interface ITriangleVisitor
{
    void Visit(int triangle);
}
