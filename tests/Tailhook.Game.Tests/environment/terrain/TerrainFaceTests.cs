using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;
using static Tailhook.Game.QuadtreeTables;

namespace Tailhook.Game.Tests;

/// <summary>The six faces: their axes, their neighbours, their records and the meshes they fill.</summary>
public sealed class TerrainFaceTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly TerrainGenerationJobs _terrain;
    readonly Transform _player;

    public TerrainFaceTests()
    {
        _host.Physics = _world;
        _player = new SceneObject("Player").Transform;
        _player.Position = new Vector3(0f, 5000f, 0f);
        var o = new SceneObject("Terrain");
        o.SetActive(false);
        _terrain = o.AddComponent<TerrainGenerationJobs>();
        _terrain.player = _player;
        _terrain.verticeFixedSize = 400;
        _terrain.verticeFixedSizeCol = 400;
        // Defaults otherwise: res 2, radius 5000, the level table of tiny distances, so only the roots split (level 0
        // is always near) and their children stay leaves.
        _terrain.maxDetail = 1;
        o.SetActive(true);
        _host.RunFrames(1);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    // Face, outward axis, axisA, axisB, as the face table gives them.
    [InlineData(0, 0, 1, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(1, -1, 0, 0, 0, 0, -1, 0, -1, 0)]
    [InlineData(2, 0, 0, 1, 0, 1, 0, -1, 0, 0)]
    [InlineData(3, 1, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(4, 0, 0, -1, 0, -1, 0, -1, 0, 0)]
    [InlineData(5, 0, -1, 0, -1, 0, 0, 0, 0, -1)]
    public void Each_face_has_its_axes(int face, float ux, float uy, float uz, float ax, float ay, float az, float bx, float by, float bz)
    {
        TerrainFace f = _terrain.cube![face];
        Assert.Equal(new Vector3(ux, uy, uz), f.localUp);
        Assert.Equal(new Vector3(ax, ay, az), f.axisA);
        Assert.Equal(new Vector3(bx, by, bz), f.axisB);
    }

    [Fact]
    public void Neighbours_point_back_and_a_shared_edge_has_one_midpoint_from_both_faces()
    {
        for (int f = 0; f < 6; f++)
        {
            TerrainFace face = _terrain.cube![f];
            for (int d = 0; d < 4; d++)
            {
                TerrainFace other = face.neighbourFaces[d]!;
                int e = face.neighbourEdges[d];
                Assert.Same(face, other.neighbourFaces[e]);
                Assert.Equal(d, other.neighbourEdges[e]);
                Assert.Equal(EdgeMidpoint(face, d), EdgeMidpoint(other, e));
            }
        }
        // The table's row for the up face: North 4 (West), East 3 (South), South 2 (East), West 1 (South).
        TerrainFace up = _terrain.cube![0];
        Assert.Equal(new[] { 4, 3, 2, 1 }, Array.ConvertAll(up.neighbourFaces, n => n!.Index));
        Assert.Equal(new[] { West, South, East, South }, up.neighbourEdges);
    }

    static Vector3 EdgeMidpoint(TerrainFace f, int d) => f.localUp + d switch
    {
        North => f.axisB,
        East => f.axisA,
        South => -f.axisB,
        _ => -f.axisA,
    };

    [Fact]
    public void With_resolution_2_each_leaf_is_one_quad_and_the_templates_hold_6_and_54_entries()
    {
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, _terrain.tmpTriangle);
        Assert.Equal(54, _terrain.tmpTriangleBordered.Length);
        // The first bordered cell's triangles: v, v + 1, v + r + 2 and v + 1, v + r + 3, v + r + 2 with v = 0.
        Assert.Equal(new[] { 0, 1, 4, 1, 5, 4 }, _terrain.tmpTriangleBordered[..6]);
        TerrainQuadtree tree = _terrain.cube![0].quadtree;
        Assert.Equal(4, tree.leafCount);
        Assert.Equal(16, tree.vertexCount);
        Assert.Equal(24, tree.triangleIndexCount);
        Assert.Equal(16, _terrain.cube[0].renderMesh.VertexCount);
        Assert.Equal(16, _terrain.cube[0].renderMesh.Uv.Length);
        Assert.Equal(16, _terrain.cube[0].renderMesh.Normals.Length);
    }

    [Fact]
    public void Records_follow_the_leaves_in_depth_first_order_packed_without_gaps()
    {
        TerrainQuadtree tree = _terrain.cube![2].quadtree;
        for (int i = 0; i < tree.leafCount; i++)
        {
            Assert.Same(tree.root!.children[i], tree.leafNodes[i]);
            Assert.Equal(i * 4, tree.nodeData[i].vertexStart);
            Assert.Equal(i * 6, tree.nodeData[i].triangleStart);
            Assert.Equal(tree.root.children[i].position, tree.nodeData[i].position);
        }
        // Quadrant 0 of a root lies on the East and South face edges.
        Assert.Equal((East, South), (tree.nodeData[0].faceEdge0, tree.nodeData[0].faceEdge1));
    }

    [Fact]
    public void A_root_leaf_gives_one_record_and_with_no_collision_leaf_the_collision_mesh_stays_empty()
    {
        var o = new SceneObject("Roots only");
        o.SetActive(false);
        var roots = o.AddComponent<TerrainGenerationJobs>();
        (roots.player, roots.maxDetail, roots.collisionMeshMinDetalLevel, roots.verticeFixedSize, roots.verticeFixedSizeCol) = (_player, 0, 3, 400, 400);
        o.SetActive(true);
        _host.RunFrames(1);
        TerrainFace top = roots.cube![0];
        Assert.Equal(1, top.quadtree.leafCount);
        Assert.Equal((0, 0), (top.quadtree.nodeData[0].vertexStart, top.quadtree.nodeData[0].triangleStart));
        Assert.Equal((4, 6), (top.quadtree.vertexCount, top.quadtree.triangleIndexCount));
        Assert.Equal((4, 6), (top.renderMesh.VertexCount, top.renderMesh.GetTriangles(0).Length));
        // A root that is a leaf sees its neighbours at level 0: no cross-face seam.
        Assert.False(top.quadtree.nodeData[0].faceSeamEast || top.quadtree.nodeData[0].faceSeamSouth);
        // No leaf is at level 3 or deeper: no collision records, an empty mesh, a collider with nothing.
        Assert.Equal((0, 0, 0), (top.quadtree.collisionNodeCount, top.quadtree.collisionVertexCount, top.quadtree.collisionTriangleIndexCount));
        Assert.Equal(0, top.collisionMesh.VertexCount);
        Assert.Equal(0, top.meshCollider!.TriangleCount);
    }

    [Fact]
    public void The_collision_mesh_has_no_texture_coordinates_and_collision_records_number_among_themselves()
    {
        TerrainFace face = _terrain.cube![1];
        Assert.Equal(16, face.collisionMesh.VertexCount);
        Assert.False(face.collisionMesh.HasUv);
        Assert.Equal(24 / 3, face.meshCollider!.TriangleCount);
        for (int j = 0; j < face.quadtree.collisionNodeCount; j++)
            Assert.Equal(j * 4, face.quadtree.collisionNodeData[j].vertexStart);
    }
}
