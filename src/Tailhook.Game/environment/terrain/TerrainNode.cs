using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One square of a cube face's quadtree. It splits into four half-size children while its centre, projected onto
/// the sphere and placed in the world, lies within its level's distance of the viewpoint, and drops its whole
/// subtree once it lies beyond. A leaf knows which of its edges meet a coarser leaf of its face
/// (<see cref="edgeSeams"/>) and, through the face quadtree, of the face across a cube edge
/// (<see cref="faceEdgeSeams"/>).
/// </summary>
public sealed class TerrainNode
{
    public const int PathDigits = 9;

    /// <summary>Centre of the square, terrain-local, on the plane of its face.</summary>
    public readonly Vector3 position;
    public readonly TerrainNode? parent;
    public readonly TerrainNode? treeRoot;
    /// <summary>Empty for a leaf, else four in quadrant order.</summary>
    public TerrainNode[] children = Array.Empty<TerrainNode>();
    public readonly float halfSize;
    public readonly int level;
    public readonly Vector3 localUp;
    public readonly Vector3 axisA;
    public readonly Vector3 axisB;
    public readonly float planetRadius;
    public readonly byte quadrant;
    /// <summary>1 for the root; each level below shifts it left by two and adds the quadrant.</summary>
    public readonly uint pathCode;
    public readonly bool[] edgeSeams = new bool[4];
    public readonly LOD lod;
    public readonly Transform terrainTransform;
    public readonly bool[] faceEdgeSeams = new bool[4];
    public readonly int[] faceEdges = { -1, -1 };
    readonly LeafBudget? _budget;

    public TerrainNode(Vector3 position, TerrainNode? treeRoot, TerrainNode? parent, float halfSize, int level,
        Vector3 localUp, Vector3 axisA, Vector3 axisB, byte quadrant, uint pathCode, Transform terrainTransform,
        float planetRadius, LOD lod, LeafBudget? budget = null)
    {
        this.position = position;
        this.treeRoot = treeRoot;
        this.parent = parent;
        this.halfSize = halfSize;
        this.level = level;
        this.localUp = localUp;
        this.axisA = axisA;
        this.axisB = axisB;
        this.quadrant = quadrant;
        this.pathCode = pathCode;
        this.terrainTransform = terrainTransform;
        this.planetRadius = planetRadius;
        this.lod = lod;
        _budget = budget;
    }

    public bool IsLeaf => children.Length == 0;

    // (sA, sB) of each quadrant's centre offset.
    static readonly float[] OffsetA = { 1f, 1f, -1f, -1f };
    static readonly float[] OffsetB = { -1f, 1f, 1f, -1f };

    enum Reach { AtLimit, Near, Far }

    Reach DistanceTest()
    {
        if (level >= lod.MaxDetail)
            return Reach.AtLimit;
        float length = position.Length();
        Vector3 direction = length > 0.00001f ? position / length : Vector3.Zero;
        Vector3 surface = terrainTransform.TransformPoint(direction * planetRadius);
        Vector3 camera = lod.cameraPos!.Position;
        return Vector3.Distance(surface, camera) <= lod.DistanceOf(level) ? Reach.Near : Reach.Far;
    }

    /// <summary>Splits while near, depth first, as deep as the distances allow.</summary>
    public void generateChildren()
    {
        if (DistanceTest() != Reach.Near)
            return;
        if (_budget != null && !_budget.TrySplit(level))
            return;
        var made = new TerrainNode[4];
        float quarter = halfSize * 0.5f;
        for (int q = 0; q < 4; q++)
        {
            Vector3 centre = position + axisA * (OffsetA[q] * quarter) + axisB * (OffsetB[q] * quarter);
            made[q] = new TerrainNode(centre, treeRoot, this, quarter, level + 1, localUp, axisA, axisB, (byte)q,
                (pathCode << 2) | (uint)q, terrainTransform, planetRadius, lod, _budget);
        }
        children = made;
        for (int q = 0; q < 4; q++)
            made[q].generateChildren();
    }

    /// <summary>One refresh: far drops the subtree, a near leaf splits, a near parent refreshes its children.</summary>
    public void updateChildren()
    {
        Reach reach = DistanceTest();
        if (reach == Reach.AtLimit)
            return;
        if (reach == Reach.Far)
        {
            if (children.Length > 0 && _budget != null)
            {
                int deep = 0;
                int leaves = CountLeaves(this, _budget.CollisionMinLevel, ref deep);
                _budget.Merged(level, leaves, deep);
            }
            children = Array.Empty<TerrainNode>();
            return;
        }
        if (children.Length == 0)
        {
            generateChildren();
            return;
        }
        for (int q = 0; q < 4; q++)
            children[q].updateChildren();
    }

    static int CountLeaves(TerrainNode node, int deepLevel, ref int deep)
    {
        if (node.children.Length == 0)
        {
            if (node.level >= deepLevel)
                deep++;
            return 1;
        }
        int sum = 0;
        for (int q = 0; q < 4; q++)
            sum += CountLeaves(node.children[q], deepLevel, ref deep);
        return sum;
    }

