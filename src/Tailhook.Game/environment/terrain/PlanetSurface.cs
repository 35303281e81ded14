/*
 * Builds and refines one patch of a planet's quadtree. An initializer fixes the patch's place on
 * the cube, then SetUp measures the camera distance and either fills a mesh or splits, which
 * initializes four finer patches the same way, recursively. Once started, a patch repeats the
 * measurement on its own timer and splits or merges in place. Geometry is computed in the planet's
 * frame, so patch objects keep an identity local placement. An initializer has to run before
 * Start, because the checks read the planet and level it stores.
 */
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One square patch of a <see cref="Planet"/>: a 5 × 5 mesh while it is a leaf, or four sub-patches one level finer
/// while the main camera is within its level's distance. Patches are water (layer 4, tag "Water") and those of
/// levels 7 to 0 collide while they are drawn.
/// </summary>
public sealed class PlanetSurface : Component
{
    /// <summary>
    /// Corners along the patch's own localX and localY. Split casts its counter 0 to 3 to these
    /// values, so they must stay contiguous.
    /// </summary>
    public enum SurfaceQuadrant { BOTTOMLEFT = 0, TOPLEFT = 1, TOPRIGHT = 2, BOTTOMRIGHT = 3 }

    public const string WaterTag = "Water";
    public const int WaterLayer = PhysicsLayers.Water;
    /// <summary>
    /// Vertices along one edge. GenerateMesh steps by a quarter edge from offset -2, which only
    /// spans the patch while this is 5.
    /// </summary>
    public const int Side = 5;
    /// <summary>Patches of this level and finer carry a collider.</summary>
    public const int CollidingLevels = 7;

    public bool lineDebug;
    public Planet? planet;
    public PlanetSurface? parent;
    public PlanetFace planetFace;
    public Material? surfaceMaterial;
    public Mesh? mesh;
    /// <summary>
    /// Set only when SetUp made the mesh itself; a mesh assigned beforehand is not released in
    /// OnDestroy.
    /// </summary>
    bool ownsMesh;
    /// <summary>
    /// Counts down: the root holds the planet's lodMax, each split lowers it by one, and 0 cannot
    /// split.
    /// </summary>
    public int lodLevel;
    public bool isLeaf;
    public int nodeSize;
    public float distance;
    /// <summary>The patch centre on the sphere, in the planet's frame (the sphere's centre at (0, −radius, 0)).</summary>
    public Vector3 centerS;
    /// <summary>The patch centre on the cube.</summary>
    public Vector3 center;
    /// <summary>
    /// Full edge vectors of the patch on the cube, not half extents; each split halves them.
    /// </summary>
    public Vector3 localX;
    public Vector3 localY;
    public readonly List<PlanetSurface> planetSubSurfaces = new();
    MeshRenderer? meshRenderer;
    /// <summary>
    /// Null until the first level-of-detail check of a patch coarse enough to be excluded by no
    /// rule but CollidingLevels.
    /// </summary>
    MeshCollider? meshCollider;
    readonly List<PlanetSurface> _found = new();

    /// <summary>A patch with the mesh filter and renderer it draws with.</summary>
    public static PlanetSurface AddTo(SceneObject o)
    {
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        return o.AddComponent<PlanetSurface>();
    }

    public void InitializeRoot(Planet planet, PlanetFace face, int level, int size)
    {
        this.planet = planet;
        planetFace = face;
        lodLevel = level;
        surfaceMaterial = planet.SharedMaterial;
        // In all six cases localY × localX points out of the cube, so GenerateMesh can use one
        // triangle winding for every face.
        int s = size, h = size / 2;
        (center, localX, localY, string suffix) = face switch
        {
            PlanetFace.FRONT => (new Vector3(0, 0, -h), new Vector3(s, 0, 0), new Vector3(0, s, 0), " (Front)"),
            PlanetFace.BACK => (new Vector3(0, 0, h), new Vector3(-s, 0, 0), new Vector3(0, s, 0), " (Back)"),
            PlanetFace.LEFT => (new Vector3(-h, 0, 0), new Vector3(0, 0, -s), new Vector3(0, s, 0), " (Left)"),
            PlanetFace.RIGHT => (new Vector3(h, 0, 0), new Vector3(0, 0, s), new Vector3(0, s, 0), " (Right)"),
            PlanetFace.TOP => (new Vector3(0, h, 0), new Vector3(-s, 0, 0), new Vector3(0, 0, -s), " (Top)"),
            _ => (new Vector3(0, -h, 0), new Vector3(s, 0, 0), new Vector3(0, 0, -s), " (Bottom)"),
        };
        // The suffix is added before SetUp, because a new mesh takes the object's name there.
        Object.Name += suffix;
        SetUp(s);
    }

