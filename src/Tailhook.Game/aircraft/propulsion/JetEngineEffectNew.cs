using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shapes a jet engine's afterburner flame, the particle system on this object, from the engine's afterburner
/// fraction each frame: up to 20 % no flame (lifetime 0), half size and <see cref="minColour"/>; from 60 % the
/// lifetime, size and colour the particle system was authored with; in between all three move linearly.
/// </summary>
public sealed class JetEngineEffectNew : Component
{
    const float FlameStartAb = 0.2f;
    const float FlameFullAb = 0.6f;

    /// <summary>The engine whose afterburner fraction drives the flame.</summary>
    public JetEngine? afterburner;
    /// <summary>Start colour at and below 20 % afterburner.</summary>
    public ColorF minColour;

    public ParticleSystem? particles;
    public float baseStartSize;
    public float baseStartLifetime;
    public ColorF baseStartColour;

    LogOnce _setUp;

    protected override void Start()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles == null)
            return;
        baseStartLifetime = particles.StartLifetime.Constant;
        baseStartSize = particles.StartSize.Constant;
        baseStartColour = particles.StartColor;
    }

    protected override void FrameStep()
    {
        if (!afterburner.IsAlive() || !particles.IsAlive())
        {
            _setUp.Error(this, "needs its afterburner engine and a particle system on its object; the flame is left as it is");
            return;
        }
        float ab = afterburner!.ab;
        particles!.StartLifetime = MathUtil.RemapClamped(ab, FlameStartAb, FlameFullAb, 0f, baseStartLifetime);
        particles.StartSize = MathUtil.RemapClamped(ab, FlameStartAb, FlameFullAb, 0.5f * baseStartSize, baseStartSize);
        particles.StartColor = ColorF.LerpUnclamped(minColour, baseStartColour, MathUtil.RemapClamped(ab, FlameStartAb, FlameFullAb, 0f, 1f));
    }
}
