using System.Collections.Generic;

namespace Tailhook.Content.Airfield;

/// <summary>One painted rectangle at a runway end: lateral offset from the centre line (right positive, as the
/// landing pilot sees it), distance of its centre past the threshold, and its size across and along.</summary>
public readonly record struct Marking(float OffsetM, float DistanceM, float WidthM, float LengthM);

/// <summary>
/// The markings of a precision-instrument runway end, laid out from the threshold. Source: FAA Advisory
/// Circular 150/5340-1 (Standards for Airport Markings), runway markings for a 150 ft wide precision runway,
/// converted from feet to metres and rounded: threshold stripes 150 ft × 5.75 ft, twelve of them, starting
/// 20 ft in; designation numbers 60 ft tall, 20 ft past the stripes; centre line 120 ft stripes with 80 ft
/// gaps, 36 in wide; aiming point 150 ft × 30 ft starting 1,020 ft in, inner edges 72 ft apart; touchdown
/// zone bars 75 ft × 6 ft, 5 ft apart, in groups of 3, 2, 2, 1, 1 at 500 ft steps from 500 ft; side
/// stripes 3 ft wide along both edges.
/// </summary>
public static class RunwayMarkings
{
    public const float ThresholdStripeStartM = 6f;
    public const float ThresholdStripeLengthM = 45f;
    public const float ThresholdStripeWidthM = 1.75f;
    public const int ThresholdStripesPerSide = 6;

    public const float DesignationStartM = ThresholdStripeStartM + ThresholdStripeLengthM + 6f;
    public const float DigitHeightM = 18f;
    public const float DigitWidthM = 6f;
    public const float DigitStrokeM = 1.5f;
    /// <summary>Lateral offset of each of the two digits' centres from the centre line.</summary>
    public const float DigitOffsetM = 5.25f;

    public const float CentreLineStartM = DesignationStartM + DigitHeightM + 12f;
    public const float CentreStripeLengthM = 36f;
    public const float CentreGapM = 24f;
    public const float CentreLineWidthM = 0.9f;

    public const float AimingPointStartM = 311f;
    public const float AimingPointLengthM = 45f;
    public const float AimingPointWidthM = 9f;
    public const float TouchdownInnerGapM = 22f;

    public const float TouchdownBarLengthM = 22.5f;
    public const float TouchdownBarWidthM = 1.8f;
    public const float TouchdownBarSpacingM = 1.5f;
    // Distance of each group from the threshold (500 ft steps, the aiming point taking 1,000 ft) and its bars.
    static readonly (float DistanceM, int Bars)[] TouchdownGroups = { (152f, 3), (457f, 2), (610f, 2), (762f, 1), (914f, 1) };

    public const float SideStripeWidthM = 0.9f;

    /// <summary>Everything painted at one end except the designation numbers and the side stripes, which run the whole length.</summary>
    public static List<Marking> EndMarkings(float runwayLengthM)
    {
        var marks = new List<Marking>();
        // The stripes leave a gap of two spacings over the centre line.
        for (int i = 0; i < ThresholdStripesPerSide; i++)
        {
            float offset = ThresholdStripeWidthM * 1.5f + i * 2f * ThresholdStripeWidthM;
            float distance = ThresholdStripeStartM + ThresholdStripeLengthM / 2f;
            marks.Add(new Marking(offset, distance, ThresholdStripeWidthM, ThresholdStripeLengthM));
            marks.Add(new Marking(-offset, distance, ThresholdStripeWidthM, ThresholdStripeLengthM));
        }

        // Centre-line stripes stop where the other end's numbers begin; each end lays out its own half.
        float half = runwayLengthM / 2f;
        for (float start = CentreLineStartM; start + CentreStripeLengthM <= half; start += CentreStripeLengthM + CentreGapM)
            marks.Add(new Marking(0f, start + CentreStripeLengthM / 2f, CentreLineWidthM, CentreStripeLengthM));

        float aimOffset = TouchdownInnerGapM / 2f + AimingPointWidthM / 2f;
        float aimDistance = AimingPointStartM + AimingPointLengthM / 2f;
        marks.Add(new Marking(aimOffset, aimDistance, AimingPointWidthM, AimingPointLengthM));
        marks.Add(new Marking(-aimOffset, aimDistance, AimingPointWidthM, AimingPointLengthM));

        foreach ((float distance, int bars) in TouchdownGroups)
        {
            for (int b = 0; b < bars; b++)
            {
                float offset = TouchdownInnerGapM / 2f + TouchdownBarWidthM / 2f + b * (TouchdownBarWidthM + TouchdownBarSpacingM);
                float centre = distance + TouchdownBarLengthM / 2f;
                marks.Add(new Marking(offset, centre, TouchdownBarWidthM, TouchdownBarLengthM));
                marks.Add(new Marking(-offset, centre, TouchdownBarWidthM, TouchdownBarLengthM));
            }
        }
        return marks;
    }
}
