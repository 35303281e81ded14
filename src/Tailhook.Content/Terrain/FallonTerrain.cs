using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Terrain;

/// <summary>
/// The ground round NAS Fallon (39.42° N, 118.70° W) as a cube-sphere terrain at the earth's radius: the field on a
/// flat basin floor at its published elevation of 1,199 m (3,934 ft), ranges running north and south round it from
/// about 20 km out, the tallest near 3,000 m, like the Stillwater and Clan Alpine ranges east of the field. The shapes are made by a seeded noise, not surveyed. The terrain's centre is the earth's, so the field's
/// surface lies at <see cref="FieldElevationM"/> above the scene origin and altitudes read above the sea.
/// </summary>
public static class FallonTerrain
{
    public const string Name = "Fallon terrain";
    public const float LatitudeDeg = 39.42f, LongitudeDeg = -118.70f;
    public const float FieldElevationM = 1199f;

    /// <summary>Height of a sample of 1; the atlas holds heights above the sphere over this.</summary>
    public const float HeightRangeM = 4000f;

    /// <summary>
    /// Texel steps per atlas cell: 12.4 km a texel at a face's centre (two earth radii over 1,024), fine enough for
    /// ranges 20 km and more across. The atlas is then 4,097 texels a side.
    /// </summary>
    public const int CellTexels = 1024;

    /// <summary>Vertices along a patch edge: odd, so a coarser neighbour's edge vertices meet every second one.</summary>
    public const int PatchVertices = 33;

    /// <summary>The deepest level: its patches are 2R / 512 = 24.9 km across, vertices 778 m apart.</summary>
    public const int MaxDetail = 9;

    /// <summary>A patch splits while the player is within this many of its half-sizes.</summary>
    public const float SplitHalfSizes = 2.5f;

    /// <summary>
    /// Leaves of the deepest level carry the collision mesh: they reach 2.5 × 24.9 km round the player at least, where
    /// everything it flies against lies, and the tree the physics builds from them stays small.
    /// </summary>
    public const int CollisionLevel = 9;

    public const int Seed = 39118;

    // Flat to 18 km (the field's texel and its eight neighbours, 12.4 and 17.6 km out), ranges at full height from 40 km.
    const double FlatKm = 18, FullKm = 40;
    const double RangeReliefM = 2500;
    // Ranges stretched north-south: 50 km across, 150 km along, four texels and more.
    const double AcrossKm = 50, AlongKm = 150;

    static readonly GradientNoise3 Noise = new(Seed);

    /// <summary>Height above the sphere, 0 to 1 of <see cref="HeightRangeM"/>, at a unit direction of the terrain's frame (+y the field's up, +z north).</summary>
    public static float Height(Vector3 direction)
    {
        double up = Math.Clamp(direction.Y, -1f, 1f);
        double fromFieldKm = Math.Acos(up) * FloatingOrigin.EarthRadius / 1000.0;
        double t = Math.Clamp((fromFieldKm - FlatKm) / (FullKm - FlatKm), 0, 1);
        double ring = t * t * (3 - 2 * t);
        double km = FloatingOrigin.EarthRadius / 1000.0;
        double x = direction.X * km / AcrossKm, y = direction.Y * km / AcrossKm, z = direction.Z * km / AlongKm;
        // Ridged noise: sharp crests where the field crosses zero, broad valleys down to the floor between.
        double ridge = Math.Max(0, 1 - Math.Abs(Noise.Sample(x, y, z)) * 2);
        double detail = 0.5 + 0.5 * Noise.Sample(x * 2.1 + 17.3, y * 2.1, z * 2.1);
        double relief = ridge * ridge * (0.75 + 0.25 * detail);
        return (float)((FieldElevationM + ring * RangeReliefM * relief) / HeightRangeM);
    }

    /// <summary>The height atlas: built at load from the seed, the same every time.</summary>
    public static HeightImage Atlas(int cellTexels = CellTexels) => CubeSphereAtlas.Build(cellTexels, Height);

    /// <summary>Split distance of each level: <see cref="SplitHalfSizes"/> of its patches' half-size (level 0 always splits).</summary>
    public static float[] Ranges(float radius, int maxDetail)
    {
        var ranges = new float[maxDetail];
        ranges[0] = float.PositiveInfinity;
        for (int k = 1; k < maxDetail; k++)
            ranges[k] = SplitHalfSizes * radius / (1 << k);
        return ranges;
    }

    /// <summary>
    /// The terrain under <paramref name="parent"/>, the field's surface at its origin, following <paramref name="player"/>
    /// (without one, the player's aircraft or the main camera once the scene has them),
    /// drawn in the sky's ground shading with colours by height: a scenery's entry point. Its
    /// <see cref="TerrainGenerationJobs.Material"/> belongs in the scenery's materials, so the sky lights it.
    /// </summary>
    public static TerrainGenerationJobs Create(Transform parent, Transform? player, Material groundMaterial, int cellTexels = CellTexels)
    {
        HeightImage atlas = Atlas(cellTexels);
        var terrainObject = new SceneObject(Name);
        terrainObject.SetActive(false);
        terrainObject.Transform.SetParent(parent, false);
        terrainObject.Transform.LocalPosition = new Vector3(0f, -(FloatingOrigin.EarthRadius + FieldElevationM), 0f);
        TerrainGenerationJobs terrain = terrainObject.AddComponent<TerrainGenerationJobs>();
        terrain.texture2D = atlas;
        terrain.radius = FloatingOrigin.EarthRadius;
        terrain.player = player;
        terrain.Material = TerrainColours.Material(groundMaterial, atlas, HeightRangeM);
        terrain.res = PatchVertices;
        terrain.maxDetail = MaxDetail;
        terrain.range = Ranges(terrain.radius, MaxDetail);
        terrain.heightMapPower = HeightRangeM;
        terrain.collisionMeshMinDetalLevel = CollisionLevel;
        int patch = PatchVertices * PatchVertices;
        terrain.verticeFixedSize = 200 * patch;
        terrain.verticeFixedSizeCol = 48 * patch;
        // A rebuild when the player has flown a tenth of the finest patch.
        terrain.updateInterval = 2500f;
        terrainObject.SetActive(true);
        return terrain;
    }

    /// <summary>
    /// A scenery at NAS Fallon's place and <paramref name="utcOffsetH"/> holding the terrain's material, so the sky's
    /// pass lights and hazes it, for a scene that loads no scenery of its own.
    /// </summary>
    public static Game.Scenery AddScenery(TerrainGenerationJobs terrain, float utcOffsetH)
    {
        var manager = new SceneObject("Scenery manager").AddComponent<SceneryManager>();
        var o = new SceneObject("NAS Fallon");
        o.SetActive(false);
        Game.Scenery scenery = o.AddComponent<Game.Scenery>();
        // The scenery puts the earth where it says when it is created.
        scenery.initinalCoordinate = new Vector2(LatitudeDeg, LongitudeDeg);
        scenery.initinalUTC = utcOffsetH;
        scenery.mats.Add(terrain.Material!);
        manager.currentScenery = scenery;
        o.SetActive(true);
        return scenery;
    }
}
