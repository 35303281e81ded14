using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps a mask object on the line of sight from the camera to the point 1,000 m ahead of the nose.</summary>
public sealed class HUD_ImageMaskPos : AircraftComponent
{
    const float AimM = 1000f;

    public Transform? cam;
    public float distance = 994f;
    public float yOffset = 0.06f;

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null || cam == null)
            return;
        Transform.Position = MaskPosition(aircraft.Transform.Position, aircraft.Transform.Forward, aircraft.Transform.Up, cam.Position, distance, yOffset);
    }

    /// <summary>From the aimed point back toward the camera by the distance, dropped along the aircraft's up axis.</summary>
    public static Vector3 MaskPosition(Vector3 position, Vector3 forward, Vector3 up, Vector3 camera, float distance, float drop)
    {
        Vector3 aim = position + AimM * forward;
        Vector3 toCamera = camera - aim;
        float l = toCamera.Length();
        Vector3 d = l > 1e-5f ? toCamera / l : Vector3.Zero;
        return aim + d * distance - up * drop;
    }
}
