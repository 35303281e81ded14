using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class PitchControllerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly PitchController _law;
    readonly PitchPlant _plant;

    public PitchControllerTests()
    {
        PitchController? law = null;
        PitchPlant? plant = null;
        _rig = new AircraftRig(UnitType.User, configure: a => a.IsDynamic = true, addParts: r =>
        {
            law = r.Add<PitchController>();
            plant = r.Add<PitchPlant>();
        });
        _law = law!;
        _plant = plant!;
        _plant.State = _rig.State;
        _plant.Controller = _rig.Controller;

        // Tuning of a generic fighter (by hand): pitch rate per g of demand falling from 0.03 rad/s at 250 kt to
        // 0.012 at 700 kt, the rate loop closed with P = 2.
        _law.FCSPitch = true;
        _law.AVLimitCurve = Curve.Linear((0.25f, 0.03f), (0.7f, 0.012f));
        _law.input_g_curve = Curve.Linear((-1f, -3f), (0f, 1f), (1f, 7.5f));
        _law.AOALimitCurve = Curve.Constant(-90f, 90f, 1f);
        _law.gPID = new PID { P = 0.05f, I = 0f, D = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        _law.pitchPID = new PID { P = 2f, I = 0.5f, D = 0f, Damp = Curve.Constant(0f, 1f, 1f) };
        _rig.Host.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    void Stick(float pitch) => _rig.Commands.User_Pitch_CMD_0 = pitch;

    float GDemand() => _law.AVLimitCurve.Evaluate(_rig.Fd.Ias * 1.944f / 1000f) * 7.5f * _law.stickSmoothed;

    // Faster, the same pitch rate pulls more g; the demand falls with airspeed and the adaptive gain takes the rest.
    [Theory]
    [InlineData(150f)]
    [InlineData(250f)]
    [InlineData(350f)]
    public void Full_aft_stick_pulls_to_the_load_limit_without_passing_it(float speedMps)
    {
        _plant.SpeedMps = speedMps;
        Stick(1f);

        _rig.Host.RunSeconds(8f);

        Assert.True(_plant.HighestG <= 7.5f + 0.15f, "highest G " + _plant.HighestG);
        Assert.InRange(_plant.G, 6.8f, 7.6f);
        Assert.InRange(_law.var_av_mult, 0.2f, 1f);
    }

    [Fact]
    public void Full_forward_stick_stays_within_the_negative_limit()
    {
        Stick(-1f);

        _rig.Host.RunSeconds(8f);

        Assert.True(_plant.G >= -3f - 0.15f, "G " + _plant.G);
        Assert.True(_plant.G < -1.5f, "G " + _plant.G);
    }

    // Within 1 g of the upper limit the variable gain falls steeply: at the limit itself by 0.05·e^-3 per step.
    [Fact]
    public void The_variable_gain_falls_as_the_load_closes_on_the_limit()
    {
        _plant.SpeedMps = 0f;
        Stick(0.5f);
        _law.current_G = 7.5f;
        _law.gMarginLast = 0f;
        _law.to_glimit_spd = 0f;
        _law.var_av_mult = 1f;
        _rig.State.G = 7.5f;

        _rig.Host.RunFrames(1);

        float limitTerm = 0.05f * MathF.Pow(MathF.Exp(-0.25f), 12f) + 0.005f;
        Assert.True(_law.var_av_mult < 1f - limitTerm + 0.02f, "gain " + _law.var_av_mult);
    }

    // A hard touchdown can read 12 g for a moment: the limit protection must not overflow into a NaN gain that
    // freezes the law for the rest of the flight.
    [Fact]
    public void After_a_twelve_g_pulse_the_law_answers_the_stick_again()
    {
        using var log = new LogCapture();
        Stick(0f);
        _rig.Host.RunSeconds(1f);
        _plant.Enabled = false;
        _rig.State.G = 12f;
        _rig.Host.RunSeconds(0.2f);
        _plant.Enabled = true;
        _rig.Host.RunSeconds(1f);

        Stick(0.5f);
        _rig.Host.RunSeconds(4f);

        Assert.Empty(log.Errors);
        Assert.True(float.IsFinite(_law.var_av_mult) && float.IsFinite(_law.current_G) && float.IsFinite(_law.pitchRateCmd),
            $"gain {_law.var_av_mult}, G {_law.current_G}, rate demand {_law.pitchRateCmd}");
        Assert.True(_plant.G > 2f, "G " + _plant.G);
    }

    [Fact]
    public void With_the_gear_down_the_demand_uses_the_fixed_gain_at_half_strength_and_a_stiffer_rate_loop()
    {
        _rig.Controller.FCS_GEAR_CMD = 1f;
        _plant.SpeedMps = 0f;
        Stick(1f);
        _rig.Host.RunSeconds(2f);

        float gCmd = GDemand();
        Assert.Equal(gCmd * (0.8f + 1f) * 0.5f, _law.pitchRateCmd, 4);
        Assert.Equal(2.5f, _law.pitchPID.scale);
        Assert.Equal(_law.current_G, _law.gPID.desiredValue, 4);
    }

    [Fact]
    public void The_refuelling_probe_fixes_the_variable_gain_and_halves_the_demand()
    {
        _rig.Controller.FCS_FUEL_PROBE_CMD = 1f;
        Stick(1f);

        _rig.Host.RunSeconds(1f);

        Assert.Equal(1f, _law.var_av_mult);
        float gCmd = GDemand();
        Assert.Equal((gCmd * 1.8f + _law.g_feedback_av) * 0.5f, _law.pitchRateCmd, 4);
    }

    [Fact]
    public void With_the_nose_wheel_down_the_law_is_off_and_the_stick_passes_through_its_filter()
    {
        _rig.State.NoseGrounded = true;
        _rig.State.Grounded = true;
        Stick(0.6f);

        _rig.Host.RunSeconds(2f);

        Assert.Equal(_rig.Commands.User_Pitch_CMD, _law.lawCmd);
        Assert.Equal(0.6f, _rig.Controller.FCS_PITCH_CMD, 3);
    }

    [Fact]
    public void Trim_applies_with_flaps_out_and_drains_in_auto()
    {
        using var bus = new BusRecorder(GameCommandNames.cmd_trim_indicator);
        _rig.Controller.updateFlapMode = false;
        _rig.Aircraft.FlapModeSet(1);
        MessageBus.Send(GameCommandNames.cmd_pitch_trim, 5f);
        Assert.Equal(new[] { "cmd_trim_indicator=STAB 2.5°\nROLL 0.00" }, bus.Sent);

        _rig.Host.RunSeconds(1f);
        Assert.Equal(0.1f, _law.appliedTrim, 4);
        Assert.Equal(0.1f, _rig.Controller.pitch_trim, 4);

        _rig.Aircraft.FlapModeSet(0);
        _rig.Host.RunSeconds(0.1f);
        Assert.Equal(0.05f, _law.appliedTrim, 3);
        Assert.Equal(0.1f, _law.pitchTrim, 4);

        MessageBus.Send(GameCommandNames.cmd_reset_trim);
        Assert.Equal(0f, _law.pitchTrim);
    }

    // The nose wheel leaving the ground restarts the law's share from the least one; touching down gives the law full share.
    [Fact]
    public void Nose_wheel_events_reset_the_blend_of_law_and_stick()
    {
        _rig.Host.RunSeconds(3f);
        Assert.Equal(1f, _law.airBlend);

        MessageBus.Send(GameEventNames.ON_NOSE_GROUND, 1);
        MessageBus.Send(GameEventNames.ON_NOSE_GROUND, 0);
        Assert.Equal(0f, _law.airBlend);
        Assert.Equal(1f, _law.groundBlend);

        _rig.Host.RunSeconds(1f);
        Assert.Equal(0.17f + 0.4f * 1f - 0.4f * 0.02f, _law.airBlend, 2);
        Assert.Equal(1f - 0.4f * 1f, _law.groundBlend, 2);
    }
}
