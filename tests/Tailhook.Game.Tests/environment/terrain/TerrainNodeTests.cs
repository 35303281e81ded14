using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using static Tailhook.Game.QuadtreeTables;

namespace Tailhook.Game.Tests;

/// <summary>A face's quadtree nodes: splitting and merging by distance, paths, neighbours, seams and face edges.</summary>
public sealed class TerrainNodeTests
{
    readonly HeadlessHost _host = new();
    readonly Transform _terrain = new SceneObject("Terrain").Transform;
    readonly Transform _camera = new SceneObject("Camera").Transform;
    readonly LOD _lod;

    public TerrainNodeTests()
    {
        _lod = new LOD { cameraPos = _camera, MaxDetail = 4 };
    }

    // The up face of a cube of half-size 8 (face axes (1, 0, 0) and (0, 0, -1)).
    TerrainNode Root(float planetRadius = 8f, LeafBudget? budget = null) =>
        new(new Vector3(0f, 8f, 0f), null, null, 8f, 0, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0, 1, _terrain, planetRadius, _lod, budget);

    void Distances(params float[] byLevel)
    {
        for (int k = 0; k < byLevel.Length; k++)
            _lod.detailLevelDist[k] = byLevel[k];
    }

    [Fact]
    public void A_node_centred_at_3_4_12_is_13_from_the_centre_so_its_surface_point_is_itself()
    {
        // Straight-line length: √(9 + 16 + 144) = 13. With a planet radius of 13 the surface point is (3, 4, 12),
        // where the camera stands: distance 0, near at any threshold.
        _camera.Position = new Vector3(3f, 4f, 12f);
        Distances(0.5f);
        _lod.MaxDetail = 1;
        var node = new TerrainNode(new Vector3(3f, 4f, 12f), null, null, 1f, 0, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, 0, 1, _terrain, 13f, _lod);
        node.generateChildren();
        Assert.Equal(4, node.children.Length);
    }

    [Fact]
    public void The_distance_is_measured_through_the_terrains_placement()
    {
        // The root's surface point (0, 8, 0) lies at (100, 8, 0) once the terrain stands 100 m east.
        _terrain.Position = new Vector3(100f, 0f, 0f);
        _camera.Position = new Vector3(100f, 8f, 3f);
        Distances(float.PositiveInfinity, 3f);
        TerrainNode root = Root();
        root.generateChildren();
        Assert.Equal(4, root.children.Length);
        // The camera exactly 3 from the surface point splits level 1 children's parent test at 3: the children
        // of level 1 measure from their own centres, farther than 3, so the tree stops there.
        Assert.All(root.children, c => Assert.Empty(c.children));
    }

    [Fact]
    public void At_exactly_the_threshold_a_node_splits_and_only_a_greater_distance_merges()
    {
        // The root's surface point is (0, 8, 0); the camera 5 above it, at a threshold of 5.
        Distances(5f, 0f);
        _camera.Position = new Vector3(0f, 13f, 0f);
        TerrainNode root = Root();
        root.generateChildren();
        Assert.Equal(4, root.children.Length);
        root.updateChildren();
        Assert.Equal(4, root.children.Length);
        _camera.Position = new Vector3(0f, 13.01f, 0f);
        root.updateChildren();
        Assert.Empty(root.children);
        _camera.Position = new Vector3(0f, 13f, 0f);
        root.updateChildren();
        Assert.Equal(4, root.children.Length);
    }

    [Fact]
    public void A_far_node_drops_its_grandchildren_with_its_children_and_a_node_at_the_limit_never_changes()
    {
        _camera.Position = new Vector3(0f, 8f, 0f);
        Distances(float.PositiveInfinity, 100f, 100f, 100f);
        TerrainNode root = Root();
        root.generateChildren();
        Assert.Equal(4, root.children[0].children[0].children.Length);
        TerrainNode deepest = root.children[0].children[0].children[0].children[0];
        Assert.Equal(4, deepest.level);
        deepest.updateChildren();
        Assert.Empty(deepest.children);
        _lod.detailLevelDist[1] = 0f;
        _camera.Position = new Vector3(0f, 1000f, 0f);
        root.updateChildren();
        Assert.Equal(4, root.children.Length);
        Assert.All(root.children, c => Assert.Empty(c.children));
    }

