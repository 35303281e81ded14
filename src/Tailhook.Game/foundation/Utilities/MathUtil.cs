using System;
using System.Numerics;

namespace Tailhook.Game.Foundation;

/// <summary>
/// Small stateless helpers shared by displays, control laws, flight state, cameras, audio and radar.
/// Angles are degrees unless a name ends in Rad; vectors are single precision.
/// </summary>
public static partial class MathUtil
{
    /// <summary>Knots per metre per second. The class's own rounded factor: readers get exactly 1.944, not 1.94384.</summary>
    public const float MsToKnots = 1.944f;

    /// <summary>Metres per second per knot.</summary>
    public const float KnotsToMs = 0.514f;

    /// <summary>Feet per metre.</summary>
    public const float MToFeet = 3.281f;

    /// <summary>Nautical miles per kilometre.</summary>
    public const float KmToNm = 0.54f;

    /// <summary>Kilometres per nautical mile.</summary>
    public const float NmToKm = 1.852f;

    /// <summary>Feet per minute per metre per second.</summary>
    public const float MsToFpm = 196.85f;

    /// <summary>Pounds per kilogram.</summary>
    public const float KgToLb = 2.205f;

    const float RadToDeg = 57.29578f;

    /// <summary>
    /// Maps x from [a, b] to [c, d] with the fraction clamped to 0..1 (c when a equals b, or when the fraction is
    /// not a number). Falling ranges work the same way.
    /// </summary>
    public static float RemapClamped(float x, float a, float b, float c, float d)
    {
        if (a == b)
            return c;
        float t = (x - a) / (b - a);
        if (!(t > 0))
            t = 0;
        else if (t > 1)
            t = 1;
        return c + (d - c) * t;
    }

    /// <summary>x cut toward zero to three decimals.</summary>
    public static float Truncate3(float x) => (int)(x * 1000f) * 0.001f;

    public static float MulMilli(float a, float b) => a * 0.001f * (b * 0.001f);

    /// <summary>True when a is an exact multiple of b; b = 0 divides only 0, and b = -1 divides everything.</summary>
    public static bool IsDivisible(int a, int b)
    {
        if (b == 0)
            return a == 0;
        if (b == -1)
            return true;
        return a % b == 0;
    }

    public static Vector3 MulVector3(Vector3 a, Vector3 b) => a * b;

    public static float TriangleArea(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() * 0.5f;

    /// <summary>Unsigned angle in radians, 0..π; needs no normalised input and gives 0 for a zero vector.</summary>
    public static float AngleRad(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b));

    /// <summary>Signed angle in degrees from a to b; a counter-clockwise turn gives a negative angle.</summary>
    public static float SignedAngle2D(Vector2 a, Vector2 b)
    {
        float q = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        float angle = q < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / q, -1f, 1f)) * RadToDeg;
        return a.X * b.Y - a.Y * b.X > 0 ? -angle : angle;
    }

    /// <summary>"hh:mm:ss" of whole seconds (truncated); the hour field stops at 99.</summary>
    public static string FormatHourMinSec(float seconds)
    {
        int s = (int)seconds;
        return string.Format("{0:00}:{1:00}:{2:00}", Math.Clamp(s / 3600, 0, 99), s % 3600 / 60, s % 3600 % 60);
    }

    /// <summary>"hh:mm" of whole seconds (truncated); the hour field stops at 99.</summary>
    public static string FormatHourMin(float seconds)
    {
        int s = (int)seconds;
        return string.Format("{0:00}:{1:00}", Math.Clamp(s / 3600, 0, 99), s % 3600 / 60);
    }

    /// <summary>"mm:ss" of whole seconds (truncated); minutes have no upper limit.</summary>
    public static string FormatMinSec(float seconds)
    {
        int s = (int)seconds;
        return string.Format("{0:00}:{1:00}", s / 60, s % 60);
    }

    /// <summary>Radar detection range from the radar equation; 12.57 stands for 4π.</summary>
    public static float RadarRange(float Pt, float Sa, float rcs, float Alp, float Pmin) =>
        MathF.Pow(Pt * Sa * Sa * rcs / (Alp * 12.57f * Alp * Pmin), 0.25f);
}
