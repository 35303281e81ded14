using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

public enum RenderDepthMode { Depth = 0, Off = 1 }

/// <summary>
/// Switches the depth texture of the camera on its object once, before the first frame, so the camera's effects
/// can sample the scene's depth (<see cref="DepthTextureMode"/>). Later changes of the mode do nothing.
/// </summary>
public sealed class RenderDepth : Component
{
    public RenderDepthMode depthMode = RenderDepthMode.Depth;

    // The mode is scene data set after the component is added: it is read before the first frame.
    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } camera)
            return;
        switch (depthMode)
        {
            case RenderDepthMode.Depth:
                camera.DepthTextureMode = DepthTextureMode.Depth;
                break;
            case RenderDepthMode.Off:
                camera.DepthTextureMode = DepthTextureMode.None;
                break;
            default:
                EngineLog.Error($"RenderDepth on \"{Object.Name}\": depth mode {(int)depthMode} is neither Depth nor Off; the camera keeps its depth texture setting");
                break;
        }
    }
}
