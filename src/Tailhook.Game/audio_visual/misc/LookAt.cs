using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Each frame faces <see cref="target"/>, upright to the world.</summary>
public sealed class LookAt : Component
{
    public Transform? target;

    protected override void FrameStep()
    {
        if (target.IsAlive())
            Transform.LookAt(target!.Position, FrameMath.Up);
    }
}
