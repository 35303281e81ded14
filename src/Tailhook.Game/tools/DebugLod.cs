using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Writes a renderer's forced-off flag to the log every frame, to watch a level-of-detail switch work.</summary>
public sealed class DebugLod : Component
{
    public MeshRenderer? rr;

    protected override void FrameStep()
    {
        if (rr != null)
            EngineLog.Info(rr.ForceRenderingOff ? "True" : "False");
    }
}
