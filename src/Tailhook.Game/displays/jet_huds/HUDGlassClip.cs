using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Cuts a display's canvas to its glass as the main camera sees it: the rectangle around the glass's corners (its
/// field-of-view limits about the display's axes, widened by a margin), so ladder rungs and symbols beyond the
/// combiner do not show. With a corner behind the camera the canvas is not cut.
/// </summary>
public sealed class HUDGlassClip : Component
{
    public Canvas? canvas;
    public HUD_Base? display;
    /// <summary>What the glass turns with: the display, or for a helmet display the mask that follows the view.</summary>
    public Transform? glass;
    /// <summary>Degrees added to each limit.</summary>
    public float marginDeg = 1.5f;

    protected override void LateFrameStep()
    {
        if (canvas == null || display == null)
            return;
        Camera? camera = Camera.Main;
        canvas.ScreenClip = camera == null ? null : GlassRect(camera, glass ?? display.Transform, display.FOV_Clamp, marginDeg);
    }

    /// <summary>The screen rectangle (pixels from the bottom-left) around the glass's four corners, or none when one lies behind the camera.</summary>
    public static Rect? GlassRect(Camera camera, Transform glass, Vector4 limits, float marginDeg)
    {
        Vector3 f = glass.Forward, u = glass.Up, r = glass.Right;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float pitch = i < 2 ? limits.X - marginDeg : limits.Y + marginDeg;
            float yaw = (i & 1) == 0 ? limits.Z - marginDeg : limits.W + marginDeg;
            Vector3 corner = glass.Position + HUD_Base.Rot(pitch, r, HUD_Base.Rot(yaw, u, f)) * 1000f;
            Vector3 v = camera.WorldToViewportPoint(corner);
            if (!(v.Z > 0f))
                return null;
            minX = MathF.Min(minX, v.X);
            maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxY = MathF.Max(maxY, v.Y);
        }
        return new Rect(minX * Screen.Width, minY * Screen.Height, (maxX - minX) * Screen.Width, (maxY - minY) * Screen.Height);
    }
}
