using System;
using System.Diagnostics;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Terrain;

/// <summary>
/// The F/A-18C over Fallon on the real loop: five minutes level at 250 knots east across the ranges with the terrain
/// rebuilding round it, and a descent into a ridge.
/// </summary>
public sealed class FallonFlightScenario
{
    readonly ITestOutputHelper _out;

    public FallonFlightScenario(ITestOutputHelper output) => _out = output;

    static FlightStart Start(Vector3 at, float headingDeg) => FallonScene.Start with { PositionM = at, HeadingDeg = headingDeg };

    [Fact]
    public void Five_minutes_east_at_250_knots_the_ground_is_always_under_the_aircraft_and_each_rebuild_takes_42_frames()
    {
        // From 10 km west of the field at 3,000 m above the sea: 44 km over the basin and the ranges to its east.
        FlightStart start = Start(new Vector3(-10000f, FlightStart.AirborneAltitudeM - FallonTerrain.FieldElevationM, 0f), 90f);
        using var flight = new AirfieldFlight(_ => FallonScene.Build(start), start.Throttle);
        TerrainGenerationJobs terrain = Objects.FindFirst<TerrainGenerationJobs>()!;
        var pilot = new LevelStick();
        var clock = new Stopwatch();
        double slowestRebuildMs = 0, slowestOtherMs = 0;
        int cycles = 0, rays = 0, mostLeaves = 0;
        float lowestAboveGround = float.MaxValue;
        int stepsPerSecond = (int)MathF.Round(1f / AirfieldFlight.Step);
        // Past the start every face's new collision mesh is built aside: no frame builds a tree.
        PhysicsWorld world = PhysicsWorld.Active!;
        long builtAtStart = world.StaticMeshesBuiltAtOnce, builtAsideAtStart = world.StaticMeshesBuiltAside;
        for (int step = 0; step < 300 * stepsPerSecond; step++)
        {
            pilot.Fly(flight);
            bool rebuilding = terrain.applyFace < TerrainGenerationJobs.FaceCount;
            clock.Restart();
            flight.Fly();
            double ms = clock.Elapsed.TotalMilliseconds;
            if (rebuilding || terrain.applyFace < TerrainGenerationJobs.FaceCount)
                slowestRebuildMs = Math.Max(slowestRebuildMs, ms);
            else if (step > stepsPerSecond)
                slowestOtherMs = Math.Max(slowestOtherMs, ms);
            if (rebuilding && terrain.applyFace == TerrainGenerationJobs.FaceCount)
            {
                cycles++;
                Assert.Equal(TerrainGenerationJobs.CycleFrames, terrain.RebuildFrames);
            }
            if (step % stepsPerSecond != 0)
                continue;
            // Straight down from the aircraft the terrain is there, and no higher than the aircraft.
            Vector3 at = flight.Aircraft.Transform.Position;
            Assert.True(PhysicsQuery.Raycast(at, -Vector3.UnitY, out RaycastHit hit, 10000f, 1),
                $"nothing under the aircraft at {flight.Time:F0} s, {FloatingOrigin.W2Fo(at)}");
            Assert.StartsWith("mesh", hit.Collider!.Object.Name);
            lowestAboveGround = MathF.Min(lowestAboveGround, hit.Distance);
            rays++;
            foreach (TerrainFace face in terrain.cube!)
                mostLeaves = Math.Max(mostLeaves, face.quadtree.leafCount);
        }
        Vector3 end = flight.Position;
        // The field, wherever the floating origin has moved the world, lies at NAS Fallon's place on the earth.
        Vector3 field = FloatingOrigin.Instance!.WorldPosToEarthCoordinate(FloatingOrigin.Fo2W(Vector3.Zero));
        _out.WriteLine($"the field at {field.X:F2}°, {field.Y:F2}°");
        Assert.Equal(FallonTerrain.LatitudeDeg, field.X, 0.01f);
        Assert.Equal(FallonTerrain.LongitudeDeg, field.Y, 0.01f);
        _out.WriteLine($"flew {flight.Time:F0} s to {end.X / 1000f:F1} km east at {flight.IasKt:F0} kt, {end.Y + FallonTerrain.FieldElevationM:F0} m above the sea");
        _out.WriteLine($"{cycles} rebuilds of {TerrainGenerationJobs.CycleFrames} frames; slowest rebuild frame {slowestRebuildMs:F1} ms, slowest other frame {slowestOtherMs:F1} ms");
        _out.WriteLine($"{rays} rays down all met the terrain, the least {lowestAboveGround:F0} m; most patches on a face {mostLeaves} of {terrain.cube![0].quadtree.budget.LeafCapacity}");
        _out.WriteLine($"vertex jitter near the aircraft: {JitterCm(terrain, flight.Aircraft.Transform.Position):F1} cm");
        long builtAtOnce = world.StaticMeshesBuiltAtOnce - builtAtStart, builtAside = world.StaticMeshesBuiltAside - builtAsideAtStart;
        _out.WriteLine($"collision meshes built in a frame {builtAtOnce}, aside {builtAside}");
        Assert.Equal(0, builtAtOnce);
        Assert.True(builtAside >= cycles, $"{builtAside} meshes built aside in {cycles} rebuilds");
        Assert.False(flight.Aircraft.crashed);
        Assert.InRange(end.X, 30000f, 38000f);
        // 2,500 m between rebuilds over 44 km: one every 19 s or so.
        Assert.InRange(cycles, 13, 20);
        Assert.True(mostLeaves < terrain.cube[0].quadtree.budget.LeafCapacity, "a face at its cap");
        Assert.False(terrain.cube[0].quadtree.budget.Reached);
    }

