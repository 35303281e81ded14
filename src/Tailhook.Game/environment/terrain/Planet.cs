using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The cube face a planet patch lies on.</summary>
public enum PlanetFace { FRONT = 0, BACK = 1, LEFT = 2, RIGHT = 3, TOP = 4, BOTTOM = 5 }

/// <summary>
/// A sphere's surface as a quadtree of patch objects (<see cref="PlanetSurface"/>) above the cube's top face, the top
/// of the sphere at this object's origin and its centre <see cref="radius"/> below. Patches split as the main camera
/// comes within their level's distance and check again on timers of their own; every patch counts as water.
/// </summary>
public sealed class Planet : Component
{
    public Camera? mainCamera;
    public float radius = 10f;
    /// <summary>Patches are drawn only at levels below this.</summary>
    public int lodMaxDisplay;
    /// <summary>The root patch's level; levels count down to 0, the finest.</summary>
    public int lodMax;
    /// <summary>Split distances: entry <see cref="lodMax"/> − level for patches of that level.</summary>
    public int[] dis = new int[5];
    public bool Spherized;
    public Material? surfaceMaterial;
    public bool autoUpdate;
    public readonly List<PlanetSurface> planetSurfaces = new();

    /// <summary>Draws each patch's check interval, the same on every run.</summary>
    internal readonly SeededRandom Intervals = new(4);

    Material? _ownMaterial;
    readonly List<PlanetSurface> _found = new();

    public int LODMax => lodMax;

    /// <summary>The material every patch draws with: the planet's, or one made once for all of them.</summary>
    internal Material SharedMaterial => surfaceMaterial ?? (_ownMaterial ??= new Material(Shader.Lit, Object.Name + " surface"));

    /// <summary>
    /// Rebuilds the surface: the old patches go, then the top face's root patch splits as far as the camera asks.
    /// Split distances that do not reach the root's level are refused, and nothing is built.
    /// </summary>
    public void Generate()
    {
        if (dis == null || dis.Length < lodMax + 1)
        {
            EngineLog.Error(Object.Name + " (Planet): " + (dis?.Length ?? 0) + " split distances for levels 0 to " + lodMax + "; it needs " + (lodMax + 1) + "; nothing built");
            return;
        }
        ClearPlanetSurfaces();
        CreateRootSurface(PlanetFace.TOP);
    }

    public void ClearPlanetSurfaces()
    {
        DestroyPatchesUnder(Object, _found);
        planetSurfaces.Clear();
    }

    void CreateRootSurface(PlanetFace face)
    {
        var o = new SceneObject("Surface");
        o.Transform.SetParent(Transform, false);
        PlanetSurface surface = PlanetSurface.AddTo(o);
        surface.InitializeRoot(this, face, lodMax, 2 * lodMax);
        planetSurfaces.Add(surface);
    }

    /// <summary>Destroys at once every patch object on <paramref name="root"/> and below it, <paramref name="root"/> included if it is one.</summary>
    internal static void DestroyPatchesUnder(SceneObject root, List<PlanetSurface> found)
    {
        found.Clear();
        root.GetComponentsInChildren(found);
        foreach (PlanetSurface patch in found)
            if (patch.IsAlive())
                Objects.DestroyNow(patch.Object);
        found.Clear();
    }
}