    void InitializeSubSurface(PlanetSurface parent, SurfaceQuadrant quadrant, int level, int size)
    {
        planet = parent.planet;
        this.parent = parent;
        lodLevel = level;
        planetFace = parent.planetFace;
        // One material for the whole planet.
        surfaceMaterial = parent.surfaceMaterial;
        nodeSize = size;
        localX = parent.localX * 0.5f;
        localY = parent.localY * 0.5f;
        (float a, float b, string suffix) = quadrant switch
        {
            SurfaceQuadrant.BOTTOMLEFT => (-1f, -1f, " (Bottom Left)"),
            SurfaceQuadrant.TOPLEFT => (-1f, 1f, " (Top Left)"),
            SurfaceQuadrant.TOPRIGHT => (1f, 1f, " (Top Right)"),
            _ => (1f, -1f, " (Bottom Right)"),
        };
        // A quarter of the parent's edge each way reaches the middle of a quadrant. With centre
        // (0, 4, 0), localX (-8, 0, 0) and localY (0, 0, -8), BOTTOMLEFT lands at (2, 4, 2).
        center = parent.center + a * parent.localX * 0.25f + b * parent.localY * 0.25f;
        Object.Name += suffix;
        SetUp(size);
    }

    void SetUp(int size)
    {
        Planet p = planet!;
        // Projects the cube centre onto the sphere, then lowers it by the radius so the sphere's
        // top sits at the planet's origin.
        centerS = Unit(center) * p.radius - new Vector3(0f, p.radius, 0f);
        distance = CameraDistance();
        if (mesh == null)
        {
            mesh = new Mesh(Object.Name);
            GetComponent<MeshFilter>()!.Mesh = mesh;
            ownsMesh = true;
            GetComponent<MeshRenderer>()!.SharedMaterial = surfaceMaterial;
        }
        // Levels count down while the array counts up: with lodMax 4, the root reads entry 0 and
        // level 0 reads entry 4. Planet.Generate checks the length beforehand.
        float t = p.dis[p.lodMax - lodLevel];
        if (lodLevel == 0 || distance > t)
        {
            isLeaf = true;
            GenerateMesh(p.Spherized);
            return;
        }
        Split(size);
    }

    /// <summary>
    /// Each sub-patch runs its own SetUp inside this loop, so one call can build several levels;
    /// level 0 ends the recursion.
    /// </summary>
    void Split(int size)
    {
        for (int q = 0; q < 4; q++)
        {
            var o = new SceneObject("Sub Surface");
            o.Transform.SetParent(Transform, false);
            PlanetSurface sub = AddTo(o);
            sub.InitializeSubSurface(this, (SurfaceQuadrant)q, lodLevel - 1, size);
            planetSubSurfaces.Add(sub);
        }
    }

