using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>After each frame puts its transform where <see cref="target"/> is, while one is set.</summary>
public sealed class PosConstrain : Component
{
    public Transform? target;

    protected override void LateFrameStep()
    {
        if (target.IsAlive())
            Transform.Position = target!.Position;
    }
}
