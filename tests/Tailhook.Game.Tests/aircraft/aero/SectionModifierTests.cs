/*
 * Checks the effect and airflow components that can sit on one wing panel, each added to the same
 * panel of a user aircraft built by the constructor. A test puts its inputs straight into the
 * controller's commands, the aircraft state, the wing's fields or the component's own curves, then
 * reads the result in one of two ways. Components that work over time are driven by running host
 * frames before their fields are read; the others are called directly and answer from the inputs
 * as they stand. xUnit makes a new instance for each test case and disposes it afterwards, so
 * commands and components never carry over from one case to the next.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The slat, flap, spoiler and vortex effects and the airflow modifiers on a panel of the player's aircraft.</summary>
public sealed class SectionModifierTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly SceneObject _panel;
    /// <summary>
    /// Doubles as the leading wing and the angle-of-attack probe in the downwash tests, which write
    /// its angle or downwash directly and call the modifier with no frame run in between.
    /// </summary>
    readonly Wing _wing;

    /// <summary>
    /// The panel is created inside the rig's part callback, so it hangs under the aircraft's root
    /// while the rig is being built. The callback has to run before the rig's constructor returns,
    /// because the panel is dereferenced right after it.
    /// </summary>
    public SectionModifierTests()
    {
        SceneObject? panel = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.AddComponent<Wing>();
        });
        _panel = panel!;
        _wing = _panel.GetComponent<Wing>()!;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Compares by the distance between the two vectors, not component by component. A NaN in
    /// either one makes the comparison false, so it fails the test instead of slipping through.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_slat_travels_at_its_speed_and_scales_its_increments_by_its_extension()
    {
        // The travel speed is left at its default, which the expected values put at 0.02 of full
        // travel a frame: 25 frames reach 0.5.
        SlatEffect slat = _panel.AddComponent<SlatEffect>();
        slat.slatCLOffset = 0.4f;
        slat.slatAOAOffset = 2f;
        _rig.Controller.FCS_SLAT_CMD = 1f;

        _rig.Host.RunFrames(25);
        Assert.Equal(0.5f, slat.slatPosition, 3);
        // Half extension gives half of each increment: 0.5 × 2 = 1 degree and 0.5 × 0.4 = 0.2 of
        // lift.
        slat.SetSlatEffect(out float aoa, out float cl, out _, out _);
        Assert.Equal(1f, aoa, 3);
        Assert.Equal(0.2f, cl, 3);

        // This makes 55 frames in all, five more than full travel takes, so the position must also
        // stop at 1 and not run past it.
        _rig.Host.RunFrames(30);
        Assert.Equal(1f, slat.slatPosition, 4);
    }

    [Theory]
    // slat, brake, roll, roll assist, left: target
    [InlineData(1f, 1f, 0f, false, false, 1.5f)]   // the speed brake adds up to 0.5, unclamped
    [InlineData(1f, 1f, 0f, true, false, 1f)]      // with the roll assist the target is clamped to 0..1
    [InlineData(0.3f, 0f, 0.4f, true, true, 0.7f)]
    [InlineData(0.3f, 0f, 0.4f, true, false, 0f)]
    public void The_slat_target_follows_slat_brake_and_roll_commands(float slatCmd, float brake, float roll, bool assist, bool left, float target)
    {
        // The roll command is added on the left and taken off on the right: 0.3 + 0.4 = 0.7, and
        // 0.3 − 0.4 = −0.1, which the clamp holds at 0. The first two rows have no roll, so they
        // differ only by that clamp on 1 + 0.5.
        SlatEffect slat = _panel.AddComponent<SlatEffect>();
        slat.slateSpeedBrake = true;
        slat.rollAssist = assist;
        slat.isLeft = left;
        _rig.Controller.FCS_SLAT_CMD = slatCmd;
        _rig.Controller.FCS_BRAKE_CMD = brake;
        _rig.Controller.FCS_ROLL_CMD = roll;

        // The target is worked out during a frame, so frames must run before it is read. Two are
        // enough because the test reads the target and not the travelling position.
        _rig.Host.RunFrames(2);

        Assert.Equal(target, slat.slatTarget, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.40613f, 0.40613f)]
    [InlineData(-0.5f, 0.40613f, 0.40613f)]
    [InlineData(1.2f, 1.26743f, 1f)]   // only the drag increment stops at full deflection
    public void Flap_increments_grow_with_the_1_3_power_of_the_deflection(float flapCommand, float x, float dragShare)
    {
        // The shares in the rows are |command|^1.3: 0.5^1.3 = 0.40613 and 1.2^1.3 = 1.26743, the
        // same for either sign. The multiplier of 2 then doubles them, so at 1.2 lift and
        // equivalent angle reach 2.53486 while drag stays at 2.
        FlapEffect flap = _panel.AddComponent<FlapEffect>();
        flap.flapCLOffset = 1f;
        flap.flapCDPlus = 1f;
        flap.flapEquAOAdiff = 1f;
        flap.mult = 2f;
        _rig.Controller.FCS_FLAP_CMD = flapCommand;

        flap.SetFlapEffect(out _, out float cl, out float cd, out _, out float equ);

        Assert.Equal(2f * x, cl, 3);
        Assert.Equal(2f * dragShare, cd, 3);
        Assert.Equal(2f * x, equ, 3);
    }

    [Theory]
    [InlineData(false, -10f, 0.3f)]   // the curve read at -10
    [InlineData(true, -10f, -0.5f)]   // read at |α| = 10 and given α's sign
    public void Spoiler_drag_can_follow_the_sign_of_the_angle(bool sync, float alpha, float drag)
    {
        // The curve has different values at −10 and 10, so the two readings can be told apart: 0.3
        // straight from −10, or 0.5 from 10 turned negative.
        SpoilerEffect spoiler = _panel.AddComponent<SpoilerEffect>();
        spoiler.spoilerCD = Curve.Linear((-10f, 0.3f), (10f, 0.5f));
        spoiler.syncSpoilerCD = sync;
        DeflectionControlBase channel = _panel.AddComponent<DeflectionControlBase>();
        channel.spoilerValue = 0.7f;
        spoiler.spoiler = channel;

        spoiler.SetSpoilerEffect(out _, out float d, out float value, alpha);

        Assert.Equal(drag, d, 4);
        Assert.Equal(0.7f, value);
    }

    [Fact]
    public void Vortex_lift_is_read_at_the_wings_angle_of_attack()
    {
        // Both the wing's angle and the argument are 15, halfway along the curve: 1 + 0.6 × 0.5 =
        // 1.3.
        VortexEffect vortex = _panel.AddComponent<VortexEffect>();
        vortex.effectCurve = Curve.Linear((0f, 1f), (30f, 1.6f));
        _wing.angleOfAttack = 15f;

        vortex.SetVortexEffect(15f, out float factor);

        Assert.Equal(1.3f, factor, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, -1f)]     // defaults: unchanged
    [InlineData(1f, 0f, 0f, 90f, 0f, 1f, 0f)]     // a quarter turn about x takes -z to +y
    [InlineData(0f, 1f, 0f, 90f, -1f, 0f, 0f)]    // about y: -z to -x
    public void The_airflow_modifier_turns_the_flow_by_its_euler_angles(float ax, float ay, float az, float angle, float x, float y, float z)
    {
        AirflowModifier modifier = _panel.AddComponent<AirflowModifier>();
        // The axis times the angle gives the Euler angles in degrees, so (1, 0, 0) with 90 is (90,
        // 0, 0) and a zero axis gives no turn.
        modifier.modifyAxis = new Vector3(ax, ay, az);
        modifier.modifyAngle = angle;

        Near(new Vector3(x, y, z), modifier.DoModifiy(new Vector3(0f, 0f, -1f)));
    }

    /// <summary>
    /// Builds a downwash modifier led by the test's own wing. Its curves are constant, so a result
    /// doesn't depend on the angle they are read at. Curve mode uses the 0.5 and 0.8 curves; ratio
    /// mode uses the curve of 1 and keeps the full speed.
    /// </summary>
    DownWash Downwash(bool ratioMode)
    {
        DownWash downWash = _panel.AddComponent<DownWash>();
        downWash.downWashWing = _wing;
        downWash.R = ratioMode;
        downWash.downWashVsAOA = Curve.Constant(-90f, 90f, 0.5f);
        downWash.flowSpdVsAOA = Curve.Constant(-90f, 90f, 0.8f);
        downWash.downWashRatioVsAOA = Curve.Constant(-90f, 90f, 1f);
        return downWash;
    }

    // With a flow rig the flow takes the rig's tail direction at the rig's share of its speed; the rig is handed the
    // probe's angle of attack (held to ±90°) and the flap angle (command × 45°).
    [Theory]
    [InlineData(12f, 0.5f, 12f, 22.5f)]
    [InlineData(130f, 1f, 90f, 45f)]
    public void Rig_mode_flows_along_the_rigs_tail_and_hands_it_the_angle_and_flaps(float probeAoa, float flaps, float rigAoa, float rigFlaps)
    {
        DownWash downWash = _panel.AddComponent<DownWash>();
        F18_wingDnFlow rig = new SceneObject("Flow rig").AddComponent<F18_wingDnFlow>();
        var tail = new SceneObject("Tail flow");
        tail.Transform.Rotation = FrameMath.Euler(10f, 0f, 0f);
        rig.tail_flow = tail.Transform;
        rig.tail_flow_muilt = 0.9f;
        // Assigning the flow rig is what selects this mode; the tail is tilted by 10 degrees so
        // that its direction differs from the incoming flow's. The expected speed is 50 × 0.9 =
        // 45.
        downWash.DnFlow = rig;
        downWash.aoaProbe = _wing;
        _wing.angleOfAttack = probeAoa;
        _rig.Controller.FCS_FLAP_CMD = flaps;

        Vector3 flow = downWash.DoModifiy(new Vector3(0f, 0f, -50f));

        Near(tail.Transform.Forward * 45f, flow);
        Assert.Equal(rigAoa, rig.aoa, 4);
        Assert.Equal(rigFlaps, rig.flapAngle, 4);
    }

    [Fact]
    public void Rig_mode_without_its_probe_leaves_the_flow_alone()
    {
        DownWash downWash = _panel.AddComponent<DownWash>();
        F18_wingDnFlow rig = new SceneObject("Flow rig").AddComponent<F18_wingDnFlow>();
        // The tail is set so that the angle probe is the only thing missing.
        rig.tail_flow = new SceneObject("Tail flow").Transform;
        downWash.DnFlow = rig;

        Near(new Vector3(0f, 0f, -50f), downWash.DoModifiy(new Vector3(0f, 0f, -50f)));
    }

    // The stabilator's flow turns about the aircraft's right axis by the angle scheduled on its angle of attack.
    [Fact]
    public void The_stabilator_modifier_schedules_its_turn_and_speed_on_the_angle_of_attack()
    {
        StabilatorAirflowModifier modifier = _panel.AddComponent<StabilatorAirflowModifier>();
        modifier.ModifyAngleVS_AOA = Curve.Linear((0f, 0f), (20f, -10f));
        modifier.ModifySpeedVS_AOA = Curve.Linear((0f, 1f), (20f, 0.8f));
        _rig.State.Alpha = 10f;

        // The frames fill in the modifier's angle, speed and axis, which the direct call below
        // then uses. An alpha of 10 lies halfway along both curves, giving −5 degrees and 0.9.
        _rig.Host.RunFrames(2);

        Assert.Equal(-5f, modifier.modifyAngle, 4);
        Assert.Equal(0.9f, modifier.modifySpeed, 4);
        Near(_rig.Root.Transform.Right, modifier.modifyAxis);
        // −5° about x turns the flow (0, 0, −1) to (0, −sin 5°, −cos 5°), at 0.9 of its speed.
        Near(new Vector3(0f, -MathF.Sin(5f * MathF.PI / 180f), -MathF.Cos(5f * MathF.PI / 180f)) * 0.9f,
            modifier.DoModifiy(new Vector3(0f, 0f, -1f)));
    }

    // The visual downwash rig poses its root by the flap command and its joints by the decay angle; the flow itself
    // passes through unchanged.
    [Fact]
    public void The_inflow_rig_follows_the_flaps_and_leaves_the_flow_alone()
    {
        InFlowModifier rig = _panel.AddComponent<InFlowModifier>();
        var root = new SceneObject("Kit root");
        var joint = new SceneObject("Joint");
        rig.downwash_kit_root = root.Transform;
        rig.joints.Add(joint.Transform);
        rig.flowDecayAngle = 12f;
        rig.AOA_probe = _wing;
        _rig.Controller.FCS_FLAP_CMD = 0.5f;

        _rig.Host.RunFrames(2);

        Assert.Equal(22.5f, rig.currentFlapAngle, 4);
        Near(new Vector3(20.5f, 180f, 0f), root.Transform.LocalEulerAngles, 0.01f);
        Near(new Vector3(12f, 0f, 0f), joint.Transform.LocalEulerAngles, 0.01f);
        Near(-_panel.Transform.Forward, rig.inFlow);
        // The input is unrelated to the panel's axes, so a turn or rescaling would show.
        Near(new Vector3(1f, 2f, 3f), rig.DoModifiy(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void Curve_mode_at_zero_angle_keeps_the_direction_and_rescales_the_speed()
    {
        DownWash downWash = Downwash(false);
        // The downwash part grows with the sine of this angle, so at 0 nothing is taken off the
        // flow and only the speed changes: 50 × 0.8 = 40.
        _wing.equAOA = 0f;

        Near(new Vector3(0f, 0f, -40f), downWash.DoModifiy(new Vector3(0f, 0f, -50f)));
    }

    [Fact]
    public void Curve_mode_reads_a_leading_angle_past_90_as_90()
    {
        DownWash downWash = Downwash(false);
        // Without the limit the sine of 120 degrees, 0.866, would take off 21.65 instead of 25,
        // far outside the tolerance.
        _wing.equAOA = 120f;

        // b = 50; f = flow - up·(50 x 0.5 x sin 90) = (0, -25, -50); back to 0.8 x 50 along it.
        Vector3 expected = Vector3.Normalize(new Vector3(0f, -25f, -50f)) * 40f;
        Near(expected, downWash.DoModifiy(new Vector3(0f, 0f, -50f)));
    }

    [Fact]
    public void Ratio_mode_bends_the_flow_toward_the_leading_wings_downwash_keeping_its_speed()
    {
        DownWash downWash = Downwash(true);
        // A zero downwash has no direction to bend toward, so the flow must come back whole and
        // not as NaN.
        _wing.DW = Vector3.Zero;
        Near(new Vector3(0f, 0f, -50f), downWash.DoModifiy(new Vector3(0f, 0f, -50f)));

        // Only the direction of the downwash counts, not its length of 3: the ratio of 1 adds a
        // full 50 downward, giving (0, −50, −50), which is scaled back to a length of 50.
        _wing.DW = new Vector3(0f, -3f, 0f);
        Near(Vector3.Normalize(new Vector3(0f, -1f, -1f)) * 50f, downWash.DoModifiy(new Vector3(0f, 0f, -50f)));
        Near(Vector3.Zero, downWash.DoModifiy(Vector3.Zero));
    }

    [Theory]
    [InlineData(3500f, 0f, 16f)]    // half rpm: 800 x 0.2 x 0.1
    [InlineData(7000f, 0f, 32f)]
    [InlineData(7000f, 1f, 80f)]
    public void Nozzle_wash_blows_along_the_nozzle_by_engine_speed_and_afterburner(float rpm, float ab, float speed)
    {
        // The wash grows in step with rpm, 16 to 32 from 3500 to 7000, and full afterburner raises
        // it to 80. The panel is not turned, so its forward is +z.
        NozzleWash wash = _panel.AddComponent<NozzleWash>();
        JetEngine engine = _panel.AddComponent<JetEngine>();
        engine.rpm = rpm;
        engine.ab = ab;
        wash.Engine = engine;
        wash.Nozzle = _panel.Transform;

        Near(new Vector3(0f, 0f, speed), wash.GetNozzleWash());
    }

    [Fact]
    public void Nozzle_wash_without_an_engine_to_read_is_nothing()
    {
        // The nozzle is set, so the zero result comes from the absent engine alone.
        NozzleWash wash = _panel.AddComponent<NozzleWash>();
        wash.Nozzle = _panel.Transform;

        Assert.Equal(Vector3.Zero, wash.GetNozzleWash());
    }

    [Theory]
    [InlineData(20f, -10f)]
    [InlineData(-5f, 0f)]   // an overrun propeller blows nothing
    public void Propeller_wash_blows_back_along_the_propeller_axis(float deltaSpeed, float z)
    {
        PropWash wash = _panel.AddComponent<PropWash>();
        Propeller propeller = _panel.AddComponent<Propeller>();
        // A surplus of 20 blows at half that, 10, toward −z; a negative one is held at zero, so
        // the wash never reverses.
        propeller.deltaSpeed = deltaSpeed;
        wash.PropWashSource = propeller;

        Near(new Vector3(0f, 0f, z), wash.GetPropWash());
    }
}
