using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's flaps, leading-edge slats and drooped ailerons in the three flap modes: AUTO schedules them by angle
/// of attack and Mach, HALF and FULL set the take-off and landing positions on the ground and blend from the AUTO
/// schedule at 240 kt to the mode's position at 150 kt in the air. A catapult puts the aircraft in HALF.
/// </summary>
public sealed class F18_FlapController : AircraftComponent
{
    const float FullSlatDeg = 34f, FullFlapDeg = 45f;
    const float GroundSlatDeg = 12f;
    const float SlowAutoSeconds = 12f;
    const float AutoBlendMps = 123.4656f, ModeMps = 77.166f; // 240 and 150 kt
    const float SettleBeforeS = 1f;

    /// <summary>Scale the drooped-aileron output by the wing-fold command.</summary>
    public bool disableRollWhenWingFold;
    /// <summary>Slat travel per second; per step once the component starts.</summary>
    public float slatSpeed = 1f;
    /// <summary>Drooped-aileron travel per second; per step once the component starts, then set by the mode.</summary>
    public float aileronFlapSpeed = 0.4f;
    /// <summary>Flap travel per step, set by the mode.</summary>
    public float flapStep = 0.4f;
    /// <summary>Slat angle, degrees, over the Mach-corrected angle of attack.</summary>
    [SharedByCopies]
    public Curve slatSched = new();
    /// <summary>AUTO flap angle, degrees, over angle of attack at Mach 0.6.</summary>
    [SharedByCopies]
    public Curve autoFlapSched0_6m = new();
    /// <summary>The same at Mach 0.9.</summary>
    [SharedByCopies]
    public Curve autoFlapSched0_9m = new();
    public float flapTarget, slatTarget, aileronFlapTarget;
    public float flapPosition, slatPosition, aileronFlapPosition;
    public float autoModeTime;
    public float autoFlap;

    CurveReading _autoFlap0_6, _autoFlap0_9;

    EnabledListeners? _catapult;

    protected override void OnEnable() =>
        (_catapult ??= new EnabledListeners((GameEventNames.ON_CATAPULT_MODE, OnCatapultMode))).Listen(true);

    protected override void OnDestroy() => _catapult?.Stop();

    // The listeners are the original's; a copy makes its own when enabled.
    protected override void OnCopied(CopyMap map) => _catapult = null;

    protected override void Start()
    {
        float dt = Clock.FixedDeltaTime;
        slatSpeed *= dt;
        aileronFlapSpeed *= dt;
    }

    void OnCatapultMode(object? message) => Aircraft?.FlapModeSet(1);

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft is not { IsDynamic: true } || controller == null || fd == null)
            return;
        float dt = Clock.FixedDeltaTime;
        float alpha = fd.Alpha, mach = fd.Mach;
        bool grounded = aircraft.GROUNDED;
        float slat = SlatFraction(alpha, mach, grounded);
        autoFlap = AutoFlap(alpha, mach);

        switch (aircraft.FLAP_MODE)
        {
            case 0:
                autoModeTime += dt;
                float rate = autoModeTime <= SlowAutoSeconds ? 0.15f : 0.75f;
                flapStep = rate * dt;
                aileronFlapSpeed = (autoModeTime <= SlowAutoSeconds ? 0.06f : 0.75f) * dt;
                slatTarget = slat;
                aileronFlapTarget = 0f;
                flapTarget = grounded ? 0f : autoFlap;
                break;
            case 1:
            case 2:
                autoModeTime = 0f;
                bool full = aircraft.FLAP_MODE == 2;
                float h = full ? 1f : 0.66f, t = full ? 0.55f : 0.3f;
                if (grounded)
                {
                    flapStep = 0.1f * dt;
                    slatTarget = t;
                    flapTarget = aileronFlapTarget = h;
                }
                else
                {
                    flapStep = 0.03f * dt;
                    slatTarget = slat;
                    flapTarget = aileronFlapTarget = MathUtil.RemapClamped(fd.Ias, AutoBlendMps, ModeMps, autoFlap, h);
                }
                break;
        }
        if (mach > 1.2f)
            slatTarget = 0f;

        if (fd.Time > SettleBeforeS)
        {
            flapPosition = StepToward(flapPosition, flapTarget, flapStep);
            slatPosition = StepToward(slatPosition, slatTarget, slatSpeed);
            aileronFlapPosition = StepToward(aileronFlapPosition, aileronFlapTarget, aileronFlapSpeed);
        }
        else
        {
            // An aircraft placed on the deck starts with its surfaces already set.
            flapPosition = flapTarget;
            slatPosition = slatTarget;
            aileronFlapPosition = aileronFlapTarget;
        }
        controller.FCS_FLAP_CMD = flapPosition;
        controller.FCS_SLAT_CMD = slatPosition;
        controller.FCS_CMD01 = disableRollWhenWingFold ? aileronFlapPosition * (1f - controller.FCS_WING_FOLD_CMD) : aileronFlapPosition;
    }

    /// <summary>
    /// Slats as a fraction of full travel: the schedule sees up to 3.5° less angle of attack from Mach 0.76 to 0.88,
    /// 12° on the ground; travel capped from full at Mach 0.93 to none at Mach 1.15; none for a negative angle.
    /// </summary>
    float SlatFraction(float alpha, float mach, bool grounded)
    {
        float seen = MathUtil.RemapClamped(mach, 0.76f, 0.88f, alpha, alpha - 3.5f);
        float s = grounded ? GroundSlatDeg : slatSched.Evaluate(seen);
        float cap = MathUtil.RemapClamped(mach, 1.15f, 0.93f, 0f, FullSlatDeg);
        return s < 0f ? 0f : MathF.Min(s, cap) / FullSlatDeg;
    }

    /// <summary>The AUTO flap fraction: the Mach 0.6 and 0.9 schedules blended, fading to none at Mach 1.1.</summary>
    float AutoFlap(float alpha, float mach)
    {
        float f9 = _autoFlap0_9.Of(autoFlapSched0_9m, alpha) / FullFlapDeg;
        if (mach >= 0.9f)
            return MathUtil.RemapClamped(mach, 0.9f, 1.1f, f9, 0f);
        return MathUtil.RemapClamped(mach, 0.6f, 0.9f, _autoFlap0_6.Of(autoFlapSched0_6m, alpha) / FullFlapDeg, f9);
    }

    static float StepToward(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
