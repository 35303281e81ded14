/*
 * Checks the control-surface schedules of two aircraft types by running their controllers on a
 * simulated aircraft. Each test builds a rig around one controller, writes flight state, flap mode
 * or commands into it, runs a few frames, then reads the controller's targets or the commands it
 * wrote. Inputs have to be set before the frames that should see them, since results appear only
 * when the host runs. Tests of steady values shorten the blend time so that it ends within the
 * frames run, while the blending test keeps the default.
 */
using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class ScheduleTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose of it; the part belongs to the rig.
    /// </summary>
    static AircraftRig Rig<T>(out T part) where T : Component, new()
    {
        // A lambda cannot capture an out parameter, so the part passes through this local. That
        // relies on the rig's constructor calling addParts before it returns.
        T? added = null;
        var rig = new AircraftRig(addParts: r => added = r.Add<T>(), configure: a => a.IsDynamic = true);
        part = added!;
        rig.Controller.updateFlapMode = false;
        return rig;
    }

    // Empty 10,000 kg plus 2,500 kg of fuel, plus the stores.
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(5500f, 0.4f)]
    [InlineData(11500f, 0.7f)]
    [InlineData(17500f, 1f)]
    [InlineData(30000f, 1f)]
    public void Flaps_by_weight(float storesKg, float expectedWeightFlap)
    {
        using AircraftRig rig = Rig(out F35C_FlapController flaps);
        // The zero row hangs nothing, so it weighs 12,500 kg.
        if (storesKg > 0f)
            TestStores.Hang(rig.Payload, System.Numerics.Vector3.Zero, 0f, 0f, TestStores.Store(storesKg));

        rig.Host.RunFrames(2);

        // The rows fit a line from 0.4 at 18,000 kg to 1 at 30,000 kg, held flat outside it:
        // 11,500 kg of stores makes 24,000 kg, half way, hence 0.7.
        Assert.Equal(expectedWeightFlap, flaps.weightFlap, 4);
    }

    // Auto flaps in the air: 0.75 of the weight flap at 170 kt or less, none from 240 kt, falling to none between
    // 12 and 20 degrees of angle of attack.
    [Theory]
    [InlineData(150f, 5f, 0.3f)]
    [InlineData(205f, 5f, 0.15f)]
    [InlineData(250f, 5f, 0f)]
    [InlineData(150f, 16f, 0.15f)]
    public void Auto_flaps_follow_airspeed_and_angle_of_attack(float knots, float alphaDeg, float expectedFlapTarget)
    {
        using AircraftRig rig = Rig(out F35C_FlapController flaps);
        // Far shorter than a frame, so the targets are read after the blend and not part way
        // through it.
        flaps.blendTime = 0.001f;
        // Airspeed is held in metres per second, and 1.94384 knots make one.
        rig.State.Ias = knots / 1.94384f;
        rig.State.Alpha = alphaDeg;

        rig.Host.RunFrames(3);

        // With no stores the weight flap is 0.4, so the full auto flap is 0.75 × 0.4 = 0.3. Both
        // 205 kt, midway from 170 to 240, and 16 degrees, midway from 12 to 20, halve it to 0.15.
        Assert.Equal(expectedFlapTarget, flaps.flapTarget, 3);
        Assert.Equal(alphaDeg / 40f, flaps.slatTarget, 3);
    }

    [Fact]
    public void A_mode_change_blends_from_the_old_targets_over_two_seconds()
    {
        using AircraftRig rig = Rig(out F35C_FlapController flaps);
        rig.State.Ias = 150f / 1.94384f;
        rig.Aircraft.FlapModeSet(2);
        rig.Host.RunSeconds(3f);
        float fullFlap = flaps.flapTarget;

        rig.Aircraft.FlapModeSet(0);
        rig.Host.RunFrames(1);
        // One frame into the blend the target may have moved only slightly, hence two decimals
        // here and three once it has ended.
        Assert.Equal(fullFlap, flaps.flapTarget, 2);
        rig.Host.RunSeconds(2.1f);

        Assert.Equal(0.3f, flaps.flapTarget, 3);
    }

    [Fact]
    public void Folding_wings_set_the_slats_in_every_mode()
    {
        using AircraftRig rig = Rig(out F35C_FlapController flaps);
        // Only the mode changes between passes, so the same 0.8 each time shows that the fold
        // command overrides the mode's own slat schedule.
        rig.Controller.FCS_WING_FOLD_CMD = 0.2f;
        flaps.blendTime = 0.001f;

        for (int mode = 0; mode <= 2; mode++)
        {
            rig.Aircraft.FlapModeSet(mode);
            rig.Host.RunFrames(2);
            Assert.Equal(0.8f, flaps.slatTarget, 4);
        }
    }

    [Fact]
    public void Commands_travel_to_the_targets_at_their_speeds()
    {
        using AircraftRig rig = Rig(out F35C_FlapController flaps);
        flaps.flapSpeed = 0.5f;
        flaps.slatSpeed = 1f;
        flaps.aileronFlapSpeed = 0.25f;
        rig.Aircraft.FlapModeSet(1);
        flaps.blendTime = 0.001f;
        rig.State.Alpha = 40f;

        // Each command covers speed × 0.4 s: 0.5 gives 0.2, 1 gives 0.4 and 0.25 gives 0.1. The
        // targets must lie beyond these distances, or a command would stop early and hide its
        // speed.
        rig.Host.RunSeconds(0.4f);

        Assert.Equal(0.2f, rig.Controller.FCS_FLAP_CMD, 3);
        Assert.Equal(0.4f, rig.Controller.FCS_SLAT_CMD, 3);
        Assert.Equal(0.1f, rig.Controller.FCS_CMD01, 3);
    }

    // Full flaps come in below 128 m/s, half flaps to 0.66 below 95 m/s, auto flaps only at high angle of attack
    // and low speed; above Mach 1 no flap, above Mach 1.2 no slat either.
    [Theory]
    [InlineData(2, true, 50f, 5f, 0.2f, 1f, 0.34f)]
    [InlineData(2, false, 100f, 6f, 0.3f, 0.5283f, 0.5f)]
    [InlineData(1, false, 100f, 10f, 0.3f, 0.56f, 0.5f)]
    [InlineData(0, false, 100f, 15f, 0.3f, 0.1f, 0.6f)]
    [InlineData(0, false, 130f, 15f, 0.3f, 0f, 0.6f)]
    [InlineData(0, true, 50f, 15f, 0.2f, 0f, 0f)]
    [InlineData(2, false, 100f, 6f, 1.1f, 0f, 0.5f)]
    [InlineData(2, false, 100f, 6f, 1.3f, 0f, 0f)]
    public void The_canard_jets_flaps_follow_mode_airspeed_angle_of_attack_and_Mach(int mode, bool grounded, float iasMps, float alphaDeg, float mach, float expectedFlap, float expectedSlat)
    {
        using AircraftRig rig = Rig(out J15FlapController flaps);
        rig.Aircraft.FlapModeSet(mode);
        rig.State.Grounded = grounded;
        rig.State.Ias = iasMps;
        rig.State.Alpha = alphaDeg;
        rig.State.Mach = mach;

        rig.Host.RunFrames(2);

        // At 100 m/s the full-flap row fits (128 − 100) / (128 − 75) = 0.5283, and the half-flap
        // row 0.66 × (128 − 100) / (128 − 95) = 0.56.
        Assert.Equal(expectedFlap, rig.Controller.FCS_FLAP_CMD, 3);
        Assert.Equal(expectedSlat, rig.Controller.FCS_SLAT_CMD, 3);
        Assert.Equal(expectedFlap, rig.Controller.FCS_CMD01, 3);
    }

    [Fact]
    public void The_canard_follows_angle_of_attack_and_a_fifth_of_the_flap()
    {
        using AircraftRig rig = Rig(out J15CanardController canard);
        canard.canardVsAOA = Curve.Linear((0f, 0f), (20f, -0.5f));
        rig.State.Alpha = 10f;
        rig.Controller.FCS_FLAP_CMD = 0.5f;

        rig.Host.RunFrames(1);

        // Half way along the curve gives -0.25, and a fifth of the 0.5 flap command adds 0.1.
        Assert.Equal(-0.25f + 0.1f, rig.Controller.FCS_CMD03, 4);
    }

    [Theory]
    [InlineData(0.5f, 0f, 100f, 0.5f)]
    [InlineData(0f, 25f, 100f, 0.75f)]
    [InlineData(0f, 100f, 100f, 0f)]
    public void Nozzle_petals_open_with_power(float afterburner, float rpm, float maxRpm, float expectedPower)
    {
        using AircraftRig rig = Rig(out J15_NozzleController nozzles);
        JetEngine engine = rig.Root.AddComponent<JetEngine>();
        var petal = new SceneObject("Petal");
        nozzles.nozzles.Add(petal.Transform);
        nozzles.deflVSpower = Curve.Linear((0f, 0f), (1f, 20f));
        rig.Host.RunFrames(1);
        // Set after the first frame, so nothing done in that frame can overwrite the engine or its
        // readings.
        nozzles.engine = engine;
        engine.ab = afterburner;
        engine.rpm = rpm;
        engine.maxRpm = maxRpm;

        rig.Host.RunFrames(1);

        float angle = petal.Transform.LocalEulerAngles.X;
        // A lit afterburner gives its own level; without it the rows fit 1 − rpm / maxRpm, so 25
        // of 100 gives 0.75, or 15 degrees. Angles past 180 are brought back below zero, so a tiny
        // negative angle reported near 360 still compares as about 0.
        Assert.Equal(20f * expectedPower, angle > 180f ? angle - 360f : angle, 2);
    }
}
