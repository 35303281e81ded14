namespace Tailhook.Game.Control;

/// <summary>Unit factors the control laws work in: loop airspeeds in knots, angles in degrees.</summary>
public static class ControlUnits
{
    public const float KnotsPerMps = 1.94384f;
    public const float DegPerRad = 57.29578f;
    public const float RadPerDeg = 0.017453292f;
}
