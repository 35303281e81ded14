using System.Numerics;

namespace Tailhook.Content.Airfield;

/// <summary>
/// The airfield's one runway, "36"/"18": 2,500 m by 45 m, centred on the world origin and running along z
/// (heading 360 towards +z). Its surface stands a little proud of the grass so the two never fight for the
/// same depth.
/// </summary>
public static class Runway
{
    public const float LengthM = 2500f;
    public const float WidthM = 45f;
    public const float SurfaceHeightM = 0.25f;
    public const float SlabThicknessM = 1f;

    /// <summary>The threshold of runway 36 (the south end), on the centre line, at the surface.</summary>
    public static readonly Vector3 Threshold36 = new(0f, SurfaceHeightM, -LengthM / 2f);

    /// <summary>Heading of runway 36 in degrees: along +z.</summary>
    public const float Heading36Deg = 0f;

    public static bool Contains(Vector3 point) =>
        point.X >= -WidthM / 2f && point.X <= WidthM / 2f && point.Z >= -LengthM / 2f && point.Z <= LengthM / 2f;
}
