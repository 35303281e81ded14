using System;
using System.Collections.Generic;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class TriangleTreeTests
{
    sealed class Triangles
    {
        public readonly JVector[] A, B, C;

        public Triangles(int n)
        {
            A = new JVector[n];
            B = new JVector[n];
            C = new JVector[n];
        }

        public int Count => A.Length;

        public JVector Min(int i) => JVector.Min(JVector.Min(A[i], B[i]), C[i]);
        public JVector Max(int i) => JVector.Max(JVector.Max(A[i], B[i]), C[i]);

        public TriangleTree Tree() => new(A, B, C);
    }

    // Flat 1 m quads from (0, 0, 0) to (n, 0, n), two triangles each: both of a quad share its box, so every key ties.
    static Triangles Grid(int n)
    {
        var t = new Triangles(2 * n * n);
        int k = 0;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                JVector a = new(x, 0, z), b = new(x + 1, 0, z), c = new(x, 0, z + 1), d = new(x + 1, 0, z + 1);
                (t.A[k], t.B[k], t.C[k]) = (a, c, b);
                k++;
                (t.A[k], t.B[k], t.C[k]) = (b, c, d);
                k++;
            }
        }
        return t;
    }

    // Triangles up to 5 m across scattered through a 100 m cube, with a few stacked exactly on one another.
    static Triangles Soup(int n, int seed)
    {
        var random = new Random(seed);
        var t = new Triangles(n);
        JVector Point() => new(random.NextSingle() * 100f, random.NextSingle() * 100f, random.NextSingle() * 100f);
        JVector Near() => new(random.NextSingle() * 5f, random.NextSingle() * 5f, random.NextSingle() * 5f);
        for (int i = 0; i < n; i++)
        {
            if (i % 10 == 9)
            {
                (t.A[i], t.B[i], t.C[i]) = (t.A[i - 1], t.B[i - 1], t.C[i - 1]);
                continue;
            }
            JVector p = Point();
            (t.A[i], t.B[i], t.C[i]) = (p, p + Near(), p + Near());
        }
        return t;
    }

    static Triangles Mesh(string name) => name == "grid" ? Grid(64) : Soup(5000, 7);

    struct Collect : ITriangleVisitor
    {
        public List<int> Seen;

        public void Visit(int triangle) => Seen.Add(triangle);
    }

    static List<int> Query(TriangleTree tree, JBoundingBox box)
    {
        var visitor = new Collect { Seen = new List<int>() };
        tree.Query(in box, ref visitor);
        return visitor.Seen;
    }

    static void AssertOnceEach(List<int> seen)
    {
        var once = new HashSet<int>();
        foreach (int i in seen)
            Assert.True(once.Add(i), $"triangle {i} visited twice");
    }

    [Theory]
    [InlineData("grid")]
    [InlineData("soup")]
    public void EveryTriangleWhoseBoxMeetsAQueryBoxIsVisitedOnce(string name)
    {
        Triangles mesh = Mesh(name);
        TriangleTree tree = mesh.Tree();
        // The whole tree's box holds every triangle exactly once.
        List<int> all = Query(tree, tree.Bounds);
        Assert.Equal(mesh.Count, all.Count);
        AssertOnceEach(all);
        var random = new Random(3);
        for (int q = 0; q < 300; q++)
        {
            JVector lo = new(random.NextSingle() * 100f - 10f, random.NextSingle() * 100f - 10f, random.NextSingle() * 100f - 10f);
            JVector hi = lo + new JVector(random.NextSingle() * 12f, random.NextSingle() * 12f, random.NextSingle() * 12f);
            var box = new JBoundingBox(lo, hi);
            List<int> seen = Query(tree, box);
            AssertOnceEach(seen);
            var visited = new HashSet<int>(seen);
            for (int i = 0; i < mesh.Count; i++)
            {
                JVector min = mesh.Min(i), max = mesh.Max(i);
                bool meets = !(hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y || hi.Z < min.Z || lo.Z > max.Z);
                if (meets)
                    Assert.True(visited.Contains(i), $"query {q} missed triangle {i}");
            }
        }
    }

    [Theory]
    [InlineData("grid")]
    [InlineData("soup")]
    public void ARayVisitsEveryTriangleItCrosses(string name)
    {
        Triangles mesh = Mesh(name);
        TriangleTree tree = mesh.Tree();
        var random = new Random(5);
        float span = name == "grid" ? 64f : 100f;
        int crossed = 0;
        for (int q = 0; q < 200; q++)
        {
            JVector origin = new(random.NextSingle() * span, 120f, random.NextSingle() * span);
            JVector target = new(random.NextSingle() * span, -20f, random.NextSingle() * span);
            JVector direction = target - origin;
            var visitor = new Collect { Seen = new List<int>() };
            tree.QueryRay(in origin, in direction, 1f, ref visitor);
            AssertOnceEach(visitor.Seen);
            var visited = new HashSet<int>(visitor.Seen);
            for (int i = 0; i < mesh.Count; i++)
            {
                if (!Crosses(origin, direction, mesh.A[i], mesh.B[i], mesh.C[i]))
                    continue;
                crossed++;
                Assert.True(visited.Contains(i), $"ray {q} missed triangle {i}");
            }
        }
        // Every ray from above to below crosses the grid's plane; the soup is met now and then.
        Assert.True(crossed >= (name == "grid" ? 200 : 20), $"only {crossed} crossings");
    }

    // Whether the segment origin .. origin + direction passes through the triangle (either face).
    static bool Crosses(JVector o, JVector d, JVector a, JVector b, JVector c)
    {
        JVector e1 = b - a, e2 = c - a, p = JVector.Cross(d, e2);
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
            return false;
        JVector s = o - a, q = JVector.Cross(s, e1);
        float u = JVector.Dot(s, p) / det, v = JVector.Dot(d, q) / det, t = JVector.Dot(e2, q) / det;
        return u >= 0f && v >= 0f && u + v <= 1f && t >= 0f && t <= 1f;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(63, 17)]
    [InlineData(127, 127)]
    [InlineData(40, 101)]
    public void ASmallBoxInsideOneQuadOfA32kTriangleGridMeetsOneLeaf(int x, int z)
    {
        // 128 × 128 quads halve evenly down to leaves of four triangles (two quads side by side), so a box well
        // inside a quad meets its one leaf: its two triangles and the other quad's two, nothing else.
        // Shuffled, so the triangles' order says nothing of where they lie.
        Triangles grid = Grid(128);
        int[] original = Shuffle(grid, 13);
        TriangleTree tree = grid.Tree();
        var box = new JBoundingBox(new JVector(x + 0.4f, -0.1f, z + 0.4f), new JVector(x + 0.6f, 0.1f, z + 0.6f));
        List<int> seen = Query(tree, box);
        Assert.Equal(4, seen.Count);
        int quad = z * 128 + x;
        Assert.Contains(2 * quad, seen.ConvertAll(i => original[i]));
        Assert.Contains(2 * quad + 1, seen.ConvertAll(i => original[i]));
    }

    // Puts the triangles in a random order; returns each one's index before.
    static int[] Shuffle(Triangles t, int seed)
    {
        var random = new Random(seed);
        int[] original = new int[t.Count];
        for (int i = 0; i < original.Length; i++)
            original[i] = i;
        for (int i = t.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (t.A[i], t.A[j]) = (t.A[j], t.A[i]);
            (t.B[i], t.B[j]) = (t.B[j], t.B[i]);
            (t.C[i], t.C[j]) = (t.C[j], t.C[i]);
            (original[i], original[j]) = (original[j], original[i]);
        }
        return original;
    }

    [Fact]
    public void BuiltAgainOverOtherTrianglesTheTreeHoldsOnlyTheNewOnes()
    {
        // A tree reused for a smaller mesh (a terrain face built again) forgets the larger one's triangles.
        var tree = new TriangleTree();
        Triangles large = Grid(64), small = Soup(300, 11);
        tree.Build(large.A, large.B, large.C);
        tree.Build(small.A, small.B, small.C);
        List<int> all = Query(tree, new JBoundingBox(new JVector(-1000f), new JVector(1000f)));
        Assert.Equal(300, all.Count);
        AssertOnceEach(all);
        Assert.InRange(tree.Bounds.Max.X, 90f, 105f);
    }
}
