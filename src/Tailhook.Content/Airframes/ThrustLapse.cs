using System;
using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Installed thrust of a low-bypass mixed-flow afterburning turbofan over altitude and Mach number, from the thrust
/// lapse of Mattingly, Heiser and Pratt, Aircraft Engine Design (2nd ed., 2002), eq. 2.54: with the total pressure
/// and temperature ratios δ0 = δ·(1 + 0.2M²)^3.5 and θ0 = θ·(1 + 0.2M²) of the standard atmosphere, thrust is
/// the static rating × δ0 while θ0 ≤ TR (the throttle ratio), and × δ0·(1 − k·(θ0 − TR)/θ0) beyond, with k = 3.8
/// at military power and 3.5 at full afterburner; never below zero.
/// </summary>
public static class ThrustLapse
{
    public const float MilitaryLapse = 3.8f;
    public const float AfterburnerLapse = 3.5f;
    public const float MachStep = 0.1f;
    public const float MaxMach = 2.2f;

    /// <summary>Temperature and pressure ratio of the standard atmosphere at a pressure altitude in feet (1976 model,
    /// troposphere lapse to 36,089 ft, isothermal above).</summary>
    public static void Atmosphere(float altitudeFt, out float theta, out float delta)
    {
        const float Tropopause = 36089f;
        if (altitudeFt <= Tropopause)
        {
            theta = 1f - 6.875586e-6f * altitudeFt;
            delta = MathF.Pow(theta, 5.2559f);
        }
        else
        {
            theta = 0.751865f;
            delta = 0.223361f * MathF.Exp(-(altitudeFt - Tropopause) / 20806.7f);
        }
    }

    public static float Lapse(float altitudeFt, float mach, float lapseFactor, float throttleRatio)
    {
        Atmosphere(altitudeFt, out float theta, out float delta);
        float ram = 1f + 0.2f * mach * mach;
        float theta0 = theta * ram;
        float delta0 = delta * MathF.Pow(ram, 3.5f);
        float lapse = theta0 <= throttleRatio ? delta0 : delta0 * (1f - lapseFactor * (theta0 - throttleRatio) / theta0);
        return MathF.Max(0f, lapse);
    }

    /// <summary>
    /// The engine type's thrust table: military and full-afterburner thrust in pounds-force over Mach number at the
    /// seven table altitudes (0 to 60,000 ft), from the sea-level static ratings.
    /// </summary>
    public static JetEngineThrustData Table(float militaryLbf, float afterburnerLbf, float throttleRatio)
    {
        var data = new JetEngineThrustData();
        for (int level = 0; level < ThrustBands.LevelCount; level++)
        {
            Fill(data.MilCurve(level), level * 10000f, militaryLbf, MilitaryLapse, throttleRatio);
            Fill(data.AbCurve(level), level * 10000f, afterburnerLbf, AfterburnerLapse, throttleRatio);
        }
        return data;
    }

    // Keys every 0.1 Mach joined by straight lines (each key's tangents are the slopes of its two segments).
    static void Fill(Curve curve, float altitudeFt, float staticLbf, float lapseFactor, float throttleRatio)
    {
        int count = (int)MathF.Round(MaxMach / MachStep) + 1;
        var thrust = new float[count];
        for (int i = 0; i < count; i++)
            thrust[i] = staticLbf * Lapse(altitudeFt, i * MachStep, lapseFactor, throttleRatio);
        for (int i = 0; i < count; i++)
        {
            float outSlope = i + 1 < count ? (thrust[i + 1] - thrust[i]) / MachStep : (thrust[i] - thrust[i - 1]) / MachStep;
            float inSlope = i > 0 ? (thrust[i] - thrust[i - 1]) / MachStep : outSlope;
            curve.AddKey(new CurveKey(i * MachStep, thrust[i], inSlope, outSlope));
        }
    }
}
