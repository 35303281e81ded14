using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.Radar;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The electronically scanned beams' grids, worked out by hand from their steps, and the full radar equation.</summary>
public sealed class ElectronicScanTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() { }

    static int Rows(List<Vector2> order)
    {
        var rows = new HashSet<float>();
        foreach (Vector2 p in order)
            rows.Add(p.X);
        return rows.Count;
    }

    // Beam 3.3°: rows 2.343° apart, ⌊120 / 2.343⌋ + 1 = 52 of them; points 2.706° apart, 26 rightward (0 .. 25 steps,
    // under 70°) and 25 leftward: 51 a row, 2652 in all.
    [Fact]
    public void The_AESA_grid_holds_52_rows_of_51_and_a_pass_visits_each_once()
    {
        AESARadarBeam beam = new SceneObject("AESA").AddComponent<AESARadarBeam>();
        _host.RunFrames(1, 0.02f);
        Assert.Equal(2652, beam.scanOrder.Count);
        Assert.Equal(52, Rows(beam.scanOrder));
        var seen = new HashSet<Vector2>(beam.scanOrder);
        Assert.Equal(2652, seen.Count);
        // Row 0 (the top) staggered by half a step, row 1 not.
        Assert.Contains(beam.scanOrder, p => Vector2.Distance(p, new Vector2(-60f, 2.706f / 2f)) < 1e-3f);
        Assert.Contains(beam.scanOrder, p => Vector2.Distance(p, new Vector2(2.343f - 60f, 0f)) < 1e-3f);
        Assert.Empty(beam.scanGrid);
        _host.RunFrames(2651, 0.02f);
        Assert.Equal(0, beam.round);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(1, beam.round);
        beam.Active(false);
        Assert.Equal(new Vector3(0.02f), beam.Transform.LocalScale);
    }

    // Beam 3.3°: rows 2.31° apart, ⌊123.3 / 2.31⌋ + 1 = 54. The row at 0° elevation with the whole azimuth limit (60°):
    // points 2.607° apart reaching 62.607°: 25 rightward and 24 leftward.
    [Fact]
    public void The_scan_set_grid_holds_54_rows_and_its_level_row_25_and_24_points()
    {
        var platform = new SceneObject("Platform");
        var o = new SceneObject("Beam");
        o.Transform.SetParent(platform.Transform, false);
        o.AddComponent<ES_Beam>();
        ES_ScanController scan = o.AddComponent<ES_ScanController>();
        scan.pitchLimit = new Vector2(-60f, 60f);
        scan.azVsPitch = Curve.Constant(0f, 2f, 1f);
        _host.RunFrames(1, 0.02f);
        Assert.Equal(54, Rows(scan.scanOrder));
        // The row 26 steps down from -60° lies at 0.06°, the nearest to level: its step is 2.607 / cos 0.06°.
        var all = new List<Vector2>();
        foreach (Vector2 p in scan.scanOrder)
            if (MathF.Abs(p.X - (2.31f * 26f - 60f)) < 1e-3f)
                all.Add(p);
        Assert.Equal(49, all.Count);
    }

    [Theory]
    // σ, unit → greatest range in that unit.
    [InlineData(1f, RadarCore.DistanceUnit.Km, 203.733f)]
    [InlineData(1f, RadarCore.DistanceUnit.Nm, 110.007f)]
    [InlineData(3f, RadarCore.DistanceUnit.Km, 268.128f)]
    [InlineData(10f, RadarCore.DistanceUnit.Km, 362.294f)]
    public void The_full_radar_equation_gives_the_default_profiles_range(float rcs, RadarCore.DistanceUnit unit, float range)
    {
        RadarCore core = new SceneObject("Tuning").AddComponent<RadarCore>();
        core.radar = new RadarProfile();
        core.rcs = rcs;
        core.distanceUnit = unit;
        core.editorUpdate = true;
        _host.RunFrames(1, 0.02f);
        Assert.Equal(range, core.maxDetectionDistance, 2);
        Assert.Equal(4.0f, core.radarGhz, 3);
    }

    [Fact]
    public void Without_a_profile_there_is_no_range_and_without_the_switch_nothing_is_written()
    {
        RadarCore core = new SceneObject("Tuning").AddComponent<RadarCore>();
        Assert.Equal(-1f, core.CalculateRange(1f));
        core.radar = new RadarProfile();
        Assert.Equal(203733f, core.CalculateRange(1f), 1f);
        Assert.Equal(0f, core.maxDetectionDistance);
    }

    // On a parent 30° nose up, rolled 45° and heading 20°, the platform ends level on the heading; fixed, it takes the parent's turn.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scan_platform_levels_itself_on_its_parents_heading(bool fix)
    {
        var parent = new SceneObject("Jet");
        parent.Transform.Rotation = FrameMath.Euler(-30f, 20f, 45f);
        var o = new SceneObject("Platform");
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<ES_Gradienter>().fix = fix;
        _host.RunFrames(1, 0.02f);
        Vector3 f = o.Transform.Forward;
        if (fix)
        {
            Assert.True(Vector3.Distance(parent.Transform.Forward, f) < 1e-4f);
            return;
        }
        Assert.Equal(0f, f.Y, 4);
        Assert.Equal(20f, MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, o.Transform.Up) < 1e-4f);
    }
}
