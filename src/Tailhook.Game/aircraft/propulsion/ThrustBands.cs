using System;

namespace Tailhook.Game;

/// <summary>
/// How a thrust table of seven altitude levels (0 to 60,000 ft every 10,000 ft) is read: the altitude picks
/// one of six bands and a blend weight between the band's two levels; within a level the thrust is the
/// table's curve over Mach number; the afterburner fraction blends military and full-afterburner thrust.
/// </summary>
public static class ThrustBands
{
    public const int LevelCount = 7;
    public const float FeetPerMetre = 3.28084f;
    public const float NewtonsPerPoundForce = 4.45f;

    // Just under the top level, so that every altitude falls inside one of the six bands.
    const float TopOfTable = 5.999f;

    /// <summary>The band (0..5, its lower level) and the blend weight toward its upper level.</summary>
    public static void Locate(float altitudeM, out int band, out float blend)
    {
        float h = altitudeM * FeetPerMetre / 10000f;
        if (h < 0f)
            h = 0f;
        else if (h >= 6f)
            h = TopOfTable;
        // NaN (an altitude not yet measured) reads as sea level rather than an out-of-range band.
        if (!(h >= 0f))
            h = 0f;
        band = (int)MathF.Floor(h);
        blend = Math.Clamp(h - band, 0f, 1f);
    }

    /// <summary>
    /// Above the table's top level (60,000 ft) thrust keeps falling with the air's density, which in the isothermal
    /// stratosphere falls as exp(−Δh / 20,806.7 ft) (the 1976 standard atmosphere's scale height there); 1 below.
    /// </summary>
    public static float AboveTableDensityRatio(float altitudeM)
    {
        const float TopFt = (LevelCount - 1) * 10000f;
        float ft = altitudeM * FeetPerMetre;
        return ft > TopFt ? MathF.Exp(-(ft - TopFt) / 20806.7f) : 1f;
    }

    /// <summary>Military and afterburner thrust blended across the band and then by the afterburner
    /// fraction (clamped to 0..1), gains applied.</summary>
    public static float Blend(float milLower, float milUpper, float abLower, float abUpper, float blend,
        float abFraction, float milGain, float abGain) =>
        WithAfterburner(Military(milLower, milUpper, blend, milGain), abLower, abUpper, blend, abFraction, abGain);

    /// <summary>Military thrust blended across the band, gain applied.</summary>
    public static float Military(float milLower, float milUpper, float blend, float milGain) =>
        (milLower + blend * (milUpper - milLower)) * milGain;

    /// <summary>Military thrust <paramref name="mil"/> blended toward the band's afterburner thrust by the afterburner
    /// fraction (clamped to 0..1), gain applied.</summary>
    public static float WithAfterburner(float mil, float abLower, float abUpper, float blend, float abFraction, float abGain)
    {
        float ab = (abLower + blend * (abUpper - abLower)) * abGain;
        float f = Math.Clamp(abFraction, 0f, 1f);
        return mil + f * (ab - mil);
    }

    /// <summary>
    /// Whether the afterburner thrust drops out of <see cref="WithAfterburner"/>: at a fraction of 0 or less it adds
    /// 0 × (ab − mil), a zero that leaves a non-zero military thrust exactly as it is (for a finite afterburner thrust).
    /// </summary>
    public static bool MilitaryOnly(float mil, float abFraction) => abFraction <= 0f && mil != 0f;
}
