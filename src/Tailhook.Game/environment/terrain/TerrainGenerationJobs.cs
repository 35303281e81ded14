using System;
using System.Numerics;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The cube-sphere terrain round this object: six faces, each a quadtree of patches that split and merge by their
/// distance to <see cref="player"/>, meshed by <see cref="CalculatePositionJob"/> on the job workers from a height
/// map. It builds the whole terrain, seams and collision included, when it starts; then, each time the player has
/// moved more than <see cref="updateInterval"/>, it rebuilds in 42 frames, one face step a frame, and hands each
/// face's results to its mesh and collider. Every array the job writes is made once, at creation.
/// </summary>
public sealed class TerrainGenerationJobs : Component
{
    public const int FaceCount = 6;
    /// <summary>A rebuild: five tree steps over six faces, then a render and a collision frame per face.</summary>
    public const int CycleFrames = 5 * FaceCount + 2 * FaceCount;

    public HeightImage? texture2D;
    public float radius = 5000f;
    public Transform? player;
    public int collisionMeshMinDetalLevel;
    public TerrainFace[]? cube;
    public MeshFilter[]? meshFilters;
    public MeshCollider[]? meshColliders;
    public Material? Material;
    public LOD? lod;
    public int res = 2;
    public float[]? range;
    public int maxDetail = 8;
    public (int x, int y) heightmapDimensions;
    public int verticeFixedSize = 500000;
    public int verticeFixedSizeCol = 40000;
    public float heightMapPower = 200f;
    public float updateInterval = 50f;

    public Mesh[]? renderMeshes;
    public Mesh[]? collisionMeshes;
    /// <summary>Where the player was when the last rebuild began, in the terrain's own frame: a floating origin's shifts move the world, not the player against the ground.</summary>
    public Vector3 lastUpdatePosition;
    public int applyFace = FaceCount;
    public int buildStep;
    public int stepFace;
    public bool applyCollisionNext;
    public int triangleCapacity;
    public int collisionTriangleCapacity;
    public readonly JobArray<Vector3>[] faceVertices = new JobArray<Vector3>[FaceCount];
    public readonly JobArray<int>[] faceTriangles = new JobArray<int>[FaceCount];
    public readonly JobArray<Vector3>[] faceNormals = new JobArray<Vector3>[FaceCount];
    public readonly JobArray<Vector2>[] faceUvs = new JobArray<Vector2>[FaceCount];
    public readonly JobArray<Vector3>[] faceCollisionVertices = new JobArray<Vector3>[FaceCount];
    public readonly JobArray<int>[] faceCollisionTriangles = new JobArray<int>[FaceCount];
    public readonly JobArray<Vector3>[] faceCollisionNormals = new JobArray<Vector3>[FaceCount];
    public JobArray<float>? heightMap;
    public int[] tmpTriangleBordered = Array.Empty<int>();
    public int[] tmpTriangle = Array.Empty<int>();

    // The job's read-only tables, made once with the templates.
    JobArray<int>? _borderedSizeIndex, _triangleJob, _triangleJobBordered;

    /// <summary>Outward axis and atlas cell (row, column) of each face, in face order.</summary>
    public static readonly Vector3[] FaceAxes =
    {
        new(0f, 1f, 0f), new(-1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f), new(0f, 0f, -1f), new(0f, -1f, 0f),
    };

    public static readonly Vector2[] UvMaps =
    {
        new(1f, 1f), new(2f, 3f), new(2f, 0f), new(2f, 1f), new(2f, 2f), new(3f, 1f),
    };

    // Per face: the faces across East, West, North, South, then the edge each of them meets.
    static readonly int[,] Neighbours =
    {
        { 3, 1, 4, 2, QuadtreeTables.South, QuadtreeTables.South, QuadtreeTables.West, QuadtreeTables.East },
        { 4, 2, 5, 0, QuadtreeTables.North, QuadtreeTables.North, QuadtreeTables.East, QuadtreeTables.West },
        { 0, 5, 1, 3, QuadtreeTables.South, QuadtreeTables.South, QuadtreeTables.West, QuadtreeTables.East },
        { 2, 4, 5, 0, QuadtreeTables.South, QuadtreeTables.South, QuadtreeTables.West, QuadtreeTables.East },
        { 5, 0, 1, 3, QuadtreeTables.North, QuadtreeTables.North, QuadtreeTables.East, QuadtreeTables.West },
        { 1, 3, 4, 2, QuadtreeTables.North, QuadtreeTables.North, QuadtreeTables.East, QuadtreeTables.West },
    };

