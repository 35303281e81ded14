using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Turns the distributed-aperture picture's camera the way the player looks; its place stays.</summary>
public sealed class DASCameraController : Component
{
    protected override void FrameStep()
    {
        Camera? main = Camera.Main;
        if (main != null)
            Transform.Rotation = main.Transform.Rotation;
    }
}
