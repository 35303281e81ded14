using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Wing vapour above 75 m/s true airspeed, thicker in colour from 10° to 30° angle of attack, streaming back at the
/// airspeed; tinted by the sky's light.
/// </summary>
public sealed class JetWingParticleEffect : AircraftComponent
{
    public const float MinTasMps = 75f;
    const float Rate = 3000f;

    public ColorF minColour;
    public ParticleSystem? particleSystem;
    public float baseStartLifetime;
    public float baseStartSize;
    public ColorF baseStartColour;
    public ParticleSystemRenderer? particleRenderer;
    public Material? particleMaterial;
    public SinglePointScattering? scattering;
    public ColorF baseTint;

    /// <summary>The spread of the vapour's start speed; seeded so flights replay alike.</summary>
    public static SeededRandom Random { get; set; } = new(1707);

    protected override void Start()
    {
        particleSystem = GetComponent<ParticleSystem>();
        particleRenderer = GetComponent<ParticleSystemRenderer>();
        particleMaterial = particleRenderer?.Material;
        scattering = Transform.Root.Object.GetComponent<SinglePointScattering>();
        baseTint = SmokeTint.BaseOf(particleMaterial);
        if (particleSystem == null)
            return;
        baseStartLifetime = particleSystem.StartLifetime.Constant;
        baseStartSize = particleSystem.StartSize.Max;
        baseStartColour = particleSystem.StartColor;
    }

    protected override void FrameStep()
    {
        SmokeTint.Apply(particleMaterial, scattering, baseTint);
        FlightData? fd = Aircraft?.Fd;
        if (particleSystem == null || fd == null)
            return;
        if (fd.Tas > MinTasMps)
        {
            particleSystem.EmissionRateOverTime = Rate;
            particleSystem.StartColor = ColorF.LerpUnclamped(minColour, baseStartColour, Thickness(fd.Alpha, fd.Tas));
            particleSystem.StartSpeed = fd.Tas * 0.514f + Random.Range(-20, 20);
        }
        else
            particleSystem.EmissionRateOverTime = 0f;
    }

    /// <summary>0 at 10° angle of attack or less, 1 from 30°.</summary>
    public static float Thickness(float alphaDeg, float tasMps) => MathHelpers.Clamp01((alphaDeg - 10f) / 20f * MathHelpers.Clamp01(tasMps / MinTasMps));
}
