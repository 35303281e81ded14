using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Measures the angle, in degrees, between the line from a strut's pivot to its wheel and a reference axis.</summary>
public sealed class Aim2RotDriver : Driver
{
    public enum VectorAxis
    {
        up = 0,
        forward = 1,
        right = 2,
    }

    /// <summary>When set, its forward axis is the reference.</summary>
    public Transform? vectorObject;
    /// <summary>The aircraft's axis taken as the reference without <see cref="vectorObject"/>.</summary>
    public VectorAxis vector = VectorAxis.up;
    public WheelCollider? driverWheel;
    public Transform? originTF;

    protected override void FrameStep()
    {
        if (driverWheel == null || originTF == null)
            return;
        driverWheel.GetWorldPose(out Vector3 wheel, out _);
        Transform aircraft = Transform.Root;
        Vector3 reference = vectorObject != null ? vectorObject.Forward : vector switch
        {
            VectorAxis.forward => aircraft.Forward,
            VectorAxis.right => aircraft.Right,
            _ => aircraft.Up,
        };
        output = AngleDeg(wheel - originTF.Position, reference);
    }

    /// <summary>The angle between two directions; 0 when either has no length.</summary>
    public static float AngleDeg(Vector3 d, Vector3 r)
    {
        float lengths = d.Length() * r.Length();
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(d, r) / lengths, -1f, 1f)) * 57.29578f;
    }
}
