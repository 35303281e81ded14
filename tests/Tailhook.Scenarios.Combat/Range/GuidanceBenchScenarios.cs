using System;
using System.Numerics;
using QW_FS.ARM;
using Tailhook.Content.Range;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Range;

/// <summary>
/// The guidance bench flown from its buttons: the target point stood still beside the missile's line (the loop's
/// rate 0, its centre moved sideways), Fire clicked, and the miss read off the bench's label.
/// </summary>
public sealed class GuidanceBenchScenarios : IDisposable
{
    const float SpeedMps = 1000f, DownRangeM = 1000f, G = 9.81f;
    readonly ContentRun _run = new(GuidanceBenchScene.Name);
    readonly TestAPN _bench = Objects.FindByName(GuidanceBenchScene.MissileName)!.GetComponent<TestAPN>()!;

    public void Dispose() => _run.Dispose();

    void StandTarget(float sidewaysM, HomingGuidance.PnType law, float navGain)
    {
        (_bench.oPos, _bench.targetSpd, _bench.targetR, _bench.missileSpd, _bench.pnType) = (new Vector3(sidewaysM, 0f, 0f), 0f, DownRangeM, SpeedMps, law);
        _bench.apn!.navGain = navGain;
        // The point closes a tenth of its gap a step, and its speed and acceleration estimates settle with it: still after 3 s.
        _run.RunSeconds(3f);
    }

    void Click(int row) => _run.ClickAt(new Vector2(GuidanceBenchControls.LeftPx + GuidanceBenchControls.WidthPx / 2f,
        Screen.Height - GuidanceBenchControls.RowTopPx(row) - GuidanceBenchControls.HeightPx / 2f));

    float MissOnLabel()
    {
        string label = _bench.LabelText().ToString();
        int at = label.IndexOf("ImpactError:", StringComparison.Ordinal);
        Assert.True(at >= 0 && label.EndsWith('m'), label);
        return float.Parse(label.AsSpan(at + "ImpactError:".Length, label.Length - at - "ImpactError:".Length - 1), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Unguided, the missile falls under gravity while it flies straight on: 1,000 m at 1,000 m/s takes 1 s, so it
    /// passes the point ½ g t² = 4.9 m low as well as the sideways offset; Reset missile puts 10.00 m back.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void Unguided_the_miss_is_the_offset_and_the_fall(float sidewaysM)
    {
        StandTarget(sidewaysM, HomingGuidance.PnType.ProportionalNavigation, navGain: 0f);
        Click(0);
        _run.RunSeconds(1.3f);
        float t = DownRangeM / SpeedMps, fall = 0.5f * G * t * t, miss = MathF.Sqrt(sidewaysM * sidewaysM + fall * fall);
        Assert.InRange(MissOnLabel(), miss - 0.2f, miss + 0.2f);
        Click(1);
        Assert.Equal(10f, MissOnLabel());
    }

    /// <summary>
    /// Against a point that does not move, each law turns the missile onto it: the linear theory's miss is zero,
    /// against 100 m unguided. The plain law's command is the line of sight's movement in one step, so it needs
    /// the larger gain.
    /// </summary>
    [Theory]
    [InlineData(HomingGuidance.PnType.ProportionalNavigation, 30f)]
    [InlineData(HomingGuidance.PnType.TrueProportionalNavigation, 3f)]
    [InlineData(HomingGuidance.PnType.AugmentedProportionalNavigation, 3f)]
    [InlineData(HomingGuidance.PnType.OptimalAugmentedProportionalNavigation, 3f)]
    public void Each_law_homes_onto_a_standing_point(HomingGuidance.PnType law, float navGain)
    {
        StandTarget(100f, law, navGain);
        Click(0);
        _run.RunSeconds(2f);
        Assert.InRange(MissOnLabel(), 0f, 1f);
    }

    /// <summary>
    /// Against the bench's own loop (1,000 m round its centre at a tenth of a radian a second) placed so the point is
    /// on the nose 1,000 m out when Fire is clicked: it crosses the path at 100 m/s and turns at 10 m/s² (ω²R), and a
    /// 400 m/s missile flown straight would pass it some 250 m aside. Linear theory with no lag leaves no miss for a
    /// navigation ratio above 2, target turn and all; the law sees the point a physics step late, so what is left is
    /// at most the point's travel in a step, 100 m/s × 0.02 s = 2 m (with a quarter metre for the loop's climb).
    /// </summary>
    [Theory]
    [InlineData(HomingGuidance.PnType.ProportionalNavigation, 30f)]
    [InlineData(HomingGuidance.PnType.TrueProportionalNavigation, 3f)]
    [InlineData(HomingGuidance.PnType.AugmentedProportionalNavigation, 3f)]
    [InlineData(HomingGuidance.PnType.OptimalAugmentedProportionalNavigation, 3f)]
    public void Each_law_meets_the_point_crossing_and_turning_on_its_loop(HomingGuidance.PnType law, float navGain)
    {
        const float rate = 0.1f, phi = rate * 3f, missileMps = 400f;
        var centre = new Vector3(-DownRangeM * MathF.Sin(phi), -100f * MathF.Sin(phi), DownRangeM * (1f - MathF.Cos(phi)));
        (_bench.oPos, _bench.targetSpd, _bench.targetR, _bench.missileSpd, _bench.pnType) = (centre, rate, DownRangeM, missileMps, law);
        _bench.apn!.navGain = navGain;
        _run.RunSeconds(3f);
        Click(1);
        Click(0);
        _run.RunSeconds(4f);
        Assert.InRange(MissOnLabel(), 0f, rate * DownRangeM * ContentRun.Step + 0.25f);
    }
}
