using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics.Engine;

/// <summary>
/// The thrust data of one engine type: military and full-afterburner thrust (lbf) over Mach number at eight
/// altitudes, 0 to 60,000 ft, with a 35,000 ft curve halving the step near the tropopause. The answer is
/// interpolated in altitude between the two neighbouring curves and blended by the afterburner fraction.
/// </summary>
public sealed class JetEngineModel : Component
{
    public const float FeetPerMetre = 3.28084f;
    public const float TopFt = 60000f;

    public float milThrustGain = 1f;
    public float abThrustGain = 1f;
    /// <summary>Fuel per thrust at military power, g/(kN·s).</summary>
    public float milFuelConsumption = 23f;
    /// <summary>Fuel per thrust at full afterburner, g/(kN·s).</summary>
    public float abFuelConsumption = 49f;

    public Curve? milThrustVsMach00, milThrustVsMach10, milThrustVsMach20, milThrustVsMach30,
        milThrustVsMach35, milThrustVsMach40, milThrustVsMach50, milThrustVsMach60;
    public Curve? abThrustVsMach00, abThrustVsMach10, abThrustVsMach20, abThrustVsMach30,
        abThrustVsMach35, abThrustVsMach40, abThrustVsMach50, abThrustVsMach60;

    /// <summary>Band floors in feet; each band runs to the next floor (the last to 60,000 ft).</summary>
    static readonly float[] BandFloorsFt = { 0f, 10000f, 20000f, 30000f, 35000f, 40000f, 50000f, TopFt };

    /// <summary>Thrust in lbf at a barometric altitude (m), Mach number and afterburner fraction (held to 0..1); 0 from 60,000 ft up.</summary>
    public float GetMaxThrust(float altitudeM, float mach, float afterburner)
    {
        float h = altitudeM * FeetPerMetre;
        if (!(h < TopFt))
            return 0f;
        if (h < 0f)
            h = 0f;
        int band = 0;
        while (h >= BandFloorsFt[band + 1])
            band++;
        float low = BandFloorsFt[band];
        float f = Math.Clamp((h - low) / (BandFloorsFt[band + 1] - low), 0f, 1f);
        float mil = Lerp(Mil(band)!.Evaluate(mach), Mil(band + 1)!.Evaluate(mach), f) * milThrustGain;
        float ab = Lerp(Ab(band)!.Evaluate(mach), Ab(band + 1)!.Evaluate(mach), f) * abThrustGain;
        return mil + Math.Clamp(afterburner, 0f, 1f) * (ab - mil);
    }

    static float Lerp(float a, float b, float t) => a + t * (b - a);

    /// <summary>The military curve at altitude level 0..7 (0, 10, 20, 30, 35, 40, 50, 60 thousand feet).</summary>
    public Curve? Mil(int level) => level switch
    {
        0 => milThrustVsMach00,
        1 => milThrustVsMach10,
        2 => milThrustVsMach20,
        3 => milThrustVsMach30,
        4 => milThrustVsMach35,
        5 => milThrustVsMach40,
        6 => milThrustVsMach50,
        _ => milThrustVsMach60,
    };

    /// <summary>The full-afterburner curve at altitude level 0..7.</summary>
    public Curve? Ab(int level) => level switch
    {
        0 => abThrustVsMach00,
        1 => abThrustVsMach10,
        2 => abThrustVsMach20,
        3 => abThrustVsMach30,
        4 => abThrustVsMach35,
        5 => abThrustVsMach40,
        6 => abThrustVsMach50,
        _ => abThrustVsMach60,
    };

    /// <summary>Sets the military and full-afterburner curves of altitude level 0..7.</summary>
    public void SetLevel(int level, Curve military, Curve afterburner)
    {
        switch (level)
        {
            case 0: milThrustVsMach00 = military; abThrustVsMach00 = afterburner; break;
            case 1: milThrustVsMach10 = military; abThrustVsMach10 = afterburner; break;
            case 2: milThrustVsMach20 = military; abThrustVsMach20 = afterburner; break;
            case 3: milThrustVsMach30 = military; abThrustVsMach30 = afterburner; break;
            case 4: milThrustVsMach35 = military; abThrustVsMach35 = afterburner; break;
            case 5: milThrustVsMach40 = military; abThrustVsMach40 = afterburner; break;
            case 6: milThrustVsMach50 = military; abThrustVsMach50 = afterburner; break;
            default: milThrustVsMach60 = military; abThrustVsMach60 = afterburner; break;
        }
    }

    /// <summary>Altitude of level 0..7, feet.</summary>
    public static float LevelFt(int level) => BandFloorsFt[level];

    public const int LevelCount = 8;
}
