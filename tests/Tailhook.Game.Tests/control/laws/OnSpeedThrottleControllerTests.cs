using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class OnSpeedThrottleControllerTests
{
    const float T = 0.02f;

    static L_PID Loop(float kp, float ki, float integralRate = 2f) => new()
    {
        Kp = kp,
        Ki = ki,
        Kd = 0f,
        i_gain_mult = integralRate,
        _outputGain = 1f,
        gain_vs_ias = Curve.Constant(0f, 1f, 1f),
    };

    static OnSpeedThrottleController Throttle(int pitchMode = 2) => new()
    {
        pitchController = new PitchRateFeedbackController { mode_id = pitchMode, aoa_trim = 8.1f },
        TVV_rate_pid = Loop(0.05f, 0f),
        IAS_pid = Loop(0.2f, 0.5f),
        // The integral carries the trimmed throttle (0.6), so its gain sits in the slow increment instead.
        onspeed_pid = Loop(0.25f, 1f, integralRate: 0.1f),
        aoaV_VS_aoaOffset = Curve.Constant(-20f, 20f, 1f),
    };

    static ThrottleInputs Input(int mode, float command, float pilotThrottle = 0f) => new()
    {
        ThrottleMode = mode,
        PilotThrottle = pilotThrottle,
        ThrottleCommand = command,
        RightAxis = Vector3.UnitX,
        Gravity = -Vector3.UnitY,
        Velocity = new Vector3(0f, 0f, 70f),
    };

    /// <summary>
    /// Point-mass approach at a fixed 3° glide path: thrust against V² drag and the weight's component along the
    /// path, lift held at one g so the angle of attack goes with 1/V². On speed: 70 m/s at 8.1° and 60 % throttle.
    /// </summary>
    sealed class ApproachPlant
    {
        const float MassKg = 15000f, MaxThrustN = 80000f, DragPerV2 = 11.37f, SinGlide = 0.0523f;
        public float SpeedMps;
        public float AlphaDeg => 8.1f * (70f / SpeedMps) * (70f / SpeedMps);

        public void Step(float throttle, float dt) =>
            SpeedMps += (MaxThrustN * throttle - DragPerV2 * SpeedMps * SpeedMps + MassKg * 9.81f * SinGlide) / MassKg * dt;
    }

    // Crossed throttle limits from tuning data: reported once, the target held between them as if in order.
    [Theory]
    [InlineData(0.9f, 0.3f, 62f)]
    [InlineData(0.9f, 0.3f, 90f)]
    [InlineData(0.6f, 0.6f, 90f)]
    public void Crossed_output_limits_are_reported_once_and_still_bound_the_throttle(float first, float second, float speedMps)
    {
        using var log = new Tailhook.Game.Tests.TestSupport.LogCapture();
        OnSpeedThrottleController throttle = Throttle();
        throttle.out_clamp = new Vector2(first, second);
        var plant = new ApproachPlant { SpeedMps = speedMps };
        float command = 0.6f;
        for (int k = 0; k < 100; k++)
        {
            ThrottleInputs input = Input(OnSpeedThrottleController.ApproachMode, command);
            input.Velocity = new Vector3(0f, -0.0523f, 0.9986f) * plant.SpeedMps;
            input.AlphaDeg = plant.AlphaDeg;
            input.IasMps = plant.SpeedMps;
            command = throttle.Step(input, T);
            Assert.InRange(throttle.throttleTarget, MathF.Min(first, second), MathF.Max(first, second));
            plant.Step(command, T);
        }
        Assert.Equal(first > second ? 1 : 0, log.Errors.Count);
    }

    [Theory]
    [InlineData(62f, 0.5f)]   // slow and low on power
    [InlineData(78f, 0.8f)]   // fast and high on power
    public void Approach_throttle_holds_on_speed_angle_of_attack(float startSpeed, float startThrottle)
    {
        OnSpeedThrottleController throttle = Throttle();
        var plant = new ApproachPlant { SpeedMps = startSpeed };
        float command = startThrottle;
        float lastAlpha = plant.AlphaDeg;
        float startSide = MathF.Sign(lastAlpha - 8.1f);
        float maxDeviationLate = 0f;
        float overshoot = 0f;
        for (int k = 0; k < 2500; k++) // 50 s
        {
            float alpha = plant.AlphaDeg;
            ThrottleInputs input = Input(OnSpeedThrottleController.ApproachMode, command);
            input.Velocity = new Vector3(0f, -0.0523f, 0.9986f) * plant.SpeedMps;
            input.AlphaDeg = alpha;
            input.AlphaRateDegPerSec = (alpha - lastAlpha) / T;
            input.IasMps = plant.SpeedMps;
            lastAlpha = alpha;
            command = throttle.Step(input, T);
            Assert.InRange(throttle.throttleTarget, 0.3f, 0.9f);
            plant.Step(command, T);
            overshoot = MathF.Max(overshoot, -startSide * (plant.AlphaDeg - 8.1f));
            if (k >= 1000)
                maxDeviationLate = MathF.Max(maxDeviationLate, MathF.Abs(plant.AlphaDeg - 8.1f));
        }
        Assert.InRange(maxDeviationLate, 0f, 0.15f);  // on speed from 20 s on
        Assert.InRange(overshoot, 0f, 1f);            // past the target by less than a degree
        Assert.Equal(0.6f, command, 1);
    }

    // Engaged on a steady 3° path, and again after a touchdown and bolter, the flight path's rate starts at 0: the
    // first step must not read the whole path angle as a rate and pin the throttle at its upper limit.
    [Fact]
    public void Engaging_and_each_bolter_start_the_flight_path_rate_from_the_present_path()
    {
        OnSpeedThrottleController throttle = Throttle();
        ThrottleInputs approach = Input(OnSpeedThrottleController.ApproachMode, 0.6f);
        approach.Velocity = new Vector3(0f, -0.0523f, 0.9986f) * 70f;
        approach.AlphaDeg = 8.1f;
        approach.IasMps = 70f;

        throttle.Step(Input(OnSpeedThrottleController.ManualMode, 0.6f, pilotThrottle: 0.6f), T);
        for (int touchdown = 0; touchdown < 2; touchdown++)
        {
            throttle.Step(approach, T);
            Assert.Equal(0f, throttle.tvvRate, 3);
            Assert.InRange(throttle.throttleTarget, 0.3f, 0.89f);
            for (int k = 0; k < 100; k++)
                throttle.Step(approach, T);
            Assert.Equal(0f, throttle.tvvRate, 3);

            ThrottleInputs deck = approach;
            deck.Grounded = true;
            deck.Velocity = new Vector3(0f, 0f, 60f);
            throttle.Step(deck, T);
        }
    }

    // The stick asks the flight path for 3°/s per unit: on a steady path the first step's power moves by the
    // flight-path loop's gain times that demand (Kp 0.05 × 3°/s × stick) over the hands-off power.
    [Theory]
    [InlineData(0.5f, 0.05f * 3f * 0.5f)]
    [InlineData(-0.5f, -0.05f * 3f * 0.5f)]
    [InlineData(1f, 0.05f * 3f)]
    public void The_stick_commands_the_flight_path_rate_through_the_power(float stick, float extraThrottle)
    {
        float Target(float pitch)
        {
            OnSpeedThrottleController throttle = Throttle();
            throttle.out_clamp = new Vector2(0f, 1f);
            ThrottleInputs input = Input(OnSpeedThrottleController.ApproachMode, 0.6f);
            input.Velocity = new Vector3(0f, -0.0523f, 0.9986f) * 70f;
            input.AlphaDeg = 9.1f;
            input.PilotPitch = pitch;
            throttle.Step(input, T);
            return throttle.throttleTarget;
        }

        Assert.Equal(extraThrottle, Target(stick) - Target(0f), 5);
    }

    [Theory]
    [InlineData(0, 8.1f)]
    [InlineData(3, 8.1f)]
    public void Outside_the_landing_configuration_the_target_is_4_degrees(int pitchMode, float aoaTrim)
    {
        OnSpeedThrottleController throttle = Throttle(pitchMode);
        throttle.pitchController!.aoa_trim = aoaTrim;
        ThrottleInputs input = Input(OnSpeedThrottleController.ApproachMode, 0.5f);
        input.AlphaDeg = 4f;
        throttle.Step(input, T);
        Assert.Equal(0f, throttle.onspeed_pid._error, 5);
    }

    [Fact]
    public void Manual_throttle_is_smoothed_at_the_lerp_rate()
    {
        OnSpeedThrottleController throttle = Throttle();
        float command = 0f;
        for (int k = 0; k < 25; k++)
            command = throttle.Step(Input(OnSpeedThrottleController.ManualMode, command, pilotThrottle: 1f), T);
        Assert.Equal(0.64f, command, 2);
        for (int k = 0; k < 25; k++)
            command = throttle.Step(Input(OnSpeedThrottleController.ManualMode, command, pilotThrottle: 1f), T);
        Assert.Equal(0.87f, command, 2);
    }

    [Fact]
    public void Airspeed_hold_moves_the_target_at_most_2_per_second()
    {
        OnSpeedThrottleController throttle = Throttle();
        ThrottleInputs input = Input(OnSpeedThrottleController.AirspeedHoldMode, 0f);
        input.IasCommandMps = 200f;
        input.IasMps = 100f;
        for (int k = 1; k <= 10; k++)
        {
            throttle.Step(input, T);
            Assert.Equal(0.04f * k, throttle.throttleTarget, 5);
        }
    }

    [Fact]
    public void Arrested_touchdown_gets_full_throttle_for_the_budget_on_every_touchdown()
    {
        OnSpeedThrottleController throttle = Throttle();
        ThrottleInputs deck = Input(OnSpeedThrottleController.ApproachMode, 0.6f);
        deck.Grounded = true;
        deck.CarrierTouchdownFullThrottle = true;
        deck.FullThrottleUsesAfterburner = true;
        deck.GroundSpeedMps = 60f;

        for (int touchdown = 0; touchdown < 3; touchdown++)
        {
            int fullSteps = 0;
            for (throttle.Step(deck, T); throttle.throttleTarget == 1.3f; throttle.Step(deck, T))
                fullSteps++;
            Assert.InRange(fullSteps * T, 4.98f, 5.02f);
            Assert.Equal(0f, throttle.throttleTarget); // budget of this touchdown used up

            ThrottleInputs airborne = deck;
            airborne.Grounded = false;
            throttle.Step(airborne, T); // the bolter: airborne again
        }
    }

    [Theory]
    [InlineData(34f, true, true, 0f)]
    [InlineData(60f, false, true, 0f)]
    [InlineData(60f, true, false, 1f)]
    public void Deck_roll_throttle_depends_on_speed_and_the_full_throttle_flags(float gs, bool fullThrottle, bool afterburner, float target)
    {
        OnSpeedThrottleController throttle = Throttle();
        ThrottleInputs deck = Input(OnSpeedThrottleController.ApproachMode, 0.6f);
        deck.Grounded = true;
        deck.CarrierTouchdownFullThrottle = fullThrottle;
        deck.FullThrottleUsesAfterburner = afterburner;
        deck.GroundSpeedMps = gs;
        throttle.Step(deck, T);
        Assert.Equal(target, throttle.throttleTarget);
    }

    [Theory]
    [InlineData(OnSpeedThrottleController.ManualMode)]
    [InlineData(OnSpeedThrottleController.AirspeedHoldMode)]
    [InlineData(OnSpeedThrottleController.ApproachMode)]
    public void Cut_decays_the_command_in_every_mode(int mode)
    {
        OnSpeedThrottleController throttle = Throttle();
        throttle.cut = true;
        float command = 0.8f;
        ThrottleInputs input = Input(mode, command, pilotThrottle: 1f);
        command = throttle.Step(input, T);
        Assert.Equal(0.8f * 0.96f, command, 5);
    }

    [Fact]
    public void Unknown_throttle_mode_leaves_the_target_where_it_was()
    {
        OnSpeedThrottleController throttle = Throttle();
        throttle.Step(Input(OnSpeedThrottleController.ManualMode, 0f, pilotThrottle: 0.7f), T);
        throttle.Step(Input(5, 0f, pilotThrottle: 0.1f), T);
        Assert.Equal(0.7f, throttle.throttleTarget);
    }
}
