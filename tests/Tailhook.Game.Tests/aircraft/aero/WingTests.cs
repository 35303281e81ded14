using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A 4 m x 2 m panel (S = 8 m²) on the player's aircraft, which moves at 50 m/s along world +z with no physics
/// world to change that; its section coefficient is CL = 0.1 per degree, no drag, no moment.
/// </summary>
public sealed class WingTests : IDisposable
{
    const float Speed = 50f;

    readonly AircraftRig _rig;
    readonly Wing _wing;

    public WingTests()
    {
        Wing? wing = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
            Aerofoil aerofoil = panel.AddComponent<Aerofoil>();
            aerofoil.CL = Curve.Linear((-180f, -18f), (180f, 18f));
            wing = panel.AddComponent<Wing>();
            wing.Aerofoil = aerofoil;
        });
        _wing = wing!;
        _rig.Body.Velocity = new Vector3(0f, 0f, Speed);
    }

    public void Dispose() => _rig.Dispose();

    float Lift(float cl) => 0.5f * _rig.Fd.AirDensity * Speed * Speed * 8f * cl;

    void Pose(float pitchUpDeg, float yawDeg, bool mirrored)
    {
        _rig.Root.Transform.Rotation = FrameMath.Euler(-pitchUpDeg, yawDeg, 0f);
        if (mirrored)
            _wing.Transform.LocalScale = new Vector3(-4f, 1f, 2f);
    }

    [Theory]
    // nose-up pitch into the stream, yaw, mirrored panel, expected α
    [InlineData(0f, 0f, false, 0f)]
    [InlineData(10f, 0f, false, 10f)]
    [InlineData(-10f, 0f, false, -10f)]
    [InlineData(90f, 0f, false, 90f)]
    [InlineData(10f, 0f, true, 10f)]
    public void Section_force_is_half_rho_V_squared_S_CL(float pitchUp, float yaw, bool mirrored, float alpha)
    {
        Pose(pitchUp, yaw, mirrored);

        _rig.Host.RunFrames(3);

        Assert.True(_rig.Fd.AirDensity > 1.1f && _rig.Fd.AirDensity < 1.3f, "sea-level air " + _rig.Fd.AirDensity);
        Assert.Equal(alpha, _wing.angleOfAttack, 1);
        Assert.Equal(MathF.Abs(Lift(0.1f * alpha)), _wing.fullForce, 0);
        // Lift stands square to the flow: its share along the aircraft's up axis is L·cos α.
        Assert.Equal(Lift(0.1f * alpha) * MathF.Cos(alpha * AeroMath.DegToRad), _wing.bendForce, 0);
    }

    // Read after the aircraft has rolled on its back, the step's force is still measured along the up axis the
    // aircraft had in that step: L·cos α, all of |L|.
    [Fact]
    public void The_steps_force_along_the_up_axis_is_the_steps_however_late_it_is_read()
    {
        Pose(10f, 0f, false);
        _rig.Host.RunFrames(3);

        _rig.Root.Transform.Rotation = FrameMath.Euler(-10f, 0f, 180f);

        Assert.Equal(Lift(1f) * MathF.Cos(10f * AeroMath.DegToRad), _wing.bendForce, 0);
        Assert.Equal(Lift(1f), _wing.fullForce, 0);
    }

    // A bending force written by hand (as a test rig of the wing bender does) is what is read until the next step
    // works out its own.
    [Fact]
    public void A_written_bend_force_holds_until_the_next_step()
    {
        Pose(10f, 0f, false);
        _rig.Host.RunFrames(3);

        _wing.bendForce = 150000f;
        Assert.Equal(150000f, _wing.bendForce);

        _rig.Host.RunFrames(1);
        Assert.Equal(Lift(1f) * MathF.Cos(10f * AeroMath.DegToRad), _wing.bendForce, 0);
    }

    // Damage scales the lift by its curve (here 1 − damage) and, with the noise curve at 0, leaves the flow steady.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.2f)]
    public void Damage_takes_lift_away_by_its_curve(float damage, float liftShare)
    {
        _wing.liftVsDamage = Curve.Linear((0f, 1f), (1f, 0f));
        _wing.dragVsDamage = Curve.Constant(0f, 1f, 1f);
        _wing.noiseVsDamage = Curve.Constant(0f, 1f, 0f);
        _wing.SetDamage(damage);
        Pose(10f, 0f, false);

        _rig.Host.RunFrames(3);

        Assert.Equal(Lift(1f) * liftShare, _wing.producedLift, 0);
    }

    // A hit of 0.9 or more takes the parts hanging on the panel along; a lighter one stays with the panel.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    public void A_hit_that_all_but_destroys_the_panel_reaches_its_child_parts(float damage, float childDamage)
    {
        Wing child = new SceneObject("store pylon").AddComponent<Wing>();
        _wing.children.Add(child);

        _wing.SetDamage(damage);

        Assert.Equal(damage, _wing.Damage);
        Assert.Equal(childDamage, child.Damage);
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");

    // Yawed 90° right, the span runs along world -z and the chord along +x: the root chord's leading edge,
    // (-2, 0, 1) on the panel, lies 1 ahead and 2 to the side of the panel's origin. The cross-flow points sit
    // halfway along the root and tip chords. Moved and stepped, the corners go with the panel.
    [Theory]
    [InlineData(10f, 5f, 0f)]
    [InlineData(-300f, 2000f, 45f)]
    public void The_corners_after_a_step_stand_where_the_panel_was_posed(float x, float y, float z)
    {
        _rig.Root.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);
        _rig.Root.Transform.Position = new Vector3(1f, 1f, 1f);
        _rig.Host.RunFrames(1);
        _rig.Root.Transform.Position = new Vector3(x, y, z);
        _rig.Host.RunFrames(1);

        var origin = new Vector3(x, y, z);
        Near(origin + new Vector3(1f, 0f, 2f), _wing.rootLeadingEdge);
        Near(origin + new Vector3(-1f, 0f, 2f), _wing.rootTrailingEdge);
        Near(origin + new Vector3(1f, 0f, -2f), _wing.tipLeadingEdge);
        Near(origin + new Vector3(-1f, 0f, -2f), _wing.tipTrailingEdge);
        Near(origin + new Vector3(0f, 0f, 2f), _wing.rootYcrPoint);
        Near(origin + new Vector3(0f, 0f, -2f), _wing.tipYcrPoint);
    }

    // Cut in two, the last section is the tip half: its root chord crosses the span's middle, 2 m from either end,
    // so yawed 90° right it runs 1 m either side of the origin across the stream. No step has cut any section yet
    // before the first: no corners.
    [Theory]
    [InlineData(10f, 5f, 0f)]
    [InlineData(-300f, 2000f, 45f)]
    public void The_last_sections_corners_after_a_step_stand_on_the_tip_half(float x, float y, float z)
    {
        _wing.SectionCount = 2;
        _rig.Root.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);
        _rig.Root.Transform.Position = new Vector3(x, y, z);
        Assert.Equal(Vector3.Zero, _wing.sectionTipTrailingEdge);

        _rig.Host.RunFrames(1);

        var origin = new Vector3(x, y, z);
        Near(origin + new Vector3(1f, 0f, 0f), _wing.sectionRootLeadingEdge);
        Near(origin + new Vector3(1f, 0f, -2f), _wing.sectionTipLeadingEdge);
        Near(origin + new Vector3(-1f, 0f, -2f), _wing.sectionTipTrailingEdge);
        Near(origin + new Vector3(-1f, 0f, 0f), _wing.sectionRootTrailingEdge);
    }

    // The aerofoil's Mach curves: lift by the last step's section Mach (50 m/s against the sound speed, about
    // 0.15) and drag by this step's.
    [Fact]
    public void The_mach_curves_scale_lift_and_drag_by_the_section_mach_number()
    {
        Aerofoil aerofoil = _wing.Aerofoil!;
        aerofoil.LM = Curve.Linear((0f, 1f), (0.3f, 0.4f));
        aerofoil.CD = Curve.Constant(-180f, 180f, 0.05f);
        Pose(10f, 0f, false);
        _rig.Host.RunFrames(3);
        float mach = Speed / _rig.Fd.SoundSpeed;
        Assert.Equal(mach, _wing.sectionMach, 3);
        Assert.Equal(1f - 2f * mach, _wing.machLiftFactor, 3);
        Assert.Equal(Lift(1f) * (1f - 2f * mach), _wing.producedLift, 0);

        // Lift and drag stand square to each other: the panel's whole force is q·S·√(CL² + CD²).
        float k = 1f - 2f * mach;
        Assert.Equal(Lift(1f) * MathF.Sqrt(k * k + 0.05f * 0.05f), _wing.fullForce, 0);
        aerofoil.DM = Curve.Constant(0f, 1f, 3f);
        _rig.Host.RunFrames(1);
        Assert.Equal(Lift(1f) * MathF.Sqrt(k * k + 0.15f * 0.15f), _wing.fullForce, 0);
    }

    // Yawed 30°, sin 30° of the flow runs along the span. Without cross-flow the section
    // sees only the chordwise flow: drag q(V cos 30°)·S·CD, of which cos 30° lies along the flow. In cross-flow mode
    // the spanwise flow adds its own drag at 0.3 of the coefficient, q(V sin 30°)·S·CD·0.3, sin 30° of it along the
    // flow. No lift at zero angle of attack.
    [Theory]
    [InlineData(false, 0.1f * 0.75f * 0.8660254f)]
    [InlineData(true, 0.1f * (0.75f * 0.8660254f + 0.3f * 0.25f * 0.5f))]
    public void Cross_flow_mode_adds_the_spanwise_flows_drag(bool crossFlow, float forcePerQS)
    {
        _wing.Aerofoil!.CL = Curve.Constant(-180f, 180f, 0f);
        _wing.Aerofoil.CD = Curve.Constant(-180f, 180f, 0.1f);
        _wing.YCR = crossFlow;
        Pose(0f, 30f, false);

        _rig.Host.RunFrames(3);

        Assert.Equal(Lift(1f) * forcePerQS, _wing.fullForce, 0);
    }

    // Yawed nose right by 30° the aircraft still moves straight ahead of where it pointed, so the air meets the span
    // 30° from square, running root to tip on the right-hand panel (negative), tip to root on a mirrored one.
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(30f, false, -30f)]
    [InlineData(-30f, false, 30f)]
    [InlineData(30f, true, 30f)]
    public void The_side_flow_angle_is_the_airs_slant_to_the_span_and_nought_before_the_first_step(float yaw, bool mirrored, float expected)
    {
        Pose(0f, yaw, mirrored);
        Assert.Equal(0f, _wing.sideFlowAngle);

        _rig.Host.RunFrames(3);

        Assert.Equal(expected, _wing.sideFlowAngle, 0.5f);
    }

    [Fact]
    public void Reverse_flow_reads_180_degrees()
    {
        Pose(0f, 180f, false);

        _rig.Host.RunFrames(3);

        Assert.Equal(180f, MathF.Abs(_wing.angleOfAttack), 1);
        Assert.Equal(Lift(18f), _wing.fullForce, 0);
    }

    [Fact]
    public void Many_sections_share_the_panel_lift()
    {
        Pose(10f, 0f, false);
        _wing.SectionCount = 8;

        _rig.Host.RunFrames(3);

        Assert.Equal(Lift(1f), _wing.fullForce, 0);
    }

    [Fact]
    public void Equivalent_angle_adds_the_flap_shift_above_5_mps()
    {
        Pose(10f, 0f, false);
        FlapEffect flap = _wing.Object.AddComponent<FlapEffect>();
        flap.AffectedSections = new[] { true };
        flap.flapEquAOAdiff = 4f;
        _wing.flapEffect = flap;
        _rig.Controller.FCS_FLAP_CMD = 1f;

        _rig.Host.RunFrames(3);

        Assert.Equal(14f, _wing.equAOA, 1);
    }

    [Fact]
    public void A_control_surface_with_fewer_flags_than_sections_bends_only_the_flagged_ones()
    {
        Pose(0f, 0f, false);
        _wing.SectionCount = 4;
        MixingControlSurface surface = _wing.Object.AddComponent<MixingControlSurface>();
        surface.AffectedSections = new[] { true };
        surface.channel = new[] { new MixingChannel { channel = MixingChannelKind.pitch } };
        surface.MaxDeflectionDegrees = 20f;
        _wing.mixingControlSurface = surface;
        _rig.Controller.FCS_PITCH_CMD = -1f;

        _rig.Host.RunFrames(3);

        // Only section 0 (a quarter of the span) is cambered; the lift stays finite and positive.
        Assert.True(float.IsFinite(_wing.fullForce));
        Assert.True(_wing.fullForce > 0f && _wing.fullForce < Lift(2f), _wing.fullForce.ToString());
    }

    [Fact]
    public void A_surface_moved_step_by_step_bends_its_sections_as_one_set_straight_to_its_angle()
    {
        Pose(4f, 10f, false);
        _wing.SectionCount = 4;
        _wing.WingTipSweep = -0.7f;
        _wing.WingTipWidthZeroToOne = 0.5f;
        WingDeflectionSurface surface = _wing.Object.AddComponent<WingDeflectionSurface>();
        surface.AffectedSections = new[] { false, true, true, true };
        surface.protectMode = true;
        surface.DeflectionSpeed = 1e6f;
        surface.RootHingeDistanceFromTrailingEdge = 0.3f;
        surface.TipHingeDistanceFromTrailingEdge = 0.2f;
        _wing.wingDeflectionSurface = surface;

        // Through several angles, each held two steps (the panel reads the angle its surface reached a step
        // before): each new one turns the kept trailing edges again.
        foreach (float angle in new[] { 0f, 8f, -15f, 3f, 25f })
        {
            surface.protectedAngle = angle;
            _rig.Host.RunFrames(2);
        }
        float force = _wing.fullForce, lift = _wing.producedLift, alpha = _wing.angleOfAttack;

        // A hinge line moved for one step and put back makes the panel bend its sections anew at 25 degrees.
        surface.RootHingeDistanceFromTrailingEdge = 0.35f;
        _rig.Host.RunFrames(1);
        surface.RootHingeDistanceFromTrailingEdge = 0.3f;
        _rig.Host.RunFrames(1);

        Assert.True(force > 0f);
        Assert.Equal(force, _wing.fullForce);
        Assert.Equal(lift, _wing.producedLift);
        Assert.Equal(alpha, _wing.angleOfAttack);
    }

    [Fact]
    public void A_missile_fin_switched_off_leaves_its_sections_flat_until_switched_on_again()
    {
        // Level at 0°: the flat panel makes no lift; only a bent trailing edge cambers it.
        Pose(0f, 0f, false);
        _wing.SectionCount = 4;
        MissileControlSurface fin = _wing.Object.AddComponent<MissileControlSurface>();
        fin.AffectedSections = new[] { true, true, false, true };
        fin.channel = new[] { new MixingChannel { channel = MixingChannelKind.pitch } };
        _wing.missileControlSurface = fin;
        _rig.Host.RunFrames(1);
        // The fin finds no missile on its parent; it is handed one commanding 0.5 of its 30°.
        WeaponBase missile = new SceneObject("missile").AddComponent<WeaponBase>();
        missile.FCS_PITCH_CMD = 0.5f;
        fin.weapon = missile;

        _rig.Host.RunFrames(3);
        float bent = _wing.fullForce;
        fin.enableDeflection = false;
        _rig.Host.RunFrames(2);
        float off = _wing.fullForce;
        fin.enableDeflection = true;
        _rig.Host.RunFrames(2);

        // Three 1 m x 2 m sections bent 15° about a hinge a quarter chord (0.5 m) ahead of the trailing edge: that
        // edge moves 0.5 sin 15° = 0.1294 m across and 0.5 (1 - cos 15°) = 0.0170 m forward, so each chord is
        // 1.9830 m along the flow and tilted atan(0.1294 / 1.9830) = 3.734° to it, 1.9872 m long.
        double along = 2.0 - 0.5 * (1.0 - Math.Cos(Math.PI / 12.0)), across = 0.5 * Math.Sin(Math.PI / 12.0);
        double tiltDeg = Math.Atan2(across, along) * 180.0 / Math.PI, chord = Math.Sqrt(along * along + across * across);
        Assert.Equal(15f, fin.WingDynamicDeflection);
        Assert.Equal(0.5 * _rig.Fd.AirDensity * Speed * Speed * 3.0 * chord * 0.1 * tiltDeg, bent, 0.1);
        Assert.Equal(0f, off, 2);
        Assert.Equal(bent, _wing.fullForce);
    }

    [Fact]
    public void Induced_drag_of_a_panel_listing_itself_stays_finite_when_the_air_stops()
    {
        Pose(10f, 0f, false);
        _wing.wingsForCDI.Add(_wing);
        _rig.Host.RunFrames(3);
        float moving = _wing.inducedDrag;

        _rig.Body.Velocity = Vector3.Zero;
        _rig.Host.RunFrames(2);

        // Σ = last lift (L·cos α along up), Di = 2Σ² / (0.8·3.14·ρ·V²·b²)
        Assert.True(moving > 0f && float.IsFinite(moving));
        Assert.Equal(0f, _wing.inducedDrag);
        Assert.Equal(0f, _wing.fullForce);
    }

    // Ways a panel at 10° makes no force; with sections to measure it, its angle of attack still reads.
    [Theory]
    [InlineData("ratio 0", true)]
    [InlineData("no sections", false)]
    [InlineData("negative sections", false)]
    [InlineData("before the start delay", true)]
    [InlineData("no aerofoil", true)]
    public void A_panel_that_may_not_lift_makes_no_force(string why, bool readsAngle)
    {
        Pose(10f, 0f, false);
        switch (why)
        {
            case "ratio 0": _wing.ratio = 0f; break;
            case "no sections": _wing.SectionCount = 0; break;
            case "negative sections": _wing.SectionCount = -2; break;
            case "before the start delay": _rig.Fd.dalayTime = 100f; break;
            case "no aerofoil": _wing.Aerofoil = null; break;
        }

        _rig.Host.RunFrames(3);

        if (readsAngle)
            Assert.Equal(10f, _wing.angleOfAttack, 1);
        Assert.Equal(0f, _wing.fullForce);
        Assert.Equal(0f, _wing.bendForce);
    }
}
