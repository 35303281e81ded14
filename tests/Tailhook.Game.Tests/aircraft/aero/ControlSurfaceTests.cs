using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Control surfaces on a panel of the player's aircraft, stepped at 0.02 s.</summary>
public sealed class ControlSurfaceTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly SceneObject _panel;

    public ControlSurfaceTests()
    {
        SceneObject? panel = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.AddComponent<Wing>();
        });
        _panel = panel!;
    }

    public void Dispose() => _rig.Dispose();

    float[] Steps(int count, Func<float> read)
    {
        var seen = new float[count];
        for (int i = 0; i < count; i++)
        {
            _rig.Host.RunFrame(0.02f);
            seen[i] = read();
        }
        return seen;
    }

    static void Near(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-3f, "step " + i + ": expected " + expected[i] + ", got " + actual[i]);
    }

    WingDeflectionSurface DeflectionSurface(params float[] channelDeflections)
    {
        foreach (float d in channelDeflections)
            _panel.AddComponent<DeflectionControlBase>().deflection = d;
        return _panel.AddComponent<WingDeflectionSurface>();
    }

    [Fact]
    public void Deflection_jumps_to_the_channel_sum_at_the_start_then_moves_at_its_rate()
    {
        WingDeflectionSurface surface = DeflectionSurface(10f, 5f);
        DeflectionControlBase first = _panel.GetComponent<DeflectionControlBase>()!;

        // Up to 0.2 s of flight the surface jumps straight to its target (10 + 5).
        Near(new[] { 15f, 15f, 15f, 15f, 15f, 15f, 15f, 15f, 15f, 15f }, Steps(10, () => surface.WingDynamicDeflection));

        // Then 120 degrees per second is 2.4 degrees a step, up to the new sum of 25 and no further.
        first.deflection = 20f;
        Near(new[] { 17.4f, 19.8f, 22.2f, 24.6f, 25f, 25f }, Steps(6, () => surface.WingDynamicDeflection));
    }

    [Theory]
    // channel sum, limits, left-hand, signed deflection, normalised
    [InlineData(80f, -60f, 60f, false, 60f, 1f)]
    [InlineData(-80f, -60f, 60f, false, -60f, 1f)]
    [InlineData(30f, -60f, 60f, true, -30f, 0.5f)]
    [InlineData(30f, -20f, 40f, true, -30f, 1.5f)]  // a left surface measures against its lower limit
    [InlineData(0f, 0f, 40f, false, 0f, 0f)]        // a one-way flap at rest: no 0/0
    [InlineData(30f, 0f, 40f, true, -30f, 0.75f)]   // a one-way left flap
    public void Deflection_stops_at_its_limits_and_reads_as_a_fraction_of_them(float sum, float lower, float upper, bool left,
        float signed, float normalised)
    {
        WingDeflectionSurface surface = DeflectionSurface(sum);
        surface.DeflectionLimit = new Vector2(lower, upper);
        surface.isLeft = left;

        _rig.Host.RunFrames(2);

        Assert.Equal(signed, surface.signedDeflection, 3);
        Assert.True(float.IsFinite(surface.deflectionNormalized));
        Assert.Equal(normalised, surface.deflectionNormalized, 3);
    }

    [Fact]
    public void Protect_mode_replaces_the_channels_and_keeps_the_rate_and_limits()
    {
        WingDeflectionSurface surface = DeflectionSurface(10f);
        _rig.Host.RunSeconds(0.3f);
        surface.protectMode = true;
        surface.protectedAngle = -90f;

        float[] seen = Steps(3, () => surface.WingDynamicDeflection);

        Near(new[] { 7.6f, 5.2f, 2.8f }, seen);
        _rig.Host.RunSeconds(1f);
        Assert.Equal(-60f, surface.WingDynamicDeflection, 3);
    }

    [Fact]
    public void A_turning_surface_sets_its_own_pitch_to_the_deflection()
    {
        WingDeflectionSurface surface = DeflectionSurface(20f);
        _panel.Transform.LocalEulerAngles = new Vector3(5f, 10f, 0f);
        surface.doRotate = true;

        _rig.Host.RunFrames(2);

        Assert.Equal(20f, _panel.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(10f, _panel.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_model_slot_shows_the_signed_deflection_from_the_frame_it_is_set_until_it_is_cleared()
    {
        WingDeflectionSurface surface = DeflectionSurface(12f);
        surface.isLeft = true;
        AircraftModel[] models = _rig.Add<AircraftModelManager>().Models = new AircraftModel[2];

        // No slot: the model is left alone while the surface deflects to -12 (left-hand, +12 from its channel).
        _rig.Host.RunFrames(2);
        Assert.Equal(-12f, surface.signedDeflection, 3);
        Assert.Equal(0f, models[1].value);

        surface.Model_ID = 1;
        _rig.Host.RunFrames(1);
        Assert.Equal(-12f, models[1].value, 3);

        // Cleared, the slot keeps what is put there; moved, the new slot takes the deflection.
        surface.Model_ID = ModelSlots.None;
        models[1].value = 5f;
        _rig.Host.RunFrames(2);
        Assert.Equal(5f, models[1].value);
        surface.Model_ID = 0;
        _rig.Host.RunFrames(1);
        Assert.Equal(-12f, models[0].value, 3);
        Assert.Equal(5f, models[1].value);
    }

    MixingControlSurface Mixer(params MixingChannel[] entries)
    {
        MixingControlSurface surface = _panel.AddComponent<MixingControlSurface>();
        surface.channel = entries;
        return surface;
    }

    [Theory]
    [InlineData(0.5f, false, false, 15f)]
    [InlineData(0.5f, true, false, -15f)]
    [InlineData(2f, false, false, 30f)]
    [InlineData(-0.5f, false, true, 0f)]   // positive clamp
    public void Older_law_scales_the_mix_by_one_symmetric_limit(float pitch, bool invert, bool positiveClamp, float expected)
    {
        MixingControlSurface surface = Mixer(new MixingChannel { channel = MixingChannelKind.pitch, invert = invert });
        surface.positiveClamp = positiveClamp;
        _rig.Controller.FCS_PITCH_CMD = pitch;

        _rig.Host.RunFrames(2);

        Assert.Equal(expected, surface.WingDynamicDeflection, 3);
    }

    [Fact]
    public void Newer_law_maps_each_side_and_moves_at_its_rate()
    {
        MixingControlSurface surface = Mixer(new MixingChannel { channel = MixingChannelKind.pitch, Deflection = new Vector2(-20f, 25f) });
        _rig.Host.RunFrame(0.02f);
        surface.NewDeflection = true;
        _rig.Controller.FCS_PITCH_CMD = -0.5f;

        Near(new[] { -2f, -4f, -6f, -8f, -10f, -10f }, Steps(6, () => surface.WingDynamicDeflection));
    }

    [Fact]
    public void Flaperon_roll_limit_grows_to_the_flap_mixed_before_it()
    {
        MixingControlSurface surface = Mixer(
            new MixingChannel { channel = MixingChannelKind.flap, Deflection = new Vector2(0f, 40f) },
            new MixingChannel { channel = MixingChannelKind.roll, Deflection = new Vector2(0f, 15f) });
        surface.NewDeflection = true;
        surface.FlapAileron = true;
        surface.DeflectionSpeed = 10000f;
        surface.deflectionStep = 10000f;
        _rig.Controller.FCS_FLAP_CMD = 1f;
        _rig.Controller.FCS_ROLL_CMD = 0.5f;

        _rig.Host.RunFrames(2);

        // 40 of flap plus half of the grown 40-degree roll limit
        Assert.Equal(60f, surface.WingDynamicDeflection, 3);
    }

    [Theory]
    [InlineData(0.163f, 0f)]   // 4.9 degrees: closed
    [InlineData(0.17f, 1f)]    // 5.1 degrees: open
    public void Airbrake_mode_opens_the_panel_from_5_degrees(float command, float ratio)
    {
        MixingControlSurface surface = Mixer(new MixingChannel { channel = MixingChannelKind.brake });
        surface.airbrakeMode = true;
        _rig.Controller.FCS_BRAKE_CMD = command;

        _rig.Host.RunFrames(3);

        Assert.Equal(ratio, _panel.GetComponent<Wing>()!.ratio);
    }
}
