using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Harbour;

/// <summary>
/// Keeps its object (a camera) looking at <see cref="Target"/> from <see cref="DistanceM"/> away.
/// Left-drag turns the view around the target (the world follows the mouse); the wheel moves in and out.
/// </summary>
public sealed class MouseOrbitCamera : Component
{
    // Feel tuned by hand: 0.3 degrees per pixel of drag, 10 % of the distance per wheel notch.
    const float DegPerPixel = 0.3f;
    const float ZoomPerNotch = 0.9f;
    const float MinPitchDeg = 3f, MaxPitchDeg = 85f;

    public Vector3 Target { get; set; }
    public float DistanceM { get; set; } = 100f;
    public float MinDistanceM { get; set; } = 10f;
    public float MaxDistanceM { get; set; } = 3000f;
    /// <summary>Turn about the vertical, degrees; 0 looks along +z.</summary>
    public float YawDeg { get; set; }
    /// <summary>Angle of the view below the horizon, degrees.</summary>
    public float PitchDeg { get; set; } = 20f;

    protected override void Start() => Place();

    protected override void LateFrameStep()
    {
        // Movement before the press (the pointer coming back into the window) is no drag.
        if (Mouse.IsHeld(MouseButton.Left) && !Mouse.IsDown(MouseButton.Left))
        {
            Vector2 drag = Mouse.Delta;
            YawDeg += drag.X * DegPerPixel;
            PitchDeg -= drag.Y * DegPerPixel;
        }
        float notches = Mouse.Scroll.Y;
        if (notches != 0f)
            DistanceM *= MathF.Pow(ZoomPerNotch, notches);
        Place();
    }

    void Place()
    {
        PitchDeg = Math.Clamp(PitchDeg, MinPitchDeg, MaxPitchDeg);
        DistanceM = Math.Clamp(DistanceM, MinDistanceM, MaxDistanceM);
        Quaternion rotation = FrameMath.Euler(PitchDeg, YawDeg, 0f);
        Vector3 forward = Vector3.Transform(FrameMath.Forward, rotation);
        Transform.SetPositionAndRotation(Target - forward * DistanceM, rotation);
    }
}
