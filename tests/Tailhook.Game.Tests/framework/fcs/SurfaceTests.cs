/*
 * Checks the stages between a control channel and a surface one at a time, by calling them
 * directly instead of running frames. Deflection turns a channel value into degrees,
 * DeflectionBlender walks an FCS control channel towards the angle its input asks for, and
 * Actuator turns the scene object and sets its wing's ratio. The blender and the actuator carry
 * state from call to call, so the order of calls in their tests matters.
 */
using System;
using System.Numerics;
using QW_FS.Dynamics;
using QW_FS.Systems.AircraftSystem;
using QW_FS.Systems.Controls;
using QW_FS.Systems.Controls.Universal;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Framework.Fcs;

/// <summary>From a channel's value to a surface's angle: the shaping onto travel, the blender's rate and limits, the actuator's damage.</summary>
public sealed class SurfaceTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
    }

    sealed class Fixed : WingDeflectionBase
    {
    }

    /// <summary>
    /// Full command reaches the end of the travel on its own side, even when the sides differ: −1
    /// gives −20 and 1 gives 25. The gain counts before the stop, so 0.6 × 2 = 1.2 ends at 30, not
    /// 36.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f, 1f, 0.5f, 15f)]
    [InlineData(-30f, 30f, 1f, -0.5f, -15f)]
    [InlineData(-30f, 30f, 1f, 2f, 30f)]
    [InlineData(-30f, 30f, 1f, -3f, -30f)]
    [InlineData(-30f, 30f, 1f, 0f, 0f)]
    [InlineData(-20f, 25f, 1f, -1f, -20f)]
    [InlineData(-20f, 25f, 1f, 1f, 25f)]
    [InlineData(-30f, 30f, 2f, 0.6f, 30f)]
    public void A_deflection_shapes_its_channel_onto_the_surfaces_travel(float lower, float upper, float gain, float value, float deg)
    {
        Deflection d = new SceneObject("Deflection").AddComponent<Deflection>();
        d.remapRange = new Vector2(lower, upper);
        d.gain = gain;
        d.OnChannelValue(value);
        Assert.Equal(deg, d.deflection, 4);
    }

    /// <summary>
    /// The blender gets a single input, so its target is exactly that input's deflection, and it
    /// writes to control channel 0, where the tests read the angle back.
    /// </summary>
    static (DeflectionBlender Blender, FCS Fcs) Blender(float target, float lower, float upper)
    {
        var o = new SceneObject("Surface");
        FCS fcs = o.AddComponent<FCS>();
        fcs.controlChannels.Add(new QW_FS.Systems.AircraftSystem.ControlChannel { label = "Stab", invokeValueUpdateEvent = true });
        Fixed channel = o.AddComponent<Fixed>();
        channel.deflection = target;
        DeflectionBlender b = o.AddComponent<DeflectionBlender>();
        b.fcs = fcs;
        b.controlChannelIdx = 0;
        b.dflChannels = new WingDeflectionBase[] { channel };
        b.deflectionRange = new Vector2(lower, upper);
        b.deflectionSpeed = 50f;
        return (b, fcs);
    }

    [Theory]
    // 50°/s over 0.02 s steps is 1° a step: 10 is reached at the 10th step; -40 stops at -25 from the 25th.
    [InlineData(10f, 9, 9f, 10, 10f)]
    [InlineData(-40f, 24, -24f, 25, -25f)]
    public void The_blender_moves_a_degree_a_step_and_stops_at_the_travel(float target, int before, float atBefore, int at, float atStep)
    {
        (DeflectionBlender b, FCS fcs) = Blender(target, -25f, 25f);
        // Five steps past the expected arrival show that the angle stays there and does not
        // overshoot.
        for (int i = 1; i <= at + 5; i++)
        {
            b.Blend(0.02f);
            if (i == before)
                Assert.Equal(atBefore, fcs.GetControlValue(0), 3);
            if (i == at)
                Assert.Equal(atStep, fcs.GetControlValue(0), 3);
        }
        Assert.Equal(atStep, b.deflection, 3);
        // The travel limits only the output: the target still reads −40 while the surface rests at
        // −25.
        Assert.Equal(target, b.deflectionTarget);
    }

    [Fact]
    public void In_its_first_moments_the_blender_goes_straight_to_its_target()
    {
        (DeflectionBlender b, FCS fcs) = Blender(20f, -25f, 25f);
        // At 50°/s a step of 1,000 s would allow 50,000°, so the result must be cut to the 20°
        // asked for.
        b.Blend(1000f);
        Assert.Equal(20f, fcs.GetControlValue(0));
    }

    [Theory]
    // Past 0.4 the surface answers 0.30 to 0.99 of its command; past 0.8 not at all; 0.4 or less leaves it.
    [InlineData(0.4f, 1f, 1f)]
    [InlineData(0.41f, 0.3f, 0.99f)]
    [InlineData(0.8f, 0.3f, 0.99f)]
    [InlineData(0.81f, 0f, 0f)]
    public void Damage_past_0_4_weakens_the_surface_and_past_0_8_kills_it(float damage, float low, float high)
    {
        Actuator a = new SceneObject("Actuator").AddComponent<Actuator>();
        a.SetDamage(damage);
        Assert.InRange(a.damageGain, low, high);
    }

    [Fact]
    public void A_dead_surface_stays_dead_and_turns_to_nought_while_its_wing_follows_the_command()
    {
        var o = new SceneObject("Flap");
        QW_FS.Dynamics.Wing wing = o.AddComponent<QW_FS.Dynamics.Wing>();
        Actuator a = o.AddComponent<Actuator>();
        a.wing = wing;
        a.actuatorType = ActuatorType.Rotate;
        a.axis = new Vector3(-1f, 0f, 0f);
        a.setWingDynamicRatio = true;
        // Commands from 0 to 90° map onto ratios from 1 down to 0, so 45° gives 0.5.
        a.ratioLerp = new Vector4(0f, 90f, 1f, 0f);
        a.ApplyValue(45f);
        Assert.Equal(new Vector3(0.5f), wing.dynamicsRatio);
        Assert.Equal(FrameMath.Euler(-45f, 0f, 0f), o.Transform.LocalRotation);
        // The second, lower damage must not revive the surface: once past 0.8 it stays dead.
        a.SetDamage(0.81f);
        a.SetDamage(0.3f);
        // The rotation is scaled by the dead gain and returns to identity, but the wing ratio
        // follows the raw command: 120° lies past the 90° end and holds at 0. Had it used the
        // scaled angle of 0°, the ratio would be 1.
        a.ApplyValue(120f);
        Assert.Equal(Vector3.Zero, wing.dynamicsRatio);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
        a.ApplyValue(0f);
        Assert.Equal(Vector3.One, wing.dynamicsRatio);
    }
}