    /// <summary>The quadrant taken at each level from the root down to this node; -1 from index <see cref="level"/> on.</summary>
    public int[] getPathDigits()
    {
        var digits = new int[PathDigits];
        getPathDigits(digits);
        return digits;
    }

    /// <summary><see cref="getPathDigits()"/> into <paramref name="digits"/> (nine entries), for the rebuild's walks.</summary>
    public void getPathDigits(Span<int> digits)
    {
        digits.Slice(0, PathDigits).Fill(-1);
        if (pathCode < 2)
            return;
        int k = level - 1;
        uint c = pathCode;
        while (true)
        {
            digits[k] = (int)(c & 3);
            if (c <= 7)
                break;
            c >>= 2;
            k--;
        }
    }

    /// <summary>
    /// The node on side <paramref name="direction"/> of the nearest ancestor-or-self whose side lies inside its
    /// parent, at that ancestor's level; null when that side is on the face's edge.
    /// </summary>
    public TerrainNode? findCoarseNeighbour(int direction)
    {
        TerrainNode x = this;
        while (x.parent != null)
        {
            int sibling = SiblingOn(x.quadrant, direction);
            if (sibling >= 0)
                return x.parent.children[sibling];
            x = x.parent;
        }
        return null;
    }

    // The quadrant of the same parent on side d of quadrant q, or -1 where side d is the parent's border.
    static int SiblingOn(int q, int d) => (q, d) switch
    {
        (0, QuadtreeTables.North) => 1,
        (0, QuadtreeTables.West) => 3,
        (1, QuadtreeTables.South) => 0,
        (1, QuadtreeTables.West) => 2,
        (2, QuadtreeTables.East) => 1,
        (2, QuadtreeTables.South) => 3,
        (3, QuadtreeTables.North) => 2,
        (3, QuadtreeTables.East) => 0,
        _ => -1,
    };

    /// <summary>
    /// From <paramref name="start"/> down to the leaf that touches this node's side <paramref name="direction"/>;
    /// null when the other side is divided more finely than this node along it.
    /// </summary>
    public TerrainNode? findNeighbourLeaf(TerrainNode? start, int direction)
    {
        if (start == null)
            return null;
        int[] mirror = direction is QuadtreeTables.North or QuadtreeTables.South ? QuadtreeTables.northSouthMirror : QuadtreeTables.eastWestMirror;
        Span<int> digits = stackalloc int[PathDigits];
        getPathDigits(digits);
        TerrainNode n = start;
        int i = n.level;
        while (n.children.Length > 0)
        {
            if (i >= PathDigits || digits[i] < 0)
                return null;
            n = n.children[mirror[digits[i]]];
            i++;
        }
        return n;
    }

    /// <summary>Marks the outer sides of this leaf that meet a coarser leaf of the same face.</summary>
    public void calculateSeams()
    {
        Array.Clear(edgeSeams);
        (int first, int second) = quadrant switch
        {
            0 => (QuadtreeTables.East, QuadtreeTables.South),
            1 => (QuadtreeTables.East, QuadtreeTables.North),
            2 => (QuadtreeTables.North, QuadtreeTables.West),
            _ => (QuadtreeTables.South, QuadtreeTables.West),
        };
        MarkSeam(first);
        MarkSeam(second);
    }

    void MarkSeam(int d)
    {
        TerrainNode? n = findNeighbourLeaf(findCoarseNeighbour(d), d);
        if (n != null && n.children.Length == 0 && n.level < level)
            edgeSeams[d] = true;
    }

    /// <summary>Finds which face edges this node lies on (<see cref="faceEdges"/>); true when at least one.</summary>
    public bool findFaceEdges()
    {
        faceEdges[0] = faceEdges[1] = -1;
        Span<int> digits = stackalloc int[PathDigits];
        getPathDigits(digits);
        (int first, int second, int opposite) = quadrant switch
        {
            0 => (QuadtreeTables.East, QuadtreeTables.South, 2),
            1 => (QuadtreeTables.East, QuadtreeTables.North, 3),
            2 => (QuadtreeTables.North, QuadtreeTables.West, 0),
            _ => (QuadtreeTables.South, QuadtreeTables.West, 1),
        };
        bool onFirst = true, onSecond = true;
        for (int i = 0; i < PathDigits - 1 && digits[i] >= 0; i++)
        {
            int digit = digits[i];
            if (digit == opposite)
                return false;
            onFirst &= OnEdge(digit, first);
            onSecond &= OnEdge(digit, second);
        }
        if (onFirst)
            faceEdges[0] = first;
        if (onSecond)
            faceEdges[1] = second;
        return onFirst || onSecond;
    }

    /// <summary>Whether quadrant <paramref name="q"/> touches edge <paramref name="edge"/>.</summary>
    public static bool OnEdge(int q, int edge) => edge switch
    {
        QuadtreeTables.North => q is 1 or 2,
        QuadtreeTables.East => q is 0 or 1,
        QuadtreeTables.South => q is 0 or 3,
        _ => q is 2 or 3,
    };
}
