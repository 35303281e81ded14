using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Each frame looks along <see cref="lookat"/>'s forward axis, kept upright to the world.</summary>
public sealed class LOS_Cam_Lookat : Component
{
    public Transform? lookat;

    protected override void FrameStep()
    {
        if (lookat.IsAlive())
            Transform.Rotation = FrameMath.LookRotation(lookat!.Forward);
    }
}
