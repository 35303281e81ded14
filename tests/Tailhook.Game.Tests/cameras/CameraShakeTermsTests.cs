/*
 * Checks the amplitudes, frequencies and timers of three camera shake components against figures
 * worked out by hand. Small factories replace their curves with constants, so an expected value
 * depends on the factors and limits alone. Tests then call the calculation methods directly, and
 * those that need an event first run a frame and send it over the static message bus. Some
 * calculation calls also change state, such as the noise frequency, so the order of calls within a
 * test matters.
 */
using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The shakes' terms from their written rules, worked by hand.</summary>
public sealed class CameraShakeTermsTests
{
    readonly HeadlessHost _host = new();

    static CamShake CamShake()
    {
        CamShake shake = new SceneObject("Pivot").AddComponent<CamShake>();
        // Curves held at 1 from 0 to 4 make an event's term equal to its bare factor, however much
        // of the window has passed.
        shake.touchDownShake = shake.takeOffShake = shake.jettShake = shake.catapultLaunchShake = Curve.Constant(0f, 4f, 1f);
        return shake;
    }

    /// <summary>
    /// The load rows fit 0.04 × (G − 4) / 3, held at 0.04 from 7 G: 5.5 G gives half, 0.02. The
    /// buffet rows fit 0.1 × ((angle − 12) / 8)² at airspeed 100, so 16° gives 0.1 × 0.25 = 0.025.
    /// The last row is four times the 20° one: the angle counts no further than 20° and doubling
    /// the airspeed multiplies by four. The G rate of 5 adds nothing, because no event has opened a
    /// term.
    /// </summary>
    [Theory]
    // G, G rate, angle of attack, airspeed: load and buffet only, no event.
    [InlineData(1f, 0f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 0f, 0f)]
    [InlineData(5.5f, 0f, 0f, 0f, 0.02f)]
    [InlineData(7f, 0f, 0f, 0f, 0.04f)]
    [InlineData(9f, 5f, 0f, 0f, 0.04f)]
    [InlineData(1f, 0f, 12f, 100f, 0f)]
    [InlineData(1f, 0f, 16f, 100f, 0.025f)]
    [InlineData(1f, 0f, 20f, 100f, 0.1f)]
    [InlineData(1f, 0f, 30f, 200f, 0.4f)]
    public void Load_and_buffet_terms(float g, float gRate, float alpha, float ias, float amplitude)
    {
        Assert.Equal(amplitude, CamShake().Amplitude(g, gRate, alpha, ias), 5);
    }

    /// <summary>
    /// The load term still adds to an event's: at 9 G the touchdown gives |9 − 1| held to 4, and
    /// the load brings 0.04, so 4.04. Lift-off at a rate of 2 gives 2 × 0.3 = 0.6, and the catapult
    /// at 10 gives 4 × 0.2 = 0.8. A frequency of 5 is the resting value, so the other aircraft's
    /// jettison must leave it there.
    /// </summary>
    [Theory]
    // Event, payload, G, G rate: touchdown by |G − 1| up to 4, lift-off and jettison by |G rate| up to 4 × 0.3, catapult × 0.2.
    [InlineData(GameEventNames.ON_GROUND, 0, 3f, 0f, 2f, 8f)]
    [InlineData(GameEventNames.ON_GROUND, 0, 1f, 0f, 0f, 8f)]
    [InlineData(GameEventNames.ON_GROUND, 0, 9f, 0f, 4.04f, 8f)]
    [InlineData(GameEventNames.ON_GROUND, 1, 1f, 2f, 0.6f, 8f)]
    [InlineData(GameEventNames.ON_JETT, 1, 1f, -10f, 1.2f, 12f)]    // a store leaving this aircraft
    [InlineData(GameEventNames.ON_JETT, 0, 1f, -10f, 0f, 5f)]       // another aircraft's: nothing here
    [InlineData(GameEventNames.ON_CATAPULT, null, 1f, 10f, 0.8f, 4f)]
    public void An_event_opens_its_term_and_sets_the_noise_frequency(string name, int? payload, float g, float gRate, float amplitude, float frequency)
    {
        CamShake shake = CamShake();
        var jet = new SceneObject("Jet");
        Aircraft aircraft = jet.AddComponent<Aircraft>();
        // The shake hangs below the first aircraft, which is how a store leaving that aircraft
        // differs from one leaving the other.
        shake.Transform.SetParent(jet.Transform, false);
        Aircraft other = new SceneObject("Other").AddComponent<Aircraft>();
        _host.RunFrames(1, 0.02f);
        // The events carry different payloads: a jettison an object naming the aircraft, ground
        // contact a number (0 touchdown, 1 lift-off), the catapult nothing. For a jettison the
        // case's payload only picks the aircraft.
        if (name == GameEventNames.ON_JETT)
            MessageBus.Send(name, new StoreEjection(payload == 1 ? aircraft : other) { ShakeForceN = 0.5f });
        else if (payload is int contact)
            MessageBus.SendValue(name, contact);
        else
            MessageBus.Send(name);

        Assert.Equal(amplitude, shake.Amplitude(g, gRate, 0f, 0f), 4);
        Assert.Equal(frequency, shake.noiseFrequency);
    }

