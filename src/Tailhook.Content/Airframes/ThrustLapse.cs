using System;
using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Installed thrust of a low-bypass mixed-flow afterburning turbofan over altitude and Mach number, military and
/// maximum power each with its own lapse, from the uninstalled sea-level static ratings.
/// <list type="bullet">
/// <item>Maximum power: the lapse of Mattingly, Heiser and Pratt, Aircraft Engine Design (2nd ed., 2002), eq. 2.54:
/// with the total pressure and temperature ratios δ0 = δ·(1 + 0.2M²)^3.5 and θ0 = θ·(1 + 0.2M²), thrust is the
/// rating × δ0 while θ0 ≤ TR (the throttle ratio), and × δ0·(1 − 3.5·(θ0 − TR)/θ0) beyond: ram pressure raises it
/// with speed until the hot inlet air of low altitude holds the engine back.</item>
/// <item>Military power: the dry core cannot use the ram pressure the afterburner burns with; its thrust falls with
/// Mach number as the ram drag of the intake flow grows, about 30 % per Mach (the dry installed-thrust trend of
/// low-bypass fighter engines in the open literature, e.g. Raymer, Aircraft Design: A Conceptual Approach, 5th ed.,
/// fig. 10.x), and with density as σ^0.7 in the troposphere (Howe, Aircraft Conceptual Design Synthesis, 2000),
/// straight with density above it.</item>
/// <item>Installation: 95 % of the uninstalled figure for bleed air, power extraction and nozzle-afterbody losses
/// (the usual 4-6 % of a fighter installation), times the intake's total-pressure recovery above Mach 1,
/// 1 − 0.075·(M − 1)^1.35 (the MIL-E-5007D standard).</item>
/// </list>
/// Never below zero, and maximum never below military.
/// </summary>
public static class ThrustLapse
{
    public const float MaximumPowerLapse = 3.5f;
    public const float MilitaryMachLapse = 0.3f;
    public const float TroposphereDensityExponent = 0.7f;
    public const float InstalledShare = 0.95f;
    public const float MachStep = 0.1f;
    public const float MaxMach = 2.2f;
    const float TropopauseFt = 36089f;

    /// <summary>Temperature and pressure ratio of the standard atmosphere at a pressure altitude in feet (1976 model,
    /// troposphere lapse to 36,089 ft, isothermal above).</summary>
    public static void Atmosphere(float altitudeFt, out float theta, out float delta)
    {
        if (altitudeFt <= TropopauseFt)
        {
            theta = 1f - 6.875586e-6f * altitudeFt;
            delta = MathF.Pow(theta, 5.2559f);
        }
        else
        {
            theta = 0.751865f;
            delta = 0.223361f * MathF.Exp(-(altitudeFt - TropopauseFt) / 20806.7f);
        }
    }

    /// <summary>The share of the uninstalled thrust the airframe gets at a Mach number.</summary>
    public static float Installation(float mach) =>
        InstalledShare * (mach <= 1f ? 1f : 1f - 0.075f * MathF.Pow(mach - 1f, 1.35f));

    /// <summary>Maximum (full afterburner) installed thrust over the sea-level static rating.</summary>
    public static float MaximumLapse(float altitudeFt, float mach, float throttleRatio)
    {
        Atmosphere(altitudeFt, out float theta, out float delta);
        float ram = 1f + 0.2f * mach * mach;
        float theta0 = theta * ram;
        float delta0 = delta * MathF.Pow(ram, 3.5f);
        float lapse = theta0 <= throttleRatio ? delta0 : delta0 * (1f - MaximumPowerLapse * (theta0 - throttleRatio) / theta0);
        return MathF.Max(0f, lapse * Installation(mach));
    }

    /// <summary>Military (full dry) installed thrust over the sea-level static rating.</summary>
    public static float MilitaryLapse(float altitudeFt, float mach)
    {
        Atmosphere(altitudeFt, out float theta, out float delta);
        float sigma = delta / theta;
        float density;
        if (altitudeFt <= TropopauseFt)
        {
            density = MathF.Pow(sigma, TroposphereDensityExponent);
        }
        else
        {
            Atmosphere(TropopauseFt, out float thetaT, out float deltaT);
            float sigmaT = deltaT / thetaT;
            density = MathF.Pow(sigmaT, TroposphereDensityExponent) * sigma / sigmaT;
        }
        return MathF.Max(0f, density * (1f - MilitaryMachLapse * mach) * Installation(mach));
    }

    /// <summary>
    /// The engine type's thrust table: military and full-afterburner installed thrust in pounds-force over Mach
    /// number at the seven table altitudes (0 to 60,000 ft), from the uninstalled sea-level static ratings.
    /// </summary>
    public static JetEngineThrustData Table(float militaryLbf, float maximumLbf, float throttleRatio)
    {
        var data = new JetEngineThrustData();
        for (int level = 0; level < ThrustBands.LevelCount; level++)
            FillLevel(data.MilCurve(level), data.AbCurve(level), level * 10000f, militaryLbf, maximumLbf, throttleRatio);
        return data;
    }

    /// <summary>Military and full-afterburner installed thrust (lbf) over Mach number at one altitude, into two curves.</summary>
    public static void FillLevel(Curve military, Curve maximum, float altitudeFt, float militaryLbf, float maximumLbf, float throttleRatio)
    {
        Fill(military, mach => militaryLbf * MilitaryLapse(altitudeFt, mach));
        // Full throttle never gives less than military: the afterburner is trimmed back, not below dry.
        Fill(maximum, mach => MathF.Max(maximumLbf * MaximumLapse(altitudeFt, mach, throttleRatio),
            militaryLbf * MilitaryLapse(altitudeFt, mach)));
    }

    // Keys every 0.1 Mach joined by straight lines (each key's tangents are the slopes of its two segments).
    static void Fill(Curve curve, Func<float, float> thrustLbf)
    {
        int count = (int)MathF.Round(MaxMach / MachStep) + 1;
        var thrust = new float[count];
        for (int i = 0; i < count; i++)
            thrust[i] = thrustLbf(i * MachStep);
        for (int i = 0; i < count; i++)
        {
            float outSlope = i + 1 < count ? (thrust[i + 1] - thrust[i]) / MachStep : (thrust[i] - thrust[i - 1]) / MachStep;
            float inSlope = i > 0 ? (thrust[i] - thrust[i - 1]) / MachStep : outSlope;
            curve.AddKey(new CurveKey(i * MachStep, thrust[i], inSlope, outSlope));
        }
    }
}
