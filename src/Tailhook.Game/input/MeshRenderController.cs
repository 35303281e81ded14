using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A diagnostic: logs each frame its renderer spends outside the main camera's view.</summary>
public sealed class MeshRenderController : Component
{
    public const string OutOfViewLine = "消失在屏幕内！！！！！！！！！！！！！！！！";

    protected override void FrameStep()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        Camera? camera = Camera.Main;
        if (renderer != null && camera != null && !RendererVisibility.IsVisibleFrom(renderer, camera))
            EngineLog.Info(OutOfViewLine);
    }
}