    /// <summary>Rebuild frames run since the last rebuild began (0 while idle from the start).</summary>
    public int RebuildFrames { get; private set; }

    /// <summary>Rebuilds begun since the start.</summary>
    public int Rebuilds { get; private set; }

    protected override void OnCreate()
    {
        lod = new LOD();
        if (texture2D != null)
        {
            heightMap = JobArray<float>.CopyOf(texture2D.Red);
            heightmapDimensions = (texture2D.Width, texture2D.Height);
            // Read once: the samples live on in the job array.
            texture2D = null;
        }
        else
        {
            heightMap = JobArray<float>.Persistent(1);
            heightmapDimensions = (1, 1);
        }
        int patch = res * res;
        triangleCapacity = (res - 1) * (res - 1) * 6 * (verticeFixedSize / patch);
        collisionTriangleCapacity = verticeFixedSizeCol / patch * (res - 1) * (res - 1) * 6;
        for (int f = 0; f < FaceCount; f++)
        {
            faceVertices[f] = JobArray<Vector3>.Persistent(verticeFixedSize);
            faceTriangles[f] = JobArray<int>.Persistent(triangleCapacity);
            faceNormals[f] = JobArray<Vector3>.Persistent(verticeFixedSize);
            faceUvs[f] = JobArray<Vector2>.Persistent(verticeFixedSize);
        }
        for (int f = 0; f < FaceCount; f++)
        {
            faceCollisionVertices[f] = JobArray<Vector3>.Persistent(verticeFixedSizeCol);
            faceCollisionTriangles[f] = JobArray<int>.Persistent(collisionTriangleCapacity);
            faceCollisionNormals[f] = JobArray<Vector3>.Persistent(verticeFixedSizeCol);
        }
    }

    protected override void Start()
    {
        _followsPlayer = player == null;
        if (_followsPlayer && !FindPlayer())
            return;
        Build();
    }

    // A terrain made before its scene's aircraft (a scenery template) follows the player's aircraft, or the main
    // camera until there is one, and builds once it has one of them.
    bool _followsPlayer, _built;

    bool FindPlayer()
    {
        Transform? found = LocalPlayer.Instance?.PlayerAircraft?.Transform ?? Camera.Main?.Transform;
        if (found == null)
            return false;
        player = found;
        if (lod != null)
            lod.cameraPos = found;
        return true;
    }

    void Build()
    {
        _built = true;
        renderMeshes = null;
        cube = null;
        meshFilters = null;
        setupTerrain();
        for (int f = 0; f < FaceCount; f++)
            cube![f].setMeshArrays(faceVertices[f], faceNormals[f], faceTriangles[f], faceUvs[f]);
        for (int f = 0; f < FaceCount; f++)
            cube![f].setCollisionArrays(faceCollisionVertices[f], faceCollisionNormals[f], faceCollisionTriangles[f]);
        lastUpdatePosition = Transform.InverseTransformPoint(player!.Position);
        applyCollisionNext = false;
        TerrainFace[] faces = cube!;
        for (int f = 0; f < FaceCount; f++)
        {
            faces[f].updateTree();
            faces[f].quadtree.gatherLeaves();
        }
        // Seams and collision from the first frame: the staged rebuild that follows only refreshes them.
        for (int f = 0; f < FaceCount; f++)
            faces[f].quadtree.calculateEdgeSeams();
        for (int f = 0; f < FaceCount; f++)
            faces[f].quadtree.calculateFaceEdgeSeams();
        buildTriangleTemplates();
        for (int f = 0; f < FaceCount; f++)
            faces[f].quadtree.fillNodeData();
        for (int f = 0; f < FaceCount; f++)
        {
            scheduleFaceJob(f, false);
            scheduleFaceJob(f, true);
            faces[f].applyMesh();
            faces[f].applyCollisionMesh();
        }
        applyFace = 0;
        buildStep = 0;
        stepFace = 0;
        RebuildFrames = 0;
    }

