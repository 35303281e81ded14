using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Shifts the cockpit view by the acceleration the pilot feels, in the cockpit view only and from the flight's
/// second second: with the default gain of −0.005 the view moves 5 mm along the felt force per m/s², up the seat
/// as the pilot pulls. The felt acceleration is taken into the view rig's own frame
/// and all three components are scaled by the player's shake setting.
/// </summary>
public sealed class GForceShake : AircraftComponent
{
    public const string MagnitudeKey = "camGShakeMagnitude";
    const float SmoothSeconds = 0.1f;
    const float G = 9.8f;

    /// <summary>Offset per m/s² felt.</summary>
    public float gain = -0.005f;
    /// <summary>Each offset component's (minimum, maximum).</summary>
    public Vector2 LimitX, LimitY, LimitZ;
    /// <summary>The player's shake setting, read each frame.</summary>
    public float magnitude = 1f;

    protected override void FrameStep()
    {
        if (RigViewing.CanBeViewed(Aircraft))
            magnitude = StoredSetting.Float(MagnitudeKey, 1f);
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || fd == null || fd.Time <= 1f || aircraft.CAMERA_POS != 0 || !RigViewing.CanBeViewed(aircraft))
            return;
        Vector3 felt = fd.Acceleration - G * fd.Gravity;
        // The rig's offsets live in its parent's frame, which turns with the aircraft.
        Vector3 local = Transform.Parent?.InverseTransformDirection(felt) ?? felt;
        Vector3 target = Target(local, gain, magnitude, LimitX, LimitY, LimitZ);
        Vector3 velocity = Vector3.Zero;
        Transform.LocalPosition = Smoothing.SmoothDamp(Transform.LocalPosition, target, ref velocity, SmoothSeconds, float.PositiveInfinity, Clock.DeltaTime);
    }

    /// <summary>The view's offset for a felt acceleration in the rig's frame, each component within its limits.</summary>
    public static Vector3 Target(Vector3 felt, float gain, float magnitude, Vector2 limitX, Vector2 limitY, Vector2 limitZ)
    {
        Vector3 t = gain * -felt * magnitude;
        return new Vector3(Limit(t.X, limitX), Limit(t.Y, limitY), Limit(t.Z, limitZ));
    }

    static float Limit(float v, Vector2 range) => v < range.X ? range.X : MathF.Min(v, range.Y);
}