    [Fact]
    public void Child_2_of_child_1_has_path_22_and_digits_1_2()
    {
        _camera.Position = new Vector3(0f, 8f, 0f);
        Distances(float.PositiveInfinity, 100f);
        _lod.MaxDetail = 2;
        TerrainNode root = Root();
        root.generateChildren();
        TerrainNode node = root.children[1].children[2];
        Assert.Equal(22u, node.pathCode);
        Assert.Equal(new[] { 1, 2, -1, -1, -1, -1, -1, -1, -1 }, node.getPathDigits());
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1, -1, -1, -1 }, root.getPathDigits());
        // The child's centre: (4, 8, -4) less half its parent's half-size along axisA, plus it along axisB.
        Assert.Equal(new Vector3(2f, 8f, -6f), node.position);
    }

    [Fact]
    public void Face_edges_follow_the_path_digits()
    {
        _camera.Position = new Vector3(0f, 8f, 0f);
        Distances(float.PositiveInfinity, 100f, 100f);
        _lod.MaxDetail = 3;
        TerrainNode root = Root();
        Assert.True(root.findFaceEdges());
        Assert.Equal(new[] { East, South }, root.faceEdges);
        root.generateChildren();
        // Level 3, quadrant 0, digits {0, 1, 0}: on the East edge only.
        TerrainNode east = root.children[0].children[1].children[0];
        Assert.True(east.findFaceEdges());
        Assert.Equal(new[] { East, -1 }, east.faceEdges);
        // Level 2, quadrant 0, digits {2, 0}: the opposite quadrant 2 on the way down, on no edge.
        TerrainNode inner = root.children[2].children[0];
        Assert.False(inner.findFaceEdges());
        Assert.Equal(new[] { -1, -1 }, inner.faceEdges);
    }

    [Fact]
    public void A_leaf_marks_a_seam_only_toward_a_coarser_neighbour()
    {
        Distances(float.PositiveInfinity, 100f);
        _lod.MaxDetail = 2;
        _camera.Position = new Vector3(0f, 8f, 0f);
        TerrainNode root = Root();
        root.generateChildren();
        // Merge child 3 (south-west) to a leaf and keep child 0 (south-east) split: child 0's children on its
        // West side meet the level-1 leaf, coarser.
        root.children[3].children = System.Array.Empty<TerrainNode>();
        TerrainNode westOfChild0 = root.children[0].children[3];
        westOfChild0.calculateSeams();
        Assert.True(westOfChild0.edgeSeams[West]);
        Assert.False(westOfChild0.edgeSeams[South]);
        // Same level across: child 0's quadrant 2 meets child 1's quadrant 3 to the North, both level 2.
        TerrainNode north = root.children[0].children[2];
        north.calculateSeams();
        Assert.False(north.edgeSeams[North]);
        // The level-1 leaf looking East meets a finer neighbour: no seam.
        root.children[3].calculateSeams();
        Assert.False(root.children[3].edgeSeams[East]);
        Assert.Null(root.findCoarseNeighbour(North));
        Assert.Null(root.children[0].findCoarseNeighbour(East));
    }

    [Fact]
    public void A_full_budget_stops_the_split_says_so_once_and_a_merge_gives_the_room_back()
    {
        using var log = new LogCapture();
        _camera.Position = new Vector3(0f, 8f, 0f);
        Distances(float.PositiveInfinity, 100f, 100f, 100f);
        // Room for 10 leaves: the root's split makes 4, the next two splits 7 and 10; a fourth would make 13.
        var budget = new LeafBudget("Test face", 10, 100, 0);
        budget.Reset();
        TerrainNode root = Root(budget: budget);
        root.generateChildren();
        Assert.Equal(10, budget.Leaves);
        Assert.Equal(10, CountLeaves(root));
        Assert.Single(log.Warnings);
        root.updateChildren();
        Assert.Single(log.Warnings);
        _lod.detailLevelDist[1] = 0f;
        _camera.Position = new Vector3(0f, 1000f, 0f);
        root.updateChildren();
        Assert.Equal(4, budget.Leaves);
    }

    static int CountLeaves(TerrainNode n)
    {
        if (n.children.Length == 0)
            return 1;
        int sum = 0;
        foreach (TerrainNode c in n.children)
            sum += CountLeaves(c);
        return sum;
    }
}
