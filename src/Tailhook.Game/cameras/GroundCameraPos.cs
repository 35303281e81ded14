using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A spot 25 m above the ground within about 11 km of the aircraft, chosen anew every <see cref="resetTime"/>.</summary>
public sealed class GroundCameraPos : CameraAnchor
{
    public const float SphereRadiusM = 6371300f;
    const float ProbeRaiseM = 3000f;
    const float ProbeLengthM = 10000f;
    const float AboveGroundM = 25f;

    public int RayCastLayers = 1;
    public float resetTime = 20f;
    [NonSerialized] Action? _reset;

    protected override void Begin()
    {
        if (RemoveIfPlaneGone())
            return;
        reset();
        InvokeRepeating(nameof(reset), _reset ??= reset, resetTime, resetTime);
    }

    protected override void FrameStep() => RemoveIfPlaneGone();

    public void reset()
    {
        if (RemoveIfPlaneGone())
            return;
        int a = CameraRandom.Source.Range(-100, 100);
        Vector3 centre = EarthCentre();
        Vector3 fromCentre = plane!.Transform.Position - centre;
        Vector3 up = fromCentre.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(fromCentre);
        Vector3 onSphere = up * SphereRadiusM;
        Vector3 axis = CameraRandom.Source.InsideUnitSphere();
        if (axis.LengthSquared() > 0f)
            onSphere = FrameMath.Rotate(FrameMath.AngleAxis(a / 1000f, Vector3.Normalize(axis)), onSphere);
        Vector3 position = centre + onSphere;
        Vector3 down = CameraEarth.Down(position);
        if (PhysicsQuery.Raycast(position - down * ProbeRaiseM, down, out RaycastHit hit, ProbeLengthM, RayCastLayers))
            position = hit.Point - down * AboveGroundM;
        Transform.Position = position;
    }

    // The flat world's centre lies one earth radius below sea level.
    static Vector3 EarthCentre()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        return origin?.earthCenter.IsAlive() == true ? origin.earthCenter!.Position : new Vector3(0f, -FloatingOrigin.EarthRadius, 0f);
    }
}
