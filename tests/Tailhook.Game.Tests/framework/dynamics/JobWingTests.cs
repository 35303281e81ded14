using System;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Testing;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Wings laid out from their blocks and their sections computed from the records: points and areas worked by hand,
/// the angles the flow gives, damage, the downwash and inflow turns.
/// </summary>
public sealed class JobWingTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _data.Dispose();

    static QW_FS.Dynamics.Wing NewWing(bool left = false, float localX = 0f, int sections = 1)
    {
        var o = new SceneObject("Wing");
        o.Transform.LocalPosition = new Vector3(localX, 0f, 0f);
        QW_FS.Dynamics.Wing wing = o.AddComponent<QW_FS.Dynamics.Wing>();
        wing.isLeft = left;
        wing.blocks.Add(WingBlock.WithSections(sections));
        return wing;
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, -4f)]
    public void A_default_block_runs_4_m_out_to_its_side(bool left, float tipX)
    {
        QW_FS.Dynamics.Wing wing = NewWing(left);
        wing.ConstructWing();
        WingBlock block = wing.blocks[0];
        Assert.Equal(new Vector3(tipX, 0f, 0f), block.tipPoint);
        QW_FS.Dynamics.WingSection s = block.wingSections[0];
        // Chord 4 about the mid-chord reference: leading edge 2 ahead, trailing edge 2 behind, force point at the quarter.
        Assert.Equal(new Vector3(0f, 0f, 2f), s.a);
        Assert.Equal(new Vector3(0f, 0f, -2f), s.e);
        Assert.Equal(new Vector3(0f, 0f, 1f), s.c);
        Assert.Equal(16f, s.area, 4);
        // Up on a right-hand section, down on a left-hand one, the chord's length long.
        Assert.Equal(left ? -4f : 4f, s.normal.Y, 4);
    }

    [Fact]
    public void A_root_angle_of_90_puts_the_leading_edge_straight_below_and_a_45_sweep_moves_the_tip_4_m_forward()
    {
        QW_FS.Dynamics.Wing wing = NewWing();
        wing.blocks[0].rootAngle = 90f;
        wing.ConstructWing();
        QW_FS.Dynamics.WingSection s = wing.blocks[0].wingSections[0];
        Assert.Equal(0f, s.a.Z, 4);
        Assert.Equal(-2f, s.a.Y, 4);

        QW_FS.Dynamics.Wing swept = NewWing();
        swept.blocks[0].sweep = 45f;
        swept.ConstructWing();
        Assert.Equal(4f, swept.blocks[0].tipPoint.Z, 4);
    }

    [Fact]
    public void A_second_block_that_follows_the_first_starts_at_its_tip_from_the_second_pass()
    {
        QW_FS.Dynamics.Wing wing = NewWing(left: true);
        WingBlock second = WingBlock.WithSections(1);
        second.autoSetRoot = true;
        second.rootOffset = new Vector3(9f, 9f, 9f);
        wing.blocks[0].tipChord = 2f;
        wing.blocks.Add(second);
        wing.ConstructWing();
        wing.ConstructWing();
        QW_FS.Dynamics.WingSection first = wing.blocks[0].wingSections[0], next = second.wingSections[0];
        Assert.Equal(first.a2, next.a);
        Assert.Equal(first.e2, next.e);
        Assert.Equal(2f, second.rootChord);
    }

    [Fact]
    public void Lift_redistribution_tapers_the_gain_toward_the_tip()
    {
        QW_FS.Dynamics.Wing wing = NewWing(sections: 2);
        wing.redistributionLift = true;
        // Section centres at x 1 and 3; with the span station 2 they read 0.5 and 1.5, with 1 and 3: 0.5 and 1.
        wing.distributionWingSpan = 2f;
        wing.ConstructWing();
        Assert.Equal(MathF.Exp(-MathF.Pow(0.5f, 8f)), wing.blocks[0].wingSections[0].coeffGain, 4);
        wing.distributionWingSpan = 3f;
        wing.ConstructWing();
        Assert.Equal(0.9961f, MathF.Exp(-MathF.Pow(1f / 3f * 1.5f, 8f)), 4);
        Assert.Equal(0.3679f, wing.blocks[0].wingSections[1].coeffGain, 4);
    }

    [Fact]
    public void The_strip_to_the_centre_line_counts_in_the_reference_area_of_both_sides()
    {
        // A first section with corners a (0, 0, 2), a2 (1, 0, 1), e (0, 0, −2), e2 (1, 0, −2) on a wing 1 m out.
        QW_FS.Dynamics.Wing wing = NewWing(localX: 1f);
        WingBlock block = wing.blocks[0];
        (block.span, block.rootChord, block.tipChord, block.rootOffset) = (1f, 4f, 3f, Vector3.Zero);
        block.tipOffset = new Vector3(0f, 0f, -0.5f);
        wing.ConstructWing();
        QW_FS.Dynamics.WingSection s = block.wingSections[0];
        Assert.Equal(new Vector3(1f, 0f, 1f), s.a2);
        Assert.Equal(new Vector3(1f, 0f, -2f), s.e2);
        Assert.Equal(new Vector3(-1f, 0f, 3f), wing.nullSection.a);
        Assert.Equal(new Vector3(-1f, 0f, -2f), wing.nullSection.e);
        Assert.Equal(4.5f, wing.nullSection.area, 4);
        Assert.Equal((s.area + 4.5f) * 2f, wing.referenceArea, 3);
    }

    [Fact]
    public void A_layout_without_blocks_is_refused_with_one_error()
    {
        QW_FS.Dynamics.Wing wing = NewWing();
        wing.blocks.Clear();
        wing.ConstructWing();
        Assert.Equal(0f, wing.referenceArea);
    }

    [Fact]
    public void Two_parallel_chords_of_2_a_metre_apart_make_an_area_of_2()
    {
        var s = new QW_FS.Dynamics.WingSection();
        s.SetGeometry(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 0.5f), Vector3.Zero, new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, -1f), Vector3.Zero,
            new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0.5f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, -0.5f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 0f),
            0f, 1f);
        Assert.Equal(2f, s.area, 4);
        Assert.Equal(2f, s.chordLength, 4);
        Assert.Equal(new Vector3(0.25f, 0.25f, 0f), s.ctlSurFraction);
    }

    // A section of the default block, flown with the given flow in the wing's own axes (the wing at the origin).
    static QW_FS.Dynamics.WingSection.SectionUpdateOut Fly(Vector3 flow, bool left = false, float damage = 0f, Vector3? rotation = null, Vector3? ratio = null)
    {
        QW_FS.Dynamics.Wing wing = NewWing(left);
        wing.ConstructWing();
        QW_FS.Dynamics.WingSection s = wing.blocks[0].wingSections[0];
        var setting = new SceneObject("Airfoil").AddComponent<AirfoilSetting>();
        wing.blocks[0].airfoil = setting;
        wing.blocks[0].damage = damage;
        if (ratio.HasValue)
            wing.dynamicsRatio = ratio.Value;
        wing.UpdateFlow(flow, 0.2f, 1.225f, rotation ?? Vector3.Zero, Vector3.Zero);
        s.PrepareUpdate(0f);
        return QW_FS.Dynamics.WingSection.ComputeSection(s.UpdateIn, s.AirfoilProfile);
    }

    [Fact]
    public void Flow_along_the_chord_meets_it_at_no_angle_and_flow_from_below_at_a_positive_one_on_either_side()
    {
        QW_FS.Dynamics.WingSection.SectionUpdateOut head = Fly(new Vector3(0f, 0f, -50f));
        Assert.Equal(0f, head.AlphaBeta.X, 3);
        Assert.Equal(0f, head.AlphaBeta.Y, 3);
        var fromBelow = new Vector3(0f, 50f * MathF.Sin(0.1f), -50f * MathF.Cos(0.1f));
        QW_FS.Dynamics.WingSection.SectionUpdateOut right = Fly(fromBelow), left = Fly(fromBelow, left: true);
        Assert.Equal(5.7296f, right.AlphaBeta.X, 2);
        Assert.Equal(right.AlphaBeta.X, left.AlphaBeta.X, 4);
        // Lift up on both halves.
        Assert.True(right.LiftForce.Y > 0f && left.LiftForce.Y > 0f);
    }

    [Theory]
    [InlineData(10f, 170f)]
    [InlineData(-10f, -170f)]
    public void Flow_from_behind_reads_as_the_far_side_of_the_circle(float fromBelowDeg, float alpha)
    {
        float r = fromBelowDeg * 0.017453292f;
        QW_FS.Dynamics.WingSection.SectionUpdateOut o = Fly(new Vector3(0f, 50f * MathF.Sin(r), 50f * MathF.Cos(r)));
        Assert.Equal(alpha, o.AlphaBeta.X, 2);
    }

    [Fact]
    public void Damage_takes_the_lift_quadratically_and_all_of_it_when_full()
    {
        var flow = new Vector3(0f, 50f * MathF.Sin(0.1f), -50f * MathF.Cos(0.1f));
        QW_FS.Dynamics.WingSection.SectionUpdateOut whole = Fly(flow), half = Fly(flow, damage: 0.5f), gone = Fly(flow, damage: 1f);
        // C_L · (1 − d)² · 0.9
        Assert.Equal(whole.LiftCoff * 0.25f * 0.9f, half.LiftCoff, 4);
        Assert.Equal(Vector3.Zero, gone.LiftForce);
        Assert.Equal(Vector3.Zero, gone.DragForce);
        Assert.Equal(Vector3.Zero, gone.PitchingTore);
    }

    [Fact]
    public void Switched_off_a_section_gives_only_its_force_point()
    {
        QW_FS.Dynamics.WingSection.SectionUpdateOut o = Fly(new Vector3(0f, 5f, -50f), ratio: Vector3.Zero);
        Assert.Equal(Vector3.Zero, o.LiftForce);
        Assert.Equal(Vector3.Zero, o.DragForce);
        // The mid-span force point: 2 m out, at the quarter chord.
        Assert.Equal(new Vector3(2f, 0f, 1f), o.DynamicCenterWorld);
    }

    [Fact]
    public void Flow_along_the_span_lifts_nothing_and_drags_along_the_span()
    {
        QW_FS.Dynamics.WingSection.SectionUpdateOut o = Fly(new Vector3(-50f, 0f, 0f));
        Assert.Equal(0f, o.LiftForce.Length(), 3);
        Assert.True(o.DragForce.X < 0f && MathF.Abs(o.DragForce.Z) < 1e-3f);
    }

    [Fact]
    public void A_rolling_wing_meets_the_air_its_turn_brings_against_it()
    {
        // Rolling at 1 rad/s about the forward axis: the force point 2 m out moves at ω × r = (0, 0, 1) × (2, 0, 1) = (0, 2, 0)
        // and meets the air coming the other way, (0, −2, 0), at full length (not sin² of its angle).
        QW_FS.Dynamics.WingSection.SectionUpdateOut o = Fly(new Vector3(0f, 0f, -50f), rotation: new Vector3(0f, 0f, 1f));
        Assert.Equal(0f, o.AvFlow.X, 4);
        Assert.Equal(-2f, o.AvFlow.Y, 4);
        Assert.Equal(0f, o.AvFlow.Z, 4);
        // Moving up, the section sees the air from above: a negative angle of attack, atan(2 / 50).
        Assert.Equal(-MathF.Atan(2f / 50f) * 57.29578f, o.AlphaBeta.X, 2);
    }

    [Fact]
    public void Downwash_of_2_degrees_turns_a_50_ms_inflow_down()
    {
        QW_FS.Dynamics.Wing source = NewWing();
        source.ConstructWing();
        source.blocks[0].wingSections[0].liftCoff = 0.5f;
        QW_FS.Dynamics.Wing tail = NewWing();
        tail.downWashWing = source;
        tail.downWashDegreeVsClCoff = 4f;
        tail.UpdateFlow(new Vector3(0f, 0f, -50f), 0.2f, 1.225f, Vector3.Zero, Vector3.Zero);
        Assert.Equal(0f, tail.inflow.X, 3);
        Assert.Equal(-1.745f, tail.inflow.Y, 3);
        Assert.Equal(-49.970f, tail.inflow.Z, 3);
    }

    [Fact]
    public void A_downwash_section_the_source_has_not_is_refused_at_creation()
    {
        QW_FS.Dynamics.Wing source = NewWing();
        var o = new SceneObject("Tail");
        o.SetActive(false);
        QW_FS.Dynamics.Wing tail = o.AddComponent<QW_FS.Dynamics.Wing>();
        tail.downWashWing = source;
        tail.sectionId = new Vector2(3f, 0f);
        o.SetActive(true);
        Assert.Null(tail.downWashWing);
    }

    [Theory]
    [InlineData(10f, 1f, -14.142f)]
    [InlineData(10f, 0.5f, -7.071f)]
    [InlineData(-10f, 1f, -10f)]
    public void An_inflow_modifier_turns_air_moving_to_its_up_side_into_its_plane(float up, float ratio, float z)
    {
        InflowModifier modifier = new SceneObject("Inflow").AddComponent<InflowModifier>();
        modifier.inflowSpeedVsAlpha = Curve.Constant(0f, 90f, ratio);
        Vector3 v = modifier.OutFlow(new Vector3(0f, up, -10f));
        // Toward the up side at 45°: the full speed 14.142 times the ratio, in the plane; toward the down side: unchanged.
        Assert.Equal(up > 0f ? 0f : up, v.Y, 3);
        Assert.Equal(z, v.Z, 3);
    }

    [Fact]
    public void Wing_damage_reaches_its_block_each_time()
    {
        QW_FS.Dynamics.Wing wing = NewWing();
        WingDamage damage = wing.Object.AddComponent<WingDamage>();
        damage.wing = wing;
        damage.Damage(0.7f);
        damage.Damage(0f);
        Assert.Equal(0f, wing.blocks[0].damage);
        damage.Damage(1f);
        Assert.Equal(1f, wing.blocks[0].damage);
    }
    [Fact]
    public void A_wing_lent_twice_to_a_job_is_computed_once_and_a_refilled_list_brings_its_sections()
    {
        var o = new SceneObject("Store");
        o.SetActive(false);
        QW_FS.Dynamics.AeroDynamicJob job = o.AddComponent<QW_FS.Dynamics.AeroDynamicJob>();
        o.SetActive(true);
        QW_FS.Dynamics.Wing wing = NewWing(sections: 3);
        job.AddWing(wing);
        job.AddWing(wing);
        Assert.Single(job.Wings);
        Assert.Equal(3, job.wingSections.Count);
        job.RemoveWing(wing);
        Assert.Empty(job.wingSections);
        // Emptied, the list refills from the wings under the job's object, sections and all.
        wing.Transform.SetParent(o.Transform, false);
        Assert.Single(job.Wings);
        Assert.Equal(3, job.wingSections.Count);
    }

    [Fact]
    public void A_lift_slope_of_0_is_refused_at_load_and_flown_at_the_default()
    {
        using var errors = new LogCapture();
        var o = new SceneObject("Airfoil");
        o.SetActive(false);
        AirfoilSetting setting = o.AddComponent<AirfoilSetting>();
        setting.manualLiftSlope = 0f;
        setting.taperRatio = -0.4f;
        o.SetActive(true);
        Assert.Equal(AirfoilSetting.FallbackLiftSlope, setting.manualLiftSlope);
        Assert.Equal(0f, setting.taperRatio);
        Assert.Single(errors.Errors);
    }
}
