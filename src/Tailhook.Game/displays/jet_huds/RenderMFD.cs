using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Draws the two multi-function displays' cameras by hand, each at a quarter of the physics-step rate and never
/// in the same step: the left on the first of every four steps, the right on the second.
/// </summary>
public sealed class RenderMFD : Component
{
    /// <summary>The layer of what the display cameras show: no other camera draws it.</summary>
    public const int PageLayer = 30;

    /// <summary>The distributed-aperture camera; set in the scene, drawn elsewhere.</summary>
    public Camera? DASCam;
    public Camera? leftCam;
    public Camera? rightCam;
    /// <summary>Physics-step counter, 0 to 3.</summary>
    public int stepPhase;

    protected override void PhysicsStep()
    {
        stepPhase = (stepPhase + 1) % 4;
        if (stepPhase == 1)
            leftCam?.Render();
        else if (stepPhase == 2)
            rightCam?.Render();
    }
}
