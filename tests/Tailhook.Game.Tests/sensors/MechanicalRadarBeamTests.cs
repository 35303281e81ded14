using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The mechanical beam on a level platform looking north, at the default 15°/s (0.3° a 0.02 s step), gimbal ±70° and
/// ±60°, bars 2.2° apart. Its angles are read as the player's page reads them: azimuth and elevation in degrees
/// from its normalised outputs.
/// </summary>
public sealed class MechanicalRadarBeamTests : IDisposable
{
    const float Step = 0.02f;
    readonly HeadlessHost _host = new();
    readonly MechanicalRadarBeam _beam;
    readonly List<(float Az, float El)> _path = new();
    int _rounds;
    readonly Action<object?> _onRound;

    public MechanicalRadarBeamTests()
    {
        var platform = new SceneObject("Platform");
        var o = new SceneObject("Beam");
        o.Transform.SetParent(platform.Transform, false);
        _beam = o.AddComponent<MechanicalRadarBeam>();
        _onRound = _ => _rounds++;
        MessageBus.AddListener(MechanicalRadarBeam.ScanRoundDone, _onRound);
    }

    public void Dispose() => MessageBus.RemoveListener(MechanicalRadarBeam.ScanRoundDone, _onRound);

    float Az => _beam.AntAzimuth * 70f;
    float El => _beam.AntElev * 60f;

    void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _host.RunFrames(1, Step);
            _path.Add((Az, El));
        }
    }

    void Scan(int bars, float width)
    {
        _beam.bars = bars;
        _beam.azimuthScanRange = width;
        _beam.Active(true);
    }

    [Fact]
    public void One_bar_sweeps_left_to_right_and_returns_at_the_scan_rate_announcing_each_start_but_the_first()
    {
        Scan(1, 60f);
        // 30° to the left end takes 100 steps, the sweep to the right end 200, the way back 200 again.
        Run(100);
        Assert.Equal(-30f, Az, 1);
        Assert.Equal(0, _rounds);
        Run(200);
        Assert.Equal(30f, Az, 1);
        Run(200);
        Assert.Equal(-30f, Az, 1);
        Assert.Equal(1, _rounds);
        Assert.Equal(2, _beam.scanRounds);
    }

    [Fact]
    public void Two_bars_of_60_sweep_right_1_1_degrees_up_and_left_1_1_down()
    {
        Scan(2, 60f);
        Run(110);
        Assert.Equal(1.1f, El, 1);
        float before = Az;
        Run(50);
        Assert.True(Az > before);
        Assert.Equal(1.1f, El, 1);
        Run(170);
        Assert.Equal(2, _beam._bars);
        before = Az;
        Run(50);
        Assert.True(Az < before);
        Assert.Equal(-1.1f, El, 1);
    }

    [Fact]
    public void Three_bars_end_their_round_on_the_third_swept_rightward()
    {
        Scan(3, 20f);
        int steps = 0;
        while (!(_beam._bars == 3 && _beam.scanDirection == 1) && steps++ < 2000)
            Run(1);
        while (_beam.antInitialized && steps++ < 2000)
            Run(1);
        Assert.Equal(10f, Az, 1);
        Assert.Equal(-2.2f, El, 1);
    }

    [Fact]
    public void Along_a_bar_the_antenna_turns_0_3_degrees_a_step()
    {
        Scan(2, 60f);
        Run(140);
        Assert.Equal(1, _beam._bars);
        for (int i = 0; i < 50; i++)
        {
            float before = Az;
            Run(1);
            Assert.Equal(0.3f, Az - before, 2);
        }
    }

    // Asked to centre 100° right with a 60° width, the pattern stays inside the 70° gimbal: 10° to 70°.
    [Fact]
    public void A_centre_beyond_the_gimbal_is_drawn_inside_it()
    {
        Scan(1, 60f);
        _beam.userScanOffset = new Vector2(0f, 100f);
        Run(1500);
        float min = float.MaxValue, max = float.MinValue;
        foreach ((float az, _) in _path.GetRange(600, 900))
        {
            min = MathF.Min(min, az);
            max = MathF.Max(max, az);
        }
        Assert.Equal(10f, min, 0);
        Assert.Equal(70f, max, 0);
        Assert.Equal(new Vector2(0f, 100f), _beam.userScanOffset);
    }

    // Round, 4 rows 60° tall: the first row spans cos 45° of it, 42.4°, from 21.2° up to 21.2° down; the second,
    // swept upward, reaches the full height's top, 30° up.
    [Fact]
    public void Round_vertical_rows_shorten_with_their_distance_from_the_middle()
    {
        _beam.verticalScan = _beam.round = true;
        _beam.rows = 4;
        _beam.pitchScanRange = 60f;
        _beam.Active(true);
        float min = float.MaxValue, max = float.MinValue, secondTop = float.MinValue;
        for (int i = 0; i < 3000 && _beam._rows <= 2; i++)
        {
            Run(1);
            if (!_beam.antInitialized)
                continue;
            if (_beam._rows == 1)
            {
                min = MathF.Min(min, El);
                max = MathF.Max(max, El);
            }
            else if (_beam._rows == 2)
                secondTop = MathF.Max(secondTop, El);
        }
        // The outputs trail the antenna by a step (0.3°) at a row's end.
        Assert.Equal(21.21f, max, 0.31f);
        Assert.Equal(-21.21f, min, 0.31f);
        Assert.Equal(30f, secondTop, 0.31f);
    }

    [Fact]
    public void Three_vertical_rows_end_the_round_on_the_third_swept_down()
    {
        _beam.verticalScan = true;
        _beam.rows = 3;
        _beam.pitchScanRange = 20f;
        _beam.Active(true);
        int steps = 0;
        while (!(_beam._rows == 3 && _beam.antInitialized) && steps++ < 3000)
            Run(1);
        while (_beam.antInitialized && steps++ < 3000)
            Run(1);
        // Down is negative elevation: the bottom of the 20° row.
        Assert.Equal(-10f, El, 0);
        Assert.Equal(2.2f, Az, 1);
    }

    // A stale track 20° right: the antenna searches two 12° bars round it.
    [Fact]
    public void A_stale_single_target_is_searched_for_round_its_last_direction()
    {
        _beam.stt = true;
        _beam.sttVector = FrameMath.Rotate(FrameMath.AngleAxis(20f, Vector3.UnitY), Vector3.UnitZ);
        _beam.Active(true);
        Run(300);
        foreach ((float az, float el) in _path.GetRange(150, 150))
        {
            Assert.InRange(az, 14f - 0.2f, 26f + 0.2f);
            Assert.InRange(MathF.Abs(el), 0f, 1.2f);
        }
    }
}