    protected override void FrameStep()
    {
        if (_followsPlayer && (!player.IsAlive() || LocalPlayer.Instance?.PlayerAircraft is { } aircraft && aircraft.Transform != player))
        {
            if (!FindPlayer())
                return;
        }
        if (!_built)
        {
            if (player != null)
                Build();
            return;
        }
        if (player == null || cube == null)
            return;
        Vector3 at = player.Position;
        if (Vector3.Distance(Transform.Position, at) > 2f * radius && applyFace == FaceCount)
            return;
        Vector3 local = Transform.InverseTransformPoint(at);
        if (Vector3.Distance(lastUpdatePosition, local) > updateInterval && applyFace == FaceCount)
        {
            lod!.cameraPos = player;
            lastUpdatePosition = local;
            applyFace = 0;
            buildStep = 0;
            stepFace = 0;
            applyCollisionNext = false;
            RebuildFrames = 0;
            Rebuilds++;
            updateMesh();
            return;
        }
        if (applyFace > FaceCount - 1)
            return;
        updateMesh();
    }

    /// <summary>One unit of the staged rebuild: a tree step of one face, or one face's render or collision hand-over.</summary>
    public void updateMesh()
    {
        RebuildFrames++;
        if (buildStep < 5)
        {
            TerrainFace face = cube![stepFace];
            switch (buildStep)
            {
                case 0:
                    face.updateTree();
                    break;
                case 1:
                    face.quadtree.gatherLeaves();
                    break;
                case 2:
                    face.quadtree.calculateEdgeSeams();
                    break;
                case 3:
                    face.quadtree.calculateFaceEdgeSeams();
                    break;
                default:
                    face.quadtree.fillNodeData();
                    break;
            }
            if (++stepFace > FaceCount - 1)
            {
                buildStep++;
                stepFace = 0;
            }
            return;
        }
        if (!applyCollisionNext)
        {
            scheduleFaceJob(applyFace, false);
            cube![applyFace].applyMesh();
            applyCollisionNext = true;
            return;
        }
        scheduleFaceJob(applyFace, true);
        applyCollisionNext = false;
        cube![applyFace].applyCollisionMesh();
        applyFace++;
    }

    /// <summary>Runs the vertex job over one face's render or collision records and returns when it is done.</summary>
    public void scheduleFaceJob(int face, bool isCollision)
    {
        TerrainQuadtree tree = cube![face].quadtree;
        int count = isCollision ? tree.collisionNodeCount : tree.leafCount;
        TerrainNodeData[] records = isCollision ? tree.collisionNodeData : tree.nodeData;
        // The job reads a copy, so the tree may change while a later face's job runs.
        JobArray<TerrainNodeData> jobNodes = JobArray<TerrainNodeData>.ForStep(count);
        jobNodes.CopyFrom(records.AsSpan(0, count));
        var job = new CalculatePositionJob
        {
            nodesJob = jobNodes,
            verticesJob = isCollision ? faceCollisionVertices[face] : faceVertices[face],
            normalsJob = isCollision ? faceCollisionNormals[face] : faceNormals[face],
            trianglesJob = isCollision ? faceCollisionTriangles[face] : faceTriangles[face],
            uvJob = faceUvs[face],
            tmpTriangleJob = _triangleJob!,
            tmpTriangleJobBordered = _triangleJobBordered!,
            borderedSizeIndex = _borderedSizeIndex!,
            resJob = res,
            radiusJob = radius,
            uvMap = UvMaps[face],
            isCollision = isCollision,
            heightMap = heightMap!,
            heightmapDimensions = heightmapDimensions,
            heightMapPower = heightMapPower,
        };
        JobSystem.RunFor(job, count, count / 12);
        jobNodes.Release();
    }

    public void setupTerrain()
    {
        lod!.MaxDetail = maxDetail;
        lod.cameraPos = player;
        applyRanges();
        lod.Validate(Object.Name);
        if (renderMeshes == null)
        {
            renderMeshes = new Mesh[FaceCount];
            collisionMeshes = new Mesh[FaceCount];
            for (int i = 0; i < FaceCount; i++)
            {
                renderMeshes[i] = new Mesh("Terrain face " + i);
                collisionMeshes[i] = new Mesh("Terrain collision " + i);
            }
        }
        if (cube == null || meshFilters == null || meshFilters.Length == 0)
            createFaces();
        if (meshFilters == null || meshFilters.Length == 0)
        {
            meshFilters = new MeshFilter[FaceCount];
            meshColliders = new MeshCollider[FaceCount];
            for (int i = 0; i < FaceCount; i++)
            {
                var child = new SceneObject("mesh" + i);
                child.Transform.SetParent(Transform, false);
                child.Transform.LocalPosition = Vector3.Zero;
                child.Transform.LocalRotation = Quaternion.Identity;
                child.Layer = Object.Layer;
                meshFilters[i] = child.AddComponent<MeshFilter>();
                meshFilters[i].Mesh = renderMeshes[i];
                child.AddComponent<MeshRenderer>().SharedMaterial = Material;
                // Without a body: the engine keeps a static triangle mesh as one broad-phase entry with its own
                // tree, where a kinematic body would carry a shape per triangle. It collides without moving alike.
                meshColliders[i] = child.AddComponent<MeshCollider>();
                meshColliders[i].Convex = false;
                // A face's tens of thousands of triangles build their tree on a pool thread while the last mesh
                // collides: built within the frame they stalled it for tens of milliseconds at every rebuild.
                meshColliders[i].HandOverSteps = CollisionHandOverSteps;
                cube![i].meshCollider = meshColliders[i];
            }
        }
    }

