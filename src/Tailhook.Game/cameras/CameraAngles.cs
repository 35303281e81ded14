namespace Tailhook.Game;

/// <summary>Euler angles as the engine reads them back (0..360) brought to the signed range the camera limits use.</summary>
public static class CameraAngles
{
    /// <summary>One turn into -180..180: below -180 add 360, above 180 subtract 360.</summary>
    public static float Signed(float deg) => deg < -180f ? deg + 360f : deg > 180f ? deg - 360f : deg;
}
