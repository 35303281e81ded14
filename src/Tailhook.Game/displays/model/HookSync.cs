using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps its object turned exactly as the arresting hook, every frame (position and scale untouched).</summary>
public sealed class HookSync : Component
{
    public Transform? hook;

    protected override void FrameStep()
    {
        if (hook == null)
        {
            EngineLog.Error(this + ": no hook to follow");
            return;
        }
        Transform.Rotation = hook.Rotation;
    }
}
