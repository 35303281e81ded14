using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The launch bar of the carrier stealth fighter: it follows the gear while that moves, and its own rotation once the gear is down.</summary>
public sealed class F35LaunchbarController : AircraftComponent
{
    const float TravelPerS = 4f;

    public bool reverse;
    /// <summary>Index of the animated model part; 999 for none.</summary>
    public int Model_ID = ModelPart.None;
    LogOnce _badModelId;
    public Transform? launchbar;
    /// <summary>Launch-bar angle range, degrees.</summary>
    public Vector2 launchbarRotRange;
    public float barPosition;
    public float barTarget;

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        float gear = controller.FCS_GEAR_CMD;
        if (gear > 0.999f)
        {
            if (launchbar != null)
                barTarget = MathUtil.RemapClamped(launchbar.LocalEulerAngles.X, launchbarRotRange.X, launchbarRotRange.Y, 0f, 1f);
        }
        else
        {
            barTarget = 1f - gear;
        }
        barPosition = MathHelpers.MoveTowards(barPosition, barTarget, TravelPerS * Clock.FixedDeltaTime);
        ModelPart.Write(this, Model_ID, Math.Clamp(reverse ? 1f - barPosition : barPosition, 0f, 1f), ref _badModelId);
    }
}
