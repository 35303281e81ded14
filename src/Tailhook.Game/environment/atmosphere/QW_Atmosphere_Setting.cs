using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The scene's time of day as the lights read it. So far only <see cref="sceneRelativeTime"/>, refreshed every
/// frame from the sun's elevation when a sun is set: 0 with the sun overhead, 0.5 on the horizon, 1 straight below.
/// </summary>
public sealed class QW_Atmosphere_Setting : OrvelSingleton<QW_Atmosphere_Setting>
{
    public float sceneRelativeTime;
    /// <summary>The sun's light: it shines along its forward axis.</summary>
    public Transform? sun;

    protected override void FrameStep()
    {
        if (!sun.IsAlive())
            return;
        Vector3 towardSun = -sun!.Forward;
        Vector3 up = -(FloatingOrigin.Instance?.GetGravity(sun.Position) ?? -FrameMath.Up);
        float cos = Math.Clamp(Vector3.Dot(towardSun, up), -1f, 1f);
        sceneRelativeTime = MathF.Acos(cos) / MathF.PI;
    }
}
