using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Lights the engine's scene from the sky as seen at the camera, every frame: the sun light takes the sun's colour
/// there, the ambient the hue of the sky ambient at a mean of 1 (its strength is the sky's ambient intensity), the haze the mean of
/// the ten horizon fog colours at the sky's sun power. Stands in for lighting each model at its own place.
/// </summary>
public sealed class SkySceneLighting : Component
{
    protected override void LateFrameStep()
    {
        QW_Atmosphere_Setting? sky = QW_Atmosphere_Setting.Instance;
        if (sky?.config == null)
            return;
        if (sky.sunLight.IsAlive())
        {
            sky.sunLight!.Color = new ColorF(sky.camLightColor.X, sky.camLightColor.Y, sky.camLightColor.Z);
            sky.sunLight.Intensity = 1f;
        }
        ColorF ambient = sky.camSkyAmbientColor;
        float sum = ambient.R + ambient.G + ambient.B;
        // The hue at a mean of 1: its strength is the sky's ambient intensity.
        if (sum > 1e-6f)
            RenderSettings.AmbientLight = new ColorF(3f * ambient.R / sum, 3f * ambient.G / sum, 3f * ambient.B / sum);
        float r = 0f, g = 0f, b = 0f;
        foreach (var c in sky.horzCol)
        {
            r += c.X;
            g += c.Y;
            b += c.Z;
        }
        float k = sky.config.kSunLightWorld / sky.horzCol.Length;
        RenderSettings.FogColor = new ColorF(r * k, g * k, b * k);
    }
}
