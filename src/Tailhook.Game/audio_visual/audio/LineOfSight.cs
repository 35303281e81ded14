using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>How fast a sounding object moves along the line of sight from the listening camera.</summary>
public static class LineOfSight
{
    /// <summary>Speed of sound the pitch shifts are scaled by, m/s.</summary>
    public const float SoundSpeedMps = 340f;

    /// <summary>
    /// The signed speed (m/s) of <paramref name="relativeVelocity"/> along <paramref name="cameraToObject"/>:
    /// positive while the object moves away from the camera; 0 when the object sits at the camera.
    /// </summary>
    public static float Speed(Vector3 cameraToObject, Vector3 relativeVelocity)
    {
        float lengthSquared = cameraToObject.LengthSquared();
        if (lengthSquared < float.Epsilon)
            return 0f;
        return Vector3.Dot(relativeVelocity, cameraToObject) / MathF.Sqrt(lengthSquared);
    }

    /// <summary>Pitch shift of a speed along the line of sight: positive while approaching, 1 at the speed of sound and beyond.</summary>
    public static float DopplerFactor(float speedMps) => Math.Clamp(-speedMps / SoundSpeedMps, -1f, 1f);
}
