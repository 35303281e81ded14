using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Copies the head-look camera's turn onto its object (a pilot's helmet) every frame.</summary>
public sealed class helmetTrack : Component
{
    protected override void FrameStep()
    {
        GyroCamera? camera = GyroCamera.Instance;
        if (camera != null)
            Transform.LocalRotation = camera.R;
    }
}
