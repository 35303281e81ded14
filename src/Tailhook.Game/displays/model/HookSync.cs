using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Keeps its object turned exactly as the arresting hook, every frame (position and scale untouched): after the
/// frame's drivers have turned the hinge, with the hook's pose placed again from it.
/// </summary>
public sealed class HookSync : Component
{
    public Transform? hook;
    /// <summary>The arresting hook whose pose <see cref="hook"/> is; without it the pose is followed as last placed.</summary>
    public ArrestHook? arrest;

    protected override void LateFrameStep()
    {
        if (hook == null)
        {
            EngineLog.Error(this + ": no hook to follow");
            return;
        }
        arrest?.PlacePose();
        Transform.Rotation = hook.Rotation;
    }
}
