using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// An afterburner flame sized and coloured by the afterburner's output: from 0.2 to 0.6 the particles grow from
/// half size and no life to the system's own, their colour from <see cref="minColour"/> to its own.
/// </summary>
public sealed class JetEngineEffect : Component
{
    public Afterburner? afterburner;
    public ColorF minColour;
    public ParticleSystem? particleSystem;
    public float baseStartLifetime;
    public float baseStartSize;
    public ColorF baseStartColour;

    protected override void Start()
    {
        particleSystem = GetComponent<ParticleSystem>();
        if (particleSystem == null)
            return;
        baseStartLifetime = particleSystem.StartLifetime.Constant;
        baseStartSize = particleSystem.StartSize.Max;
        baseStartColour = particleSystem.StartColor;
    }

    protected override void FrameStep()
    {
        if (particleSystem == null || afterburner == null)
            return;
        float ab = afterburner.abOutput;
        particleSystem.StartLifetime = MathUtil.RemapClamped(ab, 0.2f, 0.6f, 0f, baseStartLifetime);
        particleSystem.StartSize = MathUtil.RemapClamped(ab, 0.2f, 0.6f, 0.5f * baseStartSize, baseStartSize);
        particleSystem.StartColor = ColorF.LerpUnclamped(minColour, baseStartColour, MathUtil.RemapClamped(ab, 0.2f, 0.6f, 0f, 1f));
    }
}
