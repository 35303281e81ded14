using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>After each frame turns its transform as <see cref="target"/> is turned, while one is set.</summary>
public sealed class rotConstrain : Component
{
    public Transform? target;

    protected override void LateFrameStep()
    {
        if (target.IsAlive())
            Transform.Rotation = target!.Rotation;
    }
}