    [Fact]
    public void High_load_without_an_event_turns_the_noise_fast_and_an_odd_ground_payload_changes_nothing()
    {
        CamShake shake = CamShake();
        _host.RunFrames(1, 0.02f);
        Assert.Equal(5f, shake.noiseFrequency);
        // Called for its side effect: Amplitude also sets the noise frequency. 4.3 G leaves it at
        // 5 and 4.4 G raises it to 70, so the threshold lies between them.
        shake.Amplitude(4.3f, 0f, 0f, 0f);
        Assert.Equal(5f, shake.noiseFrequency);
        shake.Amplitude(4.4f, 0f, 0f, 0f);
        Assert.Equal(70f, shake.noiseFrequency);
        // Contacts 0 and 1 would set the frequency to 8; 5 is neither, so 70 must remain.
        MessageBus.SendValue(GameEventNames.ON_GROUND, 5);
        Assert.Equal(70f, shake.noiseFrequency);
        Assert.Equal(0f, shake.Amplitude(1f, 0f, 0f, 0f));
    }

    [Fact]
    public void The_catapult_window_above_two_and_a_half_g_asks_for_vibration()
    {
        CamShake shake = CamShake();
        _host.RunFrames(1, 0.02f);
        MessageBus.Send(GameEventNames.ON_CATAPULT);
        // Exactly 2.5 G is not enough; the load has to exceed it while the catapult's window is
        // open.
        shake.Amplitude(2.5f, 0f, 0f, 0f);
        Assert.False(shake.VibrationAsked);
        shake.Amplitude(3f, 0f, 0f, 0f);
        Assert.True(shake.VibrationAsked);
    }

    [Theory]
    // G curve value, touchdown curve value, G: strength = touchdown × G + G curve / 100.
    [InlineData(1f, 0f, 1f, 0.01f)]
    [InlineData(2f, 0f, 1f, 0.02f)]
    [InlineData(0f, 0.5f, 2f, 1f)]
    public void The_aircraft_shake_strength(float gCurve, float touchCurve, float g, float strength)
    {
        // No frame runs here. The touchdown curve is constant, so the time since touchdown has no
        // influence on the strength.
        AircraftCameraShake shake = new SceneObject("Tail").AddComponent<AircraftCameraShake>();
        shake.heighGShake = Curve.Constant(0f, 10f, gCurve);
        shake.TouchDownShakeCurve = Curve.Constant(0f, 20f, touchCurve);
        Assert.Equal(strength, shake.Strength(g, out _), 5);
    }