    // Through the planet's placement, so a turned or scaled planet measures its patches where they are drawn.
    float CameraDistance()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
        {
            if (!_toldNoCamera)
                EngineLog.Error(Object.Name + " (PlanetSurface): no main camera to measure the patch against; it stays as it is");
            _toldNoCamera = true;
            // Infinity exceeds any integer split distance, so a new patch becomes a leaf.
            return float.PositiveInfinity;
        }
        return Vector3.Distance(planet!.Transform.TransformPoint(centerS), camera.Transform.Position);
    }

    /// <summary>
    /// Static, so the missing camera is logged once for all patches together.
    /// </summary>
    static bool _toldNoCamera;

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        // A vector too short to normalize gives zero instead of dividing by almost nothing.
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>The 5 × 5 mesh, on the cube face or (<paramref name="spherized"/>) on the sphere, lowered by the radius.</summary>
    public void GenerateMesh(bool spherized)
    {
        float radius = planet!.radius;
        var geometry = new PatchGeometry(Side, Side);
        var sphereCentre = new Vector3(0f, -radius, 0f);
        // The texture repeats 2^level times across a patch: 4 times at level 2, twice at level 1.
        // Halving it with the edge keeps the density equal between levels on the cube face.
        float texture = (1 << lodLevel) * 0.25f;
        for (int r = 0; r < Side; r++)
        {
            for (int c = 0; c < Side; c++)
            {
                int i = Side * r + c;
                // Offsets run from -2 to 2 quarters, so the outer vertices lie exactly on the
                // patch's edges.
                Vector3 p = center + localX * 0.25f * (c - 2) + localY * 0.25f * (r - 2);
                if (spherized)
                    p = Unit(p) * radius;
                p -= new Vector3(0f, radius, 0f);
                geometry.vertices[i] = p;
                geometry.normals[i] = Unit(p - sphereCentre);
                geometry.uvs[i] = new Vector2(c, r) * texture;
                // The last row and column start no quad, leaving 4 × 4 quads, or 96 indices, which
                // exactly fills the triangle array.
                if (r < Side - 1 && c < Side - 1)
                {
                    geometry.AddTriangle(i, i + Side, i + 1);
                    geometry.AddTriangle(i + Side, i + Side + 1, i + 1);
                }
            }
        }
        if (mesh != null)
        {
            mesh.Name = Object.Name;
            mesh.Clear();
            mesh.SetVertices(geometry.vertices);
            mesh.SetNormals(geometry.normals);
            mesh.SetUv(geometry.uvs);
            mesh.SetTriangles(geometry.triangles, 0);
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
            // Refreshes an existing collider after a merge; on the first build there is none yet.
            meshCollider?.SetMesh(mesh.Vertices, mesh.GetTriangles(0));
        }
        if (this.IsAlive())
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void Start()
    {
        Object.Layer = WaterLayer;
        Object.Tag = WaterTag;
        meshRenderer = GetComponent<MeshRenderer>();
        UpdateLevelOfDetail();
        // Gives an interval from 1 up to 2, drawn from the planet's seeded sequence, so patches do
        // not all check in step.
        float interval = planet!.Intervals.Range(100, 200) / 100f;
        InvokeRepeating(nameof(UpdateLevelOfDetail), UpdateLevelOfDetail, 0.1f, interval);
    }

    /// <summary>The periodic check: split when the camera is nearer than the level's distance, merge when it is not, then the renderer and collider.</summary>
    void UpdateLevelOfDetail()
    {
        Planet p = planet!;
        distance = CameraDistance();
        float t = p.dis[p.lodMax - lodLevel];
        if (distance < t)
        {
            // A patch that is already split skips this, so staying near does not add sub-patches
            // again.
            if (lodLevel > 0 && isLeaf)
            {
                isLeaf = false;
                Split(nodeSize);
            }
        }
        else if (planetSubSurfaces.Count > 0)
        {
            foreach (PlanetSurface sub in planetSubSurfaces)
                if (sub.IsAlive())
                    Objects.DestroyNow(sub.Object);
            planetSubSurfaces.Clear();
            // Refills the mesh, which is still empty if the patch split as soon as it was created.
            GenerateMesh(p.Spherized);
            isLeaf = true;
        }
        meshRenderer = GetComponent<MeshRenderer>();
        // The limit is exclusive: with lodMaxDisplay 3, only leaves of levels 0 to 2 are drawn.
        bool drawn = isLeaf && lodLevel < p.lodMaxDisplay;
        if (meshRenderer != null && meshRenderer.Enabled != drawn)
            meshRenderer.Enabled = drawn;
        if (lodLevel > CollidingLevels)
            return;
        if (meshCollider == null)
        {
            meshCollider = Object.AddComponent<MeshCollider>();
            meshCollider.SetMesh(mesh!.Vertices, mesh.GetTriangles(0));
            return;
        }
        // From the check after its creation, the collider follows the renderer, so a patch that
        // splits stops colliding along with its drawing.
        bool rendered = meshRenderer != null && meshRenderer.Enabled;
        if (rendered != meshCollider.Enabled)
            meshCollider.Enabled = rendered;
    }

    /// <summary>Destroys this patch's object and every patch below it, and forgets the sub-patches.</summary>
    public void ClearPlanetSubSurfaces()
    {
        Planet.DestroyPatchesUnder(Object, _found);
        planetSubSurfaces.Clear();
    }

    protected override void OnDestroy()
    {
        if (ownsMesh && mesh != null)
            mesh.Release();
    }
}
