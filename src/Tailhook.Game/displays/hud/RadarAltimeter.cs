namespace Tailhook.Game;

/// <summary>
/// What a radar altimeter can read. The flight state keeps its ground ray's length out to 99,999 m (other parts
/// only ask whether the ground is near), but the instrument measures no farther than its range: beyond it the
/// displays show no radar altitude at all rather than a made-up figure.
/// </summary>
public static class RadarAltimeter
{
    /// <summary>5,000 ft, the published range of the APN-194 radar altimeter of the carrier jets.</summary>
    public const float RangeM = 1524f;

    /// <summary>The reading is a height the instrument could measure.</summary>
    public static bool Reads(float radarAltitudeM) => radarAltitudeM <= RangeM;
}
