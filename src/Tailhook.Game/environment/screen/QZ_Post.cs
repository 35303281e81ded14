using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The reduced screen effect: grading and the pilot's vision under G of its own aircraft (no flare, no exposure
/// adaptation, no start gate); the scene gives it its aircraft and sky.
/// </summary>
public sealed class QZ_Post : QZ_PostEffectBase
{
    public bool enableBlackout;
    public Aircraft? aircraft;
    public QW_Atmosphere_Setting? s;
    public float _Exposure = 2f;
    public float brightness = 1f, contrast = 1f, saturation = 1f;
    public GVisionLoss vision = GVisionLoss.Rested;
    public float intensity;
    public float black = 1f;

    public float blackOut => vision.blackOut;

    protected override void FrameStep()
    {
        FlightData? fd = aircraft.IsAlive() ? aircraft!.Fd : null;
        if (fd == null)
            return;
        vision.Step(fd.G, Clock.DeltaTime);
        intensity = enableBlackout ? vision.blackOut : 0f;
        black = 1f - intensity;
    }

    protected override void UpdateMaterial(Material material)
    {
        if (s != null)
            _Exposure = s.expose;
        material.SetFloat(QZ_ToneMapping.Ids.Exposure, _Exposure);
        material.SetFloat(MaterialIds.BrightnessName, brightness);
        material.SetFloat(MaterialIds.SaturationName, saturation);
        material.SetFloat(MaterialIds.ContrastName, contrast);
        material.SetFloat(MaterialIds.Intensity, intensity);
        material.SetFloat(MaterialIds.BrightnessShort, black);
        material.SetColor(MaterialIds.TintShort, vision.col);
    }
}
