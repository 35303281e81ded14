using System;
using System.Numerics;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Jobs;
using Tailhook.Game;
using Xunit;
using static Tailhook.Game.QuadtreeTables;

namespace Tailhook.Scenarios.Terrain;

/// <summary>The seeded height atlas the terrain reads: one field over the sphere, so faces agree where they meet.</summary>
public sealed class CubeSphereAtlasTests
{
    readonly HeadlessHost _host = new();
    static readonly GradientNoise3 Noise = new(11);

    static float Field(Vector3 d) => (float)(0.5 + 0.5 * Noise.Sample(d.X * 5, d.Y * 5, d.Z * 5));

    [Fact]
    public void The_two_faces_of_every_cube_edge_read_the_same_heights_along_it()
    {
        const float radius = 5000f;
        HeightImage atlas = CubeSphereAtlas.Build(16, Field);
        Assert.Equal((65, 65), (atlas.Width, atlas.Height));
        var terrain = new TerrainGenerationJobs();
        terrain.radius = radius;
        // The faces and their neighbours as the driver links them.
        var faces = new (Vector3 Up, Vector3 A, Vector3 B)[6];
        for (int f = 0; f < 6; f++)
        {
            Vector3 up = TerrainGenerationJobs.FaceAxes[f];
            var a = new Vector3(up.Y, up.Z, up.X);
            faces[f] = (up, a, Vector3.Cross(up, a));
        }
        int edges = 0;
        double worst = 0;
        for (int f = 0; f < 6; f++)
        {
            for (int d = 0; d < 4; d++)
            {
                (Vector3 up, Vector3 a, Vector3 b) = faces[f];
                Vector3 outward = d switch { North => b, East => a, South => -b, _ => -a };
                Vector3 along = d is North or South ? a : b;
                int g = Array.FindIndex(TerrainGenerationJobs.FaceAxes, u => u == outward);
                edges++;
                for (int s = 0; s <= 40; s++)
                {
                    Vector3 p = (up + outward + along * (s / 20f - 1f)) * radius;
                    float mine = Sample(atlas, f, p, radius), theirs = Sample(atlas, g, p, radius);
                    worst = Math.Max(worst, Math.Abs(mine - theirs));
                    // At the edge's texel points the sample is the field itself there.
                    if (s % 5 == 0)
                        Assert.Equal(Field(Vector3.Normalize(p)), mine, 3);
                }
            }
        }
        Assert.Equal(24, edges);
        Assert.True(worst < 1e-5, "the faces of an edge differ by " + worst);
    }

    static float Sample(HeightImage atlas, int face, Vector3 p, float radius)
    {
        Vector2 ab = CalculatePositionJob.FaceCoordinates(p, TerrainGenerationJobs.FaceAxes[face], radius);
        Vector2 cell = TerrainGenerationJobs.UvMaps[face];
        var job = new CalculatePositionJob { heightMap = JobArray<float>.CopyOf(atlas.Red), heightmapDimensions = (atlas.Width, atlas.Height) };
        return job.calculateHeightMap(new Vector2(ab.X * 0.25f + cell.Y * 0.25f, ab.Y * 0.25f + cell.X * 0.25f));
    }

    [Fact]
    public void A_texel_goes_back_to_the_sphere_point_its_face_maps_to_it()
    {
        // Texel (24, 24) of a 16-step atlas is a = b = 0.5 in cell (1, 1): the up face's centre.
        Assert.Equal(Vector3.UnitY, CubeSphereAtlas.TexelDirection(24, 24, 16));
        for (int f = 0; f < 6; f++)
        {
            Vector2 cell = TerrainGenerationJobs.UvMaps[f];
            for (int i = 0; i <= 16; i += 4)
            {
                int x = (int)cell.Y * 16 + i, y = (int)cell.X * 16 + 16 - i;
                Vector3 d = CubeSphereAtlas.TexelDirection(x, y, 16);
                Vector3 onCube = d / MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z)));
                Vector2 ab = CalculatePositionJob.FaceCoordinates(onCube, TerrainGenerationJobs.FaceAxes[f], 1f);
                Assert.Equal(i / 16f, ab.X, 4);
                Assert.Equal(1f - i / 16f, ab.Y, 4);
            }
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_atlas_and_another_seed_another()
    {
        HeightImage one = FallonTerrain.Atlas(8), two = FallonTerrain.Atlas(8);
        Assert.Equal(one.Red, two.Red);
        var other = new GradientNoise3(FallonTerrain.Seed + 1);
        HeightImage different = CubeSphereAtlas.Build(8, d => (float)(0.5 + 0.5 * other.Sample(d.X * 40, d.Y * 40, d.Z * 40)));
        Assert.NotEqual(one.Red, different.Red);
    }

    [Fact]
    public void Round_the_field_the_basin_is_flat_at_its_elevation_and_ranges_rise_beyond()
    {
        // Within 18 km every texel is the basin floor, 1,199 m; within 100 km the ranges' tops pass 3,000 m (the
        // atlas's 12.4 km texels round them to about 3,100 m on the ground), below the atlas's ceiling of 4,000 m.
        float floor = FallonTerrain.FieldElevationM / FallonTerrain.HeightRangeM;
        float highest = 0f;
        for (int bearing = 0; bearing < 360; bearing += 15)
        {
            for (int km = 0; km <= 100; km += 2)
            {
                double angle = km / 6371.0, b = bearing * Math.PI / 180;
                var d = new Vector3((float)(Math.Sin(angle) * Math.Sin(b)), (float)Math.Cos(angle), (float)(Math.Sin(angle) * Math.Cos(b)));
                float h = FallonTerrain.Height(d);
                if (km <= 18)
                    Assert.Equal(floor, h, 6);
                highest = MathF.Max(highest, h * FallonTerrain.HeightRangeM);
            }
        }
        Assert.InRange(highest, 3000f, 3999f);
    }
}