    [Fact]
    public void The_aircraft_shake_runs_faster_with_the_g_curve_and_a_touchdown_restarts_its_curve()
    {
        AircraftCameraShake shake = new SceneObject("Tail").AddComponent<AircraftCameraShake>();
        _host.RunFrames(5, 0.02f);
        // Only 0.1 s has passed, so the timer must begin beyond 10: a new component does not act
        // as if it had just touched down.
        Assert.True(shake.TouchDownTime > 10f);
        // With the G curve at 2 the speed is three times the base speed; amplitudes scale with the strength.
        var settings = shake.Settings(0.5f, 2f);
        Assert.Equal(3f * shake.speed, settings.Speed);
        Assert.Equal(5, settings.Count);
        Assert.Equal(0.5f * 0.15f, settings.PositionAmount.Z, 5);
        Assert.Equal(0.5f * 3.5f, settings.RotationAmountDeg.X, 5);

        // Payload 1 is a lift-off and must not restart the curve. Payload 0 does, and the timer
        // reads 0 at once, before another frame runs.
        MessageBus.SendValue(GameEventNames.ON_GROUND, 1);
        Assert.True(shake.TouchDownTime > 10f);
        MessageBus.SendValue(GameEventNames.ON_GROUND, 0);
        Assert.Equal(0f, shake.TouchDownTime);
    }

    static G_Rate_Shake GRateShake(float touchMult)
    {
        G_Rate_Shake shake = new SceneObject("HUD pivot").AddComponent<G_Rate_Shake>();
        // All gains but the touchdown multiplier are zero, which leaves the G rate as the only
        // source of amplitude.
        shake.config = new CamShakeConfig
        {
            HF_GainVsAlpha = Curve.Constant(0f, 1f, 0f), HF_GainVsIAS = Curve.Constant(0f, 1f, 0f),
            LF_GainVsAlpha = Curve.Constant(0f, 1f, 0f), LF_GainVsIAS = Curve.Constant(0f, 1f, 0f),
            jettShakeMult = Curve.Constant(0f, 1f, 0f), touchShakeMult = Curve.Constant(0f, 200f, touchMult),
        };
        return shake;
    }

    /// <summary>
    /// On the ground a step gives 0.6 × amplitude + 0.4 × target: 0.4, 0.64, 0.784 and on towards
    /// 1. In the air the same sum is multiplied by 0.2: 0.08, then 0.0896, towards 0.0909. A height
    /// of 2 m still counts as ground.
    /// </summary>
    [Theory]
    // Radar altitude and the settled amplitude for a constant target of 1 (G rate 10 × gain 0.1): the target on the
    // ground, 0.2 × 0.4 / (1 − 0.2 × 0.6) = 0.0909 of it from 10 m up.
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(10f, 0.090909f)]
    [InlineData(500f, 0.090909f)]
    public void The_g_rate_amplitude_settles_at_its_target_on_the_ground_and_at_a_tenth_of_it_in_the_air(float radarAltitude, float settled)
    {
        G_Rate_Shake shake = GRateShake(0f);
        for (int i = 0; i < 200; i++)
            shake.StepAmplitude(10f, radarAltitude);
        Assert.Equal(settled, shake.gRateAmplitude, 4);
    }

    [Fact]
    public void A_ground_contact_at_zero_vertical_speed_leaves_the_target_as_it_is()
    {
        // The multiplier is 1 here, unlike in the test above, so the touchdown curve does take
        // part and the unchanged target of 1 comes from the zero vertical speed.
        G_Rate_Shake shake = GRateShake(1f);
        // Without an aircraft the recorded vertical speed is 0: the ground factor is 1.
        _host.RunFrames(1, 0.02f);
        MessageBus.SendValue(GameEventNames.ON_GROUND, 0);
        Assert.Equal(0f, shake.GroundEventVS);
        for (int i = 0; i < 200; i++)
            shake.StepAmplitude(10f, 0f);
        Assert.Equal(1f, shake.gRateAmplitude, 4);
    }
}