    // How far the drawn vertices within 20 km lie from where exact arithmetic puts the same local points in the world:
    // the single-precision rounding of coordinates 6,372 km from the terrain's centre.
    static double JitterCm(TerrainGenerationJobs terrain, Vector3 near)
    {
        Matrix4x4 m = terrain.Transform.LocalToWorld;
        double worst = 0;
        ReadOnlySpan<Vector3> vertices = terrain.cube![0].renderMesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 world = terrain.Transform.TransformPoint(vertices[i]);
            if (Vector3.Distance(world, near) > 20000f)
                continue;
            Vector3 v = vertices[i];
            // The terrain is not turned: world = local + its position, in doubles.
            double x = (double)v.X + m.M41, y = (double)v.Y + m.M42, z = (double)v.Z + m.M43;
            double dx = world.X - x, dy = world.Y - y, dz = world.Z - z;
            worst = Math.Max(worst, Math.Sqrt(dx * dx + dy * dy + dz * dz));
        }
        return worst * 100;
    }

    [Fact]
    public void A_descent_into_a_ridge_crashes_the_aircraft_on_the_terrain()
    {
        // North of the ranges' broad top (12 km east, 40 to 50 km south of the field, about 3,100 m), 3,800 m above the
        // sea, heading for it and pushed over into a descent of 30 m/s: the nose meets the slope before the stowed wheels.
        FlightStart start = Start(new Vector3(12000f, 3800f - FallonTerrain.FieldElevationM, -38000f), 180f);
        using var flight = new AirfieldFlight(_ => FallonScene.Build(start), start.Throttle);
        using var log = new LogLines();
        float integral = 0f;
        for (int i = 0; i < 90 * 50 && !flight.Aircraft.crashed; i++)
        {
            float error = -30f - flight.Fd.VS;
            integral += error * AirfieldFlight.Step;
            flight.Pitch = Math.Clamp(0.01f * error + 0.003f * integral, -0.3f, 0.3f);
            flight.Fly();
            if (i % 250 == 0 && PhysicsQuery.Raycast(flight.Aircraft.Transform.Position, -Vector3.UnitY, out RaycastHit h, 10000f, 1))
                _out.WriteLine($"{flight.Time:F0} s: {flight.Position.X / 1000f:F1} E {flight.Position.Z / 1000f:F1} N at {flight.Position.Y + 1199:F0}, ground {FloatingOrigin.W2Fo(h.Point).Y + 1199:F0}, vs {flight.Fd.VS:F1}");
        }
        _out.WriteLine($"crashed {flight.Aircraft.crashed} at {flight.Time:F1} s, {flight.Position.Z / 1000f:F1} km north, {flight.Position.Y + FallonTerrain.FieldElevationM:F0} m above the sea");
        Assert.True(flight.Aircraft.crashed, "the aircraft flew on through the ridge");
        Assert.Contains(log.All, l => l.Line.StartsWith("坠毁 :mesh"));
    }
}
