using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The quadtree of one cube face: builds its root, refreshes it by distance, gathers the leaves, finds where a leaf
/// meets a coarser one (in the face and across a cube edge), and writes one record per leaf for the vertex job,
/// plus a record per fine leaf for the collision mesh. The leaf list and both record arrays are made once.
/// </summary>
public sealed class TerrainQuadtree
{
    public const int Capacity = 100000;

    public readonly LOD lod;
    public readonly float radius;
    public readonly Vector3 rootPosition;
    public readonly Vector3 localUp, axisA, axisB;
    public readonly float planetRadius;
    public readonly int resolution;
    public readonly TerrainNode[] leafNodes = new TerrainNode[Capacity];
    public readonly TerrainNodeData[] nodeData = new TerrainNodeData[Capacity];
    public readonly TerrainNodeData[] collisionNodeData = new TerrainNodeData[Capacity];
    public int vertexCount, triangleIndexCount, collisionVertexCount, collisionTriangleIndexCount;
    public int leafCount, collisionNodeCount;
    public TerrainNode? root;
    public readonly Transform terrainTransform;
    public readonly TerrainFace face;
    public readonly int collisionMinDetailLevel;
    /// <summary>Patches the face's arrays take: the tree refines no further than this.</summary>
    public readonly LeafBudget budget;

    readonly int[] _digits = new int[TerrainNode.PathDigits];

    public TerrainQuadtree(int resolution, TerrainGenerationJobs driver, TerrainFace face, float radius, Vector3 rootPosition,
        Vector3 localUp, Vector3 axisA, Vector3 axisB)
    {
        this.resolution = resolution;
        this.radius = radius;
        this.rootPosition = rootPosition;
        this.localUp = localUp;
        this.axisA = axisA;
        this.axisB = axisB;
        terrainTransform = driver.Transform;
        this.face = face;
        planetRadius = face.planetRadius;
        lod = face.lod;
        collisionMinDetailLevel = face.collisionMinDetailLevel;
        int patch = resolution * resolution;
        budget = new LeafBudget(driver.Object.Name + " face " + face.Index,
            Math.Min(Capacity, driver.verticeFixedSize / patch), Math.Min(Capacity, driver.verticeFixedSizeCol / patch), collisionMinDetailLevel);
    }

    /// <summary>The root, split at once as far as the viewpoint asks.</summary>
    public void buildRoot()
    {
        budget.Reset();
        root = new TerrainNode(rootPosition, root, null, radius, 0, localUp, axisA, axisB, 0, 1, terrainTransform, planetRadius, lod, budget);
        root.generateChildren();
    }

    public void updateTree() => root!.updateChildren();

    public void gatherLeaves()
    {
        leafCount = 0;
        collectLeaves(root!);
    }

    void collectLeaves(TerrainNode node)
    {
        if (node.children.Length > 0)
        {
            for (int q = 0; q < 4; q++)
                collectLeaves(node.children[q]);
            return;
        }
        // The budget keeps the tree within the arrays; this only guards them.
        if (leafCount == Capacity)
            return;
        node.findFaceEdges();
        leafNodes[leafCount++] = node;
    }

    public void calculateEdgeSeams()
    {
        int n = leafCount;
        for (int i = 0; i < n; i++)
            leafNodes[i].calculateSeams();
    }

    public void calculateFaceEdgeSeams()
    {
        int n = leafCount;
        for (int i = 0; i < n; i++)
        {
            TerrainNode leaf = leafNodes[i];
            Array.Clear(leaf.faceEdgeSeams);
            for (int slot = 0; slot < 2; slot++)
            {
                int e = leaf.faceEdges[slot];
                if (e != -1 && neighbourFaceDepth(leaf, e) < leaf.level)
                    leaf.faceEdgeSeams[e] = true;
            }
        }
    }

    /// <summary>How deep the adjacent face's tree reaches along <paramref name="node"/>'s path mapped across edge <paramref name="e"/>.</summary>
    public int neighbourFaceDepth(TerrainNode node, int e)
    {
        TerrainFace other = face.neighbourFaces[e]!;
        int edge = face.neighbourEdges[e];
        node.getPathDigits(_digits);
        for (int i = 0; i < node.level; i++)
            _digits[i] = QuadtreeTables.CrossFace(e, edge, _digits[i]);
        TerrainNode n = other.quadtree.root!;
        int depth = 0;
        while (depth < node.level && n.children.Length > 0)
        {
            n = n.children[_digits[depth]];
            depth++;
        }
        return n.level;
    }

    public void fillNodeData()
    {
        int r2 = resolution * resolution;
        int t = (resolution - 1) * (resolution - 1) * 6;
        for (int i = 0; i < leafCount; i++)
        {
            TerrainNode leaf = leafNodes[i];
            ref TerrainNodeData d = ref nodeData[i];
            Fill(ref d, leaf, i * r2, i * t);
            d.faceEdge0 = leaf.faceEdges[0];
            d.faceEdge1 = leaf.faceEdges[1];
            d.faceSeamNorth = leaf.faceEdgeSeams[QuadtreeTables.North];
            d.faceSeamEast = leaf.faceEdgeSeams[QuadtreeTables.East];
            d.faceSeamSouth = leaf.faceEdgeSeams[QuadtreeTables.South];
            d.faceSeamWest = leaf.faceEdgeSeams[QuadtreeTables.West];
        }
        vertexCount = leafCount * r2;
        triangleIndexCount = leafCount * t;
        fillCollisionNodeData();
    }

    void fillCollisionNodeData()
    {
        int r2 = resolution * resolution;
        int t = (resolution - 1) * (resolution - 1) * 6;
        int j = 0;
        for (int i = 0; i < leafCount && j < budget.CollisionCapacity; i++)
        {
            if (leafNodes[i].level < collisionMinDetailLevel)
                continue;
            // The whole render record, cross-face stitching included: the collision mesh has no cracks at cube
            // edges either.
            TerrainNodeData d = nodeData[i];
            d.vertexStart = j * r2;
            d.triangleStart = j * t;
            collisionNodeData[j] = d;
            j++;
        }
        collisionNodeCount = j;
        collisionVertexCount = j * r2;
        collisionTriangleIndexCount = j * t;
    }

    static void Fill(ref TerrainNodeData d, TerrainNode leaf, int vertexStart, int triangleStart)
    {
        d.position = leaf.position;
        d.halfSize = leaf.halfSize;
        d.seamNorth = leaf.edgeSeams[QuadtreeTables.North];
        d.seamEast = leaf.edgeSeams[QuadtreeTables.East];
        d.seamSouth = leaf.edgeSeams[QuadtreeTables.South];
        d.seamWest = leaf.edgeSeams[QuadtreeTables.West];
        d.level = leaf.level;
        d.localUp = leaf.localUp;
        d.axisA = leaf.axisA;
        d.axisB = leaf.axisB;
        d.vertexStart = vertexStart;
        d.triangleStart = triangleStart;
    }
}
