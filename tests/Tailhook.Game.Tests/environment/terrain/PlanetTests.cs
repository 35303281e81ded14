/*
 * Checks how a planet builds its surface as a tree of patch objects that split near the camera and
 * merge away from it. The constructor sets up a physics world and a main camera, whose position
 * the patches measure their distance from. The Planet helper sets the planet's fields, and
 * Generate then builds the tree at once, so the camera and any rotation must be set before it.
 * Frames run afterwards let the patches check their distances again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The planet's surface of patch objects: its root, splits and merges, meshes, water and one material.</summary>
public sealed class PlanetTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();
    readonly Transform _camera;
    readonly LogCapture _log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own host, physics world,
    /// camera and log capture. The log capture is a field and is already listening when this runs.
    /// </summary>
    public PlanetTests()
    {
        _host.Physics = _world;
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.AddComponent<Camera>();
        _camera = o.Transform;
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// dis holds one split distance per level, starting with the root, whose level is lodMax;
    /// levels fall by one with each split. If none are passed, the planet keeps its default
    /// distances.
    /// </summary>
    static Planet Planet(int lodMax, float radius, bool spherized, params int[] dis)
    {
        Planet planet = new SceneObject("Planet").AddComponent<Planet>();
        (planet.lodMax, planet.radius, planet.Spherized, planet.lodMaxDisplay) = (lodMax, radius, spherized, lodMax + 1);
        if (dis.Length > 0)
            planet.dis = dis;
        return planet;
    }

    /// <summary>
    /// Lists each patch object under the planet, with the root before its descendants, so entry 0
    /// is the root.
    /// </summary>
    static List<PlanetSurface> Patches(Planet planet)
    {
        var all = new List<PlanetSurface>();
        planet.GetComponentsInChildren(all);
        return all;
    }

    [Fact]
    public void With_lodMax_0_the_surface_is_one_top_leaf_of_5_by_5_vertices()
    {
        Planet planet = Planet(0, 10f, true);
        planet.Generate();
        PlanetSurface root = Assert.Single(Patches(planet));
        Assert.Equal("Surface (Top)", root.Object.Name);
        Assert.True(root.isLeaf);
        Assert.Equal(25, root.mesh!.VertexCount);
        // 4 × 4 quads of two triangles make 32 × 3 = 96 indices. A row holds 5 vertices, so vertex
        // 5 lies directly beyond vertex 0 in the next row.
        Assert.Equal(96, root.mesh.GetTriangles(0).Length);
        Assert.Equal(new[] { 0, 5, 1, 5, 6, 1, 1, 6, 2 }, root.mesh.GetTriangles(0)[..9].ToArray());
        Assert.Equal(new Vector2(1f, 1f), root.mesh.Uv[24]);
        // Generating again must replace the old surface, not add a second root beside it.
        planet.Generate();
        Assert.Single(Patches(planet));
    }

    [Fact]
    public void With_lodMax_2_the_spherized_root_corner_and_centre_and_its_bottom_left_quarter_lie_as_worked_by_hand()
    {
        // No split: distances of 0 and the camera 50 above the top.
        _camera.Position = new Vector3(0f, 50f, 0f);
        Planet leafy = Planet(2, 10f, true, 0, 0, 0);
        leafy.Generate();
        PlanetSurface root = Patches(leafy)[0];
        // Cube corner (2, 2, 2) on the sphere of 10: 10 / √3 each, less 10 in y.
        AssertNear(new Vector3(5.774f, -4.226f, 5.774f), root.mesh!.Vertices[0]);
        // Vertex 12 is the middle of the 5 × 5 grid. The surface is lowered by the radius, so the
        // top of the sphere lies at the planet's origin.
        AssertNear(Vector3.Zero, root.mesh.Vertices[12]);
        // The root (level 2) splits within 100 of the camera.
        Planet split = Planet(2, 10f, true, 100, 0, 0);
        split.Generate();
        PlanetSurface bottomLeft = split.planetSurfaces[0].planetSubSurfaces[0];
        Assert.EndsWith("(Bottom Left)", bottomLeft.Object.Name);
        // The root's face is 4 wide and centred on (0, 2, 0). A quarter is half as wide, and its
        // centre lies 1 from the root's along each axis.
        Assert.Equal(new Vector3(1f, 2f, 1f), bottomLeft.center);
        Assert.Equal(new Vector3(-2f, 0f, 0f), bottomLeft.localX);
        Assert.Equal(new Vector3(0f, 0f, -2f), bottomLeft.localY);
        // 10 × (1, 2, 1) / √6 − (0, 10, 0).
        AssertNear(new Vector3(4.082f, -1.835f, 4.082f), bottomLeft.centerS);
    }

    [Fact]
    public void Without_spherizing_the_patch_stays_on_the_cube_face_lowered_by_the_radius_and_a_level_3_patch_spans_8_in_uv()
    {
        _camera.Position = new Vector3(0f, 50f, 0f);
        Planet planet = Planet(3, 10f, false, 0, 0, 0, 0);
        planet.Generate();
        PlanetSurface root = planet.planetSurfaces[0];
        // Size 6, half 3: corner (3, 3, 3) less 10 in y.
        Assert.Equal(new Vector3(3f, -7f, 3f), root.mesh!.Vertices[0]);
        // The span doubles with each level, 2³ = 8 here against 1 for the level 0 root.
        Assert.Equal(new Vector2(8f, 8f), root.mesh.Uv[24]);
    }

    /// <summary>
    /// Levels run from 0 to lodMax inclusive, so lodMax 5 needs six distances and the default five
    /// are one short. The planet logs an error instead of throwing.
    /// </summary>
    [Fact]
    public void Split_distances_short_of_the_roots_level_are_refused_and_nothing_is_built()
    {
        Planet planet = Planet(5, 10f, true);
        planet.Generate();
        Assert.Empty(Patches(planet));
        Assert.Contains(_log.Errors, e => e.Contains("5 split distances for levels 0 to 5; it needs 6"));
    }

    [Fact]
    public void Every_patch_draws_with_one_material_and_counts_as_water_with_colliders_only_at_level_7_and_finer()
    {
        _camera.Position = Vector3.Zero;
        Planet planet = Planet(8, 1000f, true, 5000, 5000, 0, 0, 0, 0, 0, 0, 0);
        planet.Generate();
        _host.RunFrames(2);
        List<PlanetSurface> patches = Patches(planet);
        // The first two distances, 5000, exceed any distance on a sphere of radius 1000, so levels
        // 8 and 7 split. The remaining zeros stop level 6.
        Assert.Equal(1 + 4 + 16, patches.Count);
        Material shared = patches[0].GetComponent<MeshRenderer>()!.SharedMaterial!;
        foreach (PlanetSurface patch in patches)
        {
            Assert.Same(shared, patch.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal((4, "Water"), (patch.Object.Layer, patch.Object.Tag));
            // The root is at level 8, so it alone has no collider. Below, only leaves draw,
            // because a split patch's children cover the same ground.
            Assert.Equal(patch.lodLevel <= 7, patch.GetComponent<MeshCollider>() != null);
            Assert.Equal(patch.isLeaf, patch.GetComponent<MeshRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void A_turned_planet_measures_its_patches_where_they_are_drawn()
    {
        // Turned half round about y, the bottom-left quarter's sphere point (4.082, -1.835, 4.082) is drawn at
        // (-4.082, -1.835, -4.082), where the camera stands; the top-right quarter's is drawn where the camera is not.
        Planet planet = Planet(2, 10f, true, 100, 1, 0);
        planet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _camera.Position = new Vector3(-4.082f, -1.835f, -4.082f);
        planet.Generate();
        List<PlanetSurface> quarters = planet.planetSurfaces[0].planetSubSurfaces;
        Assert.EndsWith("(Bottom Left)", quarters[0].Object.Name);
        Assert.Equal(4, quarters[0].planetSubSurfaces.Count);
        Assert.EndsWith("(Top Right)", quarters[2].Object.Name);
        Assert.Empty(quarters[2].planetSubSurfaces);
    }

    /// <summary>
    /// The two comparisons differ at equality: creation splits at a distance of up to and including
    /// 7, while the later check keeps a split only below 7.
    /// </summary>
    [Fact]
    public void At_exactly_its_distance_a_patch_splits_when_made_and_merges_at_its_first_check()
    {
        // The root's sphere point is the planet's origin; the camera 7 away, the root's distance 7.
        Planet planet = Planet(1, 10f, true, 7, 0);
        _camera.Position = new Vector3(7f, 0f, 0f);
        planet.Generate();
        PlanetSurface root = planet.planetSurfaces[0];
        Assert.Equal(4, root.planetSubSurfaces.Count);
        // The camera stays still, so the merge comes from the check alone. The root must then have
        // its own 25-vertex mesh again, with its four children gone.
        _host.RunFrames(2);
        Assert.Empty(root.planetSubSurfaces);
        Assert.True(root.isLeaf);
        Assert.Equal(25, root.mesh!.VertexCount);
        Assert.Single(Patches(planet));
    }

    /// <summary>
    /// Expected values are written to three decimals, which can put them up to about 0.0009 from
    /// the true point, so 0.002 leaves room for float error as well.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.002f, $"expected {expected}, got {actual}");
}
