using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>After each frame turns its transform to look at <see cref="target"/>, while one is set.</summary>
public sealed class AimConstrain : Component
{
    public Transform? target;

    protected override void LateFrameStep()
    {
        if (target.IsAlive())
            Transform.LookAt(target!.Position, Transform.Parent?.Up ?? FrameMath.Up);
    }
}
