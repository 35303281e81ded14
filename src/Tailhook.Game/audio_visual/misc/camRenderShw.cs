using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Lets a camera draw two frames into its texture, then releases the texture and switches the camera off for good.</summary>
public sealed class camRenderShw : Component
{
    public const int FramesDrawn = 2;

    public Camera? cam;
    public int frameCount;

    protected override void FrameStep()
    {
        if (frameCount < FramesDrawn)
        {
            frameCount++;
            return;
        }
        if (cam != null && cam.Enabled)
        {
            cam.TargetTexture = null;
            cam.Enabled = false;
        }
    }
}