    /// <summary>Fixed steps from a face's new collision mesh to its taking over: 0.1 s at 50 steps a second.</summary>
    public const int CollisionHandOverSteps = 5;

    /// <summary>Entry k of <see cref="range"/> becomes the split distance of level k.</summary>
    public void applyRanges()
    {
        if (range == null)
            return;
        for (int k = 0; k < range.Length; k++)
            lod!.detailLevelDist[k] = range[k];
    }

    public void createFaces()
    {
        cube = new TerrainFace[FaceCount];
        for (int i = 0; i < FaceCount; i++)
            cube[i] = new TerrainFace(renderMeshes![i], collisionMeshes![i], FaceAxes[i], radius, res, this, i);
        for (int i = 0; i < FaceCount; i++)
        {
            cube[i].setNeighbours(cube[Neighbours[i, 0]], cube[Neighbours[i, 1]], cube[Neighbours[i, 2]], cube[Neighbours[i, 3]],
                Neighbours[i, 4], Neighbours[i, 5], Neighbours[i, 6], Neighbours[i, 7]);
        }
    }

    /// <summary>The two cell templates (bordered grid and inner grid) and the bordered grid's vertex numbers.</summary>
    public void buildTriangleTemplates()
    {
        int r = res;
        tmpTriangleBordered = new int[(r + 1) * (r + 1) * 6];
        int t = 0;
        for (int i = 0; i <= r; i++)
        {
            for (int k = 0; k <= r; k++)
            {
                int v = i * (r + 2) + k;
                tmpTriangleBordered[t++] = v;
                tmpTriangleBordered[t++] = v + 1;
                tmpTriangleBordered[t++] = v + r + 2;
                tmpTriangleBordered[t++] = v + 1;
                tmpTriangleBordered[t++] = v + r + 3;
                tmpTriangleBordered[t++] = v + r + 2;
            }
        }
        tmpTriangle = new int[(r - 1) * (r - 1) * 6];
        t = 0;
        for (int i = 0; i <= r - 2; i++)
        {
            for (int k = 0; k <= r - 2; k++)
            {
                int v = i * r + k;
                tmpTriangle[t++] = v;
                tmpTriangle[t++] = v + 1;
                tmpTriangle[t++] = v + r;
                tmpTriangle[t++] = v + 1;
                tmpTriangle[t++] = v + r + 1;
                tmpTriangle[t++] = v + r;
            }
        }
        var bordered = new int[(r + 2) * (r + 2)];
        int inner = 0, border = -1;
        for (int i = 0; i < r + 2; i++)
            for (int k = 0; k < r + 2; k++)
                bordered[i * (r + 2) + k] = i >= 1 && i <= r && k >= 1 && k <= r ? inner++ : border--;
        ReleaseTemplates();
        _borderedSizeIndex = JobArray<int>.CopyOf(bordered);
        _triangleJob = JobArray<int>.CopyOf(tmpTriangle);
        _triangleJobBordered = JobArray<int>.CopyOf(tmpTriangleBordered);
    }

    void ReleaseTemplates()
    {
        _borderedSizeIndex?.Release();
        _triangleJob?.Release();
        _triangleJobBordered?.Release();
    }

    protected override void OnDestroy()
    {
        for (int f = 0; f < FaceCount; f++)
        {
            faceVertices[f]?.Release();
            faceTriangles[f]?.Release();
            faceNormals[f]?.Release();
            faceUvs[f]?.Release();
            faceCollisionVertices[f]?.Release();
            faceCollisionTriangles[f]?.Release();
            faceCollisionNormals[f]?.Release();
        }
        heightMap?.Release();
        ReleaseTemplates();
    }
}
