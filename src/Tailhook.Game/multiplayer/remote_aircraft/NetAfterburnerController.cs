using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A remote aircraft's afterburner flame: from a level of 0.2 to 0.6 of its channel the new particles' lifetime,
/// size (from half) and colour (from <see cref="minColour"/>) grow to the template's own.
/// </summary>
public sealed class NetAfterburnerController : Component
{
    public VellShapesSynchronizer? synchronizer;
    public int ctrlsId;
    public float maxValue = 100f;
    public ColorF minColour = new(1f, 0.4f, 0.1f, 0f);
    public ParticleSystem? particles;
    public float baseSize;
    public float baseLifetime;
    public ColorF baseColour;

    protected override void Start()
    {
        particles ??= GetComponent<ParticleSystem>();
        if (particles == null)
            return;
        baseLifetime = particles.StartLifetime.Max;
        baseSize = particles.StartSize.Max;
        baseColour = particles.StartColor;
    }

    protected override void FrameStep()
    {
        if (synchronizer == null || particles == null)
            return;
        Apply(synchronizer.GetCtrlValue(ctrlsId) / maxValue);
    }

    /// <summary>The flame at <paramref name="level"/> (1 full afterburner).</summary>
    public void Apply(float level)
    {
        particles!.StartLifetime = new ValueRange(MathUtil.RemapClamped(level, 0.2f, 0.6f, 0f, baseLifetime));
        particles.StartSize = new ValueRange(MathUtil.RemapClamped(level, 0.2f, 0.6f, 0.5f * baseSize, baseSize));
        float t = MathUtil.RemapClamped(level, 0.2f, 0.6f, 0f, 1f);
        particles.StartColor = new ColorF(
            minColour.R + (baseColour.R - minColour.R) * t,
            minColour.G + (baseColour.G - minColour.G) * t,
            minColour.B + (baseColour.B - minColour.B) * t,
            minColour.A + (baseColour.A - minColour.A) * t);
    }
}
