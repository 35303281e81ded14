using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Turns its object with the device: each frame its world rotation takes the attitude's Euler angles, each read
/// into 0..360, as they stand (no axis remapping, no smoothing). Without an attitude source nothing moves.
/// </summary>
public sealed class AAA : Component
{
    public bool gyroSupported;

    protected override void Start()
    {
        gyroSupported = Attitude.Supported;
        Attitude.Enabled = true;
    }

    protected override void FrameStep()
    {
        if (gyroSupported)
            Transform.Rotation = FrameMath.Euler(FrameMath.ToEuler(Attitude.Rotation));
    }
}
