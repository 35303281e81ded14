using System.Numerics;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>
/// One face of the cube-sphere terrain: its axes, its four neighbour faces, its quadtree, and the render and
/// collision meshes it fills from the driver's arrays once the vertex job has written them.
/// </summary>
public sealed class TerrainFace
{
    public readonly TerrainQuadtree quadtree;
    public readonly Mesh renderMesh;
    public readonly Mesh collisionMesh;
    public MeshCollider? meshCollider;
    public readonly Vector3 localUp, axisA, axisB;
    public readonly float radius;
    public readonly int collisionMinDetailLevel;
    public readonly int resolution;
    public readonly TerrainGenerationJobs generator;
    public readonly LOD lod;
    public JobArray<Vector3>? vertices, normals;
    public JobArray<int>? triangles;
    public JobArray<Vector2>? uvs;
    public JobArray<Vector3>? collisionVertices, collisionNormals;
    public JobArray<int>? collisionTriangles;
    /// <summary>The face across each edge, and the direction that edge has there, by direction.</summary>
    public readonly TerrainFace?[] neighbourFaces = new TerrainFace?[4];
    public readonly int[] neighbourEdges = new int[4];
    public readonly float planetRadius;

    /// <summary>Position in the driver's face order.</summary>
    public int Index { get; }

    public TerrainFace(Mesh renderMesh, Mesh collisionMesh, Vector3 localUp, float radius, int resolution, TerrainGenerationJobs driver, int index = 0)
    {
        this.renderMesh = renderMesh;
        this.collisionMesh = collisionMesh;
        this.localUp = localUp;
        axisA = new Vector3(localUp.Y, localUp.Z, localUp.X);
        axisB = Vector3.Cross(localUp, axisA);
        this.radius = radius;
        planetRadius = driver.radius;
        generator = driver;
        this.resolution = resolution;
        lod = driver.lod!;
        collisionMinDetailLevel = driver.collisionMeshMinDetalLevel;
        Index = index;
        quadtree = createQuadtree();
    }

    TerrainQuadtree createQuadtree()
    {
        var tree = new TerrainQuadtree(resolution, generator, this, radius, radius * localUp, localUp, axisA, axisB);
        tree.buildRoot();
        return tree;
    }

    /// <summary>The faces across East, West, North and South, then the direction each of those edges has on its face.</summary>
    public void setNeighbours(TerrainFace east, TerrainFace west, TerrainFace north, TerrainFace south,
        int eastEdge, int westEdge, int northEdge, int southEdge)
    {
        neighbourFaces[QuadtreeTables.East] = east;
        neighbourFaces[QuadtreeTables.West] = west;
        neighbourFaces[QuadtreeTables.North] = north;
        neighbourFaces[QuadtreeTables.South] = south;
        neighbourEdges[QuadtreeTables.East] = eastEdge;
        neighbourEdges[QuadtreeTables.West] = westEdge;
        neighbourEdges[QuadtreeTables.North] = northEdge;
        neighbourEdges[QuadtreeTables.South] = southEdge;
    }

    public void setMeshArrays(JobArray<Vector3> vertices, JobArray<Vector3> normals, JobArray<int> triangles, JobArray<Vector2> uvs)
    {
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.uvs = uvs;
    }

    public void setCollisionArrays(JobArray<Vector3> vertices, JobArray<Vector3> normals, JobArray<int> triangles)
    {
        collisionVertices = vertices;
        collisionNormals = normals;
        collisionTriangles = triangles;
    }

    public void updateTree() => quadtree.updateTree();

    /// <summary>The render mesh takes the first counts of the render arrays, 32-bit indices, into its own buffers.</summary>
    public void applyMesh()
    {
        int n = quadtree.vertexCount;
        // Cleared only when it shrinks: with as many patches as before its triangles are the same list, and the
        // renderer refills its buffers in place instead of splitting and uploading the mesh anew.
        if (n < renderMesh.VertexCount)
            renderMesh.Clear();
        renderMesh.IndexFormat = IndexFormat.UInt32;
        renderMesh.SetVertices(vertices!.AsReadOnlySpan().Slice(0, n));
        renderMesh.SetTriangles(triangles!.AsReadOnlySpan().Slice(0, quadtree.triangleIndexCount), 0, calculateBounds: false);
        renderMesh.SetNormals(normals!.AsReadOnlySpan().Slice(0, n));
        renderMesh.SetUv(uvs!.AsReadOnlySpan().Slice(0, n));
    }

    /// <summary>
    /// The collision mesh takes the collision arrays and the collider its new shape; with no collision leaves the
    /// mesh stays empty and the collider keeps what it had.
    /// </summary>
    public void applyCollisionMesh()
    {
        collisionMesh.Clear();
        int n = quadtree.collisionVertexCount;
        if (n == 0)
            return;
        collisionMesh.IndexFormat = IndexFormat.UInt32;
        collisionMesh.SetVertices(collisionVertices!.AsReadOnlySpan().Slice(0, n));
        collisionMesh.SetTriangles(collisionTriangles!.AsReadOnlySpan().Slice(0, quadtree.collisionTriangleIndexCount), 0, calculateBounds: false);
        collisionMesh.SetNormals(collisionNormals!.AsReadOnlySpan().Slice(0, n));
        meshCollider?.SetMesh(collisionMesh.Vertices, collisionMesh.GetTriangles(0));
    }
}
