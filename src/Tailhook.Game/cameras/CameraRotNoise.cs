using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>A slow wobble of its object's local rotation, read from three curves along real time.</summary>
public sealed class CameraRotNoise : Component
{
    const float TimeScale = 0.03f;
    const float RollShare = 0.2f;

    public float amount = 1f;
    /// <summary>Angles in degrees by time.</summary>
    public Curve noiseX = Curve.Constant(0f, 1f, 0f);
    public Curve noiseY = Curve.Constant(0f, 1f, 0f);
    public Curve noiseZ = Curve.Constant(0f, 1f, 0f);

    protected override void FrameStep()
    {
        float t = (float)Clock.RealTimeSinceStartup * TimeScale;
        Transform.LocalRotation = FrameMath.Euler(noiseX.Evaluate(t) * amount, noiseY.Evaluate(t) * amount, noiseZ.Evaluate(t) * amount * RollShare);
    }
}
